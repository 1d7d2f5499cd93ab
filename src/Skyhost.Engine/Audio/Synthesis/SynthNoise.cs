namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>White noise from a fixed seed, so every start-up makes the same sounds.</summary>
internal struct SynthNoise
{
    private uint state;

    public SynthNoise(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A value in [-1, 1).</summary>
    public float Next()
    {
        // xorshift32
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state * (1f / 2_147_483_648f);
    }

    /// <summary>A value in [0, 1).</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    public float Range(float min, float max) => min + (max - min) * Unit();

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Unit() * (max - min)) % (max - min);
}
