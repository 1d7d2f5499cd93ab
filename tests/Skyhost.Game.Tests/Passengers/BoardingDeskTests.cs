/*
 * Runs the boarding desk and its queue with passengers who really walk, and checks queue order,
 * the judging of tickets, the opening of the desk and the end of boarding. A passenger from Joined
 * walks up until it is in TicketCheckingState. The desk is then opened, TicketClicked puts the
 * pass on the screen and Desicion judges it. AtDesk covers these steps up to the decision, and a
 * pass clicked before the desk is open has no effect.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Logging;
using Skyhost.Engine.UI;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Passengers;

// the real desk and queue on the passenger rig's floor: three queue points, the screen and ticket texts
[Collection(GameSingletons.Name)]
public sealed class BoardingDeskTests
{
    /// <summary>
    /// Five right and one wrong passenger make six, which matters only to the test that lets the
    /// spawner run; the others place their passengers by hand.
    /// </summary>
    private readonly PassengerRig rig = new(total: 5, wrong: 1);
    private readonly BoardingQueueManager queue;
    private readonly BoardingCounter desk;
    private readonly Canvas canvas;

    public BoardingDeskTests()
    {
        // Both fields are static and could still point at objects from an earlier test's world.
        BoardingCounter.instance = null;
        BoardingQueueManager.instance = null;
        var world = rig.World;
        canvas = UIFactory.CreateCanvas(world, "Screen");
        // The queue gets its own list of the rig's points, so changing one list leaves the other
        // as it was.
        queue = new GameObject(world, "Queue").AddComponent<BoardingQueueManager>(q => q.queuePoints = rig.Queue.queuePoints.ToList());
        desk = new GameObject(world, "Desk").AddComponent<BoardingCounter>(d =>
        {
            d.Queue = queue;
            d.Ticket = new GameObject(world, "Ticket Panel");
            d.TicketArrow = new GameObject(world, "Arrow");
            d.ScreenFlightNumber = Field("Screen Flight");
            d.ScreenGate = Field("Screen Gate");
            d.ScreenDeparture = Field("Screen From");
            d.ScreenDestination = Field("Screen To");
            d.PassengerName = new Text?[] { Field("Name"), Field("Name Stub") };
            d.FlightNumber = new Text?[] { Field("Flight"), Field("Flight Stub") };
            d.Departure = new Text?[] { Field("From"), Field("From Stub") };
            d.Destination = new Text?[] { Field("To"), Field("To Stub") };
            d.Date = Field("Date");
            d.Gate = Field("Gate");
        });
        // Desk and queue refer to each other; the desk is created second, so the queue can be
        // given its reference only now.
        queue.Desk = desk;
        // Hidden at the start, so a test that later finds the panel active knows that a ticket was
        // taken.
        desk.Ticket!.SetActive(false);
        desk.TicketArrow!.SetActive(false);
        rig.World.Step(0.01f);
    }

    private Text Field(string name) => UIFactory.CreateText(canvas.RectTransform, name, string.Empty);

    /// <summary>
    /// Queue and desk are set before StartAI, so that the passenger joins the real queue and not
    /// the rig's recording one.
    /// </summary>
    private PassengerAI Joined(Vector3 at, bool wrong = false)
    {
        var ai = rig.Passenger(at, wrong);
        ai.Queue = queue;
        ai.Desk = desk;
        ai.StartAI();
        return ai;
    }

    // the desk open, a passenger holding its ticket out at it
    private PassengerAI AtDesk(PassengerAI ai)
    {
        Assert.True(rig.RunUntil(() => ai.IsInState<TicketCheckingState>(), 20), "never reached the desk");
        // Only the first passenger finds the desk at Start. For later ones it is already boarding
        // and must not be opened again.
        if (desk.currentStatus == BoardingStatus.Start) desk.CharacterOnDesk();
        Assert.Same(ai, desk.CurrentAI);
        Assert.True(ai.Ticket!.ActiveSelf);
        ai.TicketClicked();
        return ai;
    }

    [Fact]
    public void Passengers_beyond_the_queue_points_wait_where_they_are_and_walk_up_once_enough_ahead_are_through()
    {
        // This leaves the status at Start; the desk begins to judge tickets once it is opened with
        // a passenger in front of it.
        desk.StartBoarding();
        // The five start at x = -4, -2, 0, 2 and 4, which is why the fourth and fifth are looked
        // for at 2 and 4.
        var people = Enumerable.Range(0, 5).Select(i => Joined(new Vector3(-4f + 2f * i, 0f, 6f))).ToList();
        rig.World.RunFor(8);
        // three points: the fourth and fifth stand where they joined
        Assert.Equal(new Vector3(2f, 0f, 6f), people[3].Transform.Position);
        Assert.Equal(new Vector3(4f, 0f, 6f), people[4].Transform.Position);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, people.Select(p => p.queueIndex));

        for (var decided = 0; decided < 2; decided++)
        {
            AtDesk(people[decided]);
            // These passengers are all right ones, so accepting is the correct answer and each
            // leaves the queue.
            desk.Desicion(true);
        }

        // Two have gone, so each index drops by two: the fifth passenger moves from 4 to 2, the
        // last queue point.
        Assert.Equal(new[] { 0, 1, 2 }, people.Skip(2).Select(p => p.queueIndex));
        Assert.True(rig.RunUntil(() => Vector3.Distance(people[4].Transform.Position, queue.queuePoints[2].Position) < 0.2f, 20));
        Assert.True(rig.RunUntil(() => people[2].IsInState<TicketCheckingState>(), 20));
    }

    [Theory]
    [InlineData(false, false)] // a right passenger declined
    [InlineData(true, true)] // a wrong passenger accepted
    public void A_wrong_answer_keeps_the_passenger_at_the_desk_with_the_pass_up_and_the_next_answer_is_judged_again(bool wrong, bool accept)
    {
        desk.StartBoarding();
        var ai = AtDesk(Joined(new Vector3(0f, 0f, 4f), wrong));
        Assert.True(desk.Ticket!.ActiveSelf);

        // Wrong in both rows, because the answer equals the wrong flag: a right passenger is
        // declined or a wrong one accepted.
        desk.Desicion(accept);
        // Two seconds give the desk time to move on by itself, which it must not do after a wrong
        // answer.
        rig.World.RunFor(2);

        Assert.Equal(1, desk.WrongDecisions);
        Assert.Same(ai, desk.CurrentAI);
        Assert.True(ai.IsInState<TicketCheckingState>());
        Assert.True(desk.Ticket.ActiveSelf);
        Assert.Equal(0, desk.RightDecisions);

        // The opposite answer is the right one; it is counted, takes the pass down and sends the
        // passenger away.
        desk.Desicion(!accept);
        Assert.Equal(1, desk.RightDecisions);
        Assert.False(desk.Ticket.ActiveSelf);
        Assert.False(ai.IsInState<TicketCheckingState>());
    }

    [Fact]
    public void The_pass_on_the_screen_is_the_passengers_own_and_a_right_one_matches_the_flight_field_for_field()
    {
        desk.StartBoarding();
        var ai = AtDesk(Joined(new Vector3(0f, 0f, 4f)));

        Assert.Equal(ai.CharacterInfo.PassengerName, desk.PassengerName[0]!.Value);
        Assert.Equal(desk.PassengerName[0]!.Value, desk.PassengerName[1]!.Value);
        Assert.Equal(desk.ScreenFlightNumber!.Value, desk.FlightNumber[0]!.Value);
        Assert.Equal(desk.ScreenGate!.Value, desk.Gate!.Value);
        Assert.Equal(desk.ScreenDestination!.Value, desk.Destination[1]!.Value);
        // A fixed text is checked as well, since the comparisons above would also hold if the
        // fields were all empty.
        Assert.Equal("SH 101", desk.ScreenFlightNumber.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_desk_opens_only_once_the_docked_player_and_the_front_passenger_are_both_there(bool playerFirst)
    {
        var player = new GameObject(rig.World, "Player").AddComponent<FirstPersonController>();
        var dock = new GameObject(rig.World, "Desk Dock").AddComponent<DockSpot>();
        desk.Player = player;
        desk.dock = dock;
        // Set by hand, so the desk stands at Start without StartBoarding and OpenWhenBothThere
        // alone can open it.
        desk.currentStatus = BoardingStatus.Start;
        var ai = Joined(rig.Queue.queuePoints[0].Position);
        // In either order the desk is tried with just one of the two present and has to stay at
        // Start.
        if (playerFirst)
        {
            player.Dock(dock);
            desk.OpenWhenBothThere();
            Assert.Equal(BoardingStatus.Start, desk.currentStatus);
            Assert.True(rig.RunUntil(() => ai.IsInState<TicketCheckingState>(), 20), "never reached the desk");
        }
        else
        {
            Assert.True(rig.RunUntil(() => ai.IsInState<TicketCheckingState>(), 20), "never reached the desk");
            desk.OpenWhenBothThere();
            Assert.Equal(BoardingStatus.Start, desk.currentStatus);
            player.Dock(dock);
        }

        desk.OpenWhenBothThere();
        Assert.Equal(BoardingStatus.Boarding, desk.currentStatus);
        Assert.Same(ai, desk.CurrentAI);
    }

    [Fact]
    public void Taking_a_ticket_before_the_desk_opens_changes_nothing_at_the_desk()
    {
        desk.StartBoarding();
        var ai = Joined(new Vector3(0f, 0f, 4f));
        Assert.True(rig.RunUntil(() => ai.IsInState<TicketCheckingState>(), 20));
        // Holds the ticket out directly, so there is something to take although nobody has opened
        // the desk.
        ai.ShowTicket();

        desk.TicketClicked();

        Assert.False(desk.Ticket!.ActiveSelf);
        Assert.Equal(BoardingStatus.Start, desk.currentStatus);
    }

    [Fact]
    public void Boarding_ends_once_when_the_last_passenger_is_through_not_when_the_queue_runs_dry_early()
    {
        var analytics = new List<string>();
        desk.CompletedBoarding.AddListener(() => analytics.Add("done"));
        // The queue needs the spawner to tell an empty line from a finished flight, and the
        // spawner must send its passengers to this queue and desk instead of the rig's own.
        queue.Spawner = rig.Manager;
        rig.Manager.Queue = queue;
        rig.Manager.Desk = desk;
        // each one appears at the desk itself, so it is through before the next one is even there
        rig.Manager.spawnPoints = new[] { rig.Point("At the desk", queue.queuePoints[0].Position) };
        desk.StartBoarding();
        rig.Manager.SpawnAllAgents();
        Assert.True(rig.RunUntil(() => rig.Manager.activeAgents.Count > 0 && rig.Manager.activeAgents[0].IsInState<TicketCheckingState>(), 30));
        desk.CharacterOnDesk();

        // answered as fast as a ticket appears, the queue runs empty while passengers are still coming
        var sawEmptyQueueEarly = false;
        // The condition also plays the game: each time it is evaluated it answers a waiting
        // ticket, then reports whether boarding is done.
        Assert.True(rig.RunUntil(() =>
        {
            var ai = desk.CurrentAI;
            if (queue.aiQueue.Count == 0 && !rig.Manager.AllSent) sawEmptyQueueEarly = true;
            // Before the last passenger is sent, the status must not be Done. After that, Waiting
            // is compared instead, so the check passes whatever the status is.
            Assert.NotEqual(BoardingStatus.Done, rig.Manager.AllSent ? BoardingStatus.Waiting : desk.currentStatus);
            if (ai is not null && ai.IsAlive() && ai.IsInState<TicketCheckingState>() && ai.Ticket!.ActiveSelf)
            {
                ai.TicketClicked();
                // Accepting exactly those who are not on the wrong flight makes each answer right,
                // so the count must end at the full six.
                desk.Desicion(!ai.Wrongflight);
            }

            return desk.currentStatus == BoardingStatus.Done;
        }, 120));

        // Without this the test could pass on a run where the queue never emptied early, the very
        // case it is about.
        Assert.True(sawEmptyQueueEarly);
        Assert.Equal(rig.Manager.totalLoopValue, desk.RightDecisions);
        rig.World.RunFor(5);
        // One more call after the end must not raise CompletedBoarding again; the list has to hold
        // a single entry.
        queue.TryProcessNext();
        Assert.Equal(new[] { "done" }, analytics);
    }

    [Fact]
    public void A_passenger_with_no_way_to_its_target_never_arrives_and_says_so_once_after_the_bounded_wait()
    {
        var log = new MemoryLogSink();
        rig.World.Log.AddSink(log);
        // a floor of its own, not joined to the one the passenger stands on
        rig.World.Navigation.AddMesh(new[] { Engine.Navigation.NavMeshPolygon.Rectangle(30f, 30f, 34f, 34f, 0f, "Island") }, "Island");
        var ai = rig.Passenger(new Vector3(0f, 0f, 0f));
        ai.CharacterInfo.PassengerName = "Iris Bell";
        var arrived = false;
        // The target lies in the middle of the island, so the point itself is on a floor and only
        // the way to it is missing.
        ai.target = rig.Point("Out of reach", new Vector3(32f, 0f, 32f));
        ai.SetState(new WalkingState(ai, () => arrived = true));

        // Checked half a second before the limit and half a second after it. The 20 s that follow
        // show that the passenger is not counted or logged again.
        rig.World.RunFor(WalkingState.GiveUpSeconds - 0.5);
        Assert.False(arrived);
        Assert.Equal(0, rig.Manager.StrandedCount);
        rig.World.RunFor(1);
        Assert.Equal(1, rig.Manager.StrandedCount);
        rig.World.RunFor(20);

        Assert.False(arrived);
        Assert.Equal(1, rig.Manager.StrandedCount);
        Assert.Single(log.Lines, l => l.Contains("Iris Bell", System.StringComparison.Ordinal) && l.Contains("no way", System.StringComparison.Ordinal));
        Assert.Equal(CurrentArea.Baked, ai.currentArea);
        // It has not moved at all, so no part of the way was walked towards a target it could not
        // reach.
        Assert.Equal(Vector3.Zero, ai.Transform.Position);
    }
}
