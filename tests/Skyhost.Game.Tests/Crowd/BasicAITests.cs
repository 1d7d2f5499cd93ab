/*
 * Drives BasicAI travellers through their cycle of strolling, sitting, talking and idling in a
 * CrowdWorld. Tests place travellers, call Begin, then let the clock reach the next draw or start
 * an activity by calling its method, and read the status, the last draw, the agent and the
 * animator. Seats are shared through the Registry, where true in SeatAvailable marks a seat that
 * is taken. Waits are partly random, so tests read WaitLeft and step to just before and just after
 * its end.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Game.Crowd;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Crowd;

public sealed class BasicAITests
{
    // the animator values of each seated pose draw
    private static readonly Dictionary<int, (int Idle, int Talking)> SeatedPoses = new()
    {
        [0] = (0, -1),
        [1] = (1, -1),
        [2] = (-1, 0),
        [3] = (-1, 1),
    };

    /// <summary>
    /// Reads the animator parameters into one tuple, so a test compares the whole pose and a
    /// leftover value from the previous activity fails it. In the integers, -1 means that no pose
    /// of that kind is chosen.
    /// </summary>
    private static (bool Walking, bool Sitting, bool Talking, int Idle, int SittingTalking, int Talk) Animator(BasicAI ai)
    {
        var a = ai.myAnimator!;
        return (a.GetBool(CharacterParameters.Walking), a.GetBool(CharacterParameters.Sitting), a.GetBool(CharacterParameters.Talking),
            a.GetInteger(CharacterParameters.SittingIdle), a.GetInteger(CharacterParameters.SittingTalking), a.GetInteger(CharacterParameters.Talk));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_first_activity_comes_half_a_second_in_and_is_a_stroll_or_a_seat(int seed)
    {
        var crowd = new CrowdWorld(seats: 2);
        var ai = crowd.Traveller(Vector3.Zero, seed);
        crowd.Begin();
        // The draw is due at 0.5 s; 0.49 and 0.52 lie on either side of it with room for a frame
        // of 0.01 s.
        crowd.World.RunTo(0, 0.49);
        Assert.Equal(0, ai.Randomstate);
        Assert.Equal(BasicAIStatus.Idle, ai.currentStatus);

        crowd.World.RunTo(0, 0.52);
        // A draw of 1 is a stroll and 2 a seat, which match the two statuses below. 0, the idle
        // draw, may not come first.
        Assert.Contains(ai.Randomstate, new[] { 1, 2 });
        Assert.Contains(ai.currentStatus, new[] { BasicAIStatus.Walking, BasicAIStatus.WalkingDestination });
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    public void The_next_activity_is_never_the_kind_drawn_before(int previous, bool talking)
    {
        // Forty seats for forty rounds, so a seat draw can find a free one in every round.
        var crowd = new CrowdWorld(seats: 40);
        var ai = crowd.Traveller(Vector3.Zero, talking: talking);
        crowd.Begin();
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            // standing still, so no arrival replaces the wait with an idle pause
            ai.currentStatus = BasicAIStatus.Idle;
            ai.walking = false;
            // The last draw is overwritten in each round, so all forty rounds test the same
            // excluded kind; the zero wait then makes the draw fall in the next step.
            ai.Randomstate = previous;
            ai.WaitForNextState(0f);
            crowd.World.Step(0.01f);
            Assert.NotEqual(previous, ai.Randomstate);
            seen.Add(ai.Randomstate);
        }

        // The kinds are 0, 1 and 2, plus 3 for a traveller who talks. Without the previous one, 2
        // or 3 kinds remain: after 0, a traveller who does not talk can only get 1 or 2. Equality
        // also shows that each remaining kind does turn up.
        Assert.Equal(talking ? 3 : 2, seen.Count);
    }

    [Fact]
    public void A_stroll_ends_in_an_idle_pause_without_a_new_draw_and_the_draw_after_it_is_not_a_stroll()
    {
        var crowd = new CrowdWorld(seats: 2);
        var ai = crowd.Traveller(Vector3.Zero);
        ai.delayBetweenState = 3f;
        crowd.Begin();
        // SetCharacterWalking starts a stroll without a draw, so the draw is written by hand; the
        // end of the test relies on it being the kind to avoid.
        ai.Randomstate = 1;
        ai.SetCharacterWalking();
        Assert.Equal(BasicAIStatus.Walking, ai.currentStatus);
        Assert.True(ai.walking);
        Assert.Equal((true, false, false, -1, -1, -1), Animator(ai));
        var speed = ai.myAgent!.Speed;
        Assert.InRange(speed, 0.8f, 1.5f);
        // The walking animation gets the agent's own random speed, so the steps keep pace with the
        // ground covered.
        Assert.Equal(speed, ai.myAnimator!.GetFloat(CharacterParameters.WalkingSpeed));

        // The limit ends the loop after 3000 steps, 60 s of world time, so a traveller who never
        // arrives fails the assertion below instead of hanging the run.
        var limit = 0;
        while (ai.currentStatus == BasicAIStatus.Walking && limit++ < 3000) crowd.World.Step(0.02f);

        Assert.Equal(BasicAIStatus.Idle, ai.currentStatus);
        Assert.False(ai.walking);
        // Idle comes from the arrival, not from a draw, so the last draw is still the stroll. That
        // is what keeps the draw after the pause from being another one.
        Assert.Equal(1, ai.Randomstate);
        Assert.Equal((false, false, false, -1, -1, 0), Animator(ai));
        var pause = ai.WaitLeft;
        // The pause is delayBetweenState, 3 s, less whatever part of it has already run.
        Assert.InRange(pause, 2.9f, 3f);

        crowd.World.RunFor(pause - 0.02f);
        Assert.Equal(BasicAIStatus.Idle, ai.currentStatus);
        crowd.World.RunFor(0.04);
        Assert.NotEqual(1, ai.Randomstate);
    }

    [Fact]
    public void With_every_seat_held_a_seat_draw_waits_the_idle_delay_and_then_draws_something_else()
    {
        var crowd = new CrowdWorld(seats: 1);
        var ai = crowd.Traveller(Vector3.Zero);
        ai.delayBetweenState = 2f;
        crowd.Begin();
        // The test takes the only seat itself, index 0, so the traveller's request finds none.
        Assert.Equal(0, crowd.Registry.ReturnRandomSeatPoint());
        ai.Randomstate = 2;

        ai.SetCharacterToSit();

        Assert.Equal(-1, ai.seatPoint);
        Assert.Equal(BasicAIStatus.Idle, ai.currentStatus);
        Assert.False(ai.walking);
        // No step has run since the wait was set, so it can be compared exactly.
        Assert.Equal(2f, ai.WaitLeft);
        crowd.World.RunFor(1.99);
        Assert.Equal(2, ai.Randomstate);
        crowd.World.RunFor(0.02);
        // The failed seat draw still counts as the previous kind: 2 is left out, and without
        // talking only 0 and 1 remain.
        Assert.Contains(ai.Randomstate, new[] { 0, 1 });
    }

    [Fact]
    public void A_stroll_target_off_the_mesh_is_the_own_position_and_the_stroll_ends_at_once()
    {
        var crowd = new CrowdWorld();
        var far = new Vector3(40f, 0f, 0f);
        var ai = crowd.Traveller(far);
        crowd.Begin();

        // With no mesh within reach, the method falls back to the traveller's own position. The
        // stroll then has no length, and its arrival leads to the idle pause like any other.
        Assert.Equal(far, ai.RandomNavmeshLocation(3f));
        ai.SetCharacterWalking();
        crowd.World.Step(0.02f);
        crowd.World.Step(0.02f);

        Assert.Equal(BasicAIStatus.Idle, ai.currentStatus);
        Assert.Equal(far, ai.Transform.Position);
    }

    [Fact]
    public void Random_stroll_targets_lie_on_the_mesh_within_the_radius_and_spread_out()
    {
        var crowd = new CrowdWorld();
        var origin = new Vector3(1f, 0f, -2f);
        var ai = crowd.Traveller(origin);
        crowd.Begin();
        var targets = new HashSet<Vector3>();
        for (var i = 0; i < 50; i++)
        {
            var target = ai.RandomNavmeshLocation(4f);
            Assert.Equal(0f, target.Y, 4);
            // The radius is measured across the floor; the extra 0.0001 allows for float rounding.
            Assert.InRange(Vector2.Distance(new Vector2(target.X, target.Z), new Vector2(origin.X, origin.Z)), 0f, 4.0001f);
            targets.Add(target);
        }

        // Falling back to the own position again and again would collapse the set to one entry, so
        // more than 40 different points out of 50 shows real spread.
        Assert.True(targets.Count > 40);
    }

    [Fact]
    public void A_stroll_target_on_the_crew_route_keeps_the_traveller_where_it_stands()
    {
        var crowd = new CrowdWorld();
        // The area reaches 20 m from the origin on each side, so from (2, 2) a target would have
        // to be at least 18 m away to lie outside it.
        crowd.Registry.keepOut = [new CrowdArea(-20f, -20f, 20f, 20f)];
        var ai = crowd.Traveller(new Vector3(2f, 0f, 2f));
        crowd.Begin();

        ai.SetCharacterWalking();
        crowd.World.Step(0.02f);
        crowd.World.Step(0.02f);

        Assert.Equal(BasicAIStatus.Idle, ai.currentStatus);
        Assert.Equal(new Vector3(2f, 0f, 2f), ai.Transform.Position);
    }

    [Fact]
    public void A_seat_whose_way_crosses_the_crew_route_is_given_back_and_the_traveller_waits_as_if_none_were_free()
    {
        var crowd = new CrowdWorld(seats: 1);
        // a strip between the traveller and the seat row
        crowd.Registry.keepOut = [new CrowdArea(-10f, 2f, 10f, 3f)];
        var ai = crowd.Traveller(new Vector3(-6f, 0f, -2f));
        ai.delayBetweenState = 2f;
        crowd.Begin();

        ai.SetCharacterToSit();
        // The seat is taken and the walk begun before the way is judged; the refusal only comes in
        // the steps that follow.
        Assert.Equal(BasicAIStatus.WalkingDestination, ai.currentStatus);
        crowd.World.Step(0.02f);
        crowd.World.Step(0.02f);

        Assert.Equal(BasicAIStatus.Idle, ai.currentStatus);
        Assert.Equal(-1, ai.seatPoint);
        // False means free again. Seat, count and the traveller's own index have to be reset
        // together, or the seat would stay lost to the others.
        Assert.False(crowd.Registry.SeatAvailable[0]);
        Assert.Equal(0, crowd.Registry.alreadyOccupied);
        Assert.Equal((false, false, false, -1, -1, 0), Animator(ai));
        Assert.InRange(ai.WaitLeft, 1.9f, 2f);
        // The traveller started at Z -2, so it has barely moved before giving up.
        Assert.True(ai.Transform.Position.Z < -1.9f);
    }

    [Fact]
    public void The_arrival_test_waits_for_the_path_then_for_the_walk_to_stop()
    {
        var crowd = new CrowdWorld();
        var ai = crowd.Traveller(Vector3.Zero);
        crowd.Begin();
        // the cycle stays out of it: only the agent moves
        ai.Enabled = false;
        // An agent that was never sent anywhere counts as having arrived.
        Assert.True(ai.HasReachedDestination());

        ai.myAgent!.SetDestination(new Vector3(3f, 0f, 0f));
        // Asked before any step has run. If a path not yet worked out counted as arrival, each
        // walk would end at its start.
        Assert.False(ai.HasReachedDestination());
        crowd.World.Step(0.02f);
        crowd.World.Step(0.02f);
        Assert.False(ai.HasReachedDestination());

        var limit = 0;
        while (!ai.HasReachedDestination() && limit++ < 1000) crowd.World.Step(0.02f);
        // The agent may stop a little short: up to 0.11 m from the target still counts as being
        // there.
        Assert.True(Vector3.Distance(ai.Transform.Position, new Vector3(3f, 0f, 0f)) <= 0.11f);
        Assert.Equal(Vector3.Zero, ai.myAgent.Velocity);

        ai.myAgent = null;
        // Without an agent the answer is false, not an exception.
        Assert.False(ai.HasReachedDestination());
    }

    [Fact]
    public void A_traveller_walks_to_its_seat_sits_changes_pose_once_stands_up_and_frees_the_seat_two_seconds_later()
    {
        var crowd = new CrowdWorld(seats: 1);
        var ai = crowd.Traveller(new Vector3(-6f, 0f, 0f));
        crowd.Begin();
        ai.Randomstate = 2;
        ai.SetCharacterToSit();
        Assert.Equal(0, ai.seatPoint);
        Assert.Equal(BasicAIStatus.WalkingDestination, ai.currentStatus);
        // True means taken: the seat is reserved when the walk starts, not on arrival, so no other
        // traveller can head for it.
        Assert.True(crowd.Registry.SeatAvailable[0]);

        var limit = 0;
        while (ai.currentStatus == BasicAIStatus.WalkingDestination && limit++ < 3000) crowd.World.Step(0.02f);

        var seat = crowd.Registry.seatPoints[0].Transform;
        Assert.Equal(BasicAIStatus.Sitting, ai.currentStatus);
        // The agent is off while seated, which leaves the body free to hold the seat's exact
        // position and rotation.
        Assert.False(ai.myAgent!.Enabled);
        Assert.Equal(seat.Position, ai.Transform.Position);
        Assert.Equal(seat.Rotation, ai.Transform.Rotation);
        // The first seated pose is idle 0 without a draw; RandomSittingAction stays -1 until the
        // change of pose below.
        Assert.Equal((false, true, false, 0, -1, 0), Animator(ai));

        var change = ai.WaitLeft;
        Assert.InRange(change, 10f, 15f);
        crowd.World.RunFor(change - 0.02f);
        Assert.Equal(-1, ai.RandomSittingAction);
        crowd.World.RunFor(0.04f);
        // The draw is looked up in the table, as it is not known in advance: 1 expects idle 1 and
        // talking -1, while 2 expects idle -1 and talking 0.
        var pose = SeatedPoses[ai.RandomSittingAction];
        Assert.Equal((false, true, false, pose.Idle, pose.Talking, -1), Animator(ai));

        var standUp = ai.WaitLeft;
        Assert.InRange(standUp, 10f, 15f);
        crowd.World.RunFor(standUp - 0.02f);
        Assert.True(Animator(ai).Sitting);
        crowd.World.RunFor(0.04f);
        Assert.Equal((false, false, false, -1, -1, -1), Animator(ai));
        Assert.Equal(-1, ai.RandomSittingAction);
        Assert.True(ai.myAgent.Enabled);
        // Already standing, yet still Sitting by status: the seat is held until the traveller has
        // had time to step away.
        Assert.Equal(BasicAIStatus.Sitting, ai.currentStatus);

        // The last run ended about 0.02 s after standing up. Another 1.96 s makes 1.98, just short
        // of two seconds, and the 0.04 below goes past it.
        crowd.World.RunFor(1.96f);
        Assert.True(crowd.Registry.SeatAvailable[0]);
        Assert.Equal(0, ai.seatPoint);
        crowd.World.RunFor(0.04f);
        Assert.False(crowd.Registry.SeatAvailable[0]);
        Assert.Equal(0, crowd.Registry.alreadyOccupied);
        Assert.Equal(-1, ai.seatPoint);
        // Once the seat is free, the next draw is half a second away, as at the start of the
        // cycle.
        Assert.Equal(0.5f, ai.WaitLeft, 1);
    }

    [Fact]
    public void Two_travellers_talk_face_to_face_and_both_go_back_to_idle_when_the_talk_ends()
    {
        var crowd = new CrowdWorld();
        var requester = crowd.Traveller(Vector3.Zero, seed: 3, talking: true);
        var partner = crowd.Traveller(new Vector3(2f, 0f, 0f), seed: 4, talking: true);
        crowd.Begin();
        // The partner is sent walking first, so the test also shows that a talk stops someone on
        // the move.
        partner.SetCharacterWalking();

        requester.SetCharacterToTalk();

        Assert.Same(partner, requester.TalkingWith);
        Assert.Same(requester, partner.TalkingWith);
        Assert.Equal(BasicAIStatus.Talking, requester.currentStatus);
        Assert.Equal(BasicAIStatus.Talking, partner.currentStatus);
        Assert.True(partner.myAgent!.IsStopped);
        Assert.False(partner.walking);
        var talk = Animator(requester);
        Assert.Equal((false, false, true, -1, -1), (talk.Walking, talk.Sitting, talk.Talking, talk.Idle, talk.SittingTalking));
        // The talking gesture is drawn from three, so only its range can be checked; the other
        // values are compared exactly above.
        Assert.InRange(talk.Talk, 0, 2);
        // Only the requester's animator goes into the talking state. The partner has the Talking
        // status but a cleared pose, with no walk left over.
        Assert.Equal((false, false, false, -1, -1, -1), Animator(partner));
        // −Z is forward: each looks along the line to the other
        Assert.True(Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, requester.Transform.Rotation), Vector3.UnitX) > 0.99f);
        Assert.True(Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, partner.Transform.Rotation), -Vector3.UnitX) > 0.99f);

        // The length of the talk is read from the requester, whose wait ends it for both.
        var length = requester.WaitLeft;
        Assert.InRange(length, 6f, 12f);
        crowd.World.RunFor(length - 0.02f);
        Assert.Equal(BasicAIStatus.Talking, partner.currentStatus);
        Assert.Equal(new Vector3(2f, 0f, 0f), partner.Transform.Position);
        crowd.World.RunFor(0.04f);

        foreach (var ai in new[] { requester, partner })
        {
            Assert.Equal(BasicAIStatus.Idle, ai.currentStatus);
            Assert.Null(ai.TalkingWith);
            Assert.Equal((false, false, false, -1, -1, -1), Animator(ai));
            Assert.False(ai.myAgent!.IsStopped);
            // Both then wait about one second, so neither draws a new activity in the frame in
            // which the talk ends.
            Assert.Equal(1f, ai.WaitLeft, 1);
        }
    }

    [Fact]
    public void A_partner_whose_requester_goes_away_mid_talk_is_free_to_walk_again()
    {
        var crowd = new CrowdWorld();
        var requester = crowd.Traveller(Vector3.Zero, talking: true);
        var partner = crowd.Traveller(new Vector3(1f, 0f, 0f), talking: true);
        crowd.Begin();
        requester.SetCharacterToTalk();

        crowd.World.Destroy(requester.GameObject);
        crowd.World.Step(0.02f);

        // The partner is let go when the requester disappears, without waiting for the 6 to 12 s
        // of the talk. Otherwise it would stand stopped with a partner that is gone.
        Assert.Equal(BasicAIStatus.Idle, partner.currentStatus);
        Assert.Null(partner.TalkingWith);
        Assert.False(partner.myAgent!.IsStopped);
        Assert.InRange(partner.WaitLeft, 0.9f, 1f);
    }

    [Fact]
    public void With_nobody_near_a_talk_draw_tries_again_a_second_later()
    {
        var crowd = new CrowdWorld();
        var requester = crowd.Traveller(Vector3.Zero, talking: true);
        // Eight metres is out of reach for a talk; the pairs in the tests above stand 1 and 2 m
        // apart.
        var far = crowd.Traveller(new Vector3(8f, 0f, 0f), talking: true);
        crowd.Begin();

        requester.SetCharacterToTalk();

        Assert.Null(requester.TalkingWith);
        Assert.Equal(BasicAIStatus.Idle, requester.currentStatus);
        Assert.Equal(BasicAIStatus.Idle, far.currentStatus);
        Assert.Equal(1f, requester.WaitLeft);
    }

    [Fact]
    public void A_talking_traveller_turns_its_head_to_the_partner_and_back_after()
    {
        var crowd = new CrowdWorld();
        var people = new BasicAI[2];
        for (var i = 0; i < 2; i++)
        {
            // Head turning needs real bones, so the bodies are built as humanoids, and the agent,
            // the AI and the entry in allAI are added by hand before Begin.
            var body = HumanoidBuilder.Build(crowd.World, HumanoidDescription.FromSeed(i));
            body.Transform.Position = new Vector3(i * 1.5f, 0f, 0f);
            body.GameObject.AddComponent<Skyhost.Engine.Navigation.NavMeshAgent>();
            people[i] = body.GameObject.AddComponent<BasicAI>(b => b.Random = new GameRandom(i + 1));
            crowd.Registry.allAI.Add(people[i]);
        }

        crowd.Begin();
        people[0].SetCharacterToTalk();

        var head = people[1].GetComponent<Humanoid>()!.GetBone(HumanBone.Head);
        var aim = people[0].GetComponent<Humanoid>()!;
        // The aim follows the partner's head bone itself, not a fixed point, so it keeps up when
        // that head moves.
        Assert.Same(head, aim.HeadAim.sourceObject);
        Assert.Equal(1f, aim.HeadRig.weight);

        crowd.World.RunFor(people[0].WaitLeft + 0.02f);
        Assert.Equal(0f, aim.HeadRig.weight);
        Assert.Equal(0f, people[1].GetComponent<Humanoid>()!.HeadRig.weight);
    }

    [Fact]
    public void A_seated_body_rests_its_hips_on_the_cushion_with_the_feet_on_the_floor()
    {
        var crowd = new CrowdWorld(seats: 1);
        var body = HumanoidBuilder.Build(crowd.World, HumanoidDescription.FromSeed(5));
        body.GameObject.AddComponent<Skyhost.Engine.Navigation.NavMeshAgent>();
        var ai = body.GameObject.AddComponent<BasicAI>();
        crowd.Begin();
        // Reserving the seat and calling the arrival directly skips the walk; the index must be
        // set first, as it tells the arrival which seat to use.
        ai.seatPoint = crowd.Registry.ReturnRandomSeatPoint();

        ai.CharacterReachedSittingPlace();

        var seat = crowd.Registry.seatPoints[0].Transform;
        // A humanoid is lowered by its own SeatHeight, so the hips and not the root meet the seat
        // point. Bodies of different proportions therefore get different root heights.
        Assert.Equal(seat.Position.Y - body.Proportions.SeatHeight, ai.Transform.Position.Y, 4);
        Assert.True(MathF.Abs(ai.Transform.Position.Y) < 0.1f);
        Assert.Equal(seat.Rotation, ai.Transform.Rotation);
    }
}
