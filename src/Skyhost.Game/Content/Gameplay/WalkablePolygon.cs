using System.Numerics;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// One convex piece of walkable floor, counter-clockwise seen from above, all vertices at one height.
/// Neighbours share whole edges with the same vertex coordinates; where a neighbour's corner meets the middle
/// of an edge, that edge carries the corner as an extra (collinear) vertex. <see cref="Place"/> is the
/// separate place it belongs to ("Hotel" or "Airport"); <see cref="Zone"/> is the part of it ("Terminal",
/// "JetBridge", "Cabin", ...).
/// </summary>
public sealed record WalkablePolygon(string Place, string Zone, Vector3[] Vertices)
{
    public float Height => Vertices.Length > 0 ? Vertices[0].Y : 0f;
}
