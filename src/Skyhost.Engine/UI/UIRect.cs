using System;

namespace Skyhost.Engine.UI;

/// <summary>
/// An axis-aligned rectangle. In canvas units (y up) <see cref="Y"/> is the bottom edge; in pixels
/// (y down, origin top-left) it is the top edge. Which one a rect is, the property that returns it says.
/// </summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public float CenterX => X + Width * 0.5f;

    public float CenterY => Y + Height * 0.5f;

    public System.Numerics.Vector2 Center => new(CenterX, CenterY);

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>A rect from two corners in any order, so negative scales still give a positive size.</summary>
    public static UIRect FromCorners(float x0, float y0, float x1, float y1) =>
        new(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));

    /// <summary>Edges count as inside, so a pointer on the border of a button still hits it.</summary>
    public bool Contains(System.Numerics.Vector2 point) =>
        !IsEmpty && point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public bool Overlaps(UIRect other) =>
        !IsEmpty && !other.IsEmpty && other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>The common part of two rects; empty (zero size) when they do not overlap.</summary>
    public UIRect Intersect(UIRect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(XMax, other.XMax);
        var y1 = MathF.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? new UIRect(x0, y0, 0f, 0f) : new UIRect(x0, y0, x1 - x0, y1 - y0);
    }
}
