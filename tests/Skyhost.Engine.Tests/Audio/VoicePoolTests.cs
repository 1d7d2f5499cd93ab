/*
 * Tests VoicePool without a mixer: Start hands out a handle, Advance moves the voices by seconds,
 * and the handle is then used to ask for state. Small pools force slots to be reused, which shows
 * who gives way when there is no room and that old handles lose their hold.
 */
using Skyhost.Engine.Audio;

namespace Skyhost.Engine.Tests.Audio;

public class VoicePoolTests
{
    [Fact]
    public void A_stale_handle_does_not_reach_the_voice_that_reused_its_slot()
    {
        var pool = new VoicePool(1);
        var first = pool.Start(TestClips.Constant("a", 0.1f), 1f, false, 1f);
        pool.Stop(first);
        // With one slot, "b" must take the place "a" had. Stop and SetVolume through the old
        // handle then have to do nothing.
        var second = pool.Start(TestClips.Constant("b", 0.1f), 1f, false, 1f);

        pool.Stop(first);
        pool.SetVolume(first, 0f);

        Assert.False(pool.IsAlive(first));
        Assert.True(pool.IsAlive(second));
        Assert.Equal(1f, pool.VolumeOf(second));
    }

    [Fact]
    public void A_full_pool_replaces_the_oldest_one_shot_and_never_a_loop()
    {
        var pool = new VoicePool(3);
        // The loop is started first and is therefore the oldest voice, so age alone would pick it;
        // being a loop protects it.
        var loop = pool.Start(TestClips.Constant("loop", 1f), 1f, true, 1f);
        var oldShot = pool.Start(TestClips.Constant("old", 1f), 1f, false, 1f);
        var newShot = pool.Start(TestClips.Constant("new", 1f), 1f, false, 1f);

        var extra = pool.Start(TestClips.Constant("extra", 1f), 1f, false, 1f);

        Assert.True(pool.IsAlive(loop));
        Assert.False(pool.IsAlive(oldShot));
        Assert.True(pool.IsAlive(newShot));
        Assert.True(pool.IsAlive(extra));
    }

    [Fact]
    public void A_pool_of_loops_refuses_another_sound()
    {
        var pool = new VoicePool(1);
        pool.Start(TestClips.Constant("loop", 1f), 1f, true, 1f);

        // A refused start returns a none handle and does not throw.
        Assert.True(pool.Start(TestClips.Constant("shot", 1f), 1f, false, 1f).IsNone);
    }

    [Fact]
    public void A_loop_with_an_intro_wraps_to_its_loop_start()
    {
        // one second of intro, then a half-second loop
        var clip = new AudioClip("intro", new float[66_150], AudioClip.HighRate, loopStart: 44_100);
        var pool = new VoicePool();
        var voice = pool.Start(clip, 1f, true, 1f);

        // The clip lasts 1.5 s, so 1.6 s overshoots by 0.1 and lands at 1.0 + 0.1 = 1.1 s, not at
        // 0.1.
        pool.Advance(1.6);

        Assert.Equal(1.1, pool.PositionOf(voice), 3);
    }

    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(-2f, 0.01f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(100f, 8f)]
    public void Pitch_outside_a_sane_range_is_brought_back(float asked, float expected)
    {
        var pool = new VoicePool();
        var voice = pool.Start(TestClips.Constant("a", 1f), 1f, false, asked);

        // A short advance keeps the fastest case inside the clip: 0.1 s at the upper limit of 8 is
        // 0.8 of 1 s. At the lower limit it is 0.001 s, which four decimals still tell from a
        // standstill.
        pool.Advance(0.1);

        Assert.Equal(0.1 * expected, pool.PositionOf(voice), 4);
    }
}
