namespace Skyhost.Engine.Rendering;

/// <summary>A rectangle of a <see cref="ShelfAtlas"/>, in pixels from its top-left corner.</summary>
public readonly record struct AtlasSlot(int X, int Y, int Width, int Height);
