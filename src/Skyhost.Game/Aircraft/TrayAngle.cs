using System.Numerics;

namespace Skyhost.Game.Aircraft;

/// <summary>One step of a tray's fold: a local rotation in Euler degrees.</summary>
public sealed class TrayAngle
{
    public Vector3 angle;
}
