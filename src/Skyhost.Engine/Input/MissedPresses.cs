namespace Skyhost.Engine.Input;

/// <summary>
/// Finds presses of one button that a window library lost. Such a library shows only whether the button is down
/// when a frame starts, so a click whose press and release both fall between two frames never shows; the
/// display server's own count of presses still has it. Fed once a frame, this says when a press went missing,
/// so the shell can give it as a tap (a press and a release in one frame). A press the server reports a little
/// before the library shows it is not a missing one: a press only counts as missing once it has gone a whole
/// frame without the library showing it.
/// </summary>
public sealed class MissedPresses
{
    private int owed;
    private int owedLastFrame;

    /// <summary>
    /// One frame: <paramref name="serverPresses"/> presses the server reported since the last frame, whether the
    /// library shows the button down now and whether the game had it down last frame. True when one press went
    /// missing and must be given as a tap this frame.
    /// </summary>
    public bool Frame(int serverPresses, bool downNow, bool downBefore)
    {
        if (serverPresses > 0) owed += serverPresses;
        var shown = downNow && !downBefore;
        if (shown && owed > 0) owed--;
        var missing = !downNow && !downBefore && owed > 0 && owedLastFrame > 0;
        if (missing) owed--;
        owedLastFrame = owed;
        return missing;
    }

    /// <summary>Drops what is owed (the window lost focus: presses then went to another program).</summary>
    public void Forget()
    {
        owed = 0;
        owedLastFrame = 0;
    }
}
