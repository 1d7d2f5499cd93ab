namespace Skyhost.Engine.UI;

/// <summary>Alignment as fractions, for layouts here and for the shell's text drawing.</summary>
public static class AlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float HorizontalFraction(this Alignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: measured from the top down.</summary>
    public static float VerticalFractionFromTop(this Alignment alignment) => (int)alignment / 3 * 0.5f;
}
