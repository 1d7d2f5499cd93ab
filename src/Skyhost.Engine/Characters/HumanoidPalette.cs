using System;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Characters;

/// <summary>Colour choices for random people, as RGB byte triples kept in read-only data.</summary>
internal static class HumanoidPalette
{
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
    ];

    public static ReadOnlySpan<byte> Bottoms =>
    [
        50, 70, 110, 30, 30, 34, 60, 62, 68, 170, 150, 110, 25, 35, 70, 95, 65, 45, 120, 120, 120, 80, 85, 50,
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
        var index = random.Range(0, rgb.Length / 3) * 3;
        return Color.FromBytes(rgb[index], rgb[index + 1], rgb[index + 2]);
    }
}
