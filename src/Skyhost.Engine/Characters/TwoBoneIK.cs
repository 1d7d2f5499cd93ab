using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Characters;

/// <summary>
/// Two-bone reach (shoulder, elbow, hand or hip, knee, foot): the tip is brought to the target where the chain
/// can reach it, and stretched toward it where it cannot; the middle joint bends toward the hint.
/// Blended from the animated pose by the constraint's weight.
/// </summary>
public sealed class TwoBoneIK : RigConstraint
{
    /// <summary>First joint of the chain (shoulder or hip); turns to aim the chain.</summary>
    public Transform? root;

    /// <summary>Middle joint (elbow or knee); bends to set the reach.</summary>
    public Transform? mid;

    /// <summary>End of the chain (hand or foot), brought to the target.</summary>
    public Transform? tip;

    /// <summary>Where the tip should be; nothing happens without one.</summary>
    public Transform? target;

    /// <summary>Where the middle joint should point (behind the elbow, in front of the knee); optional.</summary>
    public Transform? hint;

    /// <summary>How far the tip also takes the target's rotation, 0..1 (scaled by the weight).</summary>
    public float targetRotationWeight;

    protected override void Apply(float blend)
    {
        if (root is null || mid is null || tip is null || target is null || target.GameObject.IsDestroyed) return;
        var rootAnimated = root.LocalRotation;
        var midAnimated = mid.LocalRotation;

        Solve(root, mid, tip, target.Position, hint?.Position);

        if (blend < 1f)
        {
            var rootSolved = root.LocalRotation;
            var midSolved = mid.LocalRotation;
            root.LocalRotation = Quaternion.Slerp(rootAnimated, rootSolved, blend);
            mid.LocalRotation = Quaternion.Slerp(midAnimated, midSolved, blend);
        }

        var rotationBlend = MathX.Clamp01(targetRotationWeight) * blend;
        if (rotationBlend > 0f) tip.Rotation = Quaternion.Slerp(tip.Rotation, target.Rotation, rotationBlend);
    }

    /// <summary>Solves the chain fully toward <paramref name="goal"/>, writing the root's and middle joint's rotations.</summary>
    internal static void Solve(Transform root, Transform mid, Transform tip, Vector3 goal, Vector3? hintPosition)
    {
        var a = root.Position;
        var b = mid.Position;
        var c = tip.Position;
        var upper = (b - a).Length();
        var lower = (c - b).Length();
        if (upper < 1e-6f || lower < 1e-6f) return;

        // a hair short of full stretch keeps the bend plane defined
        var minReach = System.MathF.Abs(upper - lower) + 1e-4f;
        var maxReach = (upper + lower) * 0.9999f;
        var reach = MathX.Clamp((goal - a).Length(), minReach, maxReach);

        // the bend plane: the chain's own bend, else the hint, else toward the parent's back as an elbow does
        var axis = Vector3.Cross(c - a, b - a);
        if (axis.LengthSquared() < 1e-10f && hintPosition is { } h) axis = Vector3.Cross(c - a, h - a);
        if (axis.LengthSquared() < 1e-10f)
        {
            var back = Vector3.Transform(Vector3.UnitZ, root.Parent?.Rotation ?? Quaternion.Identity);
            axis = Vector3.Cross(c - a, back);
        }

        if (axis.LengthSquared() < 1e-10f) axis = Vector3.Cross(c - a, Vector3.UnitX);
        axis = Vector3.Normalize(axis);

        // law of cosines for the angles at the root and the middle joint
        var rootNow = RigMath.AngleBetween(c - a, b - a);
        var midNow = RigMath.AngleBetween(a - b, c - b);
        var rootWanted = System.MathF.Acos(MathX.Clamp((upper * upper + reach * reach - lower * lower) / (2f * upper * reach), -1f, 1f));
        var midWanted = System.MathF.Acos(MathX.Clamp((upper * upper + lower * lower - reach * reach) / (2f * upper * lower), -1f, 1f));
        RigMath.RotateWorld(root, Quaternion.CreateFromAxisAngle(axis, rootWanted - rootNow));
        RigMath.RotateWorld(mid, Quaternion.CreateFromAxisAngle(axis, midWanted - midNow));

        // swing the whole chain so the tip lies on the line to the goal
        RigMath.RotateWorld(root, RigMath.FromTo(tip.Position - a, goal - a, axis));

        if (hintPosition is { } hint) TurnTowardHint(root, mid, goal, hint);
    }

    private static void TurnTowardHint(Transform root, Transform mid, Vector3 goal, Vector3 hint)
    {
        var a = root.Position;
        var line = goal - a;
        if (line.LengthSquared() < 1e-10f) return;
        line = Vector3.Normalize(line);
        var toMid = mid.Position - a;
        var toHint = hint - a;
        var midFlat = toMid - Vector3.Dot(toMid, line) * line;
        var hintFlat = toHint - Vector3.Dot(toHint, line) * line;
        if (midFlat.LengthSquared() < 1e-10f || hintFlat.LengthSquared() < 1e-10f) return;
        // turning about the root-to-goal line keeps the tip on the goal
        var angle = RigMath.AngleBetween(midFlat, hintFlat);
        if (Vector3.Dot(Vector3.Cross(midFlat, hintFlat), line) < 0f) angle = -angle;
        RigMath.RotateWorld(root, Quaternion.CreateFromAxisAngle(line, angle));
    }
}
