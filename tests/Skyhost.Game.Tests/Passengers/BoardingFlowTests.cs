using System;
using System.Linq;
using Skyhost.Engine.Core;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Passengers;

// the whole crowd through the real gate and cabin, with decisions as quick as a player can click
[Collection(GameSingletons.Name)]
public sealed class BoardingFlowTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void Quick_decisions_board_every_right_passenger_onto_its_cushion_and_everyone_leaves_by_a_spawn_point(int plane, int seed)
    {
        var scene = new BoardingScene(plane, seed);
        scene.OpenBoarding();

        var seated = scene.DecideUntil(() => scene.Level.currentState == PlayerState.FlightCheck, 400);

        Assert.True(seated, $"boarding stalled after {scene.World.Time.Time:0} s:\n{scene.Describe()}");
        Assert.Equal(BoardingStatus.Done, scene.Desk.currentStatus);
        Assert.Equal(0, scene.Spawner.StrandedCount);
        var flight = scene.Spawner;
        Assert.Equal(flight.totalLoopValue - flight.wrongAgents, scene.Level.currentSeatedCount);
        // the declined walk out and vanish at a spawn point, nowhere else
        Assert.True(scene.DecideUntil(() => scene.Spawner.activeAgents.All(a => !a.Wrongflight), 60), scene.Describe());
        var wrong = scene.LastSeen.Keys.Where(a => a.Wrongflight).ToList();
        Assert.Equal(flight.wrongAgents, wrong.Count);
        AssertLeftBySpawnPoints(scene, wrong);

        // seated on the cushion: the body's root on the cabin floor, the hips on the seat
        var floor = scene.Directory.Layout!.AircraftRoot.Transform.Position.Y;
        foreach (var ai in scene.Spawner.activeAgents)
        {
            Assert.InRange(ai.Transform.Position.Y - floor, -0.05f, 0.12f);
            var hips = ai.GetComponent<Engine.Characters.Humanoid>()!.GetBone(Engine.Characters.HumanBone.Hips).Position.Y;
            Assert.InRange(hips - ai.mySeat!.sittingPosition!.Transform.Position.Y, 0f, 0.15f);
        }

        // and after the flight every one of them stands up, walks out the way they came and leaves by a spawn point
        var boarded = scene.Spawner.activeAgents.ToList();
        scene.Level.TakeAllPassengersOut();
        Assert.True(scene.DecideUntil(() => scene.Spawner.activeAgents.Count == 0, 300), $"not everyone got off:\n{scene.Describe()}");
        Assert.Equal(0, scene.Spawner.StrandedCount);
        AssertLeftBySpawnPoints(scene, boarded);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 6)]
    public void The_first_passenger_is_at_the_desk_within_twenty_four_seconds_and_the_queue_keeps_its_order(int plane, int seed)
    {
        var scene = new BoardingScene(plane, seed);
        var start = scene.World.Time.Time;
        scene.OpenBoarding();

        Assert.True(scene.DecideUntil(() => scene.Desk.CurrentAI is not null, 24, react: 1000f), $"no one at the desk after 24 s:\n{scene.Describe()}");
        var first = scene.Desk.CurrentAI!;
        Assert.Same(scene.Spawner.activeAgents[0], first);
        Assert.InRange(scene.World.Time.Time - start, 5, 24);
        // those behind stand in the order they were sent, none of them overtaking on the brisk way in
        var everyone = scene.Spawner.totalLoopValue;
        Assert.True(scene.DecideUntil(() => scene.Queue().Count == everyone && scene.Queue().All(a => a.inQueue), 120, react: 1000f), scene.Describe());
        Assert.Equal(scene.Spawner.activeAgents, scene.Queue());
    }

    private static void AssertLeftBySpawnPoints(BoardingScene scene, System.Collections.Generic.List<PassengerAI> gone)
    {
        foreach (var ai in gone)
        {
            Assert.False(ai.IsAlive());
            var nearest = scene.Spawner.spawnPoints.Min(p => FlatDistance(p.Position, scene.LastSeen[ai]));
            Assert.True(nearest < 0.8f, $"{ai.CharacterInfo.PassengerName} vanished {nearest:0.00} m from the nearest spawn point, at {scene.LastSeen[ai]}");
        }
    }

    private static float FlatDistance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
