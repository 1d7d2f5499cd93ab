/*
 * Places the terminal's waiting benches, side tables and standing spots for travellers, and hands
 * back the seat and traveller anchors. BuildSeating lays out bench pairs through BenchPair, which
 * calls Bench twice with opposite yaws. These calls share one seats list, and Bench both appends
 * to it and numbers the seats by its length, so the order of calls fixes each seat's index. The
 * hall code also calls Bench directly without a list, for benches that offer no seat points.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    private const float SeatPitch = 0.6f;
    private const float SeatHeight = 0.46f;

    /// <summary>
    /// Eight pairs of two five-seat benches give 80 seat points: 0 to 59 by the windows, then 60 to
    /// 79 at the gate.
    /// </summary>
    private static SeatingParts BuildSeating(LayoutKit kit, Transform airport)
    {
        var p = kit.Palette;
        var seats = new List<GameObject>();

        // back-to-back pairs by the left windows, and one pair at the gate
        foreach (var z in new[] { -12f, -18f, -24f })
        {
            foreach (var x in new[] { -14.5f, -10f })
            {
                BenchPair(kit, airport, new Vector3(x, 0f, z), 5, seats);
            }
        }

        BenchPair(kit, airport, new Vector3(-9f, 0f, -42.5f), 5, seats);
        BenchPair(kit, airport, new Vector3(-4.5f, 0f, -42.5f), 5, seats);

        // low tables with charging points between the columns
        foreach (var z in new[] { -15f, -21f })
        {
            // x = -12.25 is midway between the bench columns at -14.5 and -10, and each z is
            // midway between two bench rows, so moving the benches means moving these too.
            kit.Solid("Side Table", airport, new Vector3(-12.25f, 0.25f, z), new Vector3(0.9f, 0.5f, 0.5f), p.ShopWood);
            kit.Prop("Charging Strip", airport, PrimitiveMesh.Box, new Vector3(-12.25f, 0.51f, z), new Vector3(0.6f, 0.02f, 0.1f), p.Teal);
        }

        var travellers = new[]
        {
            kit.Anchor("Traveller 0", airport, new Vector3(-3f, 0f, -14f), 30f),
            kit.Anchor("Traveller 1", airport, new Vector3(3f, 0f, -20f), 150f),
            kit.Anchor("Traveller 2", airport, new Vector3(-2f, 0f, -27f), -60f),
            kit.Anchor("Traveller 3", airport, new Vector3(2.5f, 0f, -10f), 200f),
            kit.Anchor("Traveller 4", airport, new Vector3(-12.3f, 0f, -29.5f), 90f),
            kit.Anchor("Traveller 5", airport, new Vector3(9f, 0f, -22f), -90f),
            kit.Anchor("Traveller 6", airport, new Vector3(-1f, 0f, -36f), 10f),
        };
        return new SeatingParts(seats.ToArray(), travellers);
    }

    private static void BenchPair(LayoutKit kit, Transform parent, Vector3 centre, int count, List<GameObject>? seatPoints)
    {
        // A bench's back sits at local z = 0.27, so the half turn puts this one at centre + 0.03
        // and the other at centre - 0.03. Both are 0.06 thick and just touch; a different back
        // depth needs a different 0.3.
        Bench(kit, parent, centre + new Vector3(0f, 0f, 0.3f), 180f, count, seatPoints);
        Bench(kit, parent, centre - new Vector3(0f, 0f, 0.3f), 0f, count, seatPoints);
    }

    // one row of seats facing along the yaw; seat points sit on the cushions, facing the same way
    private static void Bench(LayoutKit kit, Transform parent, Vector3 centre, float yaw, int count, List<GameObject>? seatPoints = null)
    {
        var p = kit.Palette;
        var bench = kit.Group("Bench", parent, centre, yaw);
        var width = count * SeatPitch;
        kit.Prop("Beam", bench, PrimitiveMesh.Box, new Vector3(0f, 0.33f, 0.05f), new Vector3(width, 0.06f, 0.3f), p.Steel);
        kit.Prop("Leg", bench, PrimitiveMesh.Box, new Vector3(-width * 0.5f + 0.1f, 0.17f, 0.05f), new Vector3(0.06f, 0.34f, 0.45f), p.Steel);
        kit.Prop("Leg", bench, PrimitiveMesh.Box, new Vector3(width * 0.5f - 0.1f, 0.17f, 0.05f), new Vector3(0.06f, 0.34f, 0.45f), p.Steel);
        kit.Blocker("Bench Seat", bench, new Vector3(0f, SeatHeight * 0.5f, 0f), new Vector3(width, SeatHeight, 0.5f));
        kit.Blocker("Bench Back", bench, new Vector3(0f, 0.5f, 0.27f), new Vector3(width, 1f, 0.06f));
        for (var i = 0; i < count; i++)
        {
            // Centres the row on the bench: five seats make width 3, so x runs from -1.2 to 1.2 in
            // steps of 0.6.
            var x = -width * 0.5f + SeatPitch * (i + 0.5f);
            kit.Prop("Cushion", bench, PrimitiveMesh.Box, new Vector3(x, 0.41f, 0f), new Vector3(SeatPitch - 0.06f, 0.08f, 0.48f), p.SeatFabric);
            kit.Shadow(bench, new Vector3(x, 0f, 0.05f), 0.45f);
            kit.Prop("Backrest", bench, PrimitiveMesh.Box, new Vector3(x, 0.72f, 0.27f), new Vector3(SeatPitch - 0.06f, 0.55f, 0.06f), p.SeatFabric);
            if (seatPoints is not null)
            {
                // Count is read before Add, so numbering starts at 0 and carries on from bench to
                // bench.
                var point = kit.Anchor("Terminal Seat " + seatPoints.Count, bench, new Vector3(x, SeatHeight + 0.01f, 0f));
                seatPoints.Add(point.GameObject);
            }
        }
    }

    private sealed record SeatingParts(GameObject[] Seats, Transform[] Travellers);
}
