namespace Skyhost.Engine.UI;

/// <summary>Where text sits in its rect, or where a layout puts its children: row (upper/middle/lower) × column.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
