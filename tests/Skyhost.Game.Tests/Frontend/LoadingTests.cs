/*
 * Checks the three loading displays: the Loading scene, the start-up screen and the overlay shown
 * inside a level. Each test uses its own FrontendWorld, requests or loads a display, and runs the
 * clock to just before and just after a moment at which something should happen. The results are
 * read from the active scene, the bar, the per-world LoadingFlags, the static GameManager and the
 * placement name left on the ad hub.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>
/// The game's singletons are static, so this class must not run beside others that use them;
/// sharing a collection makes xUnit run them in turn.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class LoadingTests
{
    private readonly FrontendWorld game = new();

    private World World => game.World;

    [Fact]
    public void Every_second_visit_of_the_loading_scene_may_show_an_interstitial()
    {
        var flags = new bool[4];
        for (var i = 0; i < flags.Length; i++)
        {
            // No frame runs between the calls, so the request itself flips the flag: off on the
            // first and third visit, on for the second and fourth.
            Loading.LoadingScene(World, 2);
            flags[i] = LoadingFlags.Of(game.World).LoadingAd;
        }

        Assert.Equal(new[] { false, true, false, true }, flags);
        Assert.Equal(2, LoadingFlags.Of(game.World).SceneToLoad);
    }

    [Fact]
    public void The_request_shows_the_loading_scene_first_and_it_opens_the_scene_asked_for_when_the_bar_is_full()
    {
        Loading.LoadingScene(World, MainMenuScene.BuildIndex);
        World.Step(0.01f);
        Assert.Equal(Loading.SceneName, game.ActiveScene);
        var loading = game.Find<Loading>();

        // The bar needs five seconds. After the first frame this stops just short of full, and the
        // next 0.04 seconds carry it over.
        World.RunFor(4.97);
        Assert.Equal(Loading.SceneName, game.ActiveScene);
        Assert.True(loading.isLoading);

        World.RunFor(0.04);
        Assert.Equal(MainMenuScene.Name, game.ActiveScene);
    }

    [Fact]
    public void A_step_past_full_ends_the_bar_at_exactly_one_and_changes_scene_in_that_frame()
    {
        // Raised beforehand so that its clearing at the end of the bar can be seen.
        GameManager.Instance.ForUI = true;
        World.Scenes.LoadSceneNow(Loading.SceneName);
        var loading = game.Find<Loading>();
        World.RunFor(4.9);

        // 4.9 + 0.3 is 5.2 seconds, which would be 1.04 of the bar if it were not held at 1. No
        // scene was requested here, and the start-up scene is what opens.
        World.Step(0.3f);

        Assert.Equal(1f, loading.Bar!.FillAmount);
        Assert.False(loading.isLoading);
        Assert.False(GameManager.Instance.ForUI);
        Assert.Equal(StartupScene.Name, game.ActiveScene);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_interstitial_is_asked_for_at_two_seconds_on_an_ad_visit_only(int visit, bool expectsAd)
    {
        // One call leaves the ad flag off and two leave it on, so the visit number chooses the
        // case.
        for (var i = 0; i < visit; i++) Loading.LoadingScene(World, MainMenuScene.BuildIndex);
        World.Step(0.01f);
        // Emptied so that any placement found later was set during this visit.
        game.Ads.interstitialAdLocation = string.Empty;

        World.RunFor(1.97);
        Assert.Equal(string.Empty, game.Ads.interstitialAdLocation);
        Assert.False(LoadingFlags.Of(game.World).AdsDisplayed);

        World.RunFor(0.04);
        // This flag turns on in both cases. It marks that the two-second moment has passed, not
        // that an ad was asked for; the placement name tells that.
        Assert.True(LoadingFlags.Of(game.World).AdsDisplayed);
        Assert.Equal(expectsAd ? Loading.AdPlacement : string.Empty, game.Ads.interstitialAdLocation);
    }

    [Theory]
    [InlineData(true, true, "Loading Ad Text")]
    [InlineData(true, false, "Loading Text")]
    [InlineData(false, true, "Loading Text")]
    public void The_caption_says_an_ad_may_follow_only_online_on_an_ad_visit(bool online, bool adVisit, string shown)
    {
        game.Network.IsReachable = online;
        // Set directly, which saves counting visits to reach an ad visit.
        LoadingFlags.Of(game.World).LoadingAd = adVisit;
        World.Scenes.LoadSceneNow(Loading.SceneName);
        World.Step(0.01f);

        var loading = game.Find<Loading>();
        var visible = loading.LoadingText!.ActiveSelf ? loading.LoadingText : loading.LoadingAdText!;
        Assert.Equal(shown, visible.Name);
        // Exactly one of the two captions may be visible; both or neither would fail here.
        Assert.NotEqual(loading.LoadingText.ActiveSelf, loading.LoadingAdText!.ActiveSelf);
    }

    [Fact]
    public void The_bar_stands_still_while_time_is_stopped()
    {
        World.Scenes.LoadSceneNow(Loading.SceneName);
        World.RunFor(1.0);
        var bar = game.Find<Loading>().Bar!;
        var before = bar.FillAmount;

        World.Time.RunningScale = 0f;
        // the scaled clock stands still too, so frames are stepped by count
        for (var i = 0; i < 50; i++) World.Step(0.01f);

        Assert.Equal(before, bar.FillAmount);
    }

    [Fact]
    public void The_follower_rides_the_leading_edge_and_a_missing_one_leaves_the_bar_running()
    {
        World.Scenes.LoadSceneNow(Loading.SceneName);
        var loading = game.Find<Loading>();
        World.RunFor(2.5);
        // The leading edge is the fill area's width times the filled share, moved by the
        // follower's own offset.
        var expected = loading.fillArea!.Rect.Width * loading.Bar!.FillAmount + loading.offsetX;
        Assert.Equal(expected, loading.follower!.AnchoredPosition.X, 3);

        loading.follower = null;
        World.RunFor(0.5);
        // 2.5 + 0.5 seconds out of five is 0.6, so the bar kept its pace without a follower.
        Assert.Equal(0.6f, loading.Bar.FillAmount, 3);
    }

    [Fact]
    public void The_start_up_screen_opens_the_main_menu_after_ten_seconds_and_asks_for_the_app_open_ad_once()
    {
        World.Scenes.LoadSceneNow(StartupScene.BuildIndex);

        // The ad is due at seven seconds: not yet at 6.97, asked for by 7.01. The same clock then
        // reads 9.96, still on the start-up screen, and 10.01, when the menu is open.
        World.RunFor(6.97);
        Assert.False(LoadingFlags.Of(game.World).StartupAdsDisplayed);
        World.RunFor(0.04);
        Assert.True(LoadingFlags.Of(game.World).StartupAdsDisplayed);

        World.RunFor(2.95);
        Assert.Equal(StartupScene.Name, game.ActiveScene);
        World.RunFor(0.05);
        Assert.Equal(MainMenuScene.Name, game.ActiveScene);
    }

    [Fact]
    public void The_in_game_overlay_covers_the_level_for_five_seconds_and_asks_for_its_ad_at_four_and_a_half()
    {
        var canvas = UIFactory.CreateCanvas(World, "Overlay");
        var ui = LoadingUi.Build(canvas.RectTransform, "tagline", captionsHidden: true);
        // Hidden first, so that ShowLoadingInGame has to be what brings it up.
        ui.Root.GameObject.SetActive(false);
        var overlay = new GameObject(World, "LoadingInGame").AddComponent<LoadingInGame>(l =>
        {
            l.LoadingPopup = ui.Root.GameObject;
            l.LoadingText = ui.LoadingText.GameObject;
            l.LoadingAdText = ui.LoadingAdText.GameObject;
            l.Bar = ui.Bar;
        });
        // The instance is already set when AddComponent returns, before any frame has run.
        Assert.Same(overlay, LoadingInGame.instance);
        World.Step(0.01f);

        overlay.ShowLoadingInGame(true);
        Assert.True(GameManager.Instance.ForUI);
        Assert.True(ui.Root.GameObject.ActiveSelf);
        Assert.True(ui.LoadingAdText.GameObject.ActiveSelf);

        // The running total goes 4.47, 4.52, 4.97 and 5.02, one pair around the ad at 4.5 seconds
        // and one around the close at 5.
        World.RunFor(4.47);
        Assert.Equal(string.Empty, game.Ads.interstitialAdLocation);
        World.RunFor(0.05);
        Assert.Equal(LoadingInGame.AdPlacement, game.Ads.interstitialAdLocation);

        World.RunFor(0.45);
        Assert.True(ui.Root.GameObject.ActiveSelf);
        World.RunFor(0.05);
        Assert.False(ui.Root.GameObject.ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);
        Assert.False(overlay.isLoading);
    }
}
