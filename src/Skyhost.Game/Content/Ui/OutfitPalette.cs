using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Ui;

/// <summary>The wardrobe's outfits: jacket colours and their fabric textures.</summary>
public static class OutfitPalette
{
    private static readonly Color[] Jackets =
    {
        new(0.12f, 0.2f, 0.42f), new(0.25f, 0.55f, 0.82f), new(0.66f, 0.12f, 0.18f), new(0.1f, 0.1f, 0.14f),
    };

    private static readonly Color[] Trims =
    {
        new(0.85f, 0.7f, 0.3f), new(0.95f, 0.95f, 1f), new(0.95f, 0.85f, 0.6f), new(0.9f, 0.75f, 0.25f),
    };

    // how far each fabric's second band goes toward its trim: the midnight one is half gold, so it reads as
    // gold on black at a glance and not as plain black
    private static readonly float[] TrimShares = { 0.25f, 0.25f, 0.28f, 0.55f };

    // few, wide bands: fine pinstripes shimmered as the body moved
    private const float Bands = 4f;

    public static Color Jacket(int outfit) => Jackets[outfit % Jackets.Length];

    /// <summary>One fabric per outfit: wide bands of the jacket colour and a share of its trim.</summary>
    public static ProceduralTexture[] Textures()
    {
        var textures = new ProceduralTexture[Jackets.Length];
        for (var i = 0; i < Jackets.Length; i++)
        {
            textures[i] = new ProceduralTexture(TexturePattern.Stripes, Jackets[i], Color.Lerp(Jackets[i], Trims[i], TrimShares[i]), Bands, i);
        }

        return textures;
    }
}
