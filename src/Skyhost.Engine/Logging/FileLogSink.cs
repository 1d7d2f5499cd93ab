using System;
using System.IO;

namespace Skyhost.Engine.Logging;

/// <summary>Appends lines to a log file; a file that cannot be opened leaves the sink silent.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            Path = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] log file '{path}' could not be opened: {e.Message}");
            Path = string.Empty;
        }
    }

    public string Path { get; }

    public void Write(LogLevel level, string line) => writer?.WriteLine($"[{level}] {line}");

    public void Dispose() => writer?.Dispose();
}
