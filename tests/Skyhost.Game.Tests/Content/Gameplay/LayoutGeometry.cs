/*
 * Supplies plan-view geometry for polygons and boxes: winding, area, containment and connectivity.
 * Turn and SignedArea share one sign convention, positive for counter-clockwise from above, and
 * Contains relies on it. ComponentSizes treats polygons as neighbours when their edges give the
 * same EdgeKey.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Game.Content.Gameplay;

namespace Skyhost.Game.Tests.Content.Gameplay;

// plan-view helpers shared by the layout lints
internal static class LayoutGeometry
{
    // y of the cross product of two plan-view edges: positive turns left (counter-clockwise from above)
    public static float Turn(Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var bc = c - b;
        return ab.Z * bc.X - ab.X * bc.Z;
    }

    /// <summary>
    /// Shoelace sum over the closed ring, with the modulo joining the last vertex to the first. The
    /// square (0,0), (0,1), (1,1), (1,0) in X and Z sums to 2 and returns 1; the reverse order
    /// returns -1.
    /// </summary>
    public static float SignedArea(Vector3[] v)
    {
        var sum = 0f;
        for (var i = 0; i < v.Length; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Length];
            sum += a.Z * b.X - a.X * b.Z;
        }

        return sum * 0.5f;
    }

    /// <summary>
    /// Works for convex polygons wound counter-clockwise: the point must lie to the left of every
    /// edge. The small negative limit lets points on an edge count as inside.
    /// </summary>
    public static bool Contains(WalkablePolygon polygon, Vector3 point, float heightTolerance = 0.05f)
    {
        if (MathF.Abs(point.Y - polygon.Height) > heightTolerance) return false;
        var v = polygon.Vertices;
        for (var i = 0; i < v.Length; i++)
        {
            if (Turn(v[i], v[(i + 1) % v.Length], point) < -1e-4f) return false;
        }

        return true;
    }

    /// <summary>
    /// Undoes the box's rotation so that the test becomes one comparison per axis. The margin
    /// shrinks each half extent, so touching a face is not inside: a 1 m side reaches 0.49 m from
    /// the centre.
    /// </summary>
    public static bool IsInside(SolidBox solid, Vector3 point, float margin = 0.01f)
    {
        var local = Vector3.Transform(point - solid.Centre, Quaternion.Inverse(solid.Rotation));
        var half = solid.Size * 0.5f - new Vector3(margin);
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
    }

    /// <summary>
    /// Neighbours run along a shared edge in opposite directions, so the ends are sorted to give
    /// both the same key. Height is left out of the key.
    /// </summary>
    public static (long, long, long, long) EdgeKey(Vector3 a, Vector3 b)
    {
        var ka = (Millimetres(a.X), Millimetres(a.Z));
        var kb = (Millimetres(b.X), Millimetres(b.Z));
        return ka.CompareTo(kb) <= 0 ? (ka.Item1, ka.Item2, kb.Item1, kb.Item2) : (kb.Item1, kb.Item2, ka.Item1, ka.Item2);
    }

    // the polygons joined through shared edges, as one list of component sizes
    public static List<int> ComponentSizes(IReadOnlyList<WalkablePolygon> polygons)
    {
        var byEdge = new Dictionary<(long, long, long, long), List<int>>();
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

        var component = new int[polygons.Count];
        Array.Fill(component, -1);
        var sizes = new List<int>();
        // Flood fill from each polygon not yet given a component. Polygons are marked when pushed,
        // not when popped, so none is stacked or counted twice, and the sizes add up to the
        // polygon count.
        for (var start = 0; start < polygons.Count; start++)
        {
            if (component[start] >= 0) continue;
            var id = sizes.Count;
            var size = 0;
            var stack = new Stack<int>();
            stack.Push(start);
            component[start] = id;
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                size++;
                var v = polygons[i].Vertices;
                for (var e = 0; e < v.Length; e++)
                {
                    foreach (var j in byEdge[EdgeKey(v[e], v[(e + 1) % v.Length])])
                    {
                        if (component[j] >= 0) continue;
                        component[j] = id;
                        stack.Push(j);
                    }
                }
            }

            sizes.Add(size);
        }

        return sizes;
    }

    /// <summary>
    /// Rounding absorbs small float differences between corners meant to coincide: 1.2341 and
    /// 1.2343 both become 1234.
    /// </summary>
    private static long Millimetres(float v) => (long)MathF.Round(v * 1000f);
}
