/*
 * Runs the pause panel and the ad cards against each other, since either can stop the clock and
 * both answer the back key. Three tests begin with OpenLevel, which enters the gameplay scene and
 * waits until an interstitial is ready; the last starts in the start-up scene. RunReal passes real
 * time while TimeScale is 0, which a card needs before it may be closed. The clock runs again only
 * when both the card and the panel have let go of it.
 */
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>The pause panel and the ad cards in the gameplay scene, each holding the clock on its own, stepped frame by frame.</summary>
[Collection(GameSingletons.Name)]
public sealed class PauseAndAdCardTests
{
    private readonly FrontendWorld game = new(withCards: true);

    private World World => game.World;

    private SettingPopup OpenLevel()
    {
        World.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        // the first ads load meanwhile
        game.RunReal(1.0);
        // A precondition for the tests below: without a loaded interstitial no card would cover
        // the game and their checks would mean nothing.
        Assert.True(game.House.IsReady(AdCard.Interstitial));
        return game.Find<SettingPopup>();
    }

    [Fact]
    public void The_back_key_under_a_timed_ad_card_never_reaches_the_pause_and_closes_the_card_once_it_may()
    {
        var pause = OpenLevel();
        game.Ads.ShowInterstitial("CounterAd_1");
        World.Step(1f / 60f);
        Assert.Equal(0f, World.Time.TimeScale);

        game.TapBack();
        Assert.False(pause.IsOpen);
        Assert.Equal(AdCard.Interstitial, game.House.Showing);
        Assert.Equal(0f, World.Time.TimeScale);

        // The same key press that was swallowed a moment ago closes the card after 3 s of real
        // time, and still does not open the pause.
        game.RunReal(3.0);
        game.TapBack();
        Assert.Equal(AdCard.None, game.House.Showing);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void A_card_closed_over_the_open_pause_leaves_the_game_stopped_under_the_panel_with_the_mouse_free()
    {
        var pause = OpenLevel();
        game.Ads.ShowInterstitial("CounterAd_1");
        World.Step(1f / 60f);
        // the panel opened under the card some other way than the back key
        pause.settingPanelOpen();
        game.RunReal(3.0);

        // Card and panel both hold the clock here. Closing the card gives up only its own hold, so
        // TimeScale must stay at 0 for the panel.
        game.Click(game.Cards!.CloseButton!);
        World.Step(1f / 60f);

        Assert.Equal(AdCard.None, game.House.Showing);
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.False(World.Screen.CursorLocked);
        var clock = World.Time.Time;
        game.RunReal(1.0);
        Assert.Equal(clock, World.Time.Time);
    }

    [Fact]
    public void The_pause_card_takes_the_second_back_key_and_the_panel_closes_only_after_it()
    {
        var pause = OpenLevel();

        game.TapBack();
        Assert.True(pause.IsOpen);
        Assert.Equal(AdCard.Interstitial, game.House.Showing);
        Assert.Equal(SettingPopup.PausePlacement, game.Ads.interstitialAdLocation);

        // the card is on top and may not close yet: the press does nothing to the panel under it
        game.TapBack();
        Assert.True(pause.IsOpen);
        Assert.Equal(AdCard.Interstitial, game.House.Showing);

        game.RunReal(3.0);
        game.Click(game.Cards!.CloseButton!);
        Assert.Equal(AdCard.None, game.House.Showing);
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, World.Time.TimeScale);

        game.TapBack();
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, World.Time.TimeScale);
        // Stricter than the scale check alone: neither the card nor the panel may leave a hold
        // behind.
        Assert.Empty(World.Time.Holders);
    }

    [Fact]
    public void The_start_up_card_stops_the_bar_until_its_close_is_clicked_and_then_the_menu_opens()
    {
        World.Scenes.LoadSceneNow(StartupScene.BuildIndex);
        game.RunReal(7.05);
        Assert.Equal(AdCard.AppOpen, game.House.Showing);
        var bar = game.Find<LoadingStarting>().Bar!;
        // Taken with the card already up. After 5 s of real time the fill must be exactly the
        // same, then 3 s of running time after the close are enough to reach the menu.
        var fill = bar.FillAmount;

        game.RunReal(5.0);
        Assert.Equal(fill, bar.FillAmount);
        game.Click(game.Cards!.CloseButton!);
        Assert.Equal(AdCard.None, game.House.Showing);

        World.RunFor(3.0);
        Assert.Equal(MainMenuScene.Name, game.ActiveScene);
    }
}
