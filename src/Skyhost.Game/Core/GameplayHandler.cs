/*
 * Sets up a level, then carries the player from the first phase through loading to Waiting. Start
 * sends the player home, fills the flight card from the selected aircraft and restores the
 * progress bar. ChangeStatusToWorking begins a check that repeats about once a second until the
 * items are aboard. Area changes run inside the black fade, so the move is hidden. The current
 * phase, area, aircraft and item list are fields that the timed steps read when they run, not when
 * they are scheduled.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Storage;
using Skyhost.Engine.Tweening;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Core;

/// <summary>
/// The level controller: starts the level, owns the player's task phase, moves the player between
/// the hotel room and the airport behind a black fade, and passes completed tasks to the checklist.
/// </summary>
public sealed partial class GameplayHandler : Component
{
    public static GameplayHandler? instance;

    private static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);
    private static readonly Color ClearBlack = new(0f, 0f, 0f, 0f);
    private static readonly Color FlashRed = new(1f, 0f, 0f, 0.5f);
    private static readonly Color ClearRed = new(1f, 0f, 0f, 0f);
    private readonly WaitSeconds oneSecond = new(1f);
    /// <summary>
    /// Set when Awake loses the claim, so that Start does no setup for a duplicate even if it is
    /// still called after Destroy.
    /// </summary>
    private bool inert;

    public GameObject? SkyHandler;
    public GameObject? MainPlayer;
    /// <summary>
    /// PhaseWatch compares this once per update, so a phase has to last until that update to be
    /// noticed.
    /// </summary>
    public PlayerState currentState;
    public Transform? HomePosition;
    public Transform? AirportPosition;
    public int currentArea;
    public string myAirportName = string.Empty;
    public string currentDate = string.Empty;
    public Image? BlackImage;
    public Image? RedImage;
    public Text? FromText;
    public Text? ToText;
    public Text? DepartureText;
    public Text? FlightText;
    public Text? GateText;
    public Text? FlightNameText;
    public Text? TotalSeatText;
    public Text? TotalPassengerText;
    public Text? LevelText;
    public Airplane? currentPlane;
    /// <summary>
    /// The items that must be aboard before loading ends; their order decides which one the marker
    /// points to next.
    /// </summary>
    public List<GameObject> AllActiveItems = new();
    /// <summary>
    /// Lets the tray marker calls act: set on entering Working, cleared by TrayDropAtPoint once
    /// everything is aboard.
    /// </summary>
    public bool forTrayShelf;
    public Transform? Trolly;

    /// <summary>
    /// Whether the trolley calls the passengers near it. The gameplay scene holds it off until the trolley stands in
    /// the aisle, so patience does not run out while the crew is still loading it in the galley beside the first rows.
    /// </summary>
    public bool TrolleyCalls = true;

    /// <summary>Each initial-items pass started, for tests and the autoplay's progress line.</summary>
    public int CheckPassesStarted { get; private set; }

    protected override void Awake()
    {
        if (!Singleton.Claim(this, ref instance))
        {
            inert = true;
            World.Destroy(this);
            return;
        }
    }

    protected override void Start()
    {
        if (inert) return;
        currentState = PlayerState.initialInteraction;
        // With a black image the move waits for the fade, so the rest of Start runs before the
        // player is placed.
        SwitchPlayerPosition(0);
        currentDate = World.Today().ToString("dd-MM-yyyy", CultureInfo.InvariantCulture);
        var airplanes = Singleton.Of<AirplaneHandler>(World);
        if (airplanes is not null) currentPlane = airplanes.SelectedAirplane;
        if (currentPlane is not null)
        {
            SetFlightManagementPopup(myAirportName, currentPlane.Destination, "2:00", currentPlane.FlightName,
                currentPlane.GateNumber, currentPlane.PlaneName, currentPlane.TotalSeats, currentPlane.TotalPassenger);
        }

        SetText(LevelText, World.Settings.GetInt(StoredKeys.Level).ToString(CultureInfo.InvariantCulture));
        // Adding zero redraws the bar from the stored progress: 0.4 shows as 0.4, while an invalid
        // 1.7 is stored again as 0.
        LevelProgress(0f);
        SkyHandler?.SetActive(true);
        Analytics?.CustomEvents("1.HotelRoom", "Start");
        Analytics?.LevelStarted(AnalyticsEvents.LevelNumberOf(FlownPlane()));
    }

    private AnalyticsEvents? Analytics => Singleton.Of<AnalyticsEvents>(World);

    private FirstPersonController? Player => MainPlayer?.GetComponent<FirstPersonController>();

    public void SwitchPlayerPosition(int pos)
    {
        // ChangeArea reads this only when the screen is black, so a second call before then also
        // changes where the first one lands.
        currentArea = pos;
        blackEffectForTransition(ChangeArea);
    }

    public void CallBlackEffectWithoutAction() => blackEffectForTransition(null);

    public void ChangeStatusToWorking()
    {
        // Only the first phase may pass, so a repeated call cannot start a second chain of checks.
        if (currentState != PlayerState.initialInteraction) return;
        // Must come before StartCheckingStatus, which returns at once in any other phase.
        currentState = PlayerState.Working;
        StartCheckingStatus();
        forTrayShelf = true;
        Analytics?.CustomEvents("3.InitialItems", "Start");
    }

    public void StartCheckingStatus()
    {
        if (currentState != PlayerState.Working) return;
        CheckPassesStarted++;
        StartSequence(CheckInitialItems());
    }

    public void ChangePlayerStatus(PlayerState state) => currentState = state;

    public void OnCompletingTask()
    {
        Singleton.Of<ChecklistManager>(World)?.MarkCheckList();
    }

    /// <summary>
    /// Takes 0.6 s in all: 0.2 s to half-transparent red, a 0.2 s hold and 0.2 s to clear, after
    /// which the image is switched off.
    /// </summary>
    public void redEffect()
    {
        if (RedImage is null) return;
        var image = RedImage;
        image.GameObject.SetActive(true);
        FadeImage(image, FlashRed, 0.2f).SetEase(Ease.InOutFlash).OnComplete(() =>
            FadeImage(image, ClearRed, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f).OnComplete(() =>
            {
                image.GameObject.SetActive(false);
                image.Color = ClearRed;
            }));
    }

    public string returnDate() => currentDate;

    public void SetFlightManagementPopup(string from, string to, string departure, string flight, string gate, string flightName, int totalSeat, int totalPassenger)
    {
        SetText(FromText, from);
        SetText(ToText, to);
        SetText(DepartureText, departure);
        SetText(FlightText, flight);
        SetText(GateText, gate);
        SetText(FlightNameText, flightName);
        SetText(TotalSeatText, totalSeat.ToString(CultureInfo.InvariantCulture));
        SetText(TotalPassengerText, totalPassenger.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Fades to black over 0.2 s, runs the action, holds 0.4 s and clears over 0.2 s.</summary>
    public void blackEffectForTransition(Action? action)
    {
        if (BlackImage is null)
        {
            // Without an image the action still runs, at once and before this method returns, so
            // area changes do not depend on the fade.
            action?.Invoke();
            return;
        }

        var image = BlackImage;
        image.GameObject.SetActive(true);
        FadeImage(image, OpaqueBlack, 0.2f).SetEase(Ease.InOutFlash).OnComplete(() =>
        {
            // Runs at 0.2 s with the screen fully black; the 0.4 s delay below keeps it covered
            // while the action's result settles, and the image is off at 0.8 s.
            action?.Invoke();
            FadeImage(image, ClearBlack, 0.2f).SetEase(Ease.Linear).SetDelay(0.4f).OnComplete(() =>
            {
                image.GameObject.SetActive(false);
                image.Color = ClearBlack;
            });
        });
    }

    /// <summary>
    /// Returns the tween so that each caller can chain its own easing, delay and completion step.
    /// </summary>
    private Tween FadeImage(Image image, Color to, float duration) =>
        World.Tweens.ColorTo(image, () => image.Color, c => image.Color = c, to, duration);

    private void ChangeArea()
    {
        if (MainPlayer is null) return;
        // Area 0 is home and 1 the airport; another number, or a missing position, leaves the
        // player in place and sends no events.
        switch (currentArea)
        {
            case 1 when AirportPosition is not null:
                MainPlayer.Transform.SetPositionAndRotation(AirportPosition.Position, AirportPosition.Rotation);
                Analytics?.CustomEvents("1.HotelRoom", "Complete");
                Analytics?.CustomEvents("2.Scanning", "Start");
                break;
            case 0 when HomePosition is not null:
                MainPlayer.Transform.SetPositionAndRotation(HomePosition.Position, HomePosition.LocalRotation);
                break;
        }
    }

    /// <summary>
    /// One pass of the loading check. The first item not aboard ends it and queues a new pass, so
    /// with three items and the second still in storage, the third is not looked at. Because
    /// StartCheckingStatus tests the phase, an unfinished pass stops repeating once the phase is no
    /// longer Working.
    /// </summary>
    private IEnumerator CheckInitialItems()
    {
        yield return oneSecond;
        for (var i = 0; i < AllActiveItems.Count; i++)
        {
            if (!IsAboard(AllActiveItems[i]))
            {
                StartCheckingStatus();
                yield break;
            }
        }

        // An empty list falls straight through the loop as if all were aboard, so it has to be
        // caught here and checked again later.
        if (AllActiveItems.Count == 0)
        {
            StartCheckingStatus();
            yield break;
        }

        currentState = PlayerState.Waiting;
        Analytics?.CustomEvents("3.InitialItems", "Completed");
    }

    /// <summary>
    /// Labels are optional: a missing one is skipped, so callers pass their fields unchecked.
    /// </summary>
    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
