using Skyhost.Engine.Input;

namespace Skyhost.Game.Core;

/// <summary>
/// The stored keys of the desktop options (controls, display, sound levels, captions, the window), kept in the
/// same store as the game's own values under a prefix of their own, so they can never clash with them.
/// </summary>
public static class OptionKeys
{
    public const string Prefix = "Skyhost.";

    /// <summary>float: look speed, 1 = the designed speed.</summary>
    public const string MouseSensitivity = Prefix + "MouseSensitivity";

    /// <summary>int: 1 = moving the mouse up looks down.</summary>
    public const string InvertY = Prefix + "InvertY";

    /// <summary>int: 0 windowed, 1 borderless fullscreen, 2 exclusive fullscreen.</summary>
    public const string WindowMode = Prefix + "WindowMode";

    /// <summary>int: 1 = wait for the display's refresh.</summary>
    public const string VSync = Prefix + "VSync";

    /// <summary>int: frames per second at most; 0 = the display's rate, −1 = no cap.</summary>
    public const string FrameCap = Prefix + "FrameCap";

    /// <summary>float: vertical field of view in degrees.</summary>
    public const string FieldOfView = Prefix + "FieldOfView";

    /// <summary>int: 1 = the view bobs a little while walking.</summary>
    public const string HeadBob = Prefix + "HeadBob";

    /// <summary>float: size of the screen UI, 1 = the designed size.</summary>
    public const string UiScale = Prefix + "UiScale";

    /// <summary>float: level of everything, 0..1.</summary>
    public const string MasterVolume = Prefix + "MasterVolume";

    /// <summary>float: level of the background music, 0..1.</summary>
    public const string MusicVolume = Prefix + "MusicVolume";

    /// <summary>float: level of the sound effects and ambience, 0..1.</summary>
    public const string EffectsVolume = Prefix + "EffectsVolume";

    /// <summary>int: 1 = captions for voiced and announcement sounds.</summary>
    public const string Captions = Prefix + "Captions";

    /// <summary>int: the window's last place and size in screen pixels while windowed.</summary>
    public const string WindowX = Prefix + "WindowX";
    public const string WindowY = Prefix + "WindowY";
    public const string WindowWidth = Prefix + "WindowWidth";
    public const string WindowHeight = Prefix + "WindowHeight";

    private static readonly string[] ActionKeys = BuildActionKeys();

    /// <summary>int: the key of one action, as the number of its <see cref="Key"/>, e.g. "Skyhost.Key.Interact".</summary>
    public static string KeyOf(InputAction action) => ActionKeys[(int)action];

    private static string[] BuildActionKeys()
    {
        var keys = new string[KeyBindings.ActionCount];
        for (var i = 0; i < keys.Length; i++) keys[i] = Prefix + "Key." + ((InputAction)i).ToString();
        return keys;
    }
}
