using System;

namespace Skyhost.Desktop.Rendering;

/// <summary>The kinds of surface the lit shader is built for, one program per combination used.</summary>
[Flags]
internal enum LitSurface
{
    Matte = 0,
    Textured = 1,
    /// <summary>Fog worked out per pixel, for big faces whose vertices lie far apart.</summary>
    PixelFog = 2,
    /// <summary>Glass: alpha from the tint, emission from the uniform, a faint highlight.</summary>
    SeeThrough = 4,
}
