/*
 * Drives the settings panel through simulated mouse, keyboard and gamepad input and checks the
 * options, key bindings, labels and focus that result. The constructor of SettingsPagesTests loads
 * the main menu and opens the panel by clicking its button, so each test there begins with the
 * panel open and works through the shared ui and options fields. Input is set on World.Input and
 * takes effect when the world steps. The second class installs the menu autoplay and only watches
 * which pages it visits before it leaves the menu.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>The settings panel's pages worked with the pointer, the keys and the gamepad, as a player does.</summary>
[Collection(GameSingletons.Name)]
public sealed class SettingsPagesTests
{
    private readonly FrontendWorld game = new();
    private readonly SettingsPanelUi ui;
    private readonly GameOptions options;

    public SettingsPagesTests()
    {
        // The order matters: the scene has to be loaded and stepped before its Settings button can
        // be clicked, and ui is taken from the panel that this click opens.
        game.World.Scenes.LoadSceneNow(MainMenuScene.BuildIndex);
        game.World.Step(0.02f);
        game.Click(SettingsButton());
        ui = game.Find<SettingsPages>().Ui!;
        options = GameOptions.Of(game.World);
    }

    private World World => game.World;

    [Fact]
    public void A_key_taken_from_another_action_swaps_them_and_says_so()
    {
        // The key buttons are on the second page, so its tab is clicked before one of them is.
        game.Click(ui.Tabs[1]);
        game.Click(ui.KeyButtons[(int)InputAction.Interact]);
        Assert.Equal(SettingsPages.WaitingForKey, Label(ui.KeyButtons[(int)InputAction.Interact]));

        // Interact starts on E and the tablet on Tab. Giving Tab to Interact hands E to the
        // tablet, so neither action is left without a key.
        Tap(Key.Tab);

        Assert.Equal(Key.Tab, World.Input.Bindings.Interact);
        Assert.Equal(Key.E, World.Input.Bindings.Tablet);
        Assert.Equal("Tab", Label(ui.KeyButtons[(int)InputAction.Interact]));
        Assert.Equal("E", Label(ui.KeyButtons[(int)InputAction.Tablet]));
        Assert.Equal("Tab was on Flight tablet, which now has E", ui.ControlsMessage.Value);

        // the reset sits at the end of the page, below the fold: the wheel brings it up
        World.Input.SetMousePosition(ui.PageScrolls[1].RectTransform.PixelRect.Center);
        // The pointer was placed over the page first so that the wheel acts on it, and the step
        // applies the scroll before the click looks for the button.
        World.Input.AddScroll(-20f);
        World.Step(1f / 60f);
        game.Click(ui.ResetControls);
        Assert.Equal(Key.E, World.Input.Bindings.Interact);
        Assert.Equal("E", Label(ui.KeyButtons[(int)InputAction.Interact]));
    }

    [Fact]
    public void Leaving_the_scene_while_a_key_waits_to_be_chosen_keeps_the_old_key()
    {
        game.Click(ui.Tabs[1]);
        game.Click(ui.KeyButtons[(int)InputAction.Interact]);

        // Loads another scene while the button still waits for a key. The binding must still be E
        // afterwards, not empty or half changed.
        World.Scenes.LoadSceneNow(LoadingScene.BuildIndex);
        World.Step(0.02f);

        Assert.Equal(Key.E, World.Input.Bindings.Interact);
    }

    [Fact]
    public void The_pointer_sets_a_level_and_the_switches_and_steppers_flip_their_option()
    {
        var slider = ui.MasterVolume.Slider;
        var track = slider.RectTransform.PixelRect;
        // Aims at 40 percent of the track: a track starting at x 100 and 200 wide would be pressed
        // at 180. The level is compared to two decimals because the pointer position need not give
        // exactly 0.4.
        World.Input.SetMousePosition(new System.Numerics.Vector2(track.X + track.Width * 0.4f, track.CenterY));
        World.Input.SetMouseButton(MouseButton.Left, true);
        World.Step(1f / 60f);
        World.Input.SetMouseButton(MouseButton.Left, false);
        World.Step(1f / 60f);
        Assert.Equal(0.4f, options.MasterVolume, 2);
        Assert.Equal("40 %", ui.MasterVolume.Value.Value);
        // The option must also reach the world's audio levels, not just the panel's text.
        Assert.Equal(0.4f, World.AudioLevels.Master, 2);

        game.Click(ui.Captions);
        Assert.False(options.Captions);
        Assert.Equal("OFF", Label(ui.Captions));

        game.Click(ui.Tabs[2]);
        game.Click(ui.FrameCap.Next);
        Assert.Equal(30, options.FrameCap);
        Assert.Equal("30 fps", ui.FrameCap.Value.Value);
        game.Click(ui.WindowMode.Previous);
        Assert.Equal(WindowMode.Fullscreen, options.WindowMode);
    }

    [Fact]
    public void The_gamepad_reaches_the_pages_and_steps_a_slider()
    {
        var events = game.Find<UIEventSystem>();
        Pad(PadButton.DpadDown);
        Assert.NotNull(events.Focused);
        Assert.True(events.Focused!.Transform.IsChildOf(game.Find<SettingPopup>().SettingPanelPopup!.Transform));

        events.Focus(ui.MasterVolume.Slider);
        Pad(PadButton.DpadLeft);
        // The level starts at 1, and one press to the left takes off 0.05.
        Assert.Equal(0.95f, options.MasterVolume, 3);

        // B closes the panel
        World.Input.SetKey(Key.Escape, true);
        World.Step(0.01f);
        World.Input.SetKey(Key.Escape, false);
        World.Step(0.01f);
        Assert.False(game.Find<SettingPopup>().IsOpen);
    }

    [Fact]
    public void The_arrow_keys_walk_along_the_tabs_into_a_page_and_enter_changes_an_option()
    {
        var events = game.Find<UIEventSystem>();
        // the panel opens on its own button; the walk starts from the first tab
        Assert.Same(ui.CloseButton, events.Focused);
        World.Step(1f / 60f);
        events.Focus(ui.Tabs[0]);
        Tap(Key.RightArrow);
        // Two presses go from tab 0 to tab 2. Enter then opens the page of the focused tab.
        Tap(Key.RightArrow);
        Assert.Same(ui.Tabs[2], events.Focused);
        Tap(Key.Enter);
        Assert.True(ui.Pages[2].ActiveSelf);

        Tap(Key.DownArrow);
        Assert.Same(ui.WindowMode.Next, events.Focused);
        Tap(Key.Enter);
        Assert.Equal(WindowMode.Borderless, options.WindowMode);
        Assert.Equal("Borderless fullscreen", ui.WindowMode.Value.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_panel_opens_on_close_and_the_arrows_walk_every_row_of_a_page_up_to_the_tabs_and_down_again(int page)
    {
        var events = game.Find<UIEventSystem>();
        Assert.Same(ui.CloseButton, events.Focused);
        game.Click(ui.Tabs[page]);
        World.Step(1f / 60f);
        // Clicking a tab can move the focus, so it is put back on the close button. From there the
        // first press of Up must land on the last row of the page.
        events.Focus(ui.CloseButton);

        // every control of the page, one a row, top to bottom, as a player meets them
        var controls = new System.Collections.Generic.List<Selectable>();
        ui.PageScrolls[page].Content!.GameObject.GetComponentsInChildren(controls);
        var rows = new System.Collections.Generic.List<Transform>();
        // A row is known by the parent of its controls. Only the last row added is compared, which
        // works as long as controls that share a parent follow one another. Controls that cannot
        // be reached add no row.
        foreach (var control in controls)
        {
            // a stepper's two buttons share their row
            if (events.CanReach(control) && (rows.Count == 0 || rows[^1] != control.Transform.Parent)) rows.Add(control.Transform.Parent!);
        }

        // Guards the loops below, which would pass without checking anything if the list were
        // empty.
        Assert.True(rows.Count >= 6);
        // Runs backwards because Up enters the page from below: with six rows, i goes from 5 to 0.
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            Tap(Key.UpArrow);
            // Parents are compared, not controls, because the focus may be on either button of a
            // stepper.
            Assert.Same(rows[i], events.Focused!.Transform.Parent);
            // the page brings the focused row into its view
            var view = ui.PageScrolls[page].Viewport!.PixelRect;
            var at = events.Focused.RectTransform.PixelRect.Center;
            Assert.InRange(at.Y, view.Y, view.YMax);
        }

        Tap(Key.UpArrow);
        Assert.Contains(events.Focused, ui.Tabs);
        for (var i = 0; i < rows.Count; i++)
        {
            Tap(Key.DownArrow);
            Assert.Same(rows[i], events.Focused!.Transform.Parent);
        }

        // past the last row, the panel's own button
        Tap(Key.DownArrow);
        Assert.Same(ui.CloseButton, events.Focused);
    }

    [Fact]
    public void The_sound_reset_puts_every_option_of_its_page_back_switches_included()
    {
        var popup = game.Find<SettingPopup>();
        // Each switch starts on, so one press stores 0. The switches live in World.Settings while
        // the level and captions live in GameOptions, and the reset has to restore both places.
        popup.MusicBtn();
        popup.VolumeBtn();
        popup.VibrationBtn();
        options.MasterVolume = 0.3f;
        options.Captions = false;
        World.Step(1f / 60f);
        Assert.All(new[] { StoredKeys.Music, StoredKeys.Volume, StoredKeys.Vibration }, k => Assert.Equal(0, World.Settings.GetInt(k)));

        game.Click(ui.ResetSound);

        Assert.All(new[] { StoredKeys.Music, StoredKeys.Volume, StoredKeys.Vibration }, k => Assert.Equal(1, World.Settings.GetInt(k)));
        Assert.True(ui.MusicOn.GameObject.ActiveSelf && ui.VolumeOn.GameObject.ActiveSelf && ui.VibrationOn.GameObject.ActiveSelf);
        Assert.False(ui.MusicOff.GameObject.ActiveSelf || ui.VolumeOff.GameObject.ActiveSelf || ui.VibrationOff.GameObject.ActiveSelf);
        Assert.Equal(1f, options.MasterVolume);
        Assert.True(options.Captions);
    }

    private Button SettingsButton() => World.Find("Settings")!.GetComponent<Button>()!;

    /// <summary>
    /// Holds the key for one step and releases it for another. Without the released step, a second
    /// tap of the same key would look like one long press.
    /// </summary>
    private void Tap(Key key)
    {
        World.Input.SetKey(key, true);
        World.Step(1f / 60f);
        World.Input.SetKey(key, false);
        World.Step(1f / 60f);
    }

    private void Pad(PadButton button)
    {
        World.Input.SetPadButton(button, true);
        World.Step(1f / 60f);
        World.Input.SetPadButton(button, false);
        World.Step(1f / 60f);
    }

    /// <summary>
    /// Takes the first Text under the button, inactive ones included, so a label can be read even
    /// when its page is hidden. A button with no Text at all fails with a null reference.
    /// </summary>
    private static string Label(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!.Value;
}

/// <summary>The menu autoplay looks through the settings before it plays, by pointer and back key as a player does.</summary>
[Collection(GameSingletons.Name)]
public sealed class MenuAutoplaySettingsTests
{
    [Fact]
    public void The_autoplay_opens_every_page_leaves_with_the_back_key_and_plays()
    {
        var game = new FrontendWorld();
        // Installed before the menu loads, so the autoplay is in place from the scene's first
        // step.
        Skyhost.Game.Autoplay.AutoplayHook.Install(game.World, new Skyhost.Game.Autoplay.AutoplaySettings());
        game.World.Scenes.LoadSceneNow(MainMenuScene.BuildIndex);
        game.World.Step(0.02f);
        var popup = game.Find<SettingPopup>();
        var pages = popup.SettingPanelPopup!.GetComponent<SettingsPages>()!;
        var exit = game.Find<_1MainMenu>().ExitPopup!;
        var seen = new System.Collections.Generic.HashSet<int>();
        var closedAfterOpening = false;
        // Allows 240 steps, four seconds at 60 a second, and stops early once the menu is no
        // longer the active scene.
        for (var i = 0; i < 60 * 4 && game.ActiveScene == MainMenuScene.Name; i++)
        {
            game.World.Step(1f / 60f);
            // Pages are noted only while the panel is open. It is closed at the start too, so a
            // closed panel counts only after at least one page has been seen.
            if (popup.IsOpen) seen.Add(pages.Page);
            else if (seen.Count > 0) closedAfterOpening = true;
            // Checked on every step, because the back key that closes the settings must not raise
            // the exit popup as well. IsAlive comes first since the scene change may already have
            // destroyed the popup.
            Assert.False(exit.IsAlive() && exit.ActiveSelf);
        }

        // A HashSet promises no order, so the pages are sorted before they are compared.
        Assert.Equal(new[] { 0, 1, 2 }, System.Linq.Enumerable.OrderBy(seen, p => p));
        Assert.True(closedAfterOpening);
        game.World.RunFor(0.5);
        Assert.Equal(Skyhost.Game.Frontend.Loading.SceneName, game.ActiveScene);
    }
}

