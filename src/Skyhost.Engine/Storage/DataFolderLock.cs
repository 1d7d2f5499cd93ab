using System;
using System.Globalization;
using System.IO;

namespace Skyhost.Engine.Storage;

/// <summary>
/// One running copy per data folder: two copies on one folder would overwrite each other's settings and tear each
/// other's analytics and log lines. The lock is an exclusively opened <c>skyhost.lock</c> in the folder; the system
/// lets go of it when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "skyhost.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Takes the folder's lock, or returns null with a one-line reason when another copy holds it or it cannot be made.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? error)
    {
        ArgumentNullException.ThrowIfNull(folder);
        error = null;
        var path = System.IO.Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException)
        {
            error = $"another copy of Skyhost is already running on the data folder '{folder}'";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"the data folder '{folder}' cannot be locked for this copy: {e.Message}";
            return null;
        }

        try
        {
            // for whoever looks: which process holds it
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(pid, 0, pid.Length);
            stream.Flush();
        }
        catch (IOException)
        {
            // the lock holds without its note
        }

        return new DataFolderLock(stream, path);
    }

    public void Dispose()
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
