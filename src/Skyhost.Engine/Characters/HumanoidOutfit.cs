using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Characters;

/// <summary>
/// What a person wears: shirt, optional jacket, trousers or skirt, shoes, and the crew extras (hat, scarf).
/// Authored data; the builder turns it into materials.
/// </summary>
public sealed record HumanoidOutfit
{
    public Color Shirt { get; init; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>Jacket over the shirt (torso and sleeves); null for a shirt alone.</summary>
    public Color? Jacket { get; init; }

    /// <summary>Bare forearms; ignored under a jacket.</summary>
    public bool ShortSleeves { get; init; }

    public LowerGarment LowerGarment { get; init; }

    /// <summary>Trousers or skirt.</summary>
    public Color Bottom { get; init; } = new(0.2f, 0.25f, 0.4f);

    /// <summary>The legs below a skirt: bare skin or tights. Null means the person's skin.</summary>
    public Color? Legwear { get; init; }

    public Color Shoes { get; init; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Crew hat colour; null for no hat.</summary>
    public Color? Hat { get; init; }

    /// <summary>Neck scarf colour; null for no scarf.</summary>
    public Color? Scarf { get; init; }

    /// <summary>
    /// A material shared with other body models (the wardrobe's uniform material); when set, the jacket,
    /// or the shirt when there is no jacket, uses it instead of a colour of its own.
    /// </summary>
    public Material? SharedTopMaterial { get; init; }

    /// <summary>The cabin-crew uniform: navy jacket, white shirt, red scarf, hat; a skirt for the female build.</summary>
    public static HumanoidOutfit CrewUniform(BodyBuild build, Material? sharedTopMaterial = null) => new()
    {
        Shirt = new Color(0.95f, 0.95f, 0.97f),
        Jacket = new Color(0.12f, 0.16f, 0.34f),
        LowerGarment = build == BodyBuild.Female ? LowerGarment.Skirt : LowerGarment.Trousers,
        Bottom = new Color(0.12f, 0.16f, 0.34f),
        Legwear = build == BodyBuild.Female ? new Color(0.55f, 0.42f, 0.36f) : null,
        Shoes = new Color(0.05f, 0.05f, 0.06f),
        Hat = new Color(0.12f, 0.16f, 0.34f),
        Scarf = new Color(0.78f, 0.1f, 0.14f),
        SharedTopMaterial = sharedTopMaterial,
    };
}
