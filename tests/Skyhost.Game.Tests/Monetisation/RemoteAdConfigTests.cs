/*
 * Checks how remotely fetched ad settings become on/off flags and timer lengths, and when the
 * fetch is attempted. A refresh stays pending until a test calls CompletePendingRefreshes, so the
 * value tests put raw text into RemoteService.Values, run past the first request at 2 s, complete
 * it by hand and then read the getters on ads.Remote.
 */
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Monetisation;

public sealed class RemoteAdConfigTests
{
    [Fact]
    public void Before_the_remote_values_arrive_every_flag_is_on_and_both_timers_read_60()
    {
        var ads = new AdWorld().Loaded();
        var remote = ads.Remote!;

        // connectionBuild turns true when a refresh completes, so false here shows that the values
        // below are defaults and not fetched ones.
        Assert.False(remote.connectionBuild);
        Assert.All(
            new[] { remote.ReturnBannerState(), remote.ReturnCustomBannerState(), remote.ReturnInterstitialState(), remote.ReturnInGameAdDisplay(), remote.ReturnBannerB2State(), remote.ReturnAppOpenState(), remote.ReturnRewardState() },
            Assert.True);
        Assert.Equal((60f, 60f), (remote.GetAdTimer(), remote.GetStartAdTimer()));
    }

    /// <summary>
    /// The comparison is exact: other casing, a leading space or "1" count as off, and null gives
    /// false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData(" true", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_flag_is_on_only_for_the_exact_text_true(string? text, bool on) => Assert.Equal(on, RemoteAdConfig.IsOn(text));

    [Fact]
    public void The_refresh_is_asked_for_2_s_after_start_then_every_17_s_until_it_completes_and_never_again()
    {
        var ads = new AdWorld();
        var service = ads.RemoteService;
        ads.World.Step(0.01f);
        // The step above was 0.01 s long, so taking it off puts zero at the moment before that
        // step. The requests are then due at 2 s and at 2 + 17 = 19 s, each checked 0.01 s either
        // side.
        var start = ads.World.Time.Time - 0.01;

        ads.World.RunTo(start, 1.99);
        Assert.Equal(0, service.RefreshCalls);
        ads.World.RunTo(start, 2.01);
        Assert.Equal(1, service.RefreshCalls);
        ads.World.RunTo(start, 18.99);
        Assert.Equal(1, service.RefreshCalls);
        ads.World.RunTo(start, 19.01);
        Assert.Equal(2, service.RefreshCalls);

        service.CompletePendingRefreshes();
        // Sixty seconds would hold three more 17 s periods, so a count still at 2 proves that
        // completion stopped the schedule.
        ads.World.RunFor(60);
        Assert.True(ads.Remote!.connectionBuild);
        Assert.Equal(2, service.RefreshCalls);
    }

    [Theory]
    [InlineData("interstitialDisplay", "false", "interstitial")]
    [InlineData("interstitialDisplay", "TRUE", "interstitial")]
    [InlineData("bannerDisplay", "no", "banner")]
    [InlineData("customBannerDisplay", "0", "custom")]
    [InlineData("inGameAdDisplay", "off", "ingame")]
    public void A_remote_flag_other_than_true_turns_its_placement_off_for_the_run(string key, string value, string flag)
    {
        var ads = new AdWorld();
        ads.RemoteService.Values[key] = value;
        // The first request goes out at 2 s; before that there would be nothing pending to
        // complete.
        ads.World.RunFor(2.1);

        ads.RemoteService.CompletePendingRefreshes();

        var remote = ads.Remote!;
        // The last arm catches any other name, so a mistyped flag in a new row would silently test
        // the in-game ad.
        var on = flag switch
        {
            "interstitial" => remote.ReturnInterstitialState(),
            "banner" => remote.ReturnBannerState(),
            "custom" => remote.ReturnCustomBannerState(),
            _ => remote.ReturnInGameAdDisplay(),
        };
        Assert.False(on);
        Assert.True(remote.ReturnRewardState()); // the keys it did not bring keep their defaults
    }

    /// <summary>
    /// Zero and negative numbers pass through unchanged, while a positive number under the floor is
    /// raised to it: 9.99 is lifted, 10 is kept. Text that is no finite number falls back to 60.
    /// Both timers get the same text, hence two warnings or none.
    /// </summary>
    [Theory]
    [InlineData("0", 0f, 0)]
    [InlineData("-5", -5f, 0)]
    [InlineData("12.5", 12.5f, 0)]
    [InlineData("10", 10f, 0)]
    [InlineData("1e-30", RemoteAdConfig.MinimumTimer, 2)] // a tiny interval would bring an interstitial every frame
    [InlineData("9.99", RemoteAdConfig.MinimumTimer, 2)]
    [InlineData("soon", 60f, 0)]
    [InlineData("NaN", 60f, 0)]
    [InlineData("Infinity", 60f, 0)]
    [InlineData("-Infinity", 60f, 0)]
    [InlineData("", 60f, 0)]
    public void A_remote_timer_is_read_as_a_number_held_to_the_floor_and_60_when_it_is_not_one(string text, float seconds, int floorWarnings)
    {
        var ads = new AdWorld();
        ads.RemoteService.Values["inGameAdTimer"] = text;
        ads.RemoteService.Values["inGameAdStartTimer"] = text;
        ads.World.RunFor(2.1);
        ads.RemoteService.CompletePendingRefreshes();

        Assert.Equal(seconds, ads.Remote!.GetAdTimer());
        Assert.Equal(seconds, ads.Remote.GetStartAdTimer());
        // asked every frame, the floor is said once per timer
        for (var i = 0; i < 100; i++) ads.Remote.GetAdTimer();
        Assert.Equal(floorWarnings, ads.LogLines.Lines.FindAll(l => l.Contains("is below", System.StringComparison.Ordinal)).Count);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_service_is_started_every_frame_while_it_is_down_and_the_network_is_there(bool online, bool asked)
    {
        var ads = new AdWorld();
        ads.RemoteService.InitializeSucceeds = false;
        ads.Reachability.IsReachable = online;

        ads.World.RunFor(0.1);

        Assert.Equal(asked, ads.RemoteService.InitializeCalls >= 5);
        // The check above would let an offline count of 1 to 4 through; this one demands none at
        // all.
        if (!asked) Assert.Equal(0, ads.RemoteService.InitializeCalls);
    }
}
