/*
 * Turns separate polygons into a graph by linking edges that run side by side within tolerance.
 * Join tests each pair of polygons once, JoinPair records a link in both directions for each
 * shared stretch, and Join then packs the links into one array in polygon order. RequireConnected
 * reads the link ranges that Join stores on the polygons, so it must run after Join; it throws
 * unless the links tie the whole mesh together.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Skyhost.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>Finds where polygon edges meet (whole or in part) and checks that everything hangs together.</summary>
    private static class NavMeshJoiner
    {
        public static Link[] Join(Polygon[] polygons, NavMeshBuildSettings settings)
        {
            var perPolygon = new List<Link>[polygons.Length];
            for (var i = 0; i < polygons.Length; i++) perPolygon[i] = new List<Link>();
            // Boxes are grown by the same tolerances JoinPair uses, so polygons with a small gap
            // or step between them still reach the edge test.
            var reach = new Vector3(settings.JoinTolerance, settings.HeightTolerance, settings.JoinTolerance);
            for (var i = 0; i < polygons.Length; i++)
            {
                var a = polygons[i];
                var boxA = new Physics.Bounds(a.Box.Min - reach, a.Box.Max + reach);
                for (var j = i + 1; j < polygons.Length; j++)
                {
                    var b = polygons[j];
                    if (!boxA.Intersects(b.Box)) continue;
                    JoinPair(a, b, settings, perPolygon);
                }
            }

            var links = new List<Link>();
            for (var i = 0; i < polygons.Length; i++)
            {
                polygons[i].FirstLink = links.Count;
                polygons[i].LinkCount = perPolygon[i].Count;
                links.AddRange(perPolygon[i]);
            }

            return links.ToArray();
        }

        public static void RequireConnected(Polygon[] polygons, Link[] links)
        {
            if (polygons.Length == 1) return;
            for (var i = 0; i < polygons.Length; i++)
            {
                if (polygons[i].LinkCount == 0) throw new NavMeshBuildException(i, polygons[i].Name, "is not joined to any other polygon.");
            }

            // label the groups; the biggest one is "the rest", everything else is refused
            var group = new int[polygons.Length];
            Array.Fill(group, -1);
            var sizes = new List<int>();
            var stack = new Stack<int>();
            for (var i = 0; i < polygons.Length; i++)
            {
                // Flood fill from a polygon that has no group yet. Links exist in both directions,
                // so the groups do not depend on where a fill starts.
                if (group[i] >= 0) continue;
                var id = sizes.Count;
                sizes.Add(0);
                group[i] = id;
                stack.Push(i);
                while (stack.Count > 0)
                {
                    var p = stack.Pop();
                    sizes[id]++;
                    for (var k = polygons[p].FirstLink; k < polygons[p].FirstLink + polygons[p].LinkCount; k++)
                    {
                        var n = links[k].To;
                        if (group[n] >= 0) continue;
                        group[n] = id;
                        stack.Push(n);
                    }
                }
            }

            if (sizes.Count == 1) return;
            var biggest = 0;
            for (var g = 1; g < sizes.Count; g++)
            {
                // Strictly greater, so on a tie the group found first, the one with the lowest
                // polygon index, counts as the rest.
                if (sizes[g] > sizes[biggest]) biggest = g;
            }

            for (var i = 0; i < polygons.Length; i++)
            {
                if (group[i] != biggest) throw new NavMeshBuildException(i, polygons[i].Name, "is not joined to the rest of the mesh.");
            }
        }

        private static void JoinPair(Polygon a, Polygon b, NavMeshBuildSettings settings, List<Link>[] perPolygon)
        {
            var va = a.Vertices;
            var vb = b.Vertices;
            for (var i = 0; i < va.Length; i++)
            {
                var p0 = va[i];
                var p1 = va[(i + 1) % va.Length];
                var along = new Vector3(p1.X - p0.X, 0f, p1.Z - p0.Z);
                var length = along.Length();
                // Polygon.Create refuses edges shorter than 1e-5 seen from above, so this does not
                // divide by zero.
                var unit = along / length;
                for (var j = 0; j < vb.Length; j++)
                {
                    var q0 = vb[j];
                    var q1 = vb[(j + 1) % vb.Length];
                    // both polygons run counter-clockwise, so a shared edge runs the other way on the far side
                    if (Vector3.Dot(unit, new Vector3(q1.X - q0.X, 0f, q1.Z - q0.Z)) >= 0f) continue;
                    // As unit has length 1, the cross product is the sideways distance from the
                    // line through p0 and p1.
                    if (MathF.Abs(Cross2(unit, q0 - p0)) > settings.JoinTolerance) continue;
                    if (MathF.Abs(Cross2(unit, q1 - p0)) > settings.JoinTolerance) continue;
                    var t0 = Vector3.Dot(new Vector3(q0.X - p0.X, 0f, q0.Z - p0.Z), unit) / length;
                    var t1 = Vector3.Dot(new Vector3(q1.X - p0.X, 0f, q1.Z - p0.Z), unit) / length;
                    // t0 and t1 place the far edge's ends along this one, 0 at p0 and 1 at p1, and
                    // clamping leaves the shared stretch. On an edge 4 long, far ends at 6 and 1
                    // give t0 1.5 and t1 0.25, so lo is 0.25, hi is 1 and the portal is 3 wide.
                    // Edges that do not overlap give hi below lo.
                    var lo = MathF.Max(0f, MathF.Min(t0, t1));
                    var hi = MathF.Min(1f, MathF.Max(t0, t1));
                    if ((hi - lo) * length < settings.MinimumPortal) continue;
                    // Walking out of a counter-clockwise polygon, the edge's start is on the right
                    // and its end on the left; the link back swaps the two.
                    var right = Vector3.Lerp(p0, p1, lo);
                    var left = Vector3.Lerp(p0, p1, hi);
                    // the far edge's height at the same two points
                    var farRight = HeightAlong(q0, q1, t0, t1, lo);
                    var farLeft = HeightAlong(q0, q1, t0, t1, hi);
                    if (MathF.Abs(farRight - right.Y) > settings.HeightTolerance || MathF.Abs(farLeft - left.Y) > settings.HeightTolerance) continue;
                    right.Y = (right.Y + farRight) * 0.5f;
                    left.Y = (left.Y + farLeft) * 0.5f;
                    perPolygon[a.Index].Add(new Link(b.Index, left, right));
                    perPolygon[b.Index].Add(new Link(a.Index, right, left));
                }
            }
        }

        private static float HeightAlong(Vector3 q0, Vector3 q1, float t0, float t1, float t)
        {
            // With t0 1.5, t1 0.25 and t 1, s is 0.4, so the height is taken two fifths of the way
            // from q0 to q1.
            var s = MathF.Abs(t1 - t0) < 1e-9f ? 0f : (t - t0) / (t1 - t0);
            return q0.Y + (q1.Y - q0.Y) * s;
        }
    }
}
