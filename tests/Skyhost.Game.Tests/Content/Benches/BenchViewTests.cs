/*
 * Opens the bench views of the gameplay scene by name and checks that they hold still and show
 * what they should. Open resets the singletons, registers the views and loads one; Run then steps
 * the world at 60 frames a second until it has settled. The cabin view must seat a full flight of
 * the largest fleet entry, and the terminal and cabin views must both keep their camera in place.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content;
using Skyhost.Game.Content.Benches;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content.Benches;

[Collection(GameSingletons.Name)]
public sealed class BenchViewTests
{
    /// <summary>
    /// The views must be registered before the load, which finds a scene by the prefix and the
    /// view's name.
    /// </summary>
    private static World Open(string name)
    {
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = 3 });
        BenchViewCatalog.Register(world);
        world.Scenes.LoadSceneNow(BenchViewCatalog.ScenePrefix + name);
        return world;
    }

    private static void Run(World world, float seconds)
    {
        // Four seconds come to about 240 steps; zero or less takes none.
        for (var t = 0f; t < seconds; t += 1f / 60f) world.Step(1f / 60f);
    }

    private static List<T> All<T>(World world) where T : class
    {
        var found = new List<T>();
        world.FindObjectsOfType(found);
        return found;
    }

    [Fact]
    public void The_cabin_view_seats_every_passenger_of_the_largest_entry_in_a_seat_of_its_own()
    {
        var world = Open(GameplayBenchViews.CabinName);
        // Gives the passengers time to reach their sitting state before they are checked.
        Run(world, 4f);
        var largest = FleetCatalog.Create().Max(p => AirplaneHandler.SeatCount(p));
        var flight = AirplaneHandler.instance!.SelectedAirplane!;
        // Seat capacity decides which entry is largest; the number of passengers is compared
        // separately below.
        Assert.Equal(largest, AirplaneHandler.SeatCount(flight));

        var passengers = All<PassengerAI>(world);
        Assert.Equal(flight.TotalPassenger, passengers.Count);
        Assert.All(passengers, p => Assert.True(p.IsInState<SittingState>()));
        // If two passengers shared a seat, the distinct count would fall below the passenger
        // count.
        Assert.Equal(passengers.Count, passengers.Select(p => p.mySeat).Distinct().Count());
        Assert.All(passengers, p =>
        {
            Assert.False(p.mySeat!.isAvailable);
            // the root stands on the floor under the cushion
            Assert.True(Vector3.Distance(p.Transform.Position, p.SeatedRootPosition(p.mySeat.sittingPosition!.Transform)) < 0.01f);
        });
        Assert.Equal(passengers.Count, AIManager.instance!.activeAgents.Count);
    }

    [Theory]
    [InlineData(GameplayBenchViews.TerminalName)]
    [InlineData(GameplayBenchViews.CabinName)]
    public void The_camera_stays_where_the_view_puts_it(string name)
    {
        var world = Open(name);
        // The camera gets half a second to settle before its pose is taken as the reference for
        // the next three seconds.
        Run(world, 0.5f);
        var camera = world.MainCamera!.Transform;
        var position = camera.Position;
        var forward = camera.Forward;
        Run(world, 3f);

        Assert.True(Vector3.Distance(position, camera.Position) < 1e-3f);
        // For unit vectors, a dot product above 0.9999 allows a turn of less than one degree.
        Assert.True(Vector3.Dot(forward, camera.Forward) > 0.9999f);
        var layout = world.FindObjectOfType<GameplayDirectory>()!.Layout!;
        if (name == GameplayBenchViews.CabinName)
        {
            // down the aisle toward the tail
            var aft = layout.AircraftRoot.Transform.TransformDirection(-Vector3.UnitZ);
            // The tail direction comes from the aircraft's own axes, so the check holds whichever
            // way the aircraft is parked; 0.99 allows about eight degrees.
            Assert.True(Vector3.Dot(aft, camera.Forward) > 0.99f);
        }
        else
        {
            Assert.True(Vector3.Distance(layout.ScannerDock.Position, camera.Position) < 2f);
        }
    }
}
