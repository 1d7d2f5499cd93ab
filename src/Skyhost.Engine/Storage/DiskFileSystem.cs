using System.IO;

namespace Skyhost.Engine.Storage;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path, int maxBytes) => SmallFile.Read(path, maxBytes);

    public void WriteDurably(string path, byte[] contents)
    {
        System.ArgumentNullException.ThrowIfNull(contents);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents, 0, contents.Length);
        // past the os cache too, or a power cut after the rename can still leave an empty file
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public void CreateFolder(string path) => Directory.CreateDirectory(path);
}
