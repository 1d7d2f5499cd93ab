using System;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Tests.Core;

/// <summary>Steps a world's clock by hand, landing exactly on the moment asked for.</summary>
internal static class WorldClock
{
    /// <summary>Runs frames of at most <paramref name="frame"/> seconds until <paramref name="seconds"/> more have passed.</summary>
    public static void RunFor(this World world, double seconds, float frame = 0.01f)
    {
        var end = world.Time.Time + seconds;
        while (world.Time.Time + 1e-7 < end)
        {
            // a held clock never gets there; fail instead of hanging the run
            if (world.Time.TimeScale <= 0f) throw new InvalidOperationException("the game clock is held: " + string.Join(", ", world.Time.Holders));
            world.Step((float)Math.Min(frame, end - world.Time.Time));
        }
    }

    /// <summary>Runs until <paramref name="moment"/> seconds after <paramref name="mark"/> (a reading of the clock).</summary>
    public static void RunTo(this World world, double mark, double moment, float frame = 0.01f) =>
        world.RunFor(mark + moment - world.Time.Time, frame);
}
