namespace Skyhost.Engine.UI;

/// <summary>The shapes an <see cref="IconDrawing"/> is made of.</summary>
public enum IconPartKind
{
    /// <summary>An axis-aligned rect from <see cref="IconPart.A"/> (top-left) to <see cref="IconPart.B"/> (bottom-right); <see cref="IconPart.Size"/> rounds its corners (share of its short side).</summary>
    Rect,

    /// <summary>An ellipse centred on <see cref="IconPart.A"/> with radii <see cref="IconPart.B"/>.</summary>
    Ellipse,

    /// <summary>A filled triangle through <see cref="IconPart.A"/>, <see cref="IconPart.B"/> and <see cref="IconPart.C"/>, in either winding.</summary>
    Triangle,

    /// <summary>A stroke from <see cref="IconPart.A"/> to <see cref="IconPart.B"/>, <see cref="IconPart.Size"/> thick, with round ends.</summary>
    Line,

    /// <summary>
    /// A ring or pie slice centred on <see cref="IconPart.A"/>: radii <see cref="IconPart.B"/>.X (inner, 0 for a slice)
    /// to <see cref="IconPart.B"/>.Y (outer), from angle <see cref="IconPart.C"/>.X to <see cref="IconPart.C"/>.Y in degrees
    /// (0 points right, angles grow clockwise on screen).
    /// </summary>
    Arc,
}
