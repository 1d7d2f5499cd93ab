using System;

namespace Skyhost.Engine.Audio;

/// <summary>
/// A mono sound: float samples in [-1, 1] at 44,100 or 22,050 Hz, with an optional loop region.
/// A looping voice plays up to <see cref="LoopEnd"/> and then continues at <see cref="LoopStart"/>,
/// so a clip can carry an intro before the part that repeats.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Rates a clip may have; the mixer resamples either to its own output rate.</summary>
    public const int HighRate = 44_100;

    /// <inheritdoc cref="HighRate"/>
    public const int LowRate = 22_050;

    private readonly float[] samples;

    /// <summary>A clip over <paramref name="samples"/> (kept, not copied); the loop region defaults to the whole clip.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int loopStart = 0, int loopEnd = -1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate != HighRate && sampleRate != LowRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip is 44,100 or 22,050 Hz.");
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        if (loopEnd < 0) loopEnd = samples.Length;
        if (loopStart < 0 || loopEnd > samples.Length || loopEnd - loopStart < 1)
            throw new ArgumentOutOfRangeException(nameof(loopStart), $"Loop region {loopStart}..{loopEnd} does not fit {samples.Length} samples.");
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        LoopStart = loopStart;
        LoopEnd = loopEnd;
    }

    public string Name { get; }

    /// <summary>Samples per second of <see cref="Samples"/>.</summary>
    public int SampleRate { get; }

    /// <summary>The sound itself, mono.</summary>
    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)samples.Length / SampleRate;

    /// <summary>First sample of the part that repeats.</summary>
    public int LoopStart { get; }

    /// <summary>One past the last sample that repeats.</summary>
    public int LoopEnd { get; }

    internal float[] Data => samples;

    public override string ToString() => Name;
}
