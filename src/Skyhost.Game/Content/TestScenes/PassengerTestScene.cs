using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Cabin;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The passenger spawner as the gameplay scene builds it, beside the cabin test scene's aircraft: a 20 × 20 m
/// walkable floor round the origin with two spawn points on it, and the gate and front points off it, short of
/// the aircraft.
/// </summary>
public static class PassengerTestScene
{
    public const string Name = "passengers";

    public static void Build(World world)
    {
        TestStage.AddLight(world);
        TestStage.AddRoom(world);
        var materials = new CabinMaterials(new Material(Color.White) { Name = "CabinCarpet" }, new Material(Color.White) { Name = "Fuselage" });
        var handler = CabinTestScene.Create(world, FleetCatalog.Create(), materials);
        Create(world, handler);
        TestStage.AddCamera(world, new Vector3(6f, 4f, 6f), new Vector3(0f, 0f, -10f));
    }

    public static AIManager Create(World world, AirplaneHandler aircraft)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(aircraft);
        world.Navigation.AddMesh(new[]
        {
            new NavMeshPolygon(new[]
            {
                new Vector3(-10f, 0f, 10f), new Vector3(10f, 0f, 10f), new Vector3(10f, 0f, -10f), new Vector3(-10f, 0f, -10f),
            }, "Floor"),
        }, "Airport");
        aircraft.GatePoint = Point(world, "Gate", new Vector3(0f, 0f, -12f));
        aircraft.FrontPoint = Point(world, "Front", new Vector3(0f, 0f, -13f));
        aircraft.Transform.Position = new Vector3(0f, 0f, -14f);
        var spawn = new[] { Point(world, "Spawn A", new Vector3(5f, 0f, 5f)), Point(world, "Spawn B", new Vector3(-5f, 0f, 5f)) };
        return GameplayScene.BuildPassengers(world, spawn);
    }

    private static Transform Point(World world, string name, Vector3 position)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        return go.Transform;
    }
}
