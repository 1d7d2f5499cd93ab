using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;

namespace Skyhost.Engine.Services;

/// <summary>
/// The desktop remote-configuration stand-in. A refresh completes <see cref="CompletionDelay"/> seconds of
/// game time after it was asked for, reading <c>remote-config.json</c> from the data folder: one JSON object
/// of keys to values (texts as they are, <c>true</c>/<c>false</c> and numbers as their text). No file means
/// no remote values; a damaged one (bad JSON, bytes that are not text, not a regular file, too large) is one log
/// line and no remote values for the rest of the run, so the defaults stand: it is not read again.
/// </summary>
public sealed class FileRemoteConfig : IRemoteConfig, IFixedStepSystem
{
    public const string FileName = "remote-config.json";

    private readonly Dictionary<string, string> values = new();
    private readonly List<Action> pending = new();
    private readonly List<Action> completing = new();
    private readonly Log log;
    private double remaining;
    private bool unusable;

    /// <summary>Creates the stand-in and hooks it to the clock of <paramref name="world"/>.</summary>
    public FileRemoteConfig(World world, string dataFolder, float completionDelay = 1f)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(dataFolder);
        log = world.Log;
        FilePath = Path.Combine(dataFolder, FileName);
        CompletionDelay = Math.Max(0f, completionDelay);
        world.AddFixedSystem(this);
    }

    public string FilePath { get; }

    public float CompletionDelay { get; }

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void Refresh(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (pending.Count == 0) remaining = CompletionDelay;
        pending.Add(onComplete);
    }

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    void IFixedStepSystem.FixedStep(float deltaSeconds)
    {
        if (pending.Count == 0) return;
        remaining -= deltaSeconds;
        if (remaining > 1e-6) return;
        // taken first, so whatever reading the file does, this refresh is answered once and never retried per step;
        // a callback may ask again: that request waits its own delay
        completing.AddRange(pending);
        pending.Clear();
        Activate();
        for (var i = 0; i < completing.Count; i++) completing[i]();
        completing.Clear();
    }

    private void Activate()
    {
        values.Clear();
        if (unusable || !File.Exists(FilePath)) return;
        try
        {
            using var document = JsonDocument.Parse(Storage.SmallFile.Read(FilePath));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var text = TextOf(entry.Value);
                if (text is not null) values[entry.Name] = text;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            // bytes that are not UTF-8 surface as InvalidOperationException when a name or a text is read
            values.Clear();
            unusable = true;
            log.Warning($"Remote configuration '{FilePath}' is unusable ({e.Message}); the defaults stand for this run.");
        }
    }

    private static string? TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Number => value.GetRawText(),
        _ => null,
    };
}
