using System;
using System.Threading;

namespace Skyhost.Engine.Audio;

/// <summary>
/// A mono sound: float samples in [-1, 1] at 44,100 or 22,050 Hz, with an optional loop region.
/// A looping voice plays up to <see cref="LoopEnd"/> and then continues at <see cref="LoopStart"/>,
/// so a clip can carry an intro before the part that repeats. A clip may be given as a recipe instead:
/// its sound is then made the first time it is needed, or ahead of that on another thread
/// (<see cref="MakeUnlessUnderway"/>), so a scene can be built before its sounds are.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Rates a clip may have; the mixer resamples either to its own output rate.</summary>
    public const int HighRate = 44_100;

    /// <inheritdoc cref="HighRate"/>
    public const int LowRate = 22_050;

    private readonly Func<AudioClip>? recipe;
    private Sound? sound;
    private int claimed;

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
        sound = new Sound(samples, sampleRate, loopStart, loopEnd);
        claimed = 1;
    }

    /// <summary>A clip whose sound is the one <paramref name="recipe"/> makes, made when first needed.</summary>
    public AudioClip(string name, Func<AudioClip> recipe)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(recipe);
        Name = name;
        this.recipe = recipe;
    }

    public string Name { get; }

    /// <summary>The sound is made and can be played at once.</summary>
    public bool IsReady => Volatile.Read(ref sound) is not null;

    /// <summary>Samples per second of <see cref="Samples"/>.</summary>
    public int SampleRate => Made.Rate;

    /// <summary>The sound itself, mono.</summary>
    public ReadOnlySpan<float> Samples => Made.Samples;

    public int SampleCount => Made.Samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Made.Samples.Length / Made.Rate;

    /// <summary>First sample of the part that repeats.</summary>
    public int LoopStart => Made.LoopStart;

    /// <summary>One past the last sample that repeats.</summary>
    public int LoopEnd => Made.LoopEnd;

    internal float[] Data => Made.Samples;

    /// <summary>
    /// Makes the sound on the calling thread unless it is made or another thread is making it; true when it is
    /// ready on return. Any thread may call it; it never waits.
    /// </summary>
    public bool MakeUnlessUnderway()
    {
        if (IsReady) return true;
        if (Interlocked.CompareExchange(ref claimed, 1, 0) != 0) return IsReady;
        Publish();
        return true;
    }

    public override string ToString() => Name;

    // wanted now: made here even while another thread is at it (both make the same sound), never waited for
    private Sound Made => Volatile.Read(ref sound) ?? Publish();

    private Sound Publish()
    {
        var made = recipe!().Made;
        return Interlocked.CompareExchange(ref sound, made, null) ?? made;
    }

    private sealed record Sound(float[] Samples, int Rate, int LoopStart, int LoopEnd);
}
