using System.Numerics;

namespace Skyhost.Engine.UI;

// where a rect sits in canvas units: its pivot point, the scale down to it, its own size and pivot
internal readonly record struct RectFrame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    // a missing parent acts as a zero-size rect at the canvas origin
    public static RectFrame Empty => new(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    public UIRect CanvasRect
    {
        get
        {
            var min = Origin - Scale * Pivot * Size;
            var max = min + Scale * Size;
            return UIRect.FromCorners(min.X, min.Y, max.X, max.Y);
        }
    }
}
