using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using EngineColor = Skyhost.Engine.Core.Color;

namespace Skyhost.Desktop.Text;

/// <summary>
/// Draws and measures text without allocating per frame: a string's codepoints are decoded once and kept
/// (the UI rebuilds a text only when its value changes), and widths come from a table of advances.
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

    public void Draw(string text, Vector2 position, float size, EngineColor color, bool isBold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.A <= 0f) return;
        var fonts = isBold ? bold : regular;
        var index = fonts.Pick(size);
        var font = fonts.Font(index);
        var points = Codepoints(text);
        var tint = new Raylib_cs.Color(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        var lineStart = 0;
        var y = position.Y;
        // one call per line, so the line height is ours rather than the font's
        for (var i = 0; i <= points.Length; i++)
        {
            if (i < points.Length && points[i] != '\n') continue;
            var count = i - lineStart;
            if (count > 0)
            {
                fixed (int* p = &points[lineStart])
                {
                    Raylib.DrawTextCodepoints(font, p, count, new Vector2(MathF.Round(position.X), MathF.Round(y)), size, size * SpacingFactor, tint);
                }
            }

            lineStart = i + 1;
            y += size * LineHeight;
        }
    }

    /// <summary>Width of the widest line and height of all lines, in pixels at <paramref name="size"/>.</summary>
    public Vector2 Measure(string text, float size, bool isBold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return Vector2.Zero;
        var fonts = isBold ? bold : regular;
        var index = fonts.Pick(size);
        var scale = size / fonts.Font(index).BaseSize;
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
            line += fonts.Advance(index, points[i]) * scale;
            glyphs++;
        }

        widest = MathF.Max(widest, line);
        return new Vector2(widest, size + (lines - 1) * size * LineHeight);
    }

    /// <summary>
    /// Width of one line, measured on the biggest atlas so the answer does not depend on the size drawn at;
    /// reads the characters directly, so layout can measure slices without making strings.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool isBold)
    {
        if (text.IsEmpty || size <= 0f) return 0f;
        var fonts = isBold ? bold : regular;
        var index = fonts.Largest;
        var scale = size / fonts.Font(index).BaseSize;
        var width = 0f;
        var glyphs = 0;
        while (!text.IsEmpty)
        {
            if (System.Text.Rune.DecodeFromUtf16(text, out var rune, out var used) != System.Buffers.OperationStatus.Done) rune = System.Text.Rune.ReplacementChar;
            text = text[Math.Max(used, 1)..];
            if (glyphs++ > 0) width += size * SpacingFactor;
            width += fonts.Advance(index, rune.Value) * scale;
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
