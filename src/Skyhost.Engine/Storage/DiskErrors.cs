using System.IO;

namespace Skyhost.Engine.Storage;

/// <summary>Reads what kind of failure a file error was, where the kind matters to the player.</summary>
public static class DiskErrors
{
    // ENOSPC and EDQUOT on Linux; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int HandleDiskFull = unchecked((int)0x80070027);
    private const int DiskFull = unchecked((int)0x80070070);

    /// <summary>The disk (or the user's share of it) has no room left.</summary>
    public static bool IsDiskFull(IOException error)
    {
        System.ArgumentNullException.ThrowIfNull(error);
        return error.HResult is NoSpace or HandleDiskFull or DiskFull || (System.OperatingSystem.IsLinux() && error.HResult == QuotaExceeded);
    }
}
