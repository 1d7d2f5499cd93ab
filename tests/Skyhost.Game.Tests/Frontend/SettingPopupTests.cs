/*
 * Tests the settings panel's logic: the stored switches, the volumes they set, pausing, leaving
 * for the menu and the back key. A test usually stores its switches first, then calls Panel, which
 * builds the sound objects, the UI and the popup and steps the world once, and only then acts on
 * the popup. Results are read from the settings store, the audio sources, the time scale, the
 * GameManager flag and the ad and haptics records of the FrontendWorld.
 */
using System.Collections.Generic;
using System.Linq;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters here because
/// GameManager.Instance and SoundManager.instance are static and would be shared between tests
/// running together.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class SettingPopupTests
{
    private readonly FrontendWorld game = new();
    /// <summary>
    /// The three ambience sources stay null until Panel has run, so EffectVolumes can be called
    /// only after it.
    /// </summary>
    private AudioSource airport = null!;
    private AudioSource idle = null!;
    private AudioSource flying = null!;

    private World World => game.World;

    private SoundManager Sounds => SoundManager.instance!;

    /// <summary>A scene with the sound hub, the music objects and one settings panel, stepped once so it has started.</summary>
    private SettingPopup Panel(bool inGameplay, FirstPersonController? player = null)
    {
        SceneAudio.BuildSoundManager(World, inGameplay);
        airport = SceneAudio.Ambience(World, "Airport", ClipNames.TerminalAmbience);
        idle = SceneAudio.Ambience(World, "Idle", ClipNames.EngineIdle);
        flying = SceneAudio.Ambience(World, "Flying", ClipNames.EngineRun);
        var ui = SettingsPanelUi.Build(World, inGameplay);
        // The popup gets its buttons, sources and player in this callback, ahead of the Step
        // below, because its start already applies volumes to those sources.
        var popup = new GameObject(World, "SettingPopup").AddComponent<SettingPopup>(s =>
        {
            MainMenuScene.Wire(s, ui, null);
            s.inGameplay = inGameplay;
            s.AirportSound = airport;
            s.AirplaneIdle = idle;
            s.AirplaneFlying = flying;
            s.Player = player;
        });
        new GameObject(World, "UI Events").AddComponent<UIEventSystem>();
        World.Step(0.01f);
        return popup;
    }

    /// <summary>
    /// Call it before Panel, which reads these values as it starts. IsFirstTime is set to 1 so the
    /// panel keeps the given switches and does not turn them all on as for a new install. The music
    /// value drives the effect, loop and ambience sources, while the volume value drives the
    /// background music.
    /// </summary>
    private void Store(int music, int volume, int vibration)
    {
        World.Settings.SetInt(StoredKeys.IsFirstTime, 1);
        World.Settings.SetInt(StoredKeys.Music, music);
        World.Settings.SetInt(StoredKeys.Volume, volume);
        World.Settings.SetInt(StoredKeys.Vibration, vibration);
    }

    /// <summary>
    /// The order is effect, loop, airport, idle, flying, and the expected arrays rely on it: { 1,
    /// 1, 0, 0, 0 } means effects on and all three ambiences silent.
    /// </summary>
    private float[] EffectVolumes() => new[] { Sounds.effectSource!.Volume, Sounds.loopSource!.Volume, airport.Volume, idle.Volume, flying.Volume };

    [Fact]
    public void The_first_panel_of_an_install_writes_every_switch_on_and_opens_the_menu_music()
    {
        // Raised beforehand so that the check for false further down proves the panel's start
        // cleared it.
        GameManager.Instance.ForUI = true;
        var popup = Panel(inGameplay: false);

        foreach (var key in new[] { StoredKeys.IsFirstTime, StoredKeys.Music, StoredKeys.Volume, StoredKeys.Vibration })
            Assert.Equal(1, World.Settings.GetInt(key));
        Assert.Equal(1f, Sounds.effectSource!.Volume);
        Assert.Equal(1f, Sounds.BGSourceMain!.Volume);
        Assert.Equal(0f, Sounds.BGGameplay!.Volume);
        Assert.False(GameManager.Instance.ForUI);
        Assert.True(popup.MusicButtonOn!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0f, 1f, 1f)]
    [InlineData(false, 1f, 0f, 0f)]
    public void Stored_switches_are_applied_to_the_sources_of_the_scene(bool inGameplay, float menuMusic, float gameplayMusic, float ambience)
    {
        // the ambiences start silent; only the gameplay panel owns them
        Store(music: 1, volume: 1, vibration: 0);
        // With both switches on, only the kind of scene decides the rest. Gameplay gives { 1, 1,
        // 1, 1, 1 } with gameplay music at 1 and menu music at 0; the menu gives { 1, 1, 0, 0, 0 }
        // with the two music volumes the other way round.
        var popup = Panel(inGameplay);

        Assert.Equal(new[] { 1f, 1f, ambience, ambience, ambience }, EffectVolumes());
        Assert.Equal(menuMusic, Sounds.BGSourceMain!.Volume);
        Assert.Equal(gameplayMusic, Sounds.BGGameplay!.Volume);
        Assert.False(popup.VibrationButtonOn!.GameObject.ActiveSelf);
        Assert.True(popup.VibrationButtonOff!.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_effects_off_a_gameplay_scene_starts_with_every_effect_and_ambience_source_silent()
    {
        Store(music: 0, volume: 1, vibration: 1);
        var popup = Panel(inGameplay: true);

        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0f }, EffectVolumes());
        Assert.False(popup.MusicButtonOn!.GameObject.ActiveSelf);
        Assert.True(popup.MusicButtonOff!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_effects_switch_stores_its_value_and_sets_the_sources_at_once()
    {
        Store(music: 1, volume: 1, vibration: 1);
        var popup = Panel(inGameplay: true);
        // Opening mutes the loop source, so the 1 expected in the second slot at the end must come
        // from the switch, while the panel is still open.
        popup.settingPanelOpen();

        // The on and off buttons are two objects that take turns. Clicking the visible one stores
        // the new value, hides it and shows the other, so the second click has to go to
        // MusicButtonOff.
        Assert.True(popup.MusicButtonOn!.Click());
        Assert.Equal(0, World.Settings.GetInt(StoredKeys.Music));
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0f }, EffectVolumes());
        Assert.True(popup.MusicButtonOff!.GameObject.ActiveSelf);

        Assert.True(popup.MusicButtonOff.Click());
        Assert.Equal(1, World.Settings.GetInt(StoredKeys.Music));
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 1f }, EffectVolumes());
        Assert.True(popup.MusicButtonOn.GameObject.ActiveSelf);
    }

    [Fact]
    public void Faded_gameplay_music_stays_silent_when_music_is_switched_off_and_on_again()
    {
        Store(music: 1, volume: 1, vibration: 1);
        var popup = Panel(inGameplay: true);

        // The fade takes the gameplay music to 0. The two presses then move the stored value from
        // 1 to 0 and back to 1, and the second must not bring the faded track back.
        popup.FadeBGSound();
        popup.VolumeBtn();
        Assert.Equal(0, World.Settings.GetInt(StoredKeys.Volume));
        popup.VolumeBtn();

        Assert.Equal(1, World.Settings.GetInt(StoredKeys.Volume));
        Assert.Equal(0f, Sounds.BGGameplay!.Volume);
        Assert.Equal(0f, Sounds.BGSourceMain!.Volume);
    }

    [Fact]
    public void Vibration_pulses_once_when_switched_on_and_never_when_switched_off()
    {
        Store(music: 1, volume: 1, vibration: 1);
        var popup = Panel(inGameplay: false);

        // Vibration starts on, so this press turns it off and the count stays 0. The next press
        // turns it on and raises the count to 1.
        popup.VibrationBtn();
        Assert.Equal(0, game.Haptics.SelectionCount);
        Assert.Equal(0, World.Settings.GetInt(StoredKeys.Vibration));

        popup.VibrationBtn();
        Assert.Equal(1, game.Haptics.SelectionCount);
        Assert.Equal(1, World.Settings.GetInt(StoredKeys.Vibration));
    }

    [Theory]
    [InlineData(true, "GamePause")]
    [InlineData(false, "")]
    public void Opening_stops_time_and_mutes_the_loop_and_only_gameplay_asks_for_the_pause_ad(bool inGameplay, string placement)
    {
        Store(music: 1, volume: 1, vibration: 1);
        var popup = Panel(inGameplay);

        popup.settingPanelOpen();

        Assert.True(popup.IsOpen);
        Assert.True(GameManager.Instance.ForUI);
        Assert.Equal(0f, World.Time.TimeScale);
        // The stored switch is 1, which would give a loop volume of 1, so this 0 comes from
        // opening the panel.
        Assert.Equal(0f, Sounds.loopSource!.Volume);
        Assert.Equal(placement, game.Ads.interstitialAdLocation);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    public void Closing_restores_time_and_sets_the_loop_from_the_stored_switch(int music, float loopVolume)
    {
        Store(music, volume: 1, vibration: 1);
        var popup = Panel(inGameplay: true);
        popup.settingPanelOpen();
        // 0.4 is neither of the two expected results, so the test passes only if closing really
        // writes the volume from the stored switch.
        Sounds.loopSource!.Volume = 0.4f;

        popup.SettingCloseButton!.Click();

        Assert.False(popup.IsOpen);
        Assert.False(GameManager.Instance.ForUI);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Equal(loopVolume, Sounds.loopSource.Volume);
    }

    [Fact]
    public void A_busy_screen_keeps_the_panel_shut()
    {
        var popup = Panel(inGameplay: true);
        // Raised after Panel, since the panel's start can clear the flag, as the new install test
        // shows for the menu. Set any earlier, it might be gone before the panel is asked to open.
        GameManager.Instance.ForUI = true;

        popup.settingPanelOpen();

        Assert.False(popup.IsOpen);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void Home_resumes_time_at_once_and_goes_to_the_menu_through_the_loading_screen_after_a_quarter_second()
    {
        var popup = Panel(inGameplay: true);
        popup.settingPanelOpen();

        // Home only raises the prompt. The Leave button does the leaving: it hides the prompt and
        // restarts time in the same call, before any load is pending.
        popup.HomeButton!.Click();
        Assert.True(popup.LeavePrompt!.ActiveSelf);
        popup.LeaveButton!.Click();
        Assert.False(popup.LeavePrompt.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
        // 0.24 seconds falls just short of the quarter second delay, and the 0.02 that follow
        // bring the total to 0.26, just past it.
        World.RunFor(0.24);
        Assert.False(World.Scenes.IsLoadPending);
        Assert.NotEqual(Loading.SceneName, game.ActiveScene);

        World.RunFor(0.02);
        Assert.Equal(Loading.SceneName, game.ActiveScene);
        // The active scene is only the loading screen at this point; the menu is recorded as the
        // scene it has to load next.
        Assert.Equal(MainMenuScene.BuildIndex, LoadingFlags.Of(game.World).SceneToLoad);
        Assert.False(GameManager.Instance.ForUI);
    }

    [Theory]
    [InlineData("stay")]
    [InlineData("back key")]
    [InlineData("enter")]
    public void Main_menu_asks_first_and_every_way_but_leave_keeps_the_flight_paused(string answer)
    {
        var popup = Panel(inGameplay: true);
        popup.settingPanelOpen();
        World.Step(0.01f);

        game.Click(popup.HomeButton!);
        World.Step(0.01f);
        var events = game.Find<UIEventSystem>();
        Assert.True(popup.LeavePrompt!.ActiveInHierarchy);
        // Focus begins on Stay, which is why Enter counts as staying in the last of the three
        // cases.
        Assert.Same(popup.StayButton, events.Focused);
        var texts = new List<Text>();
        popup.LeavePrompt.GetComponentsInChildren(texts);
        Assert.Equal(new[] { SettingsPanelUi.LeaveQuestion, SettingsPanelUi.LeaveWarning, "Leave", "Stay" }, texts.Select(t => t.Value).ToArray());

        if (answer == "stay") game.Click(popup.StayButton!);
        else if (answer == "back key") game.TapBack();
        else
        {
            World.Input.SetKey(Key.Enter, true);
            World.Step(0.01f);
            World.Input.SetKey(Key.Enter, false);
        }

        // Half a second is twice the delay that leaving takes, so a load started by a wrong answer
        // would have shown by now.
        game.RunReal(0.5);
        Assert.False(popup.LeavePrompt.ActiveSelf);
        Assert.True(popup.IsOpen);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.False(World.Scenes.IsLoadPending);
        Assert.NotEqual(Loading.SceneName, game.ActiveScene);
    }

    [Fact]
    public void Back_from_the_open_panel_opens_the_menu_directly_with_time_running()
    {
        var popup = Panel(inGameplay: true);
        popup.settingPanelOpen();

        // Unlike Home, this skips the prompt, the delay and the loading screen: a single step
        // later the menu is the active scene.
        popup.BackBtnPress();
        World.Step(0.01f);

        Assert.Equal(MainMenuScene.Name, game.ActiveScene);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Equal(0, LoadingFlags.Of(game.World).CounterforDisplayAds);
    }

    [Fact]
    public void The_back_key_pauses_and_resumes_gameplay_but_not_while_docked_at_the_wardrobe()
    {
        var player = new GameObject(World, "Player").AddComponent<FirstPersonController>();
        var wardrobe = new GameObject(World, "Wardrobe").AddComponent<DockSpot>(d => d.IsUiDock = true);
        var popup = Panel(inGameplay: true, player);

        // The two taps show that the key opens and closes the panel while the player is undocked,
        // so the refusal after docking can only be due to the dock.
        game.TapBack();
        Assert.True(popup.IsOpen);
        game.TapBack();
        Assert.False(popup.IsOpen);
        Assert.Equal(1f, World.Time.TimeScale);

        player.Dock(wardrobe, smooth: false);
        World.Step(0.01f);
        game.TapBack();
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void The_back_key_never_pauses_an_automated_run_or_the_menu()
    {
        var popup = Panel(inGameplay: true);
        // Each half switches off one condition and leaves the other on: first BackKeyPauses is
        // false in gameplay, then it is true outside gameplay. Either one alone must keep the
        // panel shut.
        popup.BackKeyPauses = false;
        game.TapBack();
        Assert.False(popup.IsOpen);

        popup.inGameplay = false;
        popup.BackKeyPauses = true;
        game.TapBack();
        Assert.False(popup.IsOpen);
    }
}
