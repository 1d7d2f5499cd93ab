using System;
using Skyhost.Engine.UI;

namespace Skyhost.Desktop.Text;

/// <summary>The UI's text measurer backed by the real font, so wrapping and layout match what is drawn.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly TextDrawer text;

    public RaylibTextMeasurer(TextDrawer text)
    {
        this.text = text;
    }

    public float MeasureWidth(ReadOnlySpan<char> value, float fontSize, bool bold) => text.MeasureWidth(value, fontSize, bold);

    public float LineHeight(float fontSize) => fontSize * TextDrawer.LineHeight;
}
