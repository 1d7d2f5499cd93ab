/*
 * Checks that SoundManager lets effects sound side by side, swaps loops at once and finds the
 * music objects by name, and that music survives a scene load. The constructor resets shared
 * static state, then builds a fresh world with an effect source and a looping source. Hub() adds a
 * manager wired to both, and the tests read the outcome from the recording audio device, the loop
 * source and the static SoundManager.instance.
 */
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the static
/// SoundManager.instance needs: a parallel test could replace it between creation and assertion.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class SoundManagerTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly AudioSource effects;
    private readonly AudioSource loops;

    public SoundManagerTests()
    {
        LevelFlowSingletons.Reset();
        effects = new GameObject(world, "Effects").AddComponent<AudioSource>();
        loops = new GameObject(world, "Loops").AddComponent<AudioSource>(s => s.Loop = true);
    }

    private RecordingAudioDevice Device => (RecordingAudioDevice)world.Audio;

    private SoundManager Hub() => new GameObject(world, "Sound Manager").AddComponent<SoundManager>(s =>
    {
        s.effectSource = effects;
        s.loopSource = loops;
        s.NormalTap = LevelScene.Clip("NormalTap");
        s.buttonClick = LevelScene.Clip("ButtonClick");
    });

    [Fact]
    public void Two_effects_in_one_frame_both_sound()
    {
        var hub = Hub();

        hub.PlayNormalTap();
        hub.ButtonSound();
        // Both sounds are requested before this single step, so neither call may cut off the
        // other.
        world.Step(0.01f);

        Assert.Collection(Device.Played, p => Assert.Equal("NormalTap", p.ClipName), p => Assert.Equal("ButtonClick", p.ClipName));
        Assert.True(Device.IsClipPlaying("NormalTap"));
        Assert.True(Device.IsClipPlaying("ButtonClick"));
    }

    [Fact]
    public void A_new_loop_replaces_the_playing_one_at_once_and_stopping_clears_it()
    {
        var hub = Hub();
        hub.PlayLoop(LevelScene.Clip("Terminal"));
        world.Step(0.01f);

        hub.PlayLoop(LevelScene.Clip("Engine"));

        Assert.False(Device.IsClipPlaying("Terminal"));
        Assert.True(Device.IsClipPlaying("Engine"));
        Assert.Equal("Engine", loops.Clip!.Name);

        hub.StopLoop();
        Assert.False(Device.IsClipPlaying("Engine"));
        Assert.Null(loops.Clip);
    }

    [Fact]
    public void Each_hub_finds_the_active_music_objects_by_name_and_the_latest_hub_is_the_instance()
    {
        var menuMusic = new GameObject(world, "BgSoundMain").AddComponent<AudioSource>();
        var stale = new GameObject(world, "BgGameplay");
        stale.AddComponent<AudioSource>();
        // An inactive object with the same name is created first, so the lookup has to skip it to
        // reach the live one.
        stale.SetActive(false);
        var gameplayMusic = new GameObject(world, "BgGameplay").AddComponent<AudioSource>();

        var first = Hub();
        var second = Hub();

        Assert.Same(second, SoundManager.instance);
        Assert.Same(menuMusic, first.BGSourceMain);
        Assert.Same(gameplayMusic, first.BGGameplay);
        Assert.Same(gameplayMusic, second.BGGameplay);
    }

    [Fact]
    public void Music_objects_survive_a_scene_load()
    {
        world.Scenes.Register(1, "Menu", w => new GameObject(w, "BgSoundMain").AddComponent<BgSoundController>());
        world.Scenes.Register(2, "Gameplay", w => new GameObject(w, "Level"));
        world.Scenes.LoadSceneNow(1);
        // The reference is taken before the second load, so the check below is about this very
        // object and not a new one with its name.
        var music = world.Find("BgSoundMain");

        world.Scenes.LoadSceneNow(2);

        Assert.True(music.IsAlive());
        Assert.Null(world.Find("Level")?.GetComponent<BgSoundController>());
    }
}
