namespace Skyhost.Engine.Core;

/// <summary>The window's size in pixels and the cursor wishes of the game; the shell applies them.</summary>
public sealed class ScreenInfo
{
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 2f;

    private float uiScale = 1f;

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>The game wants the mouse captured for looking (the shell releases it when the window loses focus).</summary>
    public bool CursorLocked { get; set; }

    public bool HasFocus { get; set; } = true;

    /// <summary>Pixels along the bottom edge held by an overlay the game's own pointers keep clear of (a banner ad).</summary>
    public float BottomInset { get; set; }

    /// <summary>The player's size for screen UI, <see cref="MinUiScale"/>..<see cref="MaxUiScale"/> (1 is the designed size).</summary>
    public float UiScale
    {
        get => uiScale;
        set => uiScale = float.IsNaN(value) ? 1f : System.Math.Clamp(value, MinUiScale, MaxUiScale);
    }
}
