using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// A text in a rect. Lines are wrapped to the rect's width by the world's <see cref="ITextMeasurer"/> and cached
/// until the text, its size or the width changes, so the shell draws ready-made line strings each frame.
/// Texts are not pointer targets unless <see cref="Graphic.RaycastTarget"/> is set, so a label never blocks a click.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<string> lines = new();
    private string value = string.Empty;
    private float fontSize = 24f;
    private Alignment alignment = Alignment.UpperLeft;
    private bool bold;
    private bool wrap = true;
    private ITextMeasurer? linesMeasurer;
    private int linesVersion = -1;
    private float linesWidth = float.NaN;

    public Text()
    {
        Color = new Color(0.2f, 0.2f, 0.2f);
        RaycastTarget = false;
    }

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => value;
        set
        {
            var v = value ?? string.Empty;
            if (string.Equals(this.value, v, StringComparison.Ordinal)) return;
            this.value = v;
            Touch();
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            var v = MathF.Max(0f, value);
            if (fontSize == v) return;
            fontSize = v;
            Touch();
        }
    }

    public Alignment Alignment
    {
        get => alignment;
        set
        {
            if (alignment == value) return;
            alignment = value;
            Touch();
        }
    }

    public bool Bold
    {
        get => bold;
        set
        {
            if (bold == value) return;
            bold = value;
            Touch();
        }
    }

    /// <summary>Wrap at word boundaries to the rect's width; otherwise only line breaks in the text start new lines.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            if (wrap == value) return;
            wrap = value;
            Touch();
        }
    }

    /// <summary>
    /// A footnote (a version line, a small aside) that no player needs to act on: it may be set smaller than the
    /// texts a player must read.
    /// </summary>
    public bool Footnote { get; set; }

    /// <summary>The measurer registered in the world's services, or the headless one.</summary>
    public ITextMeasurer Measurer => World.Services.Get<ITextMeasurer>() ?? HeadlessTextMeasurer.Instance;

    /// <summary>Lines as drawn in the current rect width.</summary>
    public IReadOnlyList<string> Lines => GetLines(RectTransform.Rect.Width);

    /// <summary>Lines wrapped to <paramref name="width"/> canvas units; cached, so calling each frame costs nothing.</summary>
    public IReadOnlyList<string> GetLines(float width)
    {
        var measurer = Measurer;
        if (linesVersion != Version || linesWidth != width || !ReferenceEquals(linesMeasurer, measurer))
        {
            TextWrapper.Wrap(value, width, wrap, measurer, fontSize, bold, lines);
            linesVersion = Version;
            linesWidth = width;
            linesMeasurer = measurer;
        }

        return lines;
    }

    /// <summary>Height of the text wrapped to <paramref name="width"/>; an empty text has none.</summary>
    public float GetPreferredHeight(float width) =>
        value.Length == 0 ? 0f : GetLines(width).Count * Measurer.LineHeight(fontSize);

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = Measurer;
            var widest = 0f;
            var start = 0;
            while (start <= value.Length)
            {
                var end = value.IndexOf('\n', start);
                if (end < 0) end = value.Length;
                widest = MathF.Max(widest, measurer.MeasureWidth(value.AsSpan(start, end - start), fontSize, bold));
                start = end + 1;
            }

            return widest;
        }
    }
}
