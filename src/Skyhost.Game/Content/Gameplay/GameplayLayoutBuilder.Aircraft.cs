using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    // where the jet bridge meets the hull
    private const float BridgeEnd = -60f;

    // the aircraft's own frame: nose toward +z, cabin floor at y 0, the aisle along x = CabinX
    // (the cabin rows are built on this line, front row at z 3.13 and one row every 1.33 m aft)
    private const float CabinX = 0.36f;
    /// <summary>
    /// Measured to the corners of the twelve-sided hull; the flat panels sit slightly nearer the
    /// axis, at about 1.93.
    /// </summary>
    private const float HullRadius = 2f;
    private const float HullCentreY = 1f;
    /// <summary>
    /// Measured from CabinX, not from x 0, so the cabin's inside runs from x -1.34 to 2.06.
    /// </summary>
    private const float CabinHalfWidth = 1.7f;
    private const float CabinHeight = 2.1f;
    /// <summary>
    /// Windows, bins and the aisle floor end here, but the cabin shell continues one metre further
    /// aft, to z -27.
    /// </summary>
    private const float CabinRear = -26f;
    private const float FrontRowZ = 3.1261f;
    private const float RowPitch = 1.3295f;
    /// <summary>
    /// With DoorRearZ this bounds the boxed door section, which is 1.4 long and centred on z 5.5.
    /// The opening itself is narrower, from 4.95 to 6.05, as set by DoorHalfWidth.
    /// </summary>
    private const float DoorFrontZ = 6.2f;
    private const float DoorRearZ = 4.8f;
    private const float DoorHalfWidth = 0.55f;
    private const float DoorHeight = 1.95f;
    /// <summary>
    /// Local x of the door section's outer face. GatePosition subtracts it so that this face lands
    /// exactly on BridgeEnd.
    /// </summary>
    private const float HullSkin = 2.25f;
    /// <summary>
    /// The galley's aft face. The crew seats and the galley standing spot are placed relative to
    /// it, and the galley fills the space from here to the bulkhead.
    /// </summary>
    private const float GalleyZ = 6.6f;
    private const float BulkheadZ = 7.9f;

    // parked along the end wall with its door side (+x) toward the terminal and its nose toward -x
    private static readonly Vector3 GatePosition = new(GateDoorX + (DoorFrontZ + DoorRearZ) * 0.5f, 0f, BridgeEnd - HullSkin);
    /// <summary>
    /// This turn maps local +x to world +z and local +z to world -x. The middle of the doorway,
    /// local x 2.25 and z 5.5, therefore lands at world x GateDoorX and z -60.
    /// </summary>
    private const float GateYaw = -90f;

    private static AircraftParts BuildAircraft(LayoutKit kit)
    {
        var root = kit.Group("AircraftRoot", null, GatePosition, GateYaw);
        // it flies as one: its fixed parts are merged once and drawn wherever the root is
        root.GameObject.AddComponent<RenderGroup>();
        // Stays on for the three build steps and is switched off before the floor is registered,
        // so whatever the kit is given afterwards is not marked as moving. A new aircraft part
        // belongs between the two assignments.
        kit.Moving = true;
        var (door, doorClosed) = BuildHull(kit, root);
        BuildWingsAndTail(kit, root);
        var place = BuildCabin(kit, root, door, doorClosed);
        kit.Moving = false;

        // The three floor rectangles meet edge to edge without overlapping: the open front area,
        // the doorway strip from x 2.06 to 2.25, and the aisle, 0.8 wide, which joins the front
        // area at z 3.9261.
        kit.Floor(AirportPlace, "Cabin", root, CabinX - CabinHalfWidth, FrontRowZ + 0.8f, CabinX + CabinHalfWidth, BulkheadZ);
        kit.Floor(AirportPlace, "Cabin", root, CabinX + CabinHalfWidth, DoorRearZ, HullSkin, DoorFrontZ);
        kit.Floor(AirportPlace, "Cabin", root, CabinX - 0.4f, CabinRear, CabinX + 0.4f, FrontRowZ + 0.8f);
        return place;
    }

    private static (GameObject Door, Vector3 Closed) BuildHull(LayoutKit kit, Transform root)
    {
        var p = kit.Palette;
        var diameter = HullRadius * 2f;
        const float tailZ = -27f;
        // the nose's back half starts at the front bulkhead, so none of it shows in the galley
        const float noseZ = BulkheadZ + 3f;
        HullRing(kit, root, "Hull Aft", tailZ, DoorRearZ);
        HullRing(kit, root, "Hull Fore", DoorFrontZ, noseZ);
        // its rear half sits ahead of the cockpit bulkhead, out of the galley
        kit.Prop("Nose", root, PrimitiveMesh.Sphere, new Vector3(CabinX, HullCentreY - 0.1f, noseZ + 0.9f), new Vector3(diameter, diameter - 0.2f, 6f), p.Fuselage);
        kit.Prop("Tail Cone", root, PrimitiveMesh.Sphere, new Vector3(CabinX, HullCentreY + 0.3f, tailZ), new Vector3(diameter - 0.2f, diameter - 0.6f, 11f), p.Fuselage);
        kit.Prop("Belly", root, PrimitiveMesh.Box, new Vector3(CabinX, HullCentreY - 1.75f, -9f), new Vector3(2.4f, 0.5f, 30f), p.Belly);
        kit.Prop("Cockpit Windows", root, PrimitiveMesh.Box, new Vector3(CabinX, HullCentreY + 0.75f, noseZ + 1.15f), new Vector3(1.5f, 0.4f, 0.9f), p.CockpitGlass, new Vector3(-25f, 0f, 0f));

        // the door section is boxed so the door can be a real opening
        var sectionZ = (DoorFrontZ + DoorRearZ) * 0.5f;
        var sectionLength = DoorFrontZ - DoorRearZ;
        var near = HullSkin - 0.175f;
        kit.Prop("Door Section Top", root, PrimitiveMesh.Box, new Vector3(CabinX, HullCentreY + 1.83f, sectionZ), new Vector3(2.6f, 0.35f, sectionLength), p.Fuselage);
        kit.Prop("Door Section Bottom", root, PrimitiveMesh.Box, new Vector3(CabinX, HullCentreY - 1.75f, sectionZ), new Vector3(2.6f, 0.5f, sectionLength), p.Belly);
        // its inside flush with the cabin wall, so it stands as no block across from the door
        kit.Prop("Door Section Far", root, PrimitiveMesh.Box, new Vector3(CabinX - 1.795f, HullCentreY, sectionZ), new Vector3(0.2f, 2.4f, sectionLength), p.Fuselage);
        // drawn only: the walking body's step lift would bump its top into a solid header and stop the crew at the door
        kit.Prop("Door Header", root, PrimitiveMesh.Box, new Vector3(near, (DoorHeight + HullCentreY + 1.2f) * 0.5f, sectionZ), new Vector3(0.35f, HullCentreY + 1.2f - DoorHeight, sectionLength), p.Fuselage);
        kit.Solid("Door Jamb Aft", root, new Vector3(near, DoorHeight * 0.5f, (DoorRearZ + sectionZ - DoorHalfWidth) * 0.5f), new Vector3(0.35f, DoorHeight, sectionZ - DoorHalfWidth - DoorRearZ), p.Fuselage);
        kit.Solid("Door Jamb Fore", root, new Vector3(near, DoorHeight * 0.5f, (DoorFrontZ + sectionZ + DoorHalfWidth) * 0.5f), new Vector3(0.35f, DoorHeight, DoorFrontZ - sectionZ - DoorHalfWidth), p.Fuselage);
        kit.Prop("Door Sill", root, PrimitiveMesh.Box, new Vector3(near, -0.3f, sectionZ), new Vector3(0.35f, 0.6f, sectionLength), p.Fuselage);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Prop("Door Section Upper Chamfer", root, PrimitiveMesh.Box, new Vector3(CabinX + side * 1.42f, HullCentreY + 1.42f, sectionZ), new Vector3(1.1f, 0.35f, sectionLength), p.Fuselage, new Vector3(0f, 0f, -side * 45f));
            kit.Prop("Door Section Lower Chamfer", root, PrimitiveMesh.Box, new Vector3(CabinX + side * 1.42f, HullCentreY - 1.42f, sectionZ), new Vector3(1.1f, 0.35f, sectionLength), p.Belly, new Vector3(0f, 0f, side * 45f));

            // livery stripe and window bands, broken at the door section
            var x = CabinX + side * (HullRadius + 0.01f);
            kit.Prop("Window Band Aft", root, PrimitiveMesh.Box, new Vector3(x, HullCentreY + 0.3f, (DoorRearZ - 0.2f + CabinRear) * 0.5f), new Vector3(0.12f, 0.3f, DoorRearZ - 0.2f - CabinRear), p.AircraftWindows);
            kit.Prop("Livery Aft", root, PrimitiveMesh.Box, new Vector3(x, HullCentreY - 0.35f, (DoorRearZ + tailZ) * 0.5f), new Vector3(0.12f, 0.22f, DoorRearZ - tailZ), p.AirlineBlue);
            kit.Prop("Livery Fore", root, PrimitiveMesh.Box, new Vector3(x, HullCentreY - 0.35f, (DoorFrontZ + noseZ) * 0.5f), new Vector3(0.12f, 0.22f, noseZ - DoorFrontZ), p.AirlineBlue);
        }

        // the door panel starts open, swung out and forward along the hull
        var doorClosed = new Vector3(near + 0.05f, DoorHeight * 0.5f, sectionZ);
        var door = kit.Moveable("AircraftDoor", root, doorClosed + new Vector3(0.75f, 0f, 1.6f), new Vector3(0.12f, DoorHeight - 0.05f, DoorHalfWidth * 2f - 0.04f), p.Fuselage);
        // it swings with the door
        kit.Prop("Door Window", door.Transform, PrimitiveMesh.Box, new Vector3(0.55f, 0.25f, 0f), new Vector3(0.2f, 0.1f, 0.25f), p.CockpitGlass).GetComponent<MeshRenderer>()!.IsStatic = false;
        // and its porthole, the crew seats' view out at take-off and landing
        // (in the panel's own unit frame, like the window outside)
        kit.Prop("Door Porthole", door.Transform, PrimitiveMesh.Box, new Vector3(-0.55f, 0.07f, 0f), new Vector3(0.1f, 0.21f, 0.28f), p.Porthole).GetComponent<MeshRenderer>()!.IsStatic = false;

        // landing gear down to the apron
        var groundY = GroundHeight;
        kit.Prop("Nose Gear", root, PrimitiveMesh.Cylinder, new Vector3(CabinX, (groundY + HullCentreY - 1.6f) * 0.5f + 0.3f, 8.6f), new Vector3(0.18f, HullCentreY - 1.6f - groundY, 0.18f), p.Steel);
        kit.Prop("Nose Wheel", root, PrimitiveMesh.Cylinder, new Vector3(CabinX, groundY + 0.38f, 8.6f), new Vector3(0.76f, 0.35f, 0.76f), p.EngineIntake, new Vector3(0f, 0f, 90f));
        foreach (var side in new[] { -1f, 1f })
        {
            var x = CabinX + side * 2.6f;
            kit.Prop("Main Gear", root, PrimitiveMesh.Cylinder, new Vector3(x, (groundY + HullCentreY - 1.2f) * 0.5f + 0.3f, -11.5f), new Vector3(0.25f, HullCentreY - 1.2f - groundY, 0.25f), p.Steel);
            kit.Prop("Main Wheels", root, PrimitiveMesh.Cylinder, new Vector3(x, groundY + 0.55f, -11.5f), new Vector3(1.1f, 0.9f, 1.1f), p.EngineIntake, new Vector3(0f, 0f, 90f));
        }

        return (door, doorClosed);
    }

    // an open tube of flat panels: a cylinder's end caps would stand across the cabin like walls
    private static void HullRing(LayoutKit kit, Transform root, string name, float fromZ, float toZ)
    {
        const int panels = 12;
        var step = 360f / panels;
        var apothem = HullRadius * MathF.Cos(step * 0.5f * MathX.Deg2Rad);
        var width = 2f * HullRadius * MathF.Sin(step * 0.5f * MathX.Deg2Rad) + 0.02f;
        for (var i = 0; i < panels; i++)
        {
            var angle = i * step;
            var radians = angle * MathX.Deg2Rad;
            var centre = new Vector3(CabinX + apothem * MathF.Cos(radians), HullCentreY + apothem * MathF.Sin(radians), (fromZ + toZ) * 0.5f);
            var material = centre.Y < HullCentreY - 1f ? kit.Palette.Belly : kit.Palette.Fuselage;
            var panel = kit.Prop(name, root, PrimitiveMesh.Box, centre, new Vector3(0.08f, width, toZ - fromZ), material, new Vector3(0f, 0f, angle));
            // twelve flat panels, lit as one round hull
            panel.AddComponent<RoundSurface>().AxisPoint = new Vector3(CabinX, HullCentreY, 0f);
        }
    }

    private static void BuildWingsAndTail(LayoutKit kit, Transform root)
    {
        var p = kit.Palette;
        // Cylinders stand along y, so this pitch lays the engines along the aircraft.
        var alongZ = new Vector3(90f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            // swept back: +x wing turns left, the -x wing right
            kit.Prop("Wing", root, PrimitiveMesh.Box, new Vector3(CabinX + side * 8.2f, HullCentreY - 1.3f, -12.5f), new Vector3(13.5f, 0.35f, 4.8f), p.Fuselage, new Vector3(0f, side * 22f, side * 4f));
            kit.Prop("Winglet", root, PrimitiveMesh.Box, new Vector3(CabinX + side * 14.6f, HullCentreY - 0.4f, -15.3f), new Vector3(0.15f, 1.6f, 1.4f), p.AirlineBlue, new Vector3(-20f, 0f, 0f));
            var engineX = CabinX + side * 5.4f;
            kit.Prop("Engine", root, PrimitiveMesh.Cylinder, new Vector3(engineX, HullCentreY - 2.05f, -8.2f), new Vector3(1.9f, 3.4f, 1.9f), p.Steel, alongZ);
            // The engine's front is at z -6.5. The thin disc reaches about 4 cm beyond it, so its
            // dark face is not hidden in the engine.
            kit.Prop("Engine Intake", root, PrimitiveMesh.Cylinder, new Vector3(engineX, HullCentreY - 2.05f, -6.48f), new Vector3(1.6f, 0.05f, 1.6f), p.EngineIntake, alongZ);
            kit.Prop("Pylon", root, PrimitiveMesh.Box, new Vector3(engineX, HullCentreY - 1.25f, -9.2f), new Vector3(0.3f, 0.8f, 2.6f), p.Belly);
            kit.Prop("Stabiliser", root, PrimitiveMesh.Box, new Vector3(CabinX + side * 3.4f, HullCentreY + 0.6f, -29.5f), new Vector3(5.2f, 0.2f, 2.4f), p.Fuselage, new Vector3(0f, side * 28f, 0f));
        }

        kit.Prop("Fin", root, PrimitiveMesh.Box, new Vector3(CabinX, HullCentreY + 3.6f, -29.4f), new Vector3(0.3f, 5.2f, 3.6f), p.AirlineBlue, new Vector3(-32f, 0f, 0f));
        // Slightly thicker than the fin, 0.32 against 0.3, so the stripe shows on both sides
        // instead of sharing a surface with it.
        kit.Prop("Fin Stripe", root, PrimitiveMesh.Box, new Vector3(CabinX, HullCentreY + 4.4f, -29.9f), new Vector3(0.32f, 0.5f, 3.2f), p.Wayfinding, new Vector3(-32f, 0f, 0f));
    }

    private static AircraftParts BuildCabin(LayoutKit kit, Transform root, GameObject door, Vector3 doorClosed)
    {
        var p = kit.Palette;
        var length = BulkheadZ - (CabinRear - 1f);
        var midZ = (BulkheadZ + CabinRear - 1f) * 0.5f;
        var wallX = CabinHalfWidth + 0.05f;
        kit.Solid("Cabin Floor", root, new Vector3(CabinX, -0.05f, midZ), new Vector3(CabinHalfWidth * 2f, 0.1f, length), p.CabinCarpet);
        kit.Prop("Cabin Ceiling", root, PrimitiveMesh.Box, new Vector3(CabinX, CabinHeight + 0.04f, midZ), new Vector3(CabinHalfWidth * 2f, 0.08f, length), p.CabinWall);
        kit.Prop("Cabin Light", root, PrimitiveMesh.Box, new Vector3(CabinX, CabinHeight - 0.01f, midZ), new Vector3(0.3f, 0.02f, length - 1f), p.LightStrip);
        kit.Solid("Cabin Wall Right", root, new Vector3(CabinX - wallX, CabinHeight * 0.5f, midZ), new Vector3(0.1f, CabinHeight, length), p.CabinWall);
        var aftLength = DoorRearZ + 0.15f - (CabinRear - 1f);
        kit.Solid("Cabin Wall Left Aft", root, new Vector3(CabinX + wallX, CabinHeight * 0.5f, CabinRear - 1f + aftLength * 0.5f), new Vector3(0.1f, CabinHeight, aftLength), p.CabinWall);
        kit.Solid("Cabin Wall Left Fore", root, new Vector3(CabinX + wallX, CabinHeight * 0.5f, (DoorFrontZ - 0.15f + BulkheadZ) * 0.5f), new Vector3(0.1f, CabinHeight, BulkheadZ - DoorFrontZ + 0.15f), p.CabinWall);
        kit.Solid("Front Bulkhead", root, new Vector3(CabinX, CabinHeight * 0.5f, BulkheadZ + 0.05f), new Vector3(CabinHalfWidth * 2f, CabinHeight, 0.1f), p.CabinWall);
        kit.Prop("Cockpit Door", root, PrimitiveMesh.Box, new Vector3(CabinX + 0.6f, 0.95f, BulkheadZ - 0.01f), new Vector3(0.8f, 1.9f, 0.03f), p.Galley);
        kit.Solid("Rear Bulkhead", root, new Vector3(CabinX, CabinHeight * 0.5f, CabinRear - 1.05f), new Vector3(CabinHalfWidth * 2f, CabinHeight, 0.1f), p.CabinWall);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Prop("Cabin Windows", root, PrimitiveMesh.Box, new Vector3(CabinX + side * (CabinHalfWidth - 0.01f), 1.15f, (FrontRowZ + 0.5f + CabinRear) * 0.5f), new Vector3(0.02f, 0.3f, FrontRowZ + 0.5f - CabinRear), p.CabinWindows);
            // solid, so a head never slips up into them beside a divider or behind the last row
            kit.Solid("Overhead Bins", root, new Vector3(CabinX + side * 1.4f, 1.78f, (FrontRowZ + 0.6f + CabinRear) * 0.5f), new Vector3(0.6f, 0.4f, FrontRowZ + 0.6f - CabinRear), p.CabinWall);
            kit.Prop("Bin Edge", root, PrimitiveMesh.Box, new Vector3(CabinX + side * 1.1f, 1.6f, (FrontRowZ + 0.6f + CabinRear) * 0.5f), new Vector3(0.02f, 0.04f, FrontRowZ + 0.6f - CabinRear), p.AirlineBlue);
            // the band over the windows that a raised shade slides behind (the rows stand RowY lower than the hull);
            // each row's bin brings its own inside
            var binsZ = (FrontRowZ + 0.6f + CabinRear) * 0.5f;
            var binsLength = FrontRowZ + 0.6f - CabinRear;
            kit.Prop("Shade Band", root, PrimitiveMesh.Box, new Vector3(CabinX + side * 1.652f, 1.483f, binsZ), new Vector3(0.008f, 0.36f, binsLength), p.CabinWall);
        }

        // galley across the front, with the trolley bay on the door side
        var galleyDepth = BulkheadZ - GalleyZ;
        var galleyCentreZ = (BulkheadZ + GalleyZ) * 0.5f;
        kit.Solid("Galley", root, new Vector3(CabinX - 0.7f, 0.5f, galleyCentreZ), new Vector3(2f, 1f, galleyDepth), p.Galley);
        kit.Prop("Galley Top", root, PrimitiveMesh.Box, new Vector3(CabinX - 0.7f, 1.02f, galleyCentreZ), new Vector3(2.02f, 0.04f, galleyDepth + 0.02f), p.CounterTop);
        kit.Prop("Galley Cabinets", root, PrimitiveMesh.Box, new Vector3(CabinX - 0.7f, 1.75f, BulkheadZ - 0.2f), new Vector3(2f, 0.6f, 0.4f), p.Galley);
        kit.Prop("Galley Stripe", root, PrimitiveMesh.Box, new Vector3(CabinX - 0.7f, 0.8f, GalleyZ - 0.01f), new Vector3(2f, 0.06f, 0.02f), p.AirlineBlue);
        // the counter takes eight trays in two rows; the drop point is the middle of the front row
        var counter = new Transform[8];
        for (var i = 0; i < counter.Length; i++)
        {
            var x = CabinX - 1.45f + (i % 4) * 0.5f;
            var z = GalleyZ + (i < 4 ? 0.25f : 0.65f);
            counter[i] = i == 1
                ? kit.Anchor("TrayDropPoint", root, new Vector3(x, 1.04f, z), 180f)
                : kit.Anchor("Galley Put Back " + i, root, new Vector3(x, 1.04f, z), 180f);
        }

        var trayDrop = counter[1];
        var putBack = new Transform[counter.Length - 1];
        for (int i = 0, n = 0; i < counter.Length; i++)
        {
            if (i != 1) putBack[n++] = counter[i];
        }

        FinishAircraftEntry(kit, root);
        var trolleyPark = kit.Anchor("TrolleyPark", root, new Vector3(CabinX + 1f, 0f, galleyCentreZ), 180f);
        var galleySpot = kit.Anchor("GalleySpot", root, new Vector3(CabinX - 0.7f, 0f, GalleyZ - 0.7f), 180f);

        // two jump seats against the galley, facing aft
        var takeOff = CrewSeat(kit, root, "AirHostessSeat", CabinX - 1.2f);
        var landing = CrewSeat(kit, root, "AirHostessSeatForLanding", CabinX - 0.25f);

        var placeholder = kit.Group("Cabin Placeholder", root, Vector3.Zero);
        for (var row = 0; row < 4; row++)
        {
            var z = FrontRowZ - RowPitch * row;
            foreach (var side in new[] { -1f, 1f })
            {
                var x = CabinX + side * 1.05f;
                kit.Prop("Seat Pair", placeholder, PrimitiveMesh.Box, new Vector3(x, 0.23f, z), new Vector3(1.2f, 0.46f, 0.5f), p.SeatFabric);
                kit.Prop("Seat Backs", placeholder, PrimitiveMesh.Box, new Vector3(x, 0.75f, z - 0.3f), new Vector3(1.2f, 0.7f, 0.12f), p.SeatFabric);
            }
        }

        var frontPoint = kit.Anchor("FrontPoint", root, new Vector3(CabinX, 0f, FrontRowZ + 1.3f), 180f);
        // beside the crew seats, clear of the way from the aisle to the door the passengers take after landing
        var unDock = kit.Anchor("PointToUnDockDuringFlight", root, new Vector3(CabinX - 0.8f, 0f, FrontRowZ + 2.2f), 180f);
        var seeOff = kit.Anchor("SeeOffSpot", root, new Vector3(CabinX + 1.1f, 0f, DoorFrontZ + 0.15f), 0f);
        return new AircraftParts(root.GameObject, placeholder.GameObject, door, doorClosed, door.Transform.LocalPosition,
            takeOff, landing, unDock, frontPoint, trayDrop, galleySpot, putBack, trolleyPark, seeOff);
    }

    // the seat object is the sitting position: on the cushion, facing aft
    private static GameObject CrewSeat(LayoutKit kit, Transform root, string name, float x)
    {
        var p = kit.Palette;
        // the back and its harness stop under the counter's top, so nothing of the seat rises into the trays set there
        kit.Prop("Crew Seat Back", root, PrimitiveMesh.Box, new Vector3(x, 0.735f, GalleyZ - 0.04f), new Vector3(0.45f, 0.52f, 0.06f), p.CrewSeat);
        kit.Prop("Crew Seat Cushion", root, PrimitiveMesh.Box, new Vector3(x, 0.44f, GalleyZ - 0.26f), new Vector3(0.45f, 0.07f, 0.4f), p.CrewSeat);
        kit.Prop("Harness", root, PrimitiveMesh.Box, new Vector3(x, 0.76f, GalleyZ - 0.08f), new Vector3(0.3f, 0.42f, 0.02f), p.Wayfinding);
        // up to the cushion, so the sitting point stays clear of it; the crosshair passes through to the seat's own hit box
        kit.Blocker("Crew Seat", root, new Vector3(x, 0.23f, GalleyZ - 0.23f), new Vector3(0.45f, 0.46f, 0.46f)).Layer = Layers.Obstacle;
        return kit.Anchor(name, root, new Vector3(x, 0.48f, GalleyZ - 0.26f), 0f).GameObject;
    }

    /// <summary>
    /// Both door positions are local to the aircraft root, so they stay valid when the aircraft
    /// moves; world positions would not.
    /// </summary>
    private sealed record AircraftParts(
        GameObject Root,
        GameObject Placeholder,
        GameObject Door,
        Vector3 DoorClosed,
        Vector3 DoorOpen,
        GameObject TakeOffSeat,
        GameObject LandingSeat,
        Transform UnDockPoint,
        Transform FrontPoint,
        Transform TrayDrop,
        Transform GalleySpot,
        Transform[] PutBackPoints,
        Transform TrolleyPark,
        Transform SeeOffSpot);
}
