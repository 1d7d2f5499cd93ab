using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhost.Engine.Rendering;
using RMaterial = Raylib_cs.Material;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// Draws a frame's contact shadows as one mesh of flat quads just above the floor, each a soft round patch from
/// one shared texture, darkened by its vertex colour. The mesh is made once for the most shadows a frame holds;
/// each frame only the used quads' corners and colours are written into it, without allocating.
/// </summary>
internal sealed unsafe class ContactShadowBatch : IDisposable
{
    /// <summary>Above the floor, so the patch wins the depth test against it without floating visibly.</summary>
    private const float Lift = 0.012f;

    private const int TextureSize = 64;

    private readonly Vector3[] corners = new Vector3[ContactShadows.Capacity * 4];
    private readonly uint[] colors = new uint[ContactShadows.Capacity * 4];
    private Mesh mesh;
    private RMaterial material;
    private Texture2D texture;

    public ContactShadowBatch()
    {
        var quads = ContactShadows.Capacity;
        var uvs = new Vector2[quads * 4];
        var normals = new Vector3[quads * 4];
        var indices = new ushort[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            uvs[q * 4] = new Vector2(0f, 0f);
            uvs[q * 4 + 1] = new Vector2(0f, 1f);
            uvs[q * 4 + 2] = new Vector2(1f, 1f);
            uvs[q * 4 + 3] = new Vector2(1f, 0f);
            for (var k = 0; k < 4; k++) normals[q * 4 + k] = Vector3.UnitY;
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }

        mesh = new Mesh
        {
            VertexCount = quads * 4,
            TriangleCount = quads * 2,
            Vertices = (float*)Alloc<Vector3>(corners.Length),
            Normals = (float*)Copy<Vector3>(normals),
            TexCoords = (float*)Copy<Vector2>(uvs),
            Colors = (byte*)Alloc<uint>(colors.Length),
            Indices = (ushort*)Copy<ushort>(indices),
        };
        Raylib.UploadMesh(ref mesh, true);
        texture = MakeTexture();
        material = Raylib.LoadMaterialDefault();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(255, 255, 255, 255);
    }

    /// <summary>Draws the shadows; call inside the 3D pass after the opaque geometry, with blending on.</summary>
    public int Draw(ReadOnlySpan<ContactShadowBlob> blobs)
    {
        var count = Math.Min(blobs.Length, ContactShadows.Capacity);
        if (count == 0) return 0;
        for (var i = 0; i < count; i++)
        {
            var b = blobs[i];
            var c = b.Centre + new Vector3(0f, Lift, 0f);
            var r = b.Radius;
            var v = i * 4;
            corners[v] = c + new Vector3(-r, 0f, -r);
            corners[v + 1] = c + new Vector3(-r, 0f, r);
            corners[v + 2] = c + new Vector3(r, 0f, r);
            corners[v + 3] = c + new Vector3(r, 0f, -r);
            // black, with the darkness in alpha (bytes R, G, B, A)
            var color = (uint)Math.Clamp((int)(b.Darkness * 255f), 0, 255) << 24;
            colors[v] = color;
            colors[v + 1] = color;
            colors[v + 2] = color;
            colors[v + 3] = color;
        }

        fixed (Vector3* p = corners) Raylib.UpdateMeshBuffer(mesh, 0, p, count * 4 * sizeof(Vector3), 0);
        fixed (uint* p = colors) Raylib.UpdateMeshBuffer(mesh, 3, p, count * 4 * sizeof(uint), 0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var used = mesh;
        used.TriangleCount = count * 2;
        Raylib.DrawMesh(used, material, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return count;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadTexture(texture);
        mesh = default;
        material = default;
    }

    /// <summary>White with a soft round alpha: full in the middle, easing out to nothing at the rim.</summary>
    private static Texture2D MakeTexture()
    {
        var bytes = (byte*)NativeMemory.Alloc(TextureSize * TextureSize * 4);
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = (x + 0.5f) / TextureSize * 2f - 1f;
                var dy = (y + 0.5f) / TextureSize * 2f - 1f;
                var d = MathF.Min(1f, dx * dx + dy * dy);
                var a = (1f - d) * (1f - d);
                var p = bytes + (y * TextureSize + x) * 4;
                p[0] = 255;
                p[1] = 255;
                p[2] = 255;
                p[3] = (byte)(a * 255f);
            }
        }

        var image = new Image { Data = bytes, Width = TextureSize, Height = TextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var t = Raylib.LoadTextureFromImage(image);
        NativeMemory.Free(bytes);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    private static void* Alloc<T>(int count) where T : unmanaged => NativeMemory.AllocZeroed((nuint)(count * sizeof(T)));

    private static void* Copy<T>(T[] items) where T : unmanaged
    {
        var target = NativeMemory.Alloc((nuint)(items.Length * sizeof(T)));
        fixed (T* source = items) Buffer.MemoryCopy(source, target, items.Length * sizeof(T), items.Length * sizeof(T));
        return target;
    }
}
