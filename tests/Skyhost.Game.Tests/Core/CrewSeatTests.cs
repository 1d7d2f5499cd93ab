/*
 * Exercises the crew seats of a level: the seated count that opens the cabin check, sitting down
 * for take-off and landing, the release afterwards, the passengers leaving and the panel for a
 * seated passenger's fixtures. The constructor wires a small aircraft, two seats, UI objects and
 * task spots into the level before starting the scene, and each test then sets the level's state
 * and calls its methods directly. Simulated time drives the rest, so the flight lengths set in the
 * constructor determine how long the tests run. Roster and Passenger stand in for the cabin and
 * record what the level asks of them.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Tests.Core;

public sealed class CrewSeatTests
{
    /// <summary>
    /// Where the climb ends. The aircraft must be here when the player is released after take-off.
    /// </summary>
    private static readonly Vector3 Cruise = new(60f, 40f, 0f);

    private readonly LevelScene scene;
    private readonly GameplayHandler level;
    private readonly AirplaneHandler plane;
    private readonly GameObject aircraft;
    private readonly GameObject takeOffSeat;
    private readonly GameObject landingSeat;
    private readonly Transform unDock;
    private readonly DockSpot takeOffDock;
    private readonly DockSpot landingDock;
    private readonly GameObject exitButton;
    private readonly GameObject panel;
    private readonly Button windowButton;
    private readonly Roster roster = new();

    public CrewSeatTests()
    {
        scene = new LevelScene();
        var world = scene.World;
        level = scene.Level;
        plane = scene.Airplanes;
        aircraft = new GameObject(world, "Aircraft Root");
        plane.FlyingObject = aircraft.Transform;
        // Take-off is two legs of 3 s and 5 s, and landing is 5 s and 3 s. Either way the flight
        // lasts 8 s, the figure the tests below wait for, so a changed timeToMove needs their
        // waits changed too.
        plane.startFlyValue = new List<FlyingHandler> { new() { position = new Vector3(20f, 0f, 0f), rotation = new Vector3(0f, 90f, 0f), timeToMove = 3f } };
        plane.takeOffValue = new List<FlyingHandler> { new() { position = Cruise, rotation = new Vector3(0f, 90f, 0f), timeToMove = 5f } };
        plane.LandingValue = new List<FlyingHandler> { new() { position = new Vector3(20f, 0f, 0f), rotation = new Vector3(0f, 270f, 0f), timeToMove = 5f } };
        plane.LandingCompleteValue = new List<FlyingHandler> { new() { position = Vector3.Zero, rotation = Vector3.Zero, timeToMove = 3f } };
        takeOffSeat = CrewSeat("AirHostessSeat", new Vector3(1f, 0.5f, -2f));
        landingSeat = CrewSeat("AirHostessSeatForLanding", new Vector3(2f, 0.5f, -2f));
        takeOffDock = takeOffSeat.AddComponent<DockSpot>(d => d.Smooth = false);
        landingDock = landingSeat.AddComponent<DockSpot>(d => d.Smooth = false);
        // A child of the aircraft, so the place where the player gets up travels and turns with
        // it.
        unDock = new GameObject(world, "PointToUnDockDuringFlight", aircraft.Transform).Transform;
        unDock.LocalPosition = new Vector3(0f, 0f, 4f);
        exitButton = new GameObject(world, "Seat Exit");
        // The exit button and the panel start hidden, so finding one active later proves that the
        // level showed it.
        exitButton.SetActive(false);
        panel = UIFactory.CreateRect(scene.Canvas.RectTransform, "Seat Panel").GameObject;
        panel.SetActive(false);
        windowButton = UIFactory.CreateButton(panel.GetComponent<RectTransform>()!, "Window", "Window", Color.White);

        level.Passengers = roster;
        level.AirHostessSeat = takeOffSeat;
        level.AirHostessSeatForLanding = landingSeat;
        level.PointToUnDockDuringFlight = unDock;
        level.SeatExitButton = exitButton;
        level.SittingInteractions = panel;
        level.WindowButton = windowButton;
        level.waitingActivity = Spot(LevelScript.WaitUntilSeated);
        level.SitForTakeOff = Spot(LevelScript.SitForTakeOff);
        level.GetUpAfterAirborn = Spot(LevelScript.GetUp);
        level.SitForLanding = Spot(LevelScript.SitForLanding);
        level.GetUpAfterLanded = Spot(LevelScript.GetUpAfterLanding);
        level.FlightDone = Spot(LevelScript.SeePassengersOff);
        // Comes last, after the level has been given its seats, buttons and task spots.
        scene.Started();
    }

    private World World => scene.World;

    private float FarClip => World.MainCamera!.FarClip;

    /// <summary>
    /// The arguments are the number of valid passengers, how many times one sits down, and the call
    /// that opens the check, where 0 means none does.
    /// </summary>
    [Theory]
    // five spawned, one with a wrong ticket: the fourth opens the check and the fifth changes nothing
    [InlineData(4, 5, 4)]
    [InlineData(1, 3, 1)]
    // a count that starts past the expected number never meets it
    [InlineData(0, 3, 0)]
    public void The_cabin_check_opens_when_the_seated_count_meets_the_valid_passengers_exactly(int valid, int calls, int opensAt)
    {
        roster.Valid = valid;
        level.currentState = PlayerState.Boarding;
        level.waitingActivity!.StartActivity();
        var completions = 0;
        // Counts completions instead of reading isCompleted, so a second completion by a late
        // passenger would show.
        level.waitingActivity.OnComplete.AddListener(() => completions++);

        for (var i = 1; i <= calls; i++)
        {
            level.checkForAgentsSeated();
            var opened = opensAt > 0 && i >= opensAt;
            // For 4 valid passengers and 5 calls, calls 1 to 3 leave the state at Boarding, call 4
            // moves it to FlightCheck, and call 5 must neither move it nor complete the task
            // again.
            Assert.Equal(opened ? PlayerState.FlightCheck : PlayerState.Boarding, level.currentState);
            Assert.Equal(opened ? 1 : 0, completions);
        }

        Assert.Equal(calls, level.currentSeatedCount);
        var seated = scene.Phases().FindAll(p => p == "5.PassengerSeated/Completed");
        Assert.Equal(opensAt > 0 ? 1 : 0, seated.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sitting_down_rides_the_seat_after_two_seconds_and_starts_the_engines_half_a_second_later(bool takeOff)
    {
        var seat = takeOff ? takeOffSeat : landingSeat;
        var spot = takeOff ? level.SitForTakeOff! : level.SitForLanding!;
        if (takeOff)
        {
            level.currentState = PlayerState.ReadyToTakeOff;
        }
        else
        {
            // A landing can only be tested from the air, so the aircraft is flown up first and the
            // state set afterwards.
            FlyToCruise();
            level.currentState = PlayerState.FoodServingDone;
        }

        spot.StartActivity();
        var farClipAtCompletion = 0f;
        // Samples the clip distance at the moment the task completes. After FlyPlane returns both
        // cases hold the same value, so only this sample tells the two orders apart.
        spot.OnComplete.AddListener(() => farClipAtCompletion = FarClip);
        scene.Controller.Dock(takeOff ? takeOffDock : landingDock, false);
        var startPhase = plane.flyType;
        // Taken before FlyPlane, so the times below count from the moment of sitting down.
        var mark = World.Time.Time;

        level.FlyPlane();

        Assert.True(spot.isCompleted);
        // take-off ticks the line before the engines; landing starts the engines first
        Assert.Equal(takeOff ? GameplayHandler.CabinFarClip : GameplayHandler.TakeOffFarClip, farClipAtCompletion);
        Assert.Equal(GameplayHandler.TakeOffFarClip, FarClip);
        Assert.False(exitButton.ActiveSelf);
        // Each delay is bracketed by 0.01 s on either side: still unparented at 1.99 s and riding
        // the seat at 2.01 s, then the same around 2.5 s for the engines.
        World.RunTo(mark, 1.99);
        Assert.Null(scene.Player.Transform.Parent);
        World.RunTo(mark, 2.01);
        Assert.Same(seat.Transform, scene.Player.Transform.Parent);
        World.RunTo(mark, 2.49);
        Assert.Equal(startPhase, plane.flyType);
        World.RunTo(mark, 2.51);
        Assert.Equal(takeOff ? FlyType.StartingTakeOff : FlyType.Landing, plane.flyType);
    }

    [Theory]
    [InlineData(PlayerState.Boarding)]
    [InlineData(PlayerState.FlightCheck)]
    [InlineData(PlayerState.FoodTrolly)]
    public void Sitting_down_when_no_flight_step_is_due_only_offers_the_way_out(PlayerState state)
    {
        level.currentState = state;
        scene.Controller.Dock(takeOffDock, false);

        level.FlyPlane();
        // Longer than the 2.5 s after which a due flight would have started, so an unwanted start
        // would show in the checks below.
        World.RunFor(3.0);

        Assert.True(exitButton.ActiveSelf);
        Assert.Equal(FlyType.Waiting, plane.flyType);
        Assert.Null(scene.Player.Transform.Parent);
        Assert.Equal(GameplayHandler.CabinFarClip, FarClip);

        level.ExitSeat();
        World.RunFor(3.0);

        Assert.False(exitButton.ActiveSelf);
        Assert.False(scene.Controller.IsDocked);
        AssertNear(unDock.Position, scene.Player.Transform.Position);
    }

    [Fact]
    public void After_the_climb_the_player_stands_in_the_cabin_unparented_and_the_service_begins()
    {
        level.currentState = PlayerState.ReadyToTakeOff;
        level.SitForTakeOff!.StartActivity();
        // Completing the sitting task starts the getting-up task, as a chain of tasks would. The
        // listener has to be in place before FlyPlane, which completes the sitting task before it
        // returns.
        level.SitForTakeOff.OnComplete.AddListener(level.GetUpAfterAirborn!.StartActivity);
        scene.Controller.Dock(takeOffDock, false);
        var notice = Notice();
        level.FlyPlane();
        // held in the seat with nothing to press: the screen says why
        Assert.Equal(GameplayHandler.TakeOffNotice, notice.Text);

        // 2.5 s until the engines start, 8 s for the two legs of the climb, and a small margin for
        // the last frame.
        World.RunFor(2.5 + 8.0 + 0.02);

        Assert.Equal(string.Empty, notice.Text);
        Assert.Equal(FlyType.InAir, plane.flyType);
        Assert.Equal(PlayerState.FoodTrolly, level.currentState);
        Assert.Null(scene.Player.Transform.Parent);
        Assert.False(scene.Controller.IsDocked);
        Assert.Equal(GameplayHandler.CabinFarClip, FarClip);
        Assert.True(level.GetUpAfterAirborn.isCompleted);
        Assert.Contains("7.FoodTrolly/Started", scene.Phases());
        World.RunFor(3.0);
        AssertNear(unDock.Position, scene.Player.Transform.Position);
        // The point lies 4 units along the aircraft's own Z axis. At cruise the aircraft is turned
        // 90 degrees about Y, which carries that offset onto world X: (60, 40, 0) becomes (64, 40,
        // 0).
        AssertNear(Cruise + new Vector3(4f, 0f, 0f), unDock.Position);
    }

    /// <summary>
    /// Reuses the player's notification if there is one. The tests call this before FlyPlane, so
    /// the notice has somewhere to appear.
    /// </summary>
    private HudNotification Notice() =>
        scene.Player.GetComponent<HudNotification>() ?? scene.Player.AddComponent<HudNotification>();

    [Fact]
    public void Landing_releases_the_player_and_ends_the_flight_without_an_event()
    {
        FlyToCruise();
        level.currentState = PlayerState.FoodServingDone;
        level.GetUpAfterLanded!.StartActivity();
        scene.Controller.Dock(landingDock, false);
        var notice = Notice();
        level.FlyPlane();
        // Cleared after sitting down, so the empty list checked at the end covers only the landing
        // and the release.
        scene.Analytics.Records.Clear();
        Assert.Equal(GameplayHandler.LandingNotice, notice.Text);

        World.RunFor(2.5 + 8.0 + 0.02);

        Assert.Equal(string.Empty, notice.Text);
        Assert.Equal(PlayerState.Landed, level.currentState);
        Assert.True(level.GetUpAfterLanded.isCompleted);
        Assert.Null(scene.Player.Transform.Parent);
        Assert.Equal(GameplayHandler.CabinFarClip, FarClip);
        Assert.Empty(scene.Phases());
        World.RunFor(3.0);
        AssertNear(unDock.Position, scene.Player.Transform.Position);
    }

    [Fact]
    public void The_flight_is_done_two_seconds_and_a_frame_after_the_passengers_are_told_to_leave()
    {
        var order = new List<string>();
        roster.Agents.Add(new Passenger("A", order));
        roster.Agents.Add(new Passenger("B", order));
        roster.Agents.Add(new Passenger("C", order));
        level.FlightDone!.StartActivity();
        var mark = World.Time.Time;

        level.TakeAllPassengersOut();

        // The call itself tells nobody anything; the passengers hear of it on the next step, in
        // roster order. That frame comes on top of the two seconds, which is why the task is still
        // open at 2.0 s and done at 2.02 s.
        Assert.Empty(order);
        World.Step(0.01f);
        Assert.Equal(new[] { "A", "B", "C" }, order);
        World.RunTo(mark, 2.0);
        Assert.False(level.FlightDone.isCompleted);
        World.RunTo(mark, 2.02);
        Assert.True(level.FlightDone.isCompleted);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_seat_panel_acts_on_the_served_passengers_fixtures(bool windowSide, bool hasTray)
    {
        // The seat back and tray start open and the window closed, so a single action on each has
        // a visible result. Without a tray, the tray action must simply pass.
        var seat = new Seat
        {
            seatBack = new GameObject(World, "Seat Back").AddComponent<SeatBackHandler>(b => b.myState = State.Open),
            myTray = hasTray ? new GameObject(World, "Tray").AddComponent<TrayHandler>(t => t.myState = State.Open) : null,
        };
        var window = new GameObject(World, "Window").AddComponent<WindowHandler>(w =>
        {
            w.myState = State.Close;
            w.openPosition = new Vector3(0f, 0.3f, 0f);
        });
        var passenger = new Passenger("A", new List<string>()) { mySeat = seat, myWindow = window, isWindowSide = windowSide };

        level.ShowSittingInteraction(passenger);

        Assert.True(panel.ActiveSelf);
        Assert.True(scene.Controller.IsFrozen);
        Assert.Equal(windowSide, windowButton.Interactable);

        level.ActionForSeatBack();
        level.ActionForTray();
        // Called for an aisle passenger too, although the button is disabled: the window must then
        // stay closed.
        level.ActionForWindow();
        World.RunFor(1.1);

        Assert.Equal(State.Close, seat.seatBack!.myState);
        if (hasTray) Assert.Equal(State.Close, seat.myTray!.myState);
        Assert.Equal(windowSide ? State.Open : State.Close, window.myState);

        level.HideSittingInteraction();

        Assert.False(panel.ActiveSelf);
        Assert.False(scene.Controller.IsFrozen);
        // Hiding the panel must release the passenger exactly once.
        Assert.Equal(1, passenger.Released);
    }

    /// <summary>
    /// Brings the aircraft to the state a landing starts from: 3 s and 5 s of flight plus a margin,
    /// with a check that it arrived.
    /// </summary>
    private void FlyToCruise()
    {
        plane.StartFlyInAir();
        World.RunFor(8.02);
        Assert.Equal(FlyType.InAir, plane.flyType);
    }

    /// <summary>
    /// Seats hang under the aircraft, so a player parented to one is carried along by the flight.
    /// </summary>
    private GameObject CrewSeat(string name, Vector3 local)
    {
        var seat = new GameObject(World, name, aircraft.Transform);
        seat.Transform.LocalPosition = local;
        return seat;
    }

    private ActivityHandler Spot(string line) => new GameObject(World, line).AddComponent<ActivityHandler>();

    /// <summary>
    /// Allows 5 cm, since positions are reached by movement over frames.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Hands out its own list rather than a copy, so passengers added after the constructor has run
    /// are seen by the level.
    /// </summary>
    private sealed class Roster : IPassengerRoster
    {
        public int Valid;
        public List<ISeatedPassenger> Agents = new();

        public IReadOnlyList<ISeatedPassenger> activeAgents => Agents;

        public int returnTotalAcurateAgents() => Valid;
    }

    /// <summary>
    /// Passengers given the same list write their names into it when told to get up, which makes
    /// the order across them checkable.
    /// </summary>
    private sealed class Passenger : ISeatedPassenger
    {
        private readonly string name;
        private readonly List<string> order;

        public Passenger(string name, List<string> order)
        {
            this.name = name;
            this.order = order;
        }

        public Seat? mySeat { get; init; }
        public WindowHandler? myWindow { get; init; }
        public bool isWindowSide { get; init; }
        public int Released { get; private set; }

        public void RandomWaitToGetUp() => order.Add(name);

        public void StopInteactingWhileSitting() => Released++;
    }
}
