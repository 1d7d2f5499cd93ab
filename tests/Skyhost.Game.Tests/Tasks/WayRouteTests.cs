/*
 * Checks which point WayRoute.Lead sends a player to on the way to a target: the next door of the
 * route, or the target itself when no door is left between. Route builds a gate door and an
 * aircraft door along -z, and the tests ask from eye height at various places. A second test gives
 * the route an anchor and moves it, after which the doors must no longer count.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Tests.Tasks;

public sealed class WayRouteTests
{
    // a hall in z > 0, a gate door at z 0, a 12 m bridge, the aircraft door at z -12 and the cabin beyond
    private static readonly Vector3 GateDoor = new(0f, 1.2f, 0f);
    private static readonly Vector3 AircraftDoor = new(0f, 1.2f, -12f);

    /// <summary>
    /// The doors are added in order from the hall to the aircraft, and the route serves both
    /// directions.
    /// </summary>
    private static WayRoute Route(World world)
    {
        var route = new GameObject(world, "Way").AddComponent<WayRoute>();
        foreach (var at in new[] { GateDoor, AircraftDoor })
        {
            var door = new GameObject(world, "Door");
            // facing on toward the aircraft (-z)
            door.Transform.Position = at;
            route.Doors.Add(door.Transform);
        }

        return route;
    }

    /// <summary>
    /// Passing a door has some slack: 0.8 m short of the gate door already leads on to the aircraft
    /// door, and 1 m short of the aircraft door leads to the galley.
    /// </summary>
    [Theory]
    [InlineData("from the rack to the galley: the gate door first", 6f, 5f, 2f, -14f, "gate")]
    [InlineData("at the gate door: on down the bridge", 0.5f, 0.8f, 2f, -14f, "aircraft")]
    [InlineData("on the bridge, to the galley", 0f, -5f, 2f, -14f, "aircraft")]
    [InlineData("at the aircraft door: the galley itself", 0f, -11f, 2f, -14f, "target")]
    [InlineData("from the galley back to the rack", 2f, -14f, 6f, 5f, "aircraft")]
    [InlineData("on the bridge, back to the desk", 0f, -6f, 6f, 5f, "gate")]
    [InlineData("just past the aircraft door, back to the desk: on to the gate door", 0f, -12.5f, 6f, 5f, "gate")]
    [InlineData("in the hall, to the desk", 6f, 5f, -3f, 8f, "target")]
    [InlineData("in the cabin, to a seat", 0f, -20f, 1f, -30f, "target")]
    public void The_lead_is_the_next_door_on_the_way_while_the_target_lies_beyond_it(string where, float fromX, float fromZ, float toX, float toZ, string lead)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var route = Route(world);
        var target = new Vector3(toX, 0.9f, toZ);

        var got = route.Lead(new Vector3(fromX, 1.6f, fromZ), target);

        // Any other word, here "target", stands for the target itself. The comparison is exact, so
        // Lead must return the door's or target's own position, height included.
        var expected = lead switch { "gate" => GateDoor, "aircraft" => AircraftDoor, _ => target };
        Assert.True(got == expected, $"{where}: led to {got}, not the {lead} ({expected})");
    }

    [Fact]
    public void Once_the_aircraft_leaves_its_gate_the_doors_lead_nowhere()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var route = Route(world);
        var aircraft = new GameObject(world, "Aircraft");
        aircraft.Transform.Position = new Vector3(0f, 0f, -20f);
        route.Anchor = aircraft.Transform;
        world.Step(0.02f);
        var seat = new Vector3(0f, 0.9f, -20f);
        // The seat lies beyond both doors, so from the hall the gate door comes first.
        Assert.Equal(GateDoor, route.Lead(new Vector3(0f, 1.6f, 5f), seat));

        // on the runway the cabin may straddle where the doors were
        aircraft.Transform.Position = new Vector3(0f, 0f, 10f);
        // Eye and seat are unchanged; just the anchor has moved, by 30 m. No frame is stepped in
        // between, so Lead must look at the anchor when it is asked.
        Assert.Equal(seat, route.Lead(new Vector3(0f, 1.6f, 5f), seat));
    }
}
