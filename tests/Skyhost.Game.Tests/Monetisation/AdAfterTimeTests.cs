/*
 * Drives the AdAfterTime countdown through simulated time and checks when it shows its notice,
 * requests an interstitial and refills. The constructor wires one timer to a hidden notice and its
 * text, over an AdWorld whose network, remote settings and connection the tests switch. Decisions
 * follow the time left rounded to whole seconds: 5 brings up the notice and 0 makes the request,
 * so a 60 s countdown fires after 59.5 s. A request goes through the ad manager, where its
 * numbered location can be read back.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Monetisation;

[Collection(GameSingletons.Name)]
public sealed class AdAfterTimeTests
{
    private readonly AdWorld ads;
    private readonly AdAfterTime timer;
    private readonly GameObject notice;
    private readonly Text text;

    public AdAfterTimeTests()
    {
        GameManager.ResetForTests();
        // The tests expect the counter to be 1 once the timer runs, so this 7 proves that the
        // timer resets it rather than carrying on from it.
        GameManager.Instance.counterForAd = 7; // left over from an earlier scene
        ads = new AdWorld();
        var canvas = UIFactory.CreateCanvas(ads.World, "HUD");
        notice = UIFactory.CreateRect(canvas.RectTransform, "Ad Timer").GameObject;
        text = UIFactory.CreateText(notice.GetComponent<RectTransform>()!, "Text", string.Empty);
        notice.SetActive(false);
        timer = new GameObject(ads.World, "AdAfterTime").AddComponent<AdAfterTime>(a =>
        {
            a.AdTimerTextBG = notice;
            a.AdTimerText = text;
        });
        // With no waiting time on the card, Close succeeds at once in the tests that dismiss it.
        ads.Settings.CloseAfterSeconds = 0f;
    }

    [Fact]
    public void The_first_request_comes_after_59_5_s_as_CounterAd_1_and_the_next_59_5_s_later_as_2()
    {
        ads.World.RunFor(59.45);
        Assert.Equal(string.Empty, ads.Manager.interstitialAdLocation);
        Assert.Equal(1, GameManager.Instance.counterForAd);

        ads.World.RunFor(0.1);
        Assert.Equal("CounterAd_1", ads.Manager.interstitialAdLocation);
        Assert.Equal(2, GameManager.Instance.counterForAd);
        Assert.Single(ads.AdEvents());
        Assert.False(notice.ActiveSelf);
        Assert.InRange(timer.timeLeft, 59.9f, 60f);

        // The countdown refilled at 59.5 s, so the next request is due at 119 s. This run ends at
        // 118.95 s, just before it, and the next 0.1 s crosses it.
        ads.World.RunFor(59.4);
        Assert.Equal(2, GameManager.Instance.counterForAd);
        ads.World.RunFor(0.1);
        Assert.Equal("CounterAd_2", ads.Manager.interstitialAdLocation);
        Assert.Equal(3, GameManager.Instance.counterForAd);
    }

    [Fact]
    public void The_notice_shows_when_the_time_left_falls_below_5_5_s_and_the_text_counts_in_two_digits()
    {
        // 60 - 54.45 leaves 5.55 s, which rounds to 6; a further 0.1 s leaves 5.45 s, which rounds
        // to 5 and brings up the notice.
        ads.World.RunFor(54.45);
        Assert.False(notice.ActiveSelf);
        Assert.Equal("Ad in : 06", text.Value);

        ads.World.RunFor(0.1);
        Assert.True(notice.ActiveSelf);
        Assert.True(timer.showAdsText);
        Assert.Equal("Ad in : 05", text.Value);
    }

    [Fact]
    public void Offline_at_5_s_skips_that_interval_and_offline_at_0_makes_no_request()
    {
        ads.Reachability.IsReachable = false;
        // The connection is checked as the rounded time reaches 5, at 54.5 s. Being offline there
        // refills the countdown at once, so about 59.95 s are left here.
        ads.World.RunFor(54.55);
        Assert.False(notice.ActiveSelf);
        Assert.True(timer.timeLeft > 59f);

        // online at the notice, offline at zero
        ads.Reachability.IsReachable = true;
        ads.World.RunFor(55);
        Assert.True(notice.ActiveSelf);
        ads.Reachability.IsReachable = false;
        // About 4.95 s were left, so the countdown reaches zero offline within this run: it
        // refills and hides the notice, but the location and the counter stay as they were.
        ads.World.RunFor(5);

        Assert.False(notice.ActiveSelf);
        Assert.Equal(string.Empty, ads.Manager.interstitialAdLocation);
        Assert.Equal(1, GameManager.Instance.counterForAd);
        Assert.True(timer.timeLeft > 59f);
    }

    [Theory]
    [InlineData(0.7f, 0.5f, true)] // one frame from 0.7 s to 0.2 s
    [InlineData(1.0f, 0.5f, true)] // exactly 0.5 s left shows 00: ties round to even
    [InlineData(1.0f, 0.49f, false)]
    public void A_frame_that_leaves_half_a_second_or_less_makes_the_request_in_that_frame(float left, float frame, bool requested)
    {
        ads.World.Time.MaximumDeltaTime = 1f; // a long frame, not clamped
        // One ordinary frame runs before the time left is overwritten, so the step under test is a
        // plain countdown frame.
        ads.World.Step(0.01f);
        timer.timeLeft = left;

        ads.World.Step(frame);

        Assert.Equal(requested ? "CounterAd_1" : string.Empty, ads.Manager.interstitialAdLocation);
        // The text still reads 00 after a request, although the countdown has been used up: the
        // label is not rewritten within that frame. With 1.0 - 0.49 = 0.51 s left it rounds to 01
        // and nothing is requested.
        Assert.Equal(requested ? "Ad in : 00" : "Ad in : 01", text.Value);
    }

    [Fact]
    public void After_level_completion_the_countdown_is_held_at_its_full_length()
    {
        ads.World.RunFor(56);
        notice.SetActive(true);

        // Four seconds are left and the notice is up when the level completes, so the timer has to
        // undo both: it hides the notice and refills to 60, then stays there through two full
        // intervals.
        timer.LevelCompleteBool = true;
        ads.World.RunFor(120);

        Assert.Equal(string.Empty, ads.Manager.interstitialAdLocation);
        Assert.False(notice.ActiveSelf);
        Assert.Equal(60f, timer.timeLeft);
    }

    [Fact]
    public void With_the_remote_switch_off_the_countdown_stands_still()
    {
        ads.World.Step(0.01f);
        ads.Remote!.InGameAdDisplay = "false";
        var left = timer.timeLeft;

        ads.World.RunFor(120);

        // Exact equality of floats is right here, because a stopped countdown subtracts nothing.
        // Unlike level completion, the switch keeps the remaining time instead of refilling it.
        Assert.Equal(left, timer.timeLeft);
        Assert.Equal(string.Empty, ads.Manager.interstitialAdLocation);
    }

    [Fact]
    public void An_interval_of_0_stops_the_timed_ads_after_one_and_the_sound_waits_only_while_its_card_is_up()
    {
        ads.World.RunFor(1);
        // The new interval is taken up at the next refill, not at once. The countdown already
        // running therefore still ends in one request, and the refill to 0 then stops the timer.
        ads.Remote!.InGameAdTimer = "0";
        ads.World.RunFor(59);
        Assert.Equal("CounterAd_1", ads.Manager.interstitialAdLocation);
        Assert.Equal(AdCard.Interstitial, ads.Network.Showing);
        ads.World.RunFor(0.1);
        Assert.True(ads.World.Audio.Paused);

        Assert.True(ads.Network.Close());
        ads.World.RunFor(120);

        Assert.False(ads.World.Audio.Paused);
        Assert.Equal(2, GameManager.Instance.counterForAd);
        Assert.Equal(0f, timer.timeLeft);
        Assert.Single(ads.LogLines.Lines.FindAll(l => l.Contains("interval is 0 or less", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void A_scene_left_while_the_card_holds_the_sound_gives_the_sound_back()
    {
        ads.World.RunFor(1);
        ads.Remote!.InGameAdTimer = "0";
        ads.World.RunFor(59.1);
        Assert.True(ads.World.Audio.Paused);

        // The card is still open when the timer goes, so nothing but the timer's own removal can
        // release the sound; the step afterwards lets the removal take effect.
        ads.World.Destroy(timer.GameObject);
        ads.World.Step(0.02f);

        Assert.False(ads.World.Audio.Paused);
    }

    [Theory]
    [InlineData(5, "Ad in : 05")]
    [InlineData(12, "Ad in : 12")]
    [InlineData(0, "Ad in : 00")]
    [InlineData(120, "Ad in : 120")]
    public void The_label_has_at_least_two_digits(int seconds, string label) => Assert.Equal(label, AdAfterTime.Label(seconds));
}
