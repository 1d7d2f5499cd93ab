namespace Skyhost.Engine.Hosting;

/// <summary>The outcome of <see cref="LaunchOptions.Parse"/>: the options, or one line saying what was wrong.</summary>
public sealed class LaunchParseResult
{
    /// <summary>Exit code of a run stopped by bad command-line input.</summary>
    public const int UsageErrorCode = 2;

    private LaunchParseResult(LaunchOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public LaunchOptions? Options { get; }

    /// <summary>One line naming the bad option; null when the parse succeeded.</summary>
    public string? Error { get; }

    public bool Succeeded => Error is null;

    internal static LaunchParseResult Ok(LaunchOptions options) => new(options, null);

    internal static LaunchParseResult Fail(string error) => new(null, error);
}
