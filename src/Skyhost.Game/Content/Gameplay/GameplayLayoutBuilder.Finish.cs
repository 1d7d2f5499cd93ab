using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

// the surfaces of the way aboard: the jet bridge's panelled walls, runner and ceiling lights, and the aircraft's
// entry with galley panels, a framed door, its own floor and lights. Flat colours with trim lines only: nothing
// fine enough to shimmer at a distance
public static partial class GameplayLayoutBuilder
{
    private const float BridgeInner = 0.88f;
    private const float BridgeCeiling = 2.39f;
    private const float BridgeBay = 1.45f;

    // inside the bridge group: x across, z along, the floor's top at y 0
    private static void FinishJetBridge(LayoutKit kit, Transform bridge, float length)
    {
        var p = kit.Palette;
        var half = length * 0.5f;
        kit.Prop("Runner", bridge, PrimitiveMesh.Box, new Vector3(0f, 0.005f, 0f), new Vector3(BridgeInner * 2f - 0.02f, 0.01f, length), p.BridgeRunner);
        kit.Prop("Ceiling Panel", bridge, PrimitiveMesh.Box, new Vector3(0f, BridgeCeiling - 0.02f, 0f), new Vector3(BridgeInner * 2f, 0.04f, length), p.BridgeCeiling);
        foreach (var side in new[] { -1f, 1f })
        {
            var face = side * (BridgeInner - 0.006f);
            kit.Prop("Runner Edge", bridge, PrimitiveMesh.Box, new Vector3(side * (BridgeInner - 0.12f), 0.012f, 0f), new Vector3(0.05f, 0.006f, length), p.RunnerEdge);
            kit.Prop("Kick Plate", bridge, PrimitiveMesh.Box, new Vector3(face, 0.12f, 0f), new Vector3(0.02f, 0.24f, length), p.AirlineBlue);
            kit.Prop("Lower Panel", bridge, PrimitiveMesh.Box, new Vector3(face, 0.78f, 0f), new Vector3(0.012f, 1.08f, length), p.BridgePanelLow);
            kit.Prop("Handrail", bridge, PrimitiveMesh.Box, new Vector3(side * (BridgeInner - 0.05f), 0.98f, 0f), new Vector3(0.05f, 0.05f, length - 0.4f), p.Steel);
            kit.Prop("Upper Panel", bridge, PrimitiveMesh.Box, new Vector3(face, 2.07f, 0f), new Vector3(0.012f, 0.62f, length), p.BridgePanel);
            kit.Prop("Window Sill", bridge, PrimitiveMesh.Box, new Vector3(side * (BridgeInner - 0.02f), 1.36f, 0f), new Vector3(0.04f, 0.04f, length), p.PanelSeam);
            kit.Prop("Window Head", bridge, PrimitiveMesh.Box, new Vector3(side * (BridgeInner - 0.02f), 1.74f, 0f), new Vector3(0.04f, 0.04f, length), p.PanelSeam);
            kit.Prop("Ceiling Trim", bridge, PrimitiveMesh.Box, new Vector3(side * (BridgeInner - 0.06f), BridgeCeiling - 0.05f, 0f), new Vector3(0.12f, 0.04f, length), p.PanelSeam);
        }

        // a seam down both walls at every bay, a window frame post through the glass band, and a light overhead
        var bays = (int)(length / BridgeBay);
        var pitch = length / bays;
        for (var i = 0; i <= bays; i++)
        {
            var z = -half + i * pitch;
            foreach (var side in new[] { -1f, 1f })
            {
                kit.Prop("Panel Seam", bridge, PrimitiveMesh.Box, new Vector3(side * (BridgeInner - 0.013f), 1.2f, z), new Vector3(0.012f, 2.3f, 0.04f), p.PanelSeam);
                kit.Prop("Window Post", bridge, PrimitiveMesh.Box, new Vector3(side * (BridgeInner - 0.02f), 1.55f, z), new Vector3(0.04f, 0.4f, 0.08f), p.PanelSeam);
            }

            if (i == bays) continue;
            kit.Prop("Ceiling Light", bridge, PrimitiveMesh.Box, new Vector3(0f, BridgeCeiling - 0.045f, z + pitch * 0.5f), new Vector3(0.7f, 0.012f, 0.34f), p.LightStrip);
        }

        // at the aircraft end, a rubber frame round the mouth of the canopy and a steel plate over the gap
        var end = -half;
        kit.Prop("Canopy Frame Top", bridge, PrimitiveMesh.Box, new Vector3(0f, BridgeCeiling - 0.1f, end + 0.04f), new Vector3(BridgeInner * 2f, 0.16f, 0.08f), p.EngineIntake);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Prop("Canopy Frame Side", bridge, PrimitiveMesh.Box, new Vector3(side * (BridgeInner - 0.08f), 1.2f, end + 0.04f), new Vector3(0.16f, 2.4f, 0.08f), p.EngineIntake);
        }

        kit.Prop("Bridge Plate", bridge, PrimitiveMesh.Box, new Vector3(0f, 0.008f, end - 0.12f), new Vector3(1.3f, 0.016f, 0.5f), p.Steel);
    }

    // in the aircraft's frame: the door gap in the +x wall between DoorRearZ and DoorFrontZ, the galley ahead
    private static void FinishAircraftEntry(LayoutKit kit, Transform root)
    {
        var p = kit.Palette;
        var doorZ = (DoorFrontZ + DoorRearZ) * 0.5f;
        var wallFace = CabinX + CabinHalfWidth - 0.005f;
        var near = HullSkin - 0.175f;

        // the galley's floor: grey non-slip vinyl from the aisle to the door, a steel plate across the sill
        var floorFrom = CabinX - CabinHalfWidth;
        kit.Prop("Entry Floor", root, PrimitiveMesh.Box, new Vector3((floorFrom + wallFace) * 0.5f, 0.004f, (DoorRearZ + BulkheadZ) * 0.5f), new Vector3(wallFace - floorFrom, 0.008f, BulkheadZ - DoorRearZ), p.EntryFloor);
        kit.Prop("Entry Floor Edge", root, PrimitiveMesh.Box, new Vector3((floorFrom + wallFace) * 0.5f, 0.01f, DoorRearZ + 0.02f), new Vector3(wallFace - floorFrom, 0.006f, 0.04f), p.PanelSeam);
        kit.Prop("Sill Plate", root, PrimitiveMesh.Box, new Vector3(near, 0.006f, doorZ), new Vector3(0.4f, 0.012f, DoorHalfWidth * 2f), p.Steel);

        // the door's frame: a steel lining round the opening, a dark trim on either face and a warm light over it
        var inside = near - 0.187f;
        var outside = near + 0.187f;
        kit.Prop("Door Lining Head", root, PrimitiveMesh.Box, new Vector3(near, DoorHeight - 0.01f, doorZ), new Vector3(0.36f, 0.02f, DoorHalfWidth * 2f), p.Steel);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Prop("Door Lining", root, PrimitiveMesh.Box, new Vector3(near, DoorHeight * 0.5f, doorZ + side * (DoorHalfWidth - 0.01f)), new Vector3(0.36f, DoorHeight, 0.02f), p.Steel);
            foreach (var x in new[] { inside, outside })
            {
                kit.Prop("Door Frame", root, PrimitiveMesh.Box, new Vector3(x, DoorHeight * 0.5f, doorZ + side * (DoorHalfWidth + 0.04f)), new Vector3(0.024f, DoorHeight + 0.1f, 0.1f), p.DoorTrim);
            }
        }

        foreach (var x in new[] { inside, outside })
        {
            kit.Prop("Door Frame Head", root, PrimitiveMesh.Box, new Vector3(x, DoorHeight + 0.04f, doorZ), new Vector3(0.024f, 0.08f, DoorHalfWidth * 2f + 0.18f), p.DoorTrim);
        }

        kit.Prop("Door Light", root, PrimitiveMesh.Box, new Vector3(inside - 0.02f, DoorHeight + 0.13f, doorZ), new Vector3(0.03f, 0.05f, DoorHalfWidth * 1.6f), p.EntryLight);

        // galley panels on the wall ahead of the door, with a seam, a blue line and a top trim
        var foreFrom = doorZ + DoorHalfWidth + 0.1f;
        var foreTo = BulkheadZ - 0.06f;
        var foreMid = (foreFrom + foreTo) * 0.5f;
        kit.Prop("Galley Wall Panel", root, PrimitiveMesh.Box, new Vector3(wallFace - 0.004f, 1.05f, foreMid), new Vector3(0.008f, 1.9f, foreTo - foreFrom), p.GalleyPanel);
        kit.Prop("Galley Wall Line", root, PrimitiveMesh.Box, new Vector3(wallFace - 0.01f, 0.95f, foreMid), new Vector3(0.008f, 0.05f, foreTo - foreFrom), p.AirlineBlue);
        kit.Prop("Galley Wall Trim", root, PrimitiveMesh.Box, new Vector3(wallFace - 0.01f, 2.0f, foreMid), new Vector3(0.01f, 0.04f, foreTo - foreFrom), p.PanelSeam);
        kit.Prop("Galley Wall Seam", root, PrimitiveMesh.Box, new Vector3(wallFace - 0.01f, 1.05f, foreMid), new Vector3(0.01f, 1.9f, 0.02f), p.PanelSeam);

        // the bulkhead: a galley panel with trim lines, the cockpit door framed in dark trim with its handle
        var bulkFace = BulkheadZ - 0.005f;
        kit.Prop("Bulkhead Panel", root, PrimitiveMesh.Box, new Vector3(CabinX + 1f, 1.05f, BulkheadZ - 0.003f), new Vector3(1.4f, 1.9f, 0.006f), p.GalleyPanel);
        kit.Prop("Cockpit Door Frame Top", root, PrimitiveMesh.Box, new Vector3(CabinX + 0.6f, 1.93f, bulkFace - 0.02f), new Vector3(0.9f, 0.05f, 0.03f), p.DoorTrim);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Prop("Cockpit Door Frame", root, PrimitiveMesh.Box, new Vector3(CabinX + 0.6f + side * 0.425f, 0.95f, bulkFace - 0.02f), new Vector3(0.05f, 1.95f, 0.03f), p.DoorTrim);
        }

        kit.Prop("Cockpit Door Handle", root, PrimitiveMesh.Box, new Vector3(CabinX + 0.32f, 1.0f, bulkFace - 0.04f), new Vector3(0.12f, 0.03f, 0.03f), p.Steel);
        kit.Prop("Cockpit Door Panel", root, PrimitiveMesh.Box, new Vector3(CabinX + 0.6f, 1.45f, bulkFace - 0.025f), new Vector3(0.3f, 0.3f, 0.02f), p.DoorTrim);

        // the galley unit's front reads as carts and drawers: seams and handles
        for (var i = 0; i < 4; i++)
        {
            var x = CabinX - 1.7f + 0.5f * i + 0.25f;
            if (i < 3) kit.Prop("Galley Cart Seam", root, PrimitiveMesh.Box, new Vector3(x + 0.25f, 0.45f, GalleyZ - 0.012f), new Vector3(0.015f, 0.8f, 0.01f), p.PanelSeam);
            kit.Prop("Galley Cart Handle", root, PrimitiveMesh.Box, new Vector3(x, 0.62f, GalleyZ - 0.02f), new Vector3(0.28f, 0.03f, 0.03f), p.Steel);
        }

        // across from the door, the first thing seen on stepping in: a galley panel and a welcome
        var farFace = CabinX - CabinHalfWidth + 0.004f;
        var farFrom = DoorRearZ - 0.1f;
        var farTo = GalleyZ - 0.05f;
        kit.Prop("Entry Wall Panel", root, PrimitiveMesh.Box, new Vector3(farFace, 1.05f, (farFrom + farTo) * 0.5f), new Vector3(0.008f, 1.9f, farTo - farFrom), p.GalleyPanel);
        kit.Prop("Entry Wall Line", root, PrimitiveMesh.Box, new Vector3(farFace + 0.006f, 0.95f, (farFrom + farTo) * 0.5f), new Vector3(0.008f, 0.05f, farTo - farFrom), p.AirlineBlue);
        kit.Sign("Welcome aboard", root, new Vector3(farFace + 0.06f, 1.55f, doorZ), -90f, new Vector2(1.6f, 0.26f), p.AirlineBlue);

        // lights in the entry ceiling: one over the door, one over the galley
        kit.Prop("Entry Light", root, PrimitiveMesh.Box, new Vector3(CabinX + 1.05f, CabinHeight - 0.012f, doorZ), new Vector3(0.5f, 0.012f, 0.9f), p.EntryLight);
        kit.Prop("Galley Light", root, PrimitiveMesh.Box, new Vector3(CabinX - 0.7f, CabinHeight - 0.03f, GalleyZ + 0.1f), new Vector3(1.6f, 0.012f, 0.3f), p.EntryLight);
    }
}
