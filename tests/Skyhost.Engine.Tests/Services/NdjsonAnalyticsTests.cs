/*
 * Checks the analytics writer through the file it leaves: one JSON object per line, appended in
 * the order the events were sent. Each test gets its own temporary folder and a log whose lines
 * are kept in memory, so a test can check both the events and the warnings. Failures to open or
 * write the file must cost one warning and no exception, and a line left unfinished by an earlier
 * run must not swallow the next event.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;
using Skyhost.Engine.Tests.Storage;

namespace Skyhost.Engine.Tests.Services;

public sealed class NdjsonAnalyticsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly MemoryLogSink logLines = new();

    public NdjsonAnalyticsTests()
    {
        log.AddSink(logLines);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The writer may still hold the file open, so the reader has to share it for writing too;
    /// otherwise the open could be refused where sharing is enforced. The split drops the empty
    /// piece after the last newline.
    /// </summary>
    private string[] ReadLinesWhileOpen()
    {
        using var reader = new StreamReader(new FileStream(folder.File(NdjsonAnalytics.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Each_event_is_one_line_readable_at_once_in_the_order_sent()
    {
        using var analytics = new NdjsonAnalytics(folder.Path, log);

        analytics.CustomEvent("LevelProgression", new Dictionary<string, string> { ["Event"] = "1.HotelRoom", ["Status"] = "Start" });
        analytics.ProgressionEvent(ProgressionStatus.Started, "Level", "1");
        analytics.ProgressionEvent(ProgressionStatus.Failed, "Arcade", "Level", "3");
        analytics.CustomEvent("RateUsBtnPressed");
        analytics.AdEvent(AdEventKind.Interstitial, "CounterAd_1", "0", "Mediation");
        analytics.AdEvent(AdEventKind.Reward, "DoubleCash", "Rewarded", "Mediation");

        // Comparing the raw text pins the order of the fields as well as of the events, and shows
        // that absent parameters and an absent value are left out instead of written as null.
        Assert.Equal(
            new[]
            {
                "{\"t\":\"custom\",\"name\":\"LevelProgression\",\"params\":{\"Event\":\"1.HotelRoom\",\"Status\":\"Start\"}}",
                "{\"t\":\"progression\",\"status\":\"Started\",\"environment\":\"Level\",\"stage\":\"1\"}",
                "{\"t\":\"progression\",\"status\":\"Failed\",\"environment\":\"Arcade\",\"stage\":\"Level\",\"value\":\"3\"}",
                "{\"t\":\"custom\",\"name\":\"RateUsBtnPressed\"}",
                "{\"t\":\"ad\",\"kind\":\"interstitial\",\"location\":\"CounterAd_1\",\"adId\":\"0\",\"network\":\"Mediation\"}",
                "{\"t\":\"ad\",\"kind\":\"reward\",\"location\":\"DoubleCash\",\"adId\":\"Rewarded\",\"network\":\"Mediation\"}",
            },
            ReadLinesWhileOpen());
        Assert.Empty(logLines.Lines);
    }

    [Fact]
    public void Awkward_texts_stay_on_one_line_and_parse_back_unchanged()
    {
        const string name = "quote\" back\\slash\nnew line é";
        // This block closes the first writer before the file is opened again, so the second one
        // has to append to what it finds.
        using (var analytics = new NdjsonAnalytics(folder.Path, log))
        {
            analytics.CustomEvent("first");
            analytics.CustomEvent(name, new Dictionary<string, string> { ["k\n"] = "v\"" });
        }

        // a later run appends
        using (var again = new NdjsonAnalytics(folder.Path, log)) again.CustomEvent("second");

        var lines = ReadLinesWhileOpen();
        // Three events give three lines only if the newlines in the name and the key are escaped;
        // a raw one would split the second event.
        Assert.Equal(3, lines.Length);
        using var document = JsonDocument.Parse(lines[1]);
        Assert.Equal(name, document.RootElement.GetProperty("name").GetString());
        Assert.Equal("v\"", document.RootElement.GetProperty("params").GetProperty("k\n").GetString());
        Assert.Contains("\"second\"", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_one_log_line_and_events_are_dropped()
    {
        // The parent folder \"missing\" does not exist either. Both events that follow are dropped
        // without adding to the single warning.
        using var analytics = new NdjsonAnalytics(Path.Combine(folder.Path, "missing", "deeper"), log);

        analytics.CustomEvent("a");
        analytics.ProgressionEvent(ProgressionStatus.Started, "Level", "1");

        Assert.StartsWith("Warning:", Assert.Single(logLines.Lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"t\":\"custom\",\"name\":\"Level\"}\n{\"t\":\"cus", 2)] // the last run ended mid-line
    [InlineData("{\"t\":\"custom\",\"name\":\"Level\"}\n", 1)]
    [InlineData("", 0)]
    public void A_torn_last_line_is_closed_so_the_next_event_starts_a_line_of_its_own(string before, int oldLines)
    {
        File.WriteAllText(folder.File(NdjsonAnalytics.FileName), before);
        using (var analytics = new NdjsonAnalytics(folder.Path, log)) analytics.CustomEvent("RateUsBtnPressed");

        var lines = File.ReadAllText(folder.File(NdjsonAnalytics.FileName)).Split('\n');

        // The split yields the old pieces, the new event and an empty piece after its newline. The
        // torn case gives 2 + 2 = 4 and the empty file 0 + 2 = 2, so lines[oldLines] is the new
        // event each time.
        Assert.Equal(oldLines + 2, lines.Length);
        Assert.Equal("{\"t\":\"custom\",\"name\":\"RateUsBtnPressed\"}", lines[oldLines]);
        Assert.Equal(string.Empty, lines[^1]);
        JsonDocument.Parse(lines[oldLines]).Dispose();
    }

    [Fact]
    public void A_full_disk_is_one_log_line_and_closing_the_file_does_not_fail()
    {
        // Every write to /dev/full fails for lack of space. Where the device does not exist the
        // test ends here and checks nothing.
        if (!File.Exists("/dev/full")) return;
        File.CreateSymbolicLink(folder.File(NdjsonAnalytics.FileName), "/dev/full");
        // There is no using here because Dispose is itself under test: it is called below, after
        // the writes have failed, and must not throw.
        var analytics = new NdjsonAnalytics(folder.Path, log);

        analytics.CustomEvent("a");
        analytics.CustomEvent("b");

        Assert.Contains("could not be written", Assert.Single(logLines.Lines), StringComparison.Ordinal);
        var closing = Record.Exception(analytics.Dispose);
        Assert.Null(closing);
    }
}
