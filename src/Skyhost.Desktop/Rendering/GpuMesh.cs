using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyhost.Desktop.Rendering;

/// <summary>Uploads CPU geometry into a raylib mesh (16-bit indices, so at most 65,535 vertices).</summary>
internal static unsafe class GpuMesh
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>
    /// Uploads the first <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices.
    /// The buffers are copied into native memory that raylib frees with the mesh.
    /// </summary>
    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<uint> colors, ReadOnlySpan<ushort> indices)
    {
        if (positions.Length > MaxVertices) throw new ArgumentException($"a mesh holds at most {MaxVertices} vertices, got {positions.Length}");
        var mesh = new Mesh
        {
            VertexCount = positions.Length,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Copy(MemoryMarshal.AsBytes(positions)),
            Normals = (float*)Copy(MemoryMarshal.AsBytes(normals)),
            TexCoords = (float*)Copy(MemoryMarshal.AsBytes(uvs)),
            Indices = (ushort*)Copy(MemoryMarshal.AsBytes(indices)),
        };
        if (!colors.IsEmpty) mesh.Colors = (byte*)Copy(MemoryMarshal.AsBytes(colors));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static Mesh Upload(MeshData data) => Upload(data.Positions, data.Normals, data.Uvs, default, data.Indices);

    private static void* Copy(ReadOnlySpan<byte> bytes)
    {
        // malloc, because raylib releases mesh buffers with free()
        var target = NativeMemory.Alloc((nuint)Math.Max(bytes.Length, 1));
        bytes.CopyTo(new Span<byte>(target, bytes.Length));
        return target;
    }
}
