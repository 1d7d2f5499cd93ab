using System;

namespace Skyhost.Engine.UI;

/// <summary>A fixed-pitch stand-in font: 0.55 × size per character, lines 1.2 × size apart.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * 0.55f * fontSize;

    public float LineHeight(float fontSize) => 1.2f * fontSize;
}
