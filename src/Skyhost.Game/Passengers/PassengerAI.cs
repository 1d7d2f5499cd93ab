using System;
using System.Collections;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Navigation;
using Skyhost.Engine.Physics;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Passengers;

/// <summary>
/// A passenger of the flight: its ticket, seat and walking target, its animation parameters and hand and head
/// rigs, and the driver of its state machine (queue, desk, gate, cabin, seat, and back out after landing).
/// </summary>
public sealed partial class PassengerAI : Component, ISeatedPassenger
{
    /// <summary>Nearest-point search radius that decides whether a target is on the navigation mesh.</summary>
    public const float NavMeshSampleDistance = 0.1f;

    /// <summary>A seated passenger turns its head to a player nearer than this.</summary>
    public const float LookDistance = 5f;

    /// <summary>Head-rig weight change per second.</summary>
    public const float RigFadeRate = 2f;

    /// <summary>The seated hips sit this far behind the middle of the cushion.</summary>
    public const float SeatBackOffset = 0.08f;

    /// <summary>A body walked off the mesh within this of it stands in the way of the agents on it.</summary>
    public const float ObstacleReach = 0.45f;

    public bool isMale = true;
    public CharacterInfo CharacterInfo = new();
    public GameObject? SeatAreaPoint;
    public GameObject? SeatPoint;
    public Seat? mySeat;
    public bool isWindowSide;
    public WindowHandler? myWindow;
    public Transform? target;
    public bool hasBag;
    public bool Wrongflight;
    public GameObject? BagObject;
    public GameObject? Ticket;
    public Rig? HeadRig;
    public HeadAim? HeadAimRig;
    public TwoBoneIK? RightHandsRig;
    public TwoBoneIK? LeftHandsRig;
    public GameObject? LeftHandTarget;
    public CharacterAnimator? myAnimator;
    public NavMeshAgent? myAgent;

    /// <summary>Holds the body's place among the agents while code walks it off the mesh at the aisle's edge.</summary>
    public NavMeshObstacle? myObstacle;
    public Collider? myCollider;
    public CurrentArea currentArea;
    public int queueIndex = -1;
    public IPassengerState? currentState;
    public bool lookingToTarget;
    public bool playerIsLookingAtMe;

    // the seat was open to the cabin check last frame
    private bool wasChecking;
    public GameObject? SittingInteraction;
    public bool flightDone;

    /// <summary>Underside of the thighs above the soles when seated: how far the body's root sits below the cushion.</summary>
    public float SeatHeight = 0.45f;

    /// <summary>This passenger found no way to a target for too long and said so.</summary>
    public bool IsStranded { get; private set; }

    /// <summary>The desk queue this passenger joins; set by the spawner.</summary>
    public IBoardingQueue? Queue;

    /// <summary>The gate desk that checks this passenger's ticket; set by the spawner.</summary>
    public IBoardingDesk? Desk;

    /// <summary>Where the left hand holds the ticket out, in the body's own space; the template sets it for its rig.</summary>
    public Vector3 TicketHoldPosition = new(-6.2f, 0.85f, 20f);

    public Quaternion TicketHoldRotation = Quaternion.Normalize(new Quaternion(13.5f, -3.75f, 1.09f, 80.7f));

    public AIManager? Manager => Singleton.Of<AIManager>(World);

    public AirplaneHandler? Aircraft => Singleton.Of<AirplaneHandler>(World);

    private static GameplayHandler? Level(World world) => Singleton.Of<GameplayHandler>(world);

    protected override void Awake()
    {
        myAnimator ??= GetComponent<CharacterAnimator>();
        myAgent ??= GetComponent<NavMeshAgent>();
        myObstacle ??= GetComponent<NavMeshObstacle>();
        myCollider ??= GetComponent<Collider>();
        if (myCollider is not null) myCollider.Enabled = false;
        var body = GetComponent<Humanoid>();
        if (body is not null) SeatHeight = body.Proportions.SeatHeight;
        hasBag = World.Random.Range(0, 2) == 0;
        if (HeadAimRig is not null) HeadAimRig.sourceObject = World.MainCamera?.Transform;
        SetHandWeights(hasBag ? 1f : 0f, 0f);
        BagObject?.SetActive(hasBag);
        SetMyFoodDemand();
    }

    protected override void Update()
    {
        currentState?.Update();
        // stepping into the aisle off the mesh, the body is in the way of those walking it
        if (myObstacle is not null)
        {
            myObstacle.Enabled = currentState is WalkingState && myAgent is not { Enabled: true }
                && World.Navigation.TryGetNearestPoint(Transform.Position, ObstacleReach, out _);
        }
        if (currentState is SittingState)
        {
            var camera = World.MainCamera;
            var near = camera is not null && Vector3.Distance(Transform.Position, camera.Transform.Position) < LookDistance;
            LookAtMe(near && playerIsLookingAtMe);
        }

        var level = Level(World);
        UpdateFoodDemand(level);
        var checking = level is not null && level.currentState == PlayerState.FlightCheck;
        if (checking)
        {
            SetSittingInteraction(true);
        }
        else if (wasChecking)
        {
            // the check is over: nothing is left to check here until the trolley calls this seat
            SetSittingInteraction(false);
        }

        wasChecking = checking;
    }

    public void StartAI()
    {
        JoinQueue();
        var manager = Manager;
        if (manager is not null) CharacterInfo.PassengerName = isMale ? manager.returnRandomMale() : manager.returnRandomFemale();
        var flight = Aircraft?.SelectedAirplane;
        if (!Wrongflight)
        {
            var level = Level(World);
            CharacterInfo.FlightNumber = flight?.FlightName ?? string.Empty;
            CharacterInfo.Gate = flight?.GateNumber ?? string.Empty;
            CharacterInfo.Departure = level?.myAirportName ?? string.Empty;
            CharacterInfo.Destination = flight?.Destination ?? string.Empty;
            CharacterInfo.Date = level?.currentDate ?? string.Empty;
            return;
        }

        // the gate field of a wrong ticket carries the flight's name, which the player must notice
        CharacterInfo.FlightNumber = manager?.returnFlight() ?? string.Empty;
        CharacterInfo.Gate = flight?.FlightName ?? string.Empty;
        CharacterInfo.Departure = manager?.returnDeparture() ?? string.Empty;
        CharacterInfo.Destination = manager?.returnDestination() ?? string.Empty;
        CharacterInfo.Date = manager?.returnRandomDate() ?? string.Empty;
    }

    // to the queue's way in first, joining on arrival: whoever gets there first stands further forward, so no one
    // ever has to pass someone already standing in the lanes
    private void JoinQueue()
    {
        var queue = Queue;
        if (queue is null) return;
        var entrance = queue.Entrance;
        if (entrance is null)
        {
            queue.EnqueuePassenger(this);
            return;
        }

        target = entrance;
        SetState(new WalkingState(this, () => queue.EnqueuePassenger(this), WalkingState.WaypointArrival, WalkingState.BriskPace));
    }

    public void SetQueueIndex(int index)
    {
        queueIndex = index;
        var points = Queue?.queuePoints;
        // beyond the points the passenger waits where it is until a later re-numbering
        if (points is null || index < 0 || index >= points.Count) return;
        WalkQueue(index, 0, () => HandleAnimator(false, false, false, -1, -1, 0));
    }

    public void MoveToQueueFront()
    {
        var points = Queue?.queuePoints;
        if (points is null || points.Count == 0)
        {
            SetState(new WalkingState(this, () => SetState(new TicketCheckingState(this))));
            return;
        }

        WalkQueue(0, 0, () => SetState(new TicketCheckingState(this)));
    }

    /// <summary>Has walked into the queue's lanes; from there every move is to a point near by.</summary>
    public bool inQueue;

    // a newcomer first walks the queue's way in for its point, then to the point itself
    private void WalkQueue(int index, int step, Action arrive)
    {
        var queue = Queue!;
        var approach = inQueue && step == 0 ? Array.Empty<Transform>() : queue.ApproachFor(index);
        // the way in runs behind everyone already standing, so it is walked briskly; moving up stays a shuffle
        var pace = inQueue && step == 0 ? WalkingState.Pace : WalkingState.BriskPace;
        if (step < approach.Count)
        {
            target = approach[step];
            SetState(new WalkingState(this, () =>
            {
                inQueue = true;
                WalkQueue(index, step + 1, arrive);
            }, WalkingState.WaypointArrival, WalkingState.BriskPace));
            return;
        }

        target = queue.queuePoints[index];
        SetState(new WalkingState(this, () =>
        {
            inQueue = true;
            arrive();
        }, WalkingState.ExactArrival, pace));
    }

    public void ShowTicket()
    {
        Ticket?.SetActive(true);
        Desk?.TicketArrow?.SetActive(true);
        if (LeftHandsRig is not null) LeftHandsRig.weight = 1f;
        if (LeftHandTarget is null) return;
        LeftHandTarget.Transform.LocalPosition = TicketHoldPosition;
        LeftHandTarget.Transform.LocalRotation = TicketHoldRotation;
    }

    public void TicketClicked()
    {
        Ticket?.SetActive(false);
        if (LeftHandsRig is not null) LeftHandsRig.weight = 0f;
        var sounds = Singleton.Of<SoundManager>(World);
        if (sounds is not null) sounds.PlayNormalTap();
        Desk?.TicketClicked();
    }

    public void BoardingCompleted()
    {
        Queue?.OnPassengerDone();
        // the passenger stands on queue point 0 already, so this walk ends within a frame
        SetState(new WalkingState(this, StepOutOfQueue));
        var aircraft = Aircraft;
        if (aircraft is null) return;
        aircraft.ReturnSeatFormCenter(out var side, out var seat);
        SeatAreaPoint = side;
        mySeat = seat;
        if (seat is null) return;
        SeatPoint = seat.sittingPosition;
        isWindowSide = seat.isWindowSeat;
        if (isWindowSide) myWindow = seat.Window;
    }

    // out of the queue beside the desk first, so the way on never leads back along the lanes
    private void StepOutOfQueue()
    {
        var wayOut = Desk?.WayOut;
        if (wayOut is null)
        {
            GoOnFromDesk();
            return;
        }

        target = wayOut;
        SetState(new WalkingState(this, GoOnFromDesk, WalkingState.WaypointArrival));
    }

    private void GoOnFromDesk() => SetState(Wrongflight ? new MovingOut(this) : new MovingToGateState(this));

    public void SetState(IPassengerState newState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        currentState?.Exit();
        // stored before Enter: several states switch again from their own Enter
        currentState = newState;
        newState.Enter();
    }

    public bool IsInState<T>() where T : IPassengerState => currentState is T;

    public void HandleAnimator(bool Walking, bool Sitting, bool Talking, int SittingIdle, int SittingTalking, int TalkingVariable)
    {
        if (myAnimator is null) return;
        myAnimator.SetBool(CharacterParameters.Walking, Walking);
        myAnimator.SetBool(CharacterParameters.Sitting, Sitting);
        myAnimator.SetBool(CharacterParameters.Talking, Talking);
        myAnimator.SetInteger(CharacterParameters.SittingIdle, SittingIdle);
        myAnimator.SetInteger(CharacterParameters.SittingTalking, SittingTalking);
        myAnimator.SetInteger(CharacterParameters.Talk, TalkingVariable);
    }

    public Vector3 GetNearestNavMeshPoint(Vector3 position)
    {
        // a body off the floor the agent walks (in a seat row) steps back onto it in a straight line first
        if (World.Navigation.TryGetNearestPoint(position, NavMeshSampleDistance, out var point) && IsOnNavMesh())
        {
            currentArea = CurrentArea.Baked;
            if (myAgent is not null && !myAgent.Enabled)
            {
                myAgent.Enabled = true;
                // the straight walk moved the body without the agent
                myAgent.Warp(Transform.Position);
            }

            if (myCollider is not null) myCollider.Enabled = false;
            return point;
        }

        currentArea = CurrentArea.UnBaked;
        if (myAgent is not null) myAgent.Enabled = false;
        if (myCollider is not null) myCollider.Enabled = true;
        return Transform.Position;
    }

    /// <summary>The body stands on the walkable floor (within the sampling radius), so its agent can take it on.</summary>
    public bool IsOnNavMesh() => World.Navigation.TryGetNearestPoint(Transform.Position, NavMeshSampleDistance, out _);

    /// <summary>Where the body's root goes when seated on <paramref name="seat"/>: under the cushion by the thighs' height, a little back.</summary>
    public Vector3 SeatedRootPosition(Transform seat)
    {
        ArgumentNullException.ThrowIfNull(seat);
        var back = Vector3.Transform(new Vector3(0f, 0f, SeatBackOffset), seat.Rotation);
        return seat.Position + back - Vector3.Transform(Vector3.UnitY, seat.Rotation) * SeatHeight;
    }

    /// <summary>Logs once that this passenger found no way to <paramref name="where"/>, and tells the spawner.</summary>
    public void ReportStranded(Transform where)
    {
        ArgumentNullException.ThrowIfNull(where);
        if (IsStranded) return;
        IsStranded = true;
        var name = string.IsNullOrEmpty(CharacterInfo.PassengerName) ? GameObject.Name : CharacterInfo.PassengerName;
        World.Log.Error($"passenger {name} found no way to {where.GameObject.Name} from {Transform.Position} for {WalkingState.GiveUpSeconds:0} s");
        Manager?.ReportStranded(this);
    }

    public void LookAtMe(bool look)
    {
        if (HeadRig is null || look == lookingToTarget) return;
        lookingToTarget = look;
        StartSequence(ChangeRigWeight(HeadRig, look ? 1f : 0f));
    }

    public IEnumerator ChangeRigWeight(Rig rig, float targetWeight)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var value = rig.weight;
        while (MathF.Abs(value - targetWeight) > 0.01f)
        {
            var step = RigFadeRate * World.Time.DeltaTime;
            value = value < targetWeight ? MathF.Min(value + step, targetWeight) : MathF.Max(value - step, targetWeight);
            rig.weight = value;
            yield return null;
        }
    }

    /// <summary>Puts one fixture of the seat out of order for the cabin check: tray, seat back, or window.</summary>
    public void RandomStateAtStart()
    {
        switch (World.Random.Range(0, 3))
        {
            case 0:
                mySeat?.myTray?.StartAction();
                break;
            case 1:
                mySeat?.seatBack?.StartAction();
                break;
            default:
                if (isWindowSide) myWindow?.StartAction();
                break;
        }
    }

    public void MoveOut() => StartSequence(RandomWaitToGetUp());

    Seat? ISeatedPassenger.mySeat => mySeat;

    WindowHandler? ISeatedPassenger.myWindow => myWindow;

    bool ISeatedPassenger.isWindowSide => isWindowSide;

    string ISeatedPassenger.PassengerName => CharacterInfo.PassengerName;

    void ISeatedPassenger.RandomWaitToGetUp() => MoveOut();

    public IEnumerator RandomWaitToGetUp()
    {
        yield return new WaitSeconds(World.Random.Range(2, 5));
        SetState(new StandingState(this));
    }

    /// <summary>A neighbour nearer the aisle on their feet this near the seat or its legroom holds a passenger in front of the seat.</summary>
    public const float RowClearance = 0.9f;

    /// <summary>
    /// Filing out: true while someone from a seat nearer the aisle, on their feet, is still in the way out of the
    /// row, so the window seat waits for the aisle seat rather than walk through them.
    /// </summary>
    public bool RowIsBusy()
    {
        var manager = Manager;
        var seat = SeatPoint?.Transform.Position;
        var aisle = SeatAreaPoint?.Transform.Position;
        if (manager is null || seat is null || aisle is null) return false;
        var legroom = mySeat?.legroomPoint?.Transform.Position ?? seat.Value;
        var mine = FlatDistance(seat.Value, aisle.Value);
        var others = manager.activeAgents;
        for (var i = 0; i < others.Count; i++)
        {
            var other = others[i];
            if (other == this || !other.IsAlive() || other.currentState is null or SittingState) continue;
            if (other.SeatPoint is null || other.SeatAreaPoint is null) continue;
            if (FlatDistance(other.SeatPoint.Transform.Position, other.SeatAreaPoint.Transform.Position) >= mine) continue;
            var at = other.Transform.Position;
            if (FlatDistance(at, seat.Value) < RowClearance || FlatDistance(at, legroom) < RowClearance) return true;
        }

        return false;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public void DestroyAI()
    {
        Enabled = false;
        var manager = Manager;
        if (manager is not null) manager.removeAgent(this);
        else World.Destroy(GameObject);
    }

    public IEnumerator startSittingInteraction()
    {
        yield return new WaitSeconds(3f);
        if (myCollider is not null) myCollider.Enabled = false;
        RandomStateAtStart();
        // seated on the aircraft, the passenger moves with it
        var seatPosition = mySeat?.sittingPosition;
        if (seatPosition is not null) Transform.SetParent(seatPosition.Transform, true);
        NameSeatInPrompt();
        Manager?.AgentSeated.Invoke();
        StartSequence(changeRandomAnimation());
    }

    /// <summary>The seat's tap area says which seat a press checks ("Check seat 7A"), so a neighbour is never opened unawares.</summary>
    public void NameSeatInPrompt()
    {
        if (mySeat is not null) SittingInteraction?.GetComponent<Interactable>()?.SetPrompt(mySeat.CheckPrompt);
    }

    public IEnumerator changeRandomAnimation()
    {
        // one sequence and shared waits for the whole flight, so a seated cabin allocates nothing per fidget
        while (true)
        {
            // an idle fidget: decoration, so the cosmetic generator
            if (!playerIsLookingAtMe) myAnimator?.SetInteger(CharacterParameters.SittingIdle, World.CosmeticRandom.Range(0, 2));
            yield return FidgetWaits[World.CosmeticRandom.Range(5, 10) - 5];
        }
    }

    // 5 to 9 seconds between fidgets
    private static readonly WaitSeconds[] FidgetWaits = { new(5f), new(6f), new(7f), new(8f), new(9f) };

    public IEnumerator startStandingInteraction()
    {
        yield return new WaitSeconds(2f);
        SetState(new WalkingState(this, () => SetState(new MovingToSeatState(this))));
    }

    public void StopInteactingWhileSitting()
    {
        playerIsLookingAtMe = false;
        // the panel closed by the check's end leaves no seat to check
        var level = Level(World);
        SetSittingInteraction(level is null || level.currentState == PlayerState.FlightCheck);
    }

    /// <summary>Both hand-constraint weights at once: right on the bag, left holding the ticket.</summary>
    public void SetHandWeights(float right, float left)
    {
        if (RightHandsRig is not null) RightHandsRig.weight = right;
        if (LeftHandsRig is not null) LeftHandsRig.weight = left;
    }

    private void SetSittingInteraction(bool enabled)
    {
        var collider = SittingInteraction?.GetComponent<Collider>();
        if (collider is not null) collider.Enabled = enabled;
    }
}
