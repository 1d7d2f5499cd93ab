using System;
using System.Globalization;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.Services;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Content.Ui;

/// <summary>
/// Draws the house-ad network's cards on a screen canvas above everything else: the full-screen interstitial
/// and app-open card with its countdown and close button, the rewarded card with its progress bar, and the
/// banner and medium rectangle as reserved panels. While a card is up the mouse is free, so close can be clicked,
/// and the back key belongs to the card: it closes it once it may close, and reaches nothing under it before.
/// A card fades in over <see cref="AppearSeconds"/> and takes no input for <see cref="TakesInputAfterSeconds"/>, nor while
/// a mouse press made before it came up is still held: those presses, and their releases, belong to the game under it.
/// </summary>
public sealed class AdCards : Component, IBackKeyHandler
{
    public const int CanvasSortOrder = 1000;

    /// <summary>The button's caption once pressing it forfeits nothing.</summary>
    public const string CloseCaption = "Close";

    /// <summary>
    /// The banner and the medium rectangle sit on a canvas of their own, over the scene and its popups but under the
    /// settings panel, so the panel opened with its medium rectangle is never covered by it.
    /// </summary>
    public const int ViewsSortOrder = 105;
    private const int CachedSeconds = 60;

    /// <summary>Real seconds a card takes to appear.</summary>
    public const float AppearSeconds = 0.3f;

    /// <summary>
    /// Real seconds before a card takes input: longer than its fade, since a player in the middle of a run of clicks
    /// needs a moment to see it; until then clicks go to what is under it, as the player meant them to.
    /// </summary>
    public const float TakesInputAfterSeconds = 1f;

    // the card grows to its size as it fades in
    private const float AppearScale = 0.94f;

    public HouseAdNetwork? Network;
    public GameObject? Card;

    /// <summary>Fades the card in and keeps its buttons and its cover off the pointer until it is fully shown.</summary>
    public CanvasGroup? CardGroup;

    /// <summary>The card's panel, which grows to its size as it appears.</summary>
    public RectTransform? CardPanel;
    public Text? Headline;
    public Text? Body;
    public Text? Countdown;
    public Button? CloseButton;

    /// <summary>The card as one panel for the focus, Close its main button.</summary>
    public FocusGroup? CardFocus;
    public Text? CloseLabel;
    public GameObject? ProgressTrack;
    public Image? ProgressFill;
    public RectTransform? Banner;
    public RectTransform? MediumRectangle;

    /// <summary>The page the house adverts are for: the game's own.</summary>
    public string AdvertisedAddress = string.Empty;

    private readonly string?[] closeIn = new string?[CachedSeconds + 1];
    private readonly string?[] rewardIn = new string?[CachedSeconds + 1];
    private AdCard drawnCard = (AdCard)(-1);
    private int drawnSeconds = -1;
    private bool drawnEarned;
    private bool drawnCanClose;
    private float shownFor;
    private bool pressFromBefore;
    private Selectable?[]? closeDefaults;

    // after the first-person controller's late update, which would capture the mouse again
    public override int ExecutionOrder => 20_000;

    /// <summary>Builds the cards under <paramref name="parent"/> (an object that outlives scene loads).</summary>
    public static AdCards Build(World world, HouseAdNetwork network, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(parent);
        var canvas = UIFactory.CreateCanvas(world, "Ad Cards", CanvasRenderMode.Screen, CanvasSortOrder);
        // an ad network draws its views at their own sizes, whatever the game's interface size
        canvas.FollowsUiScale = false;
        canvas.Transform.SetParent(parent, false);
        var root = canvas.RectTransform;
        var cards = canvas.GameObject.AddComponent<AdCards>();
        cards.Network = network;

        var views = UIFactory.CreateCanvas(world, "Ad Views", CanvasRenderMode.Screen, ViewsSortOrder);
        views.FollowsUiScale = false;
        views.Transform.SetParent(parent, false);
        cards.Banner = ReservedPanel(views.RectTransform, "Banner", new Vector2(728f, 90f), "Advertisement  ·  Skyhost: a new flight every level");
        cards.MediumRectangle = ReservedPanel(views.RectTransform, "Medium Rectangle", new Vector2(300f, 250f), "Advertisement\nSkyhost\nServe the skies");

        var backdrop = UiKit.Overlay(root, "Ad Backdrop", new Color(0.02f, 0.03f, 0.06f, 0.92f));
        backdrop.RaycastTarget = true;
        cards.Card = backdrop.GameObject;
        cards.CardGroup = backdrop.GameObject.AddComponent<CanvasGroup>();
        var panel = UiKit.Panel(backdrop.RectTransform, "Ad Card", UiKit.Center, new Vector2(680f, 440f), Vector2.Zero, UiKit.Accent, 28f);
        cards.CardPanel = panel.RectTransform;
        // the advert itself is clickable, as an advert is; its close button on it stays a button of its own
        var advert = panel.GameObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = panel;
            b.PressedScale = 0.99f;
        });
        advert.OnClick.AddListener(cards.PressCard);
        UiKit.Label(panel.RectTransform, "Tag", "AD", 16f, UiKit.TopLeft, new Vector2(60f, 28f), new Vector2(24f, -18f), Alignment.MiddleLeft, UiKit.TextLight, true);
        cards.Headline = UiKit.Label(panel.RectTransform, "Headline", "SKYHOST", 54f, UiKit.Center, new Vector2(620f, 80f), new Vector2(0f, 90f), Alignment.MiddleCenter, UiKit.TextLight, true);
        cards.Body = UiKit.Label(panel.RectTransform, "Body", string.Empty, 24f, UiKit.Center, new Vector2(620f, 60f), new Vector2(0f, 20f), Alignment.MiddleCenter, UiKit.TextLight);
        cards.Countdown = UiKit.Label(panel.RectTransform, "Countdown", string.Empty, 20f, UiKit.Center, new Vector2(620f, 36f), new Vector2(0f, -48f), Alignment.MiddleCenter, UiKit.TextLight, true);
        var track = UiKit.Panel(panel.RectTransform, "Progress Track", UiKit.Center, new Vector2(520f, 16f), new Vector2(0f, -88f), new Color(1f, 1f, 1f, 0.25f), 8f, blocksClicks: false);
        cards.ProgressTrack = track.GameObject;
        var fill = UIFactory.CreateImage(track.RectTransform, "Progress Fill", UiKit.AccentWarm, Sprite.RoundedRect(8f), raycastTarget: false);
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        cards.ProgressFill = fill;
        cards.CloseButton = UiKit.Button(panel.RectTransform, "Close", CloseCaption, UiKit.BottomCenter, new Vector2(240f, 58f), new Vector2(0f, 36f), cards.PressClose, UiKit.TextDark, 22f);
        cards.CloseLabel = cards.CloseButton.GetComponentInChildren<Text>();
        cards.CardFocus = UiKit.Focus(cards.Card, cards.CloseButton);
        cards.Card.SetActive(false);
        return cards;
    }

    // a full-screen card stops the game behind it with a hold of its own, so closing it never restarts a paused game
    private void HoldGame(bool hold)
    {
        if (hold) World.Time.Hold(this);
        else World.Time.Release(this);
    }

    /// <summary>The close button: closes the card when it may close.</summary>
    public void PressClose() => Network?.Close();

    /// <summary>A click on the advert: the network hears of it and the advertised page opens.</summary>
    public void PressCard()
    {
        var network = Network;
        if (network is null || network.Showing == AdCard.None) return;
        network.ClickCard();
        if (AdvertisedAddress.Length > 0) World.Services.Get<IWebOpener>()?.OpenUrl(AdvertisedAddress);
    }

    public int BackKeyLayer => CanvasSortOrder;

    /// <summary>The card is fully shown and every press from before it is over: it takes input now.</summary>
    public bool TakesInput => drawnCard != AdCard.None && (int)drawnCard >= 0 && shownFor >= TakesInputAfterSeconds && !pressFromBefore;

    public bool OnBackKey()
    {
        var network = Network;
        if (network is null || network.Showing == AdCard.None) return false;
        // the card is on top: nothing under it hears the press, and a card still appearing does nothing with it
        if (TakesInput && network.CanClose) PressClose();
        return true;
    }

    protected override void OnEnable() => BackKeyRouter.Of(World).Add(this);

    protected override void OnDisable() => BackKeyRouter.Of(World).Remove(this);

    protected override void OnDestroy() => World.Time.Release(this);

    protected override void LateUpdate()
    {
        var network = Network;
        if (network is null) return;
        SyncPanel(Banner, network.BannerVisible, network.BannerPosition);
        SyncPanel(MediumRectangle, network.MediumRectangleVisible, network.MediumRectanglePosition);
        World.Screen.BottomInset = BottomHeld(Banner, network.BannerVisible, network.BannerPosition);
        var card = network.Showing;
        if (card != drawnCard)
        {
            HoldGame(card != AdCard.None);
            DrawCard(card);
        }

        if (card == AdCard.None) return;

        World.Screen.CursorLocked = false;
        Appear();
        var seconds = network.SecondsLeft;
        var earned = network.RewardEarned;
        var canClose = network.CanClose;
        if (ProgressFill is not null && card == AdCard.Rewarded) ProgressFill.FillAmount = network.RewardProgress;
        if (seconds == drawnSeconds && earned == drawnEarned && canClose == drawnCanClose) return;
        drawnSeconds = seconds;
        drawnEarned = earned;
        drawnCanClose = canClose;
        if (CloseButton is not null) CloseButton.Interactable = canClose;
        // the focus goes to Close the moment it works, not round the card before; on a rewarded card only once the
        // reward is earned, so a stray Enter does not skip it
        var focusClose = card != AdCard.Rewarded || earned;
        if (CardFocus is not null) CardFocus.Defaults = focusClose ? closeDefaults ??= CardFocus.Defaults : System.Array.Empty<Selectable?>();
        if (canClose && CardFocus is not null && focusClose) World.FindObjectOfType<UIEventSystem>()?.Opened(CardFocus);
        if (card == AdCard.Rewarded)
        {
            SetText(Countdown, earned ? "Reward earned!" : Cached(rewardIn, seconds, "Reward in "));
            SetText(CloseLabel, earned ? CloseCaption : "Skip (no reward)");
        }
        else
        {
            SetText(Countdown, canClose ? string.Empty : Cached(closeIn, seconds, "You can close this in "));
            SetText(CloseLabel, CloseCaption);
        }
    }

    private void DrawCard(AdCard card)
    {
        if (card != AdCard.None) World.Log.Info($"ad card up: {card}");
        else if ((int)drawnCard >= 0) World.Log.Info($"ad card closed: {drawnCard}");
        drawnCard = card;
        drawnSeconds = -1;
        if (CardFocus is not null)
        {
            closeDefaults ??= CardFocus.Defaults;
            // a rewarded card opens with nothing focused: its one button skips the reward until it is earned
            CardFocus.Defaults = card == AdCard.Rewarded ? System.Array.Empty<Selectable?>() : closeDefaults;
        }

        Card?.SetActive(card != AdCard.None);
        if (card == AdCard.None) return;
        shownFor = 0f;
        pressFromBefore = World.Input.GetMouseButton(MouseButton.Left);
        ProgressTrack?.SetActive(card == AdCard.Rewarded);
        if (ProgressFill is not null) ProgressFill.FillAmount = 0f;
        SetText(Body, card == AdCard.Rewarded ? "Watch to the end to earn your reward" : "Serve the skies: a new flight every level");
    }

    // fades in, and holds the pointer off the card until it is fully shown and the press from before is let go
    private void Appear()
    {
        if (pressFromBefore && !World.Input.GetMouseButton(MouseButton.Left)) pressFromBefore = false;
        var t = AppearSeconds <= 0f ? 1f : Math.Clamp(shownFor / AppearSeconds, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        var takes = TakesInput;
        if (CardGroup is not null)
        {
            CardGroup.Alpha = eased;
            CardGroup.Interactable = takes;
            CardGroup.BlocksRaycasts = takes;
        }

        var scale = Vector3.One * (AppearScale + (1f - AppearScale) * eased);
        if (CardPanel is not null && CardPanel.Transform.LocalScale != scale) CardPanel.Transform.LocalScale = scale;
        shownFor += World.Time.UnscaledDeltaTime;
    }

    private static string Cached(string?[] cache, int seconds, string prefix)
    {
        if (seconds < 0 || seconds > CachedSeconds) return prefix + seconds.ToString(CultureInfo.InvariantCulture) + " s";
        return cache[seconds] ??= prefix + seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && !string.Equals(text.Value, value, StringComparison.Ordinal)) text.Value = value;
    }

    private static RectTransform ReservedPanel(RectTransform root, string name, Vector2 size, string caption)
    {
        var panel = UiKit.Panel(root, name, UiKit.BottomCenter, size, Vector2.Zero, new Color(0.16f, 0.18f, 0.22f, 0.95f), 6f);
        UiKit.Label(panel.RectTransform, "Caption", caption, 18f, UiKit.Center, size, Vector2.Zero, Alignment.MiddleCenter, UiKit.TextMuted, true);
        panel.GameObject.SetActive(false);
        return panel.RectTransform;
    }

    private static void SyncPanel(RectTransform? panel, bool visible, AdPosition position)
    {
        if (panel is null) return;
        if (panel.GameObject.ActiveSelf != visible) panel.GameObject.SetActive(visible);
        if (!visible) return;
        var anchor = AnchorOf(position);
        if (panel.AnchorMin != anchor) panel.Place(anchor, panel.SizeDelta, Vector2.Zero);
    }

    // the height of the window's bottom edge a shown bottom view covers, in pixels
    private static float BottomHeld(RectTransform? panel, bool visible, AdPosition position)
    {
        if (panel is null || !visible || AnchorOf(position).Y != 0f) return 0f;
        return panel.PixelRect.Height;
    }

    /// <summary>The rect anchor (and pivot) of one of the nine ad positions.</summary>
    public static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopCenter => new Vector2(0.5f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.CenterLeft => new Vector2(0f, 0.5f),
        AdPosition.CenterRight => new Vector2(1f, 0.5f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomCenter => new Vector2(0.5f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
