using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// A flat panel that stands for part of a round body (a fuselage built of boxes): when it is merged, the normals of
/// its faces turned away from (or toward) the axis bend to point straight away from (or toward) it, so the panels
/// shade as one smooth curve instead of in bands. The axis is given in the space of the object's parent.
/// </summary>
public sealed class RoundSurface : Component
{
    public Vector3 AxisPoint;

    public Vector3 AxisDirection = Vector3.UnitZ;

    /// <summary>The axis as a point and a unit direction in world space.</summary>
    public (Vector3 Point, Vector3 Direction) WorldAxis()
    {
        var parent = Transform.Parent;
        var point = parent is null ? AxisPoint : parent.TransformPoint(AxisPoint);
        var direction = parent is null ? AxisDirection : Vector3.TransformNormal(AxisDirection, parent.LocalToWorld);
        return (point, direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ);
    }

    /// <summary>
    /// The normal a point of a face with normal <paramref name="faceNormal"/> takes: radial from the axis for a face
    /// that faces away from it or toward it, the face's own for an end face.
    /// </summary>
    public static Vector3 Bend(Vector3 point, Vector3 faceNormal, Vector3 axisPoint, Vector3 axisDirection)
    {
        var offset = point - axisPoint;
        var radial = offset - axisDirection * Vector3.Dot(offset, axisDirection);
        if (radial.LengthSquared() < 1e-8f) return faceNormal;
        radial = Vector3.Normalize(radial);
        var facing = Vector3.Dot(faceNormal, radial);
        // an end face, or a side face of the panel, keeps its own normal
        if (MathF.Abs(facing) < 0.7f) return faceNormal;
        return facing > 0f ? radial : -radial;
    }
}
