using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Frontend;

/// <summary>
/// A loading overlay over the running level: fills in 5 s, may ask for an interstitial at 0.9, then hides
/// itself. Nothing in code shows it; a scene event may.
/// </summary>
public sealed class LoadingInGame : Component
{
    public const float FillRate = 0.2f;
    public const float AdThreshold = 0.9f;
    public const float BannerDelay = 0.1f;
    public const string AdPlacement = "InGameplay";

    public static LoadingInGame? instance;

    /// <summary>This showing may show an interstitial.</summary>
    public bool LoadingAd;

    /// <summary>The ad step has run on this showing.</summary>
    public bool AdsDisplayed;

    public GameObject? LoadingPopup;
    public GameObject? LoadingText;
    public GameObject? LoadingAdText;
    public Image? Bar;
    public bool isLoading;

    protected override void Awake() => Singleton.Hold(this, ref instance);

    public void ShowLoadingInGame(bool showAd)
    {
        LoadingAd = showAd;
        GameManager.Instance.ForUI = true;
        if (Bar is not null) Bar.FillAmount = 0f;
        // the other caption is left as it is
        var withAd = FillBar.IsReachable(World) && LoadingAd;
        (withAd ? LoadingAdText : LoadingText)?.SetActive(true);
        AdsDisplayed = false;
        isLoading = true;
        Invoke(ShowBanner, BannerDelay);
        LoadingPopup?.SetActive(true);
    }

    protected override void Update()
    {
        if (!isLoading || Bar is null || Bar.FillAmount >= 1f) return;
        var fill = FillBar.Advance(Bar, FillRate, World.Time.DeltaTime);
        if (fill >= AdThreshold && !AdsDisplayed)
        {
            AdsDisplayed = true;
            if (LoadingAd) FillBar.Ads(World)?.ShowInterstitial(AdPlacement);
        }

        if (fill < 1f) return;
        isLoading = false;
        FillBar.Ads(World)?.HideCustomBanner();
        World.Tweens.KillAll();
        GameManager.Instance.ForUI = false;
        LoadingPopup?.SetActive(false);
    }

    private void ShowBanner() => FillBar.Ads(World)?.ShowCustomBanner();
}
