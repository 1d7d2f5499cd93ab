namespace Skyhost.Engine.Rendering;

/// <summary>Procedural texture patterns made by the shell at load; no image files.</summary>
public enum TexturePattern
{
    None,
    Stripes,
    Checks,
    Noise,
}
