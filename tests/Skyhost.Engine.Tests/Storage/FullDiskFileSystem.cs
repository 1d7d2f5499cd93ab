using System.IO;
using Skyhost.Engine.Storage;

namespace Skyhost.Engine.Tests.Storage;

/// <summary>The disk, which can be made full: every write then fails as a full disk fails (through /dev/full where there is one).</summary>
public sealed class FullDiskFileSystem : IFileSystem
{
    private readonly DiskFileSystem disk = new();

    public bool Full { get; set; }

    public bool FileExists(string path) => disk.FileExists(path);

    public byte[] ReadAllBytes(string path, int maxBytes) => disk.ReadAllBytes(path, maxBytes);

    public void WriteDurably(string path, byte[] contents)
    {
        if (!Full)
        {
            disk.WriteDurably(path, contents);
            return;
        }

        // what the system itself answers when no room is left; opened shared, as another test or test run may be
        // writing to it at the same moment and an exclusive open would fail for that instead
        if (File.Exists("/dev/full"))
        {
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            full.Write(contents);
            full.Flush(flushToDisk: true);
        }

        throw new IOException("No space left on device", 28);
    }

    public void Replace(string source, string destination, string backup) => disk.Replace(source, destination, backup);

    public void Move(string source, string destination) => disk.Move(source, destination);

    public void Delete(string path) => disk.Delete(path);

    public void CreateFolder(string path) => disk.CreateFolder(path);
}
