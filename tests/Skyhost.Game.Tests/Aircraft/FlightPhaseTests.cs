/*
 * Flies an AirplaneHandler through its phases on short hand-made waypoint lists and checks times,
 * positions, sounds and states. StartFlyInAir is the one entry point: from waiting it starts the
 * take-off run, which leads by itself into the climb and then InAir; called again in the air it
 * starts the landing, which leads into the roll-out. Within a phase indexForMovement walks that
 * phase's list. Most tests note the start time and run to offsets from it, so successive checks
 * share one origin.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Aircraft;

public sealed class FlightPhaseTests
{
    private static readonly Vector3 RunEnd = new(20f, 0f, 0f);
    private static readonly Vector3 Cruise = new(80f, 50f, 0f);
    private static readonly Vector3 Gate = new(0f, 0f, 5f);

    private readonly LevelScene scene;
    private readonly AirplaneHandler plane;
    private readonly GameObject root;
    private readonly AudioSource engine;

    public FlightPhaseTests()
    {
        scene = new LevelScene();
        var world = scene.World;
        scene.Sounds.TakeOffSoundCaptian = LevelScene.Clip("TakeOffSoundCaptian");
        scene.Sounds.takeoffEngine = LevelScene.Clip("takeoffEngine");
        root = new GameObject(world, "Aircraft Root");
        engine = root.AddComponent<AudioSource>(s =>
        {
            s.Clip = LevelScene.Clip("EngineRun");
            s.Loop = true;
        });
        plane = scene.Airplanes;
        plane.FlyingObject = root.Transform;
        plane.EngineSource = engine;
        // The expected times in the tests are sums of these durations: the run takes 3 + 4 = 7 s
        // and the climb 10 s, ending at 17; the landing takes 5 + 5 = 10 s and the roll-out 6 s,
        // ending at 16. Changing a duration here moves those checks.
        plane.startFlyValue = new List<FlyingHandler> { Point(new Vector3(10f, 0f, 0f), 90f, 3f), Point(RunEnd, 90f, 4f) };
        plane.takeOffValue = new List<FlyingHandler> { Point(Cruise, 90f, 10f) };
        plane.LandingValue = new List<FlyingHandler> { Point(new Vector3(40f, 20f, 0f), 270f, 5f), Point(new Vector3(10f, 0f, 0f), 270f, 5f) };
        plane.LandingCompleteValue = new List<FlyingHandler> { Point(Gate, 0f, 6f) };
        scene.Started();
    }

    private World World => scene.World;

    [Fact]
    public void The_climb_ends_seventeen_seconds_after_the_start_and_the_engine_sounds_at_seven()
    {
        var mark = World.Time.Time;
        plane.StartFlyInAir();
        Assert.Equal(FlyType.StartingTakeOff, plane.flyType);
        Assert.Equal(1, scene.Audio.CountPlayed("TakeOffSoundCaptian"));
        Assert.True(engine.IsPlaying);

        World.RunTo(mark, 6.99);
        Assert.Equal(0, scene.Audio.CountPlayed("takeoffEngine"));
        Assert.Equal(FlyType.StartingTakeOff, plane.flyType);
        World.RunTo(mark, 7.01);
        Assert.Equal(1, scene.Audio.CountPlayed("takeoffEngine"));
        Assert.Equal(FlyType.Takeoff, plane.flyType);
        // The index counts within the current phase's list, so it is back at 0 although the run
        // has just used up two points.
        Assert.Equal(0, plane.indexForMovement);

        World.RunTo(mark, 16.99);
        Assert.NotEqual(PlayerState.FoodTrolly, scene.Level.currentState);
        World.RunTo(mark, 17.01);
        Assert.Equal(FlyType.InAir, plane.flyType);
        Assert.Equal(PlayerState.FoodTrolly, scene.Level.currentState);
        // After the climb the index stays one past the last point, at 1 for this one-point list,
        // and goes back to 0 when the landing starts.
        Assert.Equal(plane.takeOffValue.Count, plane.indexForMovement);
        AssertNear(Cruise, root.Transform.Position);
        Assert.True(engine.IsPlaying);
    }

    [Fact]
    public void A_step_runs_its_rotation_beside_its_move_and_only_the_move_advances()
    {
        // A single 4 s point makes the run end after one step. If the end of the rotation advanced
        // the index as well as the end of the move, the phases would go out of step.
        plane.startFlyValue = new List<FlyingHandler> { Point(RunEnd, 90f, 4f) };
        var mark = World.Time.Time;
        plane.StartFlyInAir();

        World.RunTo(mark, 2.0);
        // linear: half way along and half way round
        AssertNear(RunEnd * 0.5f, root.Transform.Position);
        Assert.Equal(45f, MathX.ToEuler(root.Transform.Rotation).Y, 1);
        World.RunTo(mark, 4.01);
        // By 4.01 s the climb has begun, but its first point also has yaw 90, so the heading stays
        // where the run left it.
        Assert.Equal(90f, MathX.ToEuler(root.Transform.Rotation).Y, 1);
        Assert.Equal(FlyType.Takeoff, plane.flyType);
    }

    [Fact]
    public void Starting_again_during_the_climb_neither_restarts_nor_doubles_it()
    {
        var mark = World.Time.Time;
        plane.StartFlyInAir();
        World.RunTo(mark, 9.0);

        // At 9 s the climb is 2 s into its 10. A restarted climb would end at 19 s, so reaching
        // InAir by 17.01 shows that this call changed nothing.
        plane.StartFlyInAir();

        Assert.Equal(FlyType.Takeoff, plane.flyType);
        Assert.Equal(1, scene.Audio.CountPlayed("TakeOffSoundCaptian"));
        World.RunTo(mark, 16.99);
        Assert.Equal(FlyType.Takeoff, plane.flyType);
        World.RunTo(mark, 17.01);
        Assert.Equal(FlyType.InAir, plane.flyType);
    }

    [Fact]
    public void From_the_air_the_approach_and_the_roll_out_run_in_order_and_end_at_rest()
    {
        FlyToCruise();
        // Cruise has no time limit: after 30 s the aircraft has not moved, and the landing waits
        // for the next StartFlyInAir.
        World.RunFor(30.0);
        AssertNear(Cruise, root.Transform.Position);
        var mark = World.Time.Time;

        plane.StartFlyInAir();

        Assert.Equal(FlyType.Landing, plane.flyType);
        Assert.Equal(0, plane.indexForMovement);
        // The first of the two plays came at the start of the climb, inside FlyToCruise; the
        // second marks the start of the approach.
        Assert.Equal(2, scene.Audio.CountPlayed("takeoffEngine"));
        World.RunTo(mark, 5.01);
        Assert.Equal(FlyType.Landing, plane.flyType);
        Assert.Equal(1, plane.indexForMovement);
        World.RunTo(mark, 9.99);
        Assert.Equal(FlyType.Landing, plane.flyType);
        World.RunTo(mark, 10.01);
        Assert.Equal(FlyType.LandingComplete, plane.flyType);
        Assert.True(engine.IsPlaying);
        Assert.NotEqual(PlayerState.Landed, scene.Level.currentState);

        World.RunTo(mark, 16.01);
        Assert.Equal(PlayerState.Landed, scene.Level.currentState);
        // The end of the roll-out shows in the level state, the stopped engine and the index back
        // at 0, while flyType keeps LandingComplete.
        Assert.Equal(FlyType.LandingComplete, plane.flyType);
        Assert.Equal(0, plane.indexForMovement);
        Assert.False(engine.IsPlaying);
        AssertNear(Gate, root.Transform.Position);

        // LandingComplete is a final phase for this call: 10 s later there is no new sound and no
        // movement.
        plane.StartFlyInAir();
        World.RunFor(10.0);
        Assert.Equal(FlyType.LandingComplete, plane.flyType);
        Assert.Equal(2, scene.Audio.CountPlayed("takeoffEngine"));
        AssertNear(Gate, root.Transform.Position);
    }

    [Fact]
    public void Without_a_flying_object_the_controller_flies_its_own()
    {
        // With no FlyingObject the handler moves its own transform. After the 7 s run it stands at
        // the run's end, and the separate root has not left the origin.
        plane.FlyingObject = null;
        plane.StartFlyInAir();
        World.RunFor(7.0);
        AssertNear(RunEnd, plane.Transform.Position);
        Assert.Equal(Vector3.Zero, root.Transform.Position);
    }

    /// <summary>
    /// Leaves the aircraft in the air 17.01 s after the start, with one engine clip already
    /// counted.
    /// </summary>
    private void FlyToCruise()
    {
        plane.StartFlyInAir();
        World.RunFor(17.01);
        Assert.Equal(FlyType.InAir, plane.flyType);
    }

    private static FlyingHandler Point(Vector3 position, float yaw, float seconds) => new()
    {
        position = position,
        rotation = new Vector3(0f, yaw, 0f),
        timeToMove = seconds,
    };

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, was {actual}");
}
