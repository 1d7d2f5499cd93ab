/*
 * Plays the gameplay scene to check what the back key closes and how buttons look. The constructor
 * loads the scene, runs it for one second and takes the GameplayDirectory, from which the tests
 * reach the tablet, menu, tutorial and UI. TapBack sends the key, while steps and RunReal give the
 * scene time to react before its state is read.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>The flight tablet in the gameplay scene: the back key acts on it before the pause, and its close button looks the way it works.</summary>
[Collection(GameSingletons.Name)]
public sealed class TabletBackKeyTests
{
    private readonly FrontendWorld game = new();
    private readonly GameplayDirectory directory;

    public TabletBackKeyTests()
    {
        game.World.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        game.RunReal(1.0);
        directory = game.Find<GameplayDirectory>();
    }

    private SettingPopup Pause => SettingPopup.instance!;

    [Fact]
    public void During_the_guidance_the_back_key_stays_on_the_tablet_and_its_menu_and_pauses_only_once_they_are_closed()
    {
        var tablet = directory.FlightTablet!;
        var menu = directory.FlightMenu!;
        tablet.Open();
        game.World.Step(0.01f);

        // the close button is locked: the press is the tablet's, and nothing opens over it
        game.TapBack();
        Assert.True(tablet.IsRaised);
        Assert.False(Pause.IsOpen);

        // The menu button is expected to be usable after these 9.1 s; the assertion below catches
        // a longer guidance before the click is lost.
        game.RunReal(9.1);
        Assert.True(directory.FlightPopup!.FlightMenuButton.IsInteractable());
        directory.FlightPopup.FlightMenuButton.Click();
        game.World.Step(0.01f);
        Assert.True(menu.Panel.ActiveSelf);
        // nothing chosen yet, so the menu's Done is locked and the menu stays
        game.TapBack();
        Assert.True(menu.Panel.ActiveSelf);
        Assert.False(Pause.IsOpen);

        // Three storage choices, made in the order 1, 0, 2, unlock Done, so the next back press
        // closes the menu.
        foreach (var index in new[] { 1, 0, 2 }) menu.Storage[index].GetComponent<Button>()!.Click();
        game.RunReal(0.1);
        game.TapBack();
        Assert.False(menu.Panel.ActiveSelf);
        Assert.True(tablet.IsRaised);
        Assert.False(Pause.IsOpen);

        // One press closes one layer: the menu went first, now the tablet, which also leaves the
        // player unfrozen, and the next press reaches the pause.
        game.TapBack();
        Assert.False(tablet.IsRaised);
        Assert.False(directory.Player!.Controller.IsFrozen);
        Assert.False(Pause.IsOpen);

        game.TapBack();
        Assert.True(Pause.IsOpen);
    }

    [Fact]
    public void The_tablet_close_button_greys_out_cross_and_all_while_it_cannot_close_and_comes_back_when_it_can()
    {
        var popup = directory.FlightPopup!;
        var face = popup.CloseButton.GetComponent<Image>()!;
        var cross = popup.CloseButton.Transform.Find("Cross")!.GameObject.GetComponent<Image>()!;
        // The expected colours come from the LockedLook component itself, so a change of palette
        // does not break the test.
        var look = popup.CloseButton.GetComponent<LockedLook>()!;
        directory.FlightTablet!.Open();
        game.World.Step(0.01f);
        Assert.False(popup.CloseButton.IsInteractable());
        Assert.Equal(look.LockedFace, face.Color);
        Assert.Equal(look.LockedText, cross.Color);

        // Closing the flight menu through the tutorial unlocks the close button; one step then
        // lets the look follow.
        directory.Tutorial!.closeFlightMenuPopup();
        game.World.Step(0.01f);
        Assert.NotEqual(look.LockedFace, face.Color);
        Assert.NotEqual(look.LockedText, cross.Color);
    }

    [Fact]
    public void The_not_enough_cash_ok_wears_the_same_face_as_the_other_ok_buttons()
    {
        var ui = directory.Ui!;
        Assert.Equal(ui.NoInternetClose.GetComponent<Image>()!.Color, ui.NotEnoughCashClose.GetComponent<Image>()!.Color);
    }
}
