using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Skyhost.Engine.Rendering;
using EngineColor = Skyhost.Engine.Core.Color;
using EngineMaterial = Skyhost.Engine.Rendering.Material;
using ProceduralTexture = Skyhost.Engine.Rendering.ProceduralTexture;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// One render group's fixed renderers merged in its root's space, drawn with the root's matrix. Each frame
/// it checks that its members still sit where they were merged: one that moved or lights up is handed to the
/// instanced path for good, so a part flagged fixed by mistake still draws where it is.
/// </summary>
internal sealed class RigidGroupBatch : IDisposable
{
    /// <summary>A member whose look changes again this soon after the last re-merge for a look is loosened.</summary>
    private const int RestyleFrames = 120;

    private readonly StaticBatches batches = new();
    private readonly List<MeshRenderer> candidates = new();
    private readonly List<MeshRenderer> members = new();
    private readonly List<Matrix4x4> locals = new();
    private readonly HashSet<MeshRenderer> loose = new(ReferenceEqualityComparer.Instance);
    private Member[] state = Array.Empty<Member>();
    private (int Count, long Sum, long Mix, int Version) seen;
    private (int Count, long Sum, long Mix, int Version) built = (-1, 0, 0, 0);
    private int syncs;
    private int lastRestyle = int.MinValue / 2;
    private bool restyled;

    public RigidGroupBatch(RenderGroup group)
    {
        Group = group;
    }

    public RenderGroup Group { get; }

    /// <summary>The sync pass that last found a renderer under this group.</summary>
    public int SeenFrame { get; set; }

    public IReadOnlyList<StaticBatches.Chunk> Chunks => batches.Chunks;

    /// <summary>The merged meshes and the parts still waiting to be merged, in the root's space.</summary>
    public StaticBatches Batches => batches;

    public int MemberCount => members.Count;

    public int LooseCount => loose.Count;

    public bool IsLoose(MeshRenderer r) => loose.Contains(r);

    public void BeginFrame(int frame)
    {
        SeenFrame = frame;
        candidates.Clear();
        seen = (0, 0, 0, 0);
    }

    public void AddCandidate(MeshRenderer r)
    {
        candidates.Add(r);
        var h = RuntimeHelpers.GetHashCode(r);
        seen = (seen.Count + 1, seen.Sum + h, seen.Mix ^ (long)h * 0x9E3779B1L, 0);
    }

    /// <summary>
    /// Plans the merge again when the set of fixed renderers, the group's version or a member's material changed;
    /// members that moved within the group go to <paramref name="dynamics"/>. True when it planned.
    /// </summary>
    public bool Sync(PrimitiveLibrary primitives, RoomCulling rooms, LightAccents accents, List<MeshRenderer> dynamics)
    {
        syncs++;
        restyled = false;
        var key = seen with { Version = Group.ContentVersion };
        if (key == built && Verify(dynamics)) return false;
        if (restyled) lastRestyle = syncs;
        Rebuild(primitives, rooms, accents, dynamics);
        return true;
    }

    public void Dispose()
    {
        batches.Dispose();
        members.Clear();
        locals.Clear();
        candidates.Clear();
    }

    private bool Verify(List<MeshRenderer> dynamics)
    {
        var root = Group.Transform.LocalToWorld;
        // world positions far from the origin carry more rounding
        var slack = 1e-3f + root.Translation.Length() * 1e-6f;
        var fine = true;
        for (var i = 0; i < members.Count; i++)
        {
            var r = members[i];
            ref var s = ref state[i];
            var material = r.Material;
            if (!ReferenceEquals(material, s.Material) || !ReferenceEquals(material.Texture, s.Texture) || material.Color != s.Color ||
                material.Emission != s.Emission || material.Transparent || r.Mesh != s.Mesh)
            {
                // a look set once (the cabin's dressing) is merged again; one that keeps changing is drawn on its own
                if (syncs - lastRestyle < RestyleFrames) Loosen(r, dynamics);
                else restyled = true;
                fine = false;
                continue;
            }

            var t = r.Transform;
            if (r.Highlight.A > 0f)
            {
                Loosen(r, dynamics);
                fine = false;
                continue;
            }

            if (t.Version == s.Version) continue;
            var now = t.LocalToWorld;
            if (!Near(now, locals[i] * root, slack))
            {
                Loosen(r, dynamics);
                fine = false;
                continue;
            }

            s.Version = t.Version;
        }

        return fine;
    }

    private void Loosen(MeshRenderer r, List<MeshRenderer> dynamics)
    {
        loose.Add(r);
        dynamics.Add(r);
    }

    private void Rebuild(PrimitiveLibrary primitives, RoomCulling rooms, LightAccents accents, List<MeshRenderer> dynamics)
    {
        members.Clear();
        locals.Clear();
        var count = 0;
        long sum = 0, mix = 0;
        if (Matrix4x4.Invert(Group.Transform.LocalToWorld, out var toRoot))
        {
            for (var i = 0; i < candidates.Count; i++)
            {
                var r = candidates[i];
                if (loose.Contains(r)) continue;
                members.Add(r);
                locals.Add(r.Transform.LocalToWorld * toRoot);
                var h = RuntimeHelpers.GetHashCode(r);
                count++;
                sum += h;
                mix ^= (long)h * 0x9E3779B1L;
            }
        }
        else
        {
            // a root scaled to nothing has no space to merge in
            for (var i = 0; i < candidates.Count; i++) Loosen(candidates[i], dynamics);
        }

        if (state.Length < members.Count) state = new Member[members.Count];
        for (var i = 0; i < members.Count; i++)
        {
            var r = members[i];
            state[i] = new Member(r.Transform.Version, r.Material, r.Material.Texture, r.Material.Color, r.Material.Emission, r.Mesh);
        }

        batches.Plan(members, locals, primitives, rooms, accents);
        built = (count, sum, mix, Group.ContentVersion);
    }

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b, float slack) =>
        Close(new Vector3(a.M11, a.M12, a.M13), new Vector3(b.M11, b.M12, b.M13), 1e-4f) &&
        Close(new Vector3(a.M21, a.M22, a.M23), new Vector3(b.M21, b.M22, b.M23), 1e-4f) &&
        Close(new Vector3(a.M31, a.M32, a.M33), new Vector3(b.M31, b.M32, b.M33), 1e-4f) &&
        Close(a.Translation, b.Translation, slack);

    private static bool Close(Vector3 a, Vector3 b, float slack)
    {
        var d = Vector3.Abs(a - b);
        return d.X <= slack && d.Y <= slack && d.Z <= slack;
    }

    private record struct Member(int Version, EngineMaterial Material, ProceduralTexture? Texture, EngineColor Color, float Emission, PrimitiveMesh Mesh);
}
