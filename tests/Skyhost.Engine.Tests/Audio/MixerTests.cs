/*
 * Renders voices through a Mixer into plain arrays and checks the samples themselves. Voices are
 * started, changed and stopped through mixer.Voices, and their effect appears in the next Mix
 * call, which also moves them forward by the number of frames written. Constant clips make the
 * sums, ramps and silences easy to state as numbers; a sine shows whether a loop's seam is smooth.
 * The buffer length stands for time, so no clock or sound hardware is involved.
 */
using System;
using Skyhost.Engine.Audio;

namespace Skyhost.Engine.Tests.Audio;

public class MixerTests
{
    private readonly Mixer mixer = new();

    [Fact]
    public void Two_one_shots_started_together_add_up()
    {
        var clip = TestClips.Constant("a", 0.1f, 0.25f);
        mixer.Voices.Start(clip, 1f, false, 1f);
        mixer.Voices.Start(clip, 1f, false, 1f);
        var output = new float[256];

        mixer.Mix(output);

        Assert.All(output, s => Assert.Equal(0.5f, s, 5));
    }

    [Fact]
    public void A_one_shot_ends_inside_the_buffer_and_leaves_silence()
    {
        // The length works out at 100 samples, so the 300-frame buffer outlasts the clip and its
        // last 200 frames must be zero.
        var voice = mixer.Voices.Start(TestClips.Constant("a", 100f / 44_100f, 0.25f), 1f, false, 1f);
        var output = new float[300];

        mixer.Mix(output);

        Assert.Equal(0.25f, output[98], 5);
        Assert.All(output[100..], s => Assert.Equal(0f, s));
        Assert.False(mixer.Voices.IsAlive(voice));
    }

    /// <summary>
    /// Each output frame uses up pitch times the ratio of clip rate to output rate. Thus 1000
    /// samples last 500 frames at pitch 2 and 2000 at pitch 0.5; a low-rate clip also lasts 2000,
    /// since each sample covers two frames. The voice must outlive all but the last frame and end
    /// on it.
    /// </summary>
    [Theory]
    [InlineData(2f, AudioClip.HighRate, 500)]
    [InlineData(0.5f, AudioClip.HighRate, 2000)]
    [InlineData(1f, AudioClip.LowRate, 2000)]
    public void Pitch_and_clip_rate_set_how_many_frames_a_clip_lasts(float pitch, int rate, int frames)
    {
        var clip = new AudioClip("a", new float[1000], rate);
        var voice = mixer.Voices.Start(clip, 1f, false, pitch);

        mixer.Mix(new float[frames - 1]);
        Assert.True(mixer.Voices.IsAlive(voice));
        mixer.Mix(new float[1]);
        Assert.False(mixer.Voices.IsAlive(voice));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.37f)]
    [InlineData(0.71f)]
    public void A_loop_crosses_its_seam_as_smoothly_as_it_runs_inside(float pitch)
    {
        // 441 samples, 3 cycles: the seam falls between two buffer fills several times
        var clip = TestClips.Sine("tone", 441, 3);
        mixer.Voices.Start(clip, 1f, true, pitch);
        var output = new float[4000];
        // Fills of 333 frames do not line up with the 441-sample loop, so the voice position has
        // to carry over between calls; the last fill is only 4 frames.
        for (var offset = 0; offset < output.Length; offset += 333)
        {
            mixer.Mix(output.AsSpan(offset, Math.Min(333, output.Length - offset)));
        }

        // The clip's largest inner step, scaled by pitch since a faster read covers more of the
        // wave per frame: about 0.021 at pitch 1 and 0.029 at 1.37. The lower bound below also
        // rejects output that is silent or flattened.
        var steadiest = MaxStepOf(clip) * pitch;
        var largest = 0f;
        for (var i = 1; i < output.Length; i++) largest = MathF.Max(largest, MathF.Abs(output[i] - output[i - 1]));

        // a click at the seam would jump by up to the full amplitude
        Assert.InRange(largest, steadiest * 0.95f, steadiest * 1.05f);
    }

    [Fact]
    public void A_volume_change_ramps_without_a_jump_and_then_holds()
    {
        var voice = mixer.Voices.Start(TestClips.Constant("a", 1f, 1f), 1f, true, 1f);
        mixer.Mix(new float[64]);

        mixer.Voices.SetVolume(voice, 0.25f);
        var output = new float[1024];
        mixer.Mix(output);

        // The fall from 1 to 0.25 has to be spread over more than 75 frames for each step to stay
        // below 0.01.
        for (var i = 1; i < output.Length; i++) Assert.True(output[i - 1] - output[i] < 0.01f);
        Assert.Equal(0.25f, output[^1], 5);
    }

    [Fact]
    public void A_stop_fades_out_and_frees_the_voice()
    {
        var voice = mixer.Voices.Start(TestClips.Constant("a", 1f, 0.5f), 1f, true, 1f);
        mixer.Voices.Stop(voice);

        // The handle is dead as soon as Stop returns, but the sound is not cut: the next buffer
        // starts near 0.5 and fades to zero.
        Assert.False(mixer.Voices.IsAlive(voice));
        var output = new float[1024];
        mixer.Mix(output);

        Assert.True(output[0] > 0.4f);
        Assert.Equal(0f, output[^1]);
        Assert.Equal(0, mixer.Voices.ActiveCount);
    }

    [Fact]
    public void A_loud_pile_of_voices_is_limited_below_full_scale()
    {
        var clip = TestClips.Constant("a", 0.1f, 0.9f);
        // Eight voices of 0.9 add up to 7.2, which would overflow a 16-bit sample without the
        // limiter.
        for (var i = 0; i < 8; i++) mixer.Voices.Start(clip, 1f, false, 1f);
        var output = new short[128];

        mixer.Mix(output);

        Assert.All(output, s => Assert.InRange(s, 30_000, 32_767));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void The_limiter_passes_quiet_samples_and_drops_broken_ones(float input, float expected)
    {
        Assert.Equal(expected, Mixer.SoftLimit(input));
    }

    [Fact]
    public void The_limiter_curve_is_continuous_and_rising_and_stays_inside_full_scale()
    {
        var previous = Mixer.SoftLimit(0f);
        for (var x = 0.001f; x < 20f; x += 0.001f)
        {
            var y = Mixer.SoftLimit(x);
            // Walks the curve in steps of 0.001. It must keep rising, gain no more than the input
            // did (0.0001 is left for rounding) and stay below 1 even at an input of 20. The next
            // check asks for the same curve mirrored for negative input.
            Assert.True(y > previous && y - previous <= 0.0011f && y < 1f, $"at {x}");
            Assert.Equal(-y, Mixer.SoftLimit(-x));
            previous = y;
        }
    }

    [Fact]
    public void Paused_writes_silence_and_holds_the_voices_where_they_are()
    {
        var voice = mixer.Voices.Start(TestClips.Constant("a", 0.01f, 0.5f), 1f, false, 1f);
        mixer.Paused = true;
        var output = new float[4096];
        // Filled with ones so that silence has to be written, not just left over. The buffer is
        // also over nine times longer than the 441-sample clip, so a voice that moved would have
        // ended.
        output.AsSpan().Fill(1f);

        mixer.Mix(output);

        Assert.All(output, s => Assert.Equal(0f, s));
        Assert.True(mixer.Voices.IsAlive(voice));
        Assert.Equal(0, mixer.Voices.PositionOf(voice));
    }

    [Fact]
    public void Several_channels_carry_the_same_mix_and_a_ragged_tail_is_cleared()
    {
        mixer.Voices.Start(TestClips.Constant("a", 1f, 0.5f), 1f, false, 1f);
        // Room for 100 stereo frames and one sample that belongs to no whole frame; it must come
        // out as 0, not as the 7 it was filled with.
        var output = new short[2 * 100 + 1];
        output.AsSpan().Fill(7);

        mixer.Mix(output, 2);

        for (var i = 0; i < 200; i += 2) Assert.Equal(output[i], output[i + 1]);
        Assert.Equal(16_384, output[0]);
        Assert.Equal(0, output[^1]);
    }

    /// <summary>
    /// Largest jump between neighbouring samples inside the clip. The step from the last sample
    /// back to the first is left out, as that is the seam under test.
    /// </summary>
    private static float MaxStepOf(AudioClip clip)
    {
        var s = clip.Samples;
        var max = 0f;
        for (var i = 1; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }
}
