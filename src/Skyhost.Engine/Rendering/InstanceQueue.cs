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
    private readonly Dictionary<(PrimitiveMesh, ProceduralTexture?), InstanceBatch[]> byKind = new();
    private readonly List<InstanceBatch> batches = new();
    private TransparentInstance[] transparent = new TransparentInstance[64];

    /// <summary>Every batch made so far, finest level first; a batch with nothing this frame has a count of 0.</summary>
    public IReadOnlyList<InstanceBatch> Batches => batches;

    public int TransparentCount { get; private set; }

    /// <summary>This frame's see-through instances, far to near.</summary>
    public ReadOnlySpan<TransparentInstance> Transparent => transparent.AsSpan(0, TransparentCount);

    /// <summary>Renderers left out this frame.</summary>
    public int Culled { get; private set; }

    /// <summary>A new scene brings its own renderers: the batches stay for reuse, sized for the renderers to come.</summary>
    public void NewScene()
    {
        for (var i = 0; i < batches.Count; i++) batches[i].ClearAssigned();
    }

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
            // every renderer is given its batches when first met, seen or not, so nothing is made later in a frame
            var material = r.Material;
            if (!ReferenceEquals(r.BatchedBy, this) || !ReferenceEquals(r.BatchedMaterial, material) ||
                !ReferenceEquals(r.BatchedTexture, material.Texture) || r.BatchedMesh != r.Mesh) Assign(r);
            var m = r.Transform.LocalToWorld;
            if (!Sees(view, m))
            {
                Culled++;
                continue;
            }

            // a highlight is drawn as a rim around the object by the shell, never as a tint over it
            var color = material.Color;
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
            r.Batches![level].Add(packed);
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

    private void Assign(MeshRenderer r)
    {
        var material = r.Material;
        var key = (r.Mesh, material.Texture);
        if (!byKind.TryGetValue(key, out var levels))
        {
            levels = new InstanceBatch[DetailLevels.Count];
            for (var level = 0; level < levels.Length; level++)
            {
                // boxes and planes have one level: every slot is the same batch
                if (level > 0 && !DetailLevels.IsRound(r.Mesh))
                {
                    levels[level] = levels[0];
                    continue;
                }

                var batch = new InstanceBatch(r.Mesh, level, material.Texture);
                levels[level] = batch;
                // after the last batch of the same or a finer level
                var at = batches.Count;
                while (at > 0 && batches[at - 1].Level > level) at--;
                batches.Insert(at, batch);
            }

            byKind.Add(key, levels);
        }

        levels[0].Assign();
        for (var level = 1; level < levels.Length; level++)
        {
            if (!ReferenceEquals(levels[level], levels[0])) levels[level].Assign();
        }

        r.Batches = levels;
        r.BatchedBy = this;
        r.BatchedMaterial = material;
        r.BatchedTexture = material.Texture;
        r.BatchedMesh = r.Mesh;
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
