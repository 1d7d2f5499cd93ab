/*
 * Drives an AudioSource through a World and checks the result against a RecordingAudioDevice,
 * which lists what was started and tells what still sounds. Calls on the source reach the device
 * at once, while clips run out only as world.Step passes time. xUnit builds a new instance for
 * each test, so the world, device and speaker object start fresh and the indexes into
 * device.Played count from that test's first sound. The timing tests stop just short of a clip's
 * end and then step just past it, so a clip that ends early fails as surely as one that ends late.
 */
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Errors thrown inside component callbacks are rethrown, so they fail the test instead of
    /// passing unnoticed.
    /// </summary>
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly RecordingAudioDevice device;
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        device = (RecordingAudioDevice)world.Audio;
        source = new GameObject(world, "speaker").AddComponent<AudioSource>();
        // A step of zero length runs one frame without using up any clip time, so the sums in the
        // tests start from zero.
        world.Step(0f);
    }

    [Fact]
    public void One_shots_in_the_same_frame_overlap()
    {
        var a = TestClips.Constant("a", 1f);
        var b = TestClips.Constant("b", 1f);

        source.PlayOneShot(a);
        source.PlayOneShot(b, 0.5f);
        world.Step(0.1f);

        Assert.Equal(2, device.Played.Count);
        Assert.True(device.IsClipPlaying("a"));
        Assert.True(device.IsClipPlaying("b"));
        // Played keeps the order of the calls, so index 1 is "b" with its own volume scale. The
        // flags below differ because one-shots do not count towards IsPlaying, which speaks for
        // the source's clip alone.
        Assert.Equal(0.5f, device.Played[1].Volume);
        Assert.True(source.IsPlayingOneShot);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_a_new_clip_replaces_the_loop_at_once()
    {
        source.Loop = true;
        source.Clip = TestClips.Constant("first", 1f);
        source.Play();
        world.Step(0.1f);
        source.Clip = TestClips.Constant("second", 1f);
        source.Play();

        // No step comes between Play and these checks: the swap has to happen inside the call, or
        // both loops would sound together for a frame.
        Assert.False(device.IsClipPlaying("first"));
        Assert.True(device.IsClipPlaying("second"));
        Assert.True(source.IsPlaying);
        Assert.True(device.Played[1].Loop);
    }

    [Fact]
    public void A_one_shot_clip_ends_with_its_length_and_a_loop_goes_on()
    {
        // A second source on the same object keeps its own clip and loop flag, so one can run out
        // while the other goes on.
        var loopSource = source.GameObject.AddComponent<AudioSource>();
        loopSource.Clip = TestClips.Constant("loop", 1f);
        loopSource.Loop = true;
        loopSource.Play();
        source.Clip = TestClips.Constant("once", 1f);
        source.Play();

        // Three steps of 0.25 and one of 0.24 make 0.99 s of a 1 s clip; the 0.02 that follows
        // brings it to 1.01 s. The loop then runs ten more seconds.
        for (var i = 0; i < 3; i++) world.Step(0.25f);
        world.Step(0.24f);
        Assert.True(source.IsPlaying);

        world.Step(0.02f);
        Assert.False(source.IsPlaying);
        Assert.True(loopSource.IsPlaying);

        for (var i = 0; i < 40; i++) world.Step(0.25f);
        Assert.True(loopSource.IsPlaying);
    }

    [Fact]
    public void The_global_pause_holds_every_voice_and_resuming_lets_it_finish()
    {
        source.Clip = TestClips.Constant("once", 1f);
        source.Play();
        world.Step(0.5f / 2);
        world.Step(0.5f / 2);

        // Half the clip has played by now. The five paused seconds must not count: 0.5 + 0.25 +
        // 0.24 = 0.99 s still plays, and 0.02 more ends it.
        device.Paused = true;
        for (var i = 0; i < 20; i++) world.Step(0.25f);
        Assert.True(source.IsPlaying);

        device.Paused = false;
        world.Step(0.25f);
        world.Step(0.24f);
        Assert.True(source.IsPlaying);
        world.Step(0.02f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stopped_game_time_does_not_hold_sounds()
    {
        source.Clip = TestClips.Constant("once", 0.5f);
        source.Play();
        // With the running scale at zero, game time stands still, yet two steps of 0.26 s outlast
        // the 0.5 s clip, because audio follows the length of the step and not scaled time.
        world.Time.RunningScale = 0f;

        world.Step(0.26f);
        world.Step(0.26f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_the_source_holds_its_clip_until_unpaused()
    {
        source.Clip = TestClips.Constant("once", 0.5f);
        source.Play();
        world.Step(0.25f);

        source.Pause();
        for (var i = 0; i < 8; i++) world.Step(0.25f);
        // A paused source reports that it is not playing although its position is kept. After
        // UnPause the clip goes on from 0.25 s, so it is alive at 0.49 s and over at 0.51 s.
        Assert.False(source.IsPlaying);

        source.UnPause();
        Assert.True(source.IsPlaying);
        world.Step(0.24f);
        Assert.True(source.IsPlaying);
        world.Step(0.02f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_and_mute_apply_to_what_is_already_playing()
    {
        source.Clip = TestClips.Constant("loop", 1f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(TestClips.Constant("shot", 1f), 0.5f);
        var loop = device.Played[0].Voice;
        var shot = device.Played[1].Voice;

        source.Volume = 0.4f;
        // The source's volume multiplies the scale given to a one-shot: 0.4 for the clip, 0.5 *
        // 0.4 = 0.2 for the shot. Both voices are already running, so the setter has to reach them
        // itself.
        Assert.Equal(0.4f, device.Voices.VolumeOf(loop));
        Assert.Equal(0.2f, device.Voices.VolumeOf(shot), 5);

        source.Mute = true;
        Assert.Equal(0f, device.Voices.VolumeOf(loop));
        Assert.Equal(0f, device.Voices.VolumeOf(shot));

        source.Mute = false;
        Assert.Equal(0.4f, device.Voices.VolumeOf(loop));

        // Volume is held to at most 1. Mute leaves the stored volume alone, which is why 0.4 came
        // back above.
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void Stop_silences_the_clip_and_the_one_shots()
    {
        source.Clip = TestClips.Constant("loop", 1f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(TestClips.Constant("shot", 1f));

        source.Stop();
        world.Step(0.01f);

        Assert.False(source.IsPlaying);
        Assert.False(source.IsPlayingOneShot);
        Assert.Equal(0, device.Voices.ActiveCount);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops()
    {
        var go = new GameObject(world, "ambience");
        go.SetActive(false);
        // The callback sets the clip and PlayOnAwake while the object is inactive, so nothing may
        // start until SetActive(true).
        var ambience = go.AddComponent<AudioSource>(s =>
        {
            s.Clip = TestClips.Constant("hum", 1f);
            s.Loop = true;
            s.PlayOnAwake = true;
        });
        Assert.Empty(device.Played);

        go.SetActive(true);
        Assert.True(ambience.IsPlaying);

        go.SetActive(false);
        Assert.False(ambience.IsPlaying);
        Assert.False(device.IsClipPlaying("hum"));

        // A disabled source ignores one-shots: the single entry in Played is still the hum.
        ambience.PlayOneShot(TestClips.Constant("ignored", 1f));
        Assert.Single(device.Played);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sounds()
    {
        source.Clip = TestClips.Constant("loop", 1f);
        source.Loop = true;
        source.Play();

        world.Destroy(source.GameObject);
        // The step lets the world carry out the destruction before the device is asked.
        world.Step(0.01f);

        Assert.False(device.IsClipPlaying("loop"));
    }
}
