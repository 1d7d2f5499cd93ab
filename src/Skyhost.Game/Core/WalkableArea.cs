using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Core;

/// <summary>
/// One walkable floor a player may stand on (the hotel room, the terminal with its bridge, the cabin): its
/// polygons, counter-clockwise from above, in the frame of <see cref="Frame"/> (the world's when none), so the cabin's
/// floor goes with the aircraft.
/// </summary>
public sealed class WalkableArea
{
    public WalkableArea(string name, Transform? frame)
    {
        Name = name;
        Frame = frame;
    }

    public string Name { get; }

    public Transform? Frame { get; }

    public List<Vector3[]> Polygons { get; } = new();

    /// <summary>
    /// How far, across the floor, <paramref name="point"/> (world) lies from this floor (0 on it), and the nearest
    /// point of it in world space; floors more than <paramref name="heightReach"/> above or below are not counted.
    /// </summary>
    public float Distance(Vector3 point, float heightReach, out Vector3 nearest) => Distance(point, heightReach, 0f, out nearest);

    /// <summary>
    /// As <see cref="Distance(Vector3, float, out Vector3)"/>, with the nearest point moved up to <paramref name="inset"/>
    /// in from the edge toward the middle of its polygon, so a body put there stands on the floor.
    /// </summary>
    public float Distance(Vector3 point, float heightReach, float inset, out Vector3 nearest)
    {
        var local = Frame is null ? point : Frame.InverseTransformPoint(point);
        var best = float.MaxValue;
        var at = local;
        var middle = local;
        for (var i = 0; i < Polygons.Count; i++)
        {
            var polygon = Polygons[i];
            if (polygon.Length < 3 || System.MathF.Abs(local.Y - polygon[0].Y) > heightReach) continue;
            var d = FlatDistance(polygon, local, out var onIt);
            if (d >= best) continue;
            best = d;
            at = onIt;
            middle = Middle(polygon);
        }

        if (best > 0f && inset > 0f)
        {
            var inward = middle - at;
            inward.Y = 0f;
            var length = inward.Length();
            if (length > 1e-4f) at += inward * (System.MathF.Min(inset, length * 0.5f) / length);
        }

        nearest = Frame is null ? at : Frame.TransformPoint(at);
        return best;
    }

    private static Vector3 Middle(Vector3[] polygon)
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < polygon.Length; i++) sum += polygon[i];
        return sum / polygon.Length;
    }

    // across the floor to a convex or concave polygon: 0 inside (the point itself), else to its nearest edge
    private static float FlatDistance(Vector3[] polygon, Vector3 p, out Vector3 nearest)
    {
        var inside = false;
        var best = float.MaxValue;
        nearest = p;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            if ((b.Z > p.Z) != (a.Z > p.Z) && p.X < (a.X - b.X) * (p.Z - b.Z) / (a.Z - b.Z) + b.X) inside = !inside;
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            var ap = new Vector2(p.X - a.X, p.Z - a.Z);
            var t = ab.LengthSquared() > 1e-8f ? System.Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            var q = new Vector2(a.X, a.Z) + ab * t;
            var d = Vector2.Distance(q, new Vector2(p.X, p.Z));
            if (d >= best) continue;
            best = d;
            nearest = new Vector3(q.X, a.Y + (b.Y - a.Y) * t, q.Y);
        }

        if (!inside) return best;
        nearest = p with { Y = polygon[0].Y };
        return 0f;
    }
}
