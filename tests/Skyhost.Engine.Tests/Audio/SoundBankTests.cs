/*
 * Checks the synthesized sounds of a SoundBank: that they exist under their names, are loud
 * enough, start and end cleanly, loop without a click and come out the same each time. Synthesis
 * is done once in SoundBankFixture, which xUnit creates for the class and hands to each test's
 * constructor. Tests share that bank and only read from it; those about making clips build a new
 * SoundBank, since in the shared one everything is already made. Theories take their cases from
 * the ClipNames lists, so a name added there is tested too.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Audio.Synthesis;

namespace Skyhost.Engine.Tests.Audio;

public sealed class SoundBankFixture
{
    /// <summary>
    /// The Bank initializer runs before this body, so the bank exists by the time its clips are
    /// made.
    /// </summary>
    public SoundBankFixture()
    {
        Bank.SynthesizeAll();
    }

    public SoundBank Bank { get; } = new();
}

public class SoundBankTests : IClassFixture<SoundBankFixture>
{
    private readonly SoundBank bank;

    public SoundBankTests(SoundBankFixture fixture)
    {
        bank = fixture.Bank;
    }

    /// <summary>
    /// MemberData needs static members, and xUnit may read them before the fixture exists, so the
    /// cases carry names and not clips.
    /// </summary>
    public static IEnumerable<object[]> AllNames => ClipNames.All.Select(n => new object[] { n });

    public static IEnumerable<object[]> LoopNames => ClipNames.Loops.Select(n => new object[] { n });

    /// <summary>
    /// Names that are not loops; loops are judged by their seam instead, as they need not begin or
    /// end at zero.
    /// </summary>
    public static IEnumerable<object[]> OneShotNames => ClipNames.All.Except(ClipNames.Loops).Select(n => new object[] { n });

    [Fact]
    public void The_sound_managers_sixteen_clips_are_all_in_the_bank_under_their_names()
    {
        Assert.Equal(16, ClipNames.Effects.Count);
        foreach (var name in ClipNames.Effects) Assert.Equal(name, bank.Get(name).Name);
        // Holds because the fixture has made the whole bank beforehand.
        Assert.Equal(ClipNames.All.Count, bank.MadeCount);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_finite_and_within_full_scale(string name)
    {
        var clip = bank.Get(name);
        var peak = 0f;
        var energy = 0.0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }

        Assert.InRange(peak, 0.2f, 1f);
        // The peak alone would pass a clip with one loud click in silence, so the root mean square
        // over the whole clip is checked as well.
        Assert.True(Math.Sqrt(energy / clip.SampleCount) > 0.01, "rms too low");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void A_one_shot_starts_and_ends_at_rest(string name)
    {
        var clip = bank.Get(name);

        // A first or last sample far from zero would be heard as a click, because a one-shot has
        // silence on both sides.
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
        Assert.InRange(clip.Length, 0.05f, 8f);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_loop_steps_across_its_seam_no_further_than_it_steps_near_it(string name)
    {
        // Compares the jump from last to first sample with the largest jump among the first and
        // the last 2000 samples. The bound thus follows the clip's own character: noisy loops may
        // step further than soft ones. Loops shorter than 2000 samples would index out of range.
        var s = bank.Get(name).Samples;
        var seam = MathF.Abs(s[0] - s[^1]);
        var nearby = 0f;
        for (var i = 1; i < 2000; i++)
        {
            nearby = MathF.Max(nearby, MathF.Abs(s[i] - s[i - 1]));
            nearby = MathF.Max(nearby, MathF.Abs(s[^i] - s[^(i + 1)]));
        }

        Assert.True(seam <= nearby, $"seam step {seam} against {nearby} nearby");
    }

    [Theory]
    [InlineData(ClipNames.MenuMusic)]
    [InlineData(ClipNames.GameplayMusic)]
    [InlineData(ClipNames.TerminalAmbience)]
    public void A_loop_played_through_the_mixer_has_no_jump_at_the_seam(string name)
    {
        var clip = bank.Get(name);
        var mixer = new Mixer();
        var voice = mixer.Voices.Start(clip, 1f, true, 1f);
        var framesPerSample = (double)mixer.SampleRate / clip.SampleRate;
        // Output frame at which the loop wraps, for instance twice the sample count if the clip
        // has half the mixer's rate. Mixing up to 1000 frames before it puts the seam in the
        // middle of the next buffer.
        var toSeam = (int)(clip.SampleCount * framesPerSample);
        mixer.Mix(new float[toSeam - 1000]);
        var around = new float[2000];

        mixer.Mix(around);

        var seamStep = 0f;
        var otherSteps = 0f;
        for (var i = 1; i < around.Length; i++)
        {
            var step = MathF.Abs(around[i] - around[i - 1]);
            // The seam may land a frame or two off 1000, since toSeam is cut to a whole number and
            // the mixer may read between samples.
            if (Math.Abs(i - 1000) <= 2) seamStep = MathF.Max(seamStep, step);
            else otherSteps = MathF.Max(otherSteps, step);
        }

        Assert.True(mixer.Voices.IsAlive(voice));
        Assert.True(seamStep <= otherSteps, $"seam step {seamStep} against {otherSteps} elsewhere");
    }

    [Theory]
    [InlineData(ClipNames.MenuMusic, 20f, 40f)]
    [InlineData(ClipNames.GameplayMusic, 20f, 40f)]
    [InlineData(ClipNames.TerminalAmbience, 4f, 40f)]
    [InlineData(ClipNames.EngineIdle, 4f, 40f)]
    [InlineData(ClipNames.CabinHum, 4f, 40f)]
    public void Loops_are_long_enough_not_to_be_heard_repeating(string name, float shortest, float longest)
    {
        Assert.InRange(bank.Get(name).Length, shortest, longest);
    }

    [Fact]
    public void Synthesis_is_the_same_on_every_run()
    {
        var again = new SoundBank();

        // Samples must match exactly, with no tolerance: a recipe that used the clock or unseeded
        // randomness would fail here.
        Assert.True(again.Get(ClipNames.TerminalAmbience).Samples.SequenceEqual(bank.Get(ClipNames.TerminalAmbience).Samples));
        Assert.True(again.Get(ClipNames.GameplayMusic).Samples.SequenceEqual(bank.Get(ClipNames.GameplayMusic).Samples));
    }

    [Fact]
    public void Clips_are_made_on_first_use_and_kept()
    {
        var fresh = new SoundBank();
        var first = fresh.Get(ClipNames.NormalTap);

        Assert.Same(first, fresh.Get(ClipNames.NormalTap));
        // handing a clip out makes nothing; reading or playing it does
        Assert.Equal(0, fresh.MadeCount);
        Assert.False(first.IsReady);
        Assert.True(first.SampleCount > 0);
        Assert.Equal(1, fresh.MadeCount);
        new RecordingAudioDevice().Play(fresh.Get(ClipNames.PickUp), 1f, false);
        Assert.Equal(2, fresh.MadeCount);
        // An unknown name is an ordinary false from TryGet but an exception from Get.
        Assert.False(fresh.TryGet("NoSuchSound", out _));
        Assert.Throws<KeyNotFoundException>(() => fresh.Get("NoSuchSound"));
    }
}
