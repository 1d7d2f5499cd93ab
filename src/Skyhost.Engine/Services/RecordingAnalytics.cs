/*
 * Turns each send into a record with the same AnalyticsRecord factories that NdjsonAnalytics uses
 * and appends it to one list, so list order is call order.
 */
using System.Collections.Generic;

namespace Skyhost.Engine.Services;

/// <summary>Keeps every event in memory so tests can assert names, parameters and order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<AnalyticsRecord> Records { get; } = new();

    public int InitializeCalls { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Two calls leave InitializeCalls at 2 while IsInitialized just stays true, so a repeated
    /// start shows only in the count.
    /// </summary>
    public void Initialize()
    {
        InitializeCalls++;
        IsInitialized = true;
    }

    /// <summary>
    /// Recorded even before Initialize, since no send checks IsInitialized.
    /// </summary>
    public void CustomEvent(string name) => Records.Add(AnalyticsRecord.Custom(name));

    public void CustomEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        Records.Add(AnalyticsRecord.Custom(name, parameters));

    public void ProgressionEvent(ProgressionStatus status, string environment, string stage, string? value = null) =>
        Records.Add(AnalyticsRecord.Progression(status, environment, stage, value));

    public void AdEvent(AdEventKind kind, string location, string adId, string network) =>
        Records.Add(AnalyticsRecord.Ad(kind, location, adId, network));

    /// <summary>The records as their file lines, for whole-sequence comparisons.</summary>
    public List<string> Lines()
    {
        // A new list per call, its entries lacking the newline that NdjsonAnalytics adds after
        // each record.
        var lines = new List<string>(Records.Count);
        foreach (var record in Records) lines.Add(record.ToJsonLine());
        return lines;
    }
}
