using System.Collections;
using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.Services;
using Skyhost.Engine.Storage;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Core;

public sealed partial class GameplayHandler
{
    public const int EarnedCash = 100;

    private readonly WaitSeconds halfSecond = new(0.5f);

    public Image? LevelProgressionBar;
    public GameObject? LevelPopup;
    public GameObject? ProgressionPopup;
    public GameObject[] ProgressionText = System.Array.Empty<GameObject>();
    public GameObject? LevelComplete;

    /// <summary>Counts the pay up on the card; without one the figure shows at once.</summary>
    public CashCountUp? CashCountUp;

    public ConfettiBurst? LevelConfetti;
    public Text? FlightFromCompleteText;
    public Text? FlightToCompleteText;
    public Text? PassengerCompleteText;
    public Text? FlightClassCompleteText;
    public Text? CashCompleteText;
    public Button? HomeButton;
    public Button? NextButton;
    public GameObject? NotEnoughCash;
    public GameObject? NoInternet;
    public GameObject? AdNotAvailble;

    /// <summary>Raised each time the double-cash reward is paid.</summary>
    public SceneEvent CashDoubled { get; } = new();

    /// <summary>The looping ambiences silenced at level completion (terminal, engine idle, in flight).</summary>
    public Engine.Audio.AudioSource[] AmbienceSources = System.Array.Empty<Engine.Audio.AudioSource>();

    /// <summary>Adds a progress step in single precision; reaching 1.0 raises the level and empties the bar.</summary>
    public void LevelProgress(float value)
    {
        var settings = World.Settings;
        var stored = settings.GetFloat(StoredKeys.ProgressValue);
        // progress always lies in [0, 1); anything else (an edited or damaged file) would stop the level for good
        if (!(stored >= 0f && stored < 1f)) stored = 0f;
        var sum = stored + value;
        if (sum >= 1f)
        {
            SetFill(0f);
            int level;
            // the emptied bar and the new level are one save: a crash between them would lose the level
            using (settings.Batch())
            {
                settings.SetFloat(StoredKeys.ProgressValue, 0f);
                level = settings.AddSaturating(StoredKeys.Level, 1);
            }

            SetText(LevelText, level.ToString(CultureInfo.InvariantCulture));
            LevelPopup?.SetActive(true);
            LevelCompleteSound(false);
            Invoke(closeLevelPopup, 3f);
            return;
        }

        settings.SetFloat(StoredKeys.ProgressValue, sum);
        SetFill(sum);
    }

    public void LevelCompleteSound(bool condition)
    {
        var sounds = Singleton.Of<SoundManager>(World);
        if (condition)
        {
            for (var i = 0; i < AmbienceSources.Length; i++) AmbienceSources[i].Stop();
            if (sounds?.BGSourceMain is not null) sounds.BGSourceMain.Volume = 0f;
            if (sounds?.BGGameplay is not null) sounds.BGGameplay.Volume = 0f;
        }

        if (sounds?.LevelComplete is not null) sounds.PlayEffect(sounds.LevelComplete);
    }

    public void closeLevelPopup() => LevelPopup?.SetActive(false);

    /// <summary>
    /// The fleet index this level flies: the aircraft controller's pick, which falls back to the first entry when the
    /// stored "CurrentPlane" is out of range, so analytics and the next flight follow the plane that was flown.
    /// </summary>
    public int FlownPlane()
    {
        if (Singleton.Of<AirplaneHandler>(World) is { } airplanes) return airplanes.selectedPlane;
        return System.Math.Max(0, World.Settings.GetInt(StoredKeys.CurrentPlane));
    }

    /// <summary>Ends the level: pays the flight, moves on to the next fleet entry and reveals the summary.</summary>
    public void LevelCompleteCalled()
    {
        CopyText(FromText, FlightFromCompleteText);
        CopyText(ToText, FlightToCompleteText);
        CopyText(TotalPassengerText, PassengerCompleteText);
        CopyText(FlightNameText, FlightClassCompleteText);
        var cash = currentPlane?.CashValue ?? 0;
        SetText(CashCompleteText, cash.ToString(CultureInfo.InvariantCulture) + "$");

        var settings = World.Settings;
        var flown = FlownPlane();
        Analytics?.LevelCompleted(AnalyticsEvents.LevelNumberOf(flown));
        var fleetSize = Singleton.Of<AirplaneHandler>(World)?.AllPlane.Count ?? 0;
        // the next flight and the pay are one save: a crash between them would skip a flight unpaid
        using (settings.Batch())
        {
            settings.SetInt(StoredKeys.CurrentPlane, flown + 1 < fleetSize ? flown + 1 : 0);
            settings.AddSaturating(StoredKeys.Cash, cash);
        }

        Singleton.Of<AdAfterTime>(World)?.LevelCompleteBool = true;
        LevelComplete?.SetActive(true);
        // the summary takes the pointer: the player stands still while it is up
        Player?.Freeze();
        LevelCompleteSound(true);
        LevelConfetti?.Play();
        StartSequence(RevealSummary());
    }

    /// <summary>The level-complete panel's double-cash button: a rewarded ad that pays the flight once more.</summary>
    public void rewardMultiply()
    {
        if (!Online())
        {
            NoInternet?.SetActive(true);
            return;
        }

        RequestReward(CashReward, "2xCash");
    }

    /// <summary>The earn-cash button of the not-enough-cash popup: a rewarded ad worth <see cref="EarnedCash"/>.</summary>
    public void NotEnoughReward()
    {
        if (!Online())
        {
            NoInternet?.SetActive(true);
            return;
        }

        RequestReward(CashRewardEarned, "CashReward");
    }

    private void CashReward()
    {
        var cash = currentPlane?.CashValue ?? 0;
        // the doubled pay stands at once, whatever the count had reached
        CashCountUp?.Stop();
        SetText(CashCompleteText, (2 * cash).ToString(CultureInfo.InvariantCulture) + "$");
        World.Settings.AddSaturating(StoredKeys.Cash, cash);
        if (CashCompleteText is not null) Punch(CashCompleteText.Transform);
        CashDoubled.Invoke();
    }

    private void CashRewardEarned()
    {
        var balance = World.Settings.AddSaturating(StoredKeys.Cash, EarnedCash);
        var wardrobe = Singleton.Of<ClothChangingHandler>(World);
        SetText(wardrobe?.CashText, balance.ToString(CultureInfo.InvariantCulture) + "$");
    }

    // without an ad manager no ad can come, which the player is told like any other missing ad
    private void RequestReward(System.Action success, string placement)
    {
        var ads = Ads;
        if (ads is null) cashFail();
        else ads.ShowRewardedAd(success, cashFail, placement);
    }

    private void cashFail() => AdNotAvailble?.SetActive(true);

    // no reachability service reads as offline: no ad is asked for that could not arrive
    private bool Online() => World.Services.Get<INetworkReachability>()?.IsReachable == true;

    private AdManager? Ads => Singleton.Of<AdManager>(World);

    /// <summary>The level-complete panel's next button: the next flight, through the loading screen.</summary>
    public void NextLevelButtonPress() => Loading.LoadingScene(World, 2);

    private IEnumerator RevealSummary()
    {
        Ads?.ShowInterstitial("LevelComplete");
        yield return halfSecond;
        Reveal(FlightFromCompleteText);
        Reveal(FlightToCompleteText);
        yield return halfSecond;
        Reveal(PassengerCompleteText);
        yield return halfSecond;
        Reveal(FlightClassCompleteText);
        yield return halfSecond;
        Reveal(CashCompleteText);
        CashCountUp?.Play(0, currentPlane?.CashValue ?? 0);
        yield return oneSecond;
        if (HomeButton is not null) World.Tweens.ScaleTo(HomeButton.Transform, 1f, 0.5f);
        if (NextButton is not null) World.Tweens.ScaleTo(NextButton.Transform, 1f, 0.5f);
    }

    private void Reveal(Text? text)
    {
        if (text is null) return;
        text.GameObject.SetActive(true);
        Punch(text.Transform);
    }

    private void Punch(Transform target) =>
        World.Tweens.ScaleTo(target, 1.5f, 0.25f).SetLoops(2, Engine.Tweening.LoopType.Yoyo);

    private void SetFill(float value)
    {
        if (LevelProgressionBar is not null) LevelProgressionBar.FillAmount = value;
    }

    private static void CopyText(Text? from, Text? to)
    {
        if (from is not null && to is not null) to.Value = from.Value;
    }
}
