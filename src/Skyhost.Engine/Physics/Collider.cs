using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Physics;

/// <summary>
/// A physics shape on its object. Solid colliders block ray casts and characters; triggers report
/// OnTriggerEnter/OnTriggerExit to every component of both objects. Tag and layer are the object's.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private int seenVersion = -1;
    private bool shapeDirty = true;
    private WorldShape shape;

    /// <summary>Reports overlaps through the trigger callbacks and lets everything pass through.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // what a trigger nearby overlaps depends on it
            for (var i = 0; i < Cells.Count; i++) Cells[i].Changed(shape.Bounds);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeDirty(); }
    }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get { RefreshShape(); return shape.Bounds; }
    }

    /// <summary>The object's layer, tested against ray-cast and movement masks.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The rigid body on this object or a parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    // bookkeeping of the physics world
    internal int Id { get; set; } = -1;

    internal int ListIndex { get; set; } = -1;

    internal int QueryStamp { get; set; }

    internal int CellMinX { get; set; }

    internal int CellMinZ { get; set; }

    internal int CellMaxX { get; set; }

    internal int CellMaxZ { get; set; }

    internal bool InGrid { get; set; }

    /// <summary>The grid cells (or the grid's list of oversized ones) this collider is filed in.</summary>
    internal List<GridCell> Cells { get; } = new(4);

    /// <summary>Goes up each time the world shape is rebuilt.</summary>
    internal long ShapeEpoch { get; private set; }

    /// <summary>For a trigger: what it overlapped at its last physics step, in the order found, and what that rested on.</summary>
    internal List<Collider>? TriggerHits { get; set; }

    /// <summary>The counts of the grid cells around a trigger when it last found <see cref="TriggerHits"/>.</summary>
    internal List<long> TriggerHitsCounts { get; } = new(4);

    /// <summary>Goes up each time the collider is filed in the grid.</summary>
    internal long Filings { get; set; }

    internal long TriggerHitsEpoch { get; set; } = -1;

    internal long TriggerHitsFilings { get; set; } = -1;


    internal bool Oversized { get; set; }

    /// <summary>Moved since it was registered, so the physics world checks it on every query.</summary>
    internal bool IsMover { get; set; }

    /// <summary>The shape as last built, without bringing it up to date (what the grid filed).</summary>
    internal ref readonly WorldShape BuiltShape => ref shape;

    internal ref readonly WorldShape Shape
    {
        get { RefreshShape(); return ref shape; }
    }

    /// <summary>The point on or inside the collider nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        ref readonly var s = ref Shape;
        if (s.IsBox) return ShapeMath.ClosestOnBox(s, point);
        var core = ShapeMath.ClosestOnSegment(point, s.A, s.B);
        var delta = point - core;
        var length = delta.Length();
        return length <= s.Radius ? point : core + delta / length * s.Radius;
    }

    /// <summary>Casts a ray against this collider alone (triggers included).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || float.IsNaN(length)) return false;
        direction /= length;
        if (!ShapeMath.Raycast(Shape, origin, direction, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(origin + direction * distance, normal, distance, this);
        return true;
    }

    /// <summary>True when the world shape changed since the last call (moved, scaled or edited).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal bool RefreshShape() => (shapeDirty || Transform.Version != seenVersion) && Rebuild();

    // out of line, so the check above inlines into the broad phase's loops
    private bool Rebuild()
    {
        var version = Transform.Version;
        seenVersion = version;
        shapeDirty = false;
        var before = shape.Bounds;
        shape = BuildShape();
        ShapeEpoch++;
        if (Cells.Count > 0)
        {
            // where it was and where it is now both matter to the triggers around
            var swept = before.Encapsulate(shape.Bounds);
            for (var i = 0; i < Cells.Count; i++) Cells[i].Changed(swept);
        }

        return true;
    }

    internal abstract WorldShape BuildShape();

    protected void MarkShapeDirty() => shapeDirty = true;

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
