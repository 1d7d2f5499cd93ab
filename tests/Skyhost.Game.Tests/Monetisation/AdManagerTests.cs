/*
 * Exercises AdManager against the simulated house network: rewarded ads, interstitials, banners,
 * app-open ads, the store link and the choice of network behaviour. Most tests build an AdWorld,
 * let the first loads finish with Loaded, make a request and step time to either side of a
 * deadline. Loads take 0.5 s, a rewarded ad 5 s and the interstitial's lock 3 s. Some limits count
 * real time and others game time, so the tests change the time scale to tell them apart. The class
 * joins the singleton collection because AdManager.instance is static.
 */
using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Services;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Monetisation;

[Collection(GameSingletons.Name)]
public sealed class AdManagerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so both counters start at 0
    /// without a reset.
    /// </summary>
    private int successes;
    private int failures;

    private void Success() => successes++;

    private void Fail() => failures++;

    [Fact]
    public void A_watched_rewarded_ad_grants_at_the_end_once_reports_it_and_loads_the_next()
    {
        var ads = new AdWorld().Loaded();

        ads.Manager.ShowRewardedAd(Success, Fail, "2xCash");
        Assert.Equal(AdCard.Rewarded, ads.Network.Showing);
        // The reward is due at 5 s, and 4.95 s falls just short; the next 0.1 s crosses it while
        // the card is still up.
        ads.Run(4.95f);
        Assert.Equal(0, successes);
        ads.Run(0.1f);

        Assert.Equal(1, successes);
        Assert.Equal(0, failures);
        var reward = Assert.Single(ads.AdEvents());
        Assert.Equal((AdEventKind.Reward, "2xCash", "Rewarded", "Mediation"), (reward.AdKind, reward.Location, reward.AdId, reward.Network));
        Assert.True(ads.Network.CanClose);
        ads.Network.Close();
        // The next rewarded ad is loaded after the close, and 0.6 s covers its 0.5 s load.
        ads.Run(0.6f);
        Assert.True(ads.Network.IsReady(AdCard.Rewarded));
    }

    [Theory]
    [InlineData(HouseAdBehaviour.Unready)]
    [InlineData(HouseAdBehaviour.FailLoad)]
    [InlineData(HouseAdBehaviour.FailShow)] // a display failure answers at once too
    public void A_rewarded_request_that_cannot_show_runs_fail_before_it_returns(HouseAdBehaviour behaviour)
    {
        var ads = new AdWorld(behaviour).Loaded();

        ads.Manager.ShowRewardedAd(Success, Fail, "CashReward");

        // No frame has run since the request, so the fail action must have been called inside
        // ShowRewardedAd. Callers can rely on having their answer when it returns.
        Assert.Equal((0, 1), (successes, failures));
        Assert.Equal(AdCard.None, ads.Network.Showing);
        Assert.Equal("CashReward", ads.Manager.rewardedAdLocation);
        // Six seconds is longer than a whole rewarded ad, which rules out a late reward or a
        // second failure.
        ads.Run(6f);
        Assert.Equal((0, 1), (successes, failures));
        Assert.Empty(ads.AdEvents());
    }

    [Fact]
    public void Closing_a_rewarded_ad_early_runs_neither_action_and_the_next_one_loads()
    {
        var ads = new AdWorld().Loaded();
        ads.Manager.ShowRewardedAd(Success, Fail, "2xCash");
        ads.Run(2f);

        // A rewarded ad can be closed at any moment, unlike an interstitial. Closing it at 2 s
        // forfeits the reward but is not a failure, so callers must cope with neither action
        // running.
        Assert.True(ads.Network.Close());
        ads.Run(6f);

        Assert.Equal((0, 0), (successes, failures));
        Assert.Empty(ads.AdEvents());
        Assert.True(ads.Network.IsReady(AdCard.Rewarded));
    }

    [Fact]
    public void A_second_reward_event_within_a_second_of_game_time_is_ignored_even_while_paused()
    {
        var ads = new AdWorld().Loaded();
        ads.Manager.ShowRewardedAd(Success, Fail, "2xCash");

        ads.Network.Rewarded.RaiseRewardReceived();
        ads.World.Time.RunningScale = 0f;
        // Three real seconds at scale 0 add no game time, so the guard of one second has not
        // moved. The runs in this test add up to 4.05 s, short of the 5 s at which the card would
        // raise a reward of its own.
        ads.Run(3f);
        ads.Network.Rewarded.RaiseRewardReceived();
        Assert.Equal(1, successes);

        ads.World.Time.RunningScale = 1f;
        ads.Run(0.95f);
        ads.Network.Rewarded.RaiseRewardReceived();
        Assert.Equal(1, successes);
        // This reaches 1.05 s of game time after the accepted reward. The event ignored at 0.95 s
        // did not restart the guard; had it done so, this one would be refused too.
        ads.Run(0.1f);
        ads.Network.Rewarded.RaiseRewardReceived();
        Assert.Equal(2, successes);
    }

    /// <summary>
    /// The flag must be exactly "true" in lower case; other spellings and an empty value count as
    /// off.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("True", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void An_interstitial_shows_only_when_its_flag_is_on_and_always_records_the_placement(string flag, bool shown)
    {
        var ads = new AdWorld().Loaded();
        ads.Remote!.InterstitialHandler = flag;

        ads.Manager.ShowInterstitial("GamePause");

        Assert.Equal("GamePause", ads.Manager.interstitialAdLocation);
        Assert.Equal(shown, ads.Network.Showing == AdCard.Interstitial);
        // Showing an ad uses up the loaded one, so the network is no longer ready afterwards; with
        // the flag off it stays loaded.
        Assert.Equal(!shown, ads.Network.IsReady(AdCard.Interstitial));
        var events = ads.AdEvents();
        Assert.Equal(shown ? 1 : 0, events.Count);
        if (shown) Assert.Equal((AdEventKind.Interstitial, "GamePause", "0", "Mediation"), (events[0].AdKind, events[0].Location, events[0].AdId, events[0].Network));
    }

    [Fact]
    public void Without_the_remote_settings_no_interstitial_or_panel_shows()
    {
        // The ads themselves have loaded, so the missing settings object is the sole reason
        // nothing shows: no settings counts as switched off.
        var ads = new AdWorld(withRemote: false).Loaded();

        ads.Manager.ShowInterstitial("LevelComplete");
        ads.Manager.ShowBanner();
        ads.Manager.ShowCustomBanner();

        Assert.Equal(AdCard.None, ads.Network.Showing);
        Assert.False(ads.Network.BannerVisible);
        Assert.False(ads.Network.MediumRectangleVisible);
        Assert.Equal("LevelComplete", ads.Manager.interstitialAdLocation);
    }

    [Fact]
    public void An_interstitial_closes_only_after_three_real_seconds_even_at_time_scale_zero_and_then_reloads()
    {
        var ads = new AdWorld().Loaded();
        // Game time stands still to the end of this test, which shows that the three-second lock
        // and the reload both run on real time.
        ads.World.Time.RunningScale = 0f;
        ads.Manager.ShowInterstitial("GamePause");

        ads.Run(2.95f);
        Assert.False(ads.Network.Close());
        Assert.Equal(AdCard.Interstitial, ads.Network.Showing);
        ads.Run(0.1f);
        Assert.True(ads.Network.Close());

        Assert.Equal(AdCard.None, ads.Network.Showing);
        ads.Run(0.6f);
        Assert.True(ads.Network.IsReady(AdCard.Interstitial));
    }

    [Fact]
    public void A_failed_interstitial_load_is_retried_three_seconds_of_game_time_later()
    {
        var ads = new AdWorld(HouseAdBehaviour.FailLoad);
        ads.Run(0.55f); // the first load fails at 0.5 s
        // The behaviour is read when a load runs, so the change leaves the failure at 0.5 s alone
        // and lets the retry succeed.
        ads.Settings.Behaviour = HouseAdBehaviour.Ready;

        // This stops at 3.45 s, just before the retry at 3.5 s. The next run ends at 4.15 s, past
        // the 4.0 s at which the retried load completes.
        ads.Run(2.9f);
        Assert.False(ads.Network.IsReady(AdCard.Interstitial));
        ads.Run(0.2f + 0.5f); // the retry at 3.5 s, then its load
        Assert.True(ads.Network.IsReady(AdCard.Interstitial));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void The_panels_follow_their_flags_but_hide_whatever_the_flag(string flag, bool shown)
    {
        var ads = new AdWorld().Loaded();
        ads.Remote!.BannerHandler = "true";
        ads.Manager.ShowBanner();
        ads.Manager.ShowCustomBanner();
        Assert.True(ads.Network.MediumRectangleVisible);

        // The flags change while both panels are up. Hiding ignores them, since a panel could
        // otherwise stay on screen after being switched off remotely; showing obeys them.
        ads.Remote.BannerHandler = flag;
        ads.Remote.CustomBannerHandler = flag;
        ads.Manager.HideBanner();
        ads.Manager.HideCustomBanner();
        Assert.False(ads.Network.BannerVisible);
        Assert.False(ads.Network.MediumRectangleVisible);

        ads.Manager.ShowBanner();
        ads.Manager.ShowCustomBanner();
        Assert.Equal(shown, ads.Network.BannerVisible);
        Assert.Equal(shown, ads.Network.MediumRectangleVisible);
        // The positions hold in both cases, as they belong to the created panels and not to their
        // being visible.
        Assert.Equal(AdPosition.BottomCenter, ads.Network.BannerPosition);
        Assert.Equal(ads.Manager.RectBannerPosition, ads.Network.MediumRectanglePosition);
    }

    [Fact]
    public void A_second_manager_removes_itself_so_each_event_is_handled_once()
    {
        var ads = new AdWorld().Loaded();
        // The second manager shares the first one's network, so if it stayed it would hear the
        // same reward and could report it twice.
        var second = new GameObject(ads.World, "AdManager 2").AddComponent<AdManager>(m => m.Network = ads.Network);
        ads.Run(0.1f);

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(ads.Manager, AdManager.instance);
        ads.Manager.ShowRewardedAd(Success, Fail, "2xCash");
        ads.Run(5.1f);
        Assert.Equal(1, successes);
        Assert.Single(ads.AdEvents());
    }

    [Theory]
    [InlineData("com.skyhost.game", "market://details?id=com.skyhost.game")]
    [InlineData("", "market://details?id=")]
    public void Rate_us_opens_the_store_link_and_reports_the_press(string package, string address)
    {
        var ads = new AdWorld().Loaded();
        ads.Manager.PackageName = package;

        ads.Manager.RateUs();

        Assert.Equal(new[] { address }, ads.Opener.Opened);
        var press = Assert.Single(ads.Analytics.Records);
        Assert.Equal("RateUsBtnPressed", press.Name);
        Assert.False(press.HasParameters);
    }

    [Fact]
    public void A_refused_store_link_is_logged_and_the_press_still_reported()
    {
        var ads = new AdWorld().Loaded();
        // The spaces and the semicolon make a link that the opener refuses. It then appears in
        // Refused instead of Opened, and RateUs goes on to report the press.
        ads.Manager.PackageName = "com.skyhost game; rm -rf";

        ads.Manager.RateUs();

        Assert.Empty(ads.Opener.Opened);
        Assert.Single(ads.Opener.Refused);
        Assert.Contains(ads.LogLines.Lines, l => l.Contains("was not opened", StringComparison.Ordinal));
        Assert.Single(ads.Analytics.Records);
    }

    [Fact]
    public void An_app_open_ad_shows_when_loaded_and_is_asked_for_otherwise()
    {
        // Loading with FailLoad leaves no app-open ad ready, so the first call can only start a
        // load; 0.6 s later that load is done and the second call shows it.
        var ads = new AdWorld(HouseAdBehaviour.FailLoad).Loaded();
        ads.Settings.Behaviour = HouseAdBehaviour.Ready;

        ads.Manager.ShowAppOpenAd();
        Assert.Equal(AdCard.None, ads.Network.Showing);
        ads.Run(0.6f);
        ads.Manager.ShowAppOpenAd();
        Assert.Equal(AdCard.AppOpen, ads.Network.Showing);
    }

    [Theory]
    [InlineData(new string[0], false, HouseAdBehaviour.Ready)]
    [InlineData(new[] { "--ads", "unready" }, false, HouseAdBehaviour.Unready)]
    [InlineData(new[] { "--ads", "fail-load" }, false, HouseAdBehaviour.FailLoad)]
    [InlineData(new[] { "--ads", "fail-show" }, true, HouseAdBehaviour.FailShow)]
    public void The_house_network_follows_the_ads_option_in_play_and_in_autoplay(string[] args, bool autoplay, HouseAdBehaviour behaviour)
    {
        // A bare world is used because AdWorld registers house-ad settings of its own, while here
        // the behaviour has to come from the parsed launch options. Without the option it is
        // Ready.
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        world.Services.Register(LaunchOptions.Parse(args).Options!);
        if (autoplay) AutoplayHook.Install(world, new AutoplaySettings());

        var network = AdManager.CreateHouseNetwork(world);

        Assert.Equal(behaviour, network.Settings.Behaviour);
    }
}
