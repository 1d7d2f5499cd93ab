using System;
using System.IO;
using Skyhost.Engine.Storage;

namespace Skyhost.Engine.Tests.Storage;

/// <summary>The disk, with a power cut that can be armed at one step of a save.</summary>
public sealed class InterruptingFileSystem : IFileSystem
{
    private readonly DiskFileSystem disk = new();

    public enum Cut
    {
        None,
        HalfwayThroughTempFile,
        BeforeRename,
    }

    public Cut CutAt { get; set; }

    public bool FileExists(string path) => disk.FileExists(path);

    public byte[] ReadAllBytes(string path, int maxBytes) => disk.ReadAllBytes(path, maxBytes);

    public void WriteDurably(string path, byte[] contents)
    {
        if (CutAt == Cut.HalfwayThroughTempFile)
        {
            disk.WriteDurably(path, contents.AsSpan(0, contents.Length / 2).ToArray());
            throw new IOException("power lost while writing");
        }

        disk.WriteDurably(path, contents);
    }

    public void Replace(string source, string destination, string backup)
    {
        if (CutAt == Cut.BeforeRename) throw new IOException("power lost before the rename");
        disk.Replace(source, destination, backup);
    }

    public void Move(string source, string destination)
    {
        if (CutAt == Cut.BeforeRename) throw new IOException("power lost before the rename");
        disk.Move(source, destination);
    }

    public void Delete(string path) => disk.Delete(path);

    public void CreateFolder(string path) => disk.CreateFolder(path);
}
