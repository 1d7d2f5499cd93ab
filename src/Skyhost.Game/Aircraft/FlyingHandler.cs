using System.Numerics;

namespace Skyhost.Game.Aircraft;

/// <summary>One flight waypoint: the world pose the aircraft reaches at the end of a step, and the step's length.</summary>
public sealed class FlyingHandler
{
    public Vector3 position;

    // euler degrees
    public Vector3 rotation;
    public float timeToMove = 1f;
}
