using System;
using System.Collections;
using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.Services;
using Skyhost.Game.Core;

namespace Skyhost.Game.Monetisation;

/// <summary>
/// The remote switches of the ad placements and the intervals of the timed in-game ads. Every default turns
/// ads on; the remote values are fetched once per run and then fixed. One instance survives every scene load.
/// </summary>
public sealed class RemoteAdConfig : Component
{
    public const string On = "true";
    public const float DefaultTimer = 60f;

    /// <summary>The shortest interval a remote timer may set: a tiny one would show an interstitial every frame.</summary>
    public const float MinimumTimer = 10f;
    public const float FirstFetchSeconds = 2f;
    public const float RetrySeconds = 15f;

    public static RemoteAdConfig? instance;

    public string BannerHandler = On;
    public string CustomBannerHandler = On;
    public string InterstitialHandler = On;
    public string InGameAdDisplay = On;
    public string InGameAdTimer = "60";
    public string InGameAdStartTimer = "60";
    public string BannerHandlerB2 = On;
    public string OpenAppHandler = On;
    public string RewarHandler = On;

    /// <summary>The remote values have been received.</summary>
    public bool connectionBuild;

    private readonly WaitSeconds firstWait = new(FirstFetchSeconds);
    private readonly WaitSeconds retryWait = new(RetrySeconds);
    private Action? onFetched;
    private float lastAdTimer = float.NaN;
    private float lastStartTimer = float.NaN;
    private bool missingServiceLogged;

    public bool ReturnBannerState() => IsOn(BannerHandler);

    public bool ReturnCustomBannerState() => IsOn(CustomBannerHandler);

    public bool ReturnInterstitialState() => IsOn(InterstitialHandler);

    public bool ReturnInGameAdDisplay() => IsOn(InGameAdDisplay);

    public bool ReturnBannerB2State() => IsOn(BannerHandlerB2);

    public bool ReturnAppOpenState() => IsOn(OpenAppHandler);

    public bool ReturnRewardState() => IsOn(RewarHandler);

    /// <summary>Seconds between timed ads, from "inGameAdTimer"; 60 when it is not a finite number.</summary>
    public float GetAdTimer() => Seconds(InGameAdTimer, ref lastAdTimer);

    /// <summary>Seconds to the first timed ad of a gameplay scene, from "inGameAdStartTimer"; 60 when it is not a finite number.</summary>
    public float GetStartAdTimer() => Seconds(InGameAdStartTimer, ref lastStartTimer);

    /// <summary>On only for the exact text "true": no other case, no white space.</summary>
    public static bool IsOn(string? flag) => string.Equals(flag, On, StringComparison.Ordinal);

    protected override void Awake()
    {
        if (!Singleton.Claim(this, ref instance))
        {
            World.Destroy(GameObject);
            return;
        }

        // marked after the check, so a duplicate never makes its scene's root outlive the scene
        World.DontDestroyOnLoad(GameObject);
        onFetched = OnFetched;
    }

    protected override void Start()
    {
        if (!Singleton.Holds(this)) return;
        BannerHandler = On;
        CustomBannerHandler = On;
        InterstitialHandler = On;
        InGameAdDisplay = On;
        BannerHandlerB2 = On;
        OpenAppHandler = On;
        RewarHandler = On;
        InGameAdTimer = "60";
        InGameAdStartTimer = "60";
        StartSequence(Fetch());
    }

    protected override void Update()
    {
        if (!Singleton.Holds(this)) return;
        var remote = World.Services.Get<IRemoteConfig>();
        if (remote is null || remote.IsInitialized) return;
        if (World.Services.Get<INetworkReachability>()?.IsReachable == true) remote.Initialize();
    }

    protected override void OnDestroy()
    {
        Singleton.Release(this, ref instance);
    }

    private IEnumerator Fetch()
    {
        while (true)
        {
            yield return firstWait;
            if (!connectionBuild)
            {
                var remote = World.Services.Get<IRemoteConfig>();
                if (remote is null) LogMissingService();
                else if (remote.IsInitialized) remote.Refresh(onFetched!);
                if (connectionBuild) yield break;
            }

            yield return retryWait;
        }
    }

    private void OnFetched()
    {
        var remote = World.Services.Get<IRemoteConfig>();
        connectionBuild = true;
        if (remote is not null)
        {
            BannerHandler = remote.GetString("bannerDisplay", On);
            BannerHandlerB2 = remote.GetString("bannerDisplayB2", On);
            CustomBannerHandler = remote.GetString("customBannerDisplay", On);
            InterstitialHandler = remote.GetString("interstitialDisplay", On);
            OpenAppHandler = remote.GetString("openAppDisplay", On);
            RewarHandler = remote.GetString("rewardDisplay", On);
            InGameAdDisplay = remote.GetString("inGameAdDisplay", On);
            InGameAdTimer = remote.GetString("inGameAdTimer", "60");
            InGameAdStartTimer = remote.GetString("inGameAdStartTimer", "60");
        }

        StopAllSequences();
    }

    private float Seconds(string text, ref float lastLogged)
    {
        // "NaN" and "Infinity" parse as floats but no countdown can run on them
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value)) return DefaultTimer;
        // the timers are read every frame once a level is done; the line is written when the value changes
        if (!value.Equals(lastLogged))
        {
            lastLogged = value;
            World.Log.Info("Value Parsed == " + value.ToString(CultureInfo.InvariantCulture));
            if (value > 0f && value < MinimumTimer)
                World.Log.Warning($"The remote ad timer {value.ToString(CultureInfo.InvariantCulture)} s is below {MinimumTimer.ToString(CultureInfo.InvariantCulture)} s; {MinimumTimer.ToString(CultureInfo.InvariantCulture)} s is used.");
        }

        // 0 and below stop the timed ads (the countdown's own rule); a positive interval is held to the floor
        return value > 0f && value < MinimumTimer ? MinimumTimer : value;
    }

    private void LogMissingService()
    {
        if (missingServiceLogged) return;
        missingServiceLogged = true;
        World.Log.Warning("No remote configuration service is registered; the ad settings keep their defaults.");
    }
}
