using System.Collections.Generic;

namespace Skyhost.Engine.Logging;

/// <summary>Keeps lines in memory so tests can assert what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<string> Lines { get; } = new();

    public void Write(LogLevel level, string line) => Lines.Add($"{level}: {line}");
}
