using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>The window losing and getting back its focus in the gameplay scene.</summary>
[Collection(GameSingletons.Name)]
public sealed class FocusPauseTests
{
    private readonly FrontendWorld game = new(withCards: true);

    private World World => game.World;

    private SettingPopup OpenLevel()
    {
        World.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        game.RunReal(1.0);
        return game.Find<SettingPopup>();
    }

    [Fact]
    public void Losing_focus_opens_the_pause_without_an_ad_stops_every_countdown_and_coming_back_leaves_it_open()
    {
        var pause = OpenLevel();
        var timer = AdAfterTime.instance!;
        var shownBefore = game.House.Showing;

        // the frame that sees the loss still runs; from then on nothing counts
        World.Screen.HasFocus = false;
        World.Step(1f / 60f);
        // Read after the step that notices the loss, since that frame may still count down; a
        // value taken earlier could differ from the later one.
        var countdown = timer.timeLeft;
        game.RunReal(5.0);

        Assert.True(pause.IsOpen);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal(countdown, timer.timeLeft);
        Assert.Equal(shownBefore, game.House.Showing);
        Assert.False(World.Screen.CursorLocked);

        World.Screen.HasFocus = true;
        // Regained focus alone must not resume the game: the popup stays open, the scale stays
        // zero and the ad timer stays where it was.
        game.RunReal(2.0);
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal(countdown, timer.timeLeft);

        game.Click(pause.SettingCloseButton!);
        // Click already steps one frame; this further step lets the close take effect before the
        // state is checked.
        World.Step(1f / 60f);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, World.Time.TimeScale);
        game.RunReal(1.0);
        Assert.True(timer.timeLeft < countdown);
    }

    [Theory]
    [InlineData(AdCard.Interstitial)]
    [InlineData(AdCard.Rewarded)]
    public void An_ad_card_left_in_the_background_plays_on_and_can_be_closed_once_the_player_is_back(AdCard card)
    {
        var pause = OpenLevel();
        var rewarded = 0;
        if (card == AdCard.Rewarded) game.Ads.ShowRewardedAd(() => rewarded++, () => { }, "2xCash");
        else game.Ads.ShowInterstitial("CounterAd_1");
        World.Step(1f / 60f);
        Assert.Equal(card, game.House.Showing);
        World.Screen.HasFocus = false;
        World.Step(1f / 60f);
        var shown = game.House.ShownSeconds;
        game.RunReal(10.0);

        // the pause holds the game, not the card: its clock ran while nobody had the window
        Assert.True(game.House.ShownSeconds >= shown + 9.9f);
        Assert.True(game.House.CanClose);
        Assert.Equal(0f, World.Time.TimeScale);

        World.Screen.HasFocus = true;
        World.Step(1f / 60f);
        game.Click(game.Cards!.CloseButton!);
        World.Step(1f / 60f);
        // the card went, with its reward when it was one; the pause the lost focus opened under it stays until the player resumes
        Assert.Equal(AdCard.None, game.House.Showing);
        Assert.Equal(card == AdCard.Rewarded ? 1 : 0, rewarded);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.True(pause.IsOpen);
        Assert.True(World.Time.IsHeldBy(pause));
    }
}
