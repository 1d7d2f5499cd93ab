using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// A place's own cast of light (the warm lamps of a room, the cool daylight of a hall): the static surfaces whose
/// centre lies inside the box, in the object's space, have their colour multiplied by <see cref="Tint"/> when they
/// are merged, so it costs nothing per frame. Where boxes overlap, the smallest holds.
/// </summary>
public sealed class LightAccent : Component
{
    public Vector3 Centre;

    public Vector3 Size = Vector3.One;

    public Color Tint = Color.White;
}
