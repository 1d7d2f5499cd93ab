using System;
using System.Numerics;

namespace Skyhost.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (local units, scaled by the object) that turns with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; MarkShapeDirty(); }
    }

    internal override WorldShape BuildShape()
    {
        var scale = Transform.LossyScale;
        var half = Vector3.Abs(size * scale) * 0.5f;
        return WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, half);
    }
}
