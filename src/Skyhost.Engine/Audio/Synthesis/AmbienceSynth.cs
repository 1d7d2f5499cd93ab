using System;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>
/// The looping backgrounds. Noise beds are rendered a little past the loop and cross-faded into its
/// start; steady tones use whole cycles of the loop, so both repeat without a seam.
/// </summary>
internal static class AmbienceSynth
{
    private const int Rate = AudioClip.LowRate;
    private const float FadeSeconds = 0.5f;

    /// <summary>A hall of people talking and footsteps; its announcements are a sound of their own, heard now and then.</summary>
    public static AudioClip Terminal()
    {
        const float length = 16f;
        var n = ClipShaping.Samples(length, Rate);
        var fade = ClipShaping.Samples(FadeSeconds, Rate);
        var d = new float[n + fade];
        var noise = new SynthNoise(0x7E2);
        var bedLow = new Svf(500f, 0.7f, Rate);
        var bedHigh = new OnePole(150f, Rate);
        for (var i = 0; i < d.Length; i++)
        {
            bedLow.Process(noise.Next());
            d[i] = bedHigh.High(bedLow.Low) * 0.25f;
        }

        for (var talker = 0; talker < 5; talker++)
        {
            var pitch = 95f + (25f * talker) % 130f;
            var level = talker < 2 ? 0.22f : 0.12f;
            Murmur.Talk(d, 0, d.Length, Rate, (uint)(0x51A + talker * 977), pitch, level);
        }

        var steps = new SynthNoise(0x57E9);
        for (var t = 0.3f; t < length; t += steps.Range(0.35f, 0.7f))
        {
            Notes.Noise(d, Rate, t, 0.04f, steps.Range(300f, 700f), 1.5f, 0.08f, 0.01f, (uint)(t * 100f) + 3);
        }

        ClipShaping.Room(d, Rate, 0.5f, 0.75f);
        var loop = ClipShaping.Seamless(d, n, fade);
        ClipShaping.Normalize(loop, 0.45f);
        return new AudioClip(ClipNames.TerminalAmbience, loop, Rate);
    }

    /// <summary>A two-tone chime and a muffled voice from a loudspeaker at the far end of the hall, with its echo.</summary>
    public static AudioClip TerminalAnnouncement()
    {
        var d = new float[ClipShaping.Samples(AnnouncementLength, Rate)];
        Announcement(d, 0.1f);
        ClipShaping.Room(d, Rate, 0.5f, 0.75f);
        // as loud against the hall's murmur as it was when it was part of the loop
        ClipShaping.Normalize(d, 0.3f);
        ClipShaping.FadeEdges(d, Rate, 0.002f, 0.4f);
        return new AudioClip(ClipNames.TerminalAnnouncement, d, Rate);
    }

    /// <summary>Seconds of the announcement: the chime, four seconds of voice and the hall's echo dying away.</summary>
    public const float AnnouncementLength = 7f;

    /// <summary>Engines turning over at the gate: a low rumble, hiss and a faint turbine whine.</summary>
    public static AudioClip EngineIdle() => Jet(ClipNames.EngineIdle, 6f, rumbleHz: 110f, hissHz: 900f, hissLevel: 0.25f, whineHz: 430f, whineLevel: 0.05f, seed: 0x1D1E);

    /// <summary>The engines under power: fuller roar and a higher whine.</summary>
    public static AudioClip EngineRun() => Jet(ClipNames.EngineRun, 6f, rumbleHz: 160f, hissHz: 2200f, hissLevel: 0.5f, whineHz: 1250f, whineLevel: 0.04f, seed: 0x2E2E);

    /// <summary>The cabin at cruise: rushing air and a low electrical hum.</summary>
    public static AudioClip CabinHum()
    {
        const float length = 8f;
        var n = ClipShaping.Samples(length, Rate);
        var fade = ClipShaping.Samples(FadeSeconds, Rate);
        var d = new float[n + fade];
        var noise = new SynthNoise(0xCAB1);
        var air = new Svf(380f, 0.6f, Rate);
        var hiss = new Svf(1800f, 0.7f, Rate);
        for (var i = 0; i < d.Length; i++)
        {
            var x = noise.Next();
            air.Process(x);
            hiss.Process(x);
            d[i] = air.Low * 0.8f + hiss.Band * 0.06f;
        }

        var loop = ClipShaping.Seamless(d, n, fade);
        AddTone(loop, 117f, 0.05f, 0.02f);
        AddTone(loop, 234f, 0.02f, 0f);
        AddTone(loop, 351f, 0.008f, 0f);
        ClipShaping.Normalize(loop, 0.4f);
        return new AudioClip(ClipNames.CabinHum, loop, Rate);
    }

    private static AudioClip Jet(string name, float length, float rumbleHz, float hissHz, float hissLevel, float whineHz, float whineLevel, uint seed)
    {
        var n = ClipShaping.Samples(length, Rate);
        var fade = ClipShaping.Samples(FadeSeconds, Rate);
        var d = new float[n + fade];
        var noise = new SynthNoise(seed);
        var rumble = new Svf(rumbleHz, 0.9f, Rate);
        var hiss = new Svf(hissHz, 0.6f, Rate);
        var swell = new OnePole(0.7f, Rate);
        for (var i = 0; i < d.Length; i++)
        {
            var x = noise.Next();
            rumble.Process(x);
            hiss.Process(x);
            // slow, uneven breathing of the roar
            var breath = 1f + 2.5f * swell.Low(noise.Next());
            d[i] = (rumble.Low * 1.6f + hiss.Low * hissLevel) * breath;
        }

        var loop = ClipShaping.Seamless(d, n, fade);
        AddTone(loop, whineHz, whineLevel, 0.3f);
        AddTone(loop, whineHz * 2.01f, whineLevel * 0.4f, 0.3f);
        AddTone(loop, rumbleHz * 0.5f, 0.08f, 0f);
        ClipShaping.Normalize(loop, 0.5f);
        return new AudioClip(name, loop, Rate);
    }

    /// <summary>
    /// Adds a steady tone rounded to a whole number of cycles in the loop, with a gentle level wobble
    /// (also whole cycles), so the seam lands where the tone would be anyway.
    /// </summary>
    private static void AddTone(float[] loop, float hz, float level, float wobble)
    {
        var cycles = MathF.Max(1f, MathF.Round(hz * loop.Length / Rate));
        var wobbleCycles = MathF.Max(1f, MathF.Round(0.25f * loop.Length / Rate));
        for (var i = 0; i < loop.Length; i++)
        {
            var t = (float)i / loop.Length;
            var w = 1f + wobble * MathF.Sin(Osc.TwoPi * wobbleCycles * t);
            var phase = (double)cycles * i / loop.Length;
            loop[i] += MathF.Sin(Osc.TwoPi * (float)(phase - Math.Floor(phase))) * level * w;
        }
    }

    // two-tone chime and a muffled voice from a loudspeaker at the far end of the hall
    private static void Announcement(float[] d, float at)
    {
        var far = new float[d.Length];
        Notes.Bell(far, Rate, at, 659f, 0.25f, 0.8f);
        Notes.Bell(far, Rate, at + 0.45f, 523f, 0.25f, 1f);
        var start = ClipShaping.Samples(at + 1.4f, Rate);
        Murmur.Talk(far, start, ClipShaping.Samples(4f, Rate), Rate, 0xA77, 150f, 0.35f);
        Murmur.PublicAddress(far, 0, far.Length, Rate);
        var muffle = new OnePole(1400f, Rate);
        for (var i = 0; i < d.Length; i++) d[i] += muffle.Low(far[i]) * 0.6f;
    }
}
