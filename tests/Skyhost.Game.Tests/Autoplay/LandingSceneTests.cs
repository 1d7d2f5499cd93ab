using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;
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
        var getUp = directory.SpotFor("Get up after landing")!.Spot;
        var seeOff = directory.SpotFor("See the passengers off")!.Spot;
        var door = directory.Layout!.AircraftDoor.GetComponent<AirplaneDoor>()!;
        double toldToLeave = -1, flightDone = -1;
        getUp.OnComplete.AddListener(() => toldToLeave = rig.World.Time.Time);
        seeOff.OnComplete.AddListener(() => flightDone = rig.World.Time.Time);
        Assert.Equal(DoorState.Closed, door.doorState);
        // the spot flew with the cabin, so its marker points at the seat aloft
        var sit = directory.SpotFor("Sit down for landing")!;
        var seat = directory.Layout.AirHostessSeatForLanding.Transform.Position;
        Assert.True(System.MathF.Abs(sit.Spot.Transform.Position.X - seat.X) + System.MathF.Abs(sit.Spot.Transform.Position.Z - seat.Z) < 0.01f);

        sit.Use!.OnActivate.Invoke();
        Assert.True(rig.RunUntil(() => level.currentState == PlayerState.Landed, 200), "never landed");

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
}
