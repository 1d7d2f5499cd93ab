using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Characters;

/// <summary>
/// Turns a head toward a source object, within a natural range of yaw and pitch measured from the neck,
/// faded in by the constraint's weight.
/// </summary>
public sealed class HeadAim : RigConstraint
{
    /// <summary>The joint that turns (the head).</summary>
    public Transform? constrainedObject;

    /// <summary>What the head looks at; nothing happens without one.</summary>
    public Transform? sourceObject;

    /// <summary>Eye point in the head's parent space, relative to the head joint; the aim is taken from there.</summary>
    public Vector3 eyeOffset = new(0f, 0.1f, 0f);

    /// <summary>Largest turn of the head from the torso to either side, degrees.</summary>
    public float maxYaw = 75f;

    /// <summary>Turns with the rest of a look past <see cref="maxYaw"/> (the spine); none keeps the body still.</summary>
    public Transform? upperBody;

    /// <summary>Largest turn of <see cref="upperBody"/> to either side, degrees.</summary>
    public float maxUpperBodyYaw = 35f;

    /// <summary>Largest look up, degrees.</summary>
    public float maxPitchUp = 35f;

    /// <summary>Largest look down, degrees.</summary>
    public float maxPitchDown = 45f;

    protected override void Apply(float blend)
    {
        var head = constrainedObject;
        var source = sourceObject;
        if (head is null || source is null || source.GameObject.IsDestroyed) return;
        // what the head cannot turn the shoulders take, so a look over the shoulder never twists the neck round
        if (upperBody is not null && Yaw(head, source) is var wanted && MathF.Abs(wanted) > maxYaw)
        {
            var rest = MathX.Clamp(wanted - MathF.CopySign(maxYaw, wanted), -maxUpperBodyYaw, maxUpperBodyYaw);
            var turned = upperBody.LocalRotation * MathX.FromEuler(0f, rest, 0f);
            upperBody.LocalRotation = Quaternion.Slerp(upperBody.LocalRotation, turned, blend);
        }

        var parentRotation = head.Parent?.Rotation ?? Quaternion.Identity;
        var eye = head.Position + Vector3.Transform(eyeOffset, parentRotation);
        var local = Vector3.Transform(source.Position - eye, Quaternion.Inverse(parentRotation));
        var flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        if (flat < 1e-6f && MathF.Abs(local.Y) < 1e-6f) return;
        // forward is −Z and a positive yaw turns left (toward −X); a positive pitch looks up
        var yaw = MathF.Atan2(-local.X, -local.Z) * MathX.Rad2Deg;
        var pitch = MathF.Atan2(local.Y, flat) * MathX.Rad2Deg;
        yaw = MathX.Clamp(yaw, -maxYaw, maxYaw);
        pitch = MathX.Clamp(pitch, -maxPitchDown, maxPitchUp);
        var aim = MathX.FromEuler(pitch, yaw, 0f);
        head.LocalRotation = Quaternion.Slerp(head.LocalRotation, aim, blend);
    }

    // the turn the source asks of the head, degrees, measured in the head's parent
    private float Yaw(Transform head, Transform source)
    {
        var parentRotation = head.Parent?.Rotation ?? Quaternion.Identity;
        var eye = head.Position + Vector3.Transform(eyeOffset, parentRotation);
        var local = Vector3.Transform(source.Position - eye, Quaternion.Inverse(parentRotation));
        return MathF.Atan2(-local.X, -local.Z) * MathX.Rad2Deg;
    }
}
