/*
 * Checks in the full gameplay scene that WalkableRescue leaves a player on the floors alone and
 * puts one who gets outside back on the floor they left, even after that floor has moved. The
 * constructor resets shared state, builds the scene and runs it for half a second before it adds
 * the log sink, so start-up lines stay out of the log. Tests write the player's position, step the
 * world and read the Rescues count.
 */
using System.Linq;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Core;

/// <summary>The real gameplay scene: a player who ends up outside every floor is put back on the one they were on.</summary>
[Collection(GameSingletons.Name)]
public sealed class WalkableRescueTests
{
    private readonly World world;
    private readonly GameplayDirectory directory;
    private readonly MemoryLogSink log = new();

    public WalkableRescueTests()
    {
        LevelFlowSingletons.Reset();
        world = new World(new WorldOptions { RethrowCallbackErrors = true });
        directory = GameplayScene.Create(world);
        world.RunFor(0.5);
        world.Log.AddSink(log);
    }

    private Transform Player => directory.Player!.Root.Transform;

    private WalkableRescue Rescue => world.FindObjectOfType<WalkableRescue>()!;

    private Vector3 Aisle => directory.Layout!.FrontPoint.Position;

    [Fact]
    public void Walking_the_floors_and_standing_against_their_edges_is_left_alone()
    {
        var rescue = Rescue;
        var spots = new[] { Aisle, directory.Layout!.HomePosition.Position, Aisle + new Vector3(0.6f, 0f, 0f) };
        foreach (var at in spots)
        {
            Player.Position = at;
            world.RunFor(0.1);
            // X and Z are compared to two decimals; height is left out, so settling onto the floor
            // does not fail the test.
            Assert.Equal(at.X, Player.Position.X, 2);
            Assert.Equal(at.Z, Player.Position.Z, 2);
        }

        Assert.Equal(0, rescue.Rescues);
    }

    [Fact]
    public void Out_of_the_aircraft_in_flight_the_player_is_put_back_on_its_floor_with_a_log_line()
    {
        var rescue = Rescue;
        Player.Position = Aisle;
        // One frame on the aisle lets the rescue see the player on the aircraft's floor before
        // anything moves.
        world.Step(1f / 60f);
        // the aircraft flies off and climbs with the player aboard
        var aircraft = directory.Layout!.AircraftRoot.Transform;
        // Keeping the world pose while parenting means the shift below carries the player by the
        // same 40, 300 and 120 metres.
        Player.SetParent(aircraft, true);
        aircraft.Position += new Vector3(40f, 300f, 120f);
        world.Step(1f / 60f);
        var inside = Player.Position;
        Player.SetParent(null, true);

        // through the hull: three metres out sideways, on nothing
        Player.Position = inside + aircraft.Right * 3f;
        world.Step(1f / 60f);

        Assert.Equal(1, rescue.Rescues);
        var back = Player.Position;
        // Being near the spot in flight, and at its height, rules out a return to where the floor
        // stood before take-off, some 300 m lower.
        Assert.True(Vector3.Distance(back, inside) < 3f, $"put back {Vector3.Distance(back, inside):0.0} m from where the player left");
        Assert.Equal(inside.Y, back.Y, 1);
        Assert.Equal(0f, FloorDistance(back));
        Assert.Contains(log.Lines, l => l.Contains("outside every walkable floor") && l.Contains("aircraft"));
    }

    // across the floor to the nearest walkable floor, over every one
    private float FloorDistance(Vector3 at) => Rescue.Areas.Min(a => a.Distance(at, 1.2f, out _));
}
