/*
 * Drives the ad countdown through a simulated screen, player and ad network, and checks when it
 * asks for its interstitial and who receives input around the card. The constructor builds one
 * scene for each test. A test then moves the clock to an absolute real time with RunTo, changes
 * input or player state, and looks at Requested, AssertWaiting or ads.Network.Showing. A changed
 * key or button has to be followed by a step before it is changed back, or the press would never
 * be seen.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.Physics;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Monetisation;

/// <summary>
/// The timed ad waits for a calm moment, with a player walking the level, a lamp in front of them, a panel button
/// on the screen and the house cards over everything; and a card takes no input until it is fully shown.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class TimedAdCalmTests
{
    /// <summary>
    /// Real time in seconds at which the tests take the first countdown to be over. The checks are
    /// offsets from it, so Due + 5 means 64.5 s.
    /// </summary>
    private const float Due = 59.5f;
    private readonly AdWorld ads;
    private readonly AdAfterTime timer;
    private readonly AdCards cards;
    private readonly GameObject notice;
    private readonly Text text;
    private readonly FirstPersonController player;
    private readonly Button panelButton;
    /// <summary>
    /// These two counters tell whether an input reached the level or the panel, which is how a test
    /// knows who received it.
    /// </summary>
    private int lampUses;
    private int panelClicks;

    public TimedAdCalmTests()
    {
        // GameManager.Instance is static and one case below sets ForUI on it, so each test begins
        // with a reset.
        GameManager.ResetForTests();
        ads = new AdWorld();
        ads.Settings.CloseAfterSeconds = 0f;
        var world = ads.World;
        // The click tests aim at the button's centre in pixels, so the screen size is fixed before
        // the canvas is made.
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var canvas = UIFactory.CreateCanvas(world, "HUD");
        notice = UIFactory.CreateRect(canvas.RectTransform, "Ad Timer").GameObject;
        text = UIFactory.CreateText(notice.GetComponent<RectTransform>()!, "Text", string.Empty);
        notice.SetActive(false);
        // Centred so that it lies beneath the advert: one mouse position then tests both, and the
        // counters show which of them took the click.
        panelButton = UiKit.Button(canvas.RectTransform, "Tray", "Tray", UiKit.Center, new Vector2(200f, 60f), Vector2.Zero, () => panelClicks++);

        var body = new GameObject(world, "Player") { Layer = Layers.Player };
        var view = new GameObject(world, "View", body.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        player = body.AddComponent<FirstPersonController>(c => c.View = view.Transform);
        body.AddComponent<InteractionController>();
        var lamp = new GameObject(world, "Lamp");
        // Level with the view at 1.6 and 1.5 units along -Z, so a player who has not turned faces
        // it and the E key uses it.
        lamp.Transform.Position = new Vector3(0f, 1.6f, -1.5f);
        lamp.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.3f, 0.3f));
        lamp.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.Activate;
            i.OnActivate.AddListener(() => lampUses++);
        });

        cards = AdCards.Build(world, ads.Network, ads.Manager.Transform);
        new GameObject(world, "UI Events").AddComponent<UIEventSystem>();
        timer = new GameObject(world, "AdAfterTime").AddComponent<AdAfterTime>(a =>
        {
            a.AdTimerTextBG = notice;
            a.AdTimerText = text;
            a.Player = player;
        });
    }

    /// <summary>
    /// True once the manager has recorded the timer's placement. It says that the ad was asked for
    /// and not that a card is up, so tests that care about the card also check Showing.
    /// </summary>
    private bool Requested => ads.Manager.interstitialAdLocation == "CounterAd_1";

    // real time: a card up holds the game's clock
    private void RunTo(double seconds) => ads.Run((float)(seconds - ads.World.Time.UnscaledTime));

    /// <summary>
    /// Describes an ad that is due but held back: nothing requested, the notice still up and its
    /// text stopped at 00. IsWaiting tells this apart from a countdown that is still running.
    /// </summary>
    private void AssertWaiting()
    {
        Assert.False(Requested);
        Assert.True(timer.IsWaiting);
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Ad in : 00", text.Value);
    }

    [Fact]
    public void Turning_the_view_keeps_the_ad_off_until_a_second_after_the_turn()
    {
        var input = ads.World.Input;
        RunTo(Due - 1);
        // The mouse moves on each 1/60 s step from Due - 1 to about Due + 3, leaving no quiet
        // second in between. The second after the last turn ends near Due + 4, between the checks
        // at 3.8 and 4.2.
        while (ads.World.Time.UnscaledTime < Due + 3)
        {
            input.AddMouseDelta(new Vector2(12f, 0f));
            ads.World.Step(1f / 60f);
        }

        AssertWaiting();
        RunTo(Due + 3.8);
        AssertWaiting();
        RunTo(Due + 4.2);
        Assert.True(Requested);
    }

    [Theory]
    [InlineData("key held")]
    [InlineData("mouse button held")]
    [InlineData("panel open")]
    [InlineData("screen docked")]
    [InlineData("busy screen")]
    public void The_ad_waits_while_something_is_under_way_and_comes_once_it_is_over(string what)
    {
        var input = ads.World.Input;
        // The state begins 9.5 s before the countdown ends, so it is the lasting state that holds
        // the ad and not the moment of its change.
        RunTo(50);
        switch (what)
        {
            case "key held": input.SetKey(Key.W, true); break;
            case "mouse button held": input.SetMouseButton(MouseButton.Right, true); break;
            case "panel open": player.Freeze(); break;
            case "screen docked": player.Dock(Dock(ui: true)); break;
            case "busy screen": GameManager.Instance.ForUI = true; break;
        }

        // Five seconds is well inside the 15 s limit for an open panel, so that limit cannot
        // release the ad here.
        RunTo(Due + 5);
        AssertWaiting();

        switch (what)
        {
            case "key held": input.SetKey(Key.W, false); break;
            case "mouse button held": input.SetMouseButton(MouseButton.Right, false); break;
            case "panel open": player.Unfreeze(); break;
            case "screen docked": player.Undock(); break;
            case "busy screen": GameManager.Instance.ForUI = false; break;
        }

        // The state ended at Due + 5; 1.5 s leaves room for the quiet second that a released key
        // or button still needs.
        RunTo(Due + 6.5);
        Assert.True(Requested);
        Assert.Equal(AdCard.Interstitial, ads.Network.Showing);
        Assert.False(notice.ActiveSelf);
        Assert.False(timer.IsWaiting);
    }

    [Fact]
    public void A_press_keeps_the_ad_off_for_a_second_and_itself_reaches_the_game()
    {
        var input = ads.World.Input;
        // Pressed at 59.2 s, before the countdown is over, so the quiet second runs to about 60.2.
        // The ad is still held at 60.1 and has been requested by 60.4.
        RunTo(Due - 0.3);
        input.SetKey(Key.E, true);
        ads.World.Step(0.02f);
        input.SetKey(Key.E, false);

        RunTo(Due - 0.3 + 0.9);
        // One use of the lamp shows that the press went to the game although it also delayed the
        // ad.
        Assert.Equal(1, lampUses);
        AssertWaiting();
        RunTo(Due - 0.3 + 1.2);
        Assert.True(Requested);
        Assert.Equal(1, lampUses);
    }

    [Fact]
    public void A_key_let_go_keeps_the_ad_off_for_a_second_after_the_release()
    {
        var input = ads.World.Input;
        // Held from the start, so the press itself is more than a minute old at release. The ad
        // still waits until about Due + 4, because the second counts from letting go.
        input.SetKey(Key.W, true);
        RunTo(Due + 3);
        input.SetKey(Key.W, false);

        RunTo(Due + 3.8);
        AssertWaiting();
        RunTo(Due + 4.2);
        Assert.True(Requested);
    }

    [Fact]
    public void An_open_panel_holds_the_ad_15_s_past_its_countdown_and_then_only_quiet_keys_are_waited_for()
    {
        var input = ads.World.Input;
        // The player is never unfrozen in this test, so the request at the end shows that an open
        // panel has stopped counting.
        player.Freeze();
        RunTo(Due + AdAfterTime.MostWaitSeconds - 0.2);
        AssertWaiting();

        // a press at the 15 s mark is not cut into: the card waits the second after it
        input.SetKey(Key.E, true);
        // The key is down from 14.8 to 15.1 s past Due and so spans the limit. Its quiet second
        // ends near 16.1, between the checks at 15.9 and 16.3.
        RunTo(Due + AdAfterTime.MostWaitSeconds + 0.1);
        input.SetKey(Key.E, false);
        RunTo(Due + AdAfterTime.MostWaitSeconds + 0.9);
        AssertWaiting();

        RunTo(Due + AdAfterTime.MostWaitSeconds + 1.3);
        Assert.True(Requested);
        Assert.Equal(AdCard.Interstitial, ads.Network.Showing);
        // the next countdown starts from the ad, not from the end of the last one
        Assert.InRange(timer.timeLeft, 59f, 60f);
    }

    [Fact]
    public void A_key_held_for_ever_holds_the_ad_30_s_past_its_countdown_and_no_longer()
    {
        // Never released, so no quiet second can occur and the request can come from the final
        // limit alone.
        ads.World.Input.SetKey(Key.W, true);
        RunTo(Due + AdAfterTime.LastWaitSeconds - 0.2);
        AssertWaiting();

        RunTo(Due + AdAfterTime.LastWaitSeconds + 0.2);
        Assert.True(Requested);
        Assert.Equal(AdCard.Interstitial, ads.Network.Showing);
    }

    [Fact]
    public void A_click_held_on_a_panel_when_the_card_comes_up_is_released_to_the_panel_not_to_the_card()
    {
        var input = ads.World.Input;
        input.SetMousePosition(panelButton.RectTransform.PixelRect.Center);
        RunTo(Due - 1);
        input.SetMouseButton(MouseButton.Left, true);
        // The held button keeps the ad waiting as well, so the card comes up at the last limit,
        // with the press from Due - 1 still unfinished.
        RunTo(Due + AdAfterTime.LastWaitSeconds + 0.5);
        Assert.Equal(AdCard.Interstitial, ads.Network.Showing);
        Assert.Equal(0, panelClicks);

        input.SetMouseButton(MouseButton.Left, false);
        ads.World.Step(0.02f);

        // The click completes on release and belongs to the button where it began, even with the
        // card now lying over it.
        Assert.Equal(1, panelClicks);
        Assert.Equal(AdCard.Interstitial, ads.Network.Showing);
        Assert.Equal(0, lampUses);
    }

    /// <summary>
    /// The rows pick a moment while the card is appearing, one when it is shown but not yet
    /// listening, and one when it takes input.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(AdCards.AppearSeconds + 0.1f, false)] // shown, but a click begun before the player saw it is theirs
    [InlineData(AdCards.TakesInputAfterSeconds + 0.1f, true)]
    public void A_card_takes_clicks_and_the_back_key_only_once_it_has_appeared(float after, bool taken)
    {
        var input = ads.World.Input;
        var advertClicks = 0;
        ads.Network.Interstitial.Clicked += () => advertClicks++;
        ads.Loaded();
        // Asked for directly, without the countdown, so the time in each row counts from this
        // call.
        ads.Manager.ShowInterstitial("GamePause");
        ads.Run(after);
        Assert.Equal(AdCard.Interstitial, ads.Network.Showing);
        Assert.Equal(taken, cards.TakesInput);

        // the middle of the screen: the advert, and under it the panel's button
        input.SetMousePosition(panelButton.RectTransform.PixelRect.Center);
        input.SetMouseButton(MouseButton.Left, true);
        // Press and release are run separately so that the UI sees the button down before it sees
        // it up.
        ads.Run(0.02f);
        input.SetMouseButton(MouseButton.Left, false);
        ads.Run(0.02f);
        Assert.Equal(taken ? 1 : 0, advertClicks);
        // a click through a card still appearing lands on what is under it
        Assert.Equal(taken ? 0 : 1, panelClicks);

        input.SetKey(Key.Escape, true);
        ads.Run(0.02f);
        input.SetKey(Key.Escape, false);
        ads.Run(0.02f);
        Assert.Equal(taken ? AdCard.None : AdCard.Interstitial, ads.Network.Showing);
    }

    /// <summary>
    /// Called for the docked case alone, so the other cases run without a dock spot in the scene.
    /// </summary>
    private DockSpot Dock(bool ui)
    {
        var go = new GameObject(ads.World, "Dock");
        go.Transform.Position = player.Transform.Position;
        return go.AddComponent<DockSpot>(d => d.IsUiDock = ui);
    }
}
