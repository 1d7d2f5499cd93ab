using Raylib_cs;

namespace Skyhost.Desktop.Shell;

/// <summary>The desktop's haptic pulse: a short rumble on the first gamepad, nothing without one.</summary>
internal static class GamepadRumble
{
    private const float Strength = 0.35f;
    private const float Seconds = 0.06f;

    public static void Pulse()
    {
        if (!Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(0)) return;
        Raylib.SetGamepadVibration(0, Strength, Strength, Seconds);
    }
}
