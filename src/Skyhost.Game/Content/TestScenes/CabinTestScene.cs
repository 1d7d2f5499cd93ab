using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Cabin;
using Skyhost.Game.Content.Scenes;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The aircraft controller on its own, wired as the gameplay scene wires it (row, divider and bin templates, the
/// fixed front and tail, the cabin's materials): it builds the stored fleet entry's rows at its first frame.
/// </summary>
public static class CabinTestScene
{
    public const string Name = "cabin";

    public static void Build(World world)
    {
        TestStage.AddLight(world);
        var materials = new CabinMaterials(new Material(Color.White) { Name = "CabinCarpet" }, new Material(Color.White) { Name = "Fuselage" });
        Create(world, FleetCatalog.Create(), materials);
        // standing at the front, looking aft down the aisle
        var eye = new Vector3(0f, 1.6f, AirplaneHandler.FirstRowZ + 2f * AirplaneHandler.RowPitch);
        TestStage.AddCamera(world, eye, eye + new Vector3(0f, -0.25f, -4f));
    }

    public static AirplaneHandler Create(World world, List<Airplane> fleet, CabinMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(world);
        var handler = new GameObject(world, "AirplaneHandler").AddComponent<AirplaneHandler>(h => h.AllPlane = fleet);
        GameplayScene.WireAircraftParts(world, handler, materials);
        return handler;
    }
}
