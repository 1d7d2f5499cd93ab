using System;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>
/// The two music loops. Every note is written into a buffer exactly one loop long and whatever rings
/// past the end continues at the start, so the loop repeats with no seam at all.
/// </summary>
internal static class MusicSynth
{
    private const int Rate = AudioClip.HighRate;

    // the menu loop is all soft pads and bells, nothing that needs the upper octave
    private const int MenuRate = AudioClip.LowRate;

    // major pentatonic steps above the key note, for melodies that cannot go wrong
    private static ReadOnlySpan<int> Pentatonic => new[] { 0, 2, 4, 7, 9 };

    /// <summary>Calm pads, a plucked arpeggio and a bell melody: C, Am, F, G at 100 beats a minute.</summary>
    public static AudioClip Menu()
    {
        const float beat = 0.6f;
        const int bars = 12;
        var d = new float[ClipShaping.Samples(bars * 4 * beat, MenuRate)];
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 } };
        ReadOnlySpan<int> roots = stackalloc[] { 36, 45, 41, 43 };
        ReadOnlySpan<int> arp = stackalloc[] { 0, 1, 2, 3, 4, 3, 2, 1 };
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            var at = bar * 4 * beat;
            for (var n = 0; n < chord.Length; n++) Pad(d, MenuRate, at, 4 * beat + 0.5f, chord[n], 0.06f);
            Notes.Tone(d, MenuRate, at, 1.1f, Osc.Hz(roots[bar % 4]), 0.22f, 0.5f, Wave.Triangle, attack: 0.01f, release: 0.1f, wrap: true);
            Notes.Tone(d, MenuRate, at + 2 * beat, 1.1f, Osc.Hz(roots[bar % 4]), 0.16f, 0.5f, Wave.Triangle, attack: 0.01f, release: 0.1f, wrap: true);
            for (var step = 0; step < 8; step++)
            {
                var k = arp[step];
                var note = chord[k % 3] + 12 * (k / 3);
                Notes.Tone(d, MenuRate, at + step * beat / 2, 0.5f, Osc.Hz(note), 0.07f, 0.18f, Wave.Triangle, attack: 0.004f, release: 0.05f, wrap: true);
            }
        }

        var melody = new SynthNoise(0x3E10);
        var pitch = 2 * 5 + 2; // an index into two octaves of the pentatonic above C4: starts on E5
        for (var bar = 4; bar < bars; bar++)
        {
            var at = bar * 4 * beat;
            var rhythm = (bar % 4) switch { 0 => new[] { 0f, 1f, 2f }, 1 => new[] { 0f, 1.5f, 2f, 3f }, 2 => new[] { 0f, 2f }, _ => new[] { 0f, 1f, 2f, 3f } };
            for (var n = 0; n < rhythm.Length; n++)
            {
                pitch = Walk(ref melody, pitch, 14);
                // end each phrase on the fifth, which leads back into the start of the loop
                if (bar == bars - 1 && n == rhythm.Length - 1) pitch = 8;
                var length = (n + 1 < rhythm.Length ? rhythm[n + 1] : 4f) - rhythm[n];
                var hz = Osc.Hz(60 + PentatonicNote(pitch));
                Notes.Bell(d, MenuRate, at + rhythm[n] * beat, hz, 0.12f, 0.2f + 0.12f * length, wrap: true);
            }
        }

        ClipShaping.Normalize(d, 0.55f);
        return new AudioClip(ClipNames.MenuMusic, d, MenuRate);
    }

    /// <summary>A bouncy chip tune: G, D, Em, C at 120 beats a minute with a pulse lead and light drums.</summary>
    public static AudioClip Gameplay()
    {
        const float beat = 0.5f;
        const int bars = 16;
        var d = new float[ClipShaping.Samples(bars * 4 * beat, Rate)];
        int[][] chords = { new[] { 67, 71, 74 }, new[] { 66, 69, 74 }, new[] { 64, 67, 71 }, new[] { 64, 67, 72 } };
        ReadOnlySpan<int> roots = stackalloc[] { 43, 38, 40, 36 };
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            var root = roots[bar % 4];
            var at = bar * 4 * beat;
            for (var e = 0; e < 8; e++)
            {
                var t = at + e * beat / 2;
                var note = root + (e % 2 == 1 ? 12 : 0);
                Notes.Tone(d, Rate, t, 0.22f, Osc.Hz(note), 0.16f, 0.12f, Wave.Pulse, attack: 0.002f, release: 0.03f, wrap: true);
                Notes.Noise(d, Rate, t, 0.04f, 8000f, 1f, e % 2 == 1 ? 0.05f : 0.03f, 0.012f, (uint)(bar * 8 + e + 1), wrap: true);
            }

            for (var b = 0; b < 4; b++)
            {
                var t = at + b * beat;
                if (b % 2 == 0) Notes.Tone(d, Rate, t, 0.18f, 140f, 0.35f, 0.07f, hzEnd: 48f, attack: 0.001f, wrap: true);
                else Notes.Noise(d, Rate, t, 0.12f, 1900f, 0.9f, 0.22f, 0.05f, (uint)(1000 + bar * 4 + b), wrap: true);
            }

            // a quiet sixteenth-note sparkle in the verse bars
            if (bar < 4 || (bar >= 8 && bar < 12))
            {
                for (var s = 0; s < 16; s++)
                {
                    var note = chord[s % 3] + 12 * ((s / 3) % 2);
                    Notes.Tone(d, Rate, at + s * beat / 4, 0.11f, Osc.Hz(note), 0.045f, 0.05f, Wave.Triangle, attack: 0.002f, release: 0.02f, wrap: true);
                }
            }
            else
            {
                for (var n = 0; n < chord.Length; n++) Pad(d, Rate, at, 4 * beat + 0.3f, chord[n] - 12, 0.035f);
            }
        }

        var melody = new SynthNoise(0x6A3E);
        var pitch = 7;
        for (var bar = 4; bar < bars; bar++)
        {
            if (bar == 8 || bar == 9) continue; // a breath in the middle
            var at = bar * 4 * beat;
            var rhythm = (bar % 4) switch
            {
                0 => new[] { 0f, 0.5f, 1f, 2f, 2.5f, 3f },
                1 => new[] { 0f, 1f, 1.5f, 2f, 3f },
                2 => new[] { 0f, 0.5f, 1f, 1.5f, 2f, 3f, 3.5f },
                _ => new[] { 0f, 1f, 2f },
            };
            for (var n = 0; n < rhythm.Length; n++)
            {
                pitch = Walk(ref melody, pitch, 12);
                if (bar == bars - 1 && n == rhythm.Length - 1) pitch = 6; // the dominant, back into bar one
                var length = (n + 1 < rhythm.Length ? rhythm[n + 1] : 4f) - rhythm[n];
                var hz = Osc.Hz(67 + PentatonicNote(pitch) - 12);
                Notes.Tone(d, Rate, at + rhythm[n] * beat, length * beat * 0.9f, hz, 0.14f, 0.6f, Wave.Square, attack: 0.004f, release: 0.03f, wrap: true, vibrato: 0.005f);
                Notes.Tone(d, Rate, at + rhythm[n] * beat, length * beat * 0.9f, hz * 2f, 0.05f, 0.3f, Wave.Triangle, attack: 0.004f, release: 0.03f, wrap: true);
            }
        }

        SoftenLoop(d, 7000f);
        ClipShaping.Normalize(d, 0.5f);
        return new AudioClip(ClipNames.GameplayMusic, d, Rate);
    }

    private static int PentatonicNote(int index) => 12 * (index / 5) + Pentatonic[index % 5];

    // mostly small steps, sometimes a leap, always inside the range
    private static int Walk(ref SynthNoise noise, int index, int top)
    {
        var roll = noise.Unit();
        var step = roll < 0.35f ? 1 : roll < 0.7f ? -1 : roll < 0.85f ? 2 : roll < 0.95f ? -2 : 0;
        var next = index + step;
        if (next < 2 || next > top) next = index - step;
        return Math.Clamp(next, 2, top);
    }

    /// <summary>A soft pad: three detuned saws behind two gentle low-passes, slow in and out.</summary>
    private static void Pad(float[] d, int rate, float at, float duration, int note, float level)
    {
        var start = (int)(at * rate);
        var n = (int)(duration * rate);
        var hz = Osc.Hz(note);
        float p1 = 0f, p2 = 0.33f, p3 = 0.66f;
        var lp1 = new OnePole(900f, rate);
        var lp2 = new OnePole(1400f, rate);
        var attack = 0.35f * rate;
        var release = 0.6f * rate;
        for (var i = 0; i < n; i++)
        {
            var dt1 = hz / rate;
            var dt2 = hz * 1.004f / rate;
            var dt3 = hz * 0.996f / rate;
            p1 = Osc.Wrap(p1 + dt1);
            p2 = Osc.Wrap(p2 + dt2);
            p3 = Osc.Wrap(p3 + dt3);
            var s = Osc.Saw(p1, dt1) + Osc.Saw(p2, dt2) + Osc.Saw(p3, dt3);
            var env = MathF.Min(1f, i / attack) * MathF.Min(1f, (n - i) / release);
            d[(start + i) % d.Length] += lp2.Low(lp1.Low(s)) * env * level;
        }
    }

    // a one-pole run twice round the loop, so its state at the start matches the end
    private static void SoftenLoop(float[] d, float cutoff)
    {
        var filter = new OnePole(cutoff, Rate);
        for (var i = 0; i < d.Length; i++) filter.Low(d[i]);
        for (var i = 0; i < d.Length; i++) d[i] = filter.Low(d[i]);
    }
}
