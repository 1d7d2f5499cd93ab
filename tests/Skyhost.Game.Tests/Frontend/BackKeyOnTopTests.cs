/*
 * Runs the gameplay and menu scenes in a FrontendWorld and checks that one tap of the back key
 * closes one thing, the topmost. Tests load a scene, give it time to start, open windows through
 * the game's own events and methods, then tap and read what is still open. Each tap is also
 * checked for what it must not do, such as opening the settings or the quit prompt while it closes
 * something else.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>Popups drawn over what opened them, and the back key (Esc, the gamepad's B) closing the topmost thing.</summary>
[Collection(GameSingletons.Name)]
public sealed class BackKeyOnTopTests
{
    private readonly FrontendWorld game = new(withCards: true);

    private World World => game.World;

    [Fact]
    public void Not_enough_cash_opens_over_the_wardrobe_and_the_back_key_closes_it_before_the_wardrobe()
    {
        World.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        game.RunReal(1.0);
        var directory = game.Find<GameplayDirectory>();
        var ui = directory.Ui!;
        directory.Layout!.Wardrobe.GetComponentInChildren<Interactable>()!.OnActivate.Invoke();
        game.RunReal(1.5);
        Assert.True(ui.Wardrobe.ActiveSelf);

        game.Click(ui.LockButton[0]);
        Assert.True(ui.NotEnoughCash.ActiveSelf);
        // where the two overlap, the popup is what is drawn and hit
        var wardrobe = ui.Wardrobe.GetComponent<RectTransform>()!.PixelRect;
        var popup = ui.NotEnoughCash.Transform.Find("Box")!.GameObject.GetComponent<RectTransform>()!.PixelRect;
        // The point tested below lies in both windows only if they overlap, so this is checked
        // first.
        Assert.True(popup.X < wardrobe.XMax, "the popup and the wardrobe overlap on screen");
        // Halfway between the popup's left edge and the wardrobe's right edge: with edges at 600
        // and 800 the point is at 700, inside both.
        var inBoth = new System.Numerics.Vector2((popup.X + wardrobe.XMax) * 0.5f, popup.CenterY);
        var hit = UIRaycaster.RaycastScreen(CanvasRegistry.Of(World).ScreenCanvases, inBoth);
        Assert.True(hit.Element!.Transform.IsChildOf(ui.NotEnoughCash.Transform), hit.Element.Name);
        // while it asks, the outfit beside it cannot be chosen (the wardrobe would close and leave it up)
        game.Click(ui.OutfitButtons[0]);
        // Choosing an outfit may act with a delay, so time has to pass before the checks can show
        // that the click did nothing.
        game.RunReal(2.5);
        Assert.False(ui.SelectedButton[0].ActiveSelf);
        Assert.True(ui.Wardrobe.ActiveSelf);

        game.TapBack();
        Assert.False(ui.NotEnoughCash.ActiveSelf);
        Assert.True(ui.Wardrobe.ActiveSelf);
        // Closing the popup must not end the visit to the wardrobe: the player stays docked until
        // the wardrobe itself closes.
        Assert.True(directory.Player!.Controller.IsDocked);

        game.TapBack();
        Assert.False(ui.Wardrobe.ActiveSelf);
        // With nothing else open, the tap that closed the wardrobe must not go on to open the
        // settings.
        Assert.False(SettingPopup.instance!.IsOpen);
    }

    [Fact]
    public void The_wardrobe_cross_steps_away_as_the_back_key_does_and_the_wardrobe_opens_again()
    {
        World.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        game.RunReal(1.0);
        var directory = game.Find<GameplayDirectory>();
        var ui = directory.Ui!;
        var open = directory.Layout!.Wardrobe.GetComponentInChildren<Interactable>()!;
        var controller = directory.Player!.Controller;
        open.OnActivate.Invoke();
        game.RunReal(1.5);
        Assert.True(ui.Wardrobe.ActiveSelf);

        game.Click(ui.WardrobeClose);
        Assert.False(ui.Wardrobe.ActiveSelf);
        Assert.False(SettingPopup.instance!.IsOpen);
        // Control does not have to be back at once; the player gets 1.5 s to step away from the
        // wardrobe.
        game.RunReal(1.5);
        Assert.True(controller.HasControl);

        // nothing chosen, so the task is still there to do
        open.OnActivate.Invoke();
        game.RunReal(1.5);
        Assert.True(ui.Wardrobe.ActiveSelf);
        Assert.True(controller.IsDocked);
    }

    [Fact]
    public void In_the_menu_the_back_key_opens_and_cancels_the_quit_prompt_and_closes_the_settings_and_the_privacy_popup()
    {
        World.Scenes.LoadSceneNow(MainMenuScene.BuildIndex);
        World.Step(0.01f);
        var menu = game.Find<_1MainMenu>();

        // With nothing open, the tap brings up the quit prompt; the same key then cancels it,
        // without asking the game to exit.
        game.TapBack();
        Assert.True(menu.ExitPopup!.ActiveSelf);
        game.TapBack();
        Assert.False(menu.ExitPopup.ActiveSelf);
        Assert.False(game.Exit.Requested);
        // ForUI has to be cleared along with the popup, or the game would go on as if a window
        // were open.
        Assert.False(GameManager.Instance.ForUI);

        var settings = game.Find<SettingPopup>();
        settings.settingPanelOpen();
        World.Step(0.01f);
        game.TapBack();
        Assert.False(settings.IsOpen);
        // The tap is used up by the settings; if it also reached the menu, the quit prompt would
        // appear behind them.
        Assert.False(menu.ExitPopup.ActiveSelf);

        menu.PolicyBtnPress();
        World.Step(0.01f);
        game.TapBack();
        Assert.False(menu.PrivacyPopup!.ActiveSelf);
        Assert.False(menu.ExitPopup.ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void While_a_key_is_awaited_the_back_key_keeps_the_old_key_and_the_panel_open()
    {
        World.Scenes.LoadSceneNow(MainMenuScene.BuildIndex);
        World.Step(0.01f);
        var settings = game.Find<SettingPopup>();
        settings.settingPanelOpen();
        World.Step(0.01f);
        var pages = game.Find<SettingsPages>();
        pages.ShowPage(1);
        // From here the next key pressed would become the new Interact key, so the back key has to
        // be caught before it is bound.
        pages.BeginCapture(InputAction.Interact);
        World.Step(0.01f);

        game.TapBack();
        Assert.Null(pages.Capturing);
        Assert.True(settings.IsOpen);
        // The binding still holds E, so the tap ended the capture without being stored as a key.
        Assert.Equal(Key.E, World.Input.Bindings.Interact);

        // With no capture left to cancel, the same key now closes the panel.
        game.TapBack();
        Assert.False(settings.IsOpen);
    }
}
