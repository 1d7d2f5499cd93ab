namespace Skyhost.Engine.Characters;

/// <summary>The parameter names a <see cref="CharacterAnimator"/> defines, spelled as the game's code uses them.</summary>
public static class CharacterParameters
{
    /// <summary>Bool: walking; the cycle's pace follows <see cref="WalkingSpeed"/>.</summary>
    public const string Walking = "Walking";

    /// <summary>Float: walking speed in units per second (1 by default).</summary>
    public const string WalkingSpeed = "WalkingSpeed";

    /// <summary>Bool: seated; the hips drop to seat height.</summary>
    public const string Sitting = "Sitting";

    /// <summary>Int: seated idle variant 0 or 1; any other value leaves the choice to "SittingTalking".</summary>
    public const string SittingIdle = "sittingIdle";

    /// <summary>Int: seated talking variant 0 or 1, used while "sittingIdle" is not 0 or 1.</summary>
    public const string SittingTalking = "SittingTalking";

    /// <summary>Bool: talking while standing; the gesture comes from <see cref="Talk"/>.</summary>
    public const string Talking = "Talking";

    /// <summary>Int: standing talking gesture 0, 1 or 2 (out-of-range values read as the nearest).</summary>
    public const string Talk = "Talk";
}
