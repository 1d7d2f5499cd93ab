namespace Skyhost.Game.Frontend;

/// <summary>How the game's window sits on the screen.</summary>
public enum WindowMode
{
    Windowed = 0,
    Borderless = 1,
    Fullscreen = 2,
}
