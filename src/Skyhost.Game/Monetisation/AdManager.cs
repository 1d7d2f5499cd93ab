using System;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Monetisation;

/// <summary>
/// The game's one contact with the ad network: interstitials, rewarded ads, the banner and the medium
/// rectangle, the app-open ad, and the store page. Survives scene loads; a second copy removes itself.
/// </summary>
/// <remarks>The house-ad network behind it is being written; until then requests are logged and
/// a rewarded request fails, so the caller's failure path runs.</remarks>
public sealed class AdManager : Component
{
    public static AdManager? instance;

    public string PackageName = string.Empty;
    public string interstitialAdLocation = string.Empty;
    public string rewardedAdLocation = string.Empty;

    protected override void Awake()
    {
        if (Core.Singleton.IsLive(instance, World) && instance != this)
        {
            World.Destroy(GameObject);
            return;
        }

        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    public void ShowInterstitial(string adLocation)
    {
        interstitialAdLocation = adLocation;
        World.Log.Info("interstitial requested for " + adLocation);
    }

    public void ShowRewardedAd(Action Success, Action Fail, string adLocation)
    {
        ArgumentNullException.ThrowIfNull(Fail);
        rewardedAdLocation = adLocation;
        World.Log.Info("rewarded ad requested for " + adLocation);
        Fail();
    }

    public void ShowBanner() { }

    public void HideBanner() { }

    public void ShowCustomBanner() { }

    public void HideCustomBanner() { }

    public void ShowAppOpenAd() { }

    public void RateUs() => World.Log.Info("rate us requested");

    public void LoadInterstitial() { }

    public void LoadRewardedAd() { }
}
