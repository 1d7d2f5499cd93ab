/*
 * Turns a primitive kind and detail level into CPU arrays of positions, normals, texture
 * coordinates and triangle indices. Build picks the resolution and hands over to one shape method,
 * which fills a fresh Builder and returns its arrays, so calls share nothing but the constant
 * torso profile. The curved shapes lay out a grid of rings and stitch neighbouring rings together,
 * while flat faces come from quads and fans. Builder.Triangle reads the stored positions and
 * normals to choose the winding, so vertices have to be added before the triangles that use them,
 * and their normals have to point outward.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// Builds the unit primitives (sizes as <see cref="PrimitiveMesh"/> documents them), front faces counter-clockwise.
/// Round ones come at each of the <see cref="DetailLevels"/>.
/// </summary>
internal static class PrimitiveGeometry
{
    public static MeshData Build(PrimitiveMesh mesh, int level = 0)
    {
        // A kind that is not round is built at level 0 whatever was asked for, so its levels come
        // out alike.
        var (segments, rings) = DetailLevels.Resolution(DetailLevels.IsRound(mesh) ? level : 0);
        return mesh switch
        {
            PrimitiveMesh.Box => Box(),
            PrimitiveMesh.Cylinder => Cylinder(segments),
            PrimitiveMesh.Sphere => RoundShape(0.5f, 0f, segments, rings),
            PrimitiveMesh.Capsule => RoundShape(0.25f, 0.25f, segments, rings),
            PrimitiveMesh.Plane => Plane(),
            // smooth normals carry the round, so the torso needs fewer sides than a sphere of its size
            PrimitiveMesh.Torso => Loft(TorsoProfile, Math.Min(segments, 12)),
            PrimitiveMesh.Dome => Dome(segments, rings),
            PrimitiveMesh.Hand => Hand(segments, rings),
            _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "unknown primitive"),
        };
    }

    // the torso's outline from the bottom up: height, then width and depth of the ring there (1 is the full size)
    private static readonly (float Y, float Width, float Depth)[] TorsoProfile =
    [
        (-0.5f, 0.02f, 0.02f), (-0.48f, 0.82f, 0.84f), (-0.36f, 0.86f, 0.88f), (-0.12f, 0.8f, 0.86f), (0.16f, 0.92f, 0.99f),
        (0.36f, 1f, 0.92f), (0.45f, 0.88f, 0.72f), (0.49f, 0.55f, 0.5f), (0.5f, 0.02f, 0.02f),
    ];

    // the dome reaches this far down from its pole, a little past the middle
    private const float DomeReach = MathF.PI * 0.6f;

    /// <summary>Elliptic rings stacked along Y and joined; normals follow the surface across rings and around them.</summary>
    private static MeshData Loft((float Y, float Width, float Depth)[] profile, int segments)
    {
        var b = new Builder();
        // Each ring holds one vertex more than it has segments: the last repeats the first
        // position with u = 1, so the texture does not run backwards across the seam.
        var stride = segments + 1;
        for (var r = 0; r < profile.Length; r++)
        {
            // Clamping keeps the lookup inside the profile. An end ring then gets a one-sided
            // slope, but its normal is replaced below anyway.
            var below = profile[Math.Max(r - 1, 0)];
            var above = profile[Math.Min(r + 1, profile.Length - 1)];
            var (y, width, depth) = profile[r];
            for (var s = 0; s <= segments; s++)
            {
                var phi = s / (float)segments * MathF.Tau;
                var (cos, sin) = (MathF.Cos(phi), -MathF.Sin(phi));
                var position = new Vector3(cos * width * 0.5f, y, sin * depth * 0.5f);
                // along the ring and up the side, from the neighbouring rings
                var around = new Vector3(-sin * width, 0f, cos * depth);
                // Half the width and depth differences, because the profile holds full sizes. At
                // height 0.16 the neighbours are 0.8 and 1 wide, so at phi 0 the side moves out
                // 0.1 over a rise of 0.48 and the normal tips slightly downward.
                var up = new Vector3(cos * (above.Width - below.Width) * 0.5f, above.Y - below.Y, sin * (above.Depth - below.Depth) * 0.5f);
                var normal = Vector3.Normalize(Vector3.Cross(up, around));
                // Compared with the horizontal offset from the Y axis, so the normal points away
                // from the axis. Triangle relies on that to face the surface outward.
                if (Vector3.Dot(normal, new Vector3(position.X, 0f, position.Z)) < 0f) normal = -normal;
                if (r == 0) normal = -Vector3.UnitY;
                if (r == profile.Length - 1) normal = Vector3.UnitY;
                b.Vertex(position, normal, new Vector2(s / (float)segments, r / (float)(profile.Length - 1)));
            }
        }

        for (var r = 0; r < profile.Length - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // i is vertex s of ring r, and adding stride gives the vertex straight above it.
                // With 12 segments the stride is 13, so r = 2, s = 3 gives 29, joined to 42 and 43
                // on the next ring.
                var i = r * stride + s;
                b.Triangle(i, i + stride, i + stride + 1);
                b.Triangle(i, i + stride + 1, i + 1);
            }
        }

        return b.ToMesh();
    }

    private static MeshData Dome(int segments, int rings)
    {
        var b = new Builder();
        // Keeps the angle between rings no wider than on a sphere of the same detail: 12 rings
        // give 7.2, rounded up to 8 bands of 13.5 degrees against the sphere's 15. At least 2
        // bands remain at low detail.
        var bands = Math.Max(2, (int)MathF.Ceiling(rings * DomeReach / MathF.PI));
        var stride = segments + 1;
        for (var r = 0; r <= bands; r++)
        {
            var theta = DomeReach * r / bands;
            for (var s = 0; s <= segments; s++)
            {
                var phi = s / (float)segments * MathF.Tau;
                // Theta runs down from the top pole. Z is negated so that phi turns
                // counter-clockwise seen from above, as in the other round shapes.
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), -MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * 0.5f, n, new Vector2(s / (float)segments, r / (float)bands));
            }
        }

        for (var r = 0; r < bands; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i = r * stride + s;
                b.Triangle(i, i + stride, i + stride + 1);
                b.Triangle(i, i + stride + 1, i + 1);
            }
        }

        // the flat underside, hidden inside the head
        Cap(b, MathF.Cos(DomeReach) * 0.5f, -Vector3.UnitY, segments, MathF.Sin(DomeReach) * 0.5f);
        return b.ToMesh();
    }

    /// <summary>A palm and a thumb in one mesh, so a hand costs one part.</summary>
    private static MeshData Hand(int segments, int rings)
    {
        var b = new Builder();
        // Row-vector order: the scale applies first, then the move. The flattened sphere covers
        // about -0.167 to 0.5 in Z, leaving the negative side for the thumb.
        var palm = Matrix4x4.CreateScale(1f, 1f, 0.667f) * Matrix4x4.CreateTranslation(0f, 0f, 0.167f);
        b.Append(RoundShape(0.5f, 0f, segments, rings), palm);
        // Scaled before it is tilted, since scaling afterwards would shear it. The tilt of 0.5
        // radians leans the thumb's upper end towards -Z.
        var thumb = Matrix4x4.CreateScale(0.72f, 0.58f, 0.76f) * Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0f, 0.14f, -0.17f);
        // The thumb makes do with half the detail. The lower limits of 4 sides and 2 rings keep it
        // a closed solid when the halves get too small.
        b.Append(RoundShape(0.25f, 0.25f, Math.Max(4, segments / 2), Math.Max(2, rings / 2)), thumb);
        return b.ToMesh();
    }

    private static MeshData Box()
    {
        var b = new Builder();
        // On the four upright faces v is +Y, which keeps the texture's top edge up. Swapping u and
        // v would turn the texture and break the rule Quad states.
        b.Quad(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        b.Quad(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        b.Quad(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        b.Quad(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        b.Quad(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        b.Quad(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.ToMesh();
    }

    private static MeshData Plane()
    {
        var b = new Builder();
        // Zero offset puts the square at y = 0 instead of on a box face. It has only an upward
        // face.
        b.Quad(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, centreOffset: 0f);
        return b.ToMesh();
    }

    private static MeshData Cylinder(int segments)
    {
        var b = new Builder();
        // side: two rings, with a seam column duplicated for the texture
        var side = b.Count;
        for (var s = 0; s <= segments; s++)
        {
            var a = s / (float)segments * MathF.Tau;
            var n = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            b.Vertex(n * 0.5f + new Vector3(0f, -0.5f, 0f), n, new Vector2(s / (float)segments, 1f));
            b.Vertex(n * 0.5f + new Vector3(0f, 0.5f, 0f), n, new Vector2(s / (float)segments, 0f));
        }

        for (var s = 0; s < segments; s++)
        {
            // Vertices were added in pairs, bottom then top, so i and i + 1 are this column and i
            // + 2 and i + 3 the next.
            var i = side + s * 2;
            b.Triangle(i, i + 2, i + 3);
            b.Triangle(i, i + 3, i + 1);
        }

        // The caps bring their own rim vertices, because sharing the side's would blend the
        // normals and round off the hard edge.
        Cap(b, 0.5f, Vector3.UnitY, segments);
        Cap(b, -0.5f, -Vector3.UnitY, segments);
        return b.ToMesh();
    }

    private static void Cap(Builder b, float y, Vector3 normal, int segments, float radius = 0.5f)
    {
        var centre = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var a = s / (float)segments * MathF.Tau;
            var x = MathF.Cos(a) * radius;
            var z = -MathF.Sin(a) * radius;
            // The offset from the centre doubles as the texture offset, so the scale stays the
            // same for any radius: 0.5 spans the full 0 to 1, a smaller cap shows only the middle.
            b.Vertex(new Vector3(x, y, z), normal, new Vector2(0.5f + x, 0.5f + z));
        }

        // The same order serves caps facing up and down, since Triangle swaps the corners where
        // needed. The repeated last rim vertex saves wrapping the index.
        for (var s = 0; s < segments; s++) b.Triangle(centre, centre + 1 + s, centre + 2 + s);
    }

    /// <summary>A sphere of <paramref name="radius"/> whose halves are pulled apart by ±<paramref name="halfBand"/> (a capsule).</summary>
    private static MeshData RoundShape(float radius, float halfBand, int segments, int rings)
    {
        var b = new Builder();
        var circles = new List<(float Theta, float Offset)>();
        for (var r = 0; r <= rings / 2; r++) circles.Add((MathF.PI * r / rings, halfBand));
        // Starts again at the circle the first loop ended on, now lowered. With 8 rings, circle 4
        // at 90 degrees appears at both +halfBand and -halfBand, and the strip between them
        // becomes the capsule's straight side.
        for (var r = rings / 2; r <= rings; r++) circles.Add((MathF.PI * r / rings, -halfBand));
        if (halfBand == 0f) circles.RemoveAt(rings / 2); // a sphere needs its equator once
        for (var r = 0; r < circles.Count; r++)
        {
            var (theta, offset) = circles[r];
            for (var s = 0; s <= segments; s++)
            {
                var phi = s / (float)segments * MathF.Tau;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), -MathF.Sin(theta) * MathF.Sin(phi));
                // The offset moves the position but not the normal, so the straight side keeps the
                // equator's horizontal normals. A capsule of radius 0.25 and half band 0.25
                // reaches 0.5 above and below the centre.
                b.Vertex(n * radius + new Vector3(0f, offset, 0f), n, new Vector2(s / (float)segments, r / (float)(circles.Count - 1)));
            }
        }

        var stride = segments + 1;
        for (var r = 0; r < circles.Count - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i = r * stride + s;
                b.Triangle(i, i + stride, i + stride + 1);
                b.Triangle(i, i + stride + 1, i + 1);
            }
        }

        return b.ToMesh();
    }

    private sealed class Builder
    {
        /// <summary>
        /// Positions, normals and uvs run in parallel: one index means the same vertex in all
        /// three, so they may only grow together, through Vertex.
        /// </summary>
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        /// <summary>
        /// Indices are 16-bit, so one mesh has to stay within 65,536 vertices, counting everything
        /// appended to it.
        /// </summary>
        private readonly List<ushort> indices = new();

        public int Count => positions.Count;

        public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
        }

        /// <summary>A triangle turned so it faces along its vertices' normals (counter-clockwise seen from outside).</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // The cross product is twice the area, so this drops triangles below about 5e-8 square
            // units, whose direction would be mostly rounding noise.
            if (face.LengthSquared() < 1e-14f) return; // the poles of a sphere
            // The three normals are summed so that no single corner decides. Swapping two corners
            // reverses the winding.
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        /// <summary>One face of the unit box: <paramref name="u"/> × <paramref name="v"/> = <paramref name="n"/>.</summary>
        public void Quad(Vector3 n, Vector3 u, Vector3 v, float centreOffset = 0.5f)
        {
            // Taken before the vertices go in, as Count moves with each one.
            var start = Count;
            Vertex(n * centreOffset - u * 0.5f - v * 0.5f, n, new Vector2(0f, 1f));
            Vertex(n * centreOffset + u * 0.5f - v * 0.5f, n, new Vector2(1f, 1f));
            Vertex(n * centreOffset + u * 0.5f + v * 0.5f, n, new Vector2(1f, 0f));
            Vertex(n * centreOffset - u * 0.5f + v * 0.5f, n, new Vector2(0f, 0f));
            Triangle(start, start + 1, start + 2);
            Triangle(start, start + 2, start + 3);
        }

        /// <summary>Adds <paramref name="mesh"/> moved by <paramref name="transform"/> (normals kept at right angles to the surface).</summary>
        public void Append(MeshData mesh, Matrix4x4 transform)
        {
            // Normals need the inverse transpose under uneven scaling: squeezing Z to 0.667
            // multiplies a normal's Z by about 1.5 before it is normalized. The transform has to
            // be invertible, so no axis may be scaled to zero.
            Matrix4x4.Invert(transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var start = Count;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                Vertex(Vector3.Transform(mesh.Positions[i], transform), Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)), mesh.Uvs[i]);
            }

            // Indices are shifted past the vertices already here. Going through Triangle again
            // checks the winding against the transformed normals, so even a mirroring transform
            // would keep faces outward.
            for (var i = 0; i < mesh.Indices.Length; i += 3) Triangle(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2]);
        }

        /// <summary>
        /// ToArray copies, so adding to the builder later does not touch a mesh already returned.
        /// </summary>
        public MeshData ToMesh() => new(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
