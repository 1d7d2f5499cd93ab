using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// Gathers one frame's contact shadows: one under every person and every <see cref="ContactShadow"/>, fading as
/// the object rises above the floor, leaving out what the view cannot see. Nothing is allocated once the lists
/// have grown to the scene's size.
/// </summary>
public sealed class ContactShadows
{
    /// <summary>The most shadows drawn in a frame; beyond it the farthest-found are left out.</summary>
    public const int Capacity = 512;

    /// <summary>Above the floor by this much (metres), a shadow has faded out.</summary>
    public const float FadeHeight = 1.4f;

    /// <summary>Half the width of a person's shadow, in metres.</summary>
    public const float PersonRadius = 0.38f;

    private const float PersonDarkness = 0.7f;

    /// <summary>How far below its object a floor is looked for.</summary>
    private const float FloorSearch = 3f;

    private static readonly int FloorMask = Layers.All & ~Layers.Mask(Layers.Held) & ~Layers.Mask(Layers.Player) & ~Layers.Mask(Layers.PickUp) &
        ~Layers.Mask(Layers.Obstacle) & ~Layers.Mask(Layers.PutBack) & ~Layers.Mask(Layers.UseVolume);

    private readonly List<Humanoid> people = new();
    private readonly List<ContactShadow> casters = new();
    private readonly ContactShadowBlob[] blobs = new ContactShadowBlob[Capacity];

    public int Count { get; private set; }

    public ReadOnlySpan<ContactShadowBlob> Blobs => blobs.AsSpan(0, Count);

    /// <summary>Gathers the shadows the view sees; with no view, every one.</summary>
    public void Collect(World world, RenderView? view)
    {
        ArgumentNullException.ThrowIfNull(world);
        Count = 0;
        people.Clear();
        casters.Clear();
        world.FindObjectsOfType(people);
        world.FindObjectsOfType(casters);
        for (var i = 0; i < people.Count; i++)
        {
            var t = people[i].Transform;
            var foot = t.Position;
            Add(view, foot, PersonRadius * Width(t), PersonDarkness);
        }

        for (var i = 0; i < casters.Count; i++)
        {
            var c = casters[i];
            var t = c.Transform;
            var at = t.Position;
            var floor = c.FindsFloor ? FloorUnder(world, c, at) : at.Y;
            var height = MathF.Max(0f, at.Y - floor);
            if (height >= FadeHeight) continue;
            var fade = 1f - height / FadeHeight;
            // a thing held up casts a wider, fainter patch
            Add(view, new Vector3(at.X, floor, at.Z), c.Radius * Width(t) * (1f + 0.5f * (1f - fade)), c.Strength * fade * fade);
        }
    }

    private void Add(RenderView? view, Vector3 centre, float radius, float darkness)
    {
        if (Count == Capacity || darkness <= 0.01f || radius <= 0f) return;
        if (view is not null && !view.Volume.Intersects(centre, radius)) return;
        blobs[Count++] = new ContactShadowBlob(centre, radius, MathF.Min(darkness, 1f));
    }

    private static float Width(Transform t)
    {
        var s = t.LossyScale;
        return MathF.Max(0.05f, (MathF.Abs(s.X) + MathF.Abs(s.Z)) * 0.5f);
    }

    private static float FloorUnder(World world, ContactShadow c, Vector3 at)
    {
        if (Vector3.DistanceSquared(at, c.FloorFrom) < 0.02f * 0.02f) return c.FloorY;
        c.FloorFrom = at;
        // from a little above the object's base, so the surface it stands on is met even through rounding
        var origin = at + new Vector3(0f, 0.05f, 0f);
        c.FloorY = world.Physics.Raycast(origin, -Vector3.UnitY, out var hit, FloorSearch, FloorMask) ? hit.Point.Y : at.Y - FloorSearch;
        return c.FloorY;
    }
}
