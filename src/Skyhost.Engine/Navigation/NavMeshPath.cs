using System.Collections.Generic;
using System.Numerics;

namespace Skyhost.Engine.Navigation;

/// <summary>A walkable route: its corners from start to end. Reused between queries so nothing is allocated.</summary>
public sealed class NavMeshPath
{
    internal List<Vector3> Points { get; } = new(32);

    public IReadOnlyList<Vector3> Corners => Points;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < Points.Count; i++) total += Vector3.Distance(Points[i - 1], Points[i]);
            return total;
        }
    }

    public void Clear() => Points.Clear();
}
