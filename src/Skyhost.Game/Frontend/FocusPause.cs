using Skyhost.Engine.Core;

namespace Skyhost.Game.Frontend;

/// <summary>
/// Losing the window's focus in gameplay stops the game: every countdown holds while the window is in the
/// background, and the pause panel opens (when no other panel owns the screen), so a player who comes back finds
/// the game paused and resumes it themselves. The mouse is let go by the first-person kit, which never captures it
/// without focus.
/// </summary>
public sealed class FocusPause : Component
{
    // a window that opens behind another has not lost anything yet: only a focus once held can be lost
    private bool hadFocus;

    public SettingPopup? Pause;

    /// <summary>This component holds the game while the window is out of focus.</summary>
    public bool Holding => World.Time.IsHeldBy(this);

    // ahead of everything that counts down this frame
    public override int ExecutionOrder => -9_000;

    protected override void Update()
    {
        var focused = World.Screen.HasFocus;
        if (focused == hadFocus) return;
        hadFocus = focused;
        if (focused)
        {
            World.Time.Release(this);
            return;
        }

        World.Time.Hold(this);
        Pause?.PauseForLostFocus();
    }

    protected override void OnDestroy() => World.Time.Release(this);
}
