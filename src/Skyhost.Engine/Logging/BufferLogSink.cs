using System.Collections.Generic;

namespace Skyhost.Engine.Logging;

/// <summary>Holds the lines written before the log file is open, then hands them to it, so the file has the run from its first line.</summary>
public sealed class BufferLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> lines = new();

    public int Count => lines.Count;

    public void Write(LogLevel level, string line) => lines.Add((level, line));

    /// <summary>Writes every held line to <paramref name="sink"/> in order and forgets them.</summary>
    public void ReplayInto(ILogSink sink)
    {
        System.ArgumentNullException.ThrowIfNull(sink);
        for (var i = 0; i < lines.Count; i++) sink.Write(lines[i].Level, lines[i].Line);
        lines.Clear();
    }
}
