using System;

namespace Skyhost.Engine.Hosting;

/// <summary>
/// Whether a window can be opened at all. Opening one without a display kills the process inside the
/// native library, so the shell asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>A one-line reason when no display is reachable, otherwise null.</summary>
    public static string? FindProblem(Func<string, string?> getEnvironment, bool isLinux)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        if (!isLinux) return null;
        if (!string.IsNullOrEmpty(getEnvironment("DISPLAY")) || !string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY"))) return null;
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run, or use --headless --frames N)";
    }
}
