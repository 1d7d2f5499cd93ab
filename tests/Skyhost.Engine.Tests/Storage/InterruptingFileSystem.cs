using System;
using System.IO;
using Skyhost.Engine.Storage;

namespace Skyhost.Engine.Tests.Storage;

/// <summary>
/// The disk, with a power cut that can be armed at one step of a save, or a kill of the process before any one of
/// the steps that change the disk (a write, a rename, a delete), counted from the moment it is armed.
/// </summary>
public sealed class InterruptingFileSystem : IFileSystem
{
    private readonly DiskFileSystem disk = new();
    private int killIn = -1;

    public enum Cut
    {
        None,
        HalfwayThroughTempFile,
        BeforeRename,
    }

    public Cut CutAt { get; set; }

    /// <summary>Steps that changed the disk since the last <see cref="KillBeforeStep"/>.</summary>
    public int Steps { get; private set; }

    /// <summary>The process dies before step <paramref name="step"/> (0 is the next one); −1 lets every step run.</summary>
    public void KillBeforeStep(int step)
    {
        killIn = step;
        Steps = 0;
    }

    private void Step()
    {
        if (killIn == Steps) throw new ProcessKilledException();
        Steps++;
    }

    public bool FileExists(string path) => disk.FileExists(path);

    public byte[] ReadAllBytes(string path, int maxBytes) => disk.ReadAllBytes(path, maxBytes);

    public void WriteDurably(string path, byte[] contents)
    {
        Step();
        if (CutAt == Cut.HalfwayThroughTempFile)
        {
            disk.WriteDurably(path, contents.AsSpan(0, contents.Length / 2).ToArray());
            throw new IOException("power lost while writing");
        }

        disk.WriteDurably(path, contents);
    }

    public void Replace(string source, string destination, string backup)
    {
        Step();
        if (CutAt == Cut.BeforeRename) throw new IOException("power lost before the rename");
        disk.Replace(source, destination, backup);
    }

    public void Move(string source, string destination)
    {
        Step();
        if (CutAt == Cut.BeforeRename) throw new IOException("power lost before the rename");
        disk.Move(source, destination);
    }

    public void Delete(string path)
    {
        Step();
        disk.Delete(path);
    }

    public void CreateFolder(string path)
    {
        Step();
        disk.CreateFolder(path);
    }

    /// <summary>The process ended there: nothing after it runs, nothing catches it as a file error.</summary>
    public sealed class ProcessKilledException : Exception
    {
    }
}
