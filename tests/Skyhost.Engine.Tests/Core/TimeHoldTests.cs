/*
 * Checks that the world clock stands still while at least one object holds it. Holders are kept by
 * identity, so each must release its own hold, and destroyed holders drop out during a step.
 * Scaled time stops under a hold while unscaled time runs on.
 */
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Core;

public class TimeHoldTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    [Fact]
    public void The_clock_runs_again_only_when_the_last_holder_lets_go()
    {
        var pause = new object();
        var card = new object();
        world.Time.Hold(pause);
        world.Time.Hold(card);
        // The second hold by the same object adds nothing: a single Release below is enough to let
        // card go.
        world.Time.Hold(card);

        world.Time.Release(card);
        world.Step(0.1f);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(0.0, world.Time.Time);
        Assert.Equal(0.1, world.Time.UnscaledTime, 5);

        world.Time.Release(pause);
        world.Step(0.1f);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(0.1, world.Time.Time, 5);
    }

    [Fact]
    public void A_holder_destroyed_with_its_scene_gives_its_hold_back()
    {
        var holder = new GameObject(world, "Panel").AddComponent<Probe>();
        world.Time.Hold(holder);
        world.Time.Hold(holder.GameObject);
        world.Destroy(holder.GameObject);
        world.Step(0.1f);

        world.Step(0.1f);

        Assert.Empty(world.Time.Holders);
        // Two steps of 0.1 have run but only one counted, so the clock reads 0.1.
        Assert.Equal(0.1, world.Time.Time, 5);
    }

    [Fact]
    public void The_running_scale_cannot_undo_a_hold()
    {
        world.Time.Hold(this);
        world.Time.RunningScale = 1f;

        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(world.Time.IsHeldBy(this));
    }
}
