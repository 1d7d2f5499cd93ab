using System;
using System.IO;
using System.Text;

namespace Skyhost.Engine.Logging;

/// <summary>
/// Writes the log to a file. The previous run's log is kept beside it as <c>NAME.1</c>, so its errors survive
/// one restart. The file stops growing at <see cref="MaxBytes"/> with one closing line saying so, so a fault
/// that logs every frame cannot fill the disk. A file that cannot be opened leaves the sink silent.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    private readonly StreamWriter? writer;
    private long written;
    private bool capped;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        MaxBytes = maxBytes;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, PreviousPath(path), overwrite: true);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
            Path = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] log file '{path}' could not be opened: {e.Message}");
            Path = string.Empty;
        }
    }

    /// <summary>A sink on a stream already open; the stream is the sink's from here on.</summary>
    internal FileLogSink(Stream stream, long maxBytes = DefaultMaxBytes)
    {
        MaxBytes = maxBytes;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        Path = string.Empty;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>Where the run before this one left its log.</summary>
    public static string PreviousPath(string path) => path + ".1";

    public void Write(LogLevel level, string line)
    {
        if (writer is null || capped) return;
        var text = $"[{level}] {line}";
        var size = Encoding.UTF8.GetByteCount(text) + 1;
        try
        {
            if (written + size > MaxBytes)
            {
                capped = true;
                writer.WriteLine($"[Warning] the log reached its limit of {MaxBytes / 1024} KB; later lines of this run are not written");
                return;
            }

            written += size;
            writer.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // a full disk or a lost file: the game goes on without its log
            capped = true;
        }
    }

    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // a full disk: the lines it held are lost with the rest of the log's tail
        }
    }
}
