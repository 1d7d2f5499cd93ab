using System;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Characters;

/// <summary>Colour choices for random people, as RGB byte triples kept in read-only data.</summary>
internal static class HumanoidPalette
{
    /// <summary>
    /// Eight colours in 24 bytes. Entries must stay whole triples, since Pick counts colours by
    /// dividing the length by three.
    /// </summary>
    public static ReadOnlySpan<byte> Skin =>
    [
        255, 224, 196, 241, 194, 167, 234, 192, 160, 224, 172, 138,
        198, 134, 103, 160, 104, 72, 118, 78, 56, 88, 58, 42,
    ];

    public static ReadOnlySpan<byte> Hair =>
    [
        25, 20, 18, 58, 38, 26, 96, 64, 40, 150, 100, 56,
        205, 165, 95, 232, 208, 140, 140, 62, 30,
    ];

    /// <summary>Hair of the older people: steel, ash and white.</summary>
    public static ReadOnlySpan<byte> GreyHair =>
    [
        128, 128, 130, 176, 174, 170, 222, 222, 215,
    ];

    public static ReadOnlySpan<byte> Tops =>
    [
        30, 50, 110, 180, 40, 45, 40, 120, 70, 215, 170, 50, 30, 130, 140, 120, 120, 125,
        235, 235, 230, 35, 35, 38, 120, 30, 50, 120, 170, 220, 100, 110, 50, 110, 60, 140,
        225, 110, 40, 220, 130, 160, 200, 185, 150, 70, 95, 140,
        // the softer and the louder ones, so a full cabin seldom shows two of one colour side by side
        160, 200, 170, 245, 215, 160, 150, 70, 60, 60, 160, 200, 190, 160, 210, 250, 190, 180,
        90, 50, 40, 180, 90, 110, 40, 80, 60, 230, 200, 90, 110, 140, 170, 200, 80, 30,
        70, 40, 90, 170, 210, 110, 240, 150, 120, 55, 110, 110,
    ];

    public static ReadOnlySpan<byte> Bottoms =>
    [
        50, 70, 110, 30, 30, 34, 60, 62, 68, 170, 150, 110, 25, 35, 70, 95, 65, 45, 120, 120, 120, 80, 85, 50,
        140, 120, 90, 70, 50, 40, 100, 105, 115, 45, 60, 50, 200, 195, 180, 90, 40, 50,
    ];

    /// <summary>Jackets and cardigans over the shirt.</summary>
    public static ReadOnlySpan<byte> Jackets =>
    [
        50, 70, 110, 30, 30, 34, 90, 92, 98, 150, 120, 80, 110, 40, 40, 60, 90, 70,
        180, 170, 150, 120, 80, 50, 40, 60, 90, 200, 140, 150, 80, 80, 110, 140, 150, 120,
    ];

    public static ReadOnlySpan<byte> Shoes =>
    [
        20, 20, 22, 90, 55, 30, 230, 230, 225, 60, 60, 64, 160, 110, 70,
    ];

    public static ReadOnlySpan<byte> Tights =>
    [
        30, 28, 30, 150, 110, 90,
    ];

    /// <summary>Draws one colour of a palette.</summary>
    public static Color Pick(ReadOnlySpan<byte> rgb, GameRandom random)
    {
        // Draws a colour number and turns it into a byte offset: number 2 of Skin starts at byte 6
        // and gives 234, 192, 160. The upper bound must be exclusive, or the last draw would read
        // past the table.
        var index = random.Range(0, rgb.Length / 3) * 3;
        return Color.FromBytes(rgb[index], rgb[index + 1], rgb[index + 2]);
    }
}
