using System;
using System.IO;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Storage;

namespace Skyhost.Engine.Tests.Storage;

/// <summary>A kill before every step a change makes on the disk, and what the next start finds.</summary>
public sealed class CrashPointTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private FileSettingsStore Restart() => new(folder.Path, new Log());

    [Fact]
    public void A_batch_reaches_the_disk_whole_or_not_at_all_at_every_crash_point()
    {
        var steps = Purchase(killBefore: -1);
        Assert.True(steps > 0);
        Assert.Equal((0, 1), Stored());

        for (var kill = 0; kill <= steps; kill++)
        {
            Purchase(kill);
            var after = Stored();
            Assert.True(after == (500, 0) || after == (0, 1), $"a kill before step {kill} left cash {after.Cash} and lock {after.Lock}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_repair_of_a_file_with_one_bad_entry_keeps_every_good_value_at_every_crash_point(bool withBackup)
    {
        var steps = Repair(-1, withBackup);
        Assert.True(steps > 0);

        for (var kill = 0; kill <= steps; kill++)
        {
            Repair(kill, withBackup);
            var store = Restart();
            Assert.True(store.GetInt("Cash") == 500 && store.GetInt("Level") == 4, $"a kill before step {kill} of the repair left cash {store.GetInt("Cash")} and level {store.GetInt("Level")}");
            // once the repair is through, it stays through
            Assert.Equal(500, Restart().GetInt("Cash"));
        }
    }

    [Fact]
    public void A_first_save_killed_before_its_rename_is_taken_up_by_the_next_start()
    {
        var files = new InterruptingFileSystem();
        var store = new FileSettingsStore(folder.Path, new Log(), files);
        files.KillBeforeStep(1);

        Assert.Throws<InterruptingFileSystem.ProcessKilledException>(() => store.SetInt("Cash", 500));
        Assert.False(File.Exists(store.FilePath));

        Assert.Equal(500, Restart().GetInt("Cash"));
        Assert.False(File.Exists(store.TempPath));
    }

    // a file with one bad entry among good ones (and, maybe, an older good backup), opened by a store that is killed
    // before step killBefore; returns the steps the opening took
    private int Repair(int killBefore, bool withBackup)
    {
        foreach (var file in Directory.GetFiles(folder.Path)) File.Delete(file);
        var path = Path.Combine(folder.Path, FileSettingsStore.FileName);
        if (withBackup) File.WriteAllText(path + ".bak", "{\"ints\": {\"Cash\": 20, \"Level\": 1}}");
        File.WriteAllText(path, "{\"ints\": {\"Cash\": 500, \"Level\": 4, \"Bad\": \"three\"}}");
        var files = new InterruptingFileSystem();
        files.KillBeforeStep(killBefore);
        try
        {
            _ = new FileSettingsStore(folder.Path, new Log(), files);
        }
        catch (InterruptingFileSystem.ProcessKilledException)
        {
            // the process is gone; only the disk is left
        }

        return files.Steps;
    }

    // 500 cash, then an outfit bought for all of it; returns the steps the purchase took
    private int Purchase(int killBefore)
    {
        foreach (var file in Directory.GetFiles(folder.Path)) File.Delete(file);
        var files = new InterruptingFileSystem();
        var store = new FileSettingsStore(folder.Path, new Log(), files);
        store.SetInt("Cash", 500);
        store.SetInt("Level", 1);
        files.KillBeforeStep(killBefore);
        try
        {
            using (store.Batch())
            {
                store.SetInt("Cash", store.GetInt("Cash") - 500);
                store.SetInt("Lock0", 1);
            }
        }
        catch (InterruptingFileSystem.ProcessKilledException)
        {
            // the process is gone; only the disk is left
        }

        return files.Steps;
    }

    private (int Cash, int Lock) Stored()
    {
        var store = Restart();
        return (store.GetInt("Cash"), store.GetInt("Lock0"));
    }
}
