/*
 * Checks one source polygon and turns it into a form the mesh can rely on: convex,
 * counter-clockwise seen from above and not too steep. Create is the only way to make one, and its
 * order matters, since the convexity test needs the corners already turned counter-clockwise. The
 * height and nearest-point queries rest on those guarantees. Links come later, when Join sets
 * FirstLink and LinkCount.
 */
using System;
using System.Numerics;

namespace Skyhost.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>One joined polygon: corners counter-clockwise seen from above, its plane and its links.</summary>
    private sealed class Polygon
    {
        private Polygon(int index, string? name, Vector3[] vertices, Vector3 normal, Vector3 centroid, Physics.Bounds box)
        {
            Index = index;
            Name = name;
            Vertices = vertices;
            Normal = normal;
            Centroid = centroid;
            Box = box;
        }

        public int Index { get; }

        public string? Name { get; }

        public Vector3[] Vertices { get; }

        public Vector3 Normal { get; }

        public Vector3 Centroid { get; }

        public Physics.Bounds Box { get; }

        /// <summary>
        /// Index into the mesh-wide link array; the polygon's links are the LinkCount entries from
        /// here. Both stay 0 until Join sets them.
        /// </summary>
        public int FirstLink { get; set; }

        public int LinkCount { get; set; }

        public static Polygon Create(int index, NavMeshPolygon source, NavMeshBuildSettings settings)
        {
            var input = source.Vertices;
            if (input.Length < 3) throw new NavMeshBuildException(index, source.Name, "has fewer than 3 corners.");
            for (var i = 0; i < input.Length; i++)
            {
                // This must come before the checks below: they compare with < or >, which is false
                // for NaN, so a NaN corner would pass them.
                if (!IsFinite(input[i])) throw new NavMeshBuildException(index, source.Name, "has a corner that is not a finite point.");
            }

            var area = 0f;
            for (var i = 0; i < input.Length; i++) area += Cross2(input[i], input[(i + 1) % input.Length]);
            area *= 0.5f;
            if (MathF.Abs(area) < 1e-4f) throw new NavMeshBuildException(index, source.Name, "has no area seen from above (too small, or upright).");
            // A copy, so the reversal leaves the source's corners in their own order.
            var vertices = (Vector3[])input.Clone();
            if (area < 0f) Array.Reverse(vertices);
            RequireConvex(index, source.Name, vertices, settings.JoinTolerance);

            // the plane through the corners (Newell's method copes with slightly uneven corners)
            var normal = Vector3.Zero;
            var centroid = Vector3.Zero;
            var min = vertices[0];
            var max = vertices[0];
            for (var i = 0; i < vertices.Length; i++)
            {
                var a = vertices[i];
                var b = vertices[(i + 1) % vertices.Length];
                normal += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
                centroid += a;
                min = Vector3.Min(min, a);
                max = Vector3.Max(max, a);
            }

            normal = Vector3.Normalize(normal);
            if (normal.Y < 0f) normal = -normal;
            // A normal with Y 0.2 is a slope of about 78 degrees. The limit also bounds the
            // division by Normal.Y in HeightAt.
            if (normal.Y < 0.2f) throw new NavMeshBuildException(index, source.Name, "is too steep to walk on.");
            return new Polygon(index, source.Name, vertices, normal, centroid / vertices.Length, new Physics.Bounds(min, max));
        }

        /// <summary>
        /// The cross product over the edge length is the distance outside, so the slack is 1e-4
        /// units on an edge of any length. The test holds only for convex, counter-clockwise
        /// corners, which Create ensures.
        /// </summary>
        public bool ContainsXZ(Vector3 p)
        {
            var v = Vertices;
            for (var i = 0; i < v.Length; i++)
            {
                var a = v[i];
                var b = v[i + 1 == v.Length ? 0 : i + 1];
                var edge = b - a;
                // a little slack on the edge so points on a shared edge belong to both sides
                if (Cross2(edge, p - a) < -1e-4f * MathF.Sqrt(edge.X * edge.X + edge.Z * edge.Z)) return false;
            }

            return true;
        }

        /// <summary>
        /// Solves the plane through the corners' average for y. With uneven corners the result can
        /// differ a little from a corner's own height.
        /// </summary>
        public float HeightAt(float x, float z) =>
            Centroid.Y - (Normal.X * (x - Centroid.X) + Normal.Z * (z - Centroid.Z)) / Normal.Y;

        public Vector3 ClosestPoint(Vector3 p)
        {
            // If the foot of the perpendicular lies inside, it is the nearest point; otherwise the
            // nearest one is on the outline, so each edge is tried.
            var onPlane = p - Normal * Vector3.Dot(p - Centroid, Normal);
            if (ContainsXZ(onPlane)) return new Vector3(onPlane.X, HeightAt(onPlane.X, onPlane.Z), onPlane.Z);
            var best = Vertices[0];
            var bestDistance = float.PositiveInfinity;
            for (var i = 0; i < Vertices.Length; i++)
            {
                var c = Physics.ShapeMath.ClosestOnSegment(p, Vertices[i], Vertices[(i + 1) % Vertices.Length]);
                var d = Vector3.DistanceSquared(c, p);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = c;
            }

            return best;
        }

        private static void RequireConvex(int index, string? name, Vector3[] v, float tolerance)
        {
            var turning = 0f;
            for (var i = 0; i < v.Length; i++)
            {
                var a = v[i];
                var b = v[(i + 1) % v.Length];
                var c = v[(i + 2) % v.Length];
                var e1 = b - a;
                var e2 = c - b;
                var l1 = MathF.Sqrt(e1.X * e1.X + e1.Z * e1.Z);
                var l2 = MathF.Sqrt(e2.X * e2.X + e2.Z * e2.Z);
                if (l1 < 1e-5f || l2 < 1e-5f) throw new NavMeshBuildException(index, name, "has two corners in the same place.");
                // Divided by the longer length, this is how far the shorter edge strays from the
                // other's line. With edges 4 and 1 long and tolerance 0.05, a cross down to -0.2
                // passes.
                var cross = Cross2(e1, e2);
                // corners in a straight line are fine (they let a big edge meet two smaller ones)
                if (cross < -tolerance * MathF.Max(l1, l2)) throw new NavMeshBuildException(index, name, "is not convex.");
                // The turns of a plain outline add up to one full circle: a square has four
                // quarter turns, 2π. A five-pointed star has five turns of 144 degrees, 4π, and is
                // refused below.
                turning += MathF.Atan2(cross, e1.X * e2.X + e1.Z * e2.Z);
            }

            // a star has only left turns but winds round twice
            if (MathF.Abs(turning - 2f * MathF.PI) > 0.1f) throw new NavMeshBuildException(index, name, "is not convex (its edges cross).");
        }
    }

    /// <summary>A way out of a polygon into <see cref="To"/> across the shared stretch of edge, as seen walking out.</summary>
    private readonly record struct Link(int To, Vector3 Left, Vector3 Right);
}
