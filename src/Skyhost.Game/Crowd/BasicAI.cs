using System;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;
using Skyhost.Game.Core;

namespace Skyhost.Game.Crowd;

/// <summary>
/// An ambient traveller in the terminal: an endless cycle of standing idle, strolling to a random nearby
/// point, taking a free terminal seat for a while and, when <see cref="includeTalking"/> is set, talking with
/// someone close by. The waits are timers on the game clock, so a frame allocates nothing.
/// </summary>
public sealed class BasicAI : Component
{
    private const float TurnRate = 5f;

    public CharacterAnimator? myAnimator;
    public NavMeshAgent? myAgent;

    /// <summary>Keeps the strollers off a seated traveller's knees: on while the agent is off.</summary>
    public NavMeshObstacle? myObstacle;
    public BasicAIStatus currentStatus = BasicAIStatus.Idle;

    /// <summary>Radius of the random stroll.</summary>
    public float walkRadius = 5f;

    /// <summary>Seconds of an idle pause, and of the wait before retrying when no seat is free.</summary>
    public float delayBetweenState = 3f;

    /// <summary>The activity drawn last.</summary>
    public int Randomstate;

    /// <summary>A walk is under way and its arrival has not been handled.</summary>
    public bool walking;

    /// <summary>Index of the terminal seat held, −1 for none.</summary>
    public int seatPoint = -1;

    /// <summary>The seated pose chosen, −1 before it is chosen.</summary>
    public int RandomSittingAction = -1;

    /// <summary>The next-activity draw covers talking too.</summary>
    public bool includeTalking;

    private Wait pending;
    private bool routeUnchecked;
    private float waitLeft;
    private float heldFor;
    private BasicAI? talkingWith;
    private Humanoid? body;

    private enum Wait
    {
        None,
        NextState,
        SittingAction,
        StandUp,
        EndTalk,
    }

    /// <summary>Draws for every choice; scenery, so the cosmetic generator unless a test sets one.</summary>
    public GameRandom? Random { get; set; }

    /// <summary>The traveller this one is talking with, whichever of the two asked.</summary>
    public BasicAI? TalkingWith => talkingWith;

    /// <summary>Seconds until the pending wait ends; 0 when nothing waits.</summary>
    public float WaitLeft => pending == Wait.None ? 0f : waitLeft;

    private GameRandom Draws => Random ?? World.CosmeticRandom;

    protected override void Start()
    {
        myAnimator = GetComponent<CharacterAnimator>();
        myAgent = GetComponent<NavMeshAgent>();
        myObstacle = GetComponent<NavMeshObstacle>();
        body = GetComponent<Humanoid>();
        // the traveller turns itself toward its motion
        if (myAgent is not null) myAgent.UpdateRotation = false;
        WaitForNextState(0.5f);
    }

    protected override void Update()
    {
        if (myObstacle is not null) myObstacle.Enabled = myAgent is { Enabled: false };
        if (routeUnchecked) CheckRoute();
        if (currentStatus == BasicAIStatus.Walking && HasReachedDestination() && walking)
        {
            walking = false;
            HandleAnimator(false, false, false, -1, -1, 0);
            SetCharacterToIdle();
        }

        if (currentStatus == BasicAIStatus.WalkingDestination && HasReachedDestination() && walking)
        {
            walking = false;
            CharacterReachedSittingPlace();
        }

        if (currentStatus is BasicAIStatus.WalkingDestination or BasicAIStatus.Walking)
        {
            RotateTowardsMovement();
            GiveUpWhenHeld();
        }

        Tick(World.Time.DeltaTime);
    }

    /// <summary>Seconds a stroller held still by others (someone on the spot it heads for) waits before it gives the walk up.</summary>
    public const float MostHeldSeconds = 4f;

    private void GiveUpWhenHeld()
    {
        var agent = myAgent;
        var held = walking && agent is not null && !agent.PathPending && agent.HasPath && agent.Velocity.LengthSquared() < 1e-6f;
        heldFor = held ? heldFor + World.Time.DeltaTime : 0f;
        if (heldFor < MostHeldSeconds) return;
        heldFor = 0f;
        walking = false;
        agent!.ResetPath();
        if (currentStatus == BasicAIStatus.WalkingDestination)
        {
            Registry?.SeatIsFree(seatPoint);
            seatPoint = -1;
        }

        SetCharacterToIdle();
    }

    protected override void OnDestroy()
    {
        // a partner left mid-talk would stand still for good
        var partner = talkingWith;
        talkingWith = null;
        if (partner.IsAlive() && partner!.talkingWith == this) partner.FinishTalk();
    }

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

    public void WaitForNextState(float delay) => Schedule(Wait.NextState, delay);

    public void SetCharacterState(int state)
    {
        switch (state)
        {
            case 0:
                SetCharacterToIdle();
                break;
            case 1:
                SetCharacterWalking();
                break;
            case 2:
                SetCharacterToSit();
                break;
            case 3:
                SetCharacterToTalk();
                break;
        }
    }

    public void SetCharacterToIdle()
    {
        currentStatus = BasicAIStatus.Idle;
        HandleAnimator(false, false, false, -1, -1, 0);
        WaitForNextState(delayBetweenState);
    }

    public void SetCharacterWalking()
    {
        // one cycle per traveller: an activity replaces any wait still running
        pending = Wait.None;
        SetWalkingSpeed();
        walking = true;
        currentStatus = BasicAIStatus.Walking;
        HandleAnimator(true, false, false, -1, -1, -1);
        var target = RandomNavmeshLocation(walkRadius);
        // a target on the crew's route counts as none: the stroll ends where it starts
        var registry = Registry;
        if (registry is not null && !registry.Welcomes(target)) target = Transform.Position;
        myAgent?.SetDestination(target);
        routeUnchecked = true;
    }

    public void SetCharacterToSit()
    {
        var registry = Registry;
        seatPoint = registry?.ReturnRandomSeatPoint() ?? -1;
        if (seatPoint == -1)
        {
            WaitForNextState(delayBetweenState);
            return;
        }

        pending = Wait.None;
        currentStatus = BasicAIStatus.WalkingDestination;
        walking = true;
        SetWalkingSpeed();
        myAgent?.SetDestination(registry!.seatPoints[seatPoint].Transform.Position);
        routeUnchecked = true;
        HandleAnimator(true, false, false, -1, -1, -1);
    }

    /// <summary>Talks with a traveller close by, or tries again in a second when nobody is free.</summary>
    public void SetCharacterToTalk()
    {
        var partner = Registry?.GetAvailableTalkingPartner(this);
        if (partner is null)
        {
            WaitForNextState(1f);
            return;
        }

        currentStatus = BasicAIStatus.Talking;
        partner.currentStatus = BasicAIStatus.Talking;
        talkingWith = partner;
        partner.talkingWith = this;
        Face(partner.Transform.Position);
        partner.Face(Transform.Position);
        HandleAnimator(false, false, true, -1, -1, Draws.Range(0, 3));
        partner.HandleAnimator(false, false, false, -1, -1, -1);
        LookAt(partner);
        partner.LookAt(this);
        Schedule(Wait.EndTalk, Draws.Range(6f, 12f));
    }

    /// <summary>Asked to talk: stands still, dropping its walk and its pending wait, until the talk ends.</summary>
    public void StopAIToTalk()
    {
        if (myAgent is not null)
        {
            myAgent.ResetPath();
            myAgent.IsStopped = true;
        }

        walking = false;
        pending = Wait.None;
        currentStatus = BasicAIStatus.Talking;
    }

    public void CharacterReachedSittingPlace()
    {
        currentStatus = BasicAIStatus.Sitting;
        if (myAgent is not null) myAgent.Enabled = false;
        var registry = Registry;
        if (registry is not null && seatPoint >= 0 && seatPoint < registry.seatPoints.Length)
        {
            var seat = registry.seatPoints[seatPoint].Transform;
            Transform.SetPositionAndRotation(SeatedPosition(seat), seat.Rotation);
        }

        HandleAnimator(false, true, false, 0, -1, 0);
        ActionDuringSitting();
    }

    public bool HasReachedDestination()
    {
        var agent = myAgent;
        return agent is not null && !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance
            && (!agent.HasPath || agent.Velocity == Vector3.Zero);
    }

    public void RotateTowardsMovement()
    {
        if (myAgent is null) return;
        var velocity = myAgent.Velocity;
        velocity.Y = 0f;
        if (velocity.LengthSquared() <= 0.1f) return;
        var look = MathX.LookRotation(Vector3.Normalize(velocity), Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, TurnRate * World.Time.DeltaTime);
    }

    /// <summary>A random navigation-mesh point near a random point within <paramref name="radius"/>; the own position when there is none.</summary>
    public Vector3 RandomNavmeshLocation(float radius) => World.Navigation.RandomLocation(Transform.Position, radius, Draws);

    public void ActionDuringSitting() => Schedule(Wait.SittingAction, Draws.Range(10f, 15f));

    private AirportAIController? Registry =>
        Singleton.Of<AirportAIController>(World);

    private void Schedule(Wait wait, float delay)
    {
        pending = wait;
        waitLeft = delay;
    }

    private void Tick(float dt)
    {
        if (pending == Wait.None) return;
        waitLeft -= dt;
        if (waitLeft > 0f) return;
        var done = pending;
        pending = Wait.None;
        switch (done)
        {
            case Wait.NextState:
                DrawNextState();
                break;
            case Wait.SittingAction:
                ChangeSittingAction();
                break;
            case Wait.StandUp:
                Registry?.SeatIsFree(seatPoint);
                seatPoint = -1;
                WaitForNextState(0.5f);
                break;
            case Wait.EndTalk:
                FinishTalk();
                break;
        }
    }

    // the path is known a frame after the destination; a way over the crew's route is given up
    private void CheckRoute()
    {
        var agent = myAgent;
        if (agent is null || agent.PathPending) return;
        routeUnchecked = false;
        var registry = Registry;
        if (registry is null || !walking || !registry.RouteCrossesKeepOut(agent.Corners)) return;
        agent.ResetPath();
        if (currentStatus != BasicAIStatus.WalkingDestination) return;

        // a seat reached only that way is as good as none free
        walking = false;
        registry.SeatIsFree(seatPoint);
        seatPoint = -1;
        currentStatus = BasicAIStatus.Idle;
        HandleAnimator(false, false, false, -1, -1, 0);
        WaitForNextState(delayBetweenState);
    }

    private void DrawNextState()
    {
        var kinds = includeTalking ? 4 : 3;
        int next;
        do next = Draws.Range(0, kinds);
        while (next == Randomstate);
        Randomstate = next;
        SetCharacterState(next);
    }

    private void ChangeSittingAction()
    {
        if (RandomSittingAction == -1)
        {
            RandomSittingAction = Draws.Range(0, 4);
            switch (RandomSittingAction)
            {
                case 0:
                    HandleAnimator(false, true, false, 0, -1, -1);
                    break;
                case 1:
                    HandleAnimator(false, true, false, 1, -1, -1);
                    break;
                case 2:
                    HandleAnimator(false, true, false, -1, 0, -1);
                    break;
                default:
                    HandleAnimator(false, true, false, -1, 1, -1);
                    break;
            }

            ActionDuringSitting();
            return;
        }

        // nobody stands up into someone standing in front of the seat: sit on a little until they pass
        var standing = StandingPosition();
        if (SomeoneStandsAt(standing))
        {
            Schedule(Wait.SittingAction, StandUpRetry);
            return;
        }

        RandomSittingAction = -1;
        HandleAnimator(false, false, false, -1, -1, -1);
        if (myAgent is not null)
        {
            myAgent.Enabled = true;
            // stand up onto the floor in front of the seat, not inside the bench nor the one behind it
            myAgent.Warp(standing);
        }

        Schedule(Wait.StandUp, 2f);
    }

    private void FinishTalk()
    {
        var partner = talkingWith;
        talkingWith = null;
        pending = Wait.None;
        HandleAnimator(false, false, false, -1, -1, -1);
        currentStatus = BasicAIStatus.Idle;
        LookAt(null);
        // a partner whose requester went away ends the talk itself
        if (myAgent is not null) myAgent.IsStopped = false;
        WaitForNextState(1f);
        if (!partner.IsAlive() || partner!.talkingWith != this) return;
        partner.talkingWith = null;
        partner.HandleAnimator(false, false, false, -1, -1, -1);
        partner.currentStatus = BasicAIStatus.Idle;
        partner.LookAt(null);
        if (partner.myAgent is not null) partner.myAgent.IsStopped = false;
        partner.WaitForNextState(1f);
    }

    private void SetWalkingSpeed()
    {
        var speed = Draws.Range(0.8f, 1.5f);
        if (myAgent is not null) myAgent.Speed = speed;
        myAnimator?.SetFloat(CharacterParameters.WalkingSpeed, speed);
    }

    private void Face(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f) Transform.Rotation = MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
    }

    private void LookAt(BasicAI? other)
    {
        if (body is null) return;
        body.HeadAim.sourceObject = other?.body?.GetBone(HumanBone.Head) ?? other?.Transform;
        body.HeadRig.weight = other is null ? 0f : 1f;
    }

    /// <summary>How far in front of the seat's middle a traveller stands up to.</summary>
    public const float StandUpStep = 0.5f;

    /// <summary>Seconds a traveller sits on when someone stands where it would stand up.</summary>
    public const float StandUpRetry = 0.5f;

    private bool SomeoneStandsAt(Vector3 spot)
    {
        var reach = NavMeshAgent.PersonRadius * 2f;
        var agents = World.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i] != myAgent && Near(agents[i].Transform.Position, spot, reach)) return true;
        }

        var obstacles = World.Navigation.Obstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            if (obstacles[i] != myObstacle && Near(obstacles[i].Transform.Position, spot, reach)) return true;
        }

        return false;
    }

    private static bool Near(Vector3 a, Vector3 b, float reach)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Abs(a.Y - b.Y) < 1f && dx * dx + dz * dz < reach * reach;
    }

    private Vector3 StandingPosition()
    {
        var registry = Registry;
        if (registry is null || seatPoint < 0 || seatPoint >= registry.seatPoints.Length) return Transform.Position;
        var seat = registry.seatPoints[seatPoint].Transform;
        var front = Vector3.Transform(new Vector3(0f, 0f, -StandUpStep), seat.Rotation);
        return seat.Position + front with { Y = 0f } - new Vector3(0f, body?.Proportions.SeatHeight ?? 0f, 0f);
    }

    // the hips rest on the cushion, a little behind its middle, with the feet on the floor
    private Vector3 SeatedPosition(Transform seat)
    {
        if (body is null) return seat.Position;
        var back = Vector3.Transform(new Vector3(0f, 0f, 0.1f), seat.Rotation);
        return seat.Position + back - new Vector3(0f, body.Proportions.SeatHeight, 0f);
    }
}
