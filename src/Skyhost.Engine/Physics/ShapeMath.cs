/*
 * Answers closest-point, overlap, separation and ray questions for two kinds of shape: boxes
 * turned by their own axes, and round shapes, which are a segment A..B thickened by a radius (a
 * sphere when A equals B). Overlaps and Separation reduce a round shape to its segment, find the
 * closest points with the segment helpers, then compare that distance with the radii; box against
 * box uses separating axes instead. Raycast hands over to a box or a round test. It keeps no
 * state, so results depend on the arguments alone, and callers such as PhysicsWorld bring shapes
 * up to date before passing them in.
 */
using System;
using System.Numerics;

namespace Skyhost.Engine.Physics;

/// <summary>Closest points, ray tests and overlap tests on world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Mostly compared with squared lengths, so a segment shorter than about 0.0003 units is
    /// treated as a point.
    /// </summary>
    private const float Epsilon = 1e-7f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Dividing by a zero squared length below would give NaN.
        if (len2 < Epsilon) return a;
        // Clamping keeps the projection between the ends: with a at x = 0, b at x = 4 and p at x =
        // 6, 24 / 16 = 1.5 becomes 1, which returns b.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1..q1 and p2..q2 (the classic clamped solution).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= Epsilon)
        {
            s = 0f;
            // With the first segment a point, f / e is that point projected onto the second
            // segment.
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments make denom zero, so s starts at 0 and the steps below correct
                // it. For x = 0..4 against x = 1..3 one unit above, t comes out as -0.5, is
                // clamped to 0, and s becomes 4 / 16 = 0.25, giving the pair at x = 1.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment to an end, so s must be solved
                // again for that end or the pair would not be the closest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of the solid box nearest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        // In the box's own space its faces line up with the axes, so a clamp per axis finds the
        // nearest point however the box is turned.
        var local = box.ToLocal(p);
        local = Vector3.Clamp(local, -box.Half, box.Half);
        return box.ToWorld(local);
    }

    /// <summary>Closest points between a segment and a solid box.</summary>
    public static void ClosestSegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        // the squared distance to a convex solid is convex along the segment: a golden-section search finds its minimum
        if ((b - a).LengthSquared() < Epsilon)
        {
            onSegment = a;
            onBox = ClosestOnBox(box, a);
            return;
        }

        // This ratio lets one of the two probes be reused after each cut, so a pass costs one new
        // distance. After 24 passes about 0.00001 of the segment is left.
        const float golden = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - golden * (hi - lo);
        var x2 = lo + golden * (hi - lo);
        var f1 = DistanceSquaredToBox(box, Vector3.Lerp(a, b, x1));
        var f2 = DistanceSquaredToBox(box, Vector3.Lerp(a, b, x2));
        for (var i = 0; i < 24; i++)
        {
            // Convexity means a minimum lies in lo..x2 when x1 is nearer, and in x1..hi otherwise,
            // so the other end piece can be dropped.
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - golden * (hi - lo);
                f1 = DistanceSquaredToBox(box, Vector3.Lerp(a, b, x1));
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + golden * (hi - lo);
                f2 = DistanceSquaredToBox(box, Vector3.Lerp(a, b, x2));
            }
        }

        var t = (lo + hi) * 0.5f;
        // the ends are where a clamped minimum usually sits
        var best = DistanceSquaredToBox(box, Vector3.Lerp(a, b, t));
        var fa = DistanceSquaredToBox(box, a);
        var fb = DistanceSquaredToBox(box, b);
        // The start wins ties, and storing fa in best makes the far end win only when it is nearer
        // than both.
        if (fa <= best) { t = 0f; best = fa; }
        if (fb < best) t = 1f;
        onSegment = Vector3.Lerp(a, b, t);
        onBox = ClosestOnBox(box, onSegment);
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // A cheap rejection before the exact tests, which cost far more.
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.IsBox && b.IsBox) return BoxesOverlap(a, b);
        if (a.IsBox) return RoundTouchesBox(b, a);
        if (b.IsBox) return RoundTouchesBox(a, b);
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var c1, out var c2);
        var reach = a.Radius + b.Radius;
        // Exact contact counts as overlap: radii 0.5 and 1 with cores 1.5 apart compare 2.25 with
        // 2.25 and pass.
        return (c1 - c2).LengthSquared() <= reach * reach;
    }

    public static bool OverlapsSphere(in WorldShape shape, Vector3 center, float radius)
    {
        // Equal ends make the segment helpers take their point branches, so spheres need no tests
        // of their own.
        var sphere = WorldShape.Round(center, center, radius);
        return Overlaps(shape, sphere);
    }

    /// <summary>
    /// Signed gap between a round shape and another shape, with the direction that pushes the round
    /// shape away. Negative when they overlap.
    /// </summary>
    public static float Separation(in WorldShape round, in WorldShape other, out Vector3 normal)
    {
        Vector3 onRound, onOther;
        float otherRadius;
        if (other.IsBox)
        {
            ClosestSegmentBox(round.A, round.B, other, out onRound, out onOther);
            otherRadius = 0f;
        }
        else
        {
            ClosestSegmentSegment(round.A, round.B, other.A, other.B, out onRound, out onOther);
            otherRadius = other.Radius;
        }

        var delta = onRound - onOther;
        var distance = delta.Length();
        // A sphere of radius 0.5 centred 0.3 above a box top gives a gap of -0.2 and an upward
        // normal. Below this threshold the direction between the cores is unreliable, so a normal
        // is chosen another way.
        if (distance > 1e-5f)
        {
            normal = delta / distance;
            return distance - round.Radius - otherRadius;
        }

        if (other.IsBox) return DeepInBox(other, onRound, round.Radius, out normal);
        // Coinciding round cores have no preferred way out, so up is used, with the full sum of
        // the radii as depth.
        normal = Vector3.UnitY;
        return -(round.Radius + otherRadius);
    }

    /// <summary>Entry distance of a ray into a shape; a ray that starts inside does not hit it.</summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // Direction must have unit length: the round test relies on it, and distance is only then
        // in world units.
        return shape.IsBox
            ? RayBox(shape, origin, direction, maxDistance, out distance, out normal)
            : RayRound(shape, origin, direction, maxDistance, out distance, out normal);
    }

    private static float DistanceSquaredToBox(in WorldShape box, Vector3 p) => (ClosestOnBox(box, p) - p).LengthSquared();

    private static bool RoundTouchesBox(in WorldShape round, in WorldShape box)
    {
        ClosestSegmentBox(round.A, round.B, box, out var onSegment, out var onBox);
        return (onSegment - onBox).LengthSquared() <= round.Radius * round.Radius;
    }

    private static float DeepInBox(in WorldShape box, Vector3 point, float radius, out Vector3 normal)
    {
        // the point is inside: leave through the nearest face
        var local = box.ToLocal(point);
        var penX = box.Half.X - MathF.Abs(local.X);
        var penY = box.Half.Y - MathF.Abs(local.Y);
        var penZ = box.Half.Z - MathF.Abs(local.Z);
        // Ties go to Y, then X, so the centre of a cube is pushed up. With half sizes 1, local
        // (0.8, 0.5, 0) and radius 0.5, X is nearest at 0.2 and the result is -0.7.
        if (penY <= penX && penY <= penZ)
        {
            normal = box.AxisY * (local.Y >= 0f ? 1f : -1f);
            return -(penY + radius);
        }

        if (penX <= penZ)
        {
            normal = box.AxisX * (local.X >= 0f ? 1f : -1f);
            return -(penX + radius);
        }

        normal = box.AxisZ * (local.Z >= 0f ? 1f : -1f);
        return -(penZ + radius);
    }

    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        // separating axis test over the 3 + 3 face axes, then the 9 edge cross products only if no face axis separates
        var t = b.Center - a.Center;
        if (Separates(a, b, t, a.AxisX) || Separates(a, b, t, a.AxisY) || Separates(a, b, t, a.AxisZ)) return false;
        if (Separates(a, b, t, b.AxisX) || Separates(a, b, t, b.AxisY) || Separates(a, b, t, b.AxisZ)) return false;
        // Face axes alone miss boxes that pass each other edge to edge, which only a cross product
        // of their edges can separate.
        for (var i = 0; i < 3; i++)
        {
            var edge = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            if (Separates(a, b, t, Vector3.Cross(edge, b.AxisX)) ||
                Separates(a, b, t, Vector3.Cross(edge, b.AxisY)) ||
                Separates(a, b, t, Vector3.Cross(edge, b.AxisZ))) return false;
        }

        return true;
    }

    private static bool Separates(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-8f) return false; // parallel edges: covered by the face axes
        // The axis need not be unit length, since both sides scale with it. The small slack makes
        // boxes that just touch count as overlapping.
        return MathF.Abs(Vector3.Dot(t, axis)) > Project(a, axis) + Project(b, axis) + 1e-6f;
    }

    /// <summary>
    /// Half the width of the box's shadow on the axis; the absolute values pick the corner that
    /// reaches furthest.
    /// </summary>
    private static float Project(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        // The direction is only rotated into box space, not shifted, because it has no position.
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var nearAxis = -1;
        var nearSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var h = axis == 0 ? box.Half.X : axis == 1 ? box.Half.Y : box.Half.Z;
            // A ray parallel to this pair of faces is between them all along or never, and
            // dividing by da could give infinity or NaN.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }

            // From x = -3 heading +X at half size 1, t1 is 2 and t2 is 4, so the hit is on the -X
            // face. Heading -X from x = 3 they come out swapped, and the sign flips to +X.
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tNear)
            {
                tNear = t1;
                nearAxis = axis;
                nearSign = sign;
            }

            if (t2 < tFar) tFar = t2;
            // The ray is inside the box only between the latest entry and the earliest exit, so an
            // entry past the exit is a miss.
            if (tNear > tFar) return false;
        }

        // A negative entry means the ray starts inside the box or the box lies behind it.
        if (nearAxis < 0 || tNear < 0f || tNear > maxDistance) return false;
        distance = tNear;
        var localAxis = nearAxis == 0 ? box.AxisX : nearAxis == 1 ? box.AxisY : box.AxisZ;
        normal = localAxis * nearSign;
        return true;
    }

    private static bool RayRound(in WorldShape round, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var r = round.Radius;
        if ((origin - ClosestOnSegment(origin, round.A, round.B)).LengthSquared() < r * r) return false;
        var best = float.PositiveInfinity;
        var ba = round.B - round.A;
        var baba = ba.LengthSquared();
        if (baba > Epsilon)
        {
            // the side of the cylinder between the two caps
            var oa = origin - round.A;
            var bard = Vector3.Dot(ba, direction);
            var baoa = Vector3.Dot(ba, oa);
            // Terms of a quadratic for where the ray is r away from the segment's line, multiplied
            // through by baba to avoid a division; b is half the usual middle term.
            var a = baba - bard * bard;
            var b = baba * Vector3.Dot(direction, oa) - baoa * bard;
            var c = baba * oa.LengthSquared() - baoa * baoa - r * r * baba;
            var h = b * b - a * c;
            // When a is near zero the ray runs along the axis and can enter only through a cap.
            if (a > Epsilon && h >= 0f)
            {
                var t = (-b - MathF.Sqrt(h)) / a;
                var y = baoa + t * bard;
                // y runs from 0 at A to baba at B; a crossing outside that range is not on the
                // side and is left to the caps.
                if (t >= 0f && y >= 0f && y <= baba)
                {
                    best = t;
                    var hit = origin + direction * t;
                    normal = Vector3.Normalize(hit - (round.A + ba * (y / baba)));
                }
            }
        }

        // Each cap replaces the side hit only if it is nearer, so the order of these tests does
        // not affect the distance.
        TrySphere(round.A, r, origin, direction, ref best, ref normal);
        if (baba > Epsilon) TrySphere(round.B, r, origin, direction, ref best, ref normal);
        if (best > maxDistance) return false;
        distance = best;
        return true;
    }

    private static void TrySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 normal)
    {
        var oc = origin - center;
        var b = Vector3.Dot(oc, direction);
        var c = oc.LengthSquared() - radius * radius;
        var h = b * b - c;
        if (h < 0f) return;
        // The smaller root is the entry point. For radius 1 at the origin and a ray from x = -3
        // heading +X, b = -3, c = 8 and h = 1, so t = 2.
        var t = -b - MathF.Sqrt(h);
        // Leaves best and normal untouched when the entry is behind the ray or no nearer than the
        // hit already held.
        if (t < 0f || t >= best) return;
        best = t;
        normal = Vector3.Normalize(origin + direction * t - center);
    }
}
