using System;
using System.Numerics;

namespace Skyhost.Engine.Physics;

/// <summary>
/// A capsule along the object's local Y axis: <see cref="Height"/> end to end, caps of <see cref="Radius"/>.
/// A height below twice the radius makes it a sphere.
/// </summary>
public class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapeDirty(); }
    }

    public float Height
    {
        get => height;
        set { height = value; MarkShapeDirty(); }
    }

    internal override WorldShape BuildShape()
    {
        var s = Transform.LossyScale;
        var r = radius * MaxAbs(s.X, s.Z);
        var halfSegment = MathF.Max(0f, height * MathF.Abs(s.Y) * 0.5f - r);
        var c = Transform.TransformPoint(Center);
        var up = Transform.Up * halfSegment;
        return WorldShape.Round(c - up, c + up, r);
    }
}
