using System;
using System.Numerics;
using Raylib_cs;
using Skyhost.Engine.Input;
using EngineMouse = Skyhost.Engine.Input.MouseButton;
using RMouse = Raylib_cs.MouseButton;

namespace Skyhost.Desktop.Shell;

/// <summary>
/// Copies the window's keyboard, mouse and gamepad into the world's input once a frame, before the step.
/// When the window loses focus every key is let go, so nothing stays held while the player is elsewhere.
/// </summary>
internal sealed class InputFeeder
{
    private const float StickDeadZone = 0.2f;

    /// <summary>Look speed of the right stick, in mouse pixels per second at full lean.</summary>
    private const float StickLookPixels = 900f;

    private static readonly KeyboardKey[] KeyCodes = BuildKeyCodes();
    private bool hadFocus = true;

    public void Feed(InputState input, bool focused, float deltaSeconds)
    {
        if (!focused)
        {
            if (hadFocus) input.ReleaseAll();
            hadFocus = false;
            return;
        }

        hadFocus = true;
        for (var i = 1; i < KeyCodes.Length; i++)
        {
            var code = KeyCodes[i];
            if (code == KeyboardKey.Null) continue;
            var key = (Key)i;
            var down = Raylib.IsKeyDown(code);
            // a tap shorter than a frame still reads as one press and one release
            if (!down && Raylib.IsKeyPressed(code)) input.SetKey(key, true);
            input.SetKey(key, down);
        }

        FeedButton(input, EngineMouse.Left, RMouse.Left);
        FeedButton(input, EngineMouse.Right, RMouse.Right);
        FeedButton(input, EngineMouse.Middle, RMouse.Middle);
        input.SetMousePosition(Raylib.GetMousePosition());
        input.AddMouseDelta(Raylib.GetMouseDelta());
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        FeedGamepad(input, deltaSeconds);
    }

    /// <summary>The window's code for one of the game's keys.</summary>
    public static KeyboardKey CodeOf(Key key) => (uint)key < (uint)KeyCodes.Length ? KeyCodes[(int)key] : KeyboardKey.Null;

    private static void FeedButton(InputState input, EngineMouse button, RMouse code)
    {
        var down = Raylib.IsMouseButtonDown(code);
        if (!down && Raylib.IsMouseButtonPressed(code)) input.SetMouseButton(button, true);
        input.SetMouseButton(button, down);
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
