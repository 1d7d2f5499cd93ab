/*
 * Builds one navigation mesh for the hotel and one for the airport from the layout's walkable
 * polygons, then asks them for paths between the spots a level uses. Plain routes go through
 * AssertWalk, which wants a path and caps its length. The two queue tests call CalculatePath
 * themselves, with a wider agent, because they apply a tighter length limit or examine the corners
 * of the path.
 */
using System.Numerics;
using Skyhost.Engine.Navigation;
using Skyhost.Game.Content.Gameplay;

namespace Skyhost.Game.Tests.Content.Gameplay;

// the walkable floor fed to the real navigation mesh: it must build, and people must get where a level sends them
public sealed class GameplayNavigationTests : IClassFixture<GameplayLayoutFixture>
{
    private readonly GameplayLayout layout;
    private readonly NavMesh hotel;
    private readonly NavMesh airport;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so both meshes are rebuilt every
    /// time, while the layout comes from the fixture that the tests share.
    /// </summary>
    public GameplayNavigationTests(GameplayLayoutFixture fixture)
    {
        layout = fixture.Layout;
        hotel = NavMesh.Build(layout.NavigationPolygons(GameplayLayoutBuilder.HotelPlace), "hotel");
        airport = NavMesh.Build(layout.NavigationPolygons(GameplayLayoutBuilder.AirportPlace), "airport");
    }

    [Fact]
    public void The_player_can_walk_from_the_hotel_door_to_the_wardrobe() =>
        AssertWalk(hotel, layout.HomePosition.Position, layout.WardrobeSpot.Position);

    [Fact]
    public void The_player_can_walk_through_security_to_the_gate_and_aboard()
    {
        AssertWalk(airport, layout.AirportPosition.Position, layout.CardReaderSpot.Position);
        AssertWalk(airport, layout.CardReaderSpot.Position, layout.ScannerDock.Position);
        AssertWalk(airport, layout.ScannerDock.Position, layout.TrayShelf.Position);
        AssertWalk(airport, layout.TrayShelf.Position, layout.GalleySpot.Position);
        // This leg starts at the scanner again instead of carrying on from the galley: the desk is
        // a side trip from the same dock.
        AssertWalk(airport, layout.ScannerDock.Position, layout.BoardingDeskDock.Position);
    }

    [Fact]
    public void A_passenger_walks_the_queue_through_the_gate_to_the_back_of_the_cabin()
    {
        // Index 0 is the head of the queue, beside the gate, and the last index is its tail, so a
        // passenger joins at q[^1] and moves towards q[0].
        var q = layout.QueuePoints;
        AssertWalk(airport, layout.PassengerSpawnPoints[0].Position, q[^1].Position);
        AssertWalk(airport, q[^1].Position, q[0].Position);
        AssertWalk(airport, q[0].Position, layout.GatePoint.Position);
        AssertWalk(airport, layout.GatePoint.Position, layout.FrontPoint.Position);
        // The offset is in the aircraft's own space, so the target follows the aircraft root
        // wherever the layout puts it.
        var lastRow = layout.AircraftRoot.Transform.TransformPoint(new Vector3(0.36f, 0f, -24f));
        AssertWalk(airport, layout.FrontPoint.Position, lastRow);
    }

    [Fact]
    public void Each_queue_point_is_a_short_walk_from_the_one_before_it_round_the_belts()
    {
        var q = layout.QueuePoints;
        for (var i = 1; i < q.Length; i++)
        {
            var path = new NavMeshPath();
            Assert.True(airport.CalculatePath(q[i].Position, q[i - 1].Position, path, agentRadius: 0.25f, sampleDistance: 0.3f), $"no way from queue point {i} to {i - 1}");
            // Points 0.8 m apart must be joined by a path shorter than 1.8 m, so the extra metre
            // allows a small bend but not a trip round a belt.
            Assert.True(path.Length < Vector3.Distance(q[i].Position, q[i - 1].Position) + 1f, $"queue point {i} is {path.Length} m from {i - 1}: a belt is in the way");
        }

    }

    [Fact]
    public void A_newcomer_reaches_any_queue_point_without_passing_a_point_ahead_of_it()
    {
        var q = layout.QueuePoints;
        for (var k = 0; k < q.Length; k++)
        {
            // Spawn points are reused in turn when there are more queue points than spawns.
            var from = layout.PassengerSpawnPoints[k % layout.PassengerSpawnPoints.Length].Position;
            var stops = new System.Collections.Generic.List<Vector3>();
            // Integer division picks the lane's approach: with a lane length of 5, points 0 to 4
            // would take approach 0 and point 5 approach 1. The queue point itself is added as the
            // final stop.
            foreach (var waypoint in layout.QueueApproaches[k / layout.QueueLaneLength]) stops.Add(waypoint.Position);
            stops.Add(q[k].Position);
            foreach (var stop in stops)
            {
                var path = new NavMeshPath();
                Assert.True(airport.CalculatePath(from, stop, path, agentRadius: 0.25f, sampleDistance: 0.3f), $"no way to {stop} on the way to queue point {k}");
                for (var c = 1; c < path.Corners.Count; c++)
                {
                    // Only lower indices count as ahead. For k = 0 there are none, so that round
                    // checks just that the point can be reached.
                    for (var ahead = 0; ahead < k; ahead++)
                    {
                        var gap = DistanceToSegment(q[ahead].Position, path.Corners[c - 1], path.Corners[c]);
                        Assert.True(gap > 0.45f, $"on the way to queue point {k} a newcomer passes {gap:0.00} m from point {ahead}");
                    }
                }

                // The next leg starts where this one ended, so the legs form one continuous walk.
                from = stop;
            }
        }
    }

    /// <summary>
    /// Measured in plan view, ignoring Y. The projection is clamped to the segment: for p (5, 0,
    /// 4), a (0, 0, 0) and b (2, 0, 0), t is 10 / 4, clamped to 1, and the distance is taken from
    /// b, giving 5. When a and b coincide, t stays 0, which avoids dividing by zero.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        var t = ab.LengthSquared() > 1e-8f ? System.Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(ap, ab * t);
    }

    [Fact]
    public void Travellers_reach_every_terminal_seat()
    {
        foreach (var seat in layout.TerminalSeats)
        {
            // The target is the floor 0.6 m in front of the seat, not the seat itself; Y is set to
            // 0 in the call below.
            var front = seat.Transform.Position + seat.Transform.Forward * 0.6f;
            AssertWalk(airport, layout.TravellerSpots[0].Position, front with { Y = 0f });
        }
    }

    // a route exists and is no great detour from the straight line
    private static void AssertWalk(NavMesh mesh, Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(from, to, path, agentRadius: 0.2f, sampleDistance: 0.3f), $"no way from {from} to {to}");
        var straight = Vector3.Distance(from, to);
        // The fixed 6 m keeps short walks round an obstacle from failing: 2 m in a straight line
        // allows 11 m of path, and 40 m allows 106 m.
        Assert.True(path.Length <= straight * 2.5f + 6f, $"the way from {from} to {to} is {path.Length} m for {straight} m as the crow flies");
    }
}
