using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// One shape of an <see cref="IconDrawing"/>, in the icon's unit square: (0, 0) its top-left corner, (1, 1) its
/// bottom-right, whatever size the image is drawn at. Its colour is multiplied by the image's.
/// </summary>
public readonly record struct IconPart(IconPartKind Kind, Vector2 A, Vector2 B, Vector2 C, float Size, Color Color)
{
    public static IconPart Rect(float left, float top, float right, float bottom, Color color, float rounding = 0f) =>
        new(IconPartKind.Rect, new Vector2(left, top), new Vector2(right, bottom), Vector2.Zero, rounding, color);

    public static IconPart Ellipse(float x, float y, float radiusX, float radiusY, Color color) =>
        new(IconPartKind.Ellipse, new Vector2(x, y), new Vector2(radiusX, radiusY), Vector2.Zero, 0f, color);

    public static IconPart Circle(float x, float y, float radius, Color color) => Ellipse(x, y, radius, radius, color);

    public static IconPart Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => new(IconPartKind.Triangle, a, b, c, 0f, color);

    public static IconPart Line(float x1, float y1, float x2, float y2, float width, Color color) =>
        new(IconPartKind.Line, new Vector2(x1, y1), new Vector2(x2, y2), Vector2.Zero, width, color);

    public static IconPart Arc(float x, float y, float inner, float outer, float fromDegrees, float toDegrees, Color color) =>
        new(IconPartKind.Arc, new Vector2(x, y), new Vector2(inner, outer), new Vector2(fromDegrees, toDegrees), 0f, color);

    /// <summary>The unit-square box the part covers, for checks that a drawing stays inside its square.</summary>
    public (Vector2 Min, Vector2 Max) Bounds => Kind switch
    {
        IconPartKind.Rect => (Vector2.Min(A, B), Vector2.Max(A, B)),
        IconPartKind.Ellipse => (A - B, A + B),
        IconPartKind.Triangle => (Vector2.Min(A, Vector2.Min(B, C)), Vector2.Max(A, Vector2.Max(B, C))),
        IconPartKind.Line => (Vector2.Min(A, B) - new Vector2(Size * 0.5f), Vector2.Max(A, B) + new Vector2(Size * 0.5f)),
        _ => (A - new Vector2(B.Y), A + new Vector2(B.Y)),
    };
}
