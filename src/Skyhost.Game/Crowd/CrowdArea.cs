using System;
using System.Collections.Generic;
using System.Numerics;

namespace Skyhost.Game.Crowd;

/// <summary>A rectangle of floor seen from above (x and z), heights ignored.</summary>
public readonly record struct CrowdArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Contains(Vector3 point) => point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;

    /// <summary>True when the straight walk from <paramref name="from"/> to <paramref name="to"/> passes over the area.</summary>
    public bool Crosses(Vector3 from, Vector3 to)
    {
        // slab clipping of the segment against the rectangle
        var enter = 0f;
        var leave = 1f;
        return Clip(from.X, to.X - from.X, MinX, MaxX, ref enter, ref leave)
            && Clip(from.Z, to.Z - from.Z, MinZ, MaxZ, ref enter, ref leave);
    }

    public CrowdArea Grown(float margin) => new(MinX - margin, MinZ - margin, MaxX + margin, MaxZ + margin);

    /// <summary>The smallest area holding every point, grown by <paramref name="margin"/>.</summary>
    public static CrowdArea Around(IEnumerable<Vector3> points, float margin)
    {
        ArgumentNullException.ThrowIfNull(points);
        var minX = float.MaxValue;
        var minZ = float.MaxValue;
        var maxX = float.MinValue;
        var maxZ = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxX = MathF.Max(maxX, p.X);
            maxZ = MathF.Max(maxZ, p.Z);
        }

        if (minX > maxX) throw new ArgumentException("An area needs at least one point.", nameof(points));
        return new CrowdArea(minX, minZ, maxX, maxZ).Grown(margin);
    }

    private static bool Clip(float start, float delta, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-9f) return start >= min && start <= max;
        var t0 = (min - start) / delta;
        var t1 = (max - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}
