namespace Skyhost.Engine.UI;

/// <summary>How a canvas reaches the player's eye.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, scaled from the reference resolution to the window height.</summary>
    Screen,

    /// <summary>Drawn into a render texture that the shell puts on a quad in the scene.</summary>
    World,
}
