using System;
using System.Globalization;

namespace Skyhost.Engine.Input;

/// <summary>
/// Which key does what, so prompts name the key the player actually has to press. Every action has exactly
/// one key and no two actions share one: <see cref="Rebind"/> swaps keys when the new one is taken.
/// Escape, Enter and the arrow keys stay with the menus (Escape may still be the pause key); changes bump
/// <see cref="Version"/> and rebuild the cached prompt texts once, so reading them costs nothing.
/// </summary>
public sealed class KeyBindings
{
    private static readonly Key[] Defaults =
    {
        Key.W, Key.S, Key.A, Key.D, Key.E, Key.Tab, Key.Escape, Key.F12, Key.F11,
    };

    private static readonly string[] ActionNames =
    {
        "Walk forward", "Walk back", "Walk left", "Walk right", "Interact", "Flight tablet", "Pause", "Screenshot", "Fullscreen",
    };

    private readonly Key[] keys = (Key[])Defaults.Clone();

    public KeyBindings() => RefreshNames();

    /// <summary>How many actions there are.</summary>
    public static int ActionCount => Defaults.Length;

    /// <summary>Goes up whenever a key changes, so cached texts that name keys know to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>The key bound to <paramref name="action"/>.</summary>
    public Key this[InputAction action] => keys[Index(action)];

    /// <summary>The key that interacts with what is under the crosshair (the mouse button works as well). Set without conflict checks.</summary>
    public Key Interact
    {
        get => keys[(int)InputAction.Interact];
        set => Set(InputAction.Interact, value);
    }

    /// <summary>The mouse button that interacts, next to <see cref="Interact"/>.</summary>
    public MouseButton InteractButton { get; set; } = MouseButton.Left;

    /// <summary>Opens the flight tablet.</summary>
    public Key Tablet
    {
        get => keys[(int)InputAction.Tablet];
        set => Set(InputAction.Tablet, value);
    }

    /// <summary>The pause key; Escape always goes back as well.</summary>
    public Key Back
    {
        get => keys[(int)InputAction.Pause];
        set => Set(InputAction.Pause, value);
    }

    /// <summary>Short name of the interact key, e.g. "E".</summary>
    public string InteractKeyName { get; private set; } = "E";

    /// <summary>The prompt line naming both ways to interact, e.g. "E or left click".</summary>
    public string InteractHint { get; private set; } = "E or left click";

    /// <summary>The key an action has on a fresh install.</summary>
    public static Key DefaultOf(InputAction action) => Defaults[Index(action)];

    /// <summary>The action's name on the controls page, e.g. "Walk forward".</summary>
    public static string NameOf(InputAction action) => ActionNames[Index(action)];

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>. A key another action holds is taken from it, and that
    /// action gets <paramref name="action"/>'s old key, so nothing is ever left unbound or bound twice.
    /// </summary>
    public RebindResult Rebind(InputAction action, Key key)
    {
        var i = Index(action);
        var refusal = RefusalFor(action, key);
        if (refusal is not null) return RebindResult.Refused(refusal);
        var old = keys[i];
        if (old == key) return new RebindResult(true, null, string.Empty);
        InputAction? displaced = null;
        for (var other = 0; other < keys.Length; other++)
        {
            if (other == i || keys[other] != key) continue;
            keys[other] = old;
            displaced = (InputAction)other;
        }

        keys[i] = key;
        Changed();
        return new RebindResult(true, displaced, string.Empty);
    }

    /// <summary>Every action back on its fresh-install key.</summary>
    public void ResetToDefaults()
    {
        if (keys.AsSpan().SequenceEqual(Defaults)) return;
        Defaults.CopyTo(keys, 0);
        Changed();
    }

    /// <summary>Why <paramref name="key"/> cannot go to <paramref name="action"/>, or null when it can.</summary>
    public static string? RefusalFor(InputAction action, Key key)
    {
        _ = Index(action);
        return key switch
        {
            Key.None => "Choose a key",
            Key.Escape when action != InputAction.Pause => "Esc is kept for going back",
            Key.Enter or Key.UpArrow or Key.DownArrow or Key.LeftArrow or Key.RightArrow => NameOf(key) + " is kept for the menus",
            _ => null,
        };
    }

    /// <summary>The label a prompt shows for <paramref name="key"/>.</summary>
    public static string NameOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (1 + (key - Key.F1)).ToString(CultureInfo.InvariantCulture),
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

    private void Set(InputAction action, Key key)
    {
        var i = Index(action);
        if (keys[i] == key) return;
        keys[i] = key;
        Changed();
    }

    private void Changed()
    {
        Version++;
        RefreshNames();
    }

    private void RefreshNames()
    {
        InteractKeyName = NameOf(Interact);
        InteractHint = InteractKeyName + " or left click";
    }

    private static int Index(InputAction action)
    {
        var i = (int)action;
        if ((uint)i >= (uint)Defaults.Length) throw new ArgumentOutOfRangeException(nameof(action), action, "Unknown action.");
        return i;
    }
}
