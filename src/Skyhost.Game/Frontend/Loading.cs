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

    public GameObject? LoadingText;
    public GameObject? LoadingAdText;
    public Image? Bar;
    public RectTransform? follower;
    public RectTransform? fillArea;
    public float offsetX;
    public bool isLoading;
    private LoadingFlags? flags;

    /// <summary>The one way to change scene after start-up: shows "Loading" first, which then opens <paramref name="sceneNumber"/>.</summary>
    public static void LoadingScene(World world, int sceneNumber)
    {
        ArgumentNullException.ThrowIfNull(world);
        var flags = LoadingFlags.Of(world);
        flags.SceneToLoad = sceneNumber;
        world.Scenes.LoadScene(SceneName);
        var previous = flags.CounterforDisplayAds;
        flags.LoadingAd = previous == 1;
        flags.CounterforDisplayAds = previous == 1 ? 0 : previous + 1;
    }

    private LoadingFlags Flags => flags ??= LoadingFlags.Of(World);

    protected override void Start()
    {
        FillBar.Ads(World)?.ShowCustomBanner();
        var withAd = FillBar.IsReachable(World) && Flags.LoadingAd;
        (withAd ? LoadingAdText : LoadingText)?.SetActive(true);
        Flags.AdsDisplayed = false;
        isLoading = true;
    }

    protected override void Update()
    {
        if (isLoading && Bar is not null && Bar.FillAmount < 1f)
        {
            var fill = FillBar.Advance(Bar, FillRate, World.Time.DeltaTime);
            if (fill >= AdThreshold && !Flags.AdsDisplayed)
            {
                Flags.AdsDisplayed = true;
                if (Flags.LoadingAd) FillBar.Ads(World)?.ShowInterstitial(AdPlacement);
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
        World.Scenes.LoadScene(Flags.SceneToLoad);
    }
}
