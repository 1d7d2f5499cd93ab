using System;

namespace Skyhost.Engine.Hosting;

/// <summary>
/// Whether a window can be opened at all. Opening one without a display that answers kills the process inside
/// the native library, so the shell asks first. The window library talks to an X server (under Wayland, through
/// its X server), so on Linux an X display must be named and must answer.
/// </summary>
public static class DisplayCheck
{
    /// <summary>
    /// A one-line reason when no display is reachable, otherwise null. <paramref name="probe"/> tries to reach the
    /// named X display and returns null when it answered, else why not.
    /// </summary>
    public static string? FindProblem(Func<string, string?> getEnvironment, bool isLinux, Func<string, string?> probe)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        ArgumentNullException.ThrowIfNull(probe);
        if (!isLinux) return null;
        var display = getEnvironment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY")))
                return "no X display: only WAYLAND_DISPLAY is set and the window needs an X server (set DISPLAY for the session's X server, or use --headless --frames N)";
            return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run, or use --headless --frames N)";
        }

        var reason = probe(display);
        return reason is null ? null : $"the display '{display}' does not answer ({reason}); run under xvfb-run, or use --headless --frames N";
    }
}
