using System.Collections.Generic;
using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.Services;
using Skyhost.Engine.Storage;
using Skyhost.Game.Core;

namespace Skyhost.Game.Monetisation;

/// <summary>
/// Sends the game's analytics events: the phase-by-phase progress of a level, the level start and
/// completion, the rate-us press and the ad events. One instance lives through every scene load; a
/// second copy removes its object. With no analytics service registered the events go nowhere.
/// </summary>
public sealed class AnalyticsEvents : Component
{
    public const string AdNetwork = "Mediation";
    public const string InterstitialAdId = "0";
    public const string RewardedAdId = "Rewarded";

    private bool missingServiceLogged;

    public static AnalyticsEvents? instance { get => claimed; private set => claimed = value; }

    private static AnalyticsEvents? claimed;

    /// <summary>Scene setting; picks <see cref="eventName"/>.</summary>
    public GameType gameType = GameType.Game3D;

    /// <summary>Names the level events and is the environment of their progression records.</summary>
    public string eventName { get; private set; } = string.Empty;

    /// <summary>The level number the level events carry for the fleet entry flown: its index plus one, in decimal.</summary>
    public static string LevelNumberOf(int fleetIndex) => StoredSums.Add(fleetIndex, 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Sends "LevelProgression" with "Event" and "Status" as given, e.g. ("1.HotelRoom", "Start").</summary>
    public void CustomEvents(string events, string status) =>
        Custom("LevelProgression", new Dictionary<string, string> { ["Event"] = events, ["Status"] = status });

    public void LevelStarted(string levelNumber) => LevelRecord(ProgressionStatus.Started, "Started", levelNumber);

    public void LevelCompleted(string levelNumber) => LevelRecord(ProgressionStatus.Completed, "Completed", levelNumber);

    public void LevelFailed(string levelNumber) => LevelRecord(ProgressionStatus.Failed, "Failed", levelNumber);

    public void LevelStarted(string modeName, string levelNumber) => ModeLevelRecord(ProgressionStatus.Started, "Started", modeName, levelNumber);

    public void LevelCompleted(string modeName, string levelNumber) => ModeLevelRecord(ProgressionStatus.Completed, "Completed", modeName, levelNumber);

    public void LevelFailed(string modeName, string levelNumber) => ModeLevelRecord(ProgressionStatus.Failed, "Failed", modeName, levelNumber);

    public void LevelRestarted(string levelNumber) =>
        Custom(eventName, new Dictionary<string, string> { ["Number"] = levelNumber, ["Status"] = "Restarted" });

    public void LevelRestarted(string modeName, string levelNumber) =>
        Custom(eventName, new Dictionary<string, string> { ["Mode"] = modeName, ["Number"] = levelNumber, ["Status"] = "Restarted" });

    public void RateUs() => Custom("RateUsBtnPressed");

    public void RateUs(string sceneName) => Custom(sceneName + "_RateUsBtnPressed");

    public void PlayBtnPress() => Custom("PlayBtnPressed");

    public void ApplicationQuit(string sceneName) => Custom(sceneName + "_GameQuit");

    public void ExtraCustomEvent(string eventName) => Custom(eventName);

    /// <summary>The ad event of an interstitial that was displayed at <paramref name="placement"/>.</summary>
    public void InterstitialShown(string placement) =>
        Service()?.AdEvent(AdEventKind.Interstitial, placement, InterstitialAdId, AdNetwork);

    /// <summary>The ad event of a rewarded ad at <paramref name="placement"/> that granted its reward.</summary>
    public void RewardGranted(string placement) =>
        Service()?.AdEvent(AdEventKind.Reward, placement, RewardedAdId, AdNetwork);

    /// <summary>Forgets the instance; tests only.</summary>
    internal static void ResetForTests() => instance = null;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, ref claimed))
        {
            World.Destroy(GameObject);
            return;
        }

        // marked after the check, so a duplicate never makes its scene's root outlive the scene
        World.DontDestroyOnLoad(GameObject);
        // set here as well, so a level event sent before the first frame is never nameless
        eventName = NameFor(gameType);
    }

    protected override void Start()
    {
        // a duplicate removed in Awake still reaches Start before the end of its frame
        if (!Singleton.Holds(this)) return;
        Service()?.Initialize();
        eventName = NameFor(gameType);
    }

    protected override void OnDestroy()
    {
        Singleton.Release(this, ref claimed);
    }

    private static string NameFor(GameType type) => type == GameType.Game2D ? "Scene" : "Level";

    private void LevelRecord(ProgressionStatus status, string statusText, string levelNumber)
    {
        Service()?.ProgressionEvent(status, eventName, levelNumber);
        Custom(eventName, new Dictionary<string, string> { ["Number"] = levelNumber, ["Status"] = statusText });
    }

    private void ModeLevelRecord(ProgressionStatus status, string statusText, string modeName, string levelNumber)
    {
        Service()?.ProgressionEvent(status, modeName, eventName, levelNumber);
        Custom(eventName, new Dictionary<string, string> { ["Mode"] = modeName, ["Number"] = levelNumber, ["Status"] = statusText });
    }

    private void Custom(string name) => Service()?.CustomEvent(name);

    private void Custom(string name, Dictionary<string, string> parameters) => Service()?.CustomEvent(name, parameters);

    private IAnalytics? Service()
    {
        var service = World.Services.Get<IAnalytics>();
        if (service is null && !missingServiceLogged)
        {
            missingServiceLogged = true;
            World.Log.Warning("No analytics service is registered; analytics events are not sent.");
        }

        return service;
    }
}
