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
}
