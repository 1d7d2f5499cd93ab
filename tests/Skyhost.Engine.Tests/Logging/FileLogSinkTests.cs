/*
 * Checks against the file system how FileLogSink keeps the previous run's log, limits its size and
 * takes a failing disk. Each test has its own temporary folder, and sinks writing there are
 * disposed before the file is read, so that the whole log is on disk.
 */
using System;
using System.IO;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Tests.Storage;

namespace Skyhost.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string LogFile => folder.File("skyhost.log");

    [Fact]
    public void A_new_run_keeps_the_previous_log_as_dot_one_and_starts_its_own()
    {
        // Three runs show that just one old log is kept: the third run moves the second's into
        // place, and the first run's line is gone from both files.
        using (var first = new FileLogSink(LogFile)) first.Write(LogLevel.Error, "first run broke");
        using (var second = new FileLogSink(LogFile)) second.Write(LogLevel.Info, "second run");
        using (var third = new FileLogSink(LogFile)) third.Write(LogLevel.Info, "third run");

        Assert.Equal("[Info] second run" + Environment.NewLine, File.ReadAllText(FileLogSink.PreviousPath(LogFile)));
        Assert.Equal("[Info] third run" + Environment.NewLine, File.ReadAllText(LogFile));
    }

    [Fact]
    public void A_flood_stops_at_the_limit_with_one_closing_line()
    {
        using (var sink = new FileLogSink(LogFile, maxBytes: 1000))
        {
            // At about 44 bytes a line, this would be some 220,000 bytes without the limit.
            for (var i = 0; i < 5000; i++) sink.Write(LogLevel.Error, "the same failure again, every frame");
        }

        var lines = File.ReadAllLines(LogFile);
        // The range reaches past 1000 to leave room for the closing line.
        Assert.InRange(new FileInfo(LogFile).Length, 900, 1200);
        Assert.Contains("reached its limit", lines[^1], StringComparison.Ordinal);
        Assert.Single(lines, l => l.Contains("reached its limit", StringComparison.Ordinal));
        Assert.All(lines[..^1], l => Assert.Equal("[Error] the same failure again, every frame", l));
    }

    [Fact]
    public void A_full_disk_stops_the_log_and_closing_it_does_not_fail()
    {
        // Linux's /dev/full fails writes as a full disk does; where it does not exist, the test
        // passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var sink = new FileLogSink(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite));

        sink.Write(LogLevel.Warning, "settings could not be saved");
        sink.Write(LogLevel.Info, "and the next line");

        var closing = Record.Exception(sink.Dispose);
        Assert.Null(closing);
    }
}
