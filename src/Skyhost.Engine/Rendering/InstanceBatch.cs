using System;
using System.Numerics;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// The opaque instances of one mesh, detail level and texture in a frame, ready for one instanced draw. Each item
/// is its renderer's world matrix transposed (the GPU's column order) with the colour (and emission) in the row an
/// affine transform leaves free.
/// </summary>
public sealed class InstanceBatch
{
    public InstanceBatch(PrimitiveMesh mesh, int level, ProceduralTexture? texture)
    {
        Mesh = mesh;
        Level = level;
        Texture = texture;
    }

    public PrimitiveMesh Mesh { get; }

    public int Level { get; }

    public ProceduralTexture? Texture { get; }

    public float Tiling => Texture?.Tiling ?? 1f;

    public Matrix4x4[] Items { get; private set; } = new Matrix4x4[16];

    /// <summary>Items this frame.</summary>
    public int Count { get; internal set; }

    /// <summary>Renderers that may come to this batch: its items are sized for them all, so a frame never grows them.</summary>
    internal int Assigned { get; private set; }

    internal void ClearAssigned() => Assigned = 0;

    internal void Assign()
    {
        Assigned++;
        if (Assigned <= Items.Length) return;
        var grown = new Matrix4x4[Math.Max(Assigned, Items.Length * 2)];
        Array.Copy(Items, grown, Count);
        Items = grown;
    }

    internal void Add(in Matrix4x4 item)
    {
        if (Count == Items.Length)
        {
            var grown = new Matrix4x4[Items.Length * 2];
            Array.Copy(Items, grown, Count);
            Items = grown;
        }

        Items[Count++] = item;
    }
}
