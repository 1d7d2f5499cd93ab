/*
 * Covers clips built from a recipe, whose samples are made on demand and not when the clip is
 * constructed. Playing such a clip makes it on the calling thread, unless another thread is
 * already doing so, in which case the voice waits at position zero. Both tests then check that a
 * 0.5 s clip is alive at 0.45 s and gone at 0.55 s.
 */
using System.Threading;
using Skyhost.Engine.Audio;

namespace Skyhost.Engine.Tests.Audio;

public class DeferredClipTests
{
    [Fact]
    public void A_recipe_clip_is_made_when_first_played_and_then_plays_its_full_length()
    {
        var makes = 0;
        var clip = new AudioClip("Tap", () =>
        {
            makes++;
            return TestClips.Constant("made", 0.5f);
        });
        var device = new RecordingAudioDevice();
        Assert.False(clip.IsReady);

        var voice = device.Play(clip, 1f, loop: false);
        Assert.True(clip.IsReady);
        // The clip keeps its own name, not the "made" of the clip its recipe returns.
        Assert.Equal("Tap", clip.Name);
        device.Advance(0.45f);
        Assert.True(device.IsPlaying(voice));
        device.Advance(0.1f);
        Assert.False(device.IsPlaying(voice));
        device.Play(clip, 1f, loop: false);
        Assert.Equal(1, makes);
    }

    [Fact]
    public void A_voice_whose_clip_another_thread_is_making_waits_at_its_start_until_it_is_made()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var clip = new AudioClip("Music", () =>
        {
            started.Set();
            release.Wait();
            return TestClips.Constant("made", 0.5f);
        });
        var maker = new Thread(() => clip.MakeUnlessUnderway());
        maker.Start();
        // Play must come after the maker is inside the recipe; otherwise the main thread could
        // start making the clip and block on release, which only it can set.
        started.Wait();

        var device = new RecordingAudioDevice();
        var voice = device.Play(clip, 1f, loop: false);
        // the main thread neither waits nor makes it twice; the voice holds
        Assert.False(clip.IsReady);
        // Four times the clip's length passes without moving the voice.
        device.Advance(2f);
        Assert.True(device.IsPlaying(voice));
        Assert.Equal(0, device.Voices.PositionOf(voice));

        release.Set();
        maker.Join();
        Assert.True(clip.IsReady);
        device.Advance(0.45f);
        Assert.True(device.IsPlaying(voice));
        device.Advance(0.1f);
        Assert.False(device.IsPlaying(voice));
    }
}
