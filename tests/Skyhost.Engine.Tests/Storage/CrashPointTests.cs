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
