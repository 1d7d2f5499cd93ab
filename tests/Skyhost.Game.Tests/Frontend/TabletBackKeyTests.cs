using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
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
    public void During_the_guidance_the_back_key_closes_the_tablet_and_puts_the_unfinished_menu_away_with_its_choices()
    {
        var tablet = directory.FlightTablet!;
        var menu = directory.FlightMenu!;
        var popup = directory.FlightPopup!;
        tablet.Open();
        game.World.Step(0.01f);

        // the close button is locked by the guidance, yet the back key closes the tablet and pauses nothing
        Assert.False(popup.CloseButton.IsInteractable());
        game.TapBack();
        Assert.False(tablet.IsRaised);
        Assert.False(directory.Player!.Controller.IsFrozen);
        Assert.False(Pause.IsOpen);

        // opened again, the guidance runs to its end and unlocks the menu
        tablet.Open();
        game.RunReal(9.1);
        Assert.True(popup.FlightMenuButton.IsInteractable());
        popup.FlightMenuButton.Click();
        game.World.Step(0.01f);
        Assert.True(menu.Panel.ActiveSelf);

        // two sections of three: Done is locked, the back key puts the menu away and keeps what was chosen
        foreach (var index in new[] { 1, 0 }) menu.Storage[index].GetComponent<Button>()!.Click();
        game.RunReal(0.1);
        Assert.False(menu.CloseButton.IsInteractable());
        game.TapBack();
        Assert.False(menu.Panel.ActiveSelf);
        Assert.True(tablet.IsRaised);
        Assert.False(Pause.IsOpen);
        Assert.True(popup.FlightMenuPointer.ActiveSelf);
        foreach (var index in new[] { 1, 0 }) Assert.True(GameplayHandler.instance!.selectedFood[index]);

        // back in, the third section makes Done usable, and the back key then closes the menu as Done does
        popup.FlightMenuButton.Click();
        game.World.Step(0.01f);
        Assert.True(menu.Menu[1].GameObject.ActiveSelf);
        menu.Storage[2].GetComponent<Button>()!.Click();
        game.RunReal(0.1);
        game.TapBack();
        Assert.False(menu.Panel.ActiveSelf);
        Assert.True(popup.CloseButton.IsInteractable());

        game.TapBack();
        Assert.False(tablet.IsRaised);
        Assert.False(popup.FlightMenuButton.IsInteractable());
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
