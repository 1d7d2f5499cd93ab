using System;

namespace Skyhost.Engine.Input;

/// <summary>
/// Which key does what, so prompts name the key the player actually has to press.
/// Rebinding rebuilds the cached prompt texts once; reading them costs nothing.
/// </summary>
public sealed class KeyBindings
{
    private Key interact = Key.E;

    /// <summary>The key that interacts with what is under the crosshair (the mouse button works as well).</summary>
    public Key Interact
    {
        get => interact;
        set
        {
            if (interact == value) return;
            interact = value;
            InteractKeyName = NameOf(value);
            InteractHint = InteractKeyName + " or left click";
        }
    }

    /// <summary>The mouse button that interacts, next to <see cref="Interact"/>.</summary>
    public MouseButton InteractButton { get; set; } = MouseButton.Left;

    /// <summary>Opens the flight tablet.</summary>
    public Key Tablet { get; set; } = Key.Tab;

    /// <summary>The device back key: pause, close, leave.</summary>
    public Key Back { get; set; } = Key.Escape;

    /// <summary>Short name of the interact key, e.g. "E".</summary>
    public string InteractKeyName { get; private set; } = "E";

    /// <summary>The prompt line naming both ways to interact, e.g. "E or left click".</summary>
    public string InteractHint { get; private set; } = "E or left click";

    /// <summary>The label a prompt shows for <paramref name="key"/>.</summary>
    public static string NameOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (1 + (key - Key.F1)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.Tab => "Tab",
        Key.Backspace => "Backspace",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Ctrl",
        Key.None => "",
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "Unknown key."),
    };
}
