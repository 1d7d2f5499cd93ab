using Skyhost.Engine.Core;

namespace Skyhost.Engine.Characters;

/// <summary>
/// Everything that makes one person look like themselves: build, height, skin, hair and outfit.
/// Authored or drawn from a seed; <see cref="HumanoidBuilder"/> turns it into objects.
/// </summary>
public sealed record HumanoidDescription
{
    /// <summary>Male or female build: proportions and the usual hair styles.</summary>
    public BodyBuild Build { get; init; }

    /// <summary>Height relative to the build's average, about 0.91..1.09.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>How full the body is across and through, about 0.9 (slight) to 1.15 (heavy); 1 is the build's average.</summary>
    public float Girth { get; init; } = 1f;

    public Color Skin { get; init; } = Color.FromBytes(224, 172, 138);

    public Color HairColor { get; init; } = Color.FromBytes(58, 38, 26);

    public HairStyle HairStyle { get; init; }

    public HumanoidOutfit Outfit { get; init; } = new();

    /// <summary>The carried bag.</summary>
    public Color BagColor { get; init; } = Color.FromBytes(70, 45, 30);

    /// <summary>Offsets idle motion so a crowd does not breathe and glance in step.</summary>
    public float MotionPhase { get; init; }

    /// <summary>A random person of either build.</summary>
    public static HumanoidDescription Random(GameRandom random)
    {
        System.ArgumentNullException.ThrowIfNull(random);
        var build = random.Range(0, 2) == 0 ? BodyBuild.Male : BodyBuild.Female;
        return Random(random, build);
    }

    /// <summary>A random person of <paramref name="build"/>; the same generator state gives the same person.</summary>
    public static HumanoidDescription Random(GameRandom random, BodyBuild build)
    {
        System.ArgumentNullException.ThrowIfNull(random);
        var female = build == BodyBuild.Female;
        var skin = HumanoidPalette.Pick(HumanoidPalette.Skin, random);
        var hair = HumanoidPalette.Pick(HumanoidPalette.Hair, random);
        var style = female ? FemaleStyle(random.Range(0, 10)) : MaleStyle(random.Range(0, 10));
        var skirt = female && random.Chance(0.4f);
        var jacket = random.Chance(0.3f);
        var outfit = new HumanoidOutfit
        {
            Shirt = HumanoidPalette.Pick(HumanoidPalette.Tops, random),
            Jacket = jacket ? HumanoidPalette.Pick(HumanoidPalette.Jackets, random) : null,
            ShortSleeves = !jacket && random.Chance(0.45f),
            LowerGarment = skirt ? LowerGarment.Skirt : LowerGarment.Trousers,
            Bottom = skirt ? HumanoidPalette.Pick(HumanoidPalette.Tops, random) : HumanoidPalette.Pick(HumanoidPalette.Bottoms, random),
            Legwear = skirt && random.Chance(0.5f) ? HumanoidPalette.Pick(HumanoidPalette.Tights, random) : null,
            Shoes = HumanoidPalette.Pick(HumanoidPalette.Shoes, random),
        };

        var drawn = new HumanoidDescription
        {
            Build = build,
            Height = random.Range(0.91f, 1.09f),
            Skin = skin,
            HairColor = hair,
            HairStyle = style,
            Outfit = outfit,
            BagColor = HumanoidPalette.Pick(HumanoidPalette.Shoes, random),
            MotionPhase = random.Range(0f, 100f),
        };
        var young = drawn with { Girth = GirthFrom(drawn.MotionPhase) };
        return random.Chance(OlderShare) ? young with { HairColor = HumanoidPalette.Pick(HumanoidPalette.GreyHair, random) } : young;
    }

    // taken from the idle phase's digits rather than a draw of its own, so adding it left every crowd's
    // seeded run as it was; two of them summed put most people near the middle and a few slight or heavy
    private static float GirthFrom(float phase)
    {
        var a = phase * 7.31f % 1f;
        var b = phase * 13.7f % 1f;
        return 0.9f + a * 0.1f + b * 0.15f;
    }

    /// <summary>Share of people drawn older, with grey or white hair.</summary>
    public const float OlderShare = 0.2f;

    /// <summary>A person drawn from its own seed, so one number names one look.</summary>
    public static HumanoidDescription FromSeed(int seed) => Random(new GameRandom(seed));

    /// <summary>A crew member in uniform; the hair and skin still come from <paramref name="random"/>.</summary>
    public static HumanoidDescription Crew(GameRandom random, BodyBuild build, Rendering.Material? sharedTopMaterial = null) =>
        Random(random, build) with
        {
            HairStyle = build == BodyBuild.Female ? HairStyle.Bun : HairStyle.Short,
            Outfit = HumanoidOutfit.CrewUniform(build, sharedTopMaterial),
        };

    private static HairStyle MaleStyle(int roll) => roll switch
    {
        < 4 => HairStyle.Short,
        < 6 => HairStyle.Buzz,
        < 7 => HairStyle.Curly,
        < 8 => HairStyle.Bald,
        < 9 => HairStyle.Bob,
        _ => HairStyle.Ponytail,
    };

    private static HairStyle FemaleStyle(int roll) => roll switch
    {
        < 3 => HairStyle.Long,
        < 5 => HairStyle.Bob,
        < 6 => HairStyle.Bun,
        < 8 => HairStyle.Ponytail,
        < 9 => HairStyle.Curly,
        _ => HairStyle.Short,
    };
}
