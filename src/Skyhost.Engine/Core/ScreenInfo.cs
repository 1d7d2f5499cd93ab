namespace Skyhost.Engine.Core;

/// <summary>The window's size in pixels and the cursor wishes of the game; the shell applies them.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>The game wants the mouse captured for looking (the shell releases it when the window loses focus).</summary>
    public bool CursorLocked { get; set; }

    public bool HasFocus { get; set; } = true;
}
