using System;
using System.Collections.Generic;

namespace Skyhost.Engine.UI;

/// <summary>
/// Measures text with the advances read from TrueType files (the regular and the bold face), as the shell draws
/// them, so a layout judged without a window wraps and spills exactly as on screen. Lines are 1.2 × size apart.
/// </summary>
public sealed class FontFileMeasurer : ITextMeasurer
{
    private readonly Dictionary<int, float> regular;
    private readonly Dictionary<int, float> bold;

    private FontFileMeasurer(Dictionary<int, float> regular, Dictionary<int, float> bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>Reads both faces; null when either file is missing or not a font this can read.</summary>
    public static FontFileMeasurer? TryLoad(string regularPath, string boldPath)
    {
        var r = TrueTypeAdvances.TryRead(regularPath);
        var b = TrueTypeAdvances.TryRead(boldPath);
        return r is null || b is null ? null : new FontFileMeasurer(r, b);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        var table = isBold ? bold : regular;
        var width = 0f;
        while (!text.IsEmpty)
        {
            if (System.Text.Rune.DecodeFromUtf16(text, out var rune, out var used) != System.Buffers.OperationStatus.Done) rune = System.Text.Rune.ReplacementChar;
            text = text[Math.Max(used, 1)..];
            width += (table.TryGetValue(rune.Value, out var a) ? a : table.TryGetValue('?', out var q) ? q : 0.5f) * fontSize;
        }

        return width;
    }

    public float LineHeight(float fontSize) => 1.2f * fontSize;
}
