/*
 * Walks NavMeshAgents over small hand-made meshes and checks paths, arrival, stopping, and how
 * agents keep clear of each other and of obstacles. Agent places an object and adds the component,
 * a test steps the world once and then calls SetDestination, and the following steps do the
 * walking. StepUntil drives the longer walks, and its condition often carries assertions too, so
 * they are checked on every frame and not just at the end. Simulated time moves only through
 * world.Step, so frame counts translate directly into seconds and distances.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;

namespace Skyhost.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit builds a new instance for each test, so meshes and agents do not carry over from one
    /// to the next.
    /// </summary>
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    private NavMeshAgent Agent(Vector3 at, float speed = 2f, float stopping = 0f, string name = "Agent")
    {
        var go = new GameObject(world, name);
        // The position is set before the component is added, so the agent begins life at its
        // starting spot and not at the origin.
        go.Transform.Position = at;
        return go.AddComponent<NavMeshAgent>(a => { a.Speed = speed; a.StoppingDistance = stopping; });
    }

    private int StepUntil(Func<bool> done, int maxFrames = 2000)
    {
        // The condition is tested before each step, so the result is the number of steps taken, 0
        // if it already holds. Running out of frames throws, so an agent that gets stuck fails the
        // test instead of hanging it.
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            world.Step(Frame);
        }

        throw new Xunit.Sdk.XunitException("condition not met in time");
    }

    [Fact]
    public void The_path_is_pending_until_the_agents_next_update()
    {
        world.Navigation.AddMesh(Meshes.Open());
        var agent = Agent(Vector3.Zero);
        world.Step(Frame);
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.True(agent.PathPending);
        // Without a path the agent counts as arrived, so a pending one must read false, or code
        // that polls right after SetDestination would take the walk as finished.
        Assert.False(agent.HasReachedDestination);
        world.Step(Frame);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // The step that finds the path may also start the walk; at 2 units per second one frame
        // covers at most 0.034 units, well within the range.
        Assert.InRange(agent.RemainingDistance, 4.9f, 5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Arrival_comes_when_the_remaining_distance_reaches_the_stopping_distance_with_zero_velocity(float stopping)
    {
        world.Navigation.AddMesh(Meshes.Open());
        var agent = Agent(Vector3.Zero, stopping: stopping);
        world.Step(Frame);
        agent.SetDestination(new Vector3(0f, 0f, -8f));
        var frames = StepUntil(() => agent.HasReachedDestination);
        // At full speed 8 units take 240 frames. With a stopping distance of 1.5 the 6.5 units
        // left take 195, so there the lower bound is met only with the time lost in speeding up
        // and braking.
        Assert.InRange(frames, 200, 400); // 8 units at 2 per second, plus setting off and braking
        Assert.True(agent.RemainingDistance <= stopping);
        // The walk goes toward negative Z, so stopping short means a larger Z: -6.5 for a stopping
        // distance of 1.5.
        Assert.InRange(agent.Transform.Position.Z, -8f + stopping - 0.01f, -8f + stopping + 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // One more step shows that arrival lasts and the agent does not creep on or start again.
        world.Step(Frame);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasReachedDestination);
    }

    [Fact]
    public void The_frame_before_arrival_the_agent_is_still_moving()
    {
        world.Navigation.AddMesh(Meshes.Open());
        var agent = Agent(Vector3.Zero);
        world.Step(Frame);
        agent.SetDestination(new Vector3(3f, 0f, 0f));
        var previousVelocity = Vector3.Zero;
        StepUntil(() =>
        {
            if (agent.HasReachedDestination) return true;
            // This runs before each step until arrival, so it ends up holding the velocity of the
            // last frame that had not arrived.
            previousVelocity = agent.Velocity;
            return false;
        });
        Assert.True(previousVelocity.LengthSquared() > 0f);
        // The comparison is exact: with no stopping distance the agent must end on the destination
        // itself, not merely near it.
        Assert.Equal(new Vector3(3f, 0f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void A_destination_off_the_mesh_is_refused_without_a_path()
    {
        world.Navigation.AddMesh(Meshes.Open());
        var agent = Agent(Vector3.Zero);
        world.Step(Frame);
        // A good path comes first, so that the refusal below can be seen to clear it.
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        world.Step(Frame);
        Assert.True(agent.HasPath);

        // The floor ends at x = 20. A refused destination also drops the old path and the
        // velocity, so the agent does not walk on toward its former goal.
        Assert.False(agent.SetDestination(new Vector3(40f, 0f, 0f)));
        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var before = agent.Transform.Position;
        world.Step(Frame);
        Assert.Equal(before, agent.Transform.Position);
        // Comparisons with NaN are false, so a range check can let it slip through; it must be
        // refused like a point off the mesh.
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
    }

    [Fact]
    public void An_agent_off_every_mesh_gets_no_path()
    {
        world.Navigation.AddMesh(Meshes.Open());
        var agent = Agent(new Vector3(100f, 0f, 0f));
        world.Step(Frame);
        // Here the destination is on the floor and the agent's own position is not, which is
        // enough to refuse.
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Walking_between_floors_follows_the_ramp_and_keeps_to_the_mesh_height()
    {
        world.Navigation.AddMesh(Meshes.TwoFloorsAndRamp());
        var agent = Agent(new Vector3(2f, 0f, 5f), speed: 3f);
        world.Step(Frame);
        Assert.True(agent.SetDestination(new Vector3(20f, 1f, 5f)));
        var sawRamp = false;
        StepUntil(() =>
        {
            var p = agent.Transform.Position;
            // Half a unit is left out at both ends of the ramp, so the height is not checked at
            // the seams with the floors.
            if (p.X > 10.5f && p.X < 13.5f)
            {
                sawRamp = true;
                // The ramp rises 1 unit over 4, so at x = 12 the height must be 0.5.
                Assert.Equal((p.X - 10f) / 4f, p.Y, 2);
                Assert.InRange(p.Z, 4f, 6f);
            }

            return agent.HasReachedDestination;
        });
        Assert.True(sawRamp);
        Assert.Equal(new Vector3(20f, 1f, 5f), agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_holds_still_and_resumes_its_path()
    {
        world.Navigation.AddMesh(Meshes.Open());
        var agent = Agent(Vector3.Zero);
        world.Step(Frame);
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        // Half a second at 2 units per second covers at most 1 of the 6 units, so the agent is
        // stopped in the middle of its walk.
        for (var i = 0; i < 30; i++) world.Step(Frame);
        agent.Stop();
        world.Step(Frame);
        // The position is taken one step after Stop, so the test asks for stillness from that step
        // on.
        var held = agent.Transform.Position;
        for (var i = 0; i < 30; i++) world.Step(Frame);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stop keeps the path, which is what lets Resume go on without a new destination.
        Assert.True(agent.HasPath);
        agent.Resume();
        StepUntil(() => agent.HasReachedDestination);
        Assert.Equal(6f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void A_disabled_agent_leaves_the_transform_to_code()
    {
        world.Navigation.AddMesh(Meshes.Open());
        var agent = Agent(Vector3.Zero);
        world.Step(Frame);
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        world.Step(Frame);
        agent.Enabled = false;
        // Disabling drops the path, unlike Stop, so the agent needs a new destination once it is
        // enabled again.
        Assert.False(agent.HasPath);
        // This is half a unit above the floor, so an agent that still wrote to the transform would
        // show by pulling it down to the mesh.
        agent.Transform.Position = new Vector3(-3f, 0.5f, 2f);
        for (var i = 0; i < 30; i++) world.Step(Frame);
        Assert.Equal(new Vector3(-3f, 0.5f, 2f), agent.Transform.Position);
        Assert.False(agent.SetDestination(new Vector3(6f, 0f, 0f)));

        agent.Enabled = true;
        // The object still hangs above the floor here, and a path must be found from there at
        // once, with no step after enabling.
        Assert.True(agent.SetDestination(new Vector3(-3f, 0f, 6f)));
        StepUntil(() => agent.HasReachedDestination);
        Assert.Equal(new Vector3(-3f, 0f, 6f), agent.Transform.Position);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_mesh_and_resetting_drops_the_path()
    {
        world.Navigation.AddMesh(Meshes.Open());
        var agent = Agent(Vector3.Zero);
        world.Step(Frame);
        Assert.True(agent.Warp(new Vector3(4f, 0.5f, 4f)));
        // The height of 0.5 that was asked for is replaced by the floor's height, 0.
        Assert.Equal(new Vector3(4f, 0f, 4f), agent.Transform.Position);
        Assert.False(agent.Warp(new Vector3(50f, 0f, 0f)));
        agent.SetDestination(Vector3.Zero);
        world.Step(Frame);
        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        // No path reads as arrived with 0 remaining, so this property alone does not tell a
        // finished walk from a dropped one.
        Assert.True(agent.HasReachedDestination);
    }

    [Fact]
    public void The_agent_turns_toward_its_motion()
    {
        world.Navigation.AddMesh(Meshes.Open());
        var agent = Agent(Vector3.Zero);
        world.Step(Frame);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        // Two seconds cover at most 4 of the 10 units, so the agent is still walking when its
        // direction is read. A dot product above 0.99 allows about 8 degrees.
        for (var i = 0; i < 120; i++) world.Step(Frame);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Two_agents_walking_to_the_same_spot_queue_without_overlapping()
    {
        world.Navigation.AddMesh(Meshes.Open());
        var front = Agent(new Vector3(0f, 0f, 4f), speed: 1.5f, name: "Front");
        // The one behind is faster by 1 unit per second and starts 2 units back, so it catches up
        // well before the desk.
        var back = Agent(new Vector3(0f, 0f, 6f), speed: 2.5f, name: "Back");
        world.Step(Frame);
        var desk = new Vector3(0f, 0f, -4f);
        front.SetDestination(desk);
        back.SetDestination(desk);
        // Two agents touch when their centres are the sum of their radii apart; the checks allow
        // 0.001 less for rounding.
        var reach = front.Radius + back.Radius;
        // The front agent needs a little over 5 seconds for its 8 units, so 10 seconds leave time
        // for the other to settle behind it.
        for (var i = 0; i < 600; i++)
        {
            world.Step(Frame);
            var gap = Flat(front.Transform.Position - back.Transform.Position).Length();
            Assert.True(gap >= reach - 1e-3f, $"frame {i}: agents overlap ({gap})");
        }

        Assert.True(front.HasReachedDestination);
        // the one behind waits just behind, standing still
        Assert.InRange(Vector3.Distance(back.Transform.Position, desk), reach - 1e-3f, reach + 0.3f);
        Assert.Equal(Vector3.Zero, back.Velocity);
    }

    [Fact]
    public void Agents_meeting_head_on_pass_each_other_without_overlapping()
    {
        // Both start on the corridor's centre line and head for each other's starting point, so
        // neither can get through without giving way.
        world.Navigation.AddMesh(new[] { NavMeshPolygon.Rectangle(-1f, -10f, 1f, 10f, 0f, "Corridor") });
        var north = Agent(new Vector3(0f, 0f, 8f), name: "North");
        var south = Agent(new Vector3(0f, 0f, -8f), name: "South");
        world.Step(Frame);
        north.SetDestination(new Vector3(0f, 0f, -8f));
        south.SetDestination(new Vector3(0f, 0f, 8f));
        var reach = north.Radius + south.Radius;
        StepUntil(() =>
        {
            var gap = Flat(north.Transform.Position - south.Transform.Position).Length();
            Assert.True(gap >= reach - 1e-3f, $"agents overlap ({gap})");
            return north.HasReachedDestination && south.HasReachedDestination;
        });
    }

    [Fact]
    public void Two_agents_each_heading_just_past_the_other_do_not_wait_for_each_other_for_ever()
    {
        world.Navigation.AddMesh(Meshes.Open());
        // side by side, each one's spot a step beyond the other: each sees the other in its way
        var a = Agent(new Vector3(-0.3f, 0f, 0.4f), speed: 1f, stopping: 0.1f, name: "A");
        var b = Agent(new Vector3(0.2f, 0f, 0.6f), speed: 1f, stopping: 0.1f, name: "B");
        world.Step(Frame);
        a.SetDestination(Vector3.Zero);
        b.SetDestination(new Vector3(0f, 0f, 0.8f));

        // The walks are half a unit or less at 1 unit per second, so 20 seconds run out only if
        // the two are blocking each other.
        StepUntil(() => a.HasReachedDestination && b.HasReachedDestination, 60 * 20);
    }

    [Fact]
    public void Agents_rounding_the_same_wall_end_all_get_past_it()
    {
        // a wall across the floor with a way round its end: every path turns at the same corner
        world.Navigation.AddMesh(new[]
        {
            NavMeshPolygon.Rectangle(-4f, 0f, 4f, 4f, 0f, "North"),
            NavMeshPolygon.Rectangle(2f, -4f, 4f, 0f, 0f, "Gap"),
            NavMeshPolygon.Rectangle(-4f, -8f, 4f, -4f, 0f, "South"),
        });
        // crowded round the corner, each in the others' way
        var starts = new[] { new Vector3(2.0f, 0f, 0.45f), new Vector3(2.55f, 0f, 0.35f), new Vector3(2.3f, 0f, 0.9f), new Vector3(1.7f, 0f, 0.95f) };
        var walkers = new NavMeshAgent[starts.Length];
        for (var i = 0; i < walkers.Length; i++) walkers[i] = Agent(starts[i], speed: 1f, stopping: 0.1f, name: "W" + i);
        world.Step(Frame);
        // The destinations lie one unit apart, from x = -2 to 1, so the walkers compete for the
        // corner and not for a place at the end.
        for (var i = 0; i < walkers.Length; i++) walkers[i].SetDestination(new Vector3(-2f + i * 1f, 0f, -6f));

        // The gap ends at z = -4, so -4.5 means through it and inside the south room; reaching the
        // destination is not asked for.
        StepUntil(() => Array.TrueForAll(walkers, w => w.Transform.Position.Z < -4.5f), 60 * 60);
    }

    [Theory]
    // in the open, and along the edge of the floor (a bench's front) where stepping straight out is off the mesh
    [InlineData(0f)]
    [InlineData(0.9f)]
    public void An_agent_walks_round_an_obstacle_and_never_into_it(float edge)
    {
        // the floor ends at x = edge + 0.3 where edge > 0: the obstacle stands by the edge, in the walker's lane
        var east = edge > 0f ? edge + 0.3f : 10f;
        // For an edge of 0.9 the floor ends at x = 1.2, which leaves just 0.3 units east of the
        // obstacle's centre; the open case reaches to x = 10.
        world.Navigation.AddMesh(new[] { NavMeshPolygon.Rectangle(-3f, -10f, east, 10f, 0f, "Floor") });
        var body = new GameObject(world, "Seated");
        body.Transform.Position = new Vector3(edge, 0f, 0f);
        var obstacle = body.AddComponent<NavMeshObstacle>();
        var walker = Agent(new Vector3(edge, 0f, 6f), speed: 1.2f, name: "Walker");
        world.Step(Frame);
        walker.SetDestination(new Vector3(edge, 0f, -6f));
        var reach = walker.Radius + obstacle.Radius;
        StepUntil(() =>
        {
            // The gap is measured on every frame, so even a brief overlap on the way round fails
            // the test.
            var gap = Flat(walker.Transform.Position - body.Transform.Position).Length();
            Assert.True(gap >= reach - 1e-3f, $"walked into the obstacle ({gap})");
            return walker.HasReachedDestination;
        }, 60 * 30);
    }

    [Fact]
    public void A_disabled_obstacle_is_walked_through()
    {
        world.Navigation.AddMesh(Meshes.Open());
        var body = new GameObject(world, "Gone");
        body.AddComponent<NavMeshObstacle>().Enabled = false;
        var walker = Agent(new Vector3(0f, 0f, 3f), speed: 1f, name: "Walker");
        world.Step(Frame);
        walker.SetDestination(new Vector3(0f, 0f, -3f));
        var closest = float.MaxValue;
        StepUntil(() =>
        {
            // The object stays at the origin, so the walker's distance from there is its distance
            // from the disabled obstacle. At 1 unit per second it moves about 0.017 units a frame,
            // fine enough for the 0.05 limit below.
            closest = MathF.Min(closest, Flat(walker.Transform.Position).Length());
            return walker.HasReachedDestination;
        });
        Assert.True(closest < 0.05f, $"kept {closest} away from nothing");
    }

    /// <summary>
    /// Height is dropped so that distances are measured across the floor, as the radii are compared
    /// there.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
