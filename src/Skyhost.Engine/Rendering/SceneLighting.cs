using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>The scene's light: one directional light, ambient light and distance fog. The first active one is used.</summary>
public sealed class SceneLighting : Component
{
    /// <summary>Direction the light travels, in world space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>The ambient light from the sky, on surfaces that face up.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.5f);

    /// <summary>The ambient light bounced up from the floor, on surfaces that face down; none set, a dimmer sky.</summary>
    public Color? GroundAmbient { get; set; }

    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.88f);

    /// <summary>Fog begins at this distance from the camera and is full at <see cref="FogEnd"/>.</summary>
    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 120f;
}
