using System;
using System.IO;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Logging;
using Skyhost.Game.Core;

namespace Skyhost.Desktop.Shell;

/// <summary>
/// Turns an error nothing else caught into a report in the data folder and one line on standard error naming it,
/// instead of a bare stack trace. It learns the log, the folder and the world as the start-up makes them.
/// </summary>
internal sealed class CrashGuard
{
    public const int ExitCode = 70;
    public const int KeptLines = 200;
    private int reported;

    public RecentLinesLogSink Recent { get; } = new(KeptLines);
    public string? DataFolder { get; set; }
    public World? World { get; set; }
    public int Seed { get; set; } = 1;

    /// <summary>Reports an error escaping another thread too; the runtime ends the process after it.</summary>
    public void WatchOtherThreads() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error) Report(error);
        };

    public int Report(Exception error)
    {
        // the main thread and a worker may fail together: one report
        if (System.Threading.Interlocked.Exchange(ref reported, 1) == 1) return ExitCode;
        var folder = DataFolder ?? Path.GetTempPath();
        try
        {
            var text = CrashReport.Compose(ReleaseInfo.Version, Seed, Where(), error, Recent.Lines(), Environment.GetEnvironmentVariable("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
#pragma warning disable RS0030 // a report is named by when it happened, outside the game's clock
            var path = CrashReport.Write(folder, DateTime.UtcNow, text);
#pragma warning restore RS0030
            Console.Error.WriteLine($"skyhost: the game stopped on an error ({error.GetType().Name}); a report is in {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"skyhost: the game stopped on an error and its report could not be written to {folder} ({e.Message}):");
            Console.Error.WriteLine(error);
        }

        return ExitCode;
    }

    private string Where()
    {
        var world = World;
        if (world is null) return "starting up";
        var scene = world.Scenes.ActiveScene?.Name ?? "no scene";
        var level = Singleton.Of<GameplayHandler>(world);
        return level is not null ? scene + ", phase " + level.currentState : scene;
    }
}
