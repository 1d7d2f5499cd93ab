using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Passengers;

/// <summary>
/// The gate desk: its screen shows the flight, the passenger at the desk holds out a ticket, the player takes it
/// to read it beside the screen and accepts or declines. Only the passenger's wrong-flight flag decides whether
/// a decision is right; a wrong one flashes red and keeps the passenger waiting.
/// </summary>
public sealed class BoardingCounter : Component, IBoardingDesk
{
    public static BoardingCounter? instance;

    public BoardingStatus currentStatus;
    public SceneEvent ActivateBoarding = new();
    public SceneEvent CompletedBoarding = new();
    public GameObject? PointToScreen;
    public DockSpot? dock;
    public GameObject? Ticket;
    public GameObject? TicketArrow;
    public Button? AcceptButton;
    public Button? RejectButton;
    public Text? ScreenFlightNumber;
    public Text? ScreenGate;
    public Text? ScreenDeparture;
    public Text? ScreenDestination;
    public Text?[] PassengerName = Array.Empty<Text?>();
    public Text?[] Departure = Array.Empty<Text?>();
    public Text?[] Destination = Array.Empty<Text?>();
    public Text?[] FlightNumber = Array.Empty<Text?>();
    public Text? Date;
    public Text? Gate;
    public PassengerAI? CurrentAI;

    /// <summary>The queue whose front passenger stands at the desk.</summary>
    public BoardingQueueManager? Queue;

    /// <summary>The player, docked at <see cref="dock"/> while tickets are checked.</summary>
    public FirstPersonController? Player;

    /// <summary>Shown and hidden with the ticket panel: the two decision buttons.</summary>
    public GameObject? DecisionBar;

    /// <summary>Beside the desk, clear of the queue: judged passengers step out there first.</summary>
    public Transform? WayOut;

    private bool inert;

    GameObject? IBoardingDesk.TicketArrow => TicketArrow;

    Transform? IBoardingDesk.WayOut => WayOut;

    /// <summary>Decisions judged right, for the HUD and tests.</summary>
    public int RightDecisions { get; private set; }

    /// <summary>Decisions judged wrong (each flashed red).</summary>
    public int WrongDecisions { get; private set; }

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
        currentStatus = BoardingStatus.Waiting;
        AcceptButton?.OnClick.AddListener(Accept);
        RejectButton?.OnClick.AddListener(Reject);
    }

    public void StartBoarding()
    {
        currentStatus = BoardingStatus.Start;
        setScreen();
    }

    public void setScreen()
    {
        var flight = Singleton.Of<AirplaneHandler>(World)?.SelectedAirplane;
        SetText(ScreenFlightNumber, flight?.FlightName ?? string.Empty);
        SetText(ScreenGate, flight?.GateNumber ?? string.Empty);
        SetText(ScreenDeparture, Level?.myAirportName ?? string.Empty);
        SetText(ScreenDestination, flight?.Destination ?? string.Empty);
    }

    public void changeBoardingStatus(BoardingStatus status) => currentStatus = status;

    /// <summary>A passenger has reached the desk.</summary>
    public void ActiveBoarding()
    {
        switch (currentStatus)
        {
            case BoardingStatus.Boarding:
                CurrentAI = Front;
                CurrentAI?.ShowTicket();
                break;
            case BoardingStatus.Start:
                ActivateBoarding.Invoke();
                break;
        }
    }

    /// <summary>Opens the desk for ticket checks; only while the desk is in <see cref="BoardingStatus.Start"/>.</summary>
    public void CharacterOnDesk()
    {
        if (currentStatus != BoardingStatus.Start) return;
        Analytics?.CustomEvents("4.Boarding", "Started");
        currentStatus = BoardingStatus.Boarding;
        CurrentAI = Front;
        CurrentAI?.ShowTicket();
    }

    /// <summary>
    /// The desk's opening rule: it opens once both the player (docked behind it) and the first passenger (waiting at
    /// it) are there, whichever comes last. Called when the player docks and when boarding starts.
    /// </summary>
    public void OpenWhenBothThere()
    {
        if (Player is null || Player.CurrentDock != dock || currentStatus != BoardingStatus.Start) return;
        var front = Queue?.FrontCharacter();
        if (front is not null && front.IsInState<TicketCheckingState>()) CharacterOnDesk();
    }

    /// <summary>Lets the player go from the desk <paramref name="delay"/> seconds after the last decision docked them again.</summary>
    public void ReleasePlayerAfter(float delay) => Invoke(() =>
    {
        if (Player is not null && Player.CurrentDock == dock) Player.Undock(true);
    }, delay);

    /// <summary>The player has taken the passenger's ticket: the view turns to the screen and the ticket shows there.</summary>
    public void TicketClicked()
    {
        if (currentStatus != BoardingStatus.Boarding) return;
        TicketArrow?.SetActive(false);
        LookPoint?.forceLookAt();
        SetDisplayTicket();
    }

    public void SetDisplayTicket()
    {
        var info = CurrentAI?.CharacterInfo;
        if (info is null) return;
        SetBoth(PassengerName, info.PassengerName);
        SetBoth(Departure, info.Departure);
        SetBoth(Destination, info.Destination);
        SetBoth(FlightNumber, info.FlightNumber);
        SetText(Date, info.Date);
        SetText(Gate, info.Gate);
        Ticket?.SetActive(true);
        DecisionBar?.SetActive(true);
    }

    /// <summary>Judges accepting (true) or declining (false) the passenger at the desk by its wrong-flight flag alone.</summary>
    public void Desicion(bool accept)
    {
        var ai = CurrentAI;
        if (!ai.IsAlive()) return;
        var right = accept != ai!.Wrongflight;
        World.Log.Debug(DecisionLine(accept, ai.Wrongflight));
        if (!right)
        {
            WrongDecisions++;
            Level?.redEffect();
            PlayEffect(static s => s.WrongSelect);
            return;
        }

        RightDecisions++;
        ai.BoardingCompleted();
        Ticket?.SetActive(false);
        DecisionBar?.SetActive(false);
        LookPoint?.StopForceLook();
        if (dock is not null) Player?.Dock(dock, false);
        PlayEffect(static s => s.NormalTap);
    }

    public void CompleteBoarding()
    {
        // a second call (the spawner's last look at an already empty queue) must not report boarding twice
        if (currentStatus == BoardingStatus.Done) return;
        currentStatus = BoardingStatus.Done;
        CompletedBoarding.Invoke();
        Analytics?.CustomEvents("4.Boarding", "Completed");
        Analytics?.CustomEvents("5.PassengerSeated", "Started");
    }

    /// <summary>The log line of a decision: accepting or declining a right or a wrong passenger.</summary>
    public static string DecisionLine(bool accept, bool wrongFlight) => (accept, wrongFlight) switch
    {
        (true, false) => "Accepted right",
        (false, true) => "Right Decline",
        (true, true) => "Accepted wrong",
        _ => "Wrong decline",
    };

    private void Accept() => Desicion(true);

    private void Reject() => Desicion(false);

    private PassengerAI? Front
    {
        get
        {
            var queue = Queue.IsAlive() ? Queue : Singleton.Of<BoardingQueueManager>(World);
            return queue?.FrontCharacter();
        }
    }

    private ForcedLookPoint? LookPoint => PointToScreen?.GetComponent<ForcedLookPoint>();

    private GameplayHandler? Level => Singleton.Of<GameplayHandler>(World);

    private AnalyticsEvents? Analytics => Singleton.Of<AnalyticsEvents>(World);

    private void PlayEffect(Func<SoundManager, Engine.Audio.AudioClip?> pick)
    {
        var sounds = Singleton.Of<SoundManager>(World);
        if (sounds is not null) sounds.PlayEffect(pick(sounds));
    }

    private static void SetBoth(Text?[] fields, string value)
    {
        for (var i = 0; i < fields.Length && i < 2; i++) SetText(fields[i], value);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
