namespace Skyhost.Engine.Characters;

/// <summary>The poses a <see cref="CharacterAnimator"/> blends between; its parameters pick one.</summary>
public enum CharacterPose
{
    StandingIdle,
    Walking,
    SittingIdle0,
    SittingIdle1,
    SittingTalking0,
    SittingTalking1,
    Talking0,
    Talking1,
    Talking2,
}
