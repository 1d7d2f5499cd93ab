using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Color = Skyhost.Engine.Core.Color;
using Material = Skyhost.Engine.Rendering.Material;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// The scene's static renderers merged into a few meshes: one group per area cell and texture, split
/// where a mesh would pass the 16-bit vertex limit. Colours go into the vertices, so one draw covers
/// every material of a group. What lies wholly inside a <see cref="VisibilityRoom"/> is kept apart from what lies
/// outside and from what a room's box cuts, so walls can hide it. <see cref="Plan"/> only sorts the renderers into
/// groups; a group is merged when it first comes into view (<see cref="MergeWhere"/>) or when there is time to
/// spare (<see cref="MergeNext"/>), so a scene's first frame merges only what it shows.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Side of an area cell in metres: small enough to cull, big enough to keep draws few.</summary>
    public const float CellSize = 40f;

    private readonly List<Chunk> chunks = new();
    private readonly List<Group> waiting = new();
    private readonly OcclusionField occlusion = new();
    private readonly List<float> splitsU = new();
    private readonly List<float> splitsV = new();
    private bool onGround;

    public IReadOnlyList<Chunk> Chunks => chunks;

    /// <summary>Groups planned but not merged yet.</summary>
    public int WaitingCount => waiting.Count;

    public int RendererCount { get; private set; }


    public void Plan(List<MeshRenderer> statics, PrimitiveLibrary primitives, RoomCulling rooms, LightAccents accents) => Plan(statics, null, primitives, rooms, accents);

    /// <summary>
    /// Sorts the renderers into groups at the given matrices (their world ones when none are given), dropping
    /// what was merged before. Meshes merged in a moving group's space keep the faces under y = 0, as that is no
    /// ground there. Each renderer takes the tint of the light accent its centre lies in.
    /// </summary>
    public void Plan(List<MeshRenderer> statics, List<Matrix4x4>? matrices, PrimitiveLibrary primitives, RoomCulling rooms, LightAccents accents)
    {
        Dispose();
        RendererCount = statics.Count;
        onGround = matrices is null;
        var groups = new Dictionary<(int, int, ProceduralTexture?, RoomPlace), Group>();
        for (var i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            var world = r.Transform.LocalToWorld;
            var matrix = matrices is null ? world : matrices[i];
            var place = rooms.Classify(world.Translation - Reach(world), world.Translation + Reach(world));
            // a group is one object, mostly seen whole: a mesh per texture keeps its draws fewest
            var key = onGround
                ? ((int)MathF.Floor(matrix.M41 / CellSize), (int)MathF.Floor(matrix.M43 / CellSize), r.Material.Texture, place)
                : (0, 0, r.Material.Texture, place);
            if (!groups.TryGetValue(key, out var group))
            {
                group = new Group(r.Material.Texture, place);
                groups.Add(key, group);
                waiting.Add(group);
            }

            // lamps and screens give light rather than hide it
            if ((r.Mesh is PrimitiveMesh.Box or PrimitiveMesh.Cylinder or PrimitiveMesh.Plane) && r.Material.Emission < 0.5f) occlusion.Add(matrix, r.Mesh == PrimitiveMesh.Plane);
            group.Add(r, matrix, primitives.Data(r.Mesh).VertexCount, accents.TintAt(world.Translation), RoundAxis(r, world, matrix));
        }
    }

    /// <summary>
    /// Merges every waiting group whose box, carried into the world by <paramref name="toWorld"/>, the view sees;
    /// true when it merged any.
    /// </summary>
    public bool MergeWhere(RenderView view, in Matrix4x4 toWorld, PrimitiveLibrary primitives, TextureCache textures)
    {
        var merged = false;
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var group = waiting[i];
            var (min, max) = WorldBox(group.Min, group.Max, toWorld);
            if (!view.Volume.Intersects(min, max)) continue;
            if (!view.Rooms.Visible(group.Place, (min + max) * 0.5f, (max - min).Length() * 0.5f)) continue;
            Merge(i, primitives, textures);
            merged = true;
        }

        if (merged) SortChunks();
        return merged;
    }

    /// <summary>Merges the next waiting group, if any; true when it did.</summary>
    public bool MergeNext(PrimitiveLibrary primitives, TextureCache textures)
    {
        if (waiting.Count == 0) return false;
        Merge(waiting.Count - 1, primitives, textures);
        SortChunks();
        return true;
    }

    /// <summary>The axis of the round body the renderer is a panel of, carried from the world into merge space; none when it is not.</summary>
    private static OcclusionBake.RoundAxis? RoundAxis(MeshRenderer r, in Matrix4x4 world, in Matrix4x4 matrix)
    {
        var round = r.GetComponent<RoundSurface>();
        if (round is null || !Matrix4x4.Invert(world, out var fromWorld)) return null;
        var toMerge = fromWorld * matrix;
        var (point, direction) = round.WorldAxis();
        var d = Vector3.TransformNormal(direction, toMerge);
        return new OcclusionBake.RoundAxis(Vector3.Transform(point, toMerge), d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : direction);
    }

    /// <summary>A box in merge space carried into the world (the box around the carried box).</summary>
    public static (Vector3 Min, Vector3 Max) WorldBox(Vector3 min, Vector3 max, in Matrix4x4 m)
    {
        var centre = Vector3.Transform((min + max) * 0.5f, m);
        var half = (max - min) * 0.5f;
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return (centre - reach, centre + reach);
    }

    public void Dispose()
    {
        for (var i = 0; i < chunks.Count; i++) Raylib.UnloadMesh(chunks[i].Mesh);
        chunks.Clear();
        waiting.Clear();
        occlusion.Clear();
        RendererCount = 0;
    }

    // half the world box of a unit primitive under this matrix
    private static Vector3 Reach(in Matrix4x4 m) => new Vector3(
        MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
        MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
        MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33)) * 0.5f;

    private void Merge(int index, PrimitiveLibrary primitives, TextureCache textures)
    {
        var group = waiting[index];
        waiting.RemoveAt(index);
        var accumulator = new Accumulator(group, Math.Min(group.VertexCount, GpuMesh.MaxVertices));
        var baked = new OcclusionBake(occlusion, splitsU, splitsV);
        for (var i = 0; i < group.Renderers.Count; i++)
        {
            var r = group.Renderers[i];
            baked.Bake(primitives.Data(r.Mesh), group.Matrices[i], r.Mesh is PrimitiveMesh.Box or PrimitiveMesh.Plane, group.Rounds[i]);
            if (accumulator.VertexCount + baked.VertexCount > GpuMesh.MaxVertices) accumulator.Flush(chunks, textures);
            accumulator.Add(baked, r.Material, group.Tints[i], onGround);
        }

        accumulator.Flush(chunks, textures);
    }

    // draws that share a texture follow each other: a texture change costs more than the draw
    private void SortChunks() => chunks.Sort(static (a, b) => a.Texture.Id.CompareTo(b.Texture.Id));

    /// <summary>One merged mesh, with where it lies among the rooms.</summary>
    internal readonly record struct Chunk(Mesh Mesh, Texture2D Texture, float Tiling, Vector3 Min, Vector3 Max, int Triangles, RoomPlace Place)
    {
        public Vector3 Centre => (Min + Max) * 0.5f;
    }

    /// <summary>The renderers of one cell, texture and place, with the box they fill, waiting to be merged.</summary>
    private sealed class Group
    {
        public Group(ProceduralTexture? texture, RoomPlace place)
        {
            Texture = texture;
            Place = place;
        }

        public ProceduralTexture? Texture { get; }

        public RoomPlace Place { get; }

        public List<MeshRenderer> Renderers { get; } = new();

        public List<Matrix4x4> Matrices { get; } = new();

        public List<Color> Tints { get; } = new();

        public List<OcclusionBake.RoundAxis?> Rounds { get; } = new();

        public int VertexCount { get; private set; }

        public Vector3 Min { get; private set; } = new(float.MaxValue);

        public Vector3 Max { get; private set; } = new(float.MinValue);

        public void Add(MeshRenderer r, in Matrix4x4 matrix, int vertices, Color tint, OcclusionBake.RoundAxis? round)
        {
            Renderers.Add(r);
            Matrices.Add(matrix);
            Tints.Add(tint);
            Rounds.Add(round);
            VertexCount += vertices;
            var reach = Reach(matrix);
            Min = Vector3.Min(Min, matrix.Translation - reach);
            Max = Vector3.Max(Max, matrix.Translation + reach);
        }
    }

    private sealed class Accumulator
    {
        private readonly Group group;
        private Vector3[] positions;
        private Vector3[] normals;
        private Vector2[] uvs;
        private uint[] colors;
        private ushort[] indices;
        private int vertexCount;
        private int indexCount;
        private Vector3 min = new(float.MaxValue);
        private Vector3 max = new(float.MinValue);

        public Accumulator(Group group, int vertices)
        {
            this.group = group;
            positions = new Vector3[vertices];
            normals = new Vector3[vertices];
            uvs = new Vector2[vertices];
            colors = new uint[vertices];
            indices = new ushort[vertices * 2];
        }

        public int VertexCount => vertexCount;

        public void Add(OcclusionBake mesh, Material material, Color tint, bool onGround)
        {
            var emission = MathX.Clamp01(material.Emission);
            // a lamp or a screen keeps its own colour
            var m = material.Color;
            var c = Color.Lerp(new Color(m.R * tint.R, m.G * tint.G, m.B * tint.B), m, emission);
            var start = vertexCount;
            Room(mesh.VertexCount, mesh.IndexCount);
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                var p = mesh.Positions[v];
                positions[start + v] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                normals[start + v] = mesh.Normals[v];
                uvs[start + v] = mesh.Uvs[v];
                // what glows is not darkened by what stands near it
                var shade = emission + (1f - emission) * mesh.Shades[v];
                colors[start + v] = Pack(c.R * shade, c.G * shade, c.B * shade, emission);
            }

            vertexCount += mesh.VertexCount;
            for (var t = 0; t + 2 < mesh.IndexCount; t += 3)
            {
                int a = start + mesh.Indices[t], b = start + mesh.Indices[t + 1], c2 = start + mesh.Indices[t + 2];
                // a face turned down that rests on the ground (y = 0) is never seen from above it
                var face = Vector3.Cross(positions[b] - positions[a], positions[c2] - positions[a]);
                if (onGround && face.Y < 0f && face.Y * face.Y > 0.998f * face.LengthSquared() && positions[a].Y <= 1e-3f && positions[b].Y <= 1e-3f && positions[c2].Y <= 1e-3f && positions[a].Y >= -1e-3f) continue;
                indices[indexCount++] = (ushort)a;
                indices[indexCount++] = (ushort)b;
                indices[indexCount++] = (ushort)c2;
            }
        }

        public void Flush(List<Chunk> into, TextureCache textures)
        {
            if (vertexCount == 0) return;
            var mesh = GpuMesh.Upload(
                positions.AsSpan(0, vertexCount),
                normals.AsSpan(0, vertexCount),
                uvs.AsSpan(0, vertexCount),
                colors.AsSpan(0, vertexCount),
                indices.AsSpan(0, indexCount));
            var texture = group.Texture;
            into.Add(new Chunk(mesh, textures.Get(texture), texture?.Tiling ?? 1f, min, max, indexCount / 3, group.Place));
            vertexCount = 0;
            indexCount = 0;
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
        }

        /// <summary>RGBA bytes in memory order; alpha carries the emission, since merged surfaces are opaque.</summary>
        private static uint Pack(float r, float g, float b, float emission) =>
            Byte(r) | (uint)Byte(g) << 8 | (uint)Byte(b) << 16 | (uint)Byte(emission) << 24;

        private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

        // the arrays are sized for the whole group up front; a primitive with more indices than twice its vertices grows them
        private void Room(int vertices, int indexTotal)
        {
            if (vertexCount + vertices > positions.Length)
            {
                var size = Math.Max(positions.Length * 2, vertexCount + vertices);
                Array.Resize(ref positions, size);
                Array.Resize(ref normals, size);
                Array.Resize(ref uvs, size);
                Array.Resize(ref colors, size);
            }

            if (indexCount + indexTotal > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + indexTotal));
        }
    }
}
