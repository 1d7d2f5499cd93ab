using System;
using System.Numerics;
using Raylib_cs;
using Skyhost.Desktop.Platform;
using Skyhost.Engine.Input;
using EngineMouse = Skyhost.Engine.Input.MouseButton;
using RMouse = Raylib_cs.MouseButton;

namespace Skyhost.Desktop.Shell;

/// <summary>
/// Copies the window's keyboard, mouse and gamepad into the world's input once a frame, before the step.
/// When the window loses focus every key is let go, so nothing stays held while the player is elsewhere.
/// A key or button pressed and released between two frames still reaches the game as one press and one
/// release: keys through the library's queue of pressed keys, mouse buttons through <see cref="RawButtons"/>.
/// </summary>
internal sealed class InputFeeder : IDisposable
{
    private const float StickDeadZone = 0.2f;

    /// <summary>Look speed of the right stick, in mouse pixels per second at full lean.</summary>
    private const float StickLookPixels = 900f;

    private static readonly KeyboardKey[] KeyCodes = BuildKeyCodes();
    private static readonly Key[] KeysByCode = BuildKeysByCode(KeyCodes);
    private readonly RawButtons? raw;
    private readonly MissedPresses[] missed = { new(), new(), new() };
    private bool pointerSeen;
    private bool hadFocus = true;

    /// <param name="raw">The server's own button presses, or null where there are none to be had.</param>
    public InputFeeder(RawButtons? raw)
    {
        this.raw = raw;
    }

    public void Feed(InputState input, bool focused, float deltaSeconds)
    {
        raw?.Drain();
        if (!focused)
        {
            if (hadFocus) input.ReleaseAll();
            hadFocus = false;
            pointerSeen = false;
            ForgetTaps();
            return;
        }

        hadFocus = true;
        FeedKeyTaps(input);
        for (var i = 1; i < KeyCodes.Length; i++)
        {
            var code = KeyCodes[i];
            if (code == KeyboardKey.Null) continue;
            input.SetKey((Key)i, Raylib.IsKeyDown(code));
        }

        FeedButton(input, 0, EngineMouse.Left, RMouse.Left, 1);
        FeedButton(input, 1, EngineMouse.Middle, RMouse.Middle, 2);
        FeedButton(input, 2, EngineMouse.Right, RMouse.Right, 3);
        raw?.Clear();
        var pointer = Raylib.GetMousePosition();
        input.SetMousePosition(pointer);
        // until the window system first tells where the pointer is, the library holds it at the corner, and that
        // first report is a jump, not a move of the hand: it would turn the view and take the focus off the menu's
        // main button. The same goes for the first reading after the window comes back.
        var delta = Raylib.GetMouseDelta();
        if (pointerSeen) input.AddMouseDelta(delta);
        pointerSeen = pointer != System.Numerics.Vector2.Zero;
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        FeedGamepad(input, deltaSeconds);
    }

    public void Dispose() => raw?.Dispose();

    // the library's queue keeps every key pressed since the last frame, even one already let go
    private void FeedKeyTaps(InputState input)
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code >= (uint)KeysByCode.Length) continue;
            var key = KeysByCode[code];
            if (key == Key.None || input.GetKey(key) || Raylib.IsKeyDown((KeyboardKey)code)) continue;
            input.SetKey(key, true);
        }
    }

    /// <summary>The window's code for one of the game's keys.</summary>
    public static KeyboardKey CodeOf(Key key) => (uint)key < (uint)KeyCodes.Length ? KeyCodes[(int)key] : KeyboardKey.Null;

    private void FeedButton(InputState input, int slot, EngineMouse button, RMouse code, int serverButton)
    {
        var down = Raylib.IsMouseButtonDown(code);
        var presses = raw?.Presses(serverButton) ?? 0;
        // a press of a click over another window is not ours
        if (presses > 0 && !PointerInWindow()) presses = 0;
        if (raw is not null && missed[slot].Frame(presses, down, input.GetMouseButton(button))) input.SetMouseButton(button, true);
        input.SetMouseButton(button, down);
    }

    private void ForgetTaps()
    {
        raw?.Clear();
        for (var i = 0; i < missed.Length; i++) missed[i].Forget();
    }

    private static bool PointerInWindow()
    {
        if (Raylib.IsCursorHidden()) return true;
        var p = Raylib.GetMousePosition();
        return p.X >= 0f && p.Y >= 0f && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
    }

    private static void FeedGamepad(InputState input, float deltaSeconds)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            input.SetGamepadAxes(Vector2.Zero);
            return;
        }

        var move = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        input.SetGamepadAxes(move);
        var look = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        if (look != Vector2.Zero) input.AddMouseDelta(look * StickLookPixels * deltaSeconds);
        // face buttons stand for the keys a player would press
        var bindings = input.Bindings;
        PadKey(input, GamepadButton.RightFaceDown, bindings.Interact);
        PadKey(input, GamepadButton.RightFaceRight, Key.Escape);
        PadKey(input, GamepadButton.MiddleRight, bindings.Back);
        PadKey(input, GamepadButton.RightFaceUp, bindings.Tablet);
        // and the menus read the buttons themselves: the d-pad and A move and press the focus
        Pad(input, GamepadButton.RightFaceDown, PadButton.A);
        Pad(input, GamepadButton.RightFaceRight, PadButton.B);
        Pad(input, GamepadButton.RightFaceLeft, PadButton.X);
        Pad(input, GamepadButton.RightFaceUp, PadButton.Y);
        Pad(input, GamepadButton.MiddleRight, PadButton.Start);
        Pad(input, GamepadButton.LeftFaceUp, PadButton.DpadUp);
        Pad(input, GamepadButton.LeftFaceDown, PadButton.DpadDown);
        Pad(input, GamepadButton.LeftFaceLeft, PadButton.DpadLeft);
        Pad(input, GamepadButton.LeftFaceRight, PadButton.DpadRight);
    }

    private static void Pad(InputState input, GamepadButton button, PadButton target)
    {
        var down = Raylib.IsGamepadButtonDown(0, button);
        // a press shorter than a frame still counts once
        if (!down && Raylib.IsGamepadButtonPressed(0, button)) input.SetPadButton(target, true);
        input.SetPadButton(target, down);
    }

    private static void PadKey(InputState input, GamepadButton button, Key key)
    {
        // a pad press reads as a tap of the key; the keyboard pass lets it go on the next frame
        if (Raylib.IsGamepadButtonPressed(0, button)) input.SetKey(key, true);
        else if (Raylib.IsGamepadButtonReleased(0, button)) input.SetKey(key, false);
    }

    private static Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        // rescale so the stick leaves the dead zone at 0 rather than jumping to 0.2
        return stick / length * MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
    }

    private static Key[] BuildKeysByCode(KeyboardKey[] codes)
    {
        var max = 0;
        for (var i = 0; i < codes.Length; i++) max = Math.Max(max, (int)codes[i]);
        var keys = new Key[max + 1];
        for (var i = 1; i < codes.Length; i++)
        {
            if (codes[i] != KeyboardKey.Null) keys[(int)codes[i]] = (Key)i;
        }

        return keys;
    }

    private static KeyboardKey[] BuildKeyCodes()
    {
        var codes = new KeyboardKey[(int)Key.F12 + 1];
        for (var k = Key.A; k <= Key.Z; k++) codes[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) codes[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) codes[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        codes[(int)Key.Space] = KeyboardKey.Space;
        codes[(int)Key.Enter] = KeyboardKey.Enter;
        codes[(int)Key.Escape] = KeyboardKey.Escape;
        codes[(int)Key.Tab] = KeyboardKey.Tab;
        codes[(int)Key.Backspace] = KeyboardKey.Backspace;
        codes[(int)Key.UpArrow] = KeyboardKey.Up;
        codes[(int)Key.DownArrow] = KeyboardKey.Down;
        codes[(int)Key.LeftArrow] = KeyboardKey.Left;
        codes[(int)Key.RightArrow] = KeyboardKey.Right;
        codes[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        codes[(int)Key.RightShift] = KeyboardKey.RightShift;
        codes[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        return codes;
    }
}
