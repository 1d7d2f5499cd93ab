using System;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;

namespace Skyhost.Game.Passengers;

/// <summary>
/// Walks the passenger to its current <see cref="PassengerAI.target"/>, then runs <see cref="onReached"/>. A walk
/// whose way cannot be found never counts as arrived: it asks again every <see cref="RetrySeconds"/> and, after
/// <see cref="GiveUpSeconds"/> without a way, reports the passenger as stranded (once) and keeps asking.
/// </summary>
public sealed class WalkingState : IPassengerState
{
    /// <summary>Arrival radius of a place a passenger must stand on: a queue point, a seat.</summary>
    public const float ExactArrival = 0.1f;

    /// <summary>Arrival radius of a place passengers only pass through (gate, cabin front, an exit).</summary>
    public const float WaypointArrival = 0.6f;

    /// <summary>Arrival radius of the aisle spot beside a seat row: the step into the row starts from anywhere near it.</summary>
    public const float AislePointArrival = 0.3f;

    /// <summary>Near a place it only passes through, a walker held still this long by others counts as there.</summary>
    public const float CrowdedSeconds = 1f;

    /// <summary>How much further than its arrival radius a crowded walker may be and still count as there.</summary>
    public const float CrowdedReach = 1.2f;

    /// <summary>A passenger's everyday walking speed, in units per second.</summary>
    public const float Pace = 1f;

    /// <summary>
    /// The speed of a newcomer on its way into the queue: everyone it could meet there stands ahead of it, so
    /// it makes up the long way round the empty lanes at a brisk walk rather than keep the desk waiting.
    /// </summary>
    public const float BriskPace = 1.6f;

    public const float RetrySeconds = 0.5f;

    /// <summary>Off the mesh, the longest a walker waits at a stretch for someone in its way to pass.</summary>
    public const float MostWaitSeconds = 2f;
    public const float GiveUpSeconds = 10f;

    /// <summary>Off the mesh, a walker sets out only once nobody on their feet is this near where it goes (the aisle spot it steps into).</summary>
    public const float GoalClearance = 0.9f;

    /// <summary>The longest a walker waits for the place it goes to to clear before it sets out all the same.</summary>
    public const float MostGoalWaitSeconds = 6f;

    // an agent that stops short of the sampled point by more than this did not get there
    private const float ArrivalSlack = 0.05f;

    public readonly PassengerAI ai;
    public readonly Action? onReached;
    private readonly float arriveWithin;
    private readonly float crowdedReach;
    private readonly float speed;
    private Vector3 destination;
    private bool planned;
    private float retryTimer;
    private float failedFor;
    private bool reported;
    private Vector3 lastPosition;
    private float stillFor;
    private float blockedFor;
    private float goalWaitedFor;
    private float heldFor;
    private bool setOut;

    /// <param name="crowdedReach">How much further than <paramref name="arriveWithin"/> a walker held still by a crowd
    /// may be and count as there; a walk whose end is a place of its own (the exit the passenger leaves by) keeps it short.</param>
    public WalkingState(PassengerAI ai, Action? onReached, float arriveWithin = ExactArrival, float speed = Pace, float crowdedReach = CrowdedReach)
    {
        ArgumentNullException.ThrowIfNull(ai);
        this.ai = ai;
        this.onReached = onReached;
        this.arriveWithin = arriveWithin;
        this.speed = speed;
        this.crowdedReach = crowdedReach;
    }

    /// <summary>Before it sets out, the walk waits while this holds (a neighbour still in the way), up to <see cref="MostHoldSeconds"/>.</summary>
    public Func<bool>? HoldWhile { get; init; }

    /// <summary>The longest <see cref="HoldWhile"/> keeps a walk waiting.</summary>
    public const float MostHoldSeconds = 20f;

    /// <summary>Seconds this walk has gone without a way to its target.</summary>
    public float FailedFor => failedFor;

    public void Enter()
    {
        ai.myAnimator?.SetBool(CharacterParameters.Walking, true);
        if (ai.myAgent is not null) ai.myAgent.Speed = speed;
        ai.myAnimator?.SetFloat(CharacterParameters.WalkingSpeed, speed);
        if (ai.target is null) return;
        Plan();
    }

    public void Update()
    {
        var target = ai.target;
        if (target is null) return;
        if (!setOut && HoldWhile is not null && heldFor < MostHoldSeconds && HoldWhile())
        {
            heldFor += ai.World.Time.DeltaTime;
            return;
        }

        bool arrived;
        if (ai.currentArea == CurrentArea.UnBaked)
        {
            // the agent is off but keeps the speed set on entry; the walk stays on the floor the body stands on
            var speed = ai.myAgent?.Speed ?? 1f;
            var goal = target.Position with { Y = ai.Transform.Position.Y };
            var dt = ai.World.Time.DeltaTime;
            if (WaitsForSomeone(goal, speed * dt, dt)) return;
            arrived = DirectMovement.Step(ai.Transform, goal, speed, dt);
        }
        else
        {
            arrived = AgentArrived(target);
        }

        if (!arrived) return;
        ai.Transform.Rotation = target.Rotation;
        onReached?.Invoke();
    }

    public void Exit() => ai.myAnimator?.SetBool(CharacterParameters.Walking, false);

    private void Plan()
    {
        var point = ai.GetNearestNavMeshPoint(ai.target!.Position);
        if (ai.currentArea != CurrentArea.Baked) return;
        destination = point;
        var agent = ai.myAgent;
        if (agent is null) return;
        agent.StoppingDistance = arriveWithin;
        planned = agent.SetDestination(point);
    }

    private bool AgentArrived(Transform target)
    {
        var agent = ai.myAgent;
        if (agent is null) return true;
        if (planned && agent.PathPending) return false;
        var reached = agent.HasReachedDestination;
        var position = ai.Transform.Position;
        var away = FlatDistance(position, destination);
        if (planned && agent.HasPath && !reached)
        {
            // on its way: a way found after a failure starts the count again
            failedFor = 0f;
            return Crowded(position, away);
        }

        if (planned && reached && away <= arriveWithin + ArrivalSlack) return true;

        // no way there: not arrived; ask again shortly, and say so once when it has gone on too long
        var dt = ai.World.Time.DeltaTime;
        failedFor += dt;
        retryTimer -= dt;
        if (!reported && failedFor >= GiveUpSeconds)
        {
            reported = true;
            ai.ReportStranded(target);
        }

        if (retryTimer > 0f) return false;
        retryTimer = RetrySeconds;
        Plan();
        if (ai.currentArea == CurrentArea.UnBaked) failedFor = 0f;
        return false;
    }

    // a crowd round a point everyone passes through waits for itself: whoever stands held near it goes on
    private bool Crowded(Vector3 position, float away)
    {
        var moved = FlatDistance(position, lastPosition);
        lastPosition = position;
        stillFor = moved < 0.01f ? stillFor + ai.World.Time.DeltaTime : 0f;
        return arriveWithin >= WaypointArrival && away <= arriveWithin + crowdedReach && stillFor >= CrowdedSeconds;
    }

    // off the mesh no agent steers round anyone: a step that would end inside someone on their feet waits for
    // them to pass (an aisle walker, a neighbour leaving the row), but never so long that two keep each other
    private bool WaitsForSomeone(Vector3 goal, float step, float dt)
    {
        var from = ai.Transform.Position;
        var remaining = FlatDistance(from, goal);
        // the last step onto the own seat sits the body down, out of everyone's way
        if (remaining < 1e-5f || ai.target == ai.SeatPoint?.Transform) return false;
        // stepping out of a row onto the aisle's floor waits until the way along it is clear, rather than step into a
        // passer-by
        if (!setOut && goalWaitedFor < MostGoalWaitSeconds && ai.World.Navigation.TryGetNearestPoint(goal, PassengerAI.NavMeshSampleDistance, out _)
            && SomeoneNear(goal, GoalClearance))
        {
            goalWaitedFor += dt;
            return true;
        }

        setOut = true;
        var to = from + (goal - from) * MathF.Min(1f, step / remaining);
        if (blockedFor < MostWaitSeconds && StepsIntoSomeone(from, to))
        {
            blockedFor += dt;
            return true;
        }

        blockedFor = 0f;
        return false;
    }

    private bool StepsIntoSomeone(Vector3 from, Vector3 to)
    {
        var reach = NavMeshAgent.PersonRadius * 2f;
        var agents = ai.World.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.GameObject == ai.GameObject) continue;
            if (Closes(from, to, agent.Transform.Position, reach)) return true;
        }

        var passengers = ai.Manager?.activeAgents;
        if (passengers is null) return false;
        for (var i = 0; i < passengers.Count; i++)
        {
            var other = passengers[i];
            if (other == ai || !other.IsAlive() || other.currentState is SittingState || other.myAgent is { Enabled: true }) continue;
            if (Closes(from, to, other.Transform.Position, reach)) return true;
        }

        return false;
    }

    private bool SomeoneNear(Vector3 point, float reach)
    {
        var agents = ai.World.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.GameObject != ai.GameObject && Within(agent.Transform.Position, point, reach)) return true;
        }

        var passengers = ai.Manager?.activeAgents;
        if (passengers is null) return false;
        for (var i = 0; i < passengers.Count; i++)
        {
            var other = passengers[i];
            if (other == ai || !other.IsAlive() || other.currentState is not WalkingState || other.myAgent is { Enabled: true }) continue;
            if (Within(other.Transform.Position, point, reach)) return true;
        }

        return false;
    }

    private static bool Within(Vector3 a, Vector3 b, float reach) => MathF.Abs(a.Y - b.Y) < 1f && FlatDistance(a, b) < reach;

    // ends inside the other's reach and nearer to them than it started
    private static bool Closes(Vector3 from, Vector3 to, Vector3 other, float reach)
    {
        if (MathF.Abs(other.Y - to.Y) > 1f) return false;
        var after = FlatDistance(to, other);
        return after < reach && after < FlatDistance(from, other);
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
