using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Frontend;

/// <summary>
/// The start-up screen (build index 0): its bar fills in 10 s, asks once per process for the app-open ad
/// at 0.7, and opens the main menu when full.
/// </summary>
public sealed class LoadingStarting : Component
{
    public const float FillRate = 0.1f;
    public const float AdThreshold = 0.7f;
    public const int MainMenuIndex = 1;

    public Image? Bar;
    public RectTransform? follower;
    public RectTransform? fillArea;
    public float offsetX;
    public bool isLoading;

    protected override void Start() => isLoading = true;

    protected override void Update()
    {
        if (isLoading && Bar is not null && Bar.FillAmount < 1f)
        {
            var fill = FillBar.Advance(Bar, FillRate, World.Time.DeltaTime);
            var flags = LoadingFlags.Of(World);
            if (fill >= AdThreshold && !flags.StartupAdsDisplayed)
            {
                flags.StartupAdsDisplayed = true;
                FillBar.Ads(World)?.ShowAppOpenAd();
            }

            if (fill >= 1f)
            {
                isLoading = false;
                World.Tweens.KillAll();
                GameManager.Instance.ForUI = false;
                World.Scenes.LoadScene(MainMenuIndex);
            }
        }

        FillBar.PlaceFollower(Bar, follower, fillArea, offsetX);
    }
}
