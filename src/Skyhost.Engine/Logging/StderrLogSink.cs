/*
 * Prints log lines to standard error, each led by its level.
 */
using System;

namespace Skyhost.Engine.Logging;

public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string line) => Console.Error.WriteLine($"[{level}] {line}");
}
