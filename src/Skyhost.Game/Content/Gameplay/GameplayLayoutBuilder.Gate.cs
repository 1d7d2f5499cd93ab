using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    // the queue snakes back and forth in lanes between belts, long enough for the fullest flight
    private const int QueueLanes = 3;
    private const int PointsPerLane = 11;

    /// <summary>Queue points in each lane of the gate queue.</summary>
    public const int QueueLaneLength = PointsPerLane;
    private const float QueueSpacing = 0.8f;
    private const float LaneGap = 1.6f;
    private const float QueueEntryOut = 0.6f;
    private static readonly Vector3 DeskCentre = new(4.5f, 0f, -43f);

    private static GateParts BuildGate(LayoutKit kit, Transform airport)
    {
        var p = kit.Palette;
        kit.Prop("Gate Carpet", airport, PrimitiveMesh.Box, new Vector3(6f, 0.006f, -40f), new Vector3(16f, 0.012f, 15.9f), p.GateCarpet);

        // the desk: passengers come to its front (+z), the crew stands behind it; the screen stands to one side so
        // it never hides the ticket held out across the desk
        var desk = kit.Group("BoardingDesk", airport, DeskCentre);
        kit.Solid("Desk Body", desk, new Vector3(0f, 0.525f, 0f), new Vector3(2.6f, 1.05f, 0.7f), p.AirlineBlue);
        kit.Prop("Desk Top", desk, PrimitiveMesh.Box, new Vector3(0f, 1.07f, 0f), new Vector3(2.7f, 0.04f, 0.8f), p.CounterTop);
        kit.Prop("Desk Stripe", desk, PrimitiveMesh.Box, new Vector3(0f, 0.75f, 0.36f), new Vector3(2.62f, 0.12f, 0.02f), p.Teal);
        kit.Prop("Ticket Scanner", desk, PrimitiveMesh.Box, new Vector3(0.7f, 1.13f, 0.15f), new Vector3(0.2f, 0.08f, 0.25f), p.BoardBody);
        var dockLocal = new Vector3(0f, 0f, -0.95f);
        var screenLocal = new Vector3(0.78f, 1.44f, -0.12f);
        var screenYaw = LayoutKit.YawToward(screenLocal with { Y = 0f }, dockLocal);
        var monitor = kit.Group("Desk Monitor", desk, screenLocal, screenYaw);
        // the stand behind the screen's face, never in front of what it shows
        kit.Prop("Screen Stand", monitor, PrimitiveMesh.Box, new Vector3(0f, -0.3f, 0.1f), new Vector3(0.08f, 0.2f, 0.06f), p.DarkSteel);
        kit.Prop("Screen Foot", monitor, PrimitiveMesh.Box, new Vector3(0f, -0.36f, 0.1f), new Vector3(0.3f, 0.02f, 0.2f), p.DarkSteel);
        kit.Prop("Screen", monitor, PrimitiveMesh.Box, new Vector3(0f, 0f, 0.03f), new Vector3(0.94f, 0.58f, 0.04f), p.DarkSteel);
        var screen = kit.Anchor("BoardingDeskScreen", monitor, new Vector3(0f, 0f, 0.005f), 0f);
        var dock = kit.Anchor("BoardingDeskDock", airport, DeskCentre + dockLocal, 180f);
        kit.GateSign("Gate", airport, new Vector3(DeskCentre.X, 3.4f, -40.5f), 180f, new Vector2(1.8f, 0.5f), p.Wayfinding);
        kit.Prop("Sign Hanger", airport, PrimitiveMesh.Box, new Vector3(DeskCentre.X, 5.3f, -40.46f), new Vector3(0.05f, 3.4f, 0.05f), p.Steel);

        var queue = QueuePoints(kit, airport);
        QueueBelts(kit, airport);
        var approaches = QueueApproaches(kit, airport, queue);
        var ticketArrow = kit.Anchor("TicketArrow", airport, queue[0].Position + new Vector3(-0.05f, 1.36f, -0.3f), 0f);
        var wayOut = kit.Anchor("Desk Way Out", airport, new Vector3(DeskCentre.X + LaneGap * 1.35f, 0f, DeskCentre.Z + 1f), -90f);

        // the jet bridge door in the end wall
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Solid("Gate Door Post", airport, new Vector3(GateDoorX + side * (GateDoorHalfWidth + 0.05f), 1.15f, HallBack - 0.2f), new Vector3(0.1f, 2.3f, 0.4f), p.Mullion);
        }

        var door = BuildBridgeDoor(kit, airport);
        kit.GateSign("Gate", airport, new Vector3(GateDoorX, 2.75f, HallBack + 0.06f), 180f, new Vector2(1.2f, 0.35f), p.Wayfinding);
        var gatePoint = kit.Anchor("GatePoint", airport, new Vector3(GateDoorX, 0f, HallBack + 0.7f), 0f);

        // the catering rack by the gate holds every item of the flight menu
        var catering = BuildCatering(kit, airport);

        // the passengers come from the concourse one behind the other, on the far side of the lanes' entries from
        // the desk, so the way to either entry crosses neither the other one nor the way out past the desk
        var spawnAt = new Vector3(-2f, 0f, -27f);
        var spawns = new[] { kit.Anchor("Passenger Spawn 0", airport, spawnAt, LayoutKit.YawToward(spawnAt, approaches[0][0].Position)) };

        return new GateParts(desk.GameObject, screen, dock, queue, approaches, door, gatePoint, catering.Stand, catering.Points, spawns, ticketArrow, wayOut);
    }

    // lane 0 runs from the desk, the next lane back beside it and so on; point 0 is at the desk and every point
    // faces the one before it
    private static Transform[] QueuePoints(LayoutKit kit, Transform airport)
    {
        var points = new Transform[QueueLanes * PointsPerLane];
        var frontZ = DeskCentre.Z + 0.7f;
        for (var lane = 0; lane < QueueLanes; lane++)
        {
            var x = DeskCentre.X - lane * LaneGap;
            var away = lane % 2 == 0;
            for (var j = 0; j < PointsPerLane; j++)
            {
                var index = lane * PointsPerLane + j;
                var z = frontZ + (away ? j : PointsPerLane - 1 - j) * QueueSpacing;
                points[index] = kit.Anchor("Queue Point " + index, airport, new Vector3(x, 0f, z), away ? 0f : 180f);
            }
        }

        return points;
    }

    // how a newcomer reaches a point of any lane: in at the last lane's far end, then through every turn between
    // there and its own lane, so it walks the lanes behind everyone ahead of it and never through them
    private static Transform[][] QueueApproaches(LayoutKit kit, Transform airport, Transform[] queue)
    {
        var farEnd = DeskCentre.Z + 0.7f + (PointsPerLane - 1) * QueueSpacing + 0.8f + QueueEntryOut;
        var entry = kit.Anchor("Queue Entry", airport, new Vector3(DeskCentre.X - (QueueLanes - 1) * LaneGap, 0f, farEnd), 180f);
        var approaches = new Transform[QueueLanes][];
        for (var lane = 0; lane < QueueLanes; lane++)
        {
            var through = new List<Transform> { entry };
            for (var back = QueueLanes - 1; back > lane; back--) through.Add(queue[back * PointsPerLane]);
            approaches[lane] = through.ToArray();
        }

        return approaches;
    }

    private static void QueueBelts(LayoutKit kit, Transform airport)
    {
        var x0 = DeskCentre.X;
        var deskFront = DeskCentre.Z + 0.35f;
        var deskBack = DeskCentre.Z - 0.3f;
        var farEnd = DeskCentre.Z + 0.7f + (PointsPerLane - 1) * QueueSpacing + 0.8f;
        var half = LaneGap * 0.5f;
        // beside the first lane, open at the desk so judged passengers step out toward the gate
        Belt(kit, airport, new Vector3(x0 + half, 0f, deskFront + 1.15f), new Vector3(x0 + half, 0f, farEnd));
        // between the first and second lane: shut at the desk, open at the far end
        Belt(kit, airport, new Vector3(x0 - half, 0f, deskFront + 0.05f), new Vector3(x0 - half, 0f, farEnd - LaneGap));
        // between the second and third: open at the desk end
        Belt(kit, airport, new Vector3(x0 - 3f * half, 0f, deskFront + 1.15f), new Vector3(x0 - 3f * half, 0f, farEnd));
        // the outside of the third lane, and the desk end closed behind the second and third
        Belt(kit, airport, new Vector3(x0 - 5f * half, 0f, deskBack), new Vector3(x0 - 5f * half, 0f, farEnd));
        Belt(kit, airport, new Vector3(x0 - 5f * half, 0f, deskBack), new Vector3(x0 - 1.3f, 0f, deskBack));
        // across the far end of the first two lanes: the only way in is the last lane's far end
        Belt(kit, airport, new Vector3(x0 - 3f * half, 0f, farEnd), new Vector3(x0 + half, 0f, farEnd));
    }

    // a belt between stanchions, drawn and walled off along a line of the floor
    private static void Belt(LayoutKit kit, Transform airport, Vector3 from, Vector3 to)
    {
        var p = kit.Palette;
        var along = to - from;
        var length = along.Length();
        var centre = (from + to) * 0.5f;
        var yaw = MathF.Atan2(along.X, along.Z) * MathX.Rad2Deg;
        kit.Blocker("Queue Belt", airport, centre with { Y = 0.5f }, new Vector3(0.1f, 1f, length), yaw);
        kit.Prop("Belt", airport, PrimitiveMesh.Box, centre with { Y = 0.93f }, new Vector3(0.03f, 0.06f, length), p.Belt, yaw);
        var posts = Math.Max(1, (int)MathF.Round(length / 2.2f));
        for (var i = 0; i <= posts; i++)
        {
            var at = from + along * (i / (float)posts);
            kit.Prop("Stanchion", airport, PrimitiveMesh.Cylinder, at with { Y = 0.5f }, new Vector3(0.07f, 1f, 0.07f), p.Steel);
            kit.Prop("Stanchion Foot", airport, PrimitiveMesh.Cylinder, at with { Y = 0.015f }, new Vector3(0.32f, 0.03f, 0.32f), p.DarkSteel);
        }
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

        FinishJetBridge(kit, bridge, length);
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
        Transform[][] QueueApproaches,
        GameObject Door,
        Transform GatePoint,
        Transform TrayShelf,
        Transform[] TrayShelfPoints,
        Transform[] SpawnPoints,
        Transform TicketArrow,
        Transform DeskWayOut);
}
