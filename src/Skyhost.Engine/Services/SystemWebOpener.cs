using System;
using System.ComponentModel;
using System.Diagnostics;
using Skyhost.Engine.Logging;

namespace Skyhost.Engine.Services;

/// <summary>
/// Opens addresses with the system's opener (xdg-open, open, explorer), the address passed as one
/// argument and never through a shell, so no part of it can become a command.
/// </summary>
public sealed class SystemWebOpener : IWebOpener
{
    private readonly Log log;

    public SystemWebOpener(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public bool OpenUrl(string address)
    {
        var startInfo = BuildStartInfo(address, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());
        if (startInfo is null)
        {
            log.Warning($"Refused to open '{address}': only http, https and market addresses are opened.");
            return false;
        }

        try
        {
            using var process = Process.Start(startInfo);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open '{startInfo.ArgumentList[0]}' with {startInfo.FileName}: {e.Message}");
            return false;
        }
    }

    /// <summary>The process to start for <paramref name="address"/>, or null when the address is refused.</summary>
    internal static ProcessStartInfo? BuildStartInfo(string? address, bool isWindows, bool isMac)
    {
        if (!WebAddress.TryNormalise(address, out var normalised)) return null;
        var opener = isWindows ? "explorer.exe" : isMac ? "open" : "xdg-open";
        var startInfo = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        startInfo.ArgumentList.Add(normalised);
        return startInfo;
    }
}
