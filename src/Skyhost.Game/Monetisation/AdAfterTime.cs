using System;
using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Services;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Monetisation;

/// <summary>
/// Counts down to the next interstitial while a level is worked: the remaining time is always shown, a
/// notice appears for the last five seconds, and at zero an interstitial "CounterAd_" + n is requested.
/// Runs on scaled time, so the pause panel holds it. Level completion stops it for the rest of the scene.
/// At zero the ad waits for a calm moment, so it never cuts into what the player is doing: no key or button held,
/// none pressed in the last second, no panel, popup or tablet up. After <see cref="MostWaitSeconds"/> only the keys
/// hold it, and after <see cref="LastWaitSeconds"/> nothing does; the notice stays up at 00 meanwhile.
/// </summary>
public sealed class AdAfterTime : Component
{
    public const string Prefix = "Ad in : ";
    public const string PlacementPrefix = "CounterAd_";
    private const int CachedLabels = 3600;

    /// <summary>Real seconds after a press, after a held key or button is let go, or after the view stops turning, before the ad may come up.</summary>
    public const float CalmAfterPressSeconds = 1f;

    // mouse travel in a frame that counts as turning the view rather than a hand resting on the mouse
    private const float TurnPixels = 2f;

    /// <summary>
    /// Seconds of play an ad waits past its countdown for a calm moment before an open panel, a dock or a busy screen
    /// no longer holds it; from then on it still waits for the keys to be quiet, which they soon are.
    /// </summary>
    public const float MostWaitSeconds = 15f;

    /// <summary>Seconds past its countdown after which the ad comes up whatever the player is doing.</summary>
    public const float LastWaitSeconds = 30f;

    public static AdAfterTime? instance;

    /// <summary>The countdown notice (background and text), shown from five seconds on.</summary>
    public GameObject? AdTimerTextBG;

    public Text? AdTimerText;

    /// <summary>Set by level completion: the countdown is held at its full length from then on.</summary>
    public bool LevelCompleteBool;

    public bool showAdsText;

    public float timeLeft;

    /// <summary>The player, whose panels, popups and docks keep the ad waiting; none in a scene without one.</summary>
    public FirstPersonController? Player;

    /// <summary>The countdown has run out and the ad waits for a calm moment.</summary>
    public bool IsWaiting => waited >= 0f;

    // each whole second's text is built once, so a running countdown allocates nothing
    private readonly string?[] labels = new string?[CachedLabels + 1];
    private int shown = int.MinValue;
    private bool heldLogged;
    private bool soundHeld;
    private float waited = -1f;
    private float sincePress = float.MaxValue;

    protected override void Awake() => Singleton.Hold(this, ref instance);

    protected override void Start()
    {
        LevelCompleteBool = false;
        var remote = Remote();
        timeLeft = remote?.GetStartAdTimer() ?? RemoteAdConfig.DefaultTimer;
        GameManager.Instance.counterForAd = 1;
        // the texts of a whole countdown are made now, not one a second while the level plays
        var longest = Math.Max(timeLeft, remote?.GetAdTimer() ?? RemoteAdConfig.DefaultTimer);
        for (var n = 0; n <= Math.Min(CachedLabels, (int)Math.Ceiling(longest)); n++) labels[n] ??= Label(n);
    }

    // a scene left while an ad holds the sound must not take the silence with it
    protected override void OnDisable() => HoldSound(false);

    protected override void OnDestroy()
    {
        Singleton.Release(this, ref instance);
    }

    public void ResetTimer()
    {
        AdTimerTextBG?.SetActive(false);
        timeLeft = Remote()?.GetAdTimer() ?? RemoteAdConfig.DefaultTimer;
        showAdsText = false;
        waited = -1f;
    }

    protected override void Update()
    {
        // presses count in real time, so one on the pause panel keeps the ad off the moment it closes; a held key
        // counts until it is let go, so a player who stops walking has a second before a card comes up
        sincePress = Busy() ? 0f : sincePress + World.Time.UnscaledDeltaTime;
        var remote = Remote();
        if (remote is null || !remote.ReturnInGameAdDisplay()) return;
        if (LevelCompleteBool)
        {
            ResetTimer();
            return;
        }

        if (waited >= 0f)
        {
            waited += World.Time.DeltaTime;
            if (waited >= LastWaitSeconds || (waited >= MostWaitSeconds && Quiet()) || Calm()) ShowAd(waited);
            return;
        }

        if (timeLeft <= 0f)
        {
            // the countdown ran out with no time to count again (an interval of 0 or less): it stays still, and the
            // game's sound waits while the last ad's card is up and comes back when the card goes
            HoldSound(CardUp());
            if (!heldLogged)
            {
                heldLogged = true;
                World.Log.Warning("The timed ad's interval is 0 or less; timed ads stop for this scene.");
            }

            return;
        }

        timeLeft -= World.Time.DeltaTime;
        var n = (int)Math.Round((double)timeLeft, MidpointRounding.ToEven);
        ShowCount(n);
        if (n == 0)
        {
            // offline there is nothing to wait for: the interval is skipped at once
            if (Online() && !Calm()) waited = 0f;
            else ShowAd(0f);
            return;
        }

        if (n == 5 && !showAdsText)
        {
            showAdsText = true;
            if (Online()) AdTimerTextBG?.SetActive(true);
            else ResetTimer();
        }
    }

    // the ad step: online, the interstitial is asked for and the notice goes; either way the countdown starts again
    private void ShowAd(float afterWaiting)
    {
        if (Online())
        {
            var ads = Singleton.Of<AdManager>(World);
            var counter = GameManager.Instance.counterForAd;
            if (afterWaiting > 0f) World.Log.Info($"the timed ad waited {afterWaiting:0.0} s for a calm moment");
            ads?.ShowInterstitial(PlacementPrefix + counter.ToString(CultureInfo.InvariantCulture));
            AdTimerTextBG?.SetActive(false);
            GameManager.Instance.counterForAd = counter + 1;
        }

        ResetTimer();
    }

    // nothing under way: no key or button held or just pressed, no panel, popup or tablet up, the player walking
    // free (not docked at a screen, not held by a panel or a cutscene); a card up holds the clock, so it never waits
    private bool Calm()
    {
        if (GameManager.Instance.ForUI || !Quiet()) return false;
        var player = Player;
        return player is null || !player.IsAlive() || (player.CanInteract && World.Screen.CursorLocked);
    }

    // a key or button pressed or held, or the view being turned with the mouse or a stick
    private bool Busy()
    {
        var input = World.Input;
        if (input.AnyKeyDown || input.AnyHeld) return true;
        return input.MouseDelta.LengthSquared() > TurnPixels * TurnPixels || input.GamepadAxes.LengthSquared() > 0.04f;
    }

    // no key or button held, none pressed or let go within the last second: a card now takes no press in progress
    private bool Quiet() => !World.Input.AnyHeld && sincePress >= CalmAfterPressSeconds;

    /// <summary>"Ad in : " and the whole seconds with at least two digits.</summary>
    public static string Label(int seconds) => Prefix + seconds.ToString("00", CultureInfo.InvariantCulture);

    private void ShowCount(int n)
    {
        if (n == shown || AdTimerText is null) return;
        shown = n;
        if (n < 0 || n > CachedLabels)
        {
            AdTimerText.Value = Label(n);
            return;
        }

        AdTimerText.Value = labels[n] ??= Label(n);
    }

    private void HoldSound(bool hold)
    {
        if (hold == soundHeld) return;
        soundHeld = hold;
        World.Audio.Paused = hold;
    }

    private bool CardUp() => Singleton.Of<AdManager>(World)?.Network?.Showing is { } card && card != AdCard.None;

    private bool Online() => World.Services.Get<INetworkReachability>()?.IsReachable == true;

    private RemoteAdConfig? Remote() => Singleton.Of<RemoteAdConfig>(World);
}
