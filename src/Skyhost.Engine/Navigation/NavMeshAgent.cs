using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Navigation;

/// <summary>
/// Walks its object along navigation-mesh paths: accelerates to <see cref="Speed"/>, brakes into the
/// destination, stops <see cref="StoppingDistance"/> short of it with a velocity of exactly zero, keeps
/// to the mesh height, and gives way to other agents (queues behind them, steps round them).
/// A disabled agent does nothing, so code may move the object freely.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private const float ArrivalSlack = 1e-4f;
    private const float QueueGap = 0.1f;
    private const float SettleGap = 0.02f;
    private const float MinimumSpeedShare = 0.2f;
    private const float SameFloorHeight = 1.5f;
    private const float OverlapSlack = 1e-4f;
    private const float AsideProbe = 0.2f;
    private readonly List<Vector3> corners = new(32);
    private readonly List<float> tail = new(32);
    private NavMesh? mesh;
    private int polygon = -1;
    private int destinationPolygon = -1;
    private int nextCorner;
    private bool hasPath;
    private bool pathPending;
    private bool arrived;
    private Vector3 destination;
    private Vector3 velocity;
    private float currentSpeed;
    private float remaining;

    /// <summary>Top walking speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn toward the motion, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Speed gained per second when setting off, units per second squared; braking uses it too.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops once the remaining path is this short.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>A person's body radius: two people keep their centres half a metre apart.</summary>
    public const float PersonRadius = 0.25f;

    /// <summary>Body radius: paths keep this far from walls where there is room, agents keep apart by it.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>How far off the mesh a destination (or the agent itself) may be and still be accepted.</summary>
    public float SampleDistance { get; set; } = 1f;

    /// <summary>Slow down near the destination instead of stopping dead.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turn the object toward its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Give way to other agents.</summary>
    public bool AvoidOthers { get; set; } = true;

    /// <summary>The point on the mesh the agent is heading for.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True from <see cref="SetDestination"/> until the path has been worked out (on the agent's next update).</summary>
    public bool PathPending => pathPending;

    public bool HasPath => hasPath;

    /// <summary>Length of the path still to walk; 0 without a path.</summary>
    public float RemainingDistance => hasPath ? remaining : 0f;

    /// <summary>Units per second actually moved this frame; exactly zero once arrived or stopped.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>Holds the agent in place while keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The mesh the agent last found itself on.</summary>
    public NavMesh? CurrentMesh => mesh;

    /// <summary>The corners of the current path, start first.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The corner the agent is walking toward.</summary>
    public Vector3 SteeringTarget => hasPath && nextCorner < corners.Count ? corners[nextCorner] : Transform.Position;

    /// <summary>
    /// The usual arrival test: no path pending, remaining distance within the stopping distance, and no
    /// path left or standing still.
    /// </summary>
    public bool HasReachedDestination => !PathPending && RemainingDistance <= StoppingDistance && (!HasPath || Velocity.LengthSquared() == 0f);

    /// <summary>
    /// Heads for the mesh point nearest <paramref name="target"/>. False, and no path, when the target or
    /// the agent is farther than <see cref="SampleDistance"/> from the mesh the agent stands on, or the
    /// agent is disabled. Never throws.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !FindOwnMesh())
        {
            ResetPath();
            return false;
        }

        if (!mesh!.SamplePosition(target, SampleDistance, out var hit))
        {
            ResetPath();
            return false;
        }

        destination = hit.Position;
        destinationPolygon = hit.Polygon;
        pathPending = true;
        arrived = false;
        return true;
    }

    /// <summary>Drops the path; the agent stands still.</summary>
    public void ResetPath()
    {
        hasPath = false;
        pathPending = false;
        arrived = false;
        corners.Clear();
        tail.Clear();
        remaining = 0f;
        velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Puts the agent on the mesh point nearest <paramref name="position"/>; a path in progress is worked out again from there.</summary>
    public bool Warp(Vector3 position)
    {
        if (!World.Navigation.SamplePosition(position, SampleDistance, out var hit)) return false;
        var wasHeading = hasPath || pathPending;
        var sameMesh = hit.Mesh == mesh;
        mesh = hit.Mesh;
        polygon = hit.Polygon;
        Transform.Position = hit.Position;
        velocity = Vector3.Zero;
        currentSpeed = 0f;
        if (wasHeading && sameMesh)
        {
            pathPending = true;
            arrived = false;
        }
        else if (wasHeading)
        {
            ResetPath();
        }

        return true;
    }

    protected internal override void OnEnable() => World.Navigation.Register(this);

    protected internal override void OnDisable()
    {
        World.Navigation.Unregister(this);
        ResetPath();
    }

    protected internal override void Update()
    {
        if (pathPending) WorkOutPath();
        if (!hasPath || arrived || IsStopped)
        {
            velocity = Vector3.Zero;
            currentSpeed = 0f;
            return;
        }

        var dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position;
        // pushed off the line by others, an agent may never stand exactly on a corner someone else holds:
        // within a body's width of it, it heads for the next one rather than circling the corner for ever
        while (nextCorner < corners.Count - 1 && FlatDistanceSquared(position, corners[nextCorner]) < Radius * Radius) nextCorner++;
        remaining = RemainingFrom(position);
        if (remaining <= StoppingDistance + ArrivalSlack)
        {
            Arrive();
            return;
        }

        var heading = SteeringTarget - position;
        heading.Y = 0f;
        var flat = heading.LengthSquared() > 1e-12f ? Vector3.Normalize(heading) : Vector3.Zero;
        var desired = Speed;
        if (AutoBraking)
        {
            var braking = MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance));
            desired = MathF.Min(desired, MathF.Max(braking, Speed * MinimumSpeedShare));
        }

        var lateral = Vector3.Zero;
        if (AvoidOthers && flat != Vector3.Zero) desired = MathF.Min(desired, GiveWay(position, flat, ref lateral));
        currentSpeed = desired < currentSpeed ? desired : MathX.MoveTowards(currentSpeed, desired, Acceleration * dt);
        var step = MathF.Min(currentSpeed * dt, remaining - StoppingDistance);
        var moved = Advance(position, step);
        if (lateral != Vector3.Zero)
        {
            var aside = moved + lateral * dt;
            if (OnMesh(aside)) moved = aside;
        }

        if (AvoidOthers)
        {
            moved = KeepApart(moved, flat);
            // squeezed between someone and a body at rest, the push out of one presses it into the other: it holds
            // its ground
            var deeper = Overlap(moved);
            if (deeper > OverlapSlack && deeper > Overlap(position) + OverlapSlack) moved = position;
        }
        if (!OnMesh(moved))
        {
            // pushed off its line, the straight way on to the corner cut through something (a bench's end): back
            // onto the floor, and a new way from there
            moved = mesh!.SamplePosition(moved, Radius * 2f, out var back) ? back.Position : position;
            pathPending = true;
        }

        polygon = mesh!.Locate(polygon, moved, SameFloorHeight, out var height);
        if (polygon >= 0) moved.Y = height;
        Transform.Position = moved;
        velocity = (moved - position) / dt;
        remaining = RemainingFrom(moved);
        if (remaining <= StoppingDistance + ArrivalSlack) Arrive();
        else if (UpdateRotation) TurnToward(velocity, dt);
    }

    // everyone has moved: one more look round, since a later step may have pushed someone into this body
    protected internal override void LateUpdate()
    {
        if (!AvoidOthers || !hasPath || IsStopped || mesh is null) return;
        var position = Transform.Position;
        var apart = KeepApart(position, Vector3.Zero);
        if (apart == position || Overlap(apart) > Overlap(position) + OverlapSlack) return;
        polygon = mesh.Locate(polygon, apart, SameFloorHeight, out var height);
        if (polygon >= 0) apart.Y = height;
        Transform.Position = apart;
    }

    // going nowhere: no way to walk, there already, or held
    private bool IsAtRest => !hasPath || arrived || IsStopped;

    private bool FindOwnMesh()
    {
        var position = Transform.Position;
        if (mesh is not null && mesh.SamplePosition(position, SampleDistance, out var own))
        {
            polygon = own.Polygon;
            return IsStillInWorld(mesh);
        }

        if (!World.Navigation.SamplePosition(position, SampleDistance, out var hit)) return false;
        mesh = hit.Mesh;
        polygon = hit.Polygon;
        return true;
    }

    private bool IsStillInWorld(NavMesh m)
    {
        var meshes = World.Navigation.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            if (meshes[i] == m) return true;
        }

        mesh = null;
        return FindOwnMesh();
    }

    private void WorkOutPath()
    {
        pathPending = false;
        var position = Transform.Position;
        if (mesh is null || !mesh.SamplePosition(position, SampleDistance, out var start) || !mesh.FindPath(start.Polygon, start.Position, destinationPolygon, destination, Radius, corners))
        {
            ResetPath();
            return;
        }

        polygon = start.Polygon;
        if (Vector3.DistanceSquared(position, start.Position) > 1e-10f) Transform.Position = start.Position;
        tail.Clear();
        for (var i = 0; i < corners.Count; i++) tail.Add(0f);
        for (var i = corners.Count - 2; i >= 0; i--) tail[i] = tail[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
        nextCorner = corners.Count > 1 ? 1 : 0;
        hasPath = true;
        arrived = false;
        remaining = RemainingFrom(start.Position);
        if (remaining <= StoppingDistance + ArrivalSlack) Arrive();
    }

    private void Arrive()
    {
        remaining = MathF.Min(remaining, StoppingDistance);
        velocity = Vector3.Zero;
        currentSpeed = 0f;
        arrived = true;
    }

    private float RemainingFrom(Vector3 position)
    {
        if (corners.Count == 0) return 0f;
        var i = Math.Min(nextCorner, corners.Count - 1);
        return Vector3.Distance(position, corners[i]) + tail[i];
    }

    private Vector3 Advance(Vector3 position, float distance)
    {
        while (distance > 0f && nextCorner < corners.Count)
        {
            var to = corners[nextCorner] - position;
            var length = to.Length();
            if (length <= distance)
            {
                position = corners[nextCorner];
                distance -= length;
                if (nextCorner < corners.Count - 1) nextCorner++;
                else break;
                continue;
            }

            position += to / length * distance;
            distance = 0f;
        }

        return position;
    }

    /// <summary>The speed allowed by the agents ahead; adds a sideways push round those in the way.</summary>
    private float GiveWay(Vector3 position, Vector3 forward, ref Vector3 lateral)
    {
        var limit = float.MaxValue;
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var agents = World.Navigation.AgentList;
        for (var i = NextNear(agents, position, 0); i >= 0; i = NextNear(agents, position, i + 1))
        {
            var other = agents[i];
            var d = other.Transform.Position - position;
            d.Y = 0f;
            var reach = Radius + other.Radius;
            var look = reach + MathF.Max(1f, Speed * 0.75f);
            var distanceSquared = d.LengthSquared();
            var distance = MathF.Sqrt(distanceSquared);
            var ahead = Vector3.Dot(d, forward);
            var side = NavMesh.Cross2(forward, d);
            var closeness = 1f - distance / look;
            if (ahead > 0f && MathF.Abs(side) < reach + QueueGap)
            {
                var theirs = other.velocity;
                theirs.Y = 0f;
                var along = Vector3.Dot(theirs, forward);
                var awaySide = side > 0f ? right : -right;
                if (along < -0.1f)
                {
                    // coming toward us: both keep to their right
                    lateral += right * (Speed * 0.6f * closeness);
                    continue;
                }

                // two that each wait for the other would wait for ever: the one nearer its goal goes first
                if (YieldsTo(other, -d, reach) && GoesFirst(other, i)) continue;

                // close the gap over 0.4 s, but settle once it is nearly shut rather than creep for ever
                var gap = distance - reach - QueueGap;
                var allowed = gap <= SettleGap ? MathF.Max(0f, along) : MathF.Max(gap / 0.4f, along);
                if (allowed < 0.01f) allowed = 0f;
                if (theirs.LengthSquared() < 1e-4f) allowed = PassStanding(position, other.Transform.Position, reach, awaySide, closeness, allowed, false, ref lateral);
                limit = MathF.Min(limit, allowed);
            }

            if (distance < reach + QueueGap) lateral += Sidestep(d, distance, reach, forward);
        }

        // bodies no agent moves stand like an agent at rest
        var obstacles = World.Navigation.ObstacleList;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var other = obstacles[i];
            var at = other.Transform.Position;
            if (MathF.Abs(at.Y - position.Y) > SameFloorHeight) continue;
            var d = at - position;
            d.Y = 0f;
            var reach = Radius + other.Radius;
            var look = reach + MathF.Max(1f, Speed * 0.75f);
            var distance = MathF.Sqrt(d.LengthSquared());
            if (distance > look || distance < 1e-6f) continue;
            var ahead = Vector3.Dot(d, forward);
            var side = NavMesh.Cross2(forward, d);
            if (ahead > 0f && MathF.Abs(side) < reach + QueueGap)
            {
                var gap = distance - reach - QueueGap;
                var allowed = gap <= SettleGap ? 0f : gap / 0.4f;
                if (allowed < 0.01f) allowed = 0f;
                var awaySide = side > 0f ? right : -right;
                limit = MathF.Min(limit, PassStanding(position, at, reach, awaySide, 1f - distance / look, allowed, true, ref lateral));
            }

            if (distance < reach + QueueGap) lateral += Sidestep(d, distance, reach, forward);
        }

        return limit;
    }

    // someone standing in the way but not where we are going: walk round them; where we are going, or with no
    // floor to step aside onto (along a wall, a bench) round someone going nowhere, wait. Two held by each other
    // on their ways press on and slide past
    private float PassStanding(Vector3 position, Vector3 other, float reach, Vector3 awaySide, float closeness, float allowed, bool atRest, ref Vector3 lateral)
    {
        if (Vector3.Distance(other, destination) <= reach + StoppingDistance + QueueGap) return allowed;
        if (atRest && !OnMesh(position + awaySide * AsideProbe)) return allowed;
        lateral += awaySide * (Speed * 0.8f * closeness);
        return MathF.Max(allowed, Speed * 0.3f);
    }

    private static Vector3 Sidestep(Vector3 toOther, float distance, float reach, Vector3 forward)
    {
        var away = -toOther / distance;
        var across = away - forward * Vector3.Dot(away, forward);
        return across * ((reach + QueueGap - distance) * 4f);
    }

    /// <summary>The first agent from <paramref name="from"/> on near enough to look at (see <see cref="GiveWay"/>), or −1.</summary>
    private int NextNear(List<NavMeshAgent> agents, Vector3 position, int from)
    {
        // plain numbers, as in NextInside: the same sums as the vector's
        var x = position.X;
        var y = position.Y;
        var z = position.Z;
        for (var i = from; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this) continue;
            var at = other.Transform.Position;
            if (MathF.Abs(at.Y - y) > SameFloorHeight) continue;
            var dx = at.X - x;
            var dz = at.Z - z;
            var reach = Radius + other.Radius;
            var look = reach + MathF.Max(1f, Speed * 0.75f);
            var distanceSquared = dx * dx + dz * dz;
            if (distanceSquared > look * look || distanceSquared < 1e-12f) continue;
            return i;
        }

        return -1;
    }

    // whether the other agent, heading for its own next corner, has us in front of it closely enough to wait for us
    private static bool YieldsTo(NavMeshAgent other, Vector3 toUs, float reach)
    {
        if (!other.hasPath || other.arrived) return false;
        var heading = other.SteeringTarget - other.Transform.Position;
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-8f) return false;
        heading = Vector3.Normalize(heading);
        return Vector3.Dot(toUs, heading) > 0f && MathF.Abs(NavMesh.Cross2(heading, toUs)) < reach + QueueGap;
    }

    private bool GoesFirst(NavMeshAgent other, int otherIndex)
    {
        if (remaining != other.remaining) return remaining < other.remaining;
        var agents = World.Navigation.AgentList;
        for (var i = 0; i < otherIndex; i++)
        {
            if (agents[i] == this) return true;
        }

        return false;
    }

    /// <summary>Steps back out of any agent this move ended inside, staying on the mesh.</summary>
    private Vector3 KeepApart(Vector3 position, Vector3 forward)
    {
        // the others in order, each seen from where the steps so far have put us; the search between two steps
        // changes nothing, so it holds the position still, which keeps the loop over everyone cheap
        var agents = World.Navigation.AgentList;
        for (var i = NextInside(agents, position, 0); i >= 0; i = NextInside(agents, position, i + 1))
        {
            var other = agents[i];
            position = StepOutOf(position, other.Transform.Position, Radius + other.Radius, forward);
        }

        var obstacles = World.Navigation.ObstacleList;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var other = obstacles[i];
            var at = other.Transform.Position;
            if (MathF.Abs(position.Y - at.Y) > SameFloorHeight) continue;
            var reach = Radius + other.Radius;
            if (FlatDistanceSquared(position, at) < reach * reach) position = StepOutOf(position, at, reach, forward);
        }

        return position;
    }

    // straight out of the other's body; where that leaves the mesh (along a wall or a bench), the nearest point on
    // the mesh, as long as it is further from them
    private Vector3 StepOutOf(Vector3 position, Vector3 other, float reach, Vector3 forward)
    {
        var d = position - other;
        d.Y = 0f;
        var distance = MathF.Sqrt(d.LengthSquared());
        var away = distance > 1e-6f ? d / distance : new Vector3(-forward.Z, 0f, forward.X);
        // a hair past touching, so rounding never leaves the two just inside each other
        var pushed = position + away * (reach + OverlapSlack - distance);
        if (OnMesh(pushed)) return pushed;
        if (mesh is null || !mesh.SamplePosition(pushed, reach, out var hit)) return position;
        return FlatDistanceSquared(hit.Position, other) > distance * distance ? hit.Position : position;
    }

    /// <summary>The first agent from <paramref name="from"/> on whose body <paramref name="position"/> is inside, or −1.</summary>
    private int NextInside(List<NavMeshAgent> agents, Vector3 position, int from)
    {
        // plain numbers rather than a vector held across the possible refresh call, which the compiler would store
        // back on every turn of the loop; the same sums in the same order as the vector's
        var x = position.X;
        var y = position.Y;
        var z = position.Z;
        for (var i = from; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this) continue;
            var at = other.Transform.Position;
            if (MathF.Abs(y - at.Y) > SameFloorHeight) continue;
            var dx = x - at.X;
            var dz = z - at.Z;
            var reach = Radius + other.Radius;
            if (dx * dx + dz * dz < reach * reach) return i;
        }

        return -1;
    }

    /// <summary>How deep <paramref name="position"/> is inside the nearest body at rest, agent or obstacle; 0 when clear.</summary>
    private float Overlap(Vector3 position)
    {
        // only those going nowhere: a walking crowd that held still whenever it touched would hold for ever
        var deepest = 0f;
        var agents = World.Navigation.AgentList;
        for (var i = NextInside(agents, position, 0); i >= 0; i = NextInside(agents, position, i + 1))
        {
            var other = agents[i];
            if (!other.IsAtRest) continue;
            deepest = MathF.Max(deepest, Radius + other.Radius - MathF.Sqrt(FlatDistanceSquared(position, other.Transform.Position)));
        }

        var obstacles = World.Navigation.ObstacleList;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var at = obstacles[i].Transform.Position;
            if (MathF.Abs(position.Y - at.Y) > SameFloorHeight) continue;
            deepest = MathF.Max(deepest, Radius + obstacles[i].Radius - MathF.Sqrt(FlatDistanceSquared(position, at)));
        }

        return deepest;
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    private bool OnMesh(Vector3 point) => mesh is not null && mesh.Locate(polygon, point, SameFloorHeight, out _) >= 0;

    private void TurnToward(Vector3 motion, float dt)
    {
        motion.Y = 0f;
        if (motion.LengthSquared() < 1e-6f) return;
        var look = MathX.LookRotation(motion, Vector3.UnitY);
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
    }
}
