using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Skyhost.Engine.Logging;

namespace Skyhost.Engine.Services;

/// <summary>
/// The desktop analytics stand-in: appends each event as one JSON line (see <see cref="AnalyticsRecord"/>)
/// to <c>analytics.ndjson</c> in the data folder, flushed per line so a reader sees it at once. A last line
/// left torn by a run that ended mid-write is closed first, so every new event starts a line of its own.
/// A file that cannot be opened or written (a full disk) is logged once and the events are dropped; the file is
/// written unbuffered, so nothing waits to be written when it closes and closing never fails.
/// </summary>
public sealed class NdjsonAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics.ndjson";

    private readonly FileStream? stream;
    private readonly Log log;
    private bool writeFailing;

    public NdjsonAnalytics(string dataFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        FilePath = Path.Combine(dataFolder, FileName);
        try
        {
            stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
            EndTornLine(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            stream?.Dispose();
            stream = null;
            log.Warning($"Analytics file '{FilePath}' could not be opened ({e.Message}); events are not recorded.");
        }
    }

    public string FilePath { get; }

    // appends from here on; a file that does not end a line gets its line ended before the first new event
    private static void EndTornLine(FileStream stream)
    {
        var length = stream.Seek(0, SeekOrigin.End);
        if (length == 0) return;
        stream.Seek(-1, SeekOrigin.End);
        var last = stream.ReadByte();
        stream.Seek(0, SeekOrigin.End);
        if (last == '\n') return;
        stream.WriteByte((byte)'\n');
        stream.Flush();
    }

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void CustomEvent(string name) => Append(AnalyticsRecord.Custom(name));

    public void CustomEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        Append(AnalyticsRecord.Custom(name, parameters));

    public void ProgressionEvent(ProgressionStatus status, string environment, string stage, string? value = null) =>
        Append(AnalyticsRecord.Progression(status, environment, stage, value));

    public void AdEvent(AdEventKind kind, string location, string adId, string network) =>
        Append(AnalyticsRecord.Ad(kind, location, adId, network));

    public void Dispose()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // a full disk: whatever did not reach the file was reported when it was written
        }
    }

    private void Append(AnalyticsRecord record)
    {
        if (stream is null) return;
        var bytes = Encoding.UTF8.GetBytes(record.ToJsonLine() + "\n");
        try
        {
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush();
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            if (!writeFailing) log.Warning($"Analytics file '{FilePath}' could not be written ({e.Message}); events are dropped.");
            writeFailing = true;
        }
    }
}
