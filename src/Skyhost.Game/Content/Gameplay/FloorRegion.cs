namespace Skyhost.Game.Content.Gameplay;

/// <summary>An axis-aligned stretch of floor in world space, before furniture is cut out of it.</summary>
internal readonly record struct FloorRegion(string Place, string Zone, float MinX, float MinZ, float MaxX, float MaxZ, float Height);
