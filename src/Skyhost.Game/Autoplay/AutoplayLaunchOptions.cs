using System;
using System.Collections.Generic;
using Skyhost.Engine.Hosting;

namespace Skyhost.Game.Autoplay;

/// <summary>The game's own options on the command line: how the autoplay plays and the monkey run.</summary>
public sealed class AutoplayLaunchOptions : ILaunchOptionSet
{
    /// <summary>Flights the autoplay plays in a row before it ends the run; 1 when not given.</summary>
    public int Levels { get; private set; } = 1;

    /// <summary>A player with no plan hammers the controls headless and the run fails on the first fault it meets.</summary>
    public bool Monkey { get; private set; }

    /// <summary>The autoplay answers one boarding pass wrong (then right), to show the red flash.</summary>
    public bool AutoplayMistake { get; private set; }

    public string Usage => "               [--autoplay [--autoplay-mistake] [--levels N] | --monkey]";

    public bool TryTake(IReadOnlyList<string> args, ref int i, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        error = null;
        switch (args[i])
        {
            case "--levels":
                error = LaunchOptions.TakeInt(args, ref i, "--levels", 1, out var levels);
                Levels = levels ?? 1;
                return true;
            case "--monkey": Monkey = true; return true;
            case "--autoplay-mistake": AutoplayMistake = true; return true;
            default: return false;
        }
    }

    public string? FindConflict(LaunchOptions options, IReadOnlySet<string> seen)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(seen);
        if (Monkey && options.Autoplay) return "--monkey and --autoplay cannot be used together: only one of them can hold the controls";
        if (Monkey && (!options.Headless || options.Frames is null)) return "--monkey runs headless for a set time: add --headless --frames N";
        if (Monkey && options.TestScene is not null) return "--monkey plays the game's own scenes; drop --test-scene";
        if (seen.Contains("--levels") && !options.Autoplay) return "--levels counts the flights the autoplay plays; it needs --autoplay";
        if (AutoplayMistake && !options.Autoplay) return "--autoplay-mistake needs --autoplay (it is the autoplay's mistake)";
        return null;
    }
}
