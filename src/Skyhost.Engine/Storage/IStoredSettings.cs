namespace Skyhost.Engine.Storage;

/// <summary>
/// The stored settings: integers and single-precision floats under text keys, zero when absent.
/// A write is visible to every later read at once. Only finite floats are kept: writing a NaN or an
/// infinity leaves the stored value as it was.
/// </summary>
public interface IStoredSettings
{
    int GetInt(string key);

    void SetInt(string key, int value);

    float GetFloat(string key);

    void SetFloat(string key, float value);

    bool HasKey(string key);

    /// <summary>
    /// Holds the writes made until the returned batch is disposed and saves them together: what the player pays and
    /// what they get reach the disk in one save or not at all. Batches nest; the outermost one saves.
    /// </summary>
    SettingsBatch Batch() => default;
}
