/*
 * Covers the ways a tween stops early: its own Kill, a kill by target, KillAll, a destroyed target
 * or link, and a scene load, plus a callback that throws. Each test starts tweens, steps the world
 * part of the way, stops something, then usually steps past the planned end to show that no late
 * callback or value change follows. xUnit builds a new instance for each test, so the world field
 * always begins at time zero with no tweens. StepTo takes absolute times on that world's unscaled
 * clock, not durations.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.Tweening;
using static Skyhost.Engine.Tests.Tweening.TestClock;

namespace Skyhost.Engine.Tests.Tweening;

public class TweenKillTests
{
    private readonly World world = NewWorld();

    [Fact]
    public void A_killed_tween_stays_where_it_was_and_does_not_complete()
    {
        var go = new GameObject(world);
        var done = false;
        var tween = world.Tweens.MoveTo(go.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        StepTo(world, 0.5, 0.1f);

        tween.Kill();
        StepTo(world, 2.0, 0.1f);

        // Linear from 0 to 10 over 1 s gives 5 at half a second, and the 1.5 s stepped after the
        // kill must not move it.
        Assert.Equal(5f, go.Transform.Position.X, 3);
        Assert.False(done);
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_and_a_game_object_matches_its_transform()
    {
        var button = new GameObject(world, "button");
        var other = new GameObject(world, "other");
        // An endless loop has no end of its own, so only the kill can clear it.
        world.Tweens.ScaleTo(button.Transform, 0.9f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        world.Tweens.MoveTo(button.Transform, Vector3.One, 0.5f);
        var survivor = world.Tweens.ScaleTo(other.Transform, 2f, 0.5f);

        // Both tweens were started on button.Transform, yet the kill names the GameObject. The
        // result counts the tweens stopped, so the one on other is not in it.
        Assert.Equal(2, world.Tweens.Kill(button));

        Assert.False(world.Tweens.IsTweening(button.Transform));
        Assert.True(world.Tweens.IsTweening(other.Transform));
        StepTo(world, 0.6, 0.1f);
        Assert.True(survivor.IsComplete);
        Assert.Equal(new Vector3(2f), other.Transform.LocalScale);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_start_and_complete_once()
    {
        var glass = new Material(Color.White);
        var started = 0;
        var done = 0;
        // With a 5 s delay the tween has not started when it is killed at 0.1 s, so the completing
        // kill has to run OnStart as well as OnComplete. Stepping on to 10 s passes the planned
        // end at 6 s and would expose a second run.
        world.Tweens.ColorTo(glass, Color.Red, 1f).SetDelay(5f).OnStart(() => started++).OnComplete(() => done++);
        world.Step(0.1f);

        world.Tweens.Kill(glass, complete: true);
        StepTo(world, 10.0, 0.2f);

        Assert.Equal(Color.Red, glass.Color);
        Assert.Equal(1, started);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Kill_all_stops_everything_without_completing()
    {
        var done = 0;
        // Delays of 0, 0.1 and 0.2 s with durations of 0.2, 0.4 and 0.6 s put the ends at 0.2, 0.5
        // and 0.8 s. After one 0.1 s step the first is running and the last still waits, so
        // KillAll meets both states.
        for (var i = 0; i < 3; i++)
            world.Tweens.FloatTo(this, () => 0f, _ => { }, 1f, 0.2f * (i + 1)).SetDelay(i * 0.1f).OnComplete(() => done++);
        world.Step(0.1f);

        world.Tweens.KillAll();
        StepTo(world, 2.0, 0.1f);

        Assert.Equal(0, done);
        Assert.Equal(0, world.Tweens.ActiveCount);
        Assert.False(world.Tweens.IsTweening(this));
    }

    [Fact]
    public void A_kill_from_an_earlier_completion_in_the_same_frame_stops_the_later_one()
    {
        var lateDone = false;
        var late = world.Tweens.FloatTo(this, () => 0f, _ => { }, 1f, 0.2f).OnComplete(() => lateDone = true);
        world.Tweens.FloatTo(this, () => 0f, _ => { }, 1f, 0.1f).OnComplete(() => late.Kill());

        // One step spans both ends. The completion due at 0.1 s must run first and stop the tween
        // due at 0.2 s, although that one was created earlier, so a kill has to count even for a
        // tween whose end lies inside the current frame.
        world.Step(0.3f);

        Assert.False(lateDone);
    }

    [Fact]
    public void Is_tweening_covers_the_delay_and_ends_with_the_tween()
    {
        var go = new GameObject(world);
        world.Tweens.ScaleXTo(go.Transform, 0.1f, 1f).SetDelay(1f);

        StepTo(world, 0.5, 0.1f);
        Assert.True(world.Tweens.IsTweening(go.Transform));

        // Delay plus duration is 2 s; going 0.01 s beyond keeps rounding of the summed steps from
        // deciding the result.
        StepTo(world, 2.01, 0.1f);
        Assert.False(world.Tweens.IsTweening(go.Transform));
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_silently()
    {
        var go = new GameObject(world);
        var image = go.AddComponent<Tinted>();
        var calls = 0;
        world.Tweens.MoveTo(go.Transform, Vector3.One, 1f).OnComplete(() => calls++);
        // This tween's target is the component, not the transform, and it is still in its delay
        // when the object goes at 0.2 s. The test so covers a running and a waiting tween, and
        // calls would rise at 0.5 s if the waiting one still started.
        world.Tweens.ColorTo(image, () => image.Color, c => image.Color = c, Color.Black, 1f).SetDelay(0.5f).OnStart(() => calls++);
        StepTo(world, 0.2, 0.1f);

        world.Destroy(go);
        StepTo(world, 2.0, 0.1f);

        Assert.Equal(0, calls);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_linked_tween_stops_when_its_link_is_destroyed()
    {
        var owner = new GameObject(world);
        var glass = new Material(Color.White);
        var done = false;
        // The target is a Material, which does not belong to owner, so the link is what ties the
        // tween to that object's life.
        world.Tweens.ColorTo(glass, Color.Green, 1f).SetLink(owner).OnComplete(() => done = true);
        StepTo(world, 0.5, 0.1f);

        world.Destroy(owner);
        world.Step(0.1f); // the destroy lands at the end of this frame
        // Sampled only after the frame in which the destroy lands, because the tween may still
        // move during it. About 0.6 s of 1 s has passed, so the colour is short of green and any
        // later change would show.
        var left = glass.Color;
        StepTo(world, 2.0, 0.1f);

        Assert.False(done);
        Assert.NotEqual(Color.Green, left);
        Assert.Equal(left, glass.Color);
    }

    [Fact]
    public void A_scene_load_drops_the_tweens_of_the_objects_it_destroys()
    {
        world.Scenes.Register(0, "Empty", _ => { });
        var sceneObject = new GameObject(world);
        var survivor = new GameObject(world);
        world.DontDestroyOnLoad(survivor);
        world.Tweens.MoveTo(sceneObject.Transform, Vector3.One, 1f);
        world.Tweens.MoveTo(survivor.Transform, Vector3.One, 1f);

        // No step follows the load, so IsTweening must already give the right answers when
        // LoadSceneNow returns.
        world.Scenes.LoadSceneNow(0);

        Assert.False(world.Tweens.IsTweening(sceneObject.Transform));
        Assert.True(world.Tweens.IsTweening(survivor.Transform));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        // The shared world is built with RethrowCallbackErrors on, whereas this test needs the
        // error logged, so it makes a world with default options.
        var lenient = new World();
        var log = new MemoryLogSink();
        lenient.Log.AddSink(log);
        var done = false;
        lenient.Tweens.FloatTo(this, () => 0f, _ => { }, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        lenient.Tweens.FloatTo(this, () => 0f, _ => { }, 1f, 0.2f).OnComplete(() => done = true);

        StepTo(lenient, 0.3, 0.1f);

        Assert.True(done);
        Assert.Contains(log.Lines, line => line.Contains("boom", StringComparison.Ordinal));
        // The tween whose callback threw must be removed too, not kept and tried again.
        Assert.Equal(0, lenient.Tweens.ActiveCount);
    }

    private sealed class Tinted : Component
    {
        public Color Color = Color.White;
    }
}
