namespace Skyhost.Game.Frontend;

/// <summary>Where a window stood and how big it was, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
