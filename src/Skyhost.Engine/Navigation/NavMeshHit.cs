using System.Numerics;

namespace Skyhost.Engine.Navigation;

/// <summary>Result of sampling a navigation mesh: the nearest walkable point and how far it was.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, NavMesh? Mesh, int Polygon)
{
    public bool Hit => Mesh is not null;
}
