using Skyhost.Engine.Audio;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Storage;

namespace Skyhost.Engine.Core;

/// <summary>What a world is made with; every part has a headless default.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the rules' random numbers; the cosmetic generator is derived from it.</summary>
    public int Seed { get; init; } = 1;

    public IStoredSettings? Settings { get; init; }

    public IAudioDevice? Audio { get; init; }

    /// <summary>The log to share with what exists before the world (the settings store); a new one when unset.</summary>
    public Log? Log { get; init; }

    /// <summary>Tests set this so a failing callback fails the test instead of being logged.</summary>
    public bool RethrowCallbackErrors { get; init; }
}
