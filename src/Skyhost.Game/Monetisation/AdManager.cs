using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Services;
using Skyhost.Game.Core;

namespace Skyhost.Game.Monetisation;

/// <summary>
/// The game's one contact with the ad network: keeps an interstitial, a rewarded and an app-open ad loaded,
/// creates the banner and the medium rectangle, shows them on request (the interstitial and the two panels
/// only when the remote flags allow), reports displayed interstitials and granted rewards, and opens the
/// store page. Survives scene loads; a second copy removes itself and does nothing else.
/// </summary>
public sealed class AdManager : Component
{
    public const string StoreAddressPrefix = "market://details?id=";
    public const float InterstitialRetrySeconds = 3f;
    public const float RewardGuardSeconds = 1f;

    public static AdManager? instance;

    /// <summary>The game's application identifier, the end of its store link.</summary>
    public const string GamePackageName = "com.skyhost.cabincrew";

    /// <summary>Application identifier appended to the store link; a build setting.</summary>
    public string PackageName = GamePackageName;

    /// <summary>Opens the network's mediation debugger once it is initialised.</summary>
    public bool TestMode;

    public string appOpenID = string.Empty;
    public string interstitialUnitID = string.Empty;
    public string rewardedUnitID = string.Empty;
    public string bannerUnitID = string.Empty;
    public AdPosition bannerPosition = AdPosition.BottomCenter;
    public string rectBannerUnitID = string.Empty;
    // at the right edge's middle it clears the bottom banner, the main menu's column on the left and the centred popups
    public AdPosition RectBannerPosition = AdPosition.CenterRight;

    /// <summary>Scene setting: the network to use; when unset the registered one, else a house-ad network.</summary>
    public IAdNetwork? Network;

    public string interstitialAdLocation = string.Empty;
    public string rewardedAdLocation = string.Empty;
    public Action? successAction;
    public Action? failAction;
    public bool once;

    private HouseAdNetwork? house;
    private Action? loadInterstitial;
    private Action? clearOnce;
    private bool registered;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, ref instance))
        {
            World.Destroy(GameObject);
            return;
        }
        World.DontDestroyOnLoad(GameObject);
        loadInterstitial = LoadInterstitial;
        clearOnce = ClearOnce;
        Network ??= World.Services.Get<IAdNetwork>() ?? CreateHouseNetwork(World);
        house = Network as HouseAdNetwork;
        Network.Initialize(static () => { });
        Initialiaze();
        if (TestMode) Network.OpenMediationDebugger();
    }

    protected override void Update()
    {
        // the house network's cards count real seconds, so a paused game still lets them close; a window in the
        // background too: a card is a video playing on, and one held there would wait for ever on a player elsewhere
        if (Singleton.Holds(this)) house?.Advance(World.Time.UnscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        if (!Singleton.Holds(this)) return;
        Unregister();
        Singleton.Release(this, ref instance);
    }

    /// <summary>A house-ad network set up from the registered settings (or the <c>--ads</c> option).</summary>
    public static HouseAdNetwork CreateHouseNetwork(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var settings = world.Services.Get<HouseAdSettings>();
        if (settings is null)
        {
            settings = new HouseAdSettings();
            var option = world.Services.Get<LaunchOptions>()?.Ads;
            if (HouseAdSettings.TryParseBehaviour(option, out var behaviour)) settings.Behaviour = behaviour;
        }

        return new HouseAdNetwork(settings, world.Services.Get<INetworkReachability>(), world.Log);
    }

    public void ShowInterstitial(string adLocation)
    {
        interstitialAdLocation = adLocation;
        World.Log.Info($"interstitial asked for: {adLocation}");
        var remote = Remote();
        if (remote is null || !remote.ReturnInterstitialState()) return;
        if (Network!.IsReady(AdCard.Interstitial)) Network.Show(AdCard.Interstitial);
    }

    /// <summary>
    /// Shows a rewarded ad for <paramref name="adLocation"/>: <paramref name="Success"/> runs when the reward is
    /// granted, <paramref name="Fail"/> when none is ready (before this returns) or it fails to display; closing
    /// it early runs neither.
    /// </summary>
    public void ShowRewardedAd(Action Success, Action Fail, string adLocation)
    {
        successAction = Success;
        failAction = Fail;
        rewardedAdLocation = adLocation;
        if (Network!.IsReady(AdCard.Rewarded))
        {
            Network.Show(AdCard.Rewarded);
            return;
        }

        LoadRewardedAd();
        failAction?.Invoke();
    }

    /// <summary>Shows a rewarded ad if one is ready, else asks for one; the stored actions stay as they were.</summary>
    public void ShowRewardedAd()
    {
        if (Network!.IsReady(AdCard.Rewarded)) Network.Show(AdCard.Rewarded);
        else LoadRewardedAd();
    }

    public void ShowBanner()
    {
        var remote = Remote();
        if (remote is not null && remote.ReturnBannerState()) Network!.SetBannerVisible(true);
    }

    public void HideBanner() => Network!.SetBannerVisible(false);

    public void ShowCustomBanner()
    {
        var remote = Remote();
        if (remote is not null && remote.ReturnCustomBannerState()) Network!.SetMediumRectangleVisible(true);
    }

    public void HideCustomBanner() => Network!.SetMediumRectangleVisible(false);

    public void ShowAppOpenAd()
    {
        if (Network!.IsReady(AdCard.AppOpen)) Network.Show(AdCard.AppOpen);
        else Network.Load(AdCard.AppOpen, appOpenID);
    }

    /// <summary>Opens the store page (the opener refuses anything but a well-formed store link) and reports the press.</summary>
    public void RateUs()
    {
        var address = StoreAddressPrefix + PackageName;
        var opener = World.Services.Get<IWebOpener>();
        if (opener is null) World.Log.Warning("No web opener is registered; the store page cannot be opened.");
        else if (!opener.OpenUrl(address)) World.Log.Warning($"The store page '{address}' was not opened.");
        Singleton.Of<AnalyticsEvents>(World)?.RateUs();
    }

    public void LoadInterstitial() => Network!.Load(AdCard.Interstitial, interstitialUnitID);

    public void LoadRewardedAd() => Network!.Load(AdCard.Rewarded, rewardedUnitID);

    /// <summary>Registers the rewarded handlers again and asks for a rewarded ad; registering twice never doubles a handler.</summary>
    public void InitializeRewardedAds()
    {
        var events = Network!.Rewarded;
        UnregisterRewarded(events);
        RegisterRewarded(events);
        LoadRewardedAd();
    }

    /// <summary>Creates the medium rectangle at the bottom left; its events need no handling.</summary>
    public void InitializeMRecAds() => Network!.CreateMediumRectangle(rectBannerUnitID, AdPosition.BottomLeft);

    // the initialisation step; the misspelt name is the game's own
    private void Initialiaze()
    {
        var network = Network!;
        var interstitial = network.Interstitial;
        interstitial.LoadFailed += OnInterstitialLoadFailed;
        interstitial.Displayed += OnInterstitialDisplayed;
        interstitial.Hidden += LoadInterstitial;
        interstitial.DisplayFailed += LoadInterstitial;
        LoadInterstitial();

        InitializeRewardedAds();

        network.CreateBanner(bannerUnitID, bannerPosition);
        network.CreateMediumRectangle(rectBannerUnitID, RectBannerPosition);
        network.Load(AdCard.AppOpen, appOpenID);
        registered = true;
    }

    private void RegisterRewarded(AdKindEvents events)
    {
        events.LoadFailed += LoadRewardedAd;
        events.Hidden += LoadRewardedAd;
        events.DisplayFailed += OnRewardedDisplayFailed;
        events.RewardReceived += OnRewardReceived;
    }

    private void UnregisterRewarded(AdKindEvents events)
    {
        events.LoadFailed -= LoadRewardedAd;
        events.Hidden -= LoadRewardedAd;
        events.DisplayFailed -= OnRewardedDisplayFailed;
        events.RewardReceived -= OnRewardReceived;
    }

    private void Unregister()
    {
        if (!registered || Network is null) return;
        var interstitial = Network.Interstitial;
        interstitial.LoadFailed -= OnInterstitialLoadFailed;
        interstitial.Displayed -= OnInterstitialDisplayed;
        interstitial.Hidden -= LoadInterstitial;
        interstitial.DisplayFailed -= LoadInterstitial;
        UnregisterRewarded(Network.Rewarded);
        registered = false;
    }

    private void OnInterstitialLoadFailed() => Invoke(loadInterstitial!, InterstitialRetrySeconds);

    private void OnInterstitialDisplayed()
    {
        Singleton.Of<AnalyticsEvents>(World)?.InterstitialShown(interstitialAdLocation);
    }

    private void OnRewardedDisplayFailed()
    {
        LoadRewardedAd();
        failAction?.Invoke();
    }

    private void OnRewardReceived()
    {
        if (once) return;
        once = true;
        successAction?.Invoke();
        LoadRewardedAd();
        Singleton.Of<AnalyticsEvents>(World)?.RewardGranted(rewardedAdLocation);
        Invoke(clearOnce!, RewardGuardSeconds);
    }

    private void ClearOnce() => once = false;

    private RemoteAdConfig? Remote() => Singleton.Of<RemoteAdConfig>(World);
}
