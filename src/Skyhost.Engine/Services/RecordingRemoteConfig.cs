using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Services;

/// <summary>
/// Remote configuration for tests: refreshes wait until <see cref="CompletePendingRefreshes"/>, which
/// activates <see cref="Values"/>; initialising can be made to fail.
/// </summary>
public sealed class RecordingRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, string> active = new();
    private readonly List<Action> pending = new();

    /// <summary>What the next completed refresh brings.</summary>
    public Dictionary<string, string> Values { get; } = new();

    /// <summary>When false, <see cref="Initialize"/> is counted but never finishes.</summary>
    public bool InitializeSucceeds { get; set; } = true;

    public int InitializeCalls { get; private set; }

    public int RefreshCalls { get; private set; }

    public int PendingRefreshes => pending.Count;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        InitializeCalls++;
        if (InitializeSucceeds) IsInitialized = true;
    }

    public void Refresh(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        RefreshCalls++;
        pending.Add(onComplete);
    }

    public string GetString(string key, string defaultValue) => active.TryGetValue(key, out var v) ? v : defaultValue;

    public void CompletePendingRefreshes()
    {
        active.Clear();
        foreach (var pair in Values) active[pair.Key] = pair.Value;
        var callbacks = pending.ToArray();
        pending.Clear();
        foreach (var callback in callbacks) callback();
    }
}
