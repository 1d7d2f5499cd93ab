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
        AssertWalk(airport, layout.ScannerDock.Position, layout.BoardingDeskDock.Position);
    }

    [Fact]
    public void A_passenger_walks_the_queue_through_the_gate_to_the_back_of_the_cabin()
    {
        var q = layout.QueuePoints;
        AssertWalk(airport, layout.PassengerSpawnPoints[0].Position, q[^1].Position);
        AssertWalk(airport, q[^1].Position, q[0].Position);
        AssertWalk(airport, q[0].Position, layout.GatePoint.Position);
        AssertWalk(airport, layout.GatePoint.Position, layout.FrontPoint.Position);
        var lastRow = layout.AircraftRoot.Transform.TransformPoint(new Vector3(0.36f, 0f, -24f));
        AssertWalk(airport, layout.FrontPoint.Position, lastRow);
    }

    [Fact]
    public void Travellers_reach_every_terminal_seat()
    {
        foreach (var seat in layout.TerminalSeats)
        {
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
        Assert.True(path.Length <= straight * 2.5f + 6f, $"the way from {from} to {to} is {path.Length} m for {straight} m as the crow flies");
    }
}
