using System;
using System.Globalization;
using System.IO;
using Skyhost.Engine.Logging;

namespace Skyhost.Engine.Storage;

/// <summary>
/// One running copy per data folder: two copies on one folder would overwrite each other's settings and tear each
/// other's analytics and log lines. The lock is an exclusively opened regular file, <c>skyhost.lock</c>, in the folder;
/// the system lets go of it when the process ends, however it ends, so a crash never leaves the folder locked. Anything
/// else at that path (a pipe, a folder) is never opened. A lock file removed while the copy runs is written again
/// (<see cref="Keep"/>), so a second copy still finds the folder taken.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "skyhost.lock";

    // EWOULDBLOCK on Linux, EAGAIN on macOS, ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int ReadOnlyFileSystem = 30;

    private readonly string folder;
    private FileStream stream;

    private DataFolderLock(FileStream stream, string folder, string path)
    {
        this.stream = stream;
        this.folder = folder;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the folder's lock, or returns null with a one-line reason. <paramref name="heldElsewhere"/> tells a lock
    /// another copy holds from anything else that kept this copy from taking it (a read-only folder, a pipe at the path).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? error, out bool heldElsewhere)
    {
        ArgumentNullException.ThrowIfNull(folder);
        error = null;
        heldElsewhere = false;
        var path = System.IO.Path.Combine(folder, FileName);
        var opened = TryOpen(path, out var failure);
        if (opened is not null) return new DataFolderLock(opened, folder, path);
        heldElsewhere = failure is IOException io && IsHeld(io);
        error = heldElsewhere
            ? $"another copy of Skyhost is already running on the data folder '{folder}'"
            : $"cannot write the data folder '{folder}': {Describe(failure!)}";
        return null;
    }

    /// <summary>Writes the lock file again when it was removed while this copy runs; says so in the log.</summary>
    public void Keep(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (File.Exists(Path)) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        var opened = TryOpen(Path, out _);
        if (opened is null) return;
        Close(stream);
        stream = opened;
        log.Warning($"The lock file '{Path}' was removed while the game ran; it is written again.");
    }

    public void Dispose() => Close(stream);

    /// <summary>What kept the lock from being taken, in a few words: "read-only file system", "permission denied", ….</summary>
    internal static string Describe(Exception failure) => failure switch
    {
        UnauthorizedAccessException => "permission denied",
        IOException io when io.HResult == ReadOnlyFileSystem && !OperatingSystem.IsWindows() => "read-only file system",
        _ => failure.Message,
    };

    private static bool IsHeld(IOException error) =>
        error.HResult is SharingViolation or LockViolation ||
        (OperatingSystem.IsLinux() && error.HResult == WouldBlockLinux) ||
        (OperatingSystem.IsMacOS() && error.HResult == WouldBlockMac);

    private static FileStream? TryOpen(string path, out Exception? failure)
    {
        failure = null;
        // only a regular file is a lock: a pipe or a device at the path would take the open and the writes below
        if (Directory.Exists(path))
        {
            failure = new IOException($"'{path}' is a folder, not a lock file");
            return null;
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failure = e;
            return null;
        }

        if (!stream.CanSeek)
        {
            Close(stream);
            failure = new IOException($"'{path}' is not a regular file");
            return null;
        }

        try
        {
            // for whoever looks: which process holds it
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(pid, 0, pid.Length);
        }
        catch (IOException)
        {
            // the lock holds without its note (a full disk)
        }

        return stream;
    }

    private static void Close(FileStream stream)
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // a full disk; the system lets go of the lock all the same
        }
    }
}
