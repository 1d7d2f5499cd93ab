using System;

namespace Skyhost.Engine.Audio;

/// <summary>
/// A handle to one playing sound on a device. Handles are never reused while a sound plays, so a
/// stale handle (its sound ended or was stopped) simply reads as not playing.
/// </summary>
public readonly struct AudioVoice : IEquatable<AudioVoice>
{
    internal AudioVoice(int id)
    {
        Id = id;
    }

    /// <summary>No sound; every operation on it does nothing.</summary>
    public static AudioVoice None => default;

    internal int Id { get; }

    public bool IsNone => Id == 0;

    public static bool operator ==(AudioVoice left, AudioVoice right) => left.Id == right.Id;

    public static bool operator !=(AudioVoice left, AudioVoice right) => left.Id != right.Id;

    public bool Equals(AudioVoice other) => Id == other.Id;

    public override bool Equals(object? obj) => obj is AudioVoice other && Equals(other);

    public override int GetHashCode() => Id;
}
