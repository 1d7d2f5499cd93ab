using System.Numerics;

namespace Skyhost.Engine.UI;

/// <summary>
/// What the pointer is over: the topmost graphic, its canvas, the point in canvas units and, for a world
/// canvas, the distance along the ray. The default value is a miss.
/// </summary>
public readonly record struct UIHit(Graphic? Element, Canvas? Canvas, Vector2 CanvasPoint, float Distance)
{
    public bool IsHit => Element is not null;
}
