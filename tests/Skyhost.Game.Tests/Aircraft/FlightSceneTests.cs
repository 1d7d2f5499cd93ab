/*
 * Runs the whole gameplay scene and checks that the layout, the aircraft, the crew seat, the
 * passenger panel, the level script and the music are wired together. The constructor builds the
 * scene and steps it once; tests then find spots and the player through the directory, trigger
 * them as a player would, and read the results from the plane and the level. Where a test needs a
 * later point in the story it sets the state directly instead of playing up to it.
 */
using System.Linq;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Aircraft;

/// <summary>
/// The scene works through static instances, which two tests running at once would overwrite for
/// each other. xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class FlightSceneTests
{
    private readonly World world;
    private readonly GameplayDirectory directory;
    private readonly AirplaneHandler plane;
    private readonly GameplayHandler level;

    public FlightSceneTests()
    {
        // Order matters: old instances are cleared, the scene is created and stepped, and after
        // that the instances are read, since these must belong to the new world.
        LevelFlowSingletons.Reset();
        world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = 3 });
        directory = GameplayScene.Create(world);
        world.Step(1f / 60f);
        plane = AirplaneHandler.instance!;
        level = GameplayHandler.instance!;
    }

    [Theory]
    [InlineData("TakeOffRun")]
    [InlineData("Climb")]
    [InlineData("Landing")]
    [InlineData("RollOut")]
    public void The_aircraft_root_flies_the_layouts_waypoints_split_by_phase(string phase)
    {
        var layout = directory.Layout!;
        var authored = layout.RunwayWaypoints.Where(w => w.Phase == phase).ToList();
        var list = phase switch
        {
            "TakeOffRun" => plane.startFlyValue,
            "Climb" => plane.takeOffValue,
            "Landing" => plane.LandingValue,
            _ => plane.LandingCompleteValue,
        };

        // Without this check a misspelt phase name would match no waypoints, and two empty lists
        // would compare as equal.
        Assert.NotEmpty(authored);
        // Compares sequences, so the waypoints must also keep the layout's order.
        Assert.Equal(authored.Select(w => w.Point.Position), list.Select(w => w.position));
        Assert.Equal(authored.Select(w => w.Seconds), list.Select(w => w.timeToMove));
        Assert.Same(layout.AircraftRoot.Transform, plane.FlyingObject);
        Assert.Same(layout.AircraftRoot.Transform, plane.EngineSource!.Transform.Parent);
    }

    [Fact]
    public void Before_boarding_is_done_the_crew_seat_only_offers_the_way_out()
    {
        var player = directory.Player!;
        var seat = directory.SpotFor(LevelScript.SitForTakeOff)!.Use!;

        seat.OnActivate.Invoke();
        world.RunFor(3.0, 1f / 60f);

        Assert.True(player.Controller.IsDocked);
        Assert.True(level.SeatExitButton!.ActiveSelf);
        // Taking the seat docks the player and shows the exit button, but the aircraft stays in
        // Waiting because boarding has not been completed.
        Assert.Equal(FlyType.Waiting, plane.flyType);
        level.ExitSeat();
        world.RunFor(2.0, 1f / 60f);
        Assert.False(player.Controller.IsDocked);
        Assert.False(level.SeatExitButton.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_seat_panels_buttons_reach_the_served_passengers_fixtures(bool windowSide)
    {
        // The seat back starts open so that one click has to end in Close. The seat has no other
        // fixture, as this test presses no other fixture button.
        var seat = new Seat { seatBack = new GameObject(world, "Seat Back").AddComponent<SeatBackHandler>(b => b.myState = State.Open) };
        var passenger = new Passenger(seat, windowSide);
        level.ShowSittingInteraction(passenger);
        var panel = level.SittingInteractions!;
        var buttons = new System.Collections.Generic.List<Engine.UI.Button>();
        panel.GetComponentsInChildren(buttons);

        Assert.True(panel.ActiveSelf);
        Assert.True(directory.Player!.Controller.IsFrozen);
        Assert.Equal(windowSide, level.WindowButton!.Interactable);
        Assert.True(buttons.Single(b => b.Name == "Seat Back").Click());
        // The state changes when the move ends, not on the click, so the move is given 1.1 s to
        // finish.
        world.RunFor(1.1, 1f / 60f);
        Assert.Equal(State.Close, seat.seatBack.myState);

        // Closing the panel has three effects to keep together: it hides the panel, unfreezes the
        // player and releases the passenger.
        buttons.Single(b => b.Name == "Close").Click();
        Assert.False(panel.ActiveSelf);
        Assert.False(directory.Player.Controller.IsFrozen);
        Assert.True(passenger.Released);
    }

    [Fact]
    public void Seated_passengers_lead_through_the_cabin_check_to_a_take_off_and_the_player_stands_up_aloft()
    {
        var layout = directory.Layout!;
        var player = directory.Player!;
        var seated = directory.SpotFor(LevelScript.WaitUntilSeated)!.Spot;
        var cabin = directory.SpotFor(LevelScript.PrepareCabin)!.Spot;
        var sit = directory.SpotFor(LevelScript.SitForTakeOff)!;
        var getUp = directory.SpotFor(LevelScript.GetUp)!.Spot;
        // past the cabin's random opening; one cabinet is left open for the crew
        world.RunFor(2.0, 1f / 60f);
        // Closing the whole set before opening one makes the open count exactly 1, whatever the
        // random opening chose.
        foreach (var cabinet in plane.CabinetHandlers) cabinet.myState = State.Close;
        plane.CabinetHandlers[0].myState = State.Open;
        level.currentState = PlayerState.FlightCheck;
        seated.StartActivity();

        seated.CompleteActivity();
        world.Step(1f / 60f);

        Assert.True(cabin.isActive);
        Assert.True(plane.isStarted);
        Assert.Equal(1, plane.CabinetState);
        // One open cabinet holds the level in FlightCheck. Once it is closed, a single step
        // completes the cabin spot, moves the level to ReadyToTakeOff and activates the seat spot.
        Assert.Equal(PlayerState.FlightCheck, level.currentState);
        foreach (var cabinet in plane.CabinetHandlers) cabinet.myState = State.Close;
        world.Step(1f / 60f);
        Assert.Equal(PlayerState.ReadyToTakeOff, level.currentState);
        Assert.True(cabin.isCompleted);
        Assert.True(sit.Spot.isActive);

        sit.Use!.OnActivate.Invoke();
        Assert.True(sit.Spot.isCompleted);
        // The flight time is summed from the plane's own lists, so new waypoint times in the
        // layout need no change here. The wait adds 2.5 s ahead of the flight and a margin of 0.1
        // s.
        var flight = plane.startFlyValue.Concat(plane.takeOffValue).Sum(w => w.timeToMove);
        world.RunFor(2.5 + flight + 0.1, 1f / 60f);

        Assert.Equal(FlyType.InAir, plane.flyType);
        Assert.Equal(PlayerState.FoodTrolly, level.currentState);
        Assert.True(getUp.isCompleted);
        // The player no longer hangs under the aircraft here, and within the next 3 s must reach
        // the layout's undocking point.
        Assert.Null(player.Root.Transform.Parent);
        Assert.True(System.Numerics.Vector3.Distance(plane.takeOffValue[^1].position, layout.AircraftRoot.Transform.Position) < 0.01f);
        world.RunFor(3.0, 1f / 60f);
        Assert.True(System.Numerics.Vector3.Distance(layout.PointToUnDockDuringFlight.Position, player.Root.Transform.Position) < 0.1f);
    }

    [Fact]
    public void Sitting_for_take_off_gives_the_music_way_for_the_level_and_the_cabin_hums_from_the_end_of_the_climb_to_touchdown()
    {
        var sounds = Skyhost.Game.Frontend.SoundManager.instance!;
        var pause = Skyhost.Game.Frontend.SettingPopup.instance!;
        var loop = sounds.loopSource!;
        var sit = directory.SpotFor(LevelScript.SitForTakeOff)!.Spot;
        Assert.True(sounds.BGGameplay!.Volume > 0f);

        sit.StartActivity();
        sit.CompleteActivity();
        Assert.True(pause.BGisOFF);
        Assert.Equal(0f, sounds.BGGameplay.Volume);
        Assert.Null(loop.Clip);

        // The status is set by hand, so the hum is shown to follow FoodTrolly and Landed rather
        // than the flight itself. The step after each change lets the loop source catch up.
        level.ChangePlayerStatus(PlayerState.FoodTrolly);
        world.Step(1f / 60f);
        Assert.Equal(Engine.Audio.Synthesis.ClipNames.CabinHum, loop.Clip!.Name);
        Assert.True(loop.IsPlaying);
        // music switched off and on again in flight stays silent
        pause.VolumeBtn();
        pause.VolumeBtn();
        Assert.Equal(0f, sounds.BGGameplay.Volume);

        level.ChangePlayerStatus(PlayerState.Landed);
        world.Step(1f / 60f);
        Assert.Null(loop.Clip);
        Assert.False(loop.IsPlaying);
    }

    /// <summary>
    /// A minimal passenger for the panel test. It has no window, its wait to get up does nothing,
    /// and the one call it records is the release.
    /// </summary>
    private sealed class Passenger : ISeatedPassenger
    {
        public Passenger(Seat seat, bool windowSide)
        {
            mySeat = seat;
            isWindowSide = windowSide;
        }

        public Seat? mySeat { get; }
        public WindowHandler? myWindow => null;
        public bool isWindowSide { get; }
        public bool Released { get; private set; }

        public void RandomWaitToGetUp()
        {
        }

        public void StopInteactingWhileSitting() => Released = true;
    }
}
