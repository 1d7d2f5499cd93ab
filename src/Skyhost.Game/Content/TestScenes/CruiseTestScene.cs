using System;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The gameplay scene set straight to the cruise with everyone served: the flight's passengers seated, the door
/// shut, the aircraft at the top of its climb, the player standing in the cabin, and the checklist on the line
/// to sit down for landing. Only the set-up writes state; what follows is played.
/// </summary>
public static class CruiseTestScene
{
    public const string Name = "cruise";

    /// <summary>Seconds from seating the passengers until they count as seated, and until the door has shut.</summary>
    public const double SeatedAfter = 3.5;
    public const double DoorShutAfter = 2.5;

    public static void Build(World world)
    {
        var directory = GameplayScene.Create(world);
        new GameObject(world, "Cruise Stage").AddComponent<Stage>(s => s.Directory = directory);
    }

    /// <summary>Seats <paramref name="count"/> of the flight's passengers (all of them when null), bags stowed.</summary>
    public static void SeatPassengers(World world, int? count)
    {
        ArgumentNullException.ThrowIfNull(world);
        var plane = Singleton.Of<AirplaneHandler>(world)!;
        var spawner = Singleton.Of<AIManager>(world)!;
        var flight = plane.SelectedAirplane!;
        var templates = new[] { PassengerTemplate.For(BodyBuild.Male), PassengerTemplate.For(BodyBuild.Female) };
        for (var i = 0; i < (count ?? flight.TotalPassenger); i++)
        {
            plane.ReturnSeatFormCenter(out var side, out var seat);
            var at = seat!.sittingPosition!.Transform;
            var passenger = world.Instantiate(templates[i % 2], at.Position, at.Rotation).GetComponent<PassengerAI>()!;
            passenger.CharacterInfo.PassengerName = i % 2 == 0 ? spawner.returnRandomMale() : spawner.returnRandomFemale();
            passenger.SeatAreaPoint = side;
            passenger.mySeat = seat;
            passenger.SeatPoint = seat.sittingPosition;
            passenger.target = at;
            passenger.isWindowSide = seat.isWindowSeat;
            if (seat.isWindowSeat) passenger.myWindow = seat.Window;
            // boarding: the bag is stowed at the seat
            passenger.SetHandWeights(0f, 0f);
            passenger.BagObject?.SetActive(false);
            spawner.activeAgents.Add(passenger);
            passenger.SetState(new SittingState(passenger));
        }
    }

    /// <summary>The door shuts as it does for take-off.</summary>
    public static void ShutDoor(GameplayDirectory directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        var door = directory.Layout!.AircraftDoor.GetComponent<AirplaneDoor>()!;
        if (door.doorState == DoorState.Open) door.ActivateDoor();
    }

    /// <summary>The aircraft at the top of its climb, the player in the cabin, the checklist on the landing's seat.</summary>
    public static void ToCruise(World world, GameplayDirectory directory)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(directory);
        var plane = Singleton.Of<AirplaneHandler>(world)!;
        var checklist = Singleton.Of<ChecklistManager>(world)!;
        var top = plane.takeOffValue[^1];
        plane.FlyingObject!.SetPositionAndRotation(top.position, MathX.FromEuler(top.rotation));
        plane.flyType = FlyType.InAir;
        directory.Player!.Root.Transform.Position = directory.Layout!.PointToUnDockDuringFlight.Position;
        Singleton.Of<GameplayHandler>(world)!.currentState = PlayerState.FoodServingDone;
        while (checklist.CurrentLine != LevelScript.SitForLanding) checklist.MarkCheckList();
        // the lines skipped leave no marker behind (the wardrobe's would still be up in the hotel room)
        Singleton.Of<ExclaimHandler>(world)?.DisableExclaim();
        directory.SpotFor(LevelScript.SitForLanding)!.Spot.StartActivity();
    }

    /// <summary>Runs the set-up over the scene's first seconds, after every other start.</summary>
    private sealed class Stage : Component
    {
        public GameplayDirectory? Directory;
        private double began;
        private int step;

        public override int ExecutionOrder => 5_000;

        protected override void Start()
        {
            began = World.Time.Time;
            SeatPassengers(World, null);
        }

        protected override void Update()
        {
            var since = World.Time.Time - began;
            if (step == 0 && since >= SeatedAfter)
            {
                ShutDoor(Directory!);
                step = 1;
            }
            else if (step == 1 && since >= SeatedAfter + DoorShutAfter)
            {
                ToCruise(World, Directory!);
                Enabled = false;
            }
        }
    }
}
