using System.Collections.Generic;

namespace Skyhost.Engine.Storage;

/// <summary>Stored settings that live only in memory: the default for tests and headless runs.</summary>
public sealed class MemorySettings : IStoredSettings
{
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();

    public int GetInt(string key) => ints.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value) => ints[key] = value;

    public float GetFloat(string key) => floats.TryGetValue(key, out var v) ? v : 0f;

    /// <summary>Stores a finite float; a NaN or an infinity leaves the stored value as it was, as the file store does.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) floats[key] = value;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);
}
