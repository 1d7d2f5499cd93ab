using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Skyhost.Engine.Rendering;
using Material = Skyhost.Engine.Rendering.Material;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// The scene's static renderers merged into a few meshes: one group per area cell and texture, split
/// where a mesh would pass the 16-bit vertex limit. Colours go into the vertices, so one draw covers
/// every material of a group. What lies wholly inside a <see cref="VisibilityRoom"/> is kept apart from what lies
/// outside and from what a room's box cuts, so walls can hide it. Built at scene load (or when the static set
/// changes), culled per chunk.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Side of an area cell in metres: small enough to cull, big enough to keep draws few.</summary>
    public const float CellSize = 40f;

    /// <summary><see cref="Chunk.Place"/> of a chunk wholly inside its <see cref="Chunk.Room"/>.</summary>
    public const int Inside = 0;

    private readonly List<Chunk> chunks = new();

    public IReadOnlyList<Chunk> Chunks => chunks;

    public int RendererCount { get; private set; }

    public void Rebuild(List<MeshRenderer> statics, PrimitiveLibrary primitives, TextureCache textures, RoomCulling rooms) =>
        Rebuild(statics, null, primitives, textures, rooms);

    /// <summary>
    /// Merges the renderers at the given matrices (their world ones when none are given). Meshes merged in
    /// a moving group's space keep the faces under y = 0, as that is no ground there.
    /// </summary>
    public void Rebuild(List<MeshRenderer> statics, List<Matrix4x4>? matrices, PrimitiveLibrary primitives, TextureCache textures, RoomCulling rooms)
    {
        Dispose();
        RendererCount = statics.Count;
        var onGround = matrices is null;
        var groups = new Dictionary<(int, int, ProceduralTexture?, int, VisibilityRoom?), Accumulator>();
        for (var i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            var world = r.Transform.LocalToWorld;
            var matrix = matrices is null ? world : matrices[i];
            var place = rooms.Classify(world.Translation - Reach(world), world.Translation + Reach(world));
            var room = place >= 0 ? rooms.RoomAt(place) : null;
            if (room is not null) place = Inside;
            // a group is one object, mostly seen whole: a mesh per texture keeps its draws fewest
            var cell = onGround
                ? ((int)MathF.Floor(matrix.M41 / CellSize), (int)MathF.Floor(matrix.M43 / CellSize), r.Material.Texture, place, room)
                : (0, 0, r.Material.Texture, place, room);
            if (!groups.TryGetValue(cell, out var group))
            {
                group = new Accumulator(r.Material.Texture, place, room);
                groups.Add(cell, group);
            }

            var mesh = primitives.Data(r.Mesh);
            if (group.VertexCount + mesh.VertexCount > GpuMesh.MaxVertices) group.Flush(chunks, textures);
            group.Add(mesh, matrix, r.Material, onGround);
        }

        foreach (var group in groups.Values) group.Flush(chunks, textures);
        // draws that share a texture follow each other: a texture change costs more than the draw
        chunks.Sort(static (a, b) => a.Texture.Id.CompareTo(b.Texture.Id));
    }

    // half the world box of a unit primitive under this matrix
    private static Vector3 Reach(in Matrix4x4 m) => new Vector3(
        MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
        MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
        MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33)) * 0.5f;

    public void Dispose()
    {
        for (var i = 0; i < chunks.Count; i++) Raylib.UnloadMesh(chunks[i].Mesh);
        chunks.Clear();
        RendererCount = 0;
    }

    /// <summary>
    /// One merged mesh. <see cref="Place"/> is <see cref="RoomCulling.Straddles"/>, <see cref="RoomCulling.Outdoors"/>
    /// or <see cref="Inside"/> <see cref="Room"/>.
    /// </summary>
    internal readonly record struct Chunk(Mesh Mesh, Texture2D Texture, float Tiling, Vector3 Min, Vector3 Max, int Triangles, int Place, VisibilityRoom? Room)
    {
        public Vector3 Centre => (Min + Max) * 0.5f;

        /// <summary>This frame's place for <see cref="RoomCulling.Visible"/>.</summary>
        public int PlaceIn(RoomCulling rooms) => Room is null ? Place : rooms.IndexOf(Room);
    }

    private sealed class Accumulator
    {
        private readonly ProceduralTexture? texture;
        private readonly int place;
        private readonly VisibilityRoom? room;
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<uint> colors = new();
        private readonly List<ushort> indices = new();
        private Vector3 min = new(float.MaxValue);
        private Vector3 max = new(float.MinValue);

        public Accumulator(ProceduralTexture? texture, int place, VisibilityRoom? room)
        {
            this.texture = texture;
            this.place = place;
            this.room = room;
        }

        public int VertexCount => positions.Count;

        public void Add(MeshData mesh, Matrix4x4 matrix, Material material, bool onGround)
        {
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var color = Pack(material);
            var start = positions.Count;
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                var p = Vector3.Transform(mesh.Positions[v], matrix);
                positions.Add(p);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                var n = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                uvs.Add(mesh.Uvs[v]);
                colors.Add(color);
            }

            for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
            {
                int a = start + mesh.Indices[t], b = start + mesh.Indices[t + 1], c = start + mesh.Indices[t + 2];
                // a face turned down that rests on the ground (y = 0) is never seen from above it
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                if (onGround && face.Y < 0f && face.Y * face.Y > 0.998f * face.LengthSquared() && positions[a].Y <= 1e-3f && positions[b].Y <= 1e-3f && positions[c].Y <= 1e-3f && positions[a].Y >= -1e-3f) continue;
                indices.Add((ushort)a);
                indices.Add((ushort)b);
                indices.Add((ushort)c);
            }
        }

        public void Flush(List<Chunk> into, TextureCache textures)
        {
            if (positions.Count == 0) return;
            var mesh = GpuMesh.Upload(
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions),
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals),
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs),
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors),
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices));
            into.Add(new Chunk(mesh, textures.Get(texture), texture?.Tiling ?? 1f, min, max, indices.Count / 3, place, room));
            positions.Clear();
            normals.Clear();
            uvs.Clear();
            colors.Clear();
            indices.Clear();
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
        }

        /// <summary>RGBA bytes in memory order; alpha carries the emission, since merged surfaces are opaque.</summary>
        private static uint Pack(Material m)
        {
            var c = m.Color;
            return Byte(c.R) | (uint)Byte(c.G) << 8 | (uint)Byte(c.B) << 16 | (uint)Byte(m.Emission) << 24;
        }

        private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }
}
