namespace Skyhost.Engine.Characters;

/// <summary>Body measures in length units, derived from the build and height; the joints are placed from these.</summary>
public readonly record struct HumanoidProportions
{
    /// <summary>Ankle joint above the soles.</summary>
    public float FootHeight { get; init; }

    public float ShinLength { get; init; }

    public float ThighLength { get; init; }

    /// <summary>Sideways offset of each leg joint from the middle of the hips.</summary>
    public float HipOffset { get; init; }

    public float PelvisWidth { get; init; }

    /// <summary>Spine joint above the hip joint.</summary>
    public float SpineOffset { get; init; }

    public float TorsoLength { get; init; }

    public float TorsoWidth { get; init; }

    public float TorsoDepth { get; init; }

    /// <summary>Sideways offset of each shoulder joint from the spine.</summary>
    public float ShoulderOffset { get; init; }

    public float NeckLength { get; init; }

    public float HeadRadius { get; init; }

    public float UpperArmLength { get; init; }

    public float LowerArmLength { get; init; }

    public float HandLength { get; init; }

    public float ArmThickness { get; init; }

    public float LegThickness { get; init; }

    /// <summary>Hip joint above the soles when standing straight.</summary>
    public float HipHeight => FootHeight + ShinLength + ThighLength;

    /// <summary>Hip joint above the soles when seated with thighs level and shins upright.</summary>
    public float SeatedHipHeight => FootHeight + ShinLength;

    /// <summary>Height of a seat surface that fits this person (the underside of the thighs).</summary>
    public float SeatHeight => SeatedHipHeight - LegThickness * 0.5f;

    /// <summary>Top of the head when standing.</summary>
    public float StandingHeight => HipHeight + SpineOffset + TorsoLength + NeckLength + HeadRadius * 2f;

    /// <summary>Measures for a build at a height factor and a girth (1 is the build's average for both).</summary>
    public static HumanoidProportions For(BodyBuild build, float height, float girth = 1f)
    {
        // girth fills the body out through the chest and belly most, across a little, the limbs least;
        // the shoulder joints stay put so the arms keep their reach and their clearance of the armrests
        var g = girth - 1f;
        var across = 1f + g * 0.55f;
        var through = 1f + g * 1.1f;
        var limbs = 1f + g * 0.4f;
        var female = build == BodyBuild.Female;
        // the female build is about 6% shorter overall
        var s = height * (female ? 0.94f : 1f);
        return new HumanoidProportions
        {
            FootHeight = 0.08f * s,
            ShinLength = 0.42f * s,
            ThighLength = 0.44f * s,
            HipOffset = (female ? 0.105f : 0.095f) * s,
            PelvisWidth = (female ? 0.37f : 0.33f) * s * across,
            SpineOffset = 0.07f * s,
            TorsoLength = 0.47f * s,
            TorsoWidth = (female ? 0.32f : 0.40f) * s * across,
            TorsoDepth = (female ? 0.2f : 0.23f) * s * through,
            ShoulderOffset = (female ? 0.185f : 0.225f) * s,
            NeckLength = 0.08f * s,
            HeadRadius = 0.11f * s,
            UpperArmLength = 0.29f * s,
            LowerArmLength = 0.25f * s,
            HandLength = 0.09f * s,
            ArmThickness = (female ? 0.075f : 0.088f) * s * limbs,
            LegThickness = (female ? 0.125f : 0.135f) * s * limbs,
        };
    }
}
