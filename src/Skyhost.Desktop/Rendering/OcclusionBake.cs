using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// One primitive carried into merge space with the occlusion of its surroundings worked out at each vertex.
/// Box and plane faces big enough for the darkening to vary over them are split where the boxes in front of them
/// stand, so a floor darkens at its walls and under its seats and stays one quad where it is open.
/// </summary>
internal sealed class OcclusionBake
{
    private readonly OcclusionField field;
    private readonly List<float> us;
    private readonly List<float> vs;
    private Vector3[] positions = new Vector3[64];
    private Vector3[] normals = new Vector3[64];
    private Vector2[] uvs = new Vector2[64];
    private float[] shades = new float[64];
    private int[] indices = new int[96];
    private bool open;
    private RoundAxis? round;

    /// <summary>The axis of the round body a panel is part of, in merge space.</summary>
    public readonly record struct RoundAxis(Vector3 Point, Vector3 Direction);

    public OcclusionBake(OcclusionField field, List<float> us, List<float> vs)
    {
        this.field = field;
        this.us = us;
        this.vs = vs;
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    /// <summary>How much of the open air each vertex sees, 0 to 1.</summary>
    public ReadOnlySpan<float> Shades => shades.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>
    /// Bakes a mesh placed by <paramref name="matrix"/>; <paramref name="quads"/> says its vertices come four to a
    /// flat face (boxes and planes), which lets big faces be split.
    /// </summary>
    public void Bake(MeshData mesh, in Matrix4x4 matrix, bool quads, RoundAxis? round = null)
    {
        VertexCount = 0;
        IndexCount = 0;
        this.round = round;
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        if (!quads || mesh.VertexCount % 4 != 0)
        {
            // a round shape's vertices are only at its ends: one that stands tall between floor and ceiling would
            // darken all the way up, so only small ones are shaded
            var size = LongestSide(matrix);
            open = size > OcclusionField.SplitLength;
            Room(mesh.VertexCount, mesh.Indices.Length);
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                var p = Vector3.Transform(mesh.Positions[v], matrix);
                var n = Normal(mesh.Normals[v], normalMatrix);
                Put(p, n, mesh.Uvs[v]);
            }

            for (var i = 0; i < mesh.Indices.Length; i++) indices[IndexCount++] = mesh.Indices[i];
            return;
        }

        for (var q = 0; q < mesh.VertexCount; q += 4)
        {
            // a face's corners run (0,0) (1,0) (1,1) (0,1), as the primitives build them
            var p0 = Vector3.Transform(mesh.Positions[q], matrix);
            var u = Vector3.Transform(mesh.Positions[q + 1], matrix) - p0;
            var v = Vector3.Transform(mesh.Positions[q + 3], matrix) - p0;
            var n = Normal(mesh.Normals[q], normalMatrix);
            Vector2 t0 = mesh.Uvs[q], tu = mesh.Uvs[q + 1] - t0, tv = mesh.Uvs[q + 3] - t0;
            // a face too crowded to split is left unshaded rather than smeared from its corners
            open = !field.Splits(p0, u, v, n, us, vs);
            var start = VertexCount;
            Room(us.Count * vs.Count, (us.Count - 1) * (vs.Count - 1) * 6);
            for (var j = 0; j < vs.Count; j++)
            {
                for (var i = 0; i < us.Count; i++) Put(p0 + u * us[i] + v * vs[j], n, t0 + tu * us[i] + tv * vs[j]);
            }

            var row = us.Count;
            for (var j = 0; j + 1 < vs.Count; j++)
            {
                for (var i = 0; i + 1 < row; i++)
                {
                    var a = start + j * row + i;
                    indices[IndexCount++] = a;
                    indices[IndexCount++] = a + 1;
                    indices[IndexCount++] = a + row + 1;
                    indices[IndexCount++] = a;
                    indices[IndexCount++] = a + row + 1;
                    indices[IndexCount++] = a + row;
                }
            }
        }
    }

    // the longest side of the unit shape under this matrix
    private static float LongestSide(in Matrix4x4 m) => MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));

    private static Vector3 Normal(Vector3 local, in Matrix4x4 normalMatrix)
    {
        var n = Vector3.TransformNormal(local, normalMatrix);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    private void Put(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions[VertexCount] = p;
        // the occlusion is taken along the face's own normal; the light follows the round body's
        normals[VertexCount] = round is { } axis ? RoundSurface.Bend(p, n, axis.Point, axis.Direction) : n;
        uvs[VertexCount] = uv;
        shades[VertexCount] = open ? 1f : field.Visibility(p, n);
        VertexCount++;
    }

    private void Room(int vertices, int indexTotal)
    {
        if (VertexCount + vertices > positions.Length)
        {
            var size = Math.Max(positions.Length * 2, VertexCount + vertices);
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref shades, size);
        }

        if (IndexCount + indexTotal > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + indexTotal));
    }
}
