using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    private const float ArrowSpacing = 1.1f;
    private const float ArrowArm = 0.46f;
    private const float ArrowSpread = 38f;
    // just above the thickest floor covering on the way, so no arrow flickers into it
    private const float ArrowY = 0.016f;

    // the lit arrows from the desk to the bridge door, down the bridge and in through the aircraft's door; the
    // arrows move (they show and hide), so none of them is merged with the floor
    private static WayGuidance BuildWayAboard(LayoutKit kit, Transform airport, Transform aircraft)
    {
        var phases = kit.Palette.GuideArrows;
        var arrows = new List<Transform>();
        var hall = kit.Group("Way Aboard", airport, Vector3.Zero);
        Arrows(kit, hall, phases, arrows,
            new Vector3(DeskCentre.X + 1f, 0f, DeskCentre.Z - 1.3f),
            new Vector3(GateDoorX, 0f, HallBack + 1.6f),
            new Vector3(GateDoorX, 0f, HallBack + 0.45f));
        // on past the door's threshold to the bridge's far end
        Arrows(kit, hall, phases, arrows,
            new Vector3(GateDoorX, 0f, HallBack - 0.85f),
            new Vector3(GateDoorX, 0f, BridgeEnd + 0.6f));
        var aboard = kit.Group("Way Aboard", aircraft, Vector3.Zero);
        Arrows(kit, aboard, phases, arrows,
            new Vector3(CabinX + CabinHalfWidth - 0.2f, 0f, (DoorFrontZ + DoorRearZ) * 0.5f),
            new Vector3(CabinX - 0.1f, 0f, (DoorFrontZ + DoorRearZ) * 0.5f));

        var guide = new GameObject(kit.World, "Way Guidance").AddComponent<WayGuidance>(g =>
        {
            g.Parts = new[] { hall.GameObject, aboard.GameObject };
            g.Phases = phases;
        });
        guide.Arrows = arrows.ToArray();
        return guide;
    }

    // arrows evenly along a line through the points, local to the parent, from the first point to the last and
    // about ArrowSpacing apart, each pointing along its leg
    private static void Arrows(LayoutKit kit, Transform parent, Material[] phases, List<Transform> arrows, params Vector3[] points)
    {
        var total = 0f;
        for (var i = 1; i < points.Length; i++) total += Vector3.Distance(points[i - 1], points[i]);
        var count = Math.Max(1, (int)MathF.Round(total / ArrowSpacing));
        var step = total / count;
        var leg = 1;
        var legStart = 0f;
        for (var k = 0; k <= count; k++)
        {
            var at = k * step;
            // past the end of this leg: on to the one it lies on (the last arrow stays on the last leg)
            while (leg < points.Length - 1 && at >= legStart + Vector3.Distance(points[leg - 1], points[leg]) - 1e-3f)
            {
                legStart += Vector3.Distance(points[leg - 1], points[leg]);
                leg++;
            }

            var from = points[leg - 1];
            var along = Vector3.Normalize(points[leg] - from);
            var centre = from + along * (at - legStart);
            arrows.Add(Arrow(kit, parent, centre with { Y = ArrowY }, along, phases[arrows.Count % phases.Length]));
        }
    }

    // a chevron of two flat bars meeting at its tip
    private static Transform Arrow(LayoutKit kit, Transform parent, Vector3 centre, Vector3 along, Material material)
    {
        var yaw = LayoutKit.YawToward(Vector3.Zero, along);
        var arrow = kit.Group("Arrow", parent, centre, yaw);
        var spread = ArrowSpread * MathX.Deg2Rad;
        foreach (var side in new[] { -1f, 1f })
        {
            // in the arrow's frame it points along -z; each bar runs back from the tip, out to its side
            var back = new Vector3(side * MathF.Sin(spread), 0f, MathF.Cos(spread));
            var bar = kit.Prop("Bar", arrow, PrimitiveMesh.Box, new Vector3(0f, 0f, -0.15f) + back * (ArrowArm * 0.5f), new Vector3(0.09f, 0.008f, ArrowArm), material, side * ArrowSpread);
            bar.GetComponent<MeshRenderer>()!.IsStatic = false;
        }

        return arrow;
    }
}
