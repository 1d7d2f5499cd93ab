using System;

namespace Skyhost.Engine.Audio;

/// <summary>
/// Mixes the voices of a <see cref="VoicePool"/> into a sample buffer at one output rate:
/// linear interpolation for pitch and rate changes, loops wrapped inside their region, short
/// gain ramps on volume changes and stops, and a soft limiter instead of hard clipping.
/// Allocates nothing after construction.
/// </summary>
public sealed class Mixer
{
    // above this level the limiter bends the signal smoothly toward, never past, full scale
    private const float Knee = 0.8f;
    private const float RampSeconds = 0.004f;
    private const int ChunkFrames = 512;

    private readonly float[] scratch = new float[ChunkFrames];
    private readonly float rampStep;

    /// <summary>A mixer writing <paramref name="sampleRate"/> frames per second.</summary>
    public Mixer(int sampleRate = AudioClip.HighRate, int voiceCapacity = 64)
    {
        if (sampleRate < 8_000 || sampleRate > 192_000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "8..192 kHz.");
        SampleRate = sampleRate;
        Voices = new VoicePool(voiceCapacity);
        rampStep = 1f / (RampSeconds * sampleRate);
    }

    public int SampleRate { get; }

    public VoicePool Voices { get; }

    /// <summary>While set, <see cref="Mix(Span{float}, int)"/> writes silence and no voice moves.</summary>
    public bool Paused { get; set; }

    /// <summary>Scales the whole mix before the limiter.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// Fills <paramref name="output"/> with interleaved frames of <paramref name="channels"/> channels
    /// (the mono mix copied to each) and moves the voices on by that many frames.
    /// </summary>
    public void Mix(Span<float> output, int channels = 1) => Mix<FloatSample, float>(output, channels);

    /// <summary>As <see cref="Mix(Span{float}, int)"/>, in signed 16-bit samples.</summary>
    public void Mix(Span<short> output, int channels = 1) => Mix<ShortSample, short>(output, channels);

    private void Mix<TSample, T>(Span<T> output, int channels) where TSample : ISample<T>
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        var frames = output.Length / channels;
        var done = 0;
        while (done < frames)
        {
            var n = Math.Min(ChunkFrames, frames - done);
            var chunk = scratch.AsSpan(0, n);
            Render(chunk);
            var o = done * channels;
            for (var i = 0; i < n; i++)
            {
                var s = TSample.From(chunk[i]);
                for (var c = 0; c < channels; c++) output[o++] = s;
            }

            done += n;
        }

        output[(frames * channels)..].Clear();
    }

    /// <summary>The limiter's curve: unity below the knee, then a smooth bend that stays inside (-1, 1).</summary>
    public static float SoftLimit(float x)
    {
        if (!float.IsFinite(x)) return 0f;
        var a = MathF.Abs(x);
        if (a <= Knee) return x;
        var over = (a - Knee) / (1f - Knee);
        return MathF.CopySign(Knee + (1f - Knee) * (over / (1f + over)), x);
    }

    private void Render(Span<float> chunk)
    {
        chunk.Clear();
        if (Paused) return;
        var slots = Voices.Slots;
        for (var i = 0; i < slots.Length; i++)
        {
            ref var v = ref slots[i];
            if (v.State == VoicePool.VoiceState.Free) continue;
            // a voice whose sound is still being made waits silent at its start
            if (!v.Held && v.Clip!.IsReady) RenderVoice(ref v, chunk);
            // a held (or waiting) voice is silent already, so stopping it needs no fade
            else if (v.State == VoicePool.VoiceState.Releasing) VoicePool.Free(ref v);
        }

        var master = MasterVolume > 0f ? MasterVolume : 0f;
        for (var i = 0; i < chunk.Length; i++) chunk[i] = SoftLimit(chunk[i] * master);
    }

    private void RenderVoice(ref VoicePool.Voice v, Span<float> chunk)
    {
        var clip = v.Clip!;
        var data = clip.Data;
        var step = v.Pitch * (double)clip.SampleRate / SampleRate;
        var loop = v.Loop;
        var end = loop ? clip.LoopEnd : clip.SampleCount;
        var loopStart = clip.LoopStart;
        var span = clip.LoopEnd - clip.LoopStart;
        var releasing = v.State == VoicePool.VoiceState.Releasing;
        var target = releasing ? 0f : v.Volume;
        var gain = v.Gain;
        var pos = v.Position;

        for (var i = 0; i < chunk.Length; i++)
        {
            if (gain != target)
            {
                gain = gain < target ? MathF.Min(target, gain + rampStep) : MathF.Max(target, gain - rampStep);
            }
            else if (releasing)
            {
                VoicePool.Free(ref v);
                return;
            }

            var index = (int)pos;
            var frac = (float)(pos - index);
            var s0 = data[index];
            // across the loop seam the next sample is the loop's first, so a loop never clicks
            var s1 = index + 1 < end ? data[index + 1] : (loop ? data[loopStart] : 0f);
            chunk[i] += (s0 + (s1 - s0) * frac) * gain;
            pos += step;
            if (pos >= end)
            {
                if (!loop)
                {
                    VoicePool.Free(ref v);
                    return;
                }

                pos = loopStart + ((pos - loopStart) % span);
            }
        }

        v.Gain = gain;
        v.Position = pos;
    }

    // the sample format the one mixing loop writes; a struct per format, so the loop is specialised for each
    private interface ISample<T>
    {
        static abstract T From(float sample);
    }

    private readonly struct FloatSample : ISample<float>
    {
        public static float From(float sample) => sample;
    }

    private readonly struct ShortSample : ISample<short>
    {
        public static short From(float sample) => (short)MathF.Round(sample * short.MaxValue);
    }
}
