using System;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Tweening;

internal static class TestClock
{
    /// <summary>Steps by <paramref name="delta"/> until the real clock reaches <paramref name="seconds"/>; the last step lands on it.</summary>
    public static void StepTo(World world, double seconds, float delta)
    {
        while (world.Time.UnscaledTime < seconds - 1e-9)
        {
            world.Step(MathF.Min(delta, (float)(seconds - world.Time.UnscaledTime)));
        }
    }

    public static World NewWorld() => new(new WorldOptions { RethrowCallbackErrors = true });
}
