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
}
