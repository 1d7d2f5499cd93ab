using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Service;

/// <summary>The trolley pushed by the player in the gameplay scene runs into the galley's walls and the seat rows instead of through them.</summary>
public sealed class CarriedTrolleyTests
{
    // which way the player walks with the trolley, in the aircraft's frame: toward the wall across from the door,
    // the front bulkhead, and aft into the first row's seats beside the aisle
    public static TheoryData<string, float, float> Ways() => new()
    {
        { "side wall", -1f, 0f },
        { "front bulkhead", 0f, 1f },
        { "seats beside the aisle", -0.6f, -1f },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Pushed_into_something_solid_the_trolley_stops_there_and_the_player_with_it(string where, float x, float z)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        ServiceTestScene.Build(world);
        world.RunFor(1.0);
        var directory = world.FindObjectOfType<GameplayDirectory>()!;
        var service = directory.Service!;
        var player = directory.Player!;
        var trolley = service.Trolley.Trolley;
        var clearance = trolley.GetComponent<CarriedTrolleyClearance>()!;
        var aircraft = service.AislePoint.Transform.Parent!;
        Assert.True(player.Interaction.PickUp(service.Trolley.Use));
        // out at the head of the aisle, facing down it
        player.Controller.ForceLookAt(player.View.Position + aircraft.TransformDirection(-Vector3.UnitZ) * 20f);
        world.RunFor(1.0);
        player.Root.Transform.Position = service.AisleStand.Position + new Vector3(0f, 0.05f, 0f);
        world.Step(0.02f);
        Assert.True(clearance.BlockedBy() is null, $"{where}: {clearance.BlockedBy()?.GameObject.Name}");

        var way = Vector3.Normalize(aircraft.TransformDirection(new Vector3(x, 0f, z)));
        player.Controller.ForceLookAt(player.View.Position + way * 20f);
        world.RunFor(1.0);
        world.Input.SetKey(Skyhost.Engine.Input.Key.W, true);
        var last = player.Root.Transform.Position;
        var moved = 0f;
        for (var i = 0; i < 300; i++)
        {
            world.Step(1f / 60f);
            // never inside anything, frame by frame
            Assert.False(clearance.Blocked(), $"{where}: the trolley stands in something at step {i}");
            var now = player.Root.Transform.Position;
            if (i >= 240) moved += Vector3.Distance(now, last);
            last = now;
        }

        world.Input.SetKey(Skyhost.Engine.Input.Key.W, false);
        // walked up to it and stopped there, short of where the body alone would have stopped
        Assert.True(moved < 0.05f, $"{where}: still moving {moved} m in the last second");
        Assert.True(Vector3.Distance(trolley.Transform.Position, player.Root.Transform.Position) > 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_flight_the_shut_door_keeps_the_player_inside_the_hull_with_the_trolley_or_without(bool pushing)
    {
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        ServiceTestScene.Build(world);
        world.RunFor(1.0);
        var directory = world.FindObjectOfType<GameplayDirectory>()!;
        var service = directory.Service!;
        var player = directory.Player!;
        var layout = directory.Layout!;
        var hull = layout.AircraftDoor.Transform.Parent!;
        var doorway = layout.AircraftDoorClosedPosition;
        if (pushing) Assert.True(player.Interaction.PickUp(service.Trolley.Use));
        world.RunFor(0.5);
        // in front of the doorway, inside, facing out through it
        var inside = hull.TransformPoint(doorway + new Vector3(-1.2f, 0f, 0f));
        player.Root.Transform.Position = new Vector3(inside.X, player.Root.Transform.Position.Y, inside.Z);
        var outside = hull.TransformPoint(doorway + new Vector3(3f, 0f, 0f));
        player.Controller.ForceLookAt(new Vector3(outside.X, player.View.Position.Y, outside.Z));
        world.RunFor(0.5);

        world.Input.SetKey(Skyhost.Engine.Input.Key.W, true);
        world.RunFor(4.0);
        world.Input.SetKey(Skyhost.Engine.Input.Key.W, false);

        var at = hull.InverseTransformPoint(player.Root.Transform.Position);
        Assert.True(at.X < doorway.X - 0.2f, $"the player stands {at.X - doorway.X:0.00} m past the doorway");
        if (pushing)
        {
            var trolley = hull.InverseTransformPoint(service.Trolley.Trolley.Transform.Position);
            Assert.True(trolley.X < doorway.X, $"the trolley stands {trolley.X - doorway.X:0.00} m past the doorway");
        }
    }

    [Fact]
    public void Pushing_the_trolley_up_to_its_loading_place_while_looking_ahead_offers_to_park_it_there()
    {
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        ServiceTestScene.Build(world);
        world.RunFor(1.0);
        var directory = world.FindObjectOfType<GameplayDirectory>()!;
        var service = directory.Service!;
        var player = directory.Player!;
        Assert.True(player.Interaction.PickUp(service.Trolley.Use));
        var stand = service.LoadingStand.Position;
        player.Root.Transform.Position = new Vector3(stand.X, player.Root.Transform.Position.Y, stand.Z);
        // level, at eye height over the place: where the marker floats, not down at the floor
        var place = service.LoadingPoint.Transform.Position;
        player.Controller.ForceLookAt(new Vector3(place.X, player.View.Position.Y, place.Z));
        world.RunFor(0.5);

        Assert.Same(service.LoadingPoint, player.Interaction.TargetPoint);
        Assert.Contains("Park the trolley here", player.Interaction.PromptLine, System.StringComparison.Ordinal);
    }
}
