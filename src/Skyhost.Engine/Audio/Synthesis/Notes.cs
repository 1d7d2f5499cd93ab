using System;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>
/// Writes single sound events into a buffer: enveloped tones (optionally sweeping), bells and
/// filtered noise bursts. Writes that run past the end wrap to the start when the buffer is a loop,
/// so a note's tail at the seam carries on at the beginning and the loop repeats exactly.
/// </summary>
internal static class Notes
{
    public static void Tone(float[] d, int rate, float at, float duration, float hz, float level, float decay,
        Wave wave = Wave.Sine, float attack = 0.003f, float hzEnd = 0f, float release = 0.008f, bool wrap = false, float vibrato = 0f)
    {
        var start = (int)(at * rate);
        var n = (int)(duration * rate);
        var releaseN = Math.Max(1, (int)(release * rate));
        var attackN = Math.Max(1, (int)(attack * rate));
        var phase = 0f;
        var endHz = hzEnd > 0f ? hzEnd : hz;
        var decayStep = decay > 0f ? MathF.Exp(-1f / (decay * rate)) : 1f;
        var env = 1f;
        if (wave == Wave.Sine && endHz == hz && vibrato == 0f)
        {
            SteadySine(d, start, n, hz / rate, level, decayStep, attackN, releaseN, wrap);
            return;
        }

        for (var i = 0; i < n; i++)
        {
            var index = start + i;
            if (index >= d.Length)
            {
                if (!wrap) break;
                index %= d.Length;
            }

            var t = (float)i / n;
            var f = endHz == hz ? hz : hz * MathF.Pow(endHz / hz, t);
            if (vibrato > 0f && i > rate / 8) f *= 1f + vibrato * MathF.Sin(Osc.TwoPi * 5.5f * i / rate);
            var dt = f / rate;
            phase = Osc.Wrap(phase + dt);
            var s = wave switch
            {
                Wave.Triangle => Osc.Triangle(phase),
                Wave.Square => Osc.Pulse(phase, dt, 0.5f),
                Wave.Pulse => Osc.Pulse(phase, dt, 0.25f),
                Wave.Saw => Osc.Saw(phase, dt),
                _ => Osc.Sine(phase),
            };
            var shape = env;
            if (i < attackN) shape *= (float)i / attackN;
            if (i > n - releaseN) shape *= (float)(n - i) / releaseN;
            d[index] += s * shape * level;
            env *= decayStep;
        }
    }

    // a sine by rotation instead of a sine call per sample: bells and pads are most of start-up time
    private static void SteadySine(float[] d, int start, int n, float cycles, float level, float decayStep, int attackN, int releaseN, bool wrap)
    {
        var w = 2.0 * Math.PI * cycles;
        var k = 2.0 * Math.Cos(w);
        double previous = -Math.Sin(w), current = 0.0;
        var env = 1f;
        for (var i = 0; i < n; i++)
        {
            var index = start + i;
            if (index >= d.Length)
            {
                if (!wrap) break;
                index %= d.Length;
            }

            var shape = env;
            if (i < attackN) shape *= (float)i / attackN;
            if (i > n - releaseN) shape *= (float)(n - i) / releaseN;
            d[index] += (float)current * shape * level;
            var next = k * current - previous;
            previous = current;
            current = next;
            env *= decayStep;
        }
    }

    /// <summary>A struck bell: a few partials, the upper ones dying sooner.</summary>
    public static void Bell(float[] d, int rate, float at, float hz, float level, float decay, bool wrap = false)
    {
        Tone(d, rate, at, decay * 5f, hz, level, decay, wrap: wrap);
        Tone(d, rate, at, decay * 3f, hz * 2f, level * 0.35f, decay * 0.5f, wrap: wrap);
        Tone(d, rate, at, decay * 2f, hz * 3.01f, level * 0.12f, decay * 0.3f, wrap: wrap);
        Tone(d, rate, at, decay, hz * 4.2f, level * 0.06f, decay * 0.15f, wrap: wrap);
    }

    /// <summary>A burst of noise through a band-pass at <paramref name="hz"/> (a click, a tap, a rustle).</summary>
    public static void Noise(float[] d, int rate, float at, float duration, float hz, float q, float level, float decay,
        uint seed, float hzEnd = 0f, float attack = 0.001f, bool wrap = false)
    {
        var start = (int)(at * rate);
        var n = (int)(duration * rate);
        var noise = new SynthNoise(seed);
        var filter = new Svf(hz, q, rate);
        var endHz = hzEnd > 0f ? hzEnd : hz;
        var attackN = Math.Max(1, (int)(attack * rate));
        var releaseN = Math.Max(1, Math.Min(n / 4, (int)(0.01f * rate)));
        var decayStep = decay > 0f ? MathF.Exp(-1f / (decay * rate)) : 1f;
        var env = 1f;
        for (var i = 0; i < n; i++)
        {
            var index = start + i;
            if (index >= d.Length)
            {
                if (!wrap) break;
                index %= d.Length;
            }

            if (endHz != hz && (i & 15) == 0) filter.Tune(hz * MathF.Pow(endHz / hz, (float)i / n), q, rate);
            filter.Process(noise.Next());
            var shape = env;
            if (i < attackN) shape *= (float)i / attackN;
            if (i > n - releaseN) shape *= (float)(n - i) / releaseN;
            d[index] += filter.Band * shape * level;
            env *= decayStep;
        }
    }
}
