/*
 * Loads the front-end and gameplay scenes into a simulated world and checks how a player moves
 * between them: start-up, menu, loading screen, flight and back home. Each test loads a scene by
 * index, advances time with Step or RunFor, and then reads the active scene, the scene objects or
 * the static instances those scenes set. Services and the autoplay hook go in before the scene is
 * loaded, and the state is read after at least one step wherever the test needs the scene running.
 */
using System;
using System.Linq;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.UI;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;
using Skyhost.Game.Tests.Frontend;

namespace Skyhost.Game.Tests.Content;

/// <summary>
/// The tests read static instances such as SettingPopup.instance and GameplayHandler.instance, so
/// they share a collection: xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class FrontEndScenesTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees scenes or services left in this
    /// world by another.
    /// </summary>
    private readonly FrontendWorld game = new();

    private World World => game.World;

    [Fact]
    public void A_plain_start_opens_the_start_up_screen_and_every_scene_is_registered()
    {
        Assert.Equal(StartupScene.BuildIndex, GameScenes.DefaultStart(World));
        Assert.NotNull(World.Scenes.Find(MainMenuScene.BuildIndex));
        Assert.NotNull(World.Scenes.Find(GameplayScene.BuildIndex));
        Assert.NotNull(World.Scenes.Find(Loading.SceneName));
    }

    [Fact]
    public void The_road_from_start_up_to_the_first_flight_runs_through_the_menu_and_the_loading_screen()
    {
        World.Scenes.LoadSceneNow(GameScenes.DefaultStart(World));
        // Nothing is pressed here: start-up has to hand over to the menu by itself within this
        // time.
        World.RunFor(10.02);
        Assert.Equal(MainMenuScene.Name, game.ActiveScene);

        game.Find<_1MainMenu>().PlayBtnPress();
        World.RunFor(0.22);
        Assert.Equal(Loading.SceneName, game.ActiveScene);

        World.RunFor(5.02);
        Assert.Equal(GameScenes.GameplayName, game.ActiveScene);
        // the music objects came along from the menu, one of each
        Assert.Single(World.Objects, o => o.Name == SceneAudio.MenuMusicName && !o.IsDestroyed);
        // Assert.Single fails on none as well as on two, so this catches both music lost in a
        // scene change and music created twice.
        Assert.Single(World.Objects, o => o.Name == SceneAudio.GameplayMusicName && !o.IsDestroyed);
    }

    [Fact]
    public void The_menu_shows_the_version_and_offers_the_last_crash_report_once()
    {
        string? opened = null;
        // The callback stands in for opening a folder: it records the path, and its true result
        // reports success.
        var notice = new CrashNotice(System.IO.Path.GetTempPath(), "crash-20270103-050607.txt", f =>
        {
            opened = f;
            return true;
        });
        World.Services.Register(new BuildInfo("20270103-abc1234"));
        World.Services.Register(notice);
        World.Scenes.LoadSceneNow(MainMenuScene.BuildIndex);
        World.Step(0.01f);

        Assert.Contains(World.Objects, o => o.Name == "Version" && o.GetComponent<Text>()?.Value == "Version 20270103-abc1234");
        var popup = World.Objects.First(o => o.Name == "Crash Popup");
        Assert.True(popup.ActiveInHierarchy);
        var texts = new System.Collections.Generic.List<Text>();
        popup.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Value.Contains("crash-20270103-050607.txt", StringComparison.Ordinal));
        var buttons = new System.Collections.Generic.List<Button>();
        popup.GetComponentsInChildren(buttons);

        game.Click(buttons.First(b => b.GameObject.Name == "Open Folder"));

        // The button passes on the folder given to the notice, not the path of the report in it.
        Assert.Equal(System.IO.Path.GetTempPath(), opened);
        Assert.True(notice.IsAnswered);
        Assert.False(popup.ActiveInHierarchy);
    }

    [Fact]
    public void The_gameplay_panel_pauses_the_level_owns_its_three_ambiences_and_the_overlay_starts_hidden()
    {
        World.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        World.Step(0.01f);

        var popup = game.Find<SettingPopup>();
        Assert.Same(popup, SettingPopup.instance);
        Assert.True(popup.inGameplay);
        Assert.True(popup.BackKeyPauses);
        Assert.NotNull(popup.HomeButton);
        // The comparison goes element by element, so the order of the three sources counts too.
        Assert.Equal(new[] { popup.AirportSound, popup.AirplaneIdle, popup.AirplaneFlying }, GameplayHandler.instance!.AmbienceSources);
        Assert.False(popup.IsOpen);
        var overlay = LoadingInGame.instance!;
        Assert.False(overlay.LoadingPopup!.ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void An_automated_run_gets_a_panel_the_back_key_cannot_open()
    {
        // Installed before the load, so the hook is in place when the scene builds its panel.
        AutoplayHook.Install(World, new AutoplaySettings());
        World.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        World.Step(0.01f);

        Assert.False(game.Find<SettingPopup>().BackKeyPauses);
        // nor does a lost focus stop it
        Assert.Null(World.FindObjectOfType<FocusPause>());
    }

    [Fact]
    public void The_level_complete_buttons_go_to_the_next_flight_and_home_through_the_loading_screen()
    {
        World.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        World.Step(0.01f);
        var level = GameplayHandler.instance!;

        level.NextLevelButtonPress();
        Assert.Equal(GameplayScene.BuildIndex, LoadingFlags.Of(game.World).SceneToLoad);

        // No step runs between the two presses, so the home button has to replace the scene index
        // the first press left behind.
        level.HomeButton!.OnClick.Invoke();
        Assert.Equal(MainMenuScene.BuildIndex, LoadingFlags.Of(game.World).SceneToLoad);
        World.Step(0.01f);
        Assert.Equal(Loading.SceneName, game.ActiveScene);
    }
}
