using System;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>
/// Speech-like babble without words: a buzzing voice source through two vowel formants that move
/// from syllable to syllable, with pauses between "words". Crowds are several of these.
/// </summary>
internal static class Murmur
{
    // first and second formants of a handful of vowels, Hz
    private static ReadOnlySpan<float> Formants => new float[]
    {
        730f, 1090f, 270f, 2290f, 530f, 1840f, 570f, 840f, 440f, 1020f, 300f, 870f, 660f, 1720f,
    };

    /// <summary>Adds one talker to <paramref name="output"/> from <paramref name="start"/> for <paramref name="length"/> samples.</summary>
    public static void Talk(float[] output, int start, int length, int rate, uint seed, float pitchHz, float level)
    {
        var noise = new SynthNoise(seed);
        var f1 = new Svf(500f, 5f, rate);
        var f2 = new Svf(1500f, 7f, rate);
        var end = Math.Min(output.Length, start + length);
        var phase = 0f;
        var vowel = noise.Range(0, Formants.Length / 2);
        float c1 = Formants[vowel * 2], c2 = Formants[vowel * 2 + 1];
        float t1 = c1, t2 = c2;
        var syllableLeft = 0;
        var syllableLength = 1;
        var syllablesInWord = 0;
        var gapLeft = noise.Range(0, rate / 4);
        var intonation = 1f;
        var glide = (float)Math.Exp(-32.0 / (0.03 * rate));

        for (var i = start; i < end; i++)
        {
            if (gapLeft > 0)
            {
                gapLeft--;
                FeedSilence(ref f1, ref f2);
                continue;
            }

            if (syllableLeft <= 0)
            {
                if (syllablesInWord <= 0)
                {
                    syllablesInWord = noise.Range(2, 6);
                    gapLeft = (int)(noise.Range(0.12f, 0.45f) * rate);
                    intonation = noise.Range(0.9f, 1.15f);
                    continue;
                }

                syllablesInWord--;
                syllableLength = syllableLeft = (int)(noise.Range(0.11f, 0.26f) * rate);
                vowel = noise.Range(0, Formants.Length / 2);
                t1 = Formants[vowel * 2];
                t2 = Formants[vowel * 2 + 1];
            }

            var progress = 1f - (float)syllableLeft / syllableLength;
            syllableLeft--;
            if ((i & 31) == 0)
            {
                c1 = t1 + (c1 - t1) * glide;
                c2 = t2 + (c2 - t2) * glide;
                f1.Tune(c1, 5f, rate);
                f2.Tune(c2, 7f, rate);
            }

            // pitch falls a little over each syllable, as speech does
            var hz = pitchHz * intonation * (1.06f - 0.1f * progress);
            var dt = hz / rate;
            phase = Osc.Wrap(phase + dt);
            var source = Osc.Saw(phase, dt) + 0.15f * noise.Next();
            f1.Process(source);
            f2.Process(source);
            var shape = 4f * progress * (1f - progress);
            output[i] += (f1.Band + 0.6f * f2.Band) * shape * level;
        }
    }

    private static void FeedSilence(ref Svf f1, ref Svf f2)
    {
        f1.Process(0f);
        f2.Process(0f);
    }

    /// <summary>Band-limits like a cabin loudspeaker: no lows, no highs, a touch of grit.</summary>
    public static void PublicAddress(float[] data, int start, int length, int rate)
    {
        var high = new Svf(380f, 0.8f, rate);
        var low = new Svf(3200f, 0.8f, rate);
        var end = Math.Min(data.Length, start + length);
        for (var i = start; i < end; i++)
        {
            high.Process(data[i]);
            low.Process(high.High);
            data[i] = MathF.Tanh(low.Low * 1.8f) / 1.8f;
        }
    }
}
