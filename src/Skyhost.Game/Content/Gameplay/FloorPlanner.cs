/*
 * Computes navigation floor by subtracting solids from rectangular floor regions. Plan boxes the
 * solids, then for one region at a time takes the blocked rectangles from Footprints and the free
 * ones from Decompose, which asks FreeIntervals for the gaps in a band. Corners are rounded before
 * Stitch adds missing shared vertices, and DropPockets comes last because it finds neighbours by
 * exactly equal edges. No state is kept between calls; everything passes through arguments and
 * return values.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// Turns floor regions into walkable polygons: each region minus the footprints of the solids standing on it
/// (grown by a clearance so agents keep off walls), cut into bands along z, merged where bands line up, then
/// stitched so that neighbours share whole edges. Runs once at build time.
/// </summary>
internal static class FloorPlanner
{
    // solids lower than this above the floor are stepped over; higher ones block
    private const float StepHeight = 0.02f;

    // solids whose underside is higher than this are walked under (signs, boards, ceilings)
    private const float HeadClearance = 1.9f;

    // footprints snap outward to this grid so near-equal edges do not leave slivers
    private const float Snap = 0.05f;

    /// <summary>
    /// Serves in two units: metres when lengths and heights are compared, and fractions of a grid
    /// cell inside SnapDown and SnapUp, where it amounts to 5 micrometres.
    /// </summary>
    private const float Epsilon = 1e-4f;

    // a piece of floor smaller than this, cut off from the rest by furniture, is a gap behind a chair, not floor
    private const float PocketArea = 1f;

    /// <summary>
    /// Regions are cut up independently, so two that overlap give overlapping polygons. To be
    /// joined, regions must touch and share a Place and a height; the Zone may differ.
    /// </summary>
    public static List<WalkablePolygon> Plan(IReadOnlyList<FloorRegion> regions, IReadOnlyList<SolidBox> solids, float clearance)
    {
        ArgumentNullException.ThrowIfNull(regions);
        ArgumentNullException.ThrowIfNull(solids);
        var rects = new List<(FloorRegion Region, float MinX, float MinZ, float MaxX, float MaxZ)>();
        // each solid's box once, not once per region
        var bounds = new (Vector3 Min, Vector3 Max)[solids.Count];
        for (var i = 0; i < solids.Count; i++) bounds[i] = Bounds(solids[i]);
        foreach (var region in regions)
        {
            foreach (var r in Decompose(region, Footprints(region, bounds, clearance)))
            {
                rects.Add((region, r.MinX, r.MinZ, r.MaxX, r.MaxZ));
            }
        }

        var polygons = new List<WalkablePolygon>(rects.Count);
        foreach (var (region, minX, minZ, maxX, maxZ) in rects)
        {
            var y = region.Height;
            // counter-clockwise seen from above: +x along the far edge, then toward -z
            polygons.Add(new WalkablePolygon(region.Place, region.Zone, new[]
            {
                Round(new Vector3(minX, y, maxZ)),
                Round(new Vector3(maxX, y, maxZ)),
                Round(new Vector3(maxX, y, minZ)),
                Round(new Vector3(minX, y, minZ)),
            }));
        }

        // Stitch must run first: without its extra vertices a long edge beside two short ones has
        // no equal partner, and DropPockets would count connected floor as separate pieces.
        return DropPockets(Stitch(polygons));
    }

    /// <summary>
    /// Works on world boxes and clips the result to the region. With a clearance of 0.3, a solid
    /// from x 1.02 to 1.98 grows to 0.72..2.28 and snaps outward to 0.70..2.30.
    /// </summary>
    private static List<Rect> Footprints(FloorRegion region, (Vector3 Min, Vector3 Max)[] solids, float clearance)
    {
        var result = new List<Rect>();
        foreach (var (min, max) in solids)
        {
            // A slab whose top is level with the floor is skipped here, so the floor's own solid
            // does not block it. For a floor at 0, a box from 0 to 1 blocks and a sign starting at
            // 1.9 does not.
            if (max.Y <= region.Height + StepHeight || min.Y >= region.Height + HeadClearance) continue;
            var r = new Rect(
                SnapDown(min.X - clearance),
                SnapDown(min.Z - clearance),
                SnapUp(max.X + clearance),
                SnapUp(max.Z + clearance));
            // Clipping keeps the later z cuts within the region, so the outermost bands still end
            // at the region's own bounds.
            var clipped = new Rect(
                MathF.Max(r.MinX, region.MinX),
                MathF.Max(r.MinZ, region.MinZ),
                MathF.Min(r.MaxX, region.MaxX),
                MathF.Min(r.MaxZ, region.MaxZ));
            // A footprint that misses the region comes out of the clipping with a negative width
            // or depth, and one that only touches its border with about zero; both are dropped
            // here.
            if (clipped.MaxX - clipped.MinX > Epsilon && clipped.MaxZ - clipped.MinZ > Epsilon) result.Add(clipped);
        }

        return result;
    }

    /// <summary>
    /// Sweeps along z and keeps the free rectangles still growing in open. A region 0..4 by 0..3
    /// with a block at x 1..2, z 1..2 gives bands 0..1, 1..2 and 2..3 and four rectangles: one
    /// full-width strip before the block, one piece on either side of it, and one strip after.
    /// </summary>
    private static List<Rect> Decompose(FloorRegion region, List<Rect> blocked)
    {
        var cuts = new List<float> { region.MinZ, region.MaxZ };
        foreach (var b in blocked)
        {
            cuts.Add(b.MinZ);
            cuts.Add(b.MaxZ);
        }

        cuts.Sort();
        var bands = new List<float>();
        foreach (var c in cuts)
        {
            // The cuts are sorted, so comparing with the last kept one is enough to drop repeats.
            // Without this, two solids sharing an edge line would create a band of no depth.
            if (bands.Count == 0 || c - bands[^1] > Epsilon) bands.Add(c);
        }

        var done = new List<Rect>();
        var open = new List<Rect>();
        for (var i = 0; i + 1 < bands.Count; i++)
        {
            var z0 = bands[i];
            var z1 = bands[i + 1];
            var intervals = FreeIntervals(region.MinX, region.MaxX, z0, z1, blocked);
            var next = new List<Rect>();
            foreach (var (x0, x1) in intervals)
            {
                // a rectangle grows along z while the band below offers the very same x interval
                var index = open.FindIndex(o => MathF.Abs(o.MinX - x0) < Epsilon && MathF.Abs(o.MaxX - x1) < Epsilon);
                if (index >= 0)
                {
                    next.Add(open[index] with { MaxZ = z1 });
                    // Taking the continued rectangle out leaves in open only those that found no
                    // match in this band; they are finished and move to done after the loop.
                    open.RemoveAt(index);
                }
                else
                {
                    next.Add(new Rect(x0, z0, x1, z1));
                }
            }

            done.AddRange(open);
            open = next;
        }

        done.AddRange(open);
        return done;
    }

    /// <summary>
    /// Sweeps x from minX, with x marking how far the band is already covered. Blocks 1..2 and
    /// 1.5..3 in a range of 0..4 leave 0..1 and 3..4; with no blocks the whole range is returned.
    /// </summary>
    private static List<(float, float)> FreeIntervals(float minX, float maxX, float z0, float z1, List<Rect> blocked)
    {
        var spans = new List<(float Start, float End)>();
        foreach (var b in blocked)
        {
            // cuts include every footprint's z bounds, so a footprint either covers the band or misses it
            if (b.MinZ <= z0 + Epsilon && b.MaxZ >= z1 - Epsilon) spans.Add((b.MinX, b.MaxX));
        }

        spans.Sort((a, b) => a.Start.CompareTo(b.Start));
        var free = new List<(float, float)>();
        var x = minX;
        foreach (var (start, end) in spans)
        {
            if (start - x > Epsilon) free.Add((x, start));
            // The maximum matters when a wide block contains a later, shorter one: after 1..3, a
            // block 1.5..2 must not pull x back to 2 and report blocked floor as free.
            x = MathF.Max(x, end);
        }

        if (maxX - x > Epsilon) free.Add((x, maxX));
        return free;
    }

    // insert every neighbour's corner that lies inside an edge, so shared boundaries become identical edges
    private static List<WalkablePolygon> Stitch(List<WalkablePolygon> polygons)
    {
        // a corner can only lie on an edge whose box, grown by the on-edge tolerance, holds it
        const float reach = 2e-3f;
        var boxes = new (float MinX, float MinZ, float MaxX, float MaxZ)[polygons.Count];
        for (var k = 0; k < polygons.Count; k++)
        {
            // Starts inside out, so the first vertex sets all four bounds.
            var box = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var p in polygons[k].Vertices) box = (MathF.Min(box.Item1, p.X), MathF.Min(box.Item2, p.Z), MathF.Max(box.Item3, p.X), MathF.Max(box.Item4, p.Z));
            boxes[k] = box;
        }

        var result = new List<WalkablePolygon>(polygons.Count);
        var onEdge = new List<(float T, Vector3 P)>();
        for (var k = 0; k < polygons.Count; k++)
        {
            var polygon = polygons[k];
            var vertices = new List<Vector3>();
            var v = polygon.Vertices;
            for (var i = 0; i < v.Length; i++)
            {
                var a = v[i];
                var b = v[(i + 1) % v.Length];
                vertices.Add(a);
                onEdge.Clear();
                // The 2 mm reach exceeds the 1 mm tolerance of InsideEdge, so this cheap box test
                // cannot discard a corner that the exact test would accept.
                var (minX, maxX) = (MathF.Min(a.X, b.X) - reach, MathF.Max(a.X, b.X) + reach);
                var (minZ, maxZ) = (MathF.Min(a.Z, b.Z) - reach, MathF.Max(a.Z, b.Z) + reach);
                for (var o = 0; o < polygons.Count; o++)
                {
                    var other = polygons[o];
                    var box = boxes[o];
                    if (o == k || box.MinX > maxX || box.MaxX < minX || box.MinZ > maxZ || box.MaxZ < minZ) continue;
                    if (other.Place != polygon.Place || MathF.Abs(other.Height - polygon.Height) > Epsilon) continue;
                    foreach (var p in other.Vertices)
                    {
                        var t = InsideEdge(a, b, p);
                        // Several neighbours can meet at the same corner. Adding it twice would
                        // put an edge of zero length into the polygon.
                        if (t > 0f && !Holds(onEdge, p)) onEdge.Add((t, p));
                    }
                }

                // Points were found in polygon order, not along the edge. Sorting by t keeps the
                // outline running from a to b without doubling back.
                onEdge.Sort((l, r) => l.T.CompareTo(r.T));
                foreach (var (_, p) in onEdge) vertices.Add(p);
            }

            // Results go to a new list while the loop reads the untouched input, so the outcome
            // does not depend on which polygon is stitched first.
            result.Add(polygon with { Vertices = vertices.ToArray() });
        }

        return result;
    }

    /// <summary>
    /// Exact comparison is enough because Plan has already rounded the corners to millimetres.
    /// </summary>
    private static bool Holds(List<(float T, Vector3 P)> points, Vector3 p)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i].P == p) return true;
        }

        return false;
    }

    /// <summary>
    /// Flood-fills across shared edges and judges a connected group by its total area. Two pieces
    /// of 0.6 square metres sharing an edge stay, while a lone one of 0.8 goes. Survivors keep
    /// their input order.
    /// </summary>
    private static List<WalkablePolygon> DropPockets(List<WalkablePolygon> polygons)
    {
        var byEdge = new Dictionary<(Vector3, Vector3), List<int>>();
        for (var i = 0; i < polygons.Count; i++)
        {
            var v = polygons[i].Vertices;
            for (var e = 0; e < v.Length; e++)
            {
                var key = EdgeKey(v[e], v[(e + 1) % v.Length]);
                if (!byEdge.TryGetValue(key, out var list)) byEdge[key] = list = new List<int>();
                list.Add(i);
            }
        }

        var keep = new bool[polygons.Count];
        var seen = new bool[polygons.Count];
        var members = new List<int>();
        for (var start = 0; start < polygons.Count; start++)
        {
            if (seen[start]) continue;
            members.Clear();
            var stack = new Stack<int>();
            stack.Push(start);
            // Marked when pushed rather than when popped, so a polygon reachable over several
            // edges enters the stack once and its area is counted once.
            seen[start] = true;
            var area = 0f;
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                members.Add(i);
                area += Area(polygons[i].Vertices);
                var v = polygons[i].Vertices;
                for (var e = 0; e < v.Length; e++)
                {
                    foreach (var j in byEdge[EdgeKey(v[e], v[(e + 1) % v.Length])])
                    {
                        if (seen[j]) continue;
                        seen[j] = true;
                        stack.Push(j);
                    }
                }
            }

            if (area < PocketArea) continue;
            foreach (var i in members) keep[i] = true;
        }

        var result = new List<WalkablePolygon>(polygons.Count);
        for (var i = 0; i < polygons.Count; i++)
        {
            if (keep[i]) result.Add(polygons[i]);
        }

        return result;
    }

    /// <summary>
    /// Neighbours walk their common edge in opposite directions. Ordering the ends by x, then z,
    /// gives both the same key.
    /// </summary>
    private static (Vector3, Vector3) EdgeKey(Vector3 a, Vector3 b) =>
        a.X < b.X || (a.X == b.X && a.Z < b.Z) ? (a, b) : (b, a);

    /// <summary>
    /// Shoelace formula on the x-z plane. The absolute value makes the winding irrelevant, and the
    /// vertices added by Stitch lie along the edges, so they hardly change the result.
    /// </summary>
    private static float Area(Vector3[] v)
    {
        var sum = 0f;
        for (var i = 0; i < v.Length; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Length];
            sum += a.Z * b.X - a.X * b.Z;
        }

        return MathF.Abs(sum) * 0.5f;
    }

    // the position along a..b of p when p lies on the open segment, otherwise -1
    private static float InsideEdge(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon * Epsilon) return -1f;
        var cross = ab.X * ap.Y - ab.Y * ap.X;
        // The cross product divided by the edge length is the distance of p from the line, so p
        // may be at most 1 mm off it.
        if (MathF.Abs(cross) / MathF.Sqrt(lengthSquared) > 1e-3f) return -1f;
        var t = Vector2.Dot(ap, ab) / lengthSquared;
        // Turns 1 mm into a fraction of the edge, 0.0005 on a 2 m edge, so points at or next to
        // either end do not count as inside.
        var margin = 1e-3f / MathF.Sqrt(lengthSquared);
        return t > margin && t < 1f - margin ? t : -1f;
    }

    /// <summary>
    /// Gives the axis-aligned world box around a possibly rotated solid. A 1 by 1 box turned 45
    /// degrees therefore blocks a square of about 1.41.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(SolidBox solid)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var half = solid.Size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign on x, y and z: i = 5 gives +x, -y, +z.
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var world = solid.Centre + Vector3.Transform(corner, solid.Rotation);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return (min, max);
    }

    /// <summary>
    /// The small offset keeps a value that rounding error left just under a grid line on that line,
    /// instead of dropping it a whole cell; SnapUp mirrors this.
    /// </summary>
    private static float SnapDown(float v) => MathF.Floor(v / Snap + Epsilon) * Snap;

    private static float SnapUp(float v) => MathF.Ceiling(v / Snap - Epsilon) * Snap;

    // millimetres, so the same corner computed twice is the same vertex
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ);
}
