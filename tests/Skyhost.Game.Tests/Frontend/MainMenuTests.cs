/*
 * Drives the main menu scene as a player would and checks what it stores, plays, opens and
 * reports. OpenMenu loads the scene in a FrontendWorld whose services record their calls; the
 * tests then press buttons or the back key and read the popups, the active scene, the static busy
 * flag GameManager.ForUI and those records. Anything the menu reads as it opens, such as stored
 * progress or a replaced service, has to be in place before OpenMenu. The second class raises a
 * menu popup at several window sizes and checks where the ad rectangle lands.
 */
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>
/// Shares one xUnit collection with the other users of the static game singletons, so they never
/// run at the same time.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class MainMenuTests
{
    private readonly FrontendWorld game = new();

    private World World => game.World;

    /// <summary>
    /// Steps one frame after loading, so the menu's start-up work is done before a test looks at
    /// it.
    /// </summary>
    private _1MainMenu OpenMenu()
    {
        World.Scenes.LoadSceneNow(MainMenuScene.BuildIndex);
        World.Step(0.01f);
        return game.Find<_1MainMenu>();
    }

    /// <summary>
    /// Counts how often a clip was played, by name, from the device's record. The cast throws if
    /// the world runs with another kind of audio device.
    /// </summary>
    private int PlayedCount(string clip)
    {
        var count = 0;
        foreach (var played in ((Engine.Audio.RecordingAudioDevice)World.Audio).Played)
        {
            if (played.ClipName == clip) count++;
        }

        return count;
    }

    [Fact]
    public void A_fresh_install_starts_on_level_one_with_no_progress_cash_or_flight()
    {
        OpenMenu();

        Assert.Equal(1, World.Settings.GetInt(StoredKeys.IsFirst));
        Assert.Equal(1, World.Settings.GetInt(StoredKeys.Level));
        Assert.Equal(0f, World.Settings.GetFloat(StoredKeys.ProgressValue));
        Assert.Equal(0, World.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal(0, World.Settings.GetInt(StoredKeys.CurrentPlane));
    }

    [Fact]
    public void Later_starts_leave_an_advanced_level_alone_and_clear_the_busy_flag()
    {
        // A stored 1 marks the game as started before; the fresh-install test shows the menu
        // writing that same value on its first opening.
        World.Settings.SetInt(StoredKeys.IsFirst, 1);
        World.Settings.SetInt(StoredKeys.Level, 7);
        World.Settings.SetFloat(StoredKeys.ProgressValue, 0.3f);
        // Left raised as if an earlier scene had ended while busy; opening the menu must lower it.
        GameManager.Instance.ForUI = true;

        OpenMenu();

        Assert.Equal(7, World.Settings.GetInt(StoredKeys.Level));
        Assert.Equal(0.3f, World.Settings.GetFloat(StoredKeys.ProgressValue));
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void Play_waits_a_fifth_of_a_second_then_opens_the_loading_scene_once_however_often_it_is_pressed()
    {
        var menu = OpenMenu();

        menu.PlayBtn!.Click();
        World.RunFor(0.1);
        // A second press at 0.1 seconds. The menu is still there at 0.18 and gone by 0.22, so this
        // press did not restart the wait, which would then have ended at 0.3.
        menu.PlayBtn.Click();
        World.RunFor(0.08);
        Assert.Equal(MainMenuScene.Name, game.ActiveScene);

        World.RunFor(0.04);
        Assert.Equal(Loading.SceneName, game.ActiveScene);
        Assert.Equal(2, LoadingFlags.Of(game.World).SceneToLoad);
        // One visit counted, one sound and one report show that the second press was ignored
        // altogether.
        Assert.Equal(1, LoadingFlags.Of(game.World).CounterforDisplayAds);
        Assert.Equal(1, PlayedCount("LetsPlay"));
        Assert.Single(game.Analytics.Records, r => r.Name == "PlayBtnPressed" && !r.HasParameters);
    }

    [Fact]
    public void A_busy_screen_refuses_play_the_privacy_popup_and_the_back_key()
    {
        var menu = OpenMenu();
        GameManager.Instance.ForUI = true;

        menu.PlayBtn!.Click();
        menu.PolicyBtn!.Click();
        game.TapBack();
        // Longer than Play's fifth of a second, so a press that was only delayed would have
        // changed the scene by now.
        World.RunFor(0.3);

        Assert.Equal(MainMenuScene.Name, game.ActiveScene);
        Assert.False(menu.PrivacyPopup!.ActiveSelf);
        Assert.False(menu.ExitPopup!.ActiveSelf);
        Assert.Equal(0, PlayedCount("LetsPlay"));
    }

    [Fact]
    public void Play_does_nothing_while_the_settings_panel_is_open()
    {
        var menu = OpenMenu();
        var panel = game.Find<SettingPopup>();
        panel.settingPanelOpen();
        // the open panel stops the clock too; take its hold away so only the busy flag can hold Play back
        World.Time.Release(panel);

        menu.PlayBtn!.Click();
        World.RunFor(0.3);

        Assert.Equal(MainMenuScene.Name, game.ActiveScene);
    }

    [Fact]
    public void The_privacy_popup_opens_and_its_ok_closes_it_and_clears_the_flag_even_when_it_was_not_open()
    {
        var menu = OpenMenu();
        menu.PolicyBtn!.Click();
        Assert.True(menu.PrivacyPopup!.ActiveSelf);
        Assert.True(GameManager.Instance.ForUI);

        menu.PolicyOkBtn!.Click();
        Assert.False(menu.PrivacyPopup.ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);

        GameManager.Instance.ForUI = true;
        // Called with the popup already closed. The flag is lowered without asking who raised it,
        // so any other holder of the flag would lose it as well.
        menu.PolicyOkBtnPress();
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void The_back_key_raises_the_quit_prompt_no_closes_it_back_reopens_it_and_yes_quits()
    {
        var menu = OpenMenu();

        game.TapBack();
        Assert.True(menu.ExitPopup!.ActiveSelf);
        Assert.True(GameManager.Instance.ForUI);
        // the back key on the open prompt answers No, as a desktop player expects
        game.TapBack();
        Assert.False(menu.ExitPopup.ActiveSelf);
        Assert.False(game.Exit.Requested);

        game.TapBack();
        Assert.True(menu.ExitPopup.ActiveSelf);
        menu.NoBtn!.Click();
        Assert.False(menu.ExitPopup.ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);
        Assert.False(game.Exit.Requested);

        game.TapBack();
        Assert.True(menu.ExitPopup.ActiveSelf);
        // Neither opening the prompt nor answering No may report a quit; only Yes does.
        Assert.DoesNotContain(game.Analytics.Records, r => r.Name.EndsWith("_GameQuit", System.StringComparison.Ordinal));
        menu.YesBtn!.Click();
        Assert.True(game.Exit.Requested);
        Assert.Equal(0, game.Exit.ExitCode);
        // reported from the menu, before any flight made the analytics object
        Assert.Single(game.Analytics.Records, r => r.Name == MainMenuScene.Name + "_GameQuit" && !r.HasParameters);
    }

    [Fact]
    public void The_web_site_and_the_policy_open_in_the_browser_and_the_store_link_goes_through_the_ad_hub()
    {
        var menu = OpenMenu();

        menu.VisitWebBtn!.Click();
        // Called directly rather than through a button, yet it plays the click sound too, which is
        // why three clicks are counted below.
        menu.VisitWebsitePolicy();
        menu.RateusBtn!.Click();

        Assert.Equal(new[] { MainMenuScene.WebsiteUrl, MainMenuScene.PrivacyPolicyUrl, "market://details?id=" + AdManager.GamePackageName }, game.Web.Opened);
        Assert.Equal(3, PlayedCount("buttonClick"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_link_says_on_screen_where_it_leads_whether_or_not_a_browser_came_up(bool browser)
    {
        // Replaces the recording opener before the menu exists, so the recorder sees no address in
        // this case.
        if (!browser) World.Services.Register<Engine.Services.IWebOpener>(new NoBrowser());
        var menu = OpenMenu();
        var store = "market://details?id=" + AdManager.GamePackageName;

        // Pairs each button with the address its message must name, whether or not the browser
        // came up.
        foreach (var (press, address) in new[] { (menu.VisitWebBtn!, MainMenuScene.WebsiteUrl), (menu.RateusBtn!, store) })
        {
            Assert.True(press.Click());
            World.Step(0.01f);
            var toast = World.Services.Get<ScreenToast>()!;
            Assert.Equal(AnnouncedWebOpener.Message(address, browser), toast.Message);
            Assert.Contains(address, toast.Message, System.StringComparison.Ordinal);
        }

        Assert.Equal(browser ? 2 : 0, game.Web.Opened.Count);
        Assert.Single(game.Analytics.Records, r => r.Name == "RateUsBtnPressed");
        // Once the showing and fading times are over, with a little to spare, the message must be
        // empty again.
        World.RunFor(ScreenToast.ShowSeconds + ScreenToast.FadeSeconds + 0.1);
        Assert.Equal(string.Empty, World.Services.Get<ScreenToast>()!.Message);
    }

    /// <summary>
    /// Reports failure for every address, as on a machine where no browser can be opened.
    /// </summary>
    private sealed class NoBrowser : Engine.Services.IWebOpener
    {
        public bool OpenUrl(string address) => false;
    }

    [Fact]
    public void Play_pulses_between_its_resting_scale_and_full_size()
    {
        var menu = OpenMenu();
        // Taken one frame into the scene, so it is the resting scale only to within the two
        // decimals compared below.
        var rest = menu.PlayBtn!.Transform.LocalScale.X;

        World.RunFor(0.8);
        Assert.Equal(1f, menu.PlayBtn.Transform.LocalScale.X, 2);
        // The pulse takes 0.8 seconds each way: full size at 0.8 and back at rest by 1.6.
        World.RunFor(0.8);
        Assert.Equal(rest, menu.PlayBtn.Transform.LocalScale.X, 2);
        // Without this, a button that stood still at full size would pass both checks above.
        Assert.True(rest < 1f);
    }
}

/// <summary>The medium rectangle raised with a menu popup keeps clear of the menu's buttons, the popup and the banner.</summary>
[Collection(GameSingletons.Name)]
public sealed class MainMenuAdPlacementTests
{
    /// <summary>
    /// Each case gives the window's width and height, the player's interface scale, and whether the
    /// quit prompt or the privacy popup is raised.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, false)]
    [InlineData(1280, 720, 1f, true)]
    [InlineData(1920, 1080, 1.5f, false)]
    [InlineData(1024, 576, 1f, true)]
    [InlineData(1280, 720, 1.5f, false)]
    [InlineData(1280, 720, 2f, false)]
    [InlineData(1280, 720, 2f, true)]
    public void The_medium_rectangle_covers_no_button_of_the_menu_or_its_popup(int width, int height, float uiScale, bool quitPrompt)
    {
        var game = new FrontendWorld(withCards: true);
        var world = game.World;
        // Size and scale are set before the scene loads, so the menu is built under them.
        world.Screen.Width = width;
        world.Screen.Height = height;
        GameOptions.Of(world).UiScale = uiScale;
        world.Scenes.LoadSceneNow(MainMenuScene.BuildIndex);
        world.Step(0.02f);
        var menu = game.Find<_1MainMenu>();
        if (quitPrompt) game.TapBack();
        else menu.PolicyBtn!.Click();
        world.Step(0.02f);

        var ad = game.Cards!.MediumRectangle!;
        Assert.True(ad.GameObject.ActiveInHierarchy);
        // Pixel rectangles are compared throughout, because they put elements of different
        // canvases into the same screen coordinates.
        var adRect = ad.PixelRect;
        Assert.False(adRect.Overlaps(game.Cards.Banner!.PixelRect), $"the medium rectangle {adRect} covers the banner");
        // Takes the popup's inner "Box" rather than the popup object itself, and its canvas then
        // tells which buttons belong to the menu.
        var box = (quitPrompt ? menu.ExitPopup! : menu.PrivacyPopup!).Transform.Find("Box")!.GameObject.GetComponent<Engine.UI.RectTransform>()!;
        Assert.False(adRect.Overlaps(box.PixelRect), $"the medium rectangle {adRect} covers the popup {box.PixelRect}");
        var buttons = new System.Collections.Generic.List<Engine.UI.Button>();
        world.FindObjectsOfType(buttons);
        // The count makes sure the loop really met the menu's buttons; with none found, the
        // overlap check would never run.
        var menuButtons = 0;
        foreach (var button in buttons)
        {
            if (button.RectTransform.Canvas != box.Canvas) continue;
            menuButtons++;
            Assert.False(adRect.Overlaps(button.RectTransform.PixelRect), $"the medium rectangle {adRect} covers {button.GameObject.Name} {button.RectTransform.PixelRect}");
        }

        // play, settings, rate us, privacy, web site and the popup's two
        Assert.Equal(7, menuButtons);
    }
}
