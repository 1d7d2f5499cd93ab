using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// Pulls what the hand carries back toward the eye when a solid stands closer than it reaches, so a tray held at
/// a wall or a counter stays in front of it instead of sinking in; it eases back out as the way clears. Pulled
/// back along the line from the eye alone it would stay where it was on the screen and grow to fill it, so it is
/// lowered as well, as a carrier lowers a tray at a door.
/// </summary>
public sealed class HandClearance : Component
{
    // reach of a held object with no solid collider of its own, beyond the hand
    private const float DefaultReach = 0.1f;
    private readonly List<Collider> held = new();
    private Vector3 rest;
    private bool restTaken;
    private float share = 1f;

    /// <summary>The hand whose held object is kept clear.</summary>
    public InteractionController? Interaction;

    /// <summary>The hold point, a child of the view; its position when the game starts is its rest.</summary>
    public Transform? Hand;

    /// <summary>The walking body: the held object keeps clear of what it collides with.</summary>
    public CharacterBody? Body;

    /// <summary>Layers kept clear of when there is no body.</summary>
    public int CollisionMask = Layers.Interaction & ~Layers.Mask(Layers.PutBack) & ~Layers.Mask(Layers.UseVolume);

    /// <summary>Gap left between the held object and the solid in front of it, in metres.</summary>
    public float Margin = 0.03f;

    /// <summary>Nearest the hand comes to the eye, in metres.</summary>
    public float MinimumDistance = 0.15f;

    /// <summary>How far the hand is lowered when pulled right back, in metres; less as it is pulled back less.</summary>
    public float Lower = 0.45f;

    /// <summary>How fast the hand goes back out once the way is clear (exponential sharpness per second).</summary>
    public float ReturnSharpness = 10f;

    /// <summary>The share of its rest distance from the eye the hand is at now: 1 at rest, less while pulled back.</summary>
    public float Share => share;

    /// <summary>After the view has turned and moved for the frame, before the world is drawn.</summary>
    public override int ExecutionOrder => 60;

    protected internal override void LateUpdate()
    {
        var view = Hand?.Parent;
        if (Hand is null || view is null) return;
        if (!restTaken)
        {
            rest = Hand.LocalPosition;
            restTaken = true;
        }

        var goal = Goal(view);
        var dt = World.Time.DeltaTime;
        // in at once so nothing sinks in for a frame, out again smoothly
        if (goal < share || dt <= 0f) share = goal < share ? goal : share;
        else share += (goal - share) * MathX.Damp(ReturnSharpness, dt);
        if (1f - share < 1e-4f) share = 1f;
        var local = rest * share - Vector3.UnitY * (Lower * (1f - share));
        if (Hand.LocalPosition != local) Hand.LocalPosition = local;
    }

    private float Goal(Transform view)
    {
        var item = Interaction?.HeldObject;
        // only what rides in the hand: the trolley is pushed along on its own point
        if (Hand is null || !item.IsAlive() || !item!.Transform.IsChildOf(Hand)) return 1f;
        var eye = view.Position;
        var restAt = view.TransformPoint(rest);
        var toHand = restAt - eye;
        var restDistance = toHand.Length();
        if (restDistance < 1e-4f) return 1f;
        var along = toHand / restDistance;
        // the box the held object would fill with the hand at rest
        if (!HeldBox(item, restAt - Hand.Position, out var centre, out var half))
        {
            centre = restAt;
            half = new Vector3(DefaultReach);
        }

        var reach = MathF.Max(0f, Vector3.Dot(centre - restAt, along) + Extent(half, along));
        // never the player's own body nor what the hand carries
        var mask = (Body is not null ? Body.CollisionMask : CollisionMask) & ~Layers.Mask(Layers.Player) & ~Layers.Mask(Layers.Held);
        if (!World.Physics.Raycast(eye, along, out var hit, restDistance + reach + Margin, mask)) return 1f;
        // back along the line from the eye until the box stands the margin in front of the face it met
        var into = -Vector3.Dot(along, hit.Normal);
        if (into < 0.1f) return 1f;
        var clear = Vector3.Dot(centre - hit.Point, hit.Normal) - Extent(half, hit.Normal);
        if (clear >= Margin) return 1f;
        var least = MathF.Min(1f, MinimumDistance / restDistance);
        return Math.Clamp(1f - (Margin - clear) / into / restDistance, least, 1f);
    }

    private bool HeldBox(GameObject item, Vector3 shift, out Vector3 centre, out Vector3 half)
    {
        held.Clear();
        item.GetComponentsInChildren(held);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < held.Count; i++)
        {
            var c = held[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            var b = c.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }

        held.Clear();
        centre = (min + max) * 0.5f + shift;
        half = (max - min) * 0.5f;
        return min.X <= max.X;
    }

    private static float Extent(Vector3 half, Vector3 direction) =>
        MathF.Abs(direction.X) * half.X + MathF.Abs(direction.Y) * half.Y + MathF.Abs(direction.Z) * half.Z;
}
