using System;
using System.Collections.Generic;
using System.Numerics;

namespace Skyhost.Game.Crowd;

/// <summary>A rectangle of floor seen from above (x and z), heights ignored.</summary>
public readonly record struct CrowdArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Contains(Vector3 point) => point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;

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
}
