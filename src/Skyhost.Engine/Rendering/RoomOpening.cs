using System.Numerics;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// A see-through rectangle in a room's boundary (a doorway, a glass wall), in the room's own space: its centre
/// and the half extents along its width and height.
/// </summary>
public readonly record struct RoomOpening(Vector3 Centre, Vector3 HalfWidth, Vector3 HalfHeight);
