using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Navigation;

/// <summary>
/// Straight-line walking for targets off the navigation mesh: move toward the point at a speed, turn
/// toward the motion, and report arrival within <see cref="ArrivalDistance"/>.
/// </summary>
public static class DirectMovement
{
    /// <summary>A direction this short or shorter counts as none: no move and no turn.</summary>
    public const float ZeroDirectionLength = 1e-5f;

    /// <summary>Arrived when nearer to the target than this.</summary>
    public const float ArrivalDistance = 0.1f;

    /// <summary>Share of the turn toward the motion made per second (used as slerp factor × frame time).</summary>
    public const float TurnRate = 5f;

    /// <summary>The normalised direction from <paramref name="from"/> to <paramref name="to"/>, or zero when they nearly coincide.</summary>
    public static Vector3 DirectionTo(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= ZeroDirectionLength ? Vector3.Zero : delta / length;
    }

    public static bool HasArrived(Vector3 position, Vector3 target) => Vector3.Distance(position, target) < ArrivalDistance;

    /// <summary>
    /// One frame of the walk: moves <paramref name="transform"/> by direction × speed × frame time (never
    /// past the target), turns it toward the direction, and returns whether it has arrived.
    /// </summary>
    public static bool Step(Transform transform, Vector3 target, float speed, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var position = transform.Position;
        var direction = DirectionTo(position, target);
        var step = speed * deltaTime;
        // a long frame must not carry the walker past the point and back again
        var remaining = Vector3.Distance(position, target);
        if (step > remaining) step = remaining;
        transform.Position = position + direction * step;
        if (direction != Vector3.Zero)
        {
            var look = MathX.LookRotation(direction, Vector3.UnitY);
            transform.Rotation = Quaternion.Slerp(transform.Rotation, look, MathX.Clamp01(TurnRate * deltaTime));
        }

        return HasArrived(transform.Position, target);
    }
}
