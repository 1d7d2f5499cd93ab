using System;
using System.Collections.Generic;
using System.Numerics;

namespace Skyhost.Engine.Physics;

/// <summary>
/// An upright capsule moved by code through <see cref="Move"/>: it stands on floors, slides along walls
/// and box edges, climbs steps up to <see cref="StepOffset"/> and stays put on slopes up to
/// <see cref="SlopeLimit"/>. It is a solid collider itself, so triggers see it and other bodies stop at it.
/// The object's rotation and scale do not turn or size the capsule.
/// </summary>
public sealed class CharacterBody : CapsuleCollider
{
    private const int ResolvePasses = 4;
    private readonly List<Collider> nearby = new();
    private bool grounded;

    public CharacterBody()
    {
        Radius = 0.3f;
        Height = 1.8f;
        Center = new Vector3(0f, 0.9f, 0f);
    }

    /// <summary>Highest ledge the body walks up without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest surface, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Contact tolerance: a surface this close below counts as touching.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Layers the body collides with.</summary>
    public int CollisionMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>The last move ended standing on ground.</summary>
    public bool IsGrounded => grounded;

    public CollisionFlags LastFlags { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world units, gravity included by the caller) and returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var physics = World.Physics;
        physics.Sync();
        var flags = CollisionFlags.None;
        var touchedGround = false;
        var position = Transform.Position;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var lift = grounded && horizontal.LengthSquared() > 1e-12f ? StepOffset : 0f;
        if (motion.Y > 0f) position = Sweep(physics, position, new Vector3(0f, motion.Y, 0f), ref flags, ref touchedGround);
        // step up, walk, then come back down by the same height: small ledges are climbed on the way
        var beforeLift = position.Y;
        if (lift > 0f) position = Sweep(physics, position, new Vector3(0f, lift, 0f), ref flags, ref touchedGround);
        var lifted = position.Y - beforeLift;
        touchedGround = false;
        position = Sweep(physics, position, horizontal, ref flags, ref touchedGround);
        touchedGround = false;
        var down = lifted + MathF.Max(0f, -motion.Y);
        position = Sweep(physics, position, new Vector3(0f, -down, 0f), ref flags, ref touchedGround);
        if (!touchedGround) touchedGround = GroundBelow(physics, position);
        grounded = touchedGround;
        if (grounded) flags |= CollisionFlags.Below;
        Transform.Position = position;
        LastFlags = flags;
        return flags;
    }

    private Vector3 Sweep(PhysicsWorld physics, Vector3 position, Vector3 delta, ref CollisionFlags flags, ref bool touchedGround)
    {
        var length = delta.Length();
        if (length < 1e-9f) return Resolve(physics, position, ref flags, ref touchedGround);
        // small steps so a fast move cannot tunnel through a thin wall
        var steps = Math.Max(1, (int)MathF.Ceiling(length / MathF.Max(Radius * 0.5f, 0.01f)));
        var step = delta / steps;
        for (var i = 0; i < steps; i++)
        {
            position += step;
            position = Resolve(physics, position, ref flags, ref touchedGround);
        }

        return position;
    }

    private Vector3 Resolve(PhysicsWorld physics, Vector3 position, ref CollisionFlags flags, ref bool touchedGround)
    {
        var walkable = MathF.Cos(SlopeLimit * Core.MathX.Deg2Rad);
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var shape = ShapeAt(position);
            nearby.Clear();
            physics.GatherSolids(shape.Bounds.Expanded(SkinWidth), nearby, CollisionMask, this);
            var moved = false;
            for (var i = 0; i < nearby.Count; i++)
            {
                var other = nearby[i];
                var gap = ShapeMath.Separation(shape, other.Shape, out var normal);
                if (gap >= SkinWidth) continue;
                if (normal.Y >= walkable) touchedGround = true;
                if (gap >= 0f) continue;
                var depth = -gap;
                if (normal.Y >= walkable)
                {
                    // straight up on ground, so standing on a ramp does not slide down it
                    position.Y += depth / normal.Y;
                    flags |= CollisionFlags.Below;
                }
                else
                {
                    position += normal * depth;
                    flags |= normal.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
                }

                shape = ShapeAt(position);
                moved = true;
            }

            if (!moved) break;
        }

        nearby.Clear();
        return position;
    }

    private bool GroundBelow(PhysicsWorld physics, Vector3 position)
    {
        var shape = ShapeAt(position - new Vector3(0f, SkinWidth, 0f));
        var walkable = MathF.Cos(SlopeLimit * Core.MathX.Deg2Rad);
        nearby.Clear();
        physics.GatherSolids(shape.Bounds, nearby, CollisionMask, this);
        var any = false;
        for (var i = 0; i < nearby.Count && !any; i++)
        {
            any = ShapeMath.Separation(shape, nearby[i].Shape, out var normal) < 0f && normal.Y >= walkable;
        }

        nearby.Clear();
        return any;
    }

    private WorldShape ShapeAt(Vector3 position)
    {
        var c = position + Center;
        var half = MathF.Max(0f, Height * 0.5f - Radius);
        return WorldShape.Round(c - new Vector3(0f, half, 0f), c + new Vector3(0f, half, 0f), Radius);
    }

    internal override WorldShape BuildShape() => ShapeAt(Transform.Position);
}
