/*
 * Checks how a crash turns into a report text, how report files are written, offered and marked as
 * seen in a folder, and how the crash notice and the recent-lines log sink behave. xUnit builds a
 * new instance for each test, so each gets its own temporary folder, which Dispose deletes with
 * its contents. Write, Unseen and MarkSeen are static and are handed that folder on each call, so
 * what one leaves on disk is what the next one finds.
 */
using System;
using System.IO;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Logging;

namespace Skyhost.Engine.Tests.Hosting;

public sealed class CrashReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhost-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // an error with a stack, as a real one has
    private static Exception Thrown(Exception error)
    {
        // The runtime fills in the stack trace when an exception is thrown; one that was only
        // constructed has none.
        try
        {
            throw error;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }

    [Fact]
    public void The_report_says_what_where_and_what_led_up_to_it_without_the_home_folder()
    {
        var error = Thrown(new InvalidOperationException("tray fell"));
        // The home folder ends in a slash here, and the slash must survive the shortening:
        // "/home/lea/.local" has to become "~/.local".
        var text = CrashReport.Compose("20270103-abc1234", 205, "Gameplay, phase FlightCheck", error,
            ["Skyhost starting; data folder /home/lea/.local/share/skyhost", "scene 'Gameplay' opened"], "/home/lea/");

        Assert.Contains("Skyhost 20270103-abc1234", text);
        Assert.Contains("Seed: 205", text);
        Assert.Contains("Gameplay, phase FlightCheck", text);
        Assert.Contains("InvalidOperationException: tray fell", text);
        Assert.Contains("scene 'Gameplay' opened", text);
        Assert.Contains("~/.local/share/skyhost", text);
        Assert.DoesNotContain("/home/lea", text);
    }

    [Fact]
    public void Reports_are_named_by_time_never_overwrite_and_are_offered_once()
    {
        var at = new DateTime(2027, 1, 3, 5, 6, 7, DateTimeKind.Utc);
        Assert.Null(CrashReport.Unseen(folder));

        var first = CrashReport.Write(folder, at, "one");
        // The same time gives the same base name, so this write must choose another one and leave
        // "one" intact.
        var second = CrashReport.Write(folder, at, "two");

        Assert.Equal("crash-20270103-050607.txt", Path.GetFileName(first));
        Assert.NotEqual(first, second);
        Assert.Equal("one", File.ReadAllText(first));
        var unseen = CrashReport.Unseen(folder);
        Assert.Equal(Path.GetFileName(second), unseen);

        // Only the second report is marked, yet the first is not offered afterwards either:
        // marking a report also settles the earlier one.
        CrashReport.MarkSeen(folder, unseen!);
        Assert.Null(CrashReport.Unseen(folder));

        // a later crash is offered again
        CrashReport.Write(folder, at.AddMinutes(1), "three");
        Assert.Equal("crash-20270103-050707.txt", CrashReport.Unseen(folder));
    }

    [Fact]
    public void The_notice_marks_its_report_told_whichever_answer_and_opens_its_own_folder()
    {
        var report = Path.GetFileName(CrashReport.Write(folder, new DateTime(2027, 1, 3, 0, 0, 0, DateTimeKind.Utc), "x"));
        string? opened = null;
        var notice = new CrashNotice(folder, report, f =>
        {
            opened = f;
            return true;
        });

        notice.OpenFolder();

        Assert.Equal(folder, opened);
        Assert.True(notice.IsAnswered);
        Assert.Null(CrashReport.Unseen(folder));
    }

    [Fact]
    public void The_log_keeps_only_its_last_lines_oldest_first()
    {
        var sink = new RecentLinesLogSink(3);
        for (var i = 1; i <= 5; i++) sink.Write(LogLevel.Info, "line " + i);
        Assert.Equal(["line 3", "line 4", "line 5"], sink.Lines());
    }
}
