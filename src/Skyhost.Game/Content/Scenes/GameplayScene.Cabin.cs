using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Cabin;
using Skyhost.Game.Content.Gameplay;

namespace Skyhost.Game.Content.Scenes;

// the aircraft controller's cabin: its templates, the fixed front and tail, the six materials and the door
public static partial class GameplayScene
{
    // the door swings out of its frame first, then slides forward along the hull
    private static readonly Vector3 DoorSwing = new(0.75f, 0f, 0f);

    // the hull's thickness at the door, jamb to jamb
    private const float DoorwayDepth = 0.4f;
    private const float DoorSwingSeconds = 0.8f;
    private const float DoorSlideSeconds = 1.2f;

    private static void WireCabin(World world, GameplayLayout layout)
    {
        var handler = world.FindObjectOfType<AirplaneHandler>();
        if (handler is null) return;
        var aircraft = layout.AircraftRoot.Transform;
        // the rows are placed in the controller's own frame, so it rides in the aircraft's
        handler.Transform.SetParent(aircraft, false);
        handler.Transform.LocalPosition = Vector3.Zero;
        handler.Transform.LocalRotation = Quaternion.Identity;

        var materials = new CabinMaterials(
            MaterialOf(aircraft, "Cabin Floor") ?? new Material(Color.White) { Name = "CabinCarpet" },
            MaterialOf(aircraft, "Nose") ?? new Material(Color.White) { Name = "Fuselage" });
        WireAircraftParts(world, handler, materials);
        handler.GatePoint = layout.GatePoint;
        handler.FrontPoint = layout.FrontPoint;

        // the real rows replace the blockout's
        world.Destroy(layout.CabinPlaceholder);
        WireDoor(layout);
    }

    /// <summary>The aircraft controller's row, divider and bin templates, its fixed front and tail, and the cabin's materials with their choices.</summary>
    internal static void WireAircraftParts(World world, AirplaneHandler handler, CabinMaterials materials)
    {
        handler.MiddlePart = SeatRowTemplate.Create(materials);
        handler.SectionPart = SectionDividerTemplate.Create(materials);
        handler.BinRun = SeatRowTemplate.BinRun(materials);
        handler.BinSeam = SeatRowTemplate.BinSeam(materials);
        handler.BinLidLength = SeatRowTemplate.LidLength;
        var front = world.Instantiate(handler.SectionPart, handler.Transform);
        front.Name = "Front Part";
        front.Transform.LocalPosition = new Vector3(AirplaneHandler.RowX, AirplaneHandler.RowY, AirplaneHandler.FirstRowZ + AirplaneHandler.RowPitch);
        handler.FrontPart = front;
        handler.FrontSection = front.GetComponent<SectionDivider>();
        handler.TailPart = CabinTail.Build(world, materials, handler.Transform);

        handler.CurtainMaterial = materials.Curtain;
        handler.CurtainTextures = new List<ProceduralTexture>(CabinMaterials.CurtainTextures);
        handler.CarpetMaterial = materials.Carpet;
        handler.CarpetTextures = new List<ProceduralTexture>(CabinMaterials.CarpetTextures);
        handler.LinesMaterial = materials.Lines;
        handler.LinesTextures = new List<ProceduralTexture>(CabinMaterials.LinesTextures);
        handler.SeatMaterial = materials.Seat;
        handler.SeatTextures = new List<ProceduralTexture>(CabinMaterials.SeatTextures);
        handler.SofaMaterial = materials.Sofa;
        handler.SofaTextures = new List<ProceduralTexture>(CabinMaterials.SofaTextures);
        handler.ExteriorMaterial = materials.Exterior;
        handler.ExteriorTextures = new List<ProceduralTexture>(CabinMaterials.ExteriorTextures);
    }

    private static void WireDoor(GameplayLayout layout)
    {
        var closed = layout.AircraftDoorClosedPosition;
        var open = layout.AircraftDoorOpenPosition;
        var door = layout.AircraftDoor.AddComponent<AirplaneDoor>(d =>
        {
            // the blockout leaves the door open for boarding
            d.doorState = DoorState.Open;
            d.openPosition.Add(new DoorPosition { position = closed + DoorSwing, speedtoMove = DoorSwingSeconds });
            d.openPosition.Add(new DoorPosition { position = open, speedtoMove = DoorSlideSeconds });
            d.closePosition.Add(new DoorPosition { position = closed + DoorSwing, speedtoMove = DoorSlideSeconds });
            d.closePosition.Add(new DoorPosition { position = closed, speedtoMove = DoorSwingSeconds });
        });
        // the doorway as deep as its jambs, sealed while the door is not open
        var panel = layout.AircraftDoor.Transform;
        var seal = new GameObject(panel.GameObject.World, "Doorway Seal", panel.Parent);
        seal.Transform.LocalPosition = closed;
        var box = seal.AddComponent<BoxCollider>(b => b.Size = new Vector3(DoorwayDepth, panel.LocalScale.Y, panel.LocalScale.Z + 0.04f));
        seal.AddComponent<DoorwaySeal>(s =>
        {
            s.Door = door;
            s.Seal = box;
        });
    }

    /// <summary>
    /// Gives null when the named child, its renderer or its material is missing, so callers must
    /// supply a fallback.
    /// </summary>
    private static Material? MaterialOf(Transform root, string name) => root.Find(name)?.GameObject.GetComponent<MeshRenderer>()?.Material;
}
