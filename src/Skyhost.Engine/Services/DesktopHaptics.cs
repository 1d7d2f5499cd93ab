using System;

namespace Skyhost.Engine.Services;

/// <summary>Desktop haptics: does nothing unless the shell hands it a pulse (a gamepad rumble).</summary>
public sealed class DesktopHaptics : IHaptics
{
    private readonly Action? pulse;

    public DesktopHaptics(Action? pulse = null)
    {
        this.pulse = pulse;
    }

    public void PlaySelection() => pulse?.Invoke();
}
