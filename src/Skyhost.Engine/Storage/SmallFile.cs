using System;
using System.IO;

namespace Skyhost.Engine.Storage;

/// <summary>
/// Reads a file the game keeps for itself (settings, remote configuration) without trusting what sits at its path:
/// only a regular file up to a size limit is read. A pipe would block the read for ever and a device or a huge
/// file would fill the memory; each is refused with an <see cref="IOException"/> saying which.
/// </summary>
public static class SmallFile
{
    /// <summary>The limit for the game's own small files: far more than any of them needs.</summary>
    public const int DefaultMaxBytes = 1024 * 1024;

    // EROFS: a file on a read-only disk opens for reading only
    private const int ReadOnlyFileSystem = 30;

    public static byte[] Read(string path, int maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        // opened for writing too, which never waits for a writer the way a read-only open of a pipe does;
        // a file we may only read (or one on a read-only disk) is opened read-only, after the open for writing has shown it is no pipe waiting
        using var stream = OpenWithoutWaiting(path);
        // pipes, sockets and terminals cannot seek; a regular file can
        if (!stream.CanSeek) throw new IOException("it is not a regular file");
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length, 0L) + 1L)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw new IOException($"it is larger than {maxBytes / 1024} KB");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }

        if (total > maxBytes) throw new IOException($"it is larger than {maxBytes / 1024} KB");
        Array.Resize(ref buffer, total);
        return buffer;
    }

    private static FileStream OpenWithoutWaiting(string path)
    {
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 1);
        }
        catch (Exception e) when (e is UnauthorizedAccessException || (e is IOException && e.HResult == ReadOnlyFileSystem && !OperatingSystem.IsWindows()))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        }
    }
}
