/*
 * Pins down when tweens start, end and call back, whatever the frame length. The central rule is
 * that a tween started from a callback is scheduled from the exact moment of that event, not from
 * the end of the frame that noticed it, so chains do not drift with the delta. Within a frame,
 * completions run by end time and then by creation order. Scaled tweens follow the running time
 * scale and unscaled ones ignore it, while StepTo always measures unscaled time.
 */
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Tweening;
using static Skyhost.Engine.Tests.Tweening.TestClock;

namespace Skyhost.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly World world = NewWorld();

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_it_is_over()
    {
        var value = 0f;
        var started = false;
        world.Tweens.FloatTo(this, () => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .SetDelay(0.5f)
            .OnStart(() => started = true);

        StepTo(world, 0.3, 0.1f);
        value = 5f; // changed during the delay: the tween starts from here
        StepTo(world, 0.49, 0.01f);
        Assert.False(started);
        Assert.Equal(5f, value);

        StepTo(world, 0.51, 0.01f);
        Assert.True(started);

        StepTo(world, 1.0, 0.01f);
        // The tween started at 0.5 s from 5, so at 1 s it is halfway to 10. Had the start value
        // been read at creation, this would be 5.
        Assert.Equal(7.5f, value, 3);
    }

    [Fact]
    public void Completion_fires_between_just_before_and_just_after_its_end()
    {
        var done = 0;
        world.Tweens.FloatTo(this, () => 0f, _ => { }, 1f, 0.3f).SetDelay(0.2f).OnComplete(() => done++);

        StepTo(world, 0.49, 0.01f);
        Assert.Equal(0, done);

        StepTo(world, 0.51, 0.01f);
        Assert.Equal(1, done);

        // Steps well past the end to show that the completion does not fire again.
        StepTo(world, 2.0, 0.1f);
        Assert.Equal(1, done);
    }

    // fade in (0.2 s) -> action -> fade out after 0.4 s (0.2 s): clear at exactly 0.8 s whatever the frame delta
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    [InlineData(0.07f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void A_chain_started_from_completions_keeps_its_timing_at_any_delta(float delta)
    {
        var alpha = 0f;
        var actionRan = false;
        var cleared = false;
        world.Tweens.FloatTo(this, () => alpha, v => alpha = v, 1f, 0.2f)
            .SetEase(Ease.InOutFlash)
            .OnComplete(() =>
            {
                actionRan = true;
                // Its delay counts from 0.2 s, the first tween's end, so the fade runs from 0.6 to
                // 0.8 s. With a delta of 0.3 the frame that crosses 0.2 runs from 0.19 to 0.49 s;
                // a delay counted from that frame's end would begin the fade at 0.89 s and break
                // the checks below.
                world.Tweens.FloatTo(this, () => alpha, v => alpha = v, 0f, 0.2f)
                    .SetEase(Ease.Linear)
                    .SetDelay(0.4f)
                    .OnComplete(() => cleared = true);
            });

        StepTo(world, 0.19, delta);
        Assert.False(actionRan);

        StepTo(world, 0.5, delta);
        Assert.True(actionRan);
        Assert.Equal(1f, alpha);

        StepTo(world, 0.7, delta);
        // 0.1 s into the 0.2 s fade.
        Assert.Equal(0.5f, alpha, 3);

        StepTo(world, 0.79, delta);
        Assert.False(cleared);

        StepTo(world, 0.81, delta);
        Assert.True(cleared);
        Assert.Equal(0f, alpha);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.04f)]
    [InlineData(0.3f)]
    public void Completions_in_one_frame_fire_by_end_time_then_creation_order(float delta)
    {
        var order = new List<string>();
        Quick(0.3f, "0.3");
        Quick(0.1f, "0.1");
        Quick(0.2f, "0.2");
        Quick(0.1f, "0.1 later");
        // a chain: its second link ends at 0.15, between the others
        Quick(0.05f, "0.05").OnComplete(() =>
        {
            // This OnComplete takes the place of the one Quick has set, so the name is added here
            // by hand. If both ran, "0.05" would appear twice and the comparison would fail.
            order.Add("0.05");
            Quick(0.1f, "0.15");
        });

        StepTo(world, 0.31, delta);

        // With a delta of 0.3 a single frame takes in nearly all of these ends, including the link
        // that is created during that frame. The two tweens ending at 0.1 s tie, and creation
        // order separates them.
        Assert.Equal(new[] { "0.05", "0.1", "0.1 later", "0.15", "0.2", "0.3" }, order);

        Tween Quick(float duration, string name) =>
            world.Tweens.FloatTo(this, () => 0f, _ => { }, 1f, duration).OnComplete(() => order.Add(name));
    }

    [Fact]
    public void A_tween_started_from_a_completion_runs_within_the_same_frame()
    {
        var value = 0f;
        world.Tweens.FloatTo(this, () => 0f, _ => { }, 1f, 0.1f).OnComplete(() =>
            world.Tweens.FloatTo(this, () => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear));

        world.Step(0.2f);

        // The first tween ends 0.1 s into the frame, which leaves 0.1 s for a follower lasting 0.2
        // s: half of the way.
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void A_tween_started_when_another_starts_is_scheduled_from_that_start()
    {
        var value = 0f;
        world.Tweens.FloatTo(this, () => 0f, _ => { }, 1f, 1f)
            .SetDelay(0.1f)
            .OnStart(() => world.Tweens.FloatTo(this, () => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear));

        world.Step(0.2f);

        // The outer tween is still running here; its delay ended at 0.1 s, so the inner one has
        // had 0.1 of its 0.2 s.
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void An_unscaled_tween_started_from_a_scaled_completion_starts_at_the_same_point_of_the_frame()
    {
        var value = 0f;
        world.Time.RunningScale = 0.5f;
        world.Tweens.FloatTo(this, () => 0f, _ => { }, 1f, 0.1f).OnComplete(() =>
            world.Tweens.FloatTo(this, () => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetUnscaled());

        // 0.3 s real is 0.15 s scaled: the first tween ended a third of the frame ago, 0.1 s real
        world.Step(0.3f);

        // The leftover must be turned back into real time: 0.1 of 0.2 s gives 0.5. Using the 0.05
        // s of scaled leftover would give 0.25.
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_and_they_resume_where_they_were()
    {
        var value = 0f;
        var done = false;
        world.Tweens.FloatTo(this, () => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        StepTo(world, 0.25, 0.05f);

        world.Time.RunningScale = 0f;
        // StepTo watches the unscaled clock, so this loop still ends while scaled time stands
        // still.
        StepTo(world, 5.0, 0.1f);
        Assert.Equal(0.25f, value, 4);
        Assert.False(done);

        world.Time.RunningScale = 1f;
        StepTo(world, 5.5, 0.05f);
        // Only the 0.5 s since the scale returned adds to the earlier 0.25; the 4.75 s of frozen
        // time count for nothing.
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_time_scale_is_zero()
    {
        var value = 0f;
        var done = false;
        world.Time.RunningScale = 0f;
        world.Tweens.FloatTo(this, () => value, v => value = v, 1f, 1f)
            .SetUnscaled()
            .SetDelay(0.5f)
            .OnComplete(() => done = true);

        // The delay has to ignore the zero scale as well as the run itself, which puts the end at
        // 0.5 + 1 = 1.5 s.
        StepTo(world, 1.49, 0.05f);
        Assert.False(done);

        StepTo(world, 1.51, 0.05f);
        Assert.True(done);
        Assert.Equal(1f, value);
    }
}
