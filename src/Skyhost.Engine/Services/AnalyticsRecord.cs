/*
 * Builds one analytics event and turns it into a line of JSON. The constructor is private, so a
 * record comes from one of three static factories, which check their required strings for null,
 * set the kind and fill in the properties that belong to it. Properties of the other kinds keep
 * their defaults, so check the kind before reading them. Nothing can be set after that, and the
 * serialiser switches on the kind to choose which keys to write and in what order.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skyhost.Engine.Services;

/// <summary>
/// One analytics event as sent. <see cref="ToJsonLine"/> gives its line in <c>analytics.ndjson</c>:
/// <code>
/// {"t":"custom","name":"LevelProgression","params":{"Event":"1.HotelRoom","Status":"Start"}}
/// {"t":"custom","name":"RateUsBtnPressed"}
/// {"t":"progression","status":"Started","environment":"Level","stage":"1"}
/// {"t":"progression","status":"Completed","environment":"Arcade","stage":"Level","value":"2"}
/// {"t":"ad","kind":"interstitial","location":"CounterAd_1","adId":"0","network":"Mediation"}
/// </code>
/// A custom event sent without parameters has no "params"; parameters keep the order they were sent in.
/// </summary>
public sealed class AnalyticsRecord
{
    /// <summary>
    /// Indentation stays at its default, off, which keeps a record on one line; a line break inside
    /// a value is escaped, so it cannot split the line.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // readable lines: only quotes, backslashes and control characters are escaped
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Null means no dictionary was given, while an empty array means an empty one was; the JSON
    /// output differs between the two.
    /// </summary>
    private readonly KeyValuePair<string, string>[]? parameters;

    private AnalyticsRecord(AnalyticsRecordKind kind, KeyValuePair<string, string>[]? parameters)
    {
        Kind = kind;
        this.parameters = parameters;
    }

    public AnalyticsRecordKind Kind { get; }

    /// <summary>The custom event's name; empty for other kinds.</summary>
    public string Name { get; private init; } = string.Empty;

    /// <summary>True when a custom event was sent with a parameter dictionary (even an empty one).</summary>
    public bool HasParameters => parameters is not null;

    /// <summary>
    /// Gives an empty list in place of null, so callers can loop over a record of any kind.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>> Parameters => parameters ?? [];

    public ProgressionStatus Status { get; private init; }

    public string Environment { get; private init; } = string.Empty;

    public string Stage { get; private init; } = string.Empty;

    /// <summary>The progression record's optional value.</summary>
    public string? Value { get; private init; }

    /// <summary>
    /// Reads as Interstitial, the enum's zero value, on records that are not ads.
    /// </summary>
    public AdEventKind AdKind { get; private init; }

    public string Location { get; private init; } = string.Empty;

    public string AdId { get; private init; } = string.Empty;

    public string Network { get; private init; } = string.Empty;

    public static AnalyticsRecord Custom(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        KeyValuePair<string, string>[]? copy = null;
        if (parameters is not null)
        {
            // Copied pair by pair, so later changes to the caller's dictionary do not reach the
            // record.
            copy = new KeyValuePair<string, string>[parameters.Count];
            var i = 0;
            foreach (var pair in parameters) copy[i++] = pair;
        }

        return new AnalyticsRecord(AnalyticsRecordKind.Custom, copy) { Name = name };
    }

    /// <summary>
    /// The value may be null, which leaves it out of the JSON; the environment and stage may not.
    /// </summary>
    public static AnalyticsRecord Progression(ProgressionStatus status, string environment, string stage, string? value = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(stage);
        return new AnalyticsRecord(AnalyticsRecordKind.Progression, null) { Status = status, Environment = environment, Stage = stage, Value = value };
    }

    public static AnalyticsRecord Ad(AdEventKind kind, string location, string adId, string network)
    {
        ArgumentNullException.ThrowIfNull(location);
        ArgumentNullException.ThrowIfNull(adId);
        ArgumentNullException.ThrowIfNull(network);
        return new AnalyticsRecord(AnalyticsRecordKind.Ad, null) { AdKind = kind, Location = location, AdId = adId, Network = network };
    }

    /// <summary>The value of a custom event's parameter, or null when it was not sent.</summary>
    public string? Parameter(string key)
    {
        // A linear scan with an exact, case-sensitive match; progression and ad records have no
        // pairs and so give null.
        foreach (var pair in Parameters)
        {
            if (pair.Key == key) return pair.Value;
        }

        return null;
    }

    /// <summary>The record as one line of JSON, without the line end.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        // This inner block disposes the writer, which flushes its pending text into the buffer;
        // reading the buffer before that would miss it.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            switch (Kind)
            {
                case AnalyticsRecordKind.Custom:
                    writer.WriteString("t", "custom");
                    writer.WriteString("name", Name);
                    // An empty dictionary still writes "params":{}.
                    if (parameters is not null)
                    {
                        writer.WriteStartObject("params");
                        foreach (var pair in parameters) writer.WriteString(pair.Key, pair.Value);
                        writer.WriteEndObject();
                    }

                    break;
                case AnalyticsRecordKind.Progression:
                    writer.WriteString("t", "progression");
                    writer.WriteString("status", StatusText(Status));
                    writer.WriteString("environment", Environment);
                    writer.WriteString("stage", Stage);
                    // Only null is left out; an empty string is written as "value":"".
                    if (Value is not null) writer.WriteString("value", Value);
                    break;
                case AnalyticsRecordKind.Ad:
                    writer.WriteString("t", "ad");
                    writer.WriteString("kind", AdKind == AdEventKind.Interstitial ? "interstitial" : "reward");
                    writer.WriteString("location", Location);
                    writer.WriteString("adId", AdId);
                    writer.WriteString("network", Network);
                    break;
            }

            writer.WriteEndObject();
        }

        // The buffer's array can be longer than what was written, so the length limits the
        // decoding to the real bytes.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public override string ToString() => ToJsonLine();

    /// <summary>
    /// Any status other than the first two becomes "Failed", so a new enum member needs its own arm
    /// here.
    /// </summary>
    private static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Started => "Started",
        ProgressionStatus.Completed => "Completed",
        _ => "Failed",
    };
}
