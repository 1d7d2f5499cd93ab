using System;
using System.Numerics;

namespace Skyhost.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/>, scaled by the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapeDirty(); }
    }

    internal override WorldShape BuildShape()
    {
        var s = Transform.LossyScale;
        var r = radius * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z));
        var c = Transform.TransformPoint(Center);
        return WorldShape.Round(c, c, r);
    }
}
