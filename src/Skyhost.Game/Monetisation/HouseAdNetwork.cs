using System;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;

namespace Skyhost.Game.Monetisation;

/// <summary>
/// The desktop ad network: it advertises the game itself. A load takes <see cref="HouseAdSettings.LoadSeconds"/>
/// and needs the network; a shown interstitial or app-open card may be closed after
/// <see cref="HouseAdSettings.CloseAfterSeconds"/>; a rewarded card grants its reward once watched for
/// <see cref="HouseAdSettings.RewardSeconds"/> and may be closed at any time, forfeiting it before then.
/// Everything runs in <see cref="Advance"/> on the main thread; the cards are drawn by a view that reads this.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    private readonly HouseAdSettings settings;
    private readonly INetworkReachability? reachability;
    private readonly Log log;
    private readonly Slot interstitial = new();
    private readonly Slot rewarded = new();
    private readonly Slot appOpen = new();

    public HouseAdNetwork(HouseAdSettings settings, INetworkReachability? reachability, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        this.settings = settings;
        this.reachability = reachability;
        this.log = log;
    }

    public AdKindEvents Interstitial { get; } = new();

    public AdKindEvents Rewarded { get; } = new();

    public AdKindEvents AppOpen { get; } = new();

    public HouseAdSettings Settings => settings;

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen card on screen, or none.</summary>
    public AdCard Showing { get; private set; }

    /// <summary>Unscaled seconds the current card has been up.</summary>
    public float ShownSeconds { get; private set; }

    /// <summary>The current rewarded card has granted its reward.</summary>
    public bool RewardEarned { get; private set; }

    public bool CanClose => Showing switch
    {
        AdCard.None => false,
        AdCard.Rewarded => true,
        _ => ShownSeconds >= settings.CloseAfterSeconds,
    };

    /// <summary>Whole seconds until the close button works (interstitial, app-open) or the reward is granted.</summary>
    public int SecondsLeft
    {
        get
        {
            var total = Showing == AdCard.Rewarded ? settings.RewardSeconds : settings.CloseAfterSeconds;
            var left = total - ShownSeconds;
            return left <= 0f ? 0 : (int)MathF.Ceiling(left);
        }
    }

    /// <summary>0 to 1: how much of the rewarded card has been watched.</summary>
    public float RewardProgress => settings.RewardSeconds <= 0f ? 1f : Math.Clamp(ShownSeconds / settings.RewardSeconds, 0f, 1f);

    public bool BannerCreated { get; private set; }
    public bool BannerVisible { get; private set; }
    public AdPosition BannerPosition { get; private set; }
    public bool MediumRectangleCreated { get; private set; }
    public bool MediumRectangleVisible { get; private set; }
    public AdPosition MediumRectanglePosition { get; private set; }

    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        IsInitialized = true;
        onInitialized();
    }

    public void Load(AdCard kind, string unitId)
    {
        var slot = SlotOf(kind);
        if (slot.State != SlotState.Idle) return;
        slot.State = SlotState.Loading;
        slot.LoadLeft = settings.LoadSeconds;
    }

    public bool IsReady(AdCard kind) => SlotOf(kind).State == SlotState.Ready;

    public void Show(AdCard kind)
    {
        var slot = SlotOf(kind);
        var events = EventsOf(kind);
        // one card at a time; a show that finds nothing loaded or another card up fails like a display failure
        if (slot.State != SlotState.Ready || Showing != AdCard.None || settings.Behaviour == HouseAdBehaviour.FailShow)
        {
            if (slot.State == SlotState.Ready) slot.State = SlotState.Idle;
            events.RaiseDisplayFailed();
            return;
        }

        slot.State = SlotState.Idle;
        Showing = kind;
        ShownSeconds = 0f;
        RewardEarned = false;
        events.RaiseDisplayed();
        if (kind == AdCard.Rewarded) events.RaiseRevenuePaid();
    }

    /// <summary>The player pressed the card's close button; false while it may not close yet.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        var kind = Showing;
        Showing = AdCard.None;
        ShownSeconds = 0f;
        RewardEarned = false;
        EventsOf(kind).RaiseHidden();
        return true;
    }

    /// <summary>The player clicked the card's advert itself.</summary>
    public void ClickCard()
    {
        if (Showing != AdCard.None) EventsOf(Showing).RaiseClicked();
    }

    public void CreateBanner(string unitId, AdPosition position)
    {
        BannerCreated = true;
        BannerPosition = position;
    }

    public void SetBannerVisible(bool visible) => BannerVisible = visible && BannerCreated;

    public void CreateMediumRectangle(string unitId, AdPosition position)
    {
        MediumRectangleCreated = true;
        MediumRectanglePosition = position;
    }

    public void SetMediumRectangleVisible(bool visible) => MediumRectangleVisible = visible && MediumRectangleCreated;

    public void OpenMediationDebugger() =>
        log.Info($"house ads: {settings.Behaviour}, interstitial {interstitial.State}, rewarded {rewarded.State}, app-open {appOpen.State}");

    /// <summary>Moves loads and the card on by <paramref name="unscaledSeconds"/>; the events it raises run here.</summary>
    public void Advance(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f) unscaledSeconds = 0f;
        Step(interstitial, Interstitial, unscaledSeconds);
        Step(rewarded, Rewarded, unscaledSeconds);
        Step(appOpen, AppOpen, unscaledSeconds);
        if (Showing == AdCard.None) return;

        ShownSeconds += unscaledSeconds;
        if (Showing == AdCard.Rewarded && !RewardEarned && ShownSeconds >= settings.RewardSeconds)
        {
            RewardEarned = true;
            Rewarded.RaiseRewardReceived();
        }
    }

    private void Step(Slot slot, AdKindEvents events, float seconds)
    {
        if (slot.State != SlotState.Loading || settings.Behaviour == HouseAdBehaviour.Unready) return;
        slot.LoadLeft -= seconds;
        if (slot.LoadLeft > 0f) return;
        var online = reachability?.IsReachable ?? true;
        if (settings.Behaviour == HouseAdBehaviour.FailLoad || !online)
        {
            slot.State = SlotState.Idle;
            events.RaiseLoadFailed();
            return;
        }

        slot.State = SlotState.Ready;
        events.RaiseLoaded();
    }

    private Slot SlotOf(AdCard kind) => kind switch
    {
        AdCard.Interstitial => interstitial,
        AdCard.Rewarded => rewarded,
        AdCard.AppOpen => appOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a full-screen ad kind"),
    };

    private AdKindEvents EventsOf(AdCard kind) => kind switch
    {
        AdCard.Interstitial => Interstitial,
        AdCard.Rewarded => Rewarded,
        AdCard.AppOpen => AppOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a full-screen ad kind"),
    };

    private enum SlotState
    {
        Idle,
        Loading,
        Ready,
    }

    private sealed class Slot
    {
        public SlotState State;
        public float LoadLeft;
    }
}
