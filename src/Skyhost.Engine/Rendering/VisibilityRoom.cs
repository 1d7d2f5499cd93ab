using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// A room whose walls hide what is on their other side, except through its openings. The box is the room's
/// inside, in its object's space, so a room on a moving root moves along. The renderer draws what lies wholly
/// inside only for a camera inside or looking in through an opening, and for a camera inside draws what lies
/// wholly outside only through an opening. What the box cuts (walls, a roof that overhangs) is always drawn.
/// </summary>
public sealed class VisibilityRoom : Component
{
    public Vector3 Centre;

    public Vector3 Size = Vector3.One;

    public List<RoomOpening> Openings = new();
}
