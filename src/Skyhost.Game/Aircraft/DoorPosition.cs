using System.Numerics;

namespace Skyhost.Game.Aircraft;

/// <summary>One straight leg of a door path: the local position it ends at and its duration in seconds.</summary>
public sealed class DoorPosition
{
    public Vector3 position;

    // a duration despite its name
    public float speedtoMove = 1f;
}
