namespace Skyhost.Engine.UI;

/// <summary>
/// One graphic to draw: its rect and clip rect in surface pixels (origin top-left), the canvas groups' alpha
/// to multiply into <see cref="Graphic.DrawColor"/>, and <see cref="Scale"/> in surface pixels per canvas unit.
/// Sizes kept in canvas units scale by it: a text draws its <see cref="Text.Lines"/> at <c>FontSize × Scale</c>
/// pixels, a rounded rect's corner radius is <c>Radius × Scale</c>. With <see cref="HasClip"/> false nothing clips it.
/// </summary>
public readonly record struct UIDrawItem(Graphic Element, UIRect Rect, UIRect Clip, bool HasClip, float Alpha, float Scale);
