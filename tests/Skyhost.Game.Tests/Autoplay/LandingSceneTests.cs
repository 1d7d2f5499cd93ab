using System.Linq;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Autoplay;

[Collection(GameSingletons.Name)]
public sealed class LandingSceneTests
{
    [Fact]
    public void Sitting_for_landing_lands_at_the_gate_opens_the_door_and_the_flight_is_done_two_seconds_and_a_frame_after_the_passengers_are_told_to_leave()
    {
        using var rig = CruiseRig.AtCruise();
        var directory = rig.Directory_;
        var level = rig.Level;
        var getUp = directory.SpotFor(LevelScript.GetUpAfterLanding)!.Spot;
        var seeOff = directory.SpotFor(LevelScript.SeePassengersOff)!.Spot;
        var door = directory.Layout!.AircraftDoor.GetComponent<AirplaneDoor>()!;
        double toldToLeave = -1, flightDone = -1;
        getUp.OnComplete.AddListener(() => toldToLeave = rig.World.Time.Time);
        seeOff.OnComplete.AddListener(() => flightDone = rig.World.Time.Time);
        Assert.Equal(DoorState.Closed, door.doorState);
        // the spot flew with the cabin, so its marker points at the seat aloft
        var sit = directory.SpotFor(LevelScript.SitForLanding)!;
        var seat = directory.Layout.AirHostessSeatForLanding.Transform.Position;
        Assert.True(System.MathF.Abs(sit.Spot.Transform.Position.X - seat.X) + System.MathF.Abs(sit.Spot.Transform.Position.Z - seat.Z) < 0.01f);

        // aloft the terminal's announcements are not heard; back at the gate they are, until the summary silences them
        var terminal = level.AmbienceSources[0];
        Assert.Equal("Terminal Ambience", terminal.GameObject.Name);
        Assert.False(terminal.IsPlaying);

        sit.Use!.OnActivate.Invoke();
        Assert.True(rig.RunUntil(() => level.currentState == PlayerState.Landed, 200), "never landed");
        Assert.True(terminal.IsPlaying);

        Assert.True(getUp.isCompleted);
        Assert.Equal(DoorState.Opening, door.doorState);
        Assert.Null(directory.Player!.Root.Transform.Parent);
        Assert.True(rig.RunUntil(() => seeOff.isCompleted, 5));
        Assert.InRange(flightDone - toldToLeave, 2.0, 2.0 + 1.5 * CruiseRig.Frame);
        // done while the passengers are still getting up
        Assert.Equal(rig.Plane.SelectedAirplane!.TotalPassenger, rig.Passengers.activeAgents.Count);
        Assert.True(rig.Checklist.IsLevelComplete);
        Assert.True(level.LevelComplete!.ActiveSelf);
        // the summary takes the pointer; the aircraft stands at the gate again
        Assert.True(directory.Player.Controller.IsFrozen);
        Assert.True(System.Numerics.Vector3.Distance(rig.Plane.LandingCompleteValue[^1].position, rig.Plane.FlyingObject!.Position) < 0.01f);

        rig.Run(2.5);
        Assert.Equal(DoorState.Open, door.doorState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)] // the largest cabin: 26 passengers through one aisle and one door
    public void Every_passenger_who_boarded_stands_up_takes_their_bag_and_leaves_by_a_spawn_point(int fleetEntry)
    {
        using var rig = CruiseRig.AtCruise(currentPlane: fleetEntry);
        var boarded = rig.Passengers.activeAgents.ToList();
        var withBag = boarded.Where(p => p.hasBag).ToList();
        rig.Directory_.SpotFor(LevelScript.SitForLanding)!.Use!.OnActivate.Invoke();
        Assert.True(rig.RunUntil(() => rig.Level.currentState == PlayerState.Landed, 200), "never landed");

        Assert.True(rig.RunUntil(() => boarded.All(p => p.currentState is not SittingState and not StandingState), 12), "someone never got up");
        // out of the seat and into the aisle, bag in hand
        rig.Run(1.0);
        Assert.All(withBag, p => Assert.True(p.BagObject!.ActiveSelf, $"{p.CharacterInfo.PassengerName} {p.currentState?.GetType().Name} at {p.Transform.Position} target {p.target?.GameObject.Name} {p.target?.Position}"));
        // the crew member sees them off from beside the crew seats, clear of their way to the door
        var crew = rig.Directory_.Player!.Root.Transform.Position;
        var nearest = float.MaxValue;
        Assert.True(rig.RunUntil(() =>
            {
                foreach (var p in rig.Passengers.activeAgents) nearest = System.MathF.Min(nearest, System.Numerics.Vector2.Distance(new(p.Transform.Position.X, p.Transform.Position.Z), new(crew.X, crew.Z)));
                return rig.Passengers.activeAgents.Count == 0;
            }, 240),
            "still aboard: " + string.Join(", ", rig.Passengers.activeAgents.Select(p => $"{p.CharacterInfo.PassengerName} {p.currentState?.GetType().Name} at {p.Transform.Position}")));
        Assert.True(nearest > 0.6f, $"a passenger passed {nearest:0.00} m from the crew member");
        Assert.Equal(boarded.Count, rig.Passengers.LeftBySpawnPoint);
        Assert.Equal(0, rig.Passengers.LeftElsewhere);
    }
}
