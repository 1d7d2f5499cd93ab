using System;
using System.IO;

namespace Skyhost.Engine.Hosting;

/// <summary>Where the game keeps its files: <c>--data-dir</c> when given, else the per-user data folder.</summary>
public static class DataFolder
{
    /// <summary>Folder name under the per-user data folder.</summary>
    public const string AppFolderName = "Skyhost";

    /// <summary>
    /// The full path of the data folder. On Linux the XDG data home (or ~/.local/share) is used,
    /// elsewhere the local application-data folder. <paramref name="getEnvironment"/> is injectable for tests.
    /// </summary>
    public static string Resolve(string? overrideDirectory, Func<string, string?> getEnvironment, bool isLinux)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(overrideDirectory);
        if (isLinux)
        {
            var xdg = getEnvironment("XDG_DATA_HOME");
            // the XDG rule: a relative value is invalid and must be ignored
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
            var home = getEnvironment("HOME");
            if (!string.IsNullOrEmpty(home)) return Path.Combine(home, ".local", "share", AppFolderName);
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local)) local = Path.GetTempPath();
        return Path.Combine(local, AppFolderName);
    }
}
