using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using EngineColor = Skyhost.Engine.Core.Color;

namespace Skyhost.Desktop.Text;

/// <summary>
/// Draws and measures text without allocating per frame: a string's codepoints are decoded once and kept
/// (the UI rebuilds a text only when its value changes), and widths come from the font's table of advances.
/// </summary>
internal sealed unsafe class TextDrawer
{
    /// <summary>Gap between letters, as a share of the size.</summary>
    public const float SpacingFactor = 0.0f;

    /// <summary>Distance between baselines, as a share of the size.</summary>
    public const float LineHeight = 1.2f;

    private const int CacheLimit = 4096;
    private readonly FontSet regular;
    private readonly FontSet bold;
    private readonly Dictionary<string, int[]> codepoints = new(StringComparer.Ordinal);

    public TextDrawer(FontSet regular, FontSet bold)
    {
        this.regular = regular;
        this.bold = bold.IsTrueType || !regular.IsTrueType ? bold : regular;
    }

    public bool IsTrueType => regular.IsTrueType;

    /// <summary>Call once per frame, before any text is drawn.</summary>
    public void BeginFrame()
    {
        regular.BeginFrame();
        if (!ReferenceEquals(bold, regular)) bold.BeginFrame();
    }

    /// <summary><paramref name="steady"/> text is drawn once and kept (a world panel's texture): its glyphs are made at its size at once.</summary>
    public void Draw(string text, Vector2 position, float size, EngineColor color, bool isBold = false, bool steady = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.A <= 0f) return;
        var fonts = isBold ? bold : regular;
        var font = fonts.Atlas(size, steady, out var drawSize);
        var points = Codepoints(text);
        var tint = new Raylib_cs.Color(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        var x = position.X;
        // the glyphs' box is taller than the line's size: centre it on the line, so capitals sit mid-block
        var top = position.Y - (fonts.HeightPerEm - 1f) * size * 0.5f;
        var y = MathF.Round(top);
        var line = 0;
        var spacing = size * SpacingFactor;
        // each glyph on a whole pixel, the pen moved by the font's exact advances at the size laid out, so a line
        // is as wide as it was measured whatever atlas draws it; the line height is ours rather than the font's
        for (var i = 0; i < points.Length; i++)
        {
            var point = points[i];
            if (point == '\n')
            {
                x = position.X;
                y = MathF.Round(top + ++line * size * LineHeight);
                continue;
            }

            if (point != ' ' && point != '\t') Raylib.DrawTextCodepoint(font, point, new Vector2(MathF.Round(x), y), drawSize, tint);
            x += fonts.Em(point) * size + spacing;
        }
    }

    /// <summary>Width of the widest line and height of all lines, in pixels at <paramref name="size"/>.</summary>
    public Vector2 Measure(string text, float size, bool isBold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return Vector2.Zero;
        var fonts = isBold ? bold : regular;
        var points = Codepoints(text);
        float widest = 0f, line = 0f;
        var lines = 1;
        var glyphs = 0;
        for (var i = 0; i < points.Length; i++)
        {
            if (points[i] == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                glyphs = 0;
                lines++;
                continue;
            }

            if (glyphs > 0) line += size * SpacingFactor;
            line += fonts.Em(points[i]) * size;
            glyphs++;
        }

        widest = MathF.Max(widest, line);
        return new Vector2(widest, size + (lines - 1) * size * LineHeight);
    }

    /// <summary>
    /// Width of one line from the font's advances, the same whatever size it is drawn at; reads the characters
    /// directly, so layout can measure slices without making strings.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool isBold)
    {
        if (text.IsEmpty || size <= 0f) return 0f;
        var fonts = isBold ? bold : regular;
        var width = 0f;
        var glyphs = 0;
        while (!text.IsEmpty)
        {
            if (System.Text.Rune.DecodeFromUtf16(text, out var rune, out var used) != System.Buffers.OperationStatus.Done) rune = System.Text.Rune.ReplacementChar;
            text = text[Math.Max(used, 1)..];
            if (glyphs++ > 0) width += size * SpacingFactor;
            width += fonts.Em(rune.Value) * size;
        }

        return width;
    }

    private int[] Codepoints(string text)
    {
        if (codepoints.TryGetValue(text, out var points)) return points;
        // texts that change every frame would grow this forever; start over instead
        if (codepoints.Count >= CacheLimit) codepoints.Clear();
        var list = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes()) list.Add(rune.Value);
        points = list.ToArray();
        codepoints.Add(text, points);
        return points;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
