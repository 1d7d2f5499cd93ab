/*
 * Checks SetLoops, where the count is a number of legs and each leg lasts the full duration. A
 * yoyo runs every second leg backwards, a restart begins each leg at the start value, and a count
 * of -1 goes on until something stops it. The tests step to a point inside a leg or just either
 * side of the end, then compare the value and the completion flag.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Tweening;
using static Skyhost.Engine.Tests.Tweening.TestClock;

namespace Skyhost.Engine.Tests.Tweening;

public class TweenLoopTests
{
    private readonly World world = NewWorld();

    [Theory]
    [InlineData(2, 1f)]
    [InlineData(6, 1f)]
    [InlineData(3, 1.1f)]
    public void A_yoyo_ends_where_it_started_after_an_even_number_of_legs(int legs, float expectedEnd)
    {
        var go = new GameObject(world);
        var done = false;
        world.Tweens.ScaleTo(go.Transform, 1.1f, 0.5f)
            .SetEase(Ease.InOutSine)
            .SetLoops(legs, LoopType.Yoyo)
            .OnComplete(() => done = true);

        // Completion is due after legs times 0.5 s, and 0.01 s either side avoids relying on
        // rounding at the exact end. Three legs finish at 1.5 s on a forward leg, so the scale
        // stays at 1.1; even counts finish back at 1.
        StepTo(world, legs * 0.5 - 0.01, 0.02f);
        Assert.False(done);

        StepTo(world, legs * 0.5 + 0.01, 0.02f);
        Assert.True(done);
        Assert.Equal(new Vector3(expectedEnd), go.Transform.LocalScale);
    }

    [Fact]
    public void A_yoyo_leg_runs_backwards_from_the_far_end()
    {
        var value = 0f;
        world.Tweens.FloatTo(this, () => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        StepTo(world, 0.5, 0.05f);
        Assert.Equal(1f, value, 4);

        StepTo(world, 0.6, 0.05f);
        // 0.1 s into the 0.5 s return leg is a fifth of the way back: 1 - 0.2 = 0.8.
        Assert.Equal(0.8f, value, 4);
    }

    [Fact]
    public void Restart_loops_begin_each_leg_at_the_start_value()
    {
        var value = 0f;
        var done = 0;
        world.Tweens.FloatTo(this, () => value, v => value = v, 4f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Restart)
            .OnComplete(() => done++);

        StepTo(world, 1.25, 0.05f);
        // 1.25 s is a quarter into the second leg, and a quarter of 4 is 1.
        Assert.Equal(1f, value, 3);

        StepTo(world, 2.99, 0.05f);
        Assert.Equal(0, done);

        StepTo(world, 3.01, 0.05f);
        Assert.Equal(1, done);
        // The last leg rests on the end value; it must not jump back to 0 as the earlier legs do.
        Assert.Equal(4f, value);
    }

    [Fact]
    public void Endless_loops_keep_going_and_never_complete()
    {
        var value = 0f;
        var done = false;
        var tween = world.Tweens.FloatTo(this, () => value, v => value = v, 1f, 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => done = true);

        StepTo(world, 100.25, 0.1f);

        Assert.True(tween.IsPlaying);
        Assert.True(world.Tweens.IsTweening(this));
        Assert.False(done);
        Assert.Equal(0.5f, value, 3); // leg 200 runs forwards again, halfway through
    }
}
