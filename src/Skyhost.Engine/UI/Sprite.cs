namespace Skyhost.Engine.UI;

/// <summary>
/// What an image shows: a procedural shape the shell draws, tinted by the image's colour.
/// <see cref="Radius"/> is the corner radius of a rounded rect in canvas units; <see cref="Icon"/> names an icon;
/// <see cref="Drawing"/> is the picture of a <see cref="SpriteShape.Drawing"/>.
/// </summary>
public sealed record Sprite(SpriteShape Shape, float Radius = 0f, string Icon = "", IconDrawing? Drawing = null)
{
    public static readonly Sprite Rect = new(SpriteShape.Rect);
    public static readonly Sprite Circle = new(SpriteShape.Circle);
    public static readonly Sprite Tick = new(SpriteShape.Tick);
    public static readonly Sprite Cross = new(SpriteShape.Cross);
    public static readonly Sprite Arrow = new(SpriteShape.Arrow);
    public static readonly Sprite Exclamation = new(SpriteShape.Exclamation);

    public static Sprite RoundedRect(float radius) => new(SpriteShape.RoundedRect, radius);

    public static Sprite Named(string icon)
    {
        System.ArgumentException.ThrowIfNullOrEmpty(icon);
        return new Sprite(SpriteShape.Icon, 0f, icon);
    }

    /// <summary>A picture drawn from its shapes, scaled to the image's rect.</summary>
    public static Sprite Of(IconDrawing drawing)
    {
        System.ArgumentNullException.ThrowIfNull(drawing);
        return new Sprite(SpriteShape.Drawing, 0f, drawing.Name, drawing);
    }
}
