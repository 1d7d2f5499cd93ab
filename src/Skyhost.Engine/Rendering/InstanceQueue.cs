using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// Sorts one frame's moving renderers into instanced batches by mesh, detail level and texture, leaving out what
/// the view cannot see (outside the view volume, or behind a room's walls). Batches come finest level first, so
/// the nearest things are drawn before what they hide. See-through renderers are kept apart, far to near.
/// </summary>
public sealed class InstanceQueue
{
    private static readonly int MeshKinds = Enum.GetValues<PrimitiveMesh>().Length;

    private readonly Dictionary<Material, InstanceBatch?[]> byMaterial = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(PrimitiveMesh, int, ProceduralTexture?), InstanceBatch> byKind = new();
    private readonly List<InstanceBatch> batches = new();
    private TransparentInstance[] transparent = new TransparentInstance[64];

    /// <summary>Every batch made so far, finest level first; a batch with nothing this frame has a count of 0.</summary>
    public IReadOnlyList<InstanceBatch> Batches => batches;

    public int TransparentCount { get; private set; }

    /// <summary>This frame's see-through instances, far to near.</summary>
    public ReadOnlySpan<TransparentInstance> Transparent => transparent.AsSpan(0, TransparentCount);

    /// <summary>Renderers left out this frame.</summary>
    public int Culled { get; private set; }

    /// <summary>Forgets the materials seen so far (a new scene brings its own); the batches stay for reuse.</summary>
    public void ForgetMaterials() => byMaterial.Clear();

    public void Collect(List<MeshRenderer> renderers, RenderView view)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        ArgumentNullException.ThrowIfNull(view);
        for (var i = 0; i < batches.Count; i++) batches[i].Count = 0;
        TransparentCount = 0;
        Culled = 0;
        var eye = view.Eye;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var m = r.Transform.LocalToWorld;
            if (!Sees(view, m))
            {
                Culled++;
                continue;
            }

            var material = r.Material;
            var color = material.Color;
            var highlight = r.Highlight;
            if (highlight.A > 0f) color = Color.Lerp(color, highlight.WithAlpha(color.A), highlight.A);
            var packed = Matrix4x4.Transpose(m);
            packed.M41 = color.R;
            packed.M42 = color.G;
            packed.M43 = color.B;
            var level = DetailLevels.For(r.Mesh, m, eye, view.PixelScale);
            if (material.Transparent)
            {
                packed.M44 = color.A;
                AddTransparent(new TransparentInstance(packed, r.Mesh, level, material, Vector3.DistanceSquared(m.Translation, eye)));
                continue;
            }

            packed.M44 = MathX.Clamp01(material.Emission);
            BatchFor(material, r.Mesh, level).Add(packed);
        }

        SortTransparent();
    }

    /// <summary>
    /// Every primitive fits the unit cube: its corners bound the sphere tested against the view, and its world box
    /// says which room it is in (a box hugs a thin pane by a wall far better than a sphere).
    /// </summary>
    private static bool Sees(RenderView view, in Matrix4x4 m)
    {
        var centre = m.Translation;
        var radius = 0.5f * MathF.Sqrt(new Vector3(m.M11, m.M12, m.M13).LengthSquared() +
            new Vector3(m.M21, m.M22, m.M23).LengthSquared() + new Vector3(m.M31, m.M32, m.M33).LengthSquared());
        if (!view.Volume.Intersects(centre, radius)) return false;
        var rooms = view.Rooms;
        if (rooms.Count == 0) return true;
        var reach = 0.5f * new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        return rooms.Visible(rooms.Classify(centre - reach, centre + reach), centre, radius);
    }

    private InstanceBatch BatchFor(Material material, PrimitiveMesh mesh, int level)
    {
        if (!byMaterial.TryGetValue(material, out var perMesh))
        {
            perMesh = new InstanceBatch?[MeshKinds * DetailLevels.Count];
            byMaterial.Add(material, perMesh);
        }

        var slot = (int)mesh * DetailLevels.Count + level;
        var batch = perMesh[slot];
        if (batch is not null) return batch;
        var key = (mesh, level, material.Texture);
        if (!byKind.TryGetValue(key, out batch))
        {
            batch = new InstanceBatch(mesh, level, material.Texture);
            byKind.Add(key, batch);
            // after the last batch of the same or a finer level
            var at = batches.Count;
            while (at > 0 && batches[at - 1].Level > level) at--;
            batches.Insert(at, batch);
        }

        perMesh[slot] = batch;
        return batch;
    }

    private void AddTransparent(in TransparentInstance item)
    {
        if (TransparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
        transparent[TransparentCount++] = item;
    }

    private void SortTransparent()
    {
        // far to near; an insertion sort, as there are few and it allocates nothing
        for (var i = 1; i < TransparentCount; i++)
        {
            var item = transparent[i];
            var j = i - 1;
            while (j >= 0 && transparent[j].Depth < item.Depth)
            {
                transparent[j + 1] = transparent[j];
                j--;
            }

            transparent[j + 1] = item;
        }
    }
}
