using System;
using System.Numerics;

namespace Skyhost.Engine.Characters;

/// <summary>
/// One pose as joint angles (pitch, yaw, roll in degrees per <see cref="HumanBone"/>) and a hips offset.
/// Angles blend linearly, which is sound for the moderate differences between the poses.
/// </summary>
internal sealed class HumanPose
{
    public const int BoneCount = (int)HumanBone.RightFoot + 1;

    public readonly Vector3[] Angles = new Vector3[BoneCount];

    public Vector3 HipsOffset;

    public void Clear()
    {
        Array.Clear(Angles);
        HipsOffset = Vector3.Zero;
    }

    public void Set(HumanBone bone, float pitch, float yaw = 0f, float roll = 0f) => Angles[(int)bone] = new Vector3(pitch, yaw, roll);

    public void Add(HumanBone bone, float pitch, float yaw = 0f, float roll = 0f) => Angles[(int)bone] += new Vector3(pitch, yaw, roll);

    /// <summary>
    /// Sets one arm. <paramref name="outward"/> lifts it away from the body and <paramref name="twist"/> turns it
    /// toward the front, both mirrored for the left side; <paramref name="elbow"/> bends the forearm forward.
    /// </summary>
    public void SetArm(bool left, float forward, float outward, float elbow, float twist = 0f)
    {
        var mirror = left ? -1f : 1f;
        Set(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, forward, twist * mirror, outward * mirror);
        Set(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, elbow);
    }

    /// <summary>Sets one leg: <paramref name="thigh"/> swings it forward, <paramref name="knee"/> bends the shin back.</summary>
    public void SetLeg(bool left, float thigh, float knee, float foot, float outward = 0f)
    {
        var mirror = left ? -1f : 1f;
        Set(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, thigh, 0f, outward * mirror);
        Set(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, -knee);
        Set(left ? HumanBone.LeftFoot : HumanBone.RightFoot, foot);
    }

    /// <summary>Adds <paramref name="weight"/> × <paramref name="other"/> to this pose.</summary>
    public void Accumulate(HumanPose other, float weight)
    {
        for (var i = 0; i < BoneCount; i++) Angles[i] += other.Angles[i] * weight;
        HipsOffset += other.HipsOffset * weight;
    }

    public void Scale(float factor)
    {
        for (var i = 0; i < BoneCount; i++) Angles[i] *= factor;
        HipsOffset *= factor;
    }
}
