/*
 * Steps time past an interstitial and a rewarded ad to check when the autoplay pilot closes each
 * card. xUnit builds the class anew for each test, so both start with their own world, already run
 * for one second.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;
using Skyhost.Game.Tests.Frontend;

namespace Skyhost.Game.Tests.Autoplay;

[Collection(GameSingletons.Name)]
public sealed class AdCardPilotTests
{
    private readonly FrontendWorld game = new(withCards: true, autoplay: true);

    public AdCardPilotTests()
    {
        new GameObject(game.World, "UI Events").AddComponent<UIEventSystem>();
        game.RunReal(1.0);
    }

    [Fact]
    public void The_interstitial_stays_until_close_shows_and_the_pilot_clicks_it_with_the_pointer()
    {
        var pilot = game.World.FindObjectOfType<AdCardPilot>()!;
        game.Ads.ShowInterstitial("CounterAd_1");

        // The card can be closed after three seconds and the pilot then waits ReactionSeconds, so
        // this stops 0.05 s short and the next 0.1 s ends 0.05 s past the click.
        game.RunReal(3.0 + AdCardPilot.ReactionSeconds - 0.05);
        Assert.Equal(AdCard.Interstitial, game.House.Showing);
        Assert.Equal(0, pilot.Closed);

        game.RunReal(0.1);
        Assert.Equal(AdCard.None, game.House.Showing);
        Assert.Equal(1, pilot.Closed);
        Assert.Equal(game.Cards!.CloseButton!.RectTransform.PixelRect.Center, game.World.Input.MousePosition);
    }

    [Fact]
    public void A_rewarded_card_is_watched_to_its_reward_before_the_pilot_closes_it()
    {
        var granted = 0;
        game.Ads.ShowRewardedAd(() => granted++, static () => { }, "2xCash");

        game.RunReal(5.0);
        Assert.Equal(AdCard.Rewarded, game.House.Showing);

        game.RunReal(AdCardPilot.ReactionSeconds + 0.1);
        Assert.Equal(AdCard.None, game.House.Showing);
        // Counted after the close, so a reward lost or paid twice by closing would show here.
        Assert.Equal(1, granted);
    }
}
