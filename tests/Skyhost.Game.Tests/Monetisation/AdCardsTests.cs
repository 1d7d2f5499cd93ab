/*
 * Checks the on-screen ad cards that AdCards builds over the house network. The manager's Show and
 * Hide calls change the network, and the cards pick up that state when a frame runs, so the tests
 * step the world between a call and its assertion. Input goes the other way: the close button and
 * the advert act on the network and the web opener. The constructor lets the first ads load before
 * any test asks for one.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Monetisation;

public sealed class AdCardsTests
{
    private readonly AdWorld ads = new();
    private readonly AdCards cards;

    public AdCardsTests()
    {
        cards = AdCards.Build(ads.World, ads.Network, ads.Manager.Transform);
        ads.Loaded();
    }

    [Fact]
    public void The_interstitial_card_counts_down_enables_close_after_three_seconds_and_frees_the_mouse()
    {
        ads.Manager.ShowInterstitial("GamePause");
        // The cursor is locked after the request, so it is the card's own frame that has to free
        // it.
        ads.World.Screen.CursorLocked = true;
        ads.Run(0.02f);

        Assert.True(cards.Card!.ActiveSelf);
        Assert.False(ads.World.Screen.CursorLocked);
        Assert.False(cards.ProgressTrack!.ActiveSelf);
        Assert.Equal("You can close this in 3 s", cards.Countdown!.Value);
        // This brings the card to 2.92 s, when a click on Close is refused and returns false; the
        // next 0.1 s passes the three-second mark and unlocks it.
        ads.Run(2.9f);
        Assert.False(cards.CloseButton!.Click());
        ads.Run(0.1f);

        Assert.True(cards.CloseButton.Click());
        ads.Run(0.02f);
        Assert.False(cards.Card.ActiveSelf);
    }

    [Fact]
    public void The_rewarded_card_fills_its_bar_and_can_be_skipped_at_any_time()
    {
        ads.Manager.ShowRewardedAd(static () => { }, static () => { }, "2xCash");
        ads.Run(2.5f);

        Assert.True(cards.ProgressTrack!.ActiveSelf);
        // Half of the five-second ad has run, so the bar stands near 0.5; the margin absorbs the
        // frame steps.
        Assert.InRange(cards.ProgressFill!.FillAmount, 0.49f, 0.51f);
        Assert.Equal("Skip (no reward)", cards.CloseLabel!.Value);
        ads.Run(2.6f);
        Assert.Equal("Reward earned!", cards.Countdown!.Value);
        Assert.Equal("Close", cards.CloseLabel.Value);
        Assert.True(cards.CloseButton!.Click());
    }

    [Fact]
    public void On_a_rewarded_card_the_focus_waits_for_the_reward_so_a_stray_enter_does_not_skip_it()
    {
        var events = new GameObject(ads.World, "UI Events").AddComponent<UIEventSystem>();
        ads.World.Screen.Width = 1280;
        ads.World.Screen.Height = 720;
        ads.Manager.ShowRewardedAd(static () => { }, static () => { }, "2xCash");
        ads.Run(2.5f);
        // Close can already be clicked here as a skip, but leaving it unfocused keeps the Enter
        // key from giving the reward away. It takes the focus once the five seconds are over.
        Assert.NotSame(cards.CloseButton, events.Focused);

        ads.Run(2.7f);
        Assert.Equal("Reward earned!", cards.Countdown!.Value);
        Assert.Same(cards.CloseButton, events.Focused);
    }

    [Fact]
    public void The_banner_and_the_medium_rectangle_are_drawn_where_they_were_created_only_while_shown()
    {
        ads.Manager.ShowBanner();
        ads.Manager.ShowCustomBanner();
        ads.Run(0.02f);
        Assert.True(cards.Banner!.GameObject.ActiveSelf);
        Assert.Equal(AdCards.AnchorOf(ads.Manager.RectBannerPosition), cards.MediumRectangle!.AnchorMin);
        // the banner along the bottom holds that strip of the window, so the game's pointers keep above it
        Assert.Equal(cards.Banner.PixelRect.Height, ads.World.Screen.BottomInset);
        Assert.True(ads.World.Screen.BottomInset > 0f);

        ads.Manager.HideBanner();
        ads.Manager.HideCustomBanner();
        ads.Run(0.02f);
        Assert.False(cards.Banner.GameObject.ActiveSelf);
        Assert.False(cards.MediumRectangle.GameObject.ActiveSelf);
        // Hiding the banner must also give its strip back, or the pointers would go on avoiding an
        // empty edge.
        Assert.Equal(0f, ads.World.Screen.BottomInset);
    }

    [Fact]
    public void A_click_on_the_advert_opens_its_page_and_a_click_on_close_only_closes()
    {
        // The event system turns the raw mouse state into clicks on whatever lies under the
        // pointer, and the window size gives the layout its pixel positions.
        new GameObject(ads.World, "UI Events").AddComponent<UIEventSystem>();
        ads.World.Screen.Width = 1280;
        ads.World.Screen.Height = 720;
        cards.AdvertisedAddress = "https://example.org/flight";
        var clicks = 0;
        ads.Network.Interstitial.Clicked += () => clicks++;

        // with no card up the advert is not there to click
        cards.PressCard();
        Assert.Equal(0, clicks);

        ads.Manager.ShowInterstitial("GamePause");
        // Running past three seconds unlocks Close, which the second click needs.
        ads.Run(3.1f);
        var headline = cards.Headline!.RectTransform.PixelRect.Center;
        Click(headline);
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "https://example.org/flight" }, ads.Opener.Opened);
        Assert.True(cards.Card!.ActiveSelf);

        Click(cards.CloseButton!.RectTransform.PixelRect.Center);
        // The count stays at 1, so the click on Close was not also taken as a click on the advert.
        Assert.Equal(1, clicks);
        Assert.Single(ads.Opener.Opened);
        Assert.False(cards.Card.ActiveSelf);
    }

    /// <summary>
    /// Presses and releases in separate frames, because the UI compares the button between frames
    /// and would miss a click that began and ended within one.
    /// </summary>
    private void Click(Vector2 pixel)
    {
        var input = ads.World.Input;
        input.SetMousePosition(pixel);
        input.SetMouseButton(MouseButton.Left, true);
        ads.Run(0.02f);
        input.SetMouseButton(MouseButton.Left, false);
        ads.Run(0.02f);
    }
}
