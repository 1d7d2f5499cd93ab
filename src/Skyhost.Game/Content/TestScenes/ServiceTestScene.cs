/*
 * Starts the gameplay scene in the middle of a flight, in two stages. Build creates the scene,
 * cuts the fleet down to one aircraft, moves the chosen trays to the galley and sets the state the
 * play runs to. It also adds a Stage component, whose Start does the rest once the scene runs: it
 * places the aircraft, shuts the door, seats the passengers, moves the player and finally skips
 * the checklist. Both stages share the GameplayDirectory that GameplayScene.Create returns, so
 * Stage must have it before it starts.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Service;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The gameplay scene put straight into the in-flight service of its largest aircraft: cruising, every
/// passenger in a seat, the crew member up in the galley and the checklist at LevelScript.PickUpTrolley.
/// The set-up writes the state directly; what follows is played as in the game (the autoplay plays it too).
/// </summary>
public static class ServiceTestScene
{
    public const string Name = "service";
    /// <summary>
    /// Used like the FoodIndex values, as positions in level.Trays, so these two must keep matching
    /// the order of the food catalogue.
    /// </summary>
    private const int Cola = 5;
    private const int Salad = 6;

    public static void Build(World world)
    {
        var directory = GameplayScene.Create(world);
        var airplanes = world.FindObjectOfType<AirplaneHandler>()!;
        // the largest entry: the fullest cabin the service meets
        var fleet = airplanes.AllPlane;
        // Needs at least one entry, since an empty fleet throws here. The comparison is strict, so
        // the earlier of two equals wins: passenger counts of 12, 20 and 20 pick the second entry.
        var largest = fleet[0];
        for (var i = 1; i < fleet.Count; i++)
        {
            if (fleet[i].TotalPassenger > largest.TotalPassenger) largest = fleet[i];
        }

        // The list is emptied only after the largest entry has been taken out of it, and during
        // Build, so the aircraft has a single entry to choose from by the time it runs.
        fleet.Clear();
        fleet.Add(largest);
        Menu(world, directory);
        new GameObject(world, "Service Stage").AddComponent<Stage>(s => s.Directory = directory);
        directory.PlaysTo = PlayerState.FoodServingDone;
    }

    // coffee, tea, tissues and two dishes on the menu, all of them already carried aboard to the galley
    private static void Menu(World world, GameplayDirectory directory)
    {
        var level = world.FindObjectOfType<GameplayHandler>()!;
        var layout = directory.Layout!;
        var points = new List<PutBackPoint>();
        // The tray drop point comes first and the galley points follow in layout order, so coffee
        // goes to the drop point and tea to the first galley point. Five foods need five points;
        // with fewer, the indexing in the loop below throws.
        points.Add(layout.TrayDropPoint.GameObject.GetComponent<PutBackPoint>()!);
        foreach (var anchor in layout.GalleyPutBackPoints) points.Add(anchor.GameObject.GetComponent<PutBackPoint>()!);
        var next = 0;
        foreach (var food in new[] { FoodIndex.Coffee, FoodIndex.Tea, FoodIndex.Tissue, Cola, Salad })
        {
            level.SetSelectedFood(food);
            var tray = level.Trays[food]!.Transform;
            tray.SetParent(points[next++].Transform, false);
            // The pose is reset after parenting because local values are relative to the parent:
            // zero and identity now mean exactly on the put-back point.
            tray.LocalPosition = Vector3.Zero;
            tray.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>Puts the level where the service begins, after every other start of the scene.</summary>
    private sealed class Stage : Component
    {
        public GameplayDirectory? Directory;

        public override int ExecutionOrder => 5_000;

        protected override void Start()
        {
            var level = Singleton.Of<GameplayHandler>(World)!;
            var airplanes = Singleton.Of<AirplaneHandler>(World)!;
            var layout = Directory!.Layout!;
            // the opening fade moves nobody
            level.currentArea = -1;
            // The loop has no break, so the last waypoint of the "Climb" phase wins, which is the
            // end of the climb. The first waypoint is only the fallback when no phase matches.
            var cruise = layout.RunwayWaypoints[0];
            foreach (var waypoint in layout.RunwayWaypoints)
            {
                if (waypoint.Phase == "Climb") cruise = waypoint;
            }

            // The aircraft is moved before the seats and the player's stand are read further down,
            // because those are read as world poses and would be out of date for anything that
            // rides with the aircraft.
            layout.AircraftRoot.Transform.SetPositionAndRotation(cruise.Point.Position, cruise.Point.Rotation);
            airplanes.flyType = FlyType.InAir;
            var door = layout.AircraftDoor;
            // Position and state are written separately here, where CruiseTestScene calls
            // ActivateDoor, so the two must be kept in agreement by hand.
            door.Transform.LocalPosition = layout.AircraftDoorClosedPosition;
            var doorState = door.GetComponent<AirplaneDoor>();
            if (doorState is not null) doorState.doorState = DoorState.Closed;
            SeatEveryone(airplanes);
            level.currentState = PlayerState.FoodTrolly;
            var camera = World.MainCamera;
            if (camera is not null) camera.FarClip = GameplayHandler.CabinFarClip;
            var player = Directory.Player!;
            var stand = layout.PointToUnDockDuringFlight;
            player.Root.Transform.SetPositionAndRotation(stand.Position, stand.Rotation);

            // Comes last so that the passengers, the player and the level state are in place when
            // the trolley's spot starts.
            ScriptSkip.To(World, Directory, LevelScript.PickUpTrolley);
        }

        private void SeatEveryone(AirplaneHandler airplanes)
        {
            var manager = Singleton.Of<AIManager>(World)!;
            // No selected aircraft means a count of 0 and an empty cabin, not an error.
            var count = airplanes.SelectedAirplane?.TotalPassenger ?? 0;
            for (var i = 0; i < count; i++)
            {
                airplanes.ReturnSeatFormCenter(out var side, out var seat);
                // Stops the seating altogether at the first answer without a sitting point, so the
                // cabin may hold fewer passengers than the count.
                if (seat?.sittingPosition is null) break;
                var ai = PassengerTemplate.Build(World, i % 2 == 0 ? BodyBuild.Male : BodyBuild.Female);
                ai.SeatAreaPoint = side;
                ai.mySeat = seat;
                ai.SeatPoint = seat.sittingPosition;
                ai.isWindowSide = seat.isWindowSeat;
                if (seat.isWindowSeat) ai.myWindow = seat.Window;
                var at = seat.sittingPosition.Transform;
                // The root goes where SeatedRootPosition puts it for this seat, not onto the
                // sitting point itself. Parenting follows, so the passenger is carried along with
                // the seat, and the navigation agent is switched off so that it does not steer a
                // seated body.
                ai.Transform.SetPositionAndRotation(ai.SeatedRootPosition(at), at.Rotation);
                ai.Transform.SetParent(at, true);
                if (ai.myAgent is not null) ai.myAgent.Enabled = false;
                ai.BagObject?.SetActive(false);
                ai.SetHandWeights(0f, 0f);
                ai.HandleAnimator(false, true, false, 0, -1, 0);
                // The state is assigned directly, not through SetState as in CruiseTestScene, so
                // the animator call above and the animation sequence below are made by hand.
                ai.currentState = new SittingState(ai);
                ai.StartSequence(ai.changeRandomAnimation());
                manager.activeAgents.Add(ai);
            }
        }
    }
}
