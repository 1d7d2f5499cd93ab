using System;
using System.Collections.Generic;
using System.Globalization;

namespace Skyhost.Engine.Hosting;

/// <summary>
/// What the command line asked for. <see cref="Parse"/> turns the arguments into options or into one
/// line of complaint; the shell prints that line and exits with <see cref="LaunchParseResult.UsageErrorCode"/>.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>Folder for settings, logs, screenshots and analytics; null means the per-user data folder.</summary>
    public string? DataDirectory { get; private set; }

    /// <summary>Seed of the rules' random numbers; null keeps the world's default.</summary>
    public int? Seed { get; private set; }

    /// <summary>Build index of the scene to open first.</summary>
    public int? Scene { get; private set; }

    /// <summary>Name of an engine test scene to open instead of the game.</summary>
    public string? TestScene { get; private set; }

    /// <summary>Frames to run before exiting; null runs until the window closes or the game asks to exit.</summary>
    public int? Frames { get; private set; }

    /// <summary>Where the last frame is saved as a PNG, as given (relative paths are relative to the working folder).</summary>
    public string? Screenshot { get; private set; }

    /// <summary>No window: the world is stepped at a fixed 1/60 s as fast as the processor allows.</summary>
    public bool Headless { get; private set; }

    /// <summary>The game plays itself.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>The network reads as unreachable whatever the system says.</summary>
    public bool Offline { get; private set; }

    /// <summary>Name of the test scene or bench view to measure; null when not benchmarking.</summary>
    public string? Bench { get; private set; }

    /// <summary>A PNG to check for blankness; the shell checks it and exits without opening a window.</summary>
    public string? CheckPng { get; private set; }

    /// <summary>4x multisampling; off by default because it halves the frame rate on a software renderer.</summary>
    public bool Msaa { get; private set; }

    /// <summary>How the house ads answer: "ready" (the default), "unready", "fail-load" or "fail-show".</summary>
    public string? Ads { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Print the game's version and exit.</summary>
    public bool Version { get; private set; }

    /// <summary>Folder the game's icon is drawn into at every packaged size (the packaging script asks for it).</summary>
    public string? WriteIcons { get; private set; }

    /// <summary>Print the engine test scenes' names, one a line, and exit (the window test reads them).</summary>
    public bool ListTestScenes { get; private set; }

    /// <summary>Lay out every screen at every interface size, print one line of figures per screen, exit 1 on any fault.</summary>
    public bool UiReport { get; private set; }

    /// <summary>The scene <c>--bench</c> measures when no name follows it.</summary>
    public const string DefaultBenchScene = "boxes";

    /// <summary>One line per option, for <c>--help</c>; a game's own options follow it.</summary>
    public const string Usage =
        "usage: Skyhost [--data-dir DIR] [--seed N] [--scene N | --test-scene NAME] [--frames N] [--screenshot PATH]\n" +
        "               [--headless] [--autoplay] [--offline] [--bench [NAME]] [--check-png PATH] [--msaa]\n" +
        "               [--ads ready|unready|fail-load|fail-show]\n" +
        "               [--list-test-scenes] [--ui-report] [--write-icons DIR] [--version] [--help]";

    /// <summary>
    /// Reads the command line, offering <paramref name="game"/> every option the engine does not know. Every option
    /// may appear once; a bad one ends the parse with a message naming it.
    /// </summary>
    public static LaunchParseResult Parse(IReadOnlyList<string> args, ILaunchOptionSet? game = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return LaunchParseResult.Fail($"unexpected argument '{arg}' (options start with --; try --help)");
            if (!seen.Add(arg)) return LaunchParseResult.Fail($"option {arg} given twice");

            string? error = null;
            switch (arg)
            {
                case "--data-dir": error = TakeText(args, ref i, arg, out var dir); o.DataDirectory = dir; break;
                case "--seed": error = TakeInt(args, ref i, arg, int.MinValue, out var seed); o.Seed = seed; break;
                case "--scene": error = TakeInt(args, ref i, arg, 0, out var scene); o.Scene = scene; break;
                case "--test-scene": error = TakeText(args, ref i, arg, out var test); o.TestScene = test; break;
                case "--frames": error = TakeInt(args, ref i, arg, 1, out var frames); o.Frames = frames; break;
                case "--screenshot": error = TakeText(args, ref i, arg, out var shot); o.Screenshot = shot; break;
                case "--check-png": error = TakeText(args, ref i, arg, out var png); o.CheckPng = png; break;
                case "--ads": error = TakeAds(args, ref i, arg, out var ads); o.Ads = ads; break;
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--offline": o.Offline = true; break;
                case "--msaa": o.Msaa = true; break;
                case "--help": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--write-icons": error = TakeText(args, ref i, arg, out var icons); o.WriteIcons = icons; break;
                case "--list-test-scenes": o.ListTestScenes = true; break;
                case "--ui-report": o.UiReport = true; break;
                case "--bench":
                    // the name is optional: the next word is taken only when it is not another option
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.Bench = args[++i];
                    else o.Bench = DefaultBenchScene;
                    break;
                default:
                    if (game is null || !game.TryTake(args, ref i, out error)) return LaunchParseResult.Fail($"unknown option '{arg}' (try --help)");
                    break;
            }

            if (error is not null) return LaunchParseResult.Fail(error);
        }

        var conflict = o.FindConflict() ?? game?.FindConflict(o, seen);
        return conflict is null ? LaunchParseResult.Ok(o) : LaunchParseResult.Fail(conflict);
    }

    private string? FindConflict()
    {
        if (Scene is not null && TestScene is not null) return "--scene and --test-scene cannot be used together";
        if (Headless && Screenshot is not null) return "--screenshot needs a window; it cannot be used with --headless";
        if (Headless && Bench is not null) return "--bench measures the window; it cannot be used with --headless";
        if (Headless && Frames is null && !Autoplay) return "--headless needs --frames N or --autoplay, or it would never end";
        // a bench saves its last measured frame
        if (Screenshot is not null && Frames is null && Bench is null) return "--screenshot needs --frames N or --bench (the last frame is saved)";
        if (Bench is not null && TestScene is not null) return "--bench takes the scene name itself; drop --test-scene";
        return null;
    }

    private static string? TakeText(IReadOnlyList<string> args, ref int i, string option, out string? value)
    {
        value = null;
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return $"option {option} needs a value";
        value = args[++i];
        if (value.Trim().Length == 0) return $"option {option} needs a non-empty value";
        return null;
    }

    private static string? TakeAds(IReadOnlyList<string> args, ref int i, string option, out string? value)
    {
        var error = TakeText(args, ref i, option, out value);
        if (error is not null) return error;
        if (value is "ready" or "unready" or "fail-load" or "fail-show") return null;
        return $"option {option} needs one of ready, unready, fail-load, fail-show, got '{value}'";
    }

    /// <summary>Takes the whole number after <c>args[i]</c> (at least <paramref name="minimum"/>); the error names the option.</summary>
    public static string? TakeInt(IReadOnlyList<string> args, ref int i, string option, int minimum, out int? value)
    {
        value = null;
        // a negative seed is a value, not an option
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return $"option {option} needs a value";
        var text = args[++i];
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number < minimum)
        {
            var expected = minimum switch
            {
                int.MinValue => "a whole number",
                0 => "a whole number of 0 or more",
                _ => "a whole number of 1 or more",
            };
            return $"option {option} needs {expected}, got '{text}'";
        }

        value = number;
        return null;
    }
}
