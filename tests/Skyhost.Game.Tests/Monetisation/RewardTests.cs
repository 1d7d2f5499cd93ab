/*
 * Drives the level controller's two reward buttons against a house ad network and checks the
 * stored cash, the labels and the two warning panels. The constructor builds the scene with 50 in
 * cash and wires up the ad components, but starts nothing; each test calls Start first, with the
 * ad behaviour it wants. From there the simulated clock decides when an ad can be closed and when
 * its reward is paid. Tests reach the network through the AdManager singleton and read the cash
 * from the scene's settings.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.Services;
using Skyhost.Engine.Storage;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Monetisation;

/// <summary>The level controller's ad rewards: doubling the flight's cash and the earn-cash offer.</summary>
[Collection(GameSingletons.Name)]
public sealed class RewardTests
{
    private readonly LevelScene scene;
    /// <summary>
    /// Starts reachable; a test can cut the network later through this same object, which the world
    /// holds as its service.
    /// </summary>
    private readonly FixedNetworkReachability reachability = new(true);
    private readonly HouseAdSettings ads = new();
    private readonly GameObject noInternet;
    private readonly GameObject adNotAvailable;
    private readonly Text wardrobeCash;
    private readonly AdAfterTime timer;

    /// <summary>
    /// The singletons are reset before the scene exists, and the services are registered before the
    /// ad components are added, so those components can find them from the outset.
    /// </summary>
    public RewardTests()
    {
        LevelFlowSingletons.Reset();
        var settings = new MemorySettings();
        settings.SetInt(StoredKeys.Cash, 50);
        scene = new LevelScene(settings);
        var world = scene.World;
        world.Services.Register<INetworkReachability>(reachability);
        world.Services.Register(ads);
        new GameObject(world, "RemoteAdConfig").AddComponent<RemoteAdConfig>();
        new GameObject(world, "AdManager").AddComponent<AdManager>();
        timer = new GameObject(world, "AdAfterTime").AddComponent<AdAfterTime>();
        noInternet = Hidden("No Internet");
        adNotAvailable = Hidden("Ad Not Available");
        scene.Level.NoInternet = noInternet;
        scene.Level.AdNotAvailble = adNotAvailable;
        wardrobeCash = UIFactory.CreateText(scene.Canvas.RectTransform, "Wardrobe Cash", "50$");
        new GameObject(world, "Wardrobe").AddComponent<ClothChangingHandler>(c => c.CashText = wardrobeCash);
    }

    // the first ads load while the scene starts, so the behaviour is chosen before
    private void Start(HouseAdBehaviour behaviour = HouseAdBehaviour.Ready)
    {
        ads.Behaviour = behaviour;
        scene.Started();
    }

    /// <summary>
    /// Goes through the static instance on every read and throws if another kind of network is in
    /// place. The tests use it only after Start.
    /// </summary>
    private HouseAdNetwork Ads => (HouseAdNetwork)AdManager.instance!.Network!;

    private GameObject Hidden(string name)
    {
        // Left inactive, so a panel found active later must have been shown by the code under
        // test.
        var go = UIFactory.CreateRect(scene.Canvas.RectTransform, name).GameObject;
        go.SetActive(false);
        return go;
    }

    private void Press(string button)
    {
        // Any text but "double" presses the earn-cash button.
        if (button == "double") scene.Level.rewardMultiply();
        else scene.Level.NotEnoughReward();
    }

    [Theory]
    [InlineData("double")]
    [InlineData("earn")]
    public void Without_a_network_both_buttons_show_no_internet_and_ask_for_no_ad(string button)
    {
        Start();
        // Cut only after the scene has started with a network, so the button has to look at the
        // connection when it is pressed.
        reachability.IsReachable = false;

        Press(button);

        Assert.True(noInternet.ActiveSelf);
        Assert.False(adNotAvailable.ActiveSelf);
        Assert.Equal(AdCard.None, Ads.Showing);
        // An empty location shows that the press was stopped before a reward was even requested.
        Assert.Equal(string.Empty, AdManager.instance!.rewardedAdLocation);
        Assert.Equal(50, scene.Settings.GetInt(StoredKeys.Cash));
    }

    [Theory]
    [InlineData("double", HouseAdBehaviour.Unready)]
    [InlineData("earn", HouseAdBehaviour.FailShow)]
    public void No_ad_or_a_failed_one_shows_ad_not_available_and_pays_nothing(string button, HouseAdBehaviour behaviour)
    {
        Start(behaviour);

        Press(button);
        // A granted reward is paid about 5 s after the press, so 6 s would also expose a payment
        // that came late.
        scene.World.RunFor(6);

        Assert.True(adNotAvailable.ActiveSelf);
        Assert.False(noInternet.ActiveSelf);
        Assert.Equal(50, scene.Settings.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void A_granted_double_pays_the_flight_again_and_shows_twice_its_value()
    {
        Start();
        scene.Level.LevelCompleteCalled();
        // 50 at the start plus 200 for the flight.
        Assert.Equal(250, scene.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal("200$", scene.Level.CashCompleteText!.Value);
        // the level-complete interstitial covers the panel until it is closed
        scene.World.RunFor(3.1);
        // Close has to succeed here, or the interstitial would still be up when the reward ad is
        // asked for.
        Assert.True(Ads.Close());

        scene.Level.rewardMultiply();
        Assert.Equal("2xCash", AdManager.instance!.rewardedAdLocation);
        // The reward falls between 4.9 and 5.1 s: the cash is still 250 at the first mark, so the
        // press alone pays nothing.
        scene.World.RunFor(4.9);
        Assert.Equal(250, scene.Settings.GetInt(StoredKeys.Cash));
        scene.World.RunFor(0.2);

        // The flight's 200 is paid a second time, 250 + 200, while the label shows the doubled
        // flight value and not the total cash.
        Assert.Equal(450, scene.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal("400$", scene.Level.CashCompleteText.Value);
    }

    [Fact]
    public void The_earn_cash_reward_adds_exactly_100_and_updates_the_wardrobe_label()
    {
        Start();
        scene.Level.NotEnoughReward();
        Assert.Equal("CashReward", AdManager.instance!.rewardedAdLocation);
        scene.World.RunFor(5.1);

        // 50 + 100; the label must follow the stored total without the wardrobe being reopened.
        Assert.Equal(150, scene.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal("150$", wardrobeCash.Value);
    }

    [Fact]
    public void Level_completion_holds_the_timed_ad_and_asks_for_the_level_complete_interstitial()
    {
        Start();
        scene.Level.LevelCompleteCalled();
        // One short frame is enough for the card to show, so the interstitial has no delay of its
        // own to wait out.
        scene.World.Step(0.01f);

        Assert.True(timer.LevelCompleteBool);
        Assert.Equal("LevelComplete", AdManager.instance!.interstitialAdLocation);
        Assert.Equal(AdCard.Interstitial, Ads.Showing);
    }
}
