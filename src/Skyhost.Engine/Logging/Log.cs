/*
 * Sends each message to the attached sinks in the order they were added. The per-level methods go
 * through Write, which drops levels below the minimum before a sink sees them.
 */
using System.Collections.Generic;

namespace Skyhost.Engine.Logging;

/// <summary>The engine log. Debug lines go here only; players see the HUD notification line instead.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// A sink added twice gets each message twice, and RemoveSink takes out one entry per call.
    /// </summary>
    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        for (var i = 0; i < sinks.Count; i++) sinks[i].Write(level, message);
    }
}
