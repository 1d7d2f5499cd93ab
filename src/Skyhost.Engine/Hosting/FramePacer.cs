using System;

namespace Skyhost.Engine.Hosting;

/// <summary>
/// Holds the window's loop to a frame rate: after each frame it waits until the next frame is due, on a clock and a
/// wait it is given (the shell's real ones, a test's hand-driven ones). Frames are due at fixed steps, so a short
/// frame does not shift the ones after it; a loop that fell more than a frame behind starts again from now instead
/// of racing to catch up.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<double> clock;
    private readonly Action<double> wait;
    private double due = double.NaN;
    private int target;

    /// <param name="clock">Seconds, rising; only differences matter.</param>
    /// <param name="wait">Blocks the loop for the given seconds.</param>
    public FramePacer(Func<double> clock, Action<double> wait)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(wait);
        this.clock = clock;
        this.wait = wait;
    }

    /// <summary>Frames per second to hold; 0 or less runs as fast as frames come.</summary>
    public int TargetFps
    {
        get => target;
        set
        {
            var fps = Math.Max(0, value);
            if (fps == target) return;
            target = fps;
            due = double.NaN;
        }
    }

    /// <summary>Call at the end of every frame: waits until the next frame is due.</summary>
    public void EndFrame()
    {
        if (target <= 0) return;
        var period = 1.0 / target;
        var now = clock();
        if (double.IsNaN(due)) due = now;
        // when the frame that starts now should end
        due += period;
        if (now - due > period) due = now;
        var left = due - now;
        if (left > 0) wait(left);
    }
}
