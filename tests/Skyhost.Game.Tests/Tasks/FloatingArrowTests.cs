/*
 * Tests that the floating arrow moves along a sine of the world's time around its starting height,
 * leaving its other two axes alone.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Tests.Tasks;

public sealed class FloatingArrowTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    [Fact]
    public void The_floating_arrow_bobs_ten_units_either_side_of_its_rest_height_every_two_pi_seconds()
    {
        var arrow = new GameObject(world, "Arrow");
        arrow.Transform.LocalPosition = new Vector3(1f, 5f, -2f);
        arrow.AddComponent<FloatingArrow>();
        // The arrow gets one step at its rest height before measuring begins.
        world.Step(0.01f);

        float low = float.MaxValue, high = float.MinValue;
        // A full period of two pi seconds passes both extremes: 5 + 10 = 15 near a quarter of it
        // and 5 - 10 = -5 near three quarters.
        while (world.Time.Time < 2.0 * Math.PI)
        {
            world.Step(0.01f);
            var p = arrow.Transform.LocalPosition;
            Assert.Equal((1f, -2f), (p.X, p.Z));
            Assert.Equal(5f + 10f * MathF.Sin(world.Time.TimeF), p.Y, 1e-4f);
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }

        Assert.Equal(15f, high, 1e-2f);
        Assert.Equal(-5f, low, 1e-2f);
    }
}
