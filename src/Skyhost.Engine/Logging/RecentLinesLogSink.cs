using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Logging;

/// <summary>Keeps the last lines of the log, so a crash report can say what led up to it.</summary>
public sealed class RecentLinesLogSink : ILogSink
{
    private readonly string[] lines;
    private readonly object gate = new();
    private int next;
    private int count;

    public RecentLinesLogSink(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        lines = new string[capacity];
    }

    public void Write(LogLevel level, string line)
    {
        // the sound worker may log while the main thread does
        lock (gate)
        {
            lines[next] = line;
            next = (next + 1) % lines.Length;
            if (count < lines.Length) count++;
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines()
    {
        lock (gate)
        {
            var copy = new string[count];
            var first = (next - count + lines.Length) % lines.Length;
            for (var i = 0; i < count; i++) copy[i] = lines[(first + i) % lines.Length];
            return copy;
        }
    }
}
