/*
 * Checks the settings store through the files it leaves on disk. Most tests write with one store
 * and read with a second one opened on the same folder, which stands for a restart. Each write
 * saves the file at once and keeps the previous version as a backup, and opening falls back to
 * that backup when the main file is missing or unusable. The in-memory log shows what was
 * reported: one warning for each problem and none in normal use. InterruptingFileSystem makes
 * saves fail at a chosen point.
 */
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

    /// <summary>
    /// Each call builds a new store from the disk, sharing only the folder and the log with earlier
    /// ones. Passing files replaces the store's file access, which lets a test cut its saves short.
    /// </summary>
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
        // One key may hold an int and a float at once, since each type has its own table; neither
        // write replaces the other.
        store.SetInt("Both", 3);
        store.SetFloat("Both", 0.5f);
        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal(0.3f, store.GetFloat("ProgressValue"));

        var reopened = Open();

        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal(-250, reopened.GetInt("Cash"));
        Assert.Equal(0.3f, reopened.GetFloat("ProgressValue"));
        // A key stored under the other type reads as absent, so the result is zero and not a
        // converted value.
        Assert.Equal(0, reopened.GetInt("ProgressValue"));
        Assert.Equal(0f, reopened.GetFloat("Level"));
        Assert.Equal(3, reopened.GetInt("Both"));
        Assert.Equal(0.5f, reopened.GetFloat("Both"));
        Assert.True(reopened.HasKey("ProgressValue"));
        Assert.Empty(logLines.Lines);
    }

    [Fact]
    public void The_file_names_the_build_that_wrote_it_and_still_reads_back_whole()
    {
        var store = Open();
        // Set before the write, because SetInt saves at once and the file takes the name from this
        // property.
        store.WrittenBy = "Skyhost 20270103-abc1234";
        store.SetInt("Cash", 120);

        Assert.Contains("\"writtenBy\": \"Skyhost 20270103-abc1234\"", File.ReadAllText(SettingsFile));
        Assert.Equal(120, Open().GetInt("Cash"));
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
        // 0.1f is slightly more than a tenth, and rounding after each single-precision addition
        // brings the tenth sum to 1.0000001, one step above 1. A sum kept in double or a file that
        // lost digits could end elsewhere, even below 1.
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
    public void Floats_round_trip_bit_for_bit(float value)
    {
        Open().SetFloat("f", value);

        var read = Open().GetFloat("f");

        // Bits are compared because -0f == 0f is true, so a plain comparison would miss a lost
        // sign.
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
        // At this point the file holds Level 3 and Cash 10; the save that is cut short must leave
        // exactly these bytes.
        var before = File.ReadAllBytes(SettingsFile);

        files.CutAt = cut;
        store.SetInt("Level", 4);

        // The running store keeps the new value although it did not reach the disk; only a restart
        // goes back to 3.
        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        // The failed save has logged its own warning, which is cleared so that the last check sees
        // only what the restart says.
        logLines.Lines.Clear();
        var afterRestart = Open();
        Assert.Equal(3, afterRestart.GetInt("Level"));
        Assert.Equal(10, afterRestart.GetInt("Cash"));
        // Opening the store also clears away the temporary file that the cut save left behind.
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

        // Two saves failed, yet only the first is reported, so a lasting fault does not fill the
        // log.
        var warning = Assert.Single(logLines.Lines);
        Assert.StartsWith("Warning:", warning, StringComparison.Ordinal);
        Assert.Contains(SettingsFile, warning, StringComparison.Ordinal);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(0.5f, store.GetFloat("ProgressValue"));

        files.CutAt = InterruptingFileSystem.Cut.None;
        // One successful save writes every value held in memory, so Level and ProgressValue reach
        // the disk along with Cash.
        store.SetInt("Cash", 1);
        var reopened = Open();
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(0.5f, reopened.GetFloat("ProgressValue"));
        Assert.Equal(1, reopened.GetInt("Cash"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_refused_with_one_line_and_the_stored_value_stays(float value)
    {
        var store = Open();
        store.SetFloat("ProgressValue", 0.3f);

        store.SetFloat("ProgressValue", value);

        // The refused value must change neither the memory nor the file, so both are read.
        Assert.Equal(0.3f, store.GetFloat("ProgressValue"));
        Assert.Equal(0.3f, Open().GetFloat("ProgressValue"));
        Assert.Contains("not a finite number", Assert.Single(logLines.Lines), StringComparison.Ordinal);
    }

    // '\u00FF' stands for a byte 0xFF, which is never part of UTF-8 text
    private static byte[] Bytes(string text)
    {
        // U+00FF itself would be encoded as two valid bytes, so it is first swapped for U+0001,
        // which takes one byte, and that byte then becomes 0xFF. A U+0001 already in the text ends
        // up as 0xFF as well, as in the \"control bytes\" row.
        var bytes = Encoding.UTF8.GetBytes(text.Replace('\u00FF', '\u0001'));
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == 1) bytes[i] = 0xFF;
        }

        return bytes;
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Each row is unusable as a whole, unlike the single bad entries further down. Some contain a
    /// readable Level of 2, which must not be picked out of them. In the last row the padding alone
    /// is as long as the limit, so the text around it takes the file over.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", Bytes("{\"ints\": {\"Level\": 2") },
        { "ints not a table", Bytes("{\"ints\": []}") },
        { "a list", Bytes("[1, 2]") },
        { "control bytes", Bytes("\u0000\u0001garbage") },
        { "random bytes", RandomBytes(300, 7) },
        { "invalid UTF-8 between the entries", Bytes("{\"ints\": {\"Level\": 2, \u00FF}}") },
        { "nested too deep", Bytes(new string('[', 200)) },
        { "over 1 MB", Bytes("{\"ints\": {\"Level\": 2}, \"pad\": \"" + new string('x', FileSettingsStore.MaxFileBytes) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_line_and_the_last_good_copy_is_used(string kind, byte[] damaged)
    {
        var store = Open();
        // Two saves are needed: the second moves Level 1 into the backup, so the recovered value 1
        // can only come from there and not from the main file, which held 2.
        store.SetInt("Level", 1);
        store.SetInt("Level", 2);
        File.WriteAllBytes(SettingsFile, damaged);

        var recovered = Open();

        Assert.True(recovered.GetInt("Level") == 1, kind);
        var line = Assert.Single(logLines.Lines);
        Assert.StartsWith("Warning:", line, StringComparison.Ordinal);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains("last good copy", line, StringComparison.Ordinal);
        // The damaged bytes are kept unchanged under a numbered name, so nothing the player had is
        // thrown away.
        Assert.Equal(damaged, File.ReadAllBytes(SettingsFile + ".damaged-1"));

        // the game goes on: later writes land and the good backup is not overwritten by the damaged file
        recovered.SetInt("Cash", 5);
        logLines.Lines.Clear();
        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Level"));
        Assert.Equal(5, reopened.GetInt("Cash"));
        Assert.Empty(logLines.Lines);
    }

    /// <summary>
    /// Pairs of one entry and the reason the warning must give. 9999999999 is a whole number but
    /// beyond 2147483647, the largest int. A 0xFF byte in a name leaves no key to report, while in
    /// a value the key can still be named.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "\"Level\": \"two\"", "\"Level\" is not a 32-bit integer" },
        { "\"Level\": 1.5", "\"Level\" is not a 32-bit integer" },
        { "\"Level\": 9999999999", "\"Level\" is not a 32-bit integer" },
        { "\"Level\": null", "\"Level\" is not a 32-bit integer" },
        { "\"Le\u00FFvel\": 3", "whose name is not valid text" },
        { "\"Level\": \"tw\u00FFo\"", "\"Level\" is not a 32-bit integer" },
    };

    /// <summary>
    /// The same for floats. 1e39 is valid JSON but beyond the largest float, about 3.4e38, so it
    /// would turn into infinity. \"NaN\" and \"Infinity\" are strings here, and are refused as such
    /// words too.
    /// </summary>
    public static TheoryData<string, string> BadFloats => new()
    {
        { "\"ProgressValue\": \"NaN\"", "\"ProgressValue\" is not a finite number" },
        { "\"ProgressValue\": \"Infinity\"", "\"ProgressValue\" is not a finite number" },
        { "\"ProgressValue\": 1e39", "\"ProgressValue\" is not a finite number" },
        { "\"ProgressValue\": -1e39", "\"ProgressValue\" is not a finite number" },
        { "\"ProgressValue\": true", "\"ProgressValue\" is not a finite number" },
        { "\"Pro\u00FFgress\": 0.5", "whose name is not valid text" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_integer_entry_is_dropped_alone_and_the_good_values_stay(string entry, string reason) =>
        OneBadEntry("{\"ints\": {\"Cash\": 500, " + entry + ", \"CurrentPlane\": 2}, \"floats\": {\"ProgressValue\": 0.3}}", reason, "ProgressValue");

    [Theory]
    [MemberData(nameof(BadFloats))]
    public void A_bad_float_entry_is_dropped_alone_and_the_good_values_stay(string entry, string reason) =>
        OneBadEntry("{\"ints\": {\"Cash\": 500, \"Level\": 4, \"CurrentPlane\": 2}, \"floats\": {" + entry + ", \"Other\": 0.3}}", reason, "Other");

    /// <summary>
    /// Both theories end here. The file needs Cash 500, CurrentPlane 2 and goodFloat at 0.3 around
    /// the bad entry; these must survive while the entry alone is dropped. There is no backup in
    /// the folder, so the good values can only come from the file itself.
    /// </summary>
    private void OneBadEntry(string file, string reason, string goodFloat)
    {
        var bytes = Bytes(file);
        File.WriteAllBytes(SettingsFile, bytes);

        var store = Open();

        Assert.Equal(500, store.GetInt("Cash"));
        Assert.Equal(2, store.GetInt("CurrentPlane"));
        Assert.Equal(0.3f, store.GetFloat(goodFloat));
        var line = Assert.Single(logLines.Lines);
        Assert.StartsWith("Warning:", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains("1 bad entry", line, StringComparison.Ordinal);
        // The whole file as found is kept aside, including the entry that was dropped.
        Assert.Equal(bytes, File.ReadAllBytes(SettingsFile + ".damaged-1"));

        // a clean file took its place: the next start reads it without a word
        logLines.Lines.Clear();
        var reopened = Open();
        Assert.Equal(500, reopened.GetInt("Cash"));
        Assert.Equal(0.3f, reopened.GetFloat(goodFloat));
        Assert.Empty(logLines.Lines);
    }

    /// <summary>
    /// Each kind would cause harm if read as a file: a fifo can block until a writer comes,
    /// /dev/zero never ends, and a folder cannot be read at all.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("folder")]
    public void Something_other_than_a_regular_file_at_the_path_is_never_read_and_the_last_good_copy_is_used(string kind)
    {
        // The test needs mkfifo and /dev/zero, so on other systems it ends here and checks
        // nothing.
        if (!OperatingSystem.IsLinux()) return;
        var store = Open();
        store.SetInt("Level", 1);
        // The second save leaves Level 1 in the backup, the value expected after recovery.
        store.SetInt("Level", 2);
        File.Delete(SettingsFile);
        switch (kind)
        {
            case "fifo":
                using (var make = System.Diagnostics.Process.Start("mkfifo", SettingsFile)) make.WaitForExit();
                break;
            case "device":
                File.CreateSymbolicLink(SettingsFile, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(SettingsFile);
                break;
        }

        var recovered = Open();

        Assert.Equal(1, recovered.GetInt("Level"));
        Assert.Single(logLines.Lines);
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_empty_and_each_damage_gets_its_own_name()
    {
        File.WriteAllText(SettingsFile, "not json");
        var first = Open();
        Assert.Equal(0, first.GetInt("Level"));
        Assert.Contains("empty settings", Assert.Single(logLines.Lines), StringComparison.Ordinal);

        // This save puts a good file back in place, so the next damage is a separate one.
        first.SetInt("Level", 1);
        File.WriteAllText(SettingsFile, "still not json");
        // Without this, a backup could be used and the second start would not be from empty
        // settings.
        File.Delete(first.BackupPath);
        logLines.Lines.Clear();
        Open();

        Assert.Single(logLines.Lines);
        Assert.Equal("not json", File.ReadAllText(SettingsFile + ".damaged-1"));
        // The second damaged file takes the next free number and leaves the first one as it was.
        Assert.Equal("still not json", File.ReadAllText(SettingsFile + ".damaged-2"));
    }

    [Fact]
    public void A_missing_file_is_restored_from_its_backup()
    {
        var store = Open();
        store.SetInt("Level", 5);
        store.SetInt("Level", 6);
        File.Delete(SettingsFile);

        // The backup is one save behind, so the result is 5; the 6 was only in the deleted file.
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
        // The raw text shows the short form. Widened to double, 0.1f would print as
        // 0.10000000149011612, which reads back the same but is hard to read or edit by hand.
        Assert.Equal("0.1", document.RootElement.GetProperty("floats").GetProperty("ProgressValue").GetRawText());
    }
}
