using System;
using System.IO;
using Skyhost.Desktop.Audio;
using Skyhost.Desktop.Platform;
using Skyhost.Desktop.Shell;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;
using Skyhost.Engine.Storage;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Content.Benches;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.TestScenes;

namespace Skyhost.Desktop;

internal static class Program
{
    private const int UsageError = LaunchParseResult.UsageErrorCode;


    private static int Main(string[] args)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // the engine reads its own options; the game's come from the game
        var game = new AutoplayLaunchOptions();
        var parsed = LaunchOptions.Parse(args, game);
        if (!parsed.Succeeded) return Fail(parsed.Error!);
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage + "\n" + game.Usage);
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine("Skyhost " + ReleaseInfo.Version);
            return 0;
        }

        if (options.WriteIcons is not null) return IconFiles.WriteAll(options.WriteIcons);
        if (options.CheckPng is not null) return CheckPng(options.CheckPng);
        if (options.ListTestScenes)
        {
            foreach (var scene in TestSceneCatalog.All) Console.WriteLine(scene.Name);
            return 0;
        }

        if (options.UiReport)
        {
            var fonts = Skyhost.Engine.UI.FontFileMeasurer.TryLoad(Text.FontSet.PathOf(Text.FontSet.RegularFile), Text.FontSet.PathOf(Text.FontSet.BoldFile));
            if (fonts is null) Console.Error.WriteLine("the UI font is missing; measuring with the stand-in");
            return Skyhost.Game.Content.Ui.Audit.UiReport.Print(Console.Out, Console.Error, fonts);
        }

        var testScene = options.Bench ?? options.TestScene;
        if (testScene is not null && NamedScene(testScene) is null)
            return Fail($"unknown test scene '{testScene}' (known: {TestSceneCatalog.Names()}, {BenchViewNames()})");

        if (!options.Headless)
        {
            // opening a window without a display kills the process inside the native library
            var problem = DisplayCheck.FindProblem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), DisplayProbe.Reach);
            if (problem is not null) return Fail(problem);
        }

        var crash = new CrashGuard { Seed = options.Seed ?? 1 };
        if (!ReleaseInfo.WritesCrashReports) return Run(options, game, started, crash);
        crash.WatchOtherThreads();
        try
        {
            return Run(options, game, started, crash);
        }
        catch (Exception e)
        {
            return crash.Report(e);
        }
    }

    private static int Run(LaunchOptions options, AutoplayLaunchOptions game, long started, CrashGuard crash)
    {
        var log = new Log();
        log.AddSink(new StderrLogSink());
        log.AddSink(crash.Recent);
        // the log file comes first, so it has the run from its first line; until it is open the lines wait here
        var early = new BufferLogSink();
        log.AddSink(early);
        var dataFolder = ResolveDataFolder(options, log, out var folderError);
        if (folderError is not null) return Fail(folderError);
        crash.DataFolder = dataFolder;
        string? lockError = null;
        var heldElsewhere = false;
        using var folderLock = dataFolder is null ? null : DataFolderLock.TryAcquire(dataFolder, out lockError, out heldElsewhere);
        if (heldElsewhere) return Fail(lockError!);
        // a folder this copy cannot lock (read-only, a pipe at the lock's path) is read but never written: the game
        // still runs, its settings kept for this run
        var writable = lockError is null;
        if (!writable) log.Warning($"{lockError}; settings are kept for this run only.");
        using var fileLog = dataFolder is null || !writable ? null : new FileLogSink(Path.Combine(dataFolder, "skyhost.log"));
        log.RemoveSink(early);
        if (fileLog is not null)
        {
            early.ReplayInto(fileLog);
            log.AddSink(fileLog);
        }

        var version = ReleaseInfo.Version;
        log.Info(dataFolder is null ? $"Skyhost {version} starting without a data folder; settings last for this run only" : $"Skyhost {version} starting; data folder {dataFolder}{(writable ? string.Empty : ", read only")}");
        var fileStore = dataFolder is null ? null : new FileSettingsStore(dataFolder, log, writable: writable) { WrittenBy = "Skyhost " + version };
        IStoredSettings storage = fileStore is null ? new MemorySettings() : fileStore;
        var watch = new DataFolderWatch(fileStore, folderLock, log);

        // the sound card opens on the main thread before the world that plays through it; without one the game runs silent
        using var audio = options.Headless ? null : OpenAudio(log);
        var world = new World(new WorldOptions { Seed = options.Seed ?? 1, Log = log, Settings = storage, Audio = audio });
        crash.World = world;
        var exit = new HostExit();
        world.Services.Register(options);
        world.Services.Register(new BuildInfo(version));
        if (dataFolder is not null && CrashReport.Unseen(dataFolder) is { } report)
        {
            log.Info($"the last run left the crash report {report}; the menu offers its folder");
            var folders = new SystemFolderOpener(log);
            world.Services.Register(new CrashNotice(dataFolder, report, folders.Open));
        }
        world.Services.Register(exit);
        if (fileStore is not null) Skyhost.Game.Frontend.SaveProblemToast.Watch(world, fileStore);
        // the sounds are made on a worker while the scene builds, so no frame waits for its music
        var sounds = new SoundBank();
        world.Services.Register(sounds);
        sounds.PrepareInBackground();
        if (options.Autoplay) AutoplayHook.Install(world, new AutoplaySettings { ExitWhenDone = options.Headless, DecideWrongOnce = game.AutoplayMistake, Levels = game.Levels });
        // the player's keys, look speed, levels and UI scale apply before the first scene is built
        Skyhost.Game.Frontend.GameOptions.Of(world);
        using var services = DesktopServices.Register(world, dataFolder ?? Path.GetTempPath(), options.Offline, GamepadRumble.Pulse);

        RegisterScenes(world);
        var startError = CheckStartScene(world, options);
        if (startError is not null) return Fail(startError);

        if (options.Headless)
        {
            CodeWarmup.Start();
            OpenStartScene(world, options);
            if (game.Monkey)
            {
                var outcome = MonkeyRun.Run(world, options.Seed ?? 1, options.Frames!.Value, out var line);
                Console.Error.WriteLine(line);
                return outcome;
            }

            using var signals = new StopSignals();
            var loop = new HeadlessLoop(world, exit) { Frames = options.Frames, Watch = watch, StopRequested = () => signals.Requested };
            var code = loop.Run();
            if (loop.Stopped)
            {
                world.Log.Info("stop signal received: saving and exiting");
                Skyhost.Game.Frontend.GameOptions.Of(world).Save();
            }

            watch.Check();
            world.Log.Info($"headless run ended after {loop.FramesRun} frames with exit code {code}");
            return code;
        }

        var shell = new DesktopShell(world, options, exit, dataFolder ?? Path.GetTempPath(), audio, w => OpenStartScene(w, options), started) { Watch = watch };
        var exitCode = shell.Run();
        // the last values, should the disk have room again by now
        watch.Check();
        return exitCode;
    }

    /// <summary>
    /// The data folder. A bad <c>--data-dir</c> is a command-line error; a default folder that cannot be made
    /// leaves the game on settings kept in memory, with one log line.
    /// </summary>
    private static string? ResolveDataFolder(LaunchOptions options, Log log, out string? error)
    {
        error = null;
        if (DataFolder.TryResolve(options.DataDirectory, out var path, out var reason)) return path;
        if (options.DataDirectory is not null) error = reason;
        else log.Warning($"{reason} Settings are kept for this run only.");
        return null;
    }

    private static RaylibAudioDevice OpenAudio(Log log)
    {
        // a missing sound card is a normal state and gets our one log line, not the library's own warnings
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        var device = RaylibAudioDevice.TryOpen(log);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        return device;
    }

    /// <summary>Every scene the shell can open. The game's own scenes register here too, one line each.</summary>
    private static void RegisterScenes(World world)
    {
        TestSceneCatalog.Register(world);
        BenchViewCatalog.Register(world);
        GameScenes.Register(world);
    }

    private static string? CheckStartScene(World world, LaunchOptions options)
    {
        if (options.Scene is { } index && world.Scenes.Find(index) is null)
            return $"option --scene {index}: no scene with that number is in the build";
        return null;
    }

    private static void OpenStartScene(World world, LaunchOptions options)
    {
        var test = options.Bench ?? options.TestScene;
        if (test is not null)
        {
            world.Scenes.LoadSceneNow(NamedScene(test)!);
            return;
        }

        if (options.Scene is { } index)
        {
            world.Scenes.LoadSceneNow(index);
            return;
        }

        world.Scenes.LoadSceneNow(GameScenes.DefaultStart(world));
    }

    /// <summary>The scene manager's name for a test scene or a bench view, or null when there is none by that name.</summary>
    private static string? NamedScene(string name)
    {
        if (TestSceneCatalog.Find(name) is not null) return TestSceneCatalog.ScenePrefix + name;
        if (BenchViewCatalog.Find(name) is not null) return BenchViewCatalog.ScenePrefix + name;
        return null;
    }

    private static string BenchViewNames()
    {
        var names = new string[BenchViewCatalog.All.Count];
        for (var i = 0; i < names.Length; i++) names[i] = BenchViewCatalog.All[i].Name;
        return string.Join(", ", names);
    }

    private static int CheckPng(string path)
    {
        PngSummary summary;
        try
        {
            summary = PngInspector.Inspect(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"skyhost: {path}: {e.Message}");
            return 1;
        }

        Console.WriteLine($"{path}: {summary}{(summary.IsBlank ? " - BLANK" : "")}");
        return summary.IsBlank ? 1 : 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"skyhost: {message}");
        return UsageError;
    }
}
