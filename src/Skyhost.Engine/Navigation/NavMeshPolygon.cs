using System;
using System.Numerics;

namespace Skyhost.Engine.Navigation;

/// <summary>
/// One authored walkable area: a convex polygon (seen from above) given by its corners in world space.
/// Either winding is accepted. Floors may be at any height and may slope (ramps), but not stand upright.
/// </summary>
public sealed class NavMeshPolygon
{
    public NavMeshPolygon(Vector3[] vertices, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        Vertices = vertices;
        Name = name;
    }

    public Vector3[] Vertices { get; }

    /// <summary>Shown in build errors next to the polygon's index.</summary>
    public string? Name { get; }

    /// <summary>A level rectangle at height <paramref name="y"/> spanning x0..x1 and z0..z1.</summary>
    public static NavMeshPolygon Rectangle(float x0, float z0, float x1, float z1, float y, string? name = null) =>
        new(new[] { new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1) }, name);
}
