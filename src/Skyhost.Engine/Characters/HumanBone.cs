namespace Skyhost.Engine.Characters;

/// <summary>The joints of a built person. Poses rotate these; the meshes hang under them.</summary>
public enum HumanBone
{
    Hips,
    Spine,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
