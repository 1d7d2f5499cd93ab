using System;
using System.Numerics;

namespace Skyhost.Engine.Characters;

/// <summary>Rotation helpers for the constraints.</summary>
internal static class RigMath
{
    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>; identity for degenerate input.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to, Vector3 fallbackAxis)
    {
        var lf = from.Length();
        var lt = to.Length();
        if (lf < 1e-9f || lt < 1e-9f) return Quaternion.Identity;
        var f = from / lf;
        var t = to / lt;
        var dot = Math.Clamp(Vector3.Dot(f, t), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        var axis = Vector3.Cross(f, t);
        if (axis.LengthSquared() < 1e-12f)
        {
            // opposite directions: any perpendicular axis works, the caller's is the natural one
            axis = fallbackAxis - Vector3.Dot(fallbackAxis, f) * f;
            if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(f, MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>Angle in radians between two directions, 0 for degenerate input.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-9f || lb < 1e-9f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f));
    }

    /// <summary>Rotates <paramref name="target"/>'s world rotation by <paramref name="delta"/> given in world space.</summary>
    public static void RotateWorld(Core.Transform target, Quaternion delta) => target.Rotation = delta * target.Rotation;
}
