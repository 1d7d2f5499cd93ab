using System;
using System.IO;
using System.Text;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Storage;

namespace Skyhost.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logLines = new();
    private readonly Log log = new();

    public FileSettingsStoreTests()
    {
        log.AddSink(logLines);
    }

    public void Dispose() => folder.Dispose();

    private FileSettingsStore Open(IFileSystem? files = null) => new(folder.Path, log, files);

    private string SettingsFile => folder.File(FileSettingsStore.FileName);

    [Fact]
    public void Absent_keys_read_zero_and_reading_creates_no_file()
    {
        var store = Open();

        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal(0f, store.GetFloat("ProgressValue"));
        Assert.False(store.HasKey("Level"));
        Assert.False(File.Exists(SettingsFile));
        Assert.Empty(logLines.Lines);
    }

    [Fact]
    public void Writes_read_back_at_once_and_in_a_new_store_with_ints_and_floats_kept_apart()
    {
        var store = Open();
        store.SetInt("Level", 7);
        store.SetInt("Cash", -250);
        store.SetFloat("ProgressValue", 0.3f);
        store.SetInt("Both", 3);
        store.SetFloat("Both", 0.5f);
        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal(0.3f, store.GetFloat("ProgressValue"));

        var reopened = Open();

        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal(-250, reopened.GetInt("Cash"));
        Assert.Equal(0.3f, reopened.GetFloat("ProgressValue"));
        Assert.Equal(0, reopened.GetInt("ProgressValue"));
        Assert.Equal(0f, reopened.GetFloat("Level"));
        Assert.Equal(3, reopened.GetInt("Both"));
        Assert.Equal(0.5f, reopened.GetFloat("Both"));
        Assert.True(reopened.HasKey("ProgressValue"));
        Assert.Empty(logLines.Lines);
    }

    [Fact]
    public void Ten_steps_of_a_tenth_from_zero_reach_one_in_single_precision_across_restarts()
    {
        Open().SetFloat("ProgressValue", 0f);
        for (var i = 0; i < 10; i++)
        {
            // a new store each step: every sum goes through the file
            var store = Open();
            store.SetFloat("ProgressValue", store.GetFloat("ProgressValue") + 0.1f);
        }

        var reached = Open().GetFloat("ProgressValue");
        Assert.True(reached >= 1.0f, $"reached {reached:R}");
        Assert.Equal(BitConverter.SingleToInt32Bits(1.0000001f), BitConverter.SingleToInt32Bits(reached));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1.0000001f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(-0f)]
    [InlineData(16777215f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        Open().SetFloat("f", value);

        var read = Open().GetFloat("f");

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        Assert.Empty(logLines.Lines);
    }

    [Theory]
    [InlineData(InterruptingFileSystem.Cut.HalfwayThroughTempFile)]
    [InlineData(InterruptingFileSystem.Cut.BeforeRename)]
    public void A_save_cut_short_leaves_the_previous_file_whole(InterruptingFileSystem.Cut cut)
    {
        var files = new InterruptingFileSystem();
        var store = Open(files);
        store.SetInt("Level", 3);
        store.SetInt("Cash", 10);
        var before = File.ReadAllBytes(SettingsFile);

        files.CutAt = cut;
        store.SetInt("Level", 4);

        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        logLines.Lines.Clear();
        var afterRestart = Open();
        Assert.Equal(3, afterRestart.GetInt("Level"));
        Assert.Equal(10, afterRestart.GetInt("Cash"));
        Assert.False(File.Exists(afterRestart.TempPath));
        Assert.DoesNotContain(logLines.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void Failing_saves_log_one_line_keep_the_values_and_recover()
    {
        var files = new InterruptingFileSystem { CutAt = InterruptingFileSystem.Cut.BeforeRename };
        var store = Open(files);

        store.SetInt("Level", 2);
        store.SetFloat("ProgressValue", 0.5f);

        var warning = Assert.Single(logLines.Lines);
        Assert.StartsWith("Warning:", warning, StringComparison.Ordinal);
        Assert.Contains(SettingsFile, warning, StringComparison.Ordinal);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(0.5f, store.GetFloat("ProgressValue"));

        files.CutAt = InterruptingFileSystem.Cut.None;
        store.SetInt("Cash", 1);
        var reopened = Open();
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(0.5f, reopened.GetFloat("ProgressValue"));
        Assert.Equal(1, reopened.GetInt("Cash"));
    }

    public static TheoryData<string> DamagedContents => new()
    {
        "",
        "{\"ints\": {\"Level\": 2",
        "{\"ints\": {\"Level\": \"two\"}}",
        "{\"ints\": {\"Level\": 1.5}}",
        "{\"ints\": {\"Level\": 9999999999}}",
        "{\"floats\": {\"ProgressValue\": true}}",
        "{\"ints\": []}",
        "[1, 2]",
        "\u0000\u0001garbage",
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_moved_aside_with_one_line_and_the_last_good_copy_is_used(string damaged)
    {
        var store = Open();
        store.SetInt("Level", 1);
        store.SetInt("Level", 2);
        File.WriteAllText(SettingsFile, damaged);

        var recovered = Open();

        Assert.Equal(1, recovered.GetInt("Level"));
        var line = Assert.Single(logLines.Lines);
        Assert.StartsWith("Warning:", line, StringComparison.Ordinal);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains("last good copy", line, StringComparison.Ordinal);
        Assert.Equal(Encoding.UTF8.GetBytes(damaged), File.ReadAllBytes(SettingsFile + ".damaged-1"));

        // the game goes on: later writes land and the good backup is not overwritten by the damaged file
        recovered.SetInt("Cash", 5);
        logLines.Lines.Clear();
        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Level"));
        Assert.Equal(5, reopened.GetInt("Cash"));
        Assert.Empty(logLines.Lines);
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_empty_and_each_damage_gets_its_own_name()
    {
        File.WriteAllText(SettingsFile, "not json");
        var first = Open();
        Assert.Equal(0, first.GetInt("Level"));
        Assert.Contains("empty settings", Assert.Single(logLines.Lines), StringComparison.Ordinal);

        first.SetInt("Level", 1);
        File.WriteAllText(SettingsFile, "still not json");
        File.Delete(first.BackupPath);
        logLines.Lines.Clear();
        Open();

        Assert.Single(logLines.Lines);
        Assert.Equal("not json", File.ReadAllText(SettingsFile + ".damaged-1"));
        Assert.Equal("still not json", File.ReadAllText(SettingsFile + ".damaged-2"));
    }

    [Fact]
    public void A_missing_file_is_restored_from_its_backup()
    {
        var store = Open();
        store.SetInt("Level", 5);
        store.SetInt("Level", 6);
        File.Delete(SettingsFile);

        Assert.Equal(5, Open().GetInt("Level"));
        Assert.Contains("last good copy", Assert.Single(logLines.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_is_plain_readable_json_with_a_table_per_type()
    {
        var store = Open();
        store.SetInt("Level", 1);
        store.SetFloat("ProgressValue", 0.1f);

        var text = File.ReadAllText(SettingsFile);

        using var document = System.Text.Json.JsonDocument.Parse(text);
        Assert.Equal(1, document.RootElement.GetProperty("ints").GetProperty("Level").GetInt32());
        Assert.Equal("0.1", document.RootElement.GetProperty("floats").GetProperty("ProgressValue").GetRawText());
    }
}
