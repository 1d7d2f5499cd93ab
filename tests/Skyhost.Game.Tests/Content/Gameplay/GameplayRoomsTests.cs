using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Crowd;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content.Gameplay;

[Collection(GameSingletons.Name)]
public sealed class GameplayRoomsTests
{
    private static int Seen(World world, List<MeshRenderer> renderers, Vector3 eye, Vector3 target)
    {
        var view = new RenderView();
        view.Set(eye, Vector3.Normalize(target - eye), Vector3.UnitY, 65f, 1280, 720, 0.05f, 420f);
        view.Rooms.Begin(world, eye);
        var queue = new InstanceQueue();
        queue.Collect(renderers, view);
        var count = queue.TransparentCount;
        foreach (var batch in queue.Batches) count += batch.Count;
        return count;
    }

    [Fact]
    public void The_hull_hides_the_cabin_from_the_terminal_and_the_terminal_from_the_cabin_except_through_the_door()
    {
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var layout = GameplayScene.Create(world).Layout!;
        world.Step(1f / 60f);
        var cabin = new List<MeshRenderer>();
        AirplaneHandler.instance!.GameObject.GetComponentsInChildren(cabin);
        var travellers = new List<MeshRenderer>();
        foreach (var traveller in AirportAIController.instance!.allAI) traveller.GameObject.GetComponentsInChildren(travellers);
        var aircraft = layout.AircraftRoot.Transform;
        var door = aircraft.TransformPoint(new Vector3(2.06f, 1.2f, 5.5f));
        var rowsAft = aircraft.TransformPoint(new Vector3(0.36f, 1f, -10f));

        // at the gate desk, the aircraft fills the apron window, but of its cabin only what the door shows is drawn
        var fromDesk = Seen(world, cabin, layout.BoardingDeskDock.Position + new Vector3(0f, 1.6f, 0f), aircraft.Position);
        Assert.True(fromDesk < cabin.Count / 4, $"{fromDesk} of {cabin.Count}");
        // from a seat row, the hall full of travellers is behind the hull (the door is far forward)
        Assert.Equal(0, Seen(world, travellers, rowsAft + new Vector3(0f, 0.6f, 0f), layout.AirportRoot.Position));
        var front = layout.FrontPoint.Position + new Vector3(0f, 1.6f, 0f);
        Assert.True(Seen(world, cabin, front, rowsAft) > 100);
        // from the end of the jet bridge, the cabin shows through the open door
        var bridge = door + aircraft.TransformDirection(new Vector3(1.5f, 0f, 0f));
        Assert.True(Seen(world, cabin, bridge, door) > 0);
        Assert.True(Seen(world, cabin, bridge, door) < cabin.Count / 2);
    }
}
