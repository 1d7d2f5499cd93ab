using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>The scene light, fog and sky colour for one place; the area switch applies the place's preset.</summary>
public sealed record LightingPreset(
    string Name,
    Vector3 LightDirection,
    Color LightColor,
    Color Ambient,
    Color FogColor,
    float FogStart,
    float FogEnd,
    Color Background)
{
    /// <summary>The ambient light bounced up from the floor; none set, a dimmer <see cref="Ambient"/>.</summary>
    public Color? GroundAmbient { get; init; }

    /// <summary>Copies the preset onto the scene's light and, when given, the camera's background.</summary>
    public void ApplyTo(SceneLighting lighting, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(lighting);
        lighting.LightDirection = Vector3.Normalize(LightDirection);
        lighting.LightColor = LightColor;
        lighting.Ambient = Ambient;
        lighting.GroundAmbient = GroundAmbient;
        lighting.FogColor = FogColor;
        lighting.FogStart = FogStart;
        lighting.FogEnd = FogEnd;
        if (camera is not null) camera.Background = Background;
    }
}
