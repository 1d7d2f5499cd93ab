using System;
using System.ComponentModel;
using System.Diagnostics;
using System.IO;
using Skyhost.Engine.Logging;

namespace Skyhost.Engine.Services;

/// <summary>
/// Shows a folder in the system's file manager (xdg-open, open, explorer). Only a folder that exists is opened,
/// its full path passed as one argument and never through a shell.
/// </summary>
public sealed class SystemFolderOpener
{
    private readonly Log log;

    public SystemFolderOpener(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public bool Open(string folder)
    {
        var startInfo = BuildStartInfo(folder, Directory.Exists, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());
        if (startInfo is null)
        {
            log.Warning($"Refused to open '{folder}': it is not a folder.");
            return false;
        }

        try
        {
            using var process = Process.Start(startInfo);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open the folder {folder} with {startInfo.FileName}: {e.Message}");
            return false;
        }
    }

    /// <summary>The process to start for <paramref name="folder"/>, or null when it is not an existing folder.</summary>
    internal static ProcessStartInfo? BuildStartInfo(string? folder, Func<string, bool> exists, bool isWindows, bool isMac)
    {
        if (string.IsNullOrWhiteSpace(folder)) return null;
        var full = Path.GetFullPath(folder);
        if (!exists(full)) return null;
        var startInfo = new ProcessStartInfo(isWindows ? "explorer.exe" : isMac ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // a leading dash could be read as an option by the opener
        startInfo.ArgumentList.Add(full);
        return startInfo;
    }
}
