using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// Surface of a mesh: a colour, an optional procedural texture, emission and transparency.
/// Shared by reference; changing <see cref="Color"/> changes every renderer that uses it on the next frame.
/// </summary>
public sealed class Material
{
    public Material(Color color, ProceduralTexture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public string Name { get; init; } = "Material";

    public Color Color { get; set; }

    public ProceduralTexture? Texture { get; set; }

    /// <summary>0 is lit normally, 1 ignores the light (screens, lamps, signs).</summary>
    public float Emission { get; set; }

    /// <summary>
    /// A window onto the world outside (see <see cref="OutsideView"/>): the glass shows the sky and the ground as
    /// seen through it. With a texture, its tiling gives the count of panes along the surface and its second
    /// colour the frame between them; without one, the whole surface is one pane.
    /// </summary>
    public bool ShowsOutside { get; init; }

    /// <summary>How much of the sky a see-through surface mirrors, 0 to 1 (glass); opaque surfaces ignore it.</summary>
    public float Reflectivity { get; set; }

    /// <summary>Drawn after the opaque pass, blended by the colour's alpha (glass).</summary>
    public bool Transparent => Color.A < 0.999f;
}
