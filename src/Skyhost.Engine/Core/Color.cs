using System;

namespace Skyhost.Engine.Core;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Colour from 0..255 channels, as designers write them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.");
        var r = Convert.ToByte(s[..2].ToString(), 16);
        var g = Convert.ToByte(s[2..4].ToString(), 16);
        var b = Convert.ToByte(s[4..6].ToString(), 16);
        var a = s.Length == 8 ? Convert.ToByte(s[6..8].ToString(), 16) : (byte)255;
        return FromBytes(r, g, b, a);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>Relative luminance of the colour's RGB as sRGB, 0 for black to 1 for white (alpha ignored).</summary>
    public float Luminance => 0.2126f * Linear(R) + 0.7152f * Linear(G) + 0.0722f * Linear(B);

    /// <summary>How far apart two colours read: (lighter + 0.05) ÷ (darker + 0.05), from 1 to 21.</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        var la = a.Luminance;
        var lb = b.Luminance;
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="top"/> laid over <paramref name="bottom"/> by its alpha; the result is opaque when the bottom is.</summary>
    public static Color Over(Color top, Color bottom)
    {
        var a = Math.Clamp(top.A, 0f, 1f);
        return new Color(top.R * a + bottom.R * (1f - a), top.G * a + bottom.G * (1f - a), top.B * a + bottom.B * (1f - a), a + bottom.A * (1f - a));
    }

    private static float Linear(float channel)
    {
        var c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
