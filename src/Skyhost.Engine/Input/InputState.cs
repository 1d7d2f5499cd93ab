using System;
using System.Numerics;

namespace Skyhost.Engine.Input;

/// <summary>
/// Keys, mouse buttons, pointer and the virtual axes, as the game reads them during one frame.
/// The shell (or a test) feeds it before <c>World.Step</c>; the world clears the edges and deltas
/// at the end of every step. Down and Up edges mean "since the previous frame", so a key pressed
/// and released between two frames still reads as pressed once and released once.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private const int ButtonCount = (int)MouseButton.Middle + 1;
    private const int PadCount = (int)PadButton.DpadRight + 1;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysUp = new bool[KeyCount];
    private readonly bool[] buttons = new bool[ButtonCount];
    private readonly bool[] buttonsDown = new bool[ButtonCount];
    private readonly bool[] buttonsUp = new bool[ButtonCount];
    private readonly bool[] pad = new bool[PadCount];
    private readonly bool[] padDown = new bool[PadCount];
    private Vector2 gamepad;
    private bool anyDown;
    private bool backTaken;
    private bool submitTaken;

    /// <summary>Which key does what; prompts read their key names here.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>Axis units per pixel of mouse movement for "Mouse X" and "Mouse Y".</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    /// <summary>Mouse (and stick) look up and down the other way round.</summary>
    public bool InvertLookY { get; set; }

    /// <summary>How far a stick must lean before <see cref="GetAxisRaw"/> reads it as a full step.</summary>
    public float RawStickThreshold { get; set; } = 0.5f;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement this frame in pixels (+Y is down); with a captured cursor this is the look input.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches this frame; positive when the wheel turns away from the player (scroll up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The gamepad's move stick, each axis −1..1 with +Y forward, as the shell last fed it.</summary>
    public Vector2 GamepadAxes => gamepad;

    /// <summary>The pointer is over a UI element (set by the UI event system each frame).</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>A mouse press or release this frame belonged to the UI, so world interaction must ignore it.</summary>
    public bool IsClickConsumedByUI { get; private set; }

    /// <summary>
    /// The back key went down this frame (the pause key, or Escape, which always goes back) and nothing on top has
    /// used the press.
    /// </summary>
    public bool BackPressed => BackDown && !backTaken;

    /// <summary>The back key came up this frame after a press nothing on top used; menus act on the release.</summary>
    public bool BackReleased => (GetKeyUp(Bindings.Back) || GetKeyUp(Key.Escape)) && !backTaken;

    /// <summary>
    /// The topmost thing used this frame's back press: <see cref="BackPressed"/> and the matching
    /// <see cref="BackReleased"/> read false from here on, so nothing under it acts on the same press.
    /// </summary>
    public void TakeBackPress()
    {
        if (BackDown) backTaken = true;
    }

    private bool BackDown => GetKeyDown(Bindings.Back) || GetKeyDown(Key.Escape);

    /// <summary>Any key or mouse button went down this frame.</summary>
    public bool AnyKeyDown => anyDown;

    /// <summary>
    /// The player asked to interact with what is under the crosshair: the interact key, the interact mouse
    /// button unless that press landed on the UI, or the gamepad's A unless it pressed a focused control.
    /// </summary>
    public bool InteractPressed =>
        GetKeyDown(Bindings.Interact) || (GetMouseButtonDown(Bindings.InteractButton) && !IsClickConsumedByUI) ||
        (GetPadButtonDown(PadButton.A) && !submitTaken);

    /// <summary>Some key, mouse button or gamepad button is held down.</summary>
    public bool AnyHeld => Array.IndexOf(keys, true) >= 0 || Array.IndexOf(buttons, true) >= 0 || Array.IndexOf(pad, true) >= 0;

    public bool GetKey(Key key) => keys[Index(key)];

    public bool GetKeyDown(Key key) => keysDown[Index(key)];

    public bool GetKeyUp(Key key) => keysUp[Index(key)];

    /// <summary>The first key (in key order) that went down this frame, for a control waiting to be told a key.</summary>
    public bool TryGetKeyDown(out Key key)
    {
        for (var i = 1; i < keysDown.Length; i++)
        {
            if (!keysDown[i]) continue;
            key = (Key)i;
            return true;
        }

        key = Key.None;
        return false;
    }

    public bool GetPadButton(PadButton button) => pad[Index(button)];

    /// <summary>The gamepad button went down this frame.</summary>
    public bool GetPadButtonDown(PadButton button) => padDown[Index(button)];

    public bool GetMouseButton(MouseButton button) => buttons[Index(button)];

    public bool GetMouseButtonDown(MouseButton button) => buttonsDown[Index(button)];

    public bool GetMouseButtonUp(MouseButton button) => buttonsUp[Index(button)];

    /// <summary>
    /// A virtual axis: "Mouse X" and "Mouse Y" are this frame's mouse movement times
    /// <see cref="MouseSensitivity"/> (up is positive, or down with <see cref="InvertLookY"/>); "Horizontal" (the
    /// bound walk left/right keys, arrows) and "Vertical" (walk forward/back, arrows) add the keys' ±1 to the gamepad
    /// stick and clamp to −1..1. Keys snap, with no smoothing, so a stepped test reads exact values.
    /// </summary>
    /// <exception cref="ArgumentException">The axis name is not one of the four.</exception>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => MouseDelta.X * MouseSensitivity,
        "Mouse Y" => (InvertLookY ? MouseDelta.Y : -MouseDelta.Y) * MouseSensitivity,
        "Horizontal" => Math.Clamp(KeyAxis(Bindings[InputAction.MoveRight], Key.RightArrow, Bindings[InputAction.MoveLeft], Key.LeftArrow) + gamepad.X, -1f, 1f),
        "Vertical" => Math.Clamp(KeyAxis(Bindings[InputAction.MoveForward], Key.UpArrow, Bindings[InputAction.MoveBack], Key.DownArrow) + gamepad.Y, -1f, 1f),
        _ => throw new ArgumentException($"No input axis is named '{name}'.", nameof(name)),
    };

    /// <summary>
    /// Like <see cref="GetAxis"/>, but "Horizontal" and "Vertical" read as −1, 0 or 1 (a stick counts once it leans
    /// past <see cref="RawStickThreshold"/>), for menus that step through items. The mouse axes are unchanged.
    /// </summary>
    public float GetAxisRaw(string name)
    {
        var value = GetAxis(name);
        if (name is "Mouse X" or "Mouse Y") return value;
        return value >= RawStickThreshold ? 1f : value <= -RawStickThreshold ? -1f : 0f;
    }

    /// <summary>Feeds a key's state; a change from the previous state makes a Down or Up edge.</summary>
    public void SetKey(Key key, bool down)
    {
        var i = Index(key);
        if (key == Key.None || keys[i] == down) return;
        keys[i] = down;
        if (down)
        {
            keysDown[i] = true;
            anyDown = true;
        }
        else
        {
            keysUp[i] = true;
        }
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        var i = Index(button);
        if (buttons[i] == down) return;
        buttons[i] = down;
        if (down)
        {
            buttonsDown[i] = true;
            anyDown = true;
        }
        else
        {
            buttonsUp[i] = true;
        }
    }

    /// <summary>Feeds a gamepad button; going down makes a Down edge for this frame.</summary>
    public void SetPadButton(PadButton button, bool down)
    {
        var i = Index(button);
        if (pad[i] == down) return;
        pad[i] = down;
        if (!down) return;
        padDown[i] = true;
        anyDown = true;
    }

    /// <summary>Moves the pointer (window pixels, origin top-left). Does not count as look movement.</summary>
    public void SetMousePosition(Vector2 pixels) => MousePosition = pixels;

    /// <summary>Adds look movement in pixels; several calls in one frame add up.</summary>
    public void AddMouseDelta(Vector2 pixels) => MouseDelta += pixels;

    /// <summary>Adds wheel notches, positive for scrolling up.</summary>
    public void AddScroll(float notches) => ScrollDelta += notches;

    /// <summary>Feeds the move stick (dead zone already applied by the shell); values are clamped to −1..1.</summary>
    public void SetGamepadAxes(Vector2 stick) =>
        gamepad = new Vector2(Math.Clamp(stick.X, -1f, 1f), Math.Clamp(stick.Y, -1f, 1f));

    /// <summary>Lets go of every key and button (the window lost focus), with their Up edges.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < keys.Length; i++) SetKey((Key)i, false);
        for (var i = 0; i < buttons.Length; i++) SetMouseButton((MouseButton)i, false);
        Array.Clear(pad);
        gamepad = Vector2.Zero;
    }

    /// <summary>This frame's gamepad A pressed a focused control, so it is no interact press.</summary>
    internal void TakeSubmitPress() => submitTaken = true;

    internal void SetPointerUI(bool overUI, bool clickConsumed)
    {
        IsPointerOverUI = overUI;
        IsClickConsumedByUI = clickConsumed;
    }

    internal void EndFrame()
    {
        Array.Clear(keysDown);
        Array.Clear(keysUp);
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        Array.Clear(padDown);
        anyDown = false;
        submitTaken = false;
        // a used press stays used until its release has been seen
        if (backTaken && !keys[Index(Bindings.Back)] && !keys[(int)Key.Escape]) backTaken = false;
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
        // over-UI stays for the shell to read between frames; the click flag is this frame's only
        IsClickConsumedByUI = false;
    }

    private static int Index(Key key)
    {
        var i = (int)key;
        if ((uint)i >= KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "Unknown key.");
        return i;
    }

    private static int Index(MouseButton button)
    {
        var i = (int)button;
        if ((uint)i >= ButtonCount) throw new ArgumentOutOfRangeException(nameof(button), button, "Unknown mouse button.");
        return i;
    }

    private static int Index(PadButton button)
    {
        var i = (int)button;
        if ((uint)i >= PadCount) throw new ArgumentOutOfRangeException(nameof(button), button, "Unknown gamepad button.");
        return i;
    }

    private float KeyAxis(Key positive, Key positiveAlt, Key negative, Key negativeAlt)
    {
        var value = 0f;
        if (keys[(int)positive] || keys[(int)positiveAlt]) value += 1f;
        if (keys[(int)negative] || keys[(int)negativeAlt]) value -= 1f;
        return value;
    }
}
