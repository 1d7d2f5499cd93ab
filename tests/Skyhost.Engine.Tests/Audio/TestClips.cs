using System;
using Skyhost.Engine.Audio;

namespace Skyhost.Engine.Tests.Audio;

internal static class TestClips
{
    /// <summary>A clip of <paramref name="seconds"/> holding one value throughout.</summary>
    public static AudioClip Constant(string name, float seconds, float value = 0.25f, int rate = AudioClip.HighRate)
    {
        var samples = new float[(int)Math.Round(seconds * rate)];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>A sine with a whole number of cycles, so it repeats exactly; it starts off zero so a bad seam shows.</summary>
    public static AudioClip Sine(string name, int samples, int cycles, float amplitude = 0.5f, int rate = AudioClip.HighRate)
    {
        var data = new float[samples];
        for (var i = 0; i < samples; i++) data[i] = amplitude * MathF.Sin(2 * MathF.PI * cycles * i / samples + 1f);
        return new AudioClip(name, data, rate);
    }
}
