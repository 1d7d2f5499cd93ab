using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Frontend;

/// <summary>
/// The scene named "Loading" that every scene change after start-up passes through: its bar fills in 5 s,
/// every second visit asks for an interstitial at 0.4, and the requested scene opens when the bar is full.
/// </summary>
public sealed class Loading : Component
{
    public const string SceneName = "Loading";
    public const float FillRate = 0.2f;
    public const float AdThreshold = 0.4f;
    public const string AdPlacement = "Loading_Scene";

    /// <summary>Build index to open when the bar is full.</summary>
    public static int SceneToLoad;

    /// <summary>This visit may show an interstitial.</summary>
    public static bool LoadingAd;

    /// <summary>The ad step has run on this visit.</summary>
    public static bool AdsDisplayed;

    /// <summary>Alternates 0 and 1 over the process, so every second visit carries an ad.</summary>
    public static int CounterforDisplayAds;

    public GameObject? LoadingText;
    public GameObject? LoadingAdText;
    public Image? Bar;
    public RectTransform? follower;
    public RectTransform? fillArea;
    public float offsetX;
    public bool isLoading;

    /// <summary>The one way to change scene after start-up: shows "Loading" first, which then opens <paramref name="sceneNumber"/>.</summary>
    public static void LoadingScene(World world, int sceneNumber)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneToLoad = sceneNumber;
        world.Scenes.LoadScene(SceneName);
        var previous = CounterforDisplayAds;
        LoadingAd = previous == 1;
        CounterforDisplayAds = previous == 1 ? 0 : previous + 1;
    }

    /// <summary>Forgets the process-wide counters; tests only.</summary>
    internal static void ResetForTests()
    {
        SceneToLoad = 0;
        LoadingAd = false;
        AdsDisplayed = false;
        CounterforDisplayAds = 0;
    }

    protected override void Start()
    {
        FillBar.Ads(World)?.ShowCustomBanner();
        var withAd = FillBar.IsReachable(World) && LoadingAd;
        (withAd ? LoadingAdText : LoadingText)?.SetActive(true);
        AdsDisplayed = false;
        isLoading = true;
    }

    protected override void Update()
    {
        if (isLoading && Bar is not null && Bar.FillAmount < 1f)
        {
            var fill = FillBar.Advance(Bar, FillRate, World.Time.DeltaTime);
            if (fill >= AdThreshold && !AdsDisplayed)
            {
                AdsDisplayed = true;
                if (LoadingAd) FillBar.Ads(World)?.ShowInterstitial(AdPlacement);
            }

            if (fill >= 1f) Finish();
        }

        FillBar.PlaceFollower(Bar, follower, fillArea, offsetX);
    }

    private void Finish()
    {
        isLoading = false;
        FillBar.Ads(World)?.HideCustomBanner();
        World.Tweens.KillAll();
        GameManager.Instance.ForUI = false;
        World.Scenes.LoadScene(SceneToLoad);
    }
}
