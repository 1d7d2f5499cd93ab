using System.Collections.Generic;

namespace Skyhost.Engine.Hosting;

/// <summary>
/// Options a game adds to the engine's command line. The shell hands one to <see cref="LaunchOptions.Parse"/>,
/// which offers it every option the engine does not know and then asks it about clashes.
/// </summary>
public interface ILaunchOptionSet
{
    /// <summary>Usage lines of these options, for <c>--help</c>.</summary>
    string Usage { get; }

    /// <summary>
    /// Takes <c>args[i]</c> when it is one of these options, moving <paramref name="i"/> past its value; false when it
    /// is not. <paramref name="error"/> is one line naming a bad value.
    /// </summary>
    bool TryTake(IReadOnlyList<string> args, ref int i, out string? error);

    /// <summary>One line naming a clash between these options and the engine's, or null. <paramref name="seen"/> holds every option given.</summary>
    string? FindConflict(LaunchOptions options, IReadOnlySet<string> seen);
}
