/*
 * Checks that a settings write which fails is reported to the player on a toast, and that the
 * write which succeeds afterwards is reported too. The store writes through a wrapper round the
 * real disk that throws on demand, and SaveProblemToast.Watch ties the store to the world whose
 * toast is read. Each test instance has its own GUID-named temp folder, made in the constructor
 * and removed with its contents in Dispose.
 */
using System;
using System.IO;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Storage;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Frontend;

public sealed class SaveProblemToastTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skyhost-tests", Guid.NewGuid().ToString("N"));

    public SaveProblemToastTests()
    {
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_save_that_fails_is_said_on_screen_and_so_is_the_save_that_works_again()
    {
        var files = new SwitchableDisk();
        var store = new FileSettingsStore(folder, new Log(), files);
        var world = new World(new WorldOptions { Settings = store, RethrowCallbackErrors = true });
        SaveProblemToast.Watch(world, store);
        world.Step(0.02f);

        files.Failure = new IOException("No space left on device", 28);
        store.SetInt("Cash", 500);
        world.Step(0.02f);
        Assert.Equal("Progress could not be saved: the disk is full", world.Services.Get<ScreenToast>()!.Message);

        files.Failure = new UnauthorizedAccessException("read-only");
        // No step lies between this write and the assertion, so the toast has to change during the
        // SetInt call itself.
        store.SetInt("Cash", 600);
        Assert.Equal(SaveProblemToast.FolderUnwritable, world.Services.Get<ScreenToast>()!.Message);

        files.Failure = null;
        store.RetrySave();
        Assert.Equal(SaveProblemToast.SavedAgain, world.Services.Get<ScreenToast>()!.Message);
        // A second store, opened on the plain disk, reads the folder afresh. Its 600 shows that
        // the retry reached the disk and not just the first store's memory.
        Assert.Equal(600, new FileSettingsStore(folder, new Log()).GetInt("Cash"));
    }

    private sealed class SwitchableDisk : IFileSystem
    {
        private readonly DiskFileSystem disk = new();

        public Exception? Failure { get; set; }

        public bool FileExists(string path) => disk.FileExists(path);

        public byte[] ReadAllBytes(string path, int maxBytes) => disk.ReadAllBytes(path, maxBytes);

        public void WriteDurably(string path, byte[] contents)
        {
            // Throws before the disk is touched, so a failed write leaves nothing behind.
            if (Failure is not null) throw Failure;
            disk.WriteDurably(path, contents);
        }

        public void Replace(string source, string destination, string backup) => disk.Replace(source, destination, backup);

        public void Move(string source, string destination) => disk.Move(source, destination);

        public void Delete(string path) => disk.Delete(path);

        public void CreateFolder(string path) => disk.CreateFolder(path);
    }
}
