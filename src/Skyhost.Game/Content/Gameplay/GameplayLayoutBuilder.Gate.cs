using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    private const int QueueLength = 10;
    private const float QueueSpacing = 0.8f;
    private static readonly Vector3 DeskCentre = new(4.5f, 0f, -43f);

    private static GateParts BuildGate(LayoutKit kit, Transform airport)
    {
        var p = kit.Palette;
        kit.Prop("Gate Carpet", airport, PrimitiveMesh.Box, new Vector3(6f, 0.006f, -42f), new Vector3(16f, 0.012f, 11.9f), p.GateCarpet);

        // the desk: passengers come to its front (+z), the crew stands behind it and reads the screen
        var desk = kit.Group("BoardingDesk", airport, DeskCentre);
        kit.Solid("Desk Body", desk, new Vector3(0f, 0.525f, 0f), new Vector3(2.6f, 1.05f, 0.7f), p.AirlineBlue);
        kit.Prop("Desk Top", desk, PrimitiveMesh.Box, new Vector3(0f, 1.07f, 0f), new Vector3(2.7f, 0.04f, 0.8f), p.CounterTop);
        kit.Prop("Desk Stripe", desk, PrimitiveMesh.Box, new Vector3(0f, 0.75f, 0.36f), new Vector3(2.62f, 0.12f, 0.02f), p.Teal);
        kit.Prop("Screen Stand", desk, PrimitiveMesh.Box, new Vector3(0f, 1.17f, -0.05f), new Vector3(0.06f, 0.16f, 0.06f), p.DarkSteel);
        kit.Prop("Screen", desk, PrimitiveMesh.Box, new Vector3(0f, 1.4f, -0.08f), new Vector3(0.62f, 0.4f, 0.04f), p.DeskScreen);
        kit.Prop("Ticket Scanner", desk, PrimitiveMesh.Box, new Vector3(0.7f, 1.13f, 0.15f), new Vector3(0.2f, 0.08f, 0.25f), p.BoardBody);
        var screen = kit.Anchor("BoardingDeskScreen", desk, new Vector3(0f, 1.4f, -0.105f), 0f);
        var dock = kit.Anchor("BoardingDeskDock", airport, DeskCentre + new Vector3(0f, 0f, -0.95f), 180f);
        kit.Sign("Gate 12", airport, new Vector3(DeskCentre.X, 3.4f, -40.5f), 180f, new Vector2(1.8f, 0.5f), p.Wayfinding);
        kit.Prop("Sign Hanger", airport, PrimitiveMesh.Box, new Vector3(DeskCentre.X, 5.3f, -40.46f), new Vector3(0.05f, 3.4f, 0.05f), p.Steel);

        // queue lane between belts, point 0 at the desk
        var queue = new Transform[QueueLength];
        for (var i = 0; i < QueueLength; i++)
        {
            queue[i] = kit.Anchor("Queue Point " + i, airport, new Vector3(DeskCentre.X, 0f, DeskCentre.Z + 0.7f + i * QueueSpacing), 0f);
        }

        const float beltStart = -41.5f;
        const float beltEnd = -35f;
        foreach (var x in new[] { DeskCentre.X - 0.7f, DeskCentre.X + 0.7f })
        {
            var length = beltEnd - beltStart;
            kit.Blocker("Queue Belt", airport, new Vector3(x, 0.5f, (beltStart + beltEnd) * 0.5f), new Vector3(0.1f, 1f, length));
            kit.Prop("Belt", airport, PrimitiveMesh.Box, new Vector3(x, 0.93f, (beltStart + beltEnd) * 0.5f), new Vector3(0.03f, 0.06f, length), p.Belt);
            for (var i = 0; i <= 4; i++)
            {
                var z = beltStart + i * length / 4f;
                kit.Prop("Stanchion", airport, PrimitiveMesh.Cylinder, new Vector3(x, 0.5f, z), new Vector3(0.07f, 1f, 0.07f), p.Steel);
                kit.Prop("Stanchion Foot", airport, PrimitiveMesh.Cylinder, new Vector3(x, 0.015f, z), new Vector3(0.32f, 0.03f, 0.32f), p.DarkSteel);
            }
        }

        // the jet bridge door in the end wall, its leaf slid open
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Solid("Gate Door Post", airport, new Vector3(GateDoorX + side * (GateDoorHalfWidth + 0.05f), 1.15f, HallBack - 0.2f), new Vector3(0.1f, 2.3f, 0.4f), p.Mullion);
        }

        var door = kit.Moveable("GateDoor", airport, new Vector3(GateDoorX + GateDoorHalfWidth * 2f, 1.12f, HallBack + 0.04f), new Vector3(GateDoorHalfWidth * 2f, 2.2f, 0.05f), p.Glass);
        kit.Sign("Gate 12", airport, new Vector3(GateDoorX, 2.75f, HallBack + 0.06f), 180f, new Vector2(1.2f, 0.35f), p.Wayfinding);
        var gatePoint = kit.Anchor("GatePoint", airport, new Vector3(GateDoorX, 0f, HallBack + 0.7f), 0f);

        // the catering rack by the gate holds every item of the flight menu
        var catering = BuildCatering(kit, airport);

        var queueEnd = queue[QueueLength - 1].Position;
        var spawnSpots = new[] { new Vector3(1.5f, 0f, -30f), new Vector3(7.5f, 0f, -31f), new Vector3(-1.5f, 0f, -25.5f) };
        var spawns = new Transform[spawnSpots.Length];
        for (var i = 0; i < spawnSpots.Length; i++)
        {
            spawns[i] = kit.Anchor("Passenger Spawn " + i, airport, spawnSpots[i], LayoutKit.YawToward(spawnSpots[i], queueEnd));
        }

        return new GateParts(desk.GameObject, screen, dock, queue, door, gatePoint, catering.Stand, catering.Points, spawns);
    }

    private static Transform[] BuildJetBridge(LayoutKit kit, Transform airport)
    {
        var p = kit.Palette;
        const float outer = HallBack - 0.4f;
        var length = outer - BridgeEnd;
        var midZ = (outer + BridgeEnd) * 0.5f;
        var bridge = kit.Group("Jet Bridge", airport, new Vector3(GateDoorX, 0f, midZ));
        kit.Solid("Bridge Floor", bridge, new Vector3(0f, -0.1f, 0f), new Vector3(2f, 0.2f, length), p.BridgeFloor);
        kit.Prop("Bridge Underside", bridge, PrimitiveMesh.Box, new Vector3(0f, -0.5f, 0f), new Vector3(2.1f, 0.6f, length), p.DarkSteel);
        kit.Prop("Bridge Roof", bridge, PrimitiveMesh.Box, new Vector3(0f, 2.47f, 0f), new Vector3(2.3f, 0.15f, length + 0.2f), p.BridgeWall);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Solid("Bridge Wall", bridge, new Vector3(side * 0.94f, 1.2f, 0f), new Vector3(0.12f, 2.4f, length), p.BridgeWall);
            kit.Prop("Bridge Window", bridge, PrimitiveMesh.Box, new Vector3(side * 0.875f, 1.55f, 0f), new Vector3(0.02f, 0.32f, length - 0.8f), p.BridgeWindow);
            kit.Prop("Bridge Window Out", bridge, PrimitiveMesh.Box, new Vector3(side * 1.005f, 1.55f, 0f), new Vector3(0.02f, 0.32f, length - 0.8f), p.BridgeWindow);
            kit.Prop("Bellows Side", bridge, PrimitiveMesh.Box, new Vector3(side * 1.25f, 1.3f, -length * 0.5f), new Vector3(0.3f, 2.8f, 0.6f), p.DarkSteel);
            kit.Prop("Bogie Wheel", bridge, PrimitiveMesh.Cylinder, new Vector3(side * 0.7f, GroundHeight + 0.35f, -length * 0.5f + 3f), new Vector3(0.7f, 0.3f, 0.7f), p.EngineIntake, new Vector3(0f, 0f, 90f));
        }

        kit.Prop("Bridge Light", bridge, PrimitiveMesh.Box, new Vector3(0f, 2.385f, 0f), new Vector3(0.3f, 0.03f, length - 1f), p.LightStrip);
        kit.Prop("Bellows Top", bridge, PrimitiveMesh.Box, new Vector3(0f, 2.65f, -length * 0.5f), new Vector3(2.8f, 0.3f, 0.6f), p.DarkSteel);
        kit.Prop("Bridge Column", bridge, PrimitiveMesh.Cylinder, new Vector3(0f, GroundHeight * 0.5f - 0.4f, -length * 0.5f + 3f), new Vector3(0.5f, -GroundHeight - 0.8f, 0.5f), p.Steel);
        kit.Prop("Bogie", bridge, PrimitiveMesh.Box, new Vector3(0f, GroundHeight + 0.7f, -length * 0.5f + 3f), new Vector3(1.6f, 0.4f, 0.8f), p.Steel);
        kit.Floor(AirportPlace, "JetBridge", airport, GateDoorX - 1f, BridgeEnd, GateDoorX + 1f, HallBack);
        return new[]
        {
            kit.Anchor("Jet Bridge 0", airport, new Vector3(GateDoorX, 0f, HallBack - 0.6f), 0f),
            kit.Anchor("Jet Bridge 1", airport, new Vector3(GateDoorX, 0f, midZ), 0f),
            kit.Anchor("Jet Bridge 2", airport, new Vector3(GateDoorX, 0f, BridgeEnd + 0.4f), 0f),
        };
    }

    private sealed record GateParts(
        GameObject Desk,
        Transform Screen,
        Transform Dock,
        Transform[] Queue,
        GameObject Door,
        Transform GatePoint,
        Transform TrayShelf,
        Transform[] TrayShelfPoints,
        Transform[] SpawnPoints);
}
