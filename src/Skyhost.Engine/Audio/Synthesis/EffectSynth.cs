/*
 * Synthesises short mono effects in code. A public method takes its silent array from Buffer,
 * writes tones, filtered noise or sample-by-sample loops into it, then hands it to Finish, which
 * must come last because it sets edges and final level. Levels inside a method therefore only
 * matter relative to each other; loudness between clips is set by the peak given to Finish. No
 * mutable state is shared, and the noise seeds are fixed numbers in the code.
 */
using System;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>The one-shot effects: interface blips, cabin fixtures, the chime, engines, pouring, the jingle.</summary>
internal static class EffectSynth
{
    /// <summary>
    /// Sample counts, oscillator steps, filters and the finished clip must agree on this rate, or
    /// pitch and length would shift.
    /// </summary>
    private const int Rate = AudioClip.HighRate;

    public static AudioClip ButtonClick()
    {
        var d = Buffer(0.07f);
        Notes.Noise(d, Rate, 0f, 0.006f, 4000f, 1.2f, 0.9f, 0.0015f, 11);
        Notes.Tone(d, Rate, 0f, 0.06f, 1900f, 0.5f, 0.008f, attack: 0.0005f);
        Notes.Tone(d, Rate, 0f, 0.06f, 950f, 0.35f, 0.015f, attack: 0.0005f);
        return Finish(ClipNames.buttonClick, d, 0.7f);
    }

    public static AudioClip LetsPlay()
    {
        var d = Buffer(0.9f);
        ReadOnlySpan<float> notes = stackalloc float[] { 72f, 76f, 79f, 84f };
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Starts are 0.085 s apart while the first three notes last 0.2 s, so they overlap
            // into a strummed run; the fourth starts at 0.255 s and is held.
            var at = i * 0.085f;
            var length = last ? 0.75f : 0.2f;
            Notes.Tone(d, Rate, at, length, Osc.Hz(notes[i]), 0.3f, last ? 0.3f : 0.09f, Wave.Square, vibrato: last ? 0.006f : 0f);
            // Twelve semitones up doubles the melody an octave higher.
            Notes.Tone(d, Rate, at, length, Osc.Hz(notes[i] + 12f), 0.2f, last ? 0.25f : 0.07f, Wave.Triangle);
        }

        Soften(d, 5200f);
        return Finish(ClipNames.LetsPlay, d, 0.75f);
    }

    public static AudioClip NormalTap()
    {
        var d = Buffer(0.13f);
        Notes.Tone(d, Rate, 0f, 0.13f, 880f, 0.6f, 0.03f, attack: 0.002f);
        Notes.Tone(d, Rate, 0f, 0.08f, 1760f, 0.2f, 0.015f, attack: 0.002f);
        Notes.Noise(d, Rate, 0f, 0.004f, 3000f, 1f, 0.3f, 0.001f, 12);
        return Finish(ClipNames.NormalTap, d, 0.65f);
    }

    public static AudioClip WrongSelect()
    {
        var d = Buffer(0.45f);
        // Each pair is slightly detuned so it beats roughly: 311 against 314 Hz gives 3 beats a
        // second, 233 against 235 Hz gives 2. The lower pair starts at 0.19 s, just after the
        // first ends at 0.17 s, making a falling two-note buzz.
        Notes.Tone(d, Rate, 0f, 0.17f, 311f, 0.35f, 0.2f, Wave.Square);
        Notes.Tone(d, Rate, 0f, 0.17f, 314f, 0.25f, 0.2f, Wave.Saw);
        Notes.Tone(d, Rate, 0.19f, 0.25f, 233f, 0.35f, 0.2f, Wave.Square);
        Notes.Tone(d, Rate, 0.19f, 0.25f, 235f, 0.25f, 0.2f, Wave.Saw);
        Soften(d, 1800f);
        return Finish(ClipNames.WrongSelect, d, 0.7f);
    }

    public static AudioClip FlightMenuButton()
    {
        var d = Buffer(0.18f);
        Notes.Tone(d, Rate, 0f, 0.07f, 660f, 0.4f, 0.05f, Wave.Triangle);
        // 990 Hz is 1.5 times 660 Hz, a fifth up. It enters 10 ms before the first note ends, so
        // there is no gap between them.
        Notes.Tone(d, Rate, 0.06f, 0.12f, 990f, 0.4f, 0.05f, Wave.Triangle);
        Notes.Tone(d, Rate, 0.06f, 0.12f, 1980f, 0.1f, 0.03f);
        return Finish(ClipNames.FlightMenuButton, d, 0.65f);
    }

    /// <summary>The cabin chime, then the captain's muffled words over the loudspeaker.</summary>
    public static AudioClip TakeOffSoundCaptian()
    {
        var d = Buffer(5.2f);
        Notes.Bell(d, Rate, 0.02f, 784f, 0.5f, 0.9f);
        Notes.Bell(d, Rate, 0.65f, 622f, 0.5f, 1.1f);
        var words = ClipShaping.Samples(1.7f, Rate);
        // The voice gets its own buffer because the loudspeaker filter and room rework everything
        // they are given; the bells already in the clip stay dry.
        var speech = new float[d.Length];
        Murmur.Talk(speech, words, ClipShaping.Samples(3.2f, Rate), Rate, 0xCA97A1Au, 118f, 0.5f);
        Murmur.PublicAddress(speech, 0, speech.Length, Rate);
        ClipShaping.Room(speech, Rate, 0.25f, 0.5f);
        // The voice runs from 1.7 s for 3.2 s, so it stops at 4.9 s. The remaining 0.3 s holds
        // only room echo, which the loop below fades in a straight line towards zero.
        var tail = ClipShaping.Samples(4.9f, Rate);
        // Starting at the first word loses nothing, since the speech buffer is still silent before
        // it.
        for (var i = words; i < d.Length; i++)
        {
            var fade = i > tail ? 1f - (float)(i - tail) / (d.Length - tail) : 1f;
            d[i] += speech[i] * 0.9f * fade;
        }

        return Finish(ClipNames.TakeOffSoundCaptian, d, 0.75f);
    }

    /// <summary>Jet engines spooling up to take-off power and easing off.</summary>
    public static AudioClip TakeoffEngine()
    {
        const float length = 7f;
        var d = Buffer(length);
        var noise = new SynthNoise(0x7A6E);
        var roar = new Svf(200f, 0.7f, Rate);
        var rumble = new OnePole(90f, Rate);
        var rumble2 = new OnePole(90f, Rate);
        var whine = 0f;
        var whine2 = 0f;
        for (var i = 0; i < d.Length; i++)
        {
            var t = (float)i / Rate;
            // Eases from 0 to 1 over 3.2 s, then stays at 1 because of the cap. It drives filter,
            // pitch and level together, so they rise as one engine.
            var spool = Smooth(MathF.Min(1f, t / 3.2f));
            // Retunes once every 32 samples, which avoids recomputing the filter for each one. The
            // first pass, at i = 0, replaces the constructor's 200 Hz with 250 Hz; full spool
            // reaches 2850 Hz.
            if ((i & 31) == 0) roar.Tune(250f + 2600f * spool, 0.8f, Rate);
            var n = noise.Next();
            roar.Process(n);
            // Two low-passes in series cut the highs more steeply than one, and each needs its own
            // state. The factor 6 makes up for the level they remove.
            var low = rumble2.Low(rumble.Low(n)) * 6f;
            var hz = 700f + 1900f * spool;
            // Phase is accumulated because the pitch moves from 700 to 2600 Hz; multiplying time
            // by the current pitch would bend it wrongly.
            whine = Osc.Wrap(whine + hz / Rate);
            // Needs a phase of its own: 1.5 times the wrapped first phase would jump half a cycle
            // at each wrap.
            whine2 = Osc.Wrap(whine2 + hz * 1.5f / Rate);
            var tone = (Osc.Sine(whine) * 0.12f + Osc.Sine(whine2) * 0.05f) * (0.4f + 0.6f * spool);
            var level = 0.25f + 0.75f * spool;
            // Falls in a straight line over the last 1.8 s, from 5.2 s; at 6.1 s it is 0.9 / 1.8 =
            // 0.5.
            var fade = t > length - 1.8f ? (length - t) / 1.8f : 1f;
            d[i] = (roar.Low * 0.9f + low + tone) * level * fade;
        }

        return Finish(ClipNames.takeoffEngine, d, 0.85f);
    }

    public static AudioClip CardScan()
    {
        var d = Buffer(0.22f);
        Notes.Tone(d, Rate, 0f, 0.16f, 1320f, 0.5f, 0f, attack: 0.004f, release: 0.02f);
        // Three times 1320 Hz, a faint third harmonic that brightens the beep.
        Notes.Tone(d, Rate, 0f, 0.16f, 3960f, 0.08f, 0f, attack: 0.004f, release: 0.02f);
        return Finish(ClipNames.CardScan, d, 0.6f);
    }

    public static AudioClip WindowOpen()
    {
        var d = Buffer(0.42f);
        // The noise sweeps upwards for the slide, and the latch click follows at 0.33 s, just
        // after it ends. WindowClose sweeps the same range downwards.
        Notes.Noise(d, Rate, 0f, 0.32f, 700f, 2.5f, 0.8f, 0f, 21, hzEnd: 2600f, attack: 0.06f);
        Rattle(d, 0.02f, 0.3f, 22, 0.15f);
        Notes.Noise(d, Rate, 0.33f, 0.03f, 3000f, 2f, 0.9f, 0.006f, 23);
        Notes.Tone(d, Rate, 0.33f, 0.06f, 520f, 0.25f, 0.015f);
        return Finish(ClipNames.WindowOpen, d, 0.6f);
    }

    public static AudioClip WindowClose()
    {
        var d = Buffer(0.45f);
        Notes.Noise(d, Rate, 0f, 0.3f, 2600f, 2.5f, 0.8f, 0f, 31, hzEnd: 700f, attack: 0.05f);
        Rattle(d, 0.02f, 0.28f, 32, 0.15f);
        // The low thud lands at 0.31 s, once the 0.3 s slide is over.
        Notes.Tone(d, Rate, 0.31f, 0.12f, 150f, 0.7f, 0.04f, hzEnd: 110f);
        Notes.Noise(d, Rate, 0.31f, 0.05f, 1200f, 1.2f, 0.8f, 0.01f, 33);
        return Finish(ClipNames.WindowClose, d, 0.6f);
    }

    public static AudioClip SeatBack()
    {
        var d = Buffer(0.5f);
        for (var i = 0; i < 5; i++)
        {
            // Five ratchet clicks, the last at 0.19 s, with level falling from 0.8 to 0.4. They
            // finish before the seat's thump at 0.26 s, and each has its own seed so the noise
            // differs.
            var at = 0.01f + i * 0.045f;
            var level = 0.8f - i * 0.1f;
            Notes.Noise(d, Rate, at, 0.01f, 2300f, 3f, level, 0.002f, (uint)(41 + i));
            Notes.Tone(d, Rate, at, 0.03f, 900f, level * 0.3f, 0.008f);
        }

        Notes.Tone(d, Rate, 0.26f, 0.2f, 95f, 0.8f, 0.06f, hzEnd: 70f);
        Notes.Noise(d, Rate, 0.26f, 0.08f, 500f, 1f, 0.7f, 0.02f, 47);
        return Finish(ClipNames.SeatBack, d, 0.6f);
    }

    public static AudioClip TraySound()
    {
        var d = Buffer(0.32f);
        Notes.Noise(d, Rate, 0f, 0.012f, 3200f, 3f, 0.7f, 0.003f, 51);
        Notes.Tone(d, Rate, 0.075f, 0.16f, 190f, 0.6f, 0.045f, hzEnd: 160f);
        Notes.Tone(d, Rate, 0.075f, 0.1f, 430f, 0.3f, 0.025f);
        Notes.Noise(d, Rate, 0.075f, 0.06f, 900f, 1.2f, 0.6f, 0.015f, 52);
        return Finish(ClipNames.traySound, d, 0.6f);
    }

    public static AudioClip CabinetOpen()
    {
        var d = Buffer(0.65f);
        Notes.Noise(d, Rate, 0f, 0.015f, 2800f, 3f, 0.8f, 0.004f, 61);
        Creak(d, 0.06f, 0.4f, 62);
        Notes.Noise(d, Rate, 0.08f, 0.5f, 500f, 0.7f, 0.35f, 0f, 63, hzEnd: 900f, attack: 0.2f);
        return Finish(ClipNames.cabnitOpen, d, 0.6f);
    }

    public static AudioClip CabinetClose()
    {
        var d = Buffer(0.6f);
        Notes.Noise(d, Rate, 0f, 0.28f, 900f, 0.7f, 0.35f, 0f, 71, hzEnd: 500f, attack: 0.2f);
        // The slam comes just before the rush of air ends at 0.28 s; the latch click follows at
        // 0.3 s.
        Notes.Tone(d, Rate, 0.27f, 0.3f, 75f, 0.9f, 0.09f, hzEnd: 55f);
        Notes.Noise(d, Rate, 0.27f, 0.08f, 400f, 1f, 0.8f, 0.025f, 72);
        Notes.Noise(d, Rate, 0.3f, 0.015f, 3000f, 3f, 0.6f, 0.004f, 73);
        return Finish(ClipNames.cabnitClose, d, 0.65f);
    }

    /// <summary>A stream of liquid with bubbles, its note rising as the cup fills.</summary>
    public static AudioClip PouringSound()
    {
        const float length = 2.2f;
        var d = Buffer(length);
        var noise = new SynthNoise(0x9008);
        var stream = new Svf(900f, 1.5f, Rate);
        for (var i = 0; i < d.Length; i++)
        {
            var t = (float)i / Rate;
            // The centre climbs from 800 towards 1500 Hz with a slow 120 Hz wobble. Halfway, at
            // 1.1 s, it is about 800 + 350 - 55 = 1095 Hz.
            if ((i & 31) == 0) stream.Tune(800f + 700f * (t / length) + 120f * MathF.Sin(t * 9f), 1.5f, Rate);
            stream.Process(noise.Next());
            d[i] = stream.Band * 0.35f * Smooth(MathF.Min(1f, t / 0.12f));
        }

        var bubbles = new SynthNoise(0xB0B);
        // The random step is at least 12 ms, so the loop must end. Pitch, level and step are drawn
        // in turn from one generator, so an extra or reordered draw changes the bubbles that
        // follow.
        for (var t = 0.05f; t < length - 0.35f; t += bubbles.Range(0.012f, 0.05f))
        {
            var hz = bubbles.Range(500f, 1400f) * (1f + 0.6f * t / length);
            Notes.Tone(d, Rate, t, 0.025f, hz, bubbles.Range(0.05f, 0.2f), 0.008f, hzEnd: hz * 1.6f, attack: 0.001f);
        }

        // Fades stream and bubbles together over the last 0.35 s; no new bubble starts in that
        // stretch.
        var tail = ClipShaping.Samples(length - 0.35f, Rate);
        for (var i = tail; i < d.Length; i++) d[i] *= 1f - (float)(i - tail) / (d.Length - tail);
        return Finish(ClipNames.pouringSound, d, 0.55f);
    }

    public static AudioClip LevelComplete()
    {
        var d = Buffer(2f);
        ReadOnlySpan<float> run = stackalloc float[] { 67f, 72f, 76f, 79f, 84f };
        for (var i = 0; i < run.Length; i++)
        {
            Notes.Tone(d, Rate, i * 0.075f, 0.16f, Osc.Hz(run[i]), 0.25f, 0.08f, Wave.Square);
        }

        ReadOnlySpan<float> chord = stackalloc float[] { 72f, 76f, 79f, 84f };
        // The run's fifth note starts at 0.3 s and lasts until 0.46 s, so the chord enters beneath
        // it. Held for 1.5 s, the chord ends at 1.92 s, inside the 2 s buffer.
        const float hold = 0.42f;
        for (var i = 0; i < chord.Length; i++)
        {
            Notes.Tone(d, Rate, hold, 1.5f, Osc.Hz(chord[i]), 0.16f, 0.5f, Wave.Pulse, vibrato: 0.004f, release: 0.2f);
            Notes.Tone(d, Rate, hold, 1.5f, Osc.Hz(chord[i] + 12f), 0.1f, 0.4f, Wave.Triangle, release: 0.2f);
        }

        var sparkle = new SynthNoise(0x5A);
        for (var t = hold; t < 1.6f; t += 0.06f)
        {
            // The fractional part is not rounded, so sparkles fall between the semitones, with 0,
            // 4 or 8 semitones added on top.
            Notes.Tone(d, Rate, t, 0.12f, Osc.Hz(84f + 12f * sparkle.Unit() + sparkle.Range(0, 3) * 4f), 0.06f, 0.03f);
        }

        Soften(d, 6000f);
        return Finish(ClipNames.LevelComplete, d, 0.8f);
    }

    public static AudioClip PickUp()
    {
        var d = Buffer(0.15f);
        // A rising glide suggests lifting; PutDown uses a lower, falling one.
        Notes.Tone(d, Rate, 0f, 0.14f, 480f, 0.5f, 0.05f, hzEnd: 900f);
        Notes.Noise(d, Rate, 0f, 0.05f, 2500f, 0.8f, 0.25f, 0.015f, 81);
        return Finish(ClipNames.PickUp, d, 0.55f);
    }

    public static AudioClip CoinTick()
    {
        // a bright metallic ping: two close partials over a click
        var d = Buffer(0.12f);
        Notes.Tone(d, Rate, 0f, 0.11f, 2637f, 0.45f, 0.035f, attack: 0.0005f);
        Notes.Tone(d, Rate, 0.012f, 0.1f, 3520f, 0.35f, 0.03f, attack: 0.0005f);
        Notes.Noise(d, Rate, 0f, 0.003f, 6000f, 1f, 0.25f, 0.001f, 97);
        return Finish(ClipNames.CoinTick, d, 0.5f);
    }

    public static AudioClip PutDown()
    {
        var d = Buffer(0.18f);
        Notes.Tone(d, Rate, 0f, 0.16f, 170f, 0.7f, 0.04f, hzEnd: 115f);
        Notes.Noise(d, Rate, 0f, 0.05f, 1100f, 1f, 0.5f, 0.012f, 91);
        return Finish(ClipNames.PutDown, d, 0.55f);
    }

    /// <summary>A soft, short rush of air as a glass leaf glides on its rail, settling with a muted bump.</summary>
    public static AudioClip DoorSlide()
    {
        var d = Buffer(0.5f);
        Notes.Noise(d, Rate, 0f, 0.36f, 350f, 0.9f, 0.45f, 0f, 101, hzEnd: 800f, attack: 0.12f);
        Notes.Tone(d, Rate, 0f, 0.34f, 120f, 0.12f, 0.12f, hzEnd: 150f);
        Notes.Tone(d, Rate, 0.34f, 0.12f, 90f, 0.3f, 0.05f, hzEnd: 70f);
        Notes.Noise(d, Rate, 0.34f, 0.04f, 600f, 1f, 0.25f, 0.02f, 102);
        // The lowest peak of these effects, which keeps the door in the background.
        return Finish(ClipNames.DoorSlide, d, 0.35f);
    }

    private static float[] Buffer(float seconds) => new float[ClipShaping.Samples(seconds, Rate)];

    /// <summary>
    /// Fading comes before normalising so the peak is measured on the faded data. A click weakened
    /// by the 2 ms fade-in still leaves the clip's loudest sample at the requested peak. A silent
    /// buffer stays silent.
    /// </summary>
    private static AudioClip Finish(string name, float[] d, float peak)
    {
        ClipShaping.FadeEdges(d, Rate);
        ClipShaping.Normalize(d, peak);
        return new AudioClip(name, d, Rate);
    }

    /// <summary>
    /// Smoothstep: flat at both ends, so ramps start and stop gently; 0.25 gives about 0.16 and 0.5
    /// gives 0.5. Callers cap the input at 1, because beyond that the curve turns back down.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>
    /// Low-passes the whole mix in place to dull the harsh upper harmonics. Call it before Finish,
    /// since filtering changes the peak.
    /// </summary>
    private static void Soften(float[] d, float cutoff)
    {
        var filter = new OnePole(cutoff, Rate);
        for (var i = 0; i < d.Length; i++) d[i] = filter.Low(d[i]);
    }

    // the small plastic clatter of a shade in its rails
    private static void Rattle(float[] d, float from, float to, uint seed, float level)
    {
        var noise = new SynthNoise(seed);
        for (var t = from; t < to; t += noise.Range(0.012f, 0.035f))
        {
            // Adding the time in milliseconds to the seed gives successive bursts different noise;
            // they are at least 12 ms apart.
            Notes.Noise(d, Rate, t, 0.006f, noise.Range(2500f, 4500f), 4f, level * noise.Range(0.5f, 1f), 0.0015f, seed + (uint)(t * 1000f));
        }
    }

    // a hinge: a slow, uneven buzz of stick-slip pulses
    private static void Creak(float[] d, float at, float duration, uint seed)
    {
        var noise = new SynthNoise(seed);
        var start = ClipShaping.Samples(at, Rate);
        var n = ClipShaping.Samples(duration, Rate);
        var body = new Svf(1100f, 4f, Rate);
        // Zero makes the first pulse fire at once.
        var next = 0;
        for (var i = 0; i < n && start + i < d.Length; i++)
        {
            var pulse = 0f;
            if (i >= next)
            {
                pulse = 1f;
                // The pulse rate swells from 70 Hz to 130 Hz mid-creak and back, give or take 15
                // Hz. It therefore stays above zero, which the division below relies on.
                var hz = 70f + 60f * MathF.Sin(MathF.PI * i / n) + noise.Range(-15f, 15f);
                next = i + (int)(Rate / hz);
            }

            // Runs on zero samples too, so the resonance keeps ringing between pulses.
            body.Process(pulse);
            // The half-sine envelope starts at zero, peaks midway and returns to near zero, so the
            // creak has no hard edges.
            d[start + i] += body.Band * 0.5f * MathF.Sin(MathF.PI * i / n);
        }
    }
}
