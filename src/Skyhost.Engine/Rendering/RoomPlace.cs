namespace Skyhost.Engine.Rendering;

/// <summary>How something lies among the scene's rooms: see <see cref="RoomPlaceKind"/>; <see cref="Room"/> is the room inside or cut.</summary>
public readonly record struct RoomPlace(RoomPlaceKind Kind, VisibilityRoom? Room)
{
    public static RoomPlace Outdoors => new(RoomPlaceKind.Outdoors, null);
}
