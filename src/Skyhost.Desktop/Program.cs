using System;
using System.IO;
using Skyhost.Desktop.Shell;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Logging;
using Skyhost.Game.Content.TestScenes;

namespace Skyhost.Desktop;

internal static class Program
{
    private const int UsageError = LaunchParseResult.UsageErrorCode;

    private static int Main(string[] args)
    {
        var parsed = LaunchOptions.Parse(args);
        if (!parsed.Succeeded) return Fail(parsed.Error!);
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (options.CheckPng is not null) return CheckPng(options.CheckPng);

        var testScene = options.Bench ?? options.TestScene;
        if (testScene is not null && TestSceneCatalog.Find(testScene) is null)
            return Fail($"unknown test scene '{testScene}' (known: {TestSceneCatalog.Names()})");

        var isLinux = OperatingSystem.IsLinux();
        if (!options.Headless)
        {
            // opening a window without a display kills the process inside the native library
            var problem = DisplayCheck.FindProblem(Environment.GetEnvironmentVariable, isLinux);
            if (problem is not null) return Fail(problem);
        }

        var dataFolder = DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable, isLinux);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"data folder '{dataFolder}' cannot be made: {e.Message}");
        }

        using var fileLog = new FileLogSink(Path.Combine(dataFolder, "skyhost.log"));
        var world = new World(new WorldOptions { Seed = options.Seed ?? 1 });
        world.Log.AddSink(fileLog);
        world.Log.AddSink(new StderrLogSink());
        var exit = new HostExit();
        world.Services.Register(options);
        world.Services.Register(exit);
        world.Log.Info($"Skyhost starting; data folder {dataFolder}");

        RegisterScenes(world);
        var startError = CheckStartScene(world, options);
        if (startError is not null) return Fail(startError);

        if (options.Headless)
        {
            OpenStartScene(world, options);
            var loop = new HeadlessLoop(world, exit) { Frames = options.Frames };
            var code = loop.Run();
            world.Log.Info($"headless run ended after {loop.FramesRun} frames with exit code {code}");
            return code;
        }

        return new DesktopShell(world, options, exit, dataFolder, w => OpenStartScene(w, options)).Run();
    }

    /// <summary>Every scene the shell can open. The game's own scenes register here too, one line each.</summary>
    private static void RegisterScenes(World world)
    {
        TestSceneCatalog.Register(world);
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
            world.Scenes.LoadSceneNow(TestSceneCatalog.ScenePrefix + test);
            return;
        }

        if (options.Scene is { } index)
        {
            world.Scenes.LoadSceneNow(index);
            return;
        }

        if (world.Scenes.Find(0) is not null)
        {
            world.Scenes.LoadSceneNow(0);
            return;
        }

        world.Log.Warning($"the start-up scene is not in the build; opening the '{LaunchOptions.DefaultBenchScene}' test scene");
        world.Scenes.LoadSceneNow(TestSceneCatalog.ScenePrefix + LaunchOptions.DefaultBenchScene);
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
