using System;

namespace Skyhost.Engine.UI;

/// <summary>
/// Measures text in canvas units for layout and wrapping. The shell registers one backed by its font
/// in <c>World.Services</c>; without one, <see cref="HeadlessTextMeasurer"/> stands in.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
