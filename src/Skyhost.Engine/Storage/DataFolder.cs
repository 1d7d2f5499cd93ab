using System;
using System.IO;

namespace Skyhost.Engine.Storage;

/// <summary>
/// The per-user folder holding the settings, the analytics log and the remote configuration:
/// <c>$XDG_DATA_HOME/skyhost</c> (or <c>~/.local/share/skyhost</c>) on Linux, the local application
/// data folder + <c>Skyhost</c> elsewhere, or the directory given with <c>--data-dir</c>.
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// Resolves the folder and creates it. On failure <paramref name="error"/> says why in one line and
    /// the caller decides: a bad <c>--data-dir</c> is a command-line error, a default folder that cannot be
    /// made leaves the game on in-memory settings.
    /// </summary>
    public static bool TryResolve(string? overrideDirectory, out string path, out string error) =>
        TryResolve(overrideDirectory, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), out path, out error);

    internal static bool TryResolve(string? overrideDirectory, Func<string, string?> environment, bool isLinux, out string path, out string error)
    {
        ArgumentNullException.ThrowIfNull(environment);
        error = string.Empty;
        try
        {
            path = Locate(overrideDirectory, environment, isLinux);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            path = string.Empty;
            error = $"Data folder '{overrideDirectory}' is not a valid path: {e.Message}";
            return false;
        }

        if (path.Length == 0)
        {
            error = "No per-user data folder is known on this system; pass --data-dir.";
            return false;
        }

        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Data folder '{path}' could not be created: {e.Message}";
            return false;
        }
    }

    internal static string Locate(string? overrideDirectory, Func<string, string?> environment, bool isLinux)
    {
        if (overrideDirectory is not null)
        {
            if (overrideDirectory.Trim().Length == 0) throw new ArgumentException("the path is empty", nameof(overrideDirectory));
            return Path.GetFullPath(overrideDirectory);
        }

        if (isLinux)
        {
            // a relative XDG_DATA_HOME is invalid and must be ignored
            var dataHome = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, "skyhost");
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return string.IsNullOrEmpty(home) ? string.Empty : Path.Combine(home, ".local", "share", "skyhost");
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local) ? string.Empty : Path.Combine(local, "Skyhost");
    }
}
