/*
 * Drives passengers through walking, queueing, ticket handling, sitting and leaving, with a fresh
 * PassengerRig in each test. A test places a passenger, sets its target or state by hand, then
 * steps the world and reads the result. The rig's queue and desk only record calls and never
 * answer, so the test itself must make the next move, such as calling BoardingCompleted. The
 * walkable floor reaches 10 m from the origin, so points at z = -12 lie off the mesh and exercise
 * the straight walk instead of the agent.
 */
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Passengers;

[Collection(GameSingletons.Name)]
public sealed class PassengerStatesTests
{
    [Fact]
    public void A_state_switched_from_inside_enter_is_the_current_one_afterwards()
    {
        var rig = new PassengerRig();
        var ai = rig.Passenger(new Vector3(1f, 0f, 1f));
        Assert.False(ai.IsInState<WalkingState>());

        // Moves the spawn point about 2.8 m from the passenger, so the walk out has real distance
        // to cover and is still running when the state is read.
        rig.Manager.spawnPoints[0].Position = new Vector3(3f, 0f, 3f);
        // MovingOut switches to WalkingState while SetState is still entering it. SetState must
        // not write the outer state back over the inner one when that call returns.
        ai.SetState(new MovingOut(ai));

        Assert.True(ai.IsInState<WalkingState>());
        Assert.False(ai.IsInState<MovingOut>());
    }

    [Fact]
    public void A_target_off_the_mesh_is_walked_in_a_straight_line_at_speed_one_with_the_body_collider_on()
    {
        var rig = new PassengerRig();
        // The passenger starts on the floor and only the target is beyond its edge at z = -10, so
        // the target's position is what selects the unbaked area here.
        var ai = rig.Passenger(new Vector3(0f, 0f, -8f));
        var reached = 0;
        ai.target = rig.Point("Off mesh", new Vector3(0f, 0f, -12f), yaw: 90f);
        ai.SetState(new WalkingState(ai, () => reached++));

        Assert.Equal(CurrentArea.UnBaked, ai.currentArea);
        Assert.False(ai.myAgent!.Enabled);
        Assert.True(ai.myCollider!.Enabled);
        Assert.True(ai.myAnimator!.GetBool(CharacterParameters.Walking));
        rig.World.RunFor(1.0);
        // One second at 1 m/s takes the passenger from z = -8 to z = -9, a quarter of the way, so
        // the callback must not have run yet.
        Assert.Equal(-9f, ai.Transform.Position.Z, 0.05f);
        Assert.Equal(0, reached);

        rig.World.RunFor(3.0);
        // The callback is counted but only required to have run at least once, so this test does
        // not promise a single call on arrival.
        Assert.True(reached > 0);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows roughly 1.6 degrees of error.
        Assert.True(Quaternion.Dot(ai.target.Rotation, ai.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_target_on_the_mesh_is_walked_by_the_agent_with_the_body_collider_off()
    {
        var rig = new PassengerRig();
        var ai = rig.Passenger(new Vector3(0f, 0f, 5f));
        var reached = false;
        ai.target = rig.Point("On mesh", new Vector3(4f, 0f, 5f));
        ai.SetState(new WalkingState(ai, () => reached = true));

        Assert.Equal(CurrentArea.Baked, ai.currentArea);
        Assert.True(ai.myAgent!.Enabled);
        Assert.False(ai.myCollider!.Enabled);
        Assert.True(rig.RunUntil(() => reached, 10));
        Assert.Equal(4f, ai.Transform.Position.X, 0.2f);
    }

    [Fact]
    public void A_passenger_on_its_target_arrives_without_moving_and_takes_the_target_rotation()
    {
        var rig = new PassengerRig();
        var ai = rig.Passenger(new Vector3(0f, 0f, -12f));
        var reached = false;
        ai.target = rig.Point("Here", new Vector3(0f, 0f, -12f), yaw: 45f);
        ai.SetState(new WalkingState(ai, () => reached = true));
        // A single frame must be enough to arrive, and the position is compared exactly, so even a
        // tiny corrective step would fail.
        rig.World.Step(0.02f);

        Assert.True(reached);
        Assert.Equal(new Vector3(0f, 0f, -12f), ai.Transform.Position);
        Assert.True(Quaternion.Dot(ai.target.Rotation, ai.Transform.Rotation) > 0.9999f);
    }

    /// <summary>
    /// The rig has three queue points, indices 0 to 2: 3 is just past the end, 7 well past it and
    /// -1 below the start. The index is still stored, but no state is entered.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_queue_index_outside_the_points_leaves_the_passenger_where_it_stands(int index)
    {
        var rig = new PassengerRig();
        var ai = rig.Passenger(new Vector3(6f, 0f, 6f));
        ai.SetQueueIndex(index);
        rig.World.RunFor(2);

        Assert.Equal(index, ai.queueIndex);
        Assert.Null(ai.currentState);
        Assert.Equal(new Vector3(6f, 0f, 6f), ai.Transform.Position);
    }

    [Fact]
    public void A_queued_passenger_idles_on_its_point_and_the_front_one_calls_the_desk_on_arrival()
    {
        var rig = new PassengerRig();
        var ai = rig.Passenger(new Vector3(4f, 0f, 2f));
        ai.SetQueueIndex(2);
        Assert.True(rig.RunUntil(() => Vector3.Distance(ai.Transform.Position, rig.Queue.queuePoints[2].Position) < 0.2f, 10));
        rig.World.RunFor(0.5);
        Assert.False(ai.myAnimator!.GetBool(CharacterParameters.Walking));
        // An arrived passenger stays in WalkingState with only its walking animation off, so that
        // state alone does not mean it is moving.
        Assert.IsType<WalkingState>(ai.currentState);

        ai.MoveToQueueFront();
        Assert.True(rig.RunUntil(() => ai.IsInState<TicketCheckingState>(), 10));
        Assert.Equal(1, rig.Desk.ActiveCalls);
    }

    [Fact]
    public void The_held_out_ticket_is_shown_and_taking_it_hands_over_to_the_desk()
    {
        var rig = new PassengerRig();
        var ai = rig.Passenger(new Vector3(0f, 0f, 0f));
        ai.ShowTicket();
        Assert.True(ai.Ticket!.ActiveSelf);
        Assert.Equal(1f, ai.LeftHandsRig!.weight);

        ai.TicketClicked();
        Assert.False(ai.Ticket.ActiveSelf);
        Assert.Equal(0f, ai.LeftHandsRig.weight);
        Assert.Equal(1, rig.Desk.TicketCalls);
    }

    [Fact]
    public void Ticket_data_matches_the_flight_for_a_right_passenger_and_comes_from_the_pools_for_a_wrong_one()
    {
        var rig = new PassengerRig();
        var right = rig.Passenger(new Vector3(1f, 0f, 1f));
        var wrong = rig.Passenger(new Vector3(2f, 0f, 1f), wrong: true);
        // StartAI fills in the ticket and joins the queue, so the order of these two calls is the
        // order expected in Joined.
        right.StartAI();
        wrong.StartAI();

        // Each pool holds a single entry, so a random pick can only give these values, and the
        // rig's male body draws from the male names.
        Assert.Equal(("Adam", "SH 101", "A3", "Porto"), (right.CharacterInfo.PassengerName, right.CharacterInfo.FlightNumber, right.CharacterInfo.Gate, right.CharacterInfo.Destination));
        Assert.Equal(("XX 1", "SH 101", "Elsewhere", "Nowhere", "01 JAN"),
            (wrong.CharacterInfo.FlightNumber, wrong.CharacterInfo.Gate, wrong.CharacterInfo.Departure, wrong.CharacterInfo.Destination, wrong.CharacterInfo.Date));
        Assert.Equal(new[] { right, wrong }, rig.Queue.Joined);
    }

    [Fact]
    public void A_declined_passenger_takes_a_seat_reservation_never_enters_the_cabin_and_vanishes_at_a_spawn_point()
    {
        var rig = new PassengerRig();
        var ai = rig.Passenger(new Vector3(0f, 0f, 0f), wrong: true);
        ai.target = rig.Queue.queuePoints[0];
        ai.BoardingCompleted();

        Assert.Equal(1, rig.Queue.DoneCalls);
        Assert.NotNull(ai.mySeat);
        // Even a declined passenger reserves a seat, so code that counts free seats must reckon
        // with it.
        Assert.False(ai.mySeat!.isAvailable);
        Assert.Same(ai.mySeat.sittingPosition, ai.SeatPoint);
        // Tracks the lowest z reached, read only while the passenger is alive. It starts at z = 0,
        // and staying above -1 is taken as proof that it never headed for the cabin.
        var minZ = 0f;
        Assert.True(rig.RunUntil(() =>
        {
            if (ai.IsAlive()) minZ = System.MathF.Min(minZ, ai.Transform.Position.Z);
            return !ai.IsAlive();
        }, 30));
        Assert.True(minZ > -1f);
        Assert.DoesNotContain(ai, rig.Manager.activeAgents);
    }

    [Fact]
    public void A_passenger_filing_out_slowly_behind_others_is_removed_only_at_a_spawn_point()
    {
        var rig = new PassengerRig();
        var ai = rig.Passenger(new Vector3(0f, 0f, 5f));

        ai.SetState(new MovingOut(ai));
        // a crowd ahead holds it to a shuffle that reads as standing still
        ai.myAgent!.Speed = 0.3f;

        Assert.True(rig.RunUntil(() => !ai.IsAlive(), 60));
        Assert.Equal((1, 0), (rig.Manager.LeftBySpawnPoint, rig.Manager.LeftElsewhere));
    }

    [Fact]
    public void A_right_passenger_boards_sits_counts_as_seated_three_seconds_later_and_walks_out_in_reverse_after_landing()
    {
        var rig = new PassengerRig();
        var seated = 0;
        rig.Manager.AgentSeated.AddListener(() => seated++);
        var ai = rig.Passenger(new Vector3(0f, 0f, 0f));
        ai.target = rig.Queue.queuePoints[0];
        ai.BoardingCompleted();

        Assert.True(rig.RunUntil(() => ai.IsInState<SittingState>(), 120));
        Assert.False(ai.BagObject!.ActiveSelf);
        Assert.Equal(0f, ai.RightHandsRig!.weight);
        var sat = rig.World.Time.Time;
        // The two checks at 2.95 s and 3.05 s bracket the three second delay, both measured from
        // the moment of sitting down.
        rig.World.RunTo(sat, 2.95);
        Assert.Equal(0, seated);
        rig.World.RunTo(sat, 3.05);
        Assert.Equal(1, seated);
        Assert.Same(ai.mySeat!.sittingPosition!.Transform, ai.Transform.Parent);

        // Forces a bag, since whether the passenger has one is otherwise not fixed here, so the
        // checks below can expect it back in the hand.
        ai.hasBag = true;
        ai.MoveOut();
        Assert.True(rig.RunUntil(() => ai.IsInState<StandingState>(), 5));
        Assert.True(ai.flightDone);
        Assert.Null(ai.Transform.Parent);
        // The waits follow the way out in order: seat area, front point, gate point, then removal.
        // Each resumes where the last ended, so a leg skipped or taken out of order runs into its
        // time limit.
        Assert.True(rig.RunUntil(() => ai.target == ai.SeatAreaPoint!.Transform, 5));
        Assert.True(ai.BagObject.ActiveSelf);
        Assert.Equal(1f, ai.RightHandsRig.weight);
        Assert.True(rig.RunUntil(() => ai.target == rig.Cabin.Handler.FrontPoint, 60));
        Assert.True(rig.RunUntil(() => ai.target == rig.Cabin.Handler.GatePoint, 60));
        Assert.True(rig.RunUntil(() => !ai.IsAlive(), 60));
        Assert.Empty(rig.Manager.activeAgents);
    }

    [Fact]
    public void A_tapped_seated_passenger_keeps_its_idle_at_minus_one_and_turns_its_head_only_to_a_near_player()
    {
        var rig = new PassengerRig();
        var ai = rig.Passenger(new Vector3(0f, 0f, -12f));
        var cameraObject = new GameObject(rig.World, "Main Camera") { Tag = World.MainCameraTag };
        cameraObject.AddComponent<Engine.Rendering.Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 1.6f, -10f);
        ai.SetState(new SittingState(ai));
        ai.playerIsLookingAtMe = true;
        rig.World.Step(0.02f);
        Assert.Equal(-1, ai.myAnimator!.GetInteger(CharacterParameters.SittingIdle));
        Assert.True(ai.lookingToTarget);
        // Starts the blend from a known zero. The weight rises by about 2 per second, so 0.3 s
        // gives about 0.6 and 0.6 s reaches the cap of 1.
        ai.HeadRig!.weight = 0f;

        rig.World.RunFor(0.3);
        Assert.InRange(ai.HeadRig.weight, 0.5f, 0.7f);
        rig.World.RunFor(0.3);
        Assert.Equal(1f, ai.HeadRig.weight, 0.02f);

        // Takes the camera from 2 m to 12 m away along z. The same rate brings the weight from 1
        // to 0 in 0.5 s, just inside the 0.55 s run.
        cameraObject.Transform.Position = new Vector3(0f, 1.6f, 0f);
        rig.World.RunFor(0.55);
        Assert.False(ai.lookingToTarget);
        Assert.Equal(0f, ai.HeadRig.weight, 0.02f);
    }
}
