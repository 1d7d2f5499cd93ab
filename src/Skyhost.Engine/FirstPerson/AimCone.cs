using System;
using System.Numerics;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// How far a collider lies off the view ray, as an angle: the narrowest cone around the ray that touches it.
/// The cone of half-angle a holds every ball centred on the ray at distance s with radius s·sin a, so the
/// collider's distance from a ray point divided by that point's distance from the eye, at its smallest, is the
/// sine of the angle. That ratio has a single dip along the ray for any convex shape, so a golden-section
/// search finds it.
/// </summary>
internal static class AimCone
{
    private const float Golden = 0.618034f;
    private const int Steps = 24;
    private const float Nearest = 0.02f;

    /// <summary>
    /// The sine of the angle between the ray (unit <paramref name="direction"/> from <paramref name="eye"/>, looked
    /// along for <paramref name="length"/>) and <paramref name="shape"/>, 0 when the ray meets it, with the point of
    /// the shape that touches the cone.
    /// </summary>
    public static float Sine(in WorldShape shape, Vector3 eye, Vector3 direction, float length, out Vector3 touch)
    {
        var lo = Nearest;
        var hi = MathF.Max(length, Nearest * 2f);
        var x1 = hi - Golden * (hi - lo);
        var x2 = lo + Golden * (hi - lo);
        var f1 = Ratio(shape, eye, direction, x1);
        var f2 = Ratio(shape, eye, direction, x2);
        for (var i = 0; i < Steps; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - Golden * (hi - lo);
                f1 = Ratio(shape, eye, direction, x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + Golden * (hi - lo);
                f2 = Ratio(shape, eye, direction, x2);
            }
        }

        var s = (lo + hi) * 0.5f;
        var ray = eye + direction * s;
        touch = Closest(shape, ray);
        return MathF.Min(1f, Ratio(shape, eye, direction, s));
    }

    /// <summary>Where along the ray it enters the solid shape (0 when the eye is inside), or false when the ray misses it.</summary>
    public static bool Entry(in WorldShape shape, Vector3 eye, Vector3 direction, float length, out float distance)
    {
        if (Vector3.DistanceSquared(Closest(shape, eye), eye) < 1e-10f)
        {
            distance = 0f;
            return true;
        }

        return ShapeMath.Raycast(shape, eye, direction, length, out distance, out _);
    }

    /// <summary>The point of the solid shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 Closest(in WorldShape shape, Vector3 p)
    {
        if (shape.IsBox) return ShapeMath.ClosestOnBox(shape, p);
        var core = ShapeMath.ClosestOnSegment(p, shape.A, shape.B);
        var delta = p - core;
        var length = delta.Length();
        return length <= shape.Radius ? p : core + delta / length * shape.Radius;
    }

    private static float Ratio(in WorldShape shape, Vector3 eye, Vector3 direction, float s)
    {
        var ray = eye + direction * s;
        return Vector3.Distance(Closest(shape, ray), ray) / s;
    }
}
