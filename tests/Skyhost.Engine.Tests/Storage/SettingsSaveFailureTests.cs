/*
 * Makes saves of a FileSettingsStore fail, or get in its way, on a real temporary folder, then
 * checks what is reported and what reaches the disk. The tests stage the trouble, change values
 * through one store, and open a second store on the same folder, which knows nothing but what the
 * file holds. xUnit builds a new instance of the class per test, so the folder, the log and the
 * list of reported problems start empty each time. Open ties a store to that log and list; tests
 * that build a store directly leave the list out.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Storage;

namespace Skyhost.Engine.Tests.Storage;

public sealed class SettingsSaveFailureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logLines = new();
    private readonly Log log = new();
    private readonly List<SaveProblem> reported = new();

    public SettingsSaveFailureTests()
    {
        log.AddSink(logLines);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Subscribes after construction, so a problem raised inside the constructor would not be in
    /// the list; null files go on to the store as they are.
    /// </summary>
    private FileSettingsStore Open(IFileSystem? files = null)
    {
        var store = new FileSettingsStore(folder.Path, log, files);
        store.ProblemChanged += reported.Add;
        return store;
    }

    [Fact]
    public void A_full_disk_is_one_warning_and_one_report_and_the_values_reach_the_disk_once_there_is_room()
    {
        var files = new FullDiskFileSystem();
        var store = Open(files);
        // Saved while there is room, so the disk holds an older value that the failed saves must
        // leave intact.
        store.SetInt("Level", 1);
        var watch = new DataFolderWatch(store);

        files.Full = true;
        store.SetInt("Level", 2);
        store.SetInt("Cash", 300);
        // Tick takes the current time, not a step. This one is just past the first interval, so
        // the watch retries while the disk is still full.
        watch.Tick(DataFolderWatch.Interval + 0.1);

        Assert.Equal(SaveProblem.DiskFull, store.Problem);
        // Two failed writes and a failed retry give one entry, because the event tells of a change
        // of problem, not of each failure.
        Assert.Equal(new[] { SaveProblem.DiskFull }, reported);
        Assert.Single(logLines.Lines, l => l.StartsWith("Warning:", StringComparison.Ordinal));
        Assert.False(File.Exists(store.TempPath), "a half-written copy takes room the disk does not have");
        // A log of its own keeps this second reader's lines out of the single warning counted
        // above.
        Assert.Equal(1, new FileSettingsStore(folder.Path, new Log()).GetInt("Level"));

        // no new write comes: the watch alone brings the file up to date once the disk has room
        files.Full = false;
        // Just 0.9 after the last check, so none is due and the problem stands; the next tick
        // comes a full interval and 0.1 after that check, and saves.
        watch.Tick(DataFolderWatch.Interval + 1.0);
        Assert.Equal(SaveProblem.DiskFull, store.Problem);
        watch.Tick(2 * DataFolderWatch.Interval + 0.2);

        Assert.Equal(SaveProblem.None, store.Problem);
        Assert.Equal(new[] { SaveProblem.DiskFull, SaveProblem.None }, reported);
        var reopened = new FileSettingsStore(folder.Path, new Log());
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(300, reopened.GetInt("Cash"));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void A_folder_in_the_way_of_a_save_is_reported_and_the_save_works_once_it_is_gone(string suffix)
    {
        var store = Open();
        store.SetInt("Level", 1);
        var blocker = store.FilePath + suffix;
        // The first save may have left a file under this name, and a folder cannot be created over
        // a file.
        if (File.Exists(blocker)) File.Delete(blocker);
        Directory.CreateDirectory(blocker);

        store.SetInt("Level", 2);
        Assert.Equal(new[] { SaveProblem.FolderUnwritable }, reported);

        Directory.Delete(blocker);
        // No value is set again: the store still holds the 2 it could not write, and the retry has
        // to save that.
        store.RetrySave();

        Assert.Equal(new[] { SaveProblem.FolderUnwritable, SaveProblem.None }, reported);
        Assert.Equal(2, new FileSettingsStore(folder.Path, new Log()).GetInt("Level"));
    }

    [Fact]
    public void A_data_folder_removed_while_the_game_runs_is_made_again_with_every_value_without_waiting_for_a_write()
    {
        var store = Open();
        store.SetInt("Level", 3);
        store.SetInt("Cash", 40);
        Directory.Delete(folder.Path, recursive: true);

        // Check acts at once, where Tick would wait for its interval.
        new DataFolderWatch(store).Check();

        Assert.Empty(reported);
        var reopened = new FileSettingsStore(folder.Path, new Log());
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal(40, reopened.GetInt("Cash"));
        Assert.Contains(logLines.Lines, l => l.Contains("made again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_that_may_not_write_reads_the_file_and_keeps_every_change_for_the_run_touching_nothing()
    {
        var path = Path.Combine(folder.Path, FileSettingsStore.FileName);
        // The entry that is not a number is there to show that the text stays as it was, character
        // for character, even where a value cannot be read as an int.
        var contents = "{\"ints\": {\"Cash\": 500, \"Bad\": \"three\"}}";
        File.WriteAllText(path, contents);

        var store = new FileSettingsStore(folder.Path, log, writable: false);
        store.SetInt("Cash", 900);

        Assert.Equal(900, store.GetInt("Cash"));
        Assert.Equal(SaveProblem.None, store.Problem);
        // The settings file alone: neither a temporary copy nor a backup was made beside it.
        Assert.Equal(new[] { path }, Directory.GetFiles(folder.Path));
        Assert.Equal(contents, File.ReadAllText(path));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_settings_file_that_is_a_link_stays_a_link_and_the_saves_reach_the_file_it_points_at(bool targetExists)
    {
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("synced-settings.json");
        // Without this the link points at a file that does not exist yet, and the first save has
        // to create it.
        if (targetExists) File.WriteAllText(target, "{\"ints\": {\"Cash\": 500}}");
        var link = Path.Combine(folder.Path, FileSettingsStore.FileName);
        File.CreateSymbolicLink(link, target);

        var store = new FileSettingsStore(folder.Path, log);
        store.SetInt("Level", 2);
        // By the second save the target exists in both cases, so a backup of it can be expected
        // below.
        store.SetInt("Level", 3);

        Assert.Equal(target, new FileInfo(link).LinkTarget);
        var reopened = new FileSettingsStore(folder.Path, new Log());
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal(targetExists ? 500 : 0, reopened.GetInt("Cash"));
        Assert.Contains("\"Level\": 3", File.ReadAllText(target), StringComparison.Ordinal);
        Assert.True(File.Exists(target + ".bak"));
        // The backup belongs beside the target; next to the link nothing is added.
        Assert.Equal(new[] { link }, Directory.GetFiles(folder.Path));
    }
}
