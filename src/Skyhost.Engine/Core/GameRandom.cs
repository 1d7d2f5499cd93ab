using System;

namespace Skyhost.Engine.Core;

/// <summary>
/// Seeded random numbers. Integer draws exclude the upper bound, real draws include both ends.
/// </summary>
public sealed class GameRandom
{
    private ulong state;

    public GameRandom(int seed)
    {
        Seed = seed;
        Reset(seed);
    }

    public int Seed { get; private set; }

    public void Reset(int seed)
    {
        Seed = seed;
        // splitmix64 start so nearby seeds give unrelated streams
        state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);
        if (state == 0) state = 0x2545F4914F6CDD1DUL;
        Next64();
    }

    /// <summary>An integer in [min, max); returns <paramref name="min"/> when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(Next64() % span));
    }

    /// <summary>A real in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return min + (max - min) * Value;
    }

    /// <summary>A real in [0, 1], both ends included.</summary>
    public float Value => (float)((Next64() >> 11) % ((1UL << 24) + 1)) / (1 << 24);

    public bool Chance(float probability) => Value < probability;

    private ulong Next64()
    {
        // xorshift64*
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"GameRandom({Seed})");
}
