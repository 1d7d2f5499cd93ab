using System;
using System.IO;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Storage;

namespace Skyhost.Game.Tests.Core;

/// <summary>
/// Settings on the disk in a folder of their own, where the process can be killed before any step that changes the
/// disk (a write, a rename, a delete); <see cref="Restart"/> reads what a next start would find.
/// </summary>
internal sealed class KillingDisk : IFileSystem, IDisposable
{
    private readonly DiskFileSystem disk = new();
    private int killIn = -1;

    public KillingDisk()
    {
        Folder = Path.Combine(Path.GetTempPath(), "skyhost-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>Steps that changed the disk since the kill was last armed.</summary>
    public int Steps { get; private set; }

    /// <summary>A store on an empty folder: whatever an earlier run left is gone.</summary>
    public FileSettingsStore Open()
    {
        foreach (var file in Directory.GetFiles(Folder)) File.Delete(file);
        return new FileSettingsStore(Folder, new Log(), this);
    }

    public FileSettingsStore Restart() => new(Folder, new Log());

    /// <summary>The process dies before step <paramref name="step"/> from now; −1 lets every step run.</summary>
    public void KillBeforeStep(int step)
    {
        killIn = step;
        Steps = 0;
    }

    /// <summary>Runs <paramref name="action"/> until it ends or the process is killed in it; returns the steps it took.</summary>
    public int Run(int killBefore, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        KillBeforeStep(killBefore);
        try
        {
            action();
        }
        catch (KilledException)
        {
            // nothing after the kill runs; the disk is all that is left
        }

        var steps = Steps;
        KillBeforeStep(-1);
        return steps;
    }

    public bool FileExists(string path) => disk.FileExists(path);

    public byte[] ReadAllBytes(string path, int maxBytes) => disk.ReadAllBytes(path, maxBytes);

    public void WriteDurably(string path, byte[] contents)
    {
        Step();
        disk.WriteDurably(path, contents);
    }

    public void Replace(string source, string destination, string backup)
    {
        Step();
        disk.Replace(source, destination, backup);
    }

    public void Move(string source, string destination)
    {
        Step();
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

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // cleaned with the system's temp folder
        }
    }

    private void Step()
    {
        if (killIn == Steps) throw new KilledException();
        Steps++;
    }

    private sealed class KilledException : Exception
    {
    }
}
