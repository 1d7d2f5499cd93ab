using System;

namespace Skyhost.Engine.Services;

/// <summary>
/// Remote configuration: initialise, ask for a refresh that calls back once done, then read values by
/// key with a default. Until a refresh completed, and for keys it did not bring, reads give the default.
/// </summary>
public interface IRemoteConfig
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>Fetches and activates the remote values; <paramref name="onComplete"/> runs on the main thread when done.</summary>
    void Refresh(Action onComplete);

    string GetString(string key, string defaultValue);
}
