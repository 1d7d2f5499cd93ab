using System;
using System.IO;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tasks;
using Skyhost.Engine.Characters;

namespace Skyhost.Game.Tests.Autoplay;

/// <summary>
/// The real gameplay scene set straight to the cruise with everyone served: the flight's passengers seated,
/// the door shut, the aircraft at the top of its climb, the player standing in the cabin, and the checklist on
/// LevelScript.SitForLanding. Only the set-up writes state; what follows is played.
/// </summary>
internal sealed class CruiseRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skyhost-cruise-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable services;
    private readonly bool playing;

    private CruiseRig(int currentPlane, AutoplaySettings? autoplay, HouseAdSettings ads, bool offline, int cash, int seed)
    {
        Core.LevelFlowSingletons.Reset();
        Directory.CreateDirectory(dataFolder);
        World = new World(new WorldOptions { Seed = seed, RethrowCallbackErrors = true });
        World.Log.AddSink(Log);
        World.Services.Register(Exit);
        World.Services.Register(ads);
        // a run without the pilot still has the autoplay's hand on the ad cards, so a timed ad never holds it
        AutoplayHook.Install(World, autoplay ?? new AutoplaySettings());
        playing = autoplay is not null;
        services = DesktopServices.Register(World, dataFolder, offline);
        World.Settings.SetInt(StoredKeys.CurrentPlane, currentPlane);
        World.Settings.SetInt(StoredKeys.Cash, cash);
        GameScenes.Register(World);
        World.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        World.Step(Frame);
        Directory_ = World.FindObjectOfType<GameplayDirectory>()!;
        Level = GameplayHandler.instance!;
        Plane = AirplaneHandler.instance!;
        Passengers = AIManager.instance!;
        Checklist = ChecklistManager.instance!;
        Pilot = World.FindObjectOfType<AutoplayPilot>();
        if (Pilot is not null) Pilot.Enabled = false;
    }

    public World World { get; }
    public HostExit Exit { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public GameplayDirectory Directory_ { get; }
    public GameplayHandler Level { get; }
    public AirplaneHandler Plane { get; }
    public AIManager Passengers { get; }
    public ChecklistManager Checklist { get; }
    public AutoplayPilot? Pilot { get; }
    public string AnalyticsFile => Path.Combine(dataFolder, "analytics.ndjson");

    /// <summary>Builds the scene and sets it to the cruise; with <paramref name="autoplay"/> the pilot then plays on to the end, otherwise the test plays.</summary>
    /// <param name="passengers">How many of the flight's passengers sit in the cabin; all of them when null.</param>
    public static CruiseRig AtCruise(int currentPlane = 0, AutoplaySettings? autoplay = null, HouseAdSettings? ads = null, bool offline = false,
        int cash = 0, int seed = 3, int? passengers = null)
    {
        var rig = new CruiseRig(currentPlane, autoplay, ads ?? new HouseAdSettings(), offline, cash, seed);
        rig.SetUpCruise(passengers);
        return rig;
    }

    public void Run(double seconds)
    {
        for (var frames = (int)Math.Round(seconds / Frame); frames > 0; frames--) World.Step(Frame);
    }

    /// <summary>Steps until <paramref name="done"/> or the limit of game frames; false when the limit came first.</summary>
    public bool RunUntil(Func<bool> done, double limitSeconds)
    {
        for (var frames = (int)Math.Round(limitSeconds / Frame); frames > 0; frames--)
        {
            if (done()) return true;
            World.Step(Frame);
        }

        return done();
    }

    private void SetUpCruise(int? passengers)
    {
        var flight = Plane.SelectedAirplane!;
        var templates = new[] { PassengerTemplate.For(BodyBuild.Male), PassengerTemplate.For(BodyBuild.Female) };
        for (var i = 0; i < (passengers ?? flight.TotalPassenger); i++)
        {
            Plane.ReturnSeatFormCenter(out var side, out var seat);
            var at = seat!.sittingPosition!.Transform;
            var passenger = World.Instantiate(templates[i % 2], at.Position, at.Rotation).GetComponent<PassengerAI>()!;
            passenger.CharacterInfo.PassengerName = i % 2 == 0 ? Passengers.returnRandomMale() : Passengers.returnRandomFemale();
            passenger.SeatAreaPoint = side;
            passenger.mySeat = seat;
            passenger.SeatPoint = seat.sittingPosition;
            passenger.target = at;
            passenger.isWindowSide = seat.isWindowSeat;
            if (seat.isWindowSeat) passenger.myWindow = seat.Window;
            // boarding: the bag is stowed at the seat
            passenger.SetHandWeights(0f, 0f);
            passenger.BagObject?.SetActive(false);
            Passengers.activeAgents.Add(passenger);
            passenger.SetState(new SittingState(passenger));
        }

        // counted as seated three seconds after sitting down; the door shuts as it does for take-off
        Run(3.5);
        var door = Directory_.Layout!.AircraftDoor.GetComponent<AirplaneDoor>()!;
        if (door.doorState == DoorState.Open) door.ActivateDoor();
        Run(2.5);

        var top = Plane.takeOffValue[^1];
        Plane.FlyingObject!.SetPositionAndRotation(top.position, Engine.Core.MathX.FromEuler(top.rotation));
        Plane.flyType = FlyType.InAir;
        var player = Directory_.Player!;
        player.Root.Transform.Position = Directory_.Layout.PointToUnDockDuringFlight.Position;
        Level.currentState = PlayerState.FoodServingDone;
        while (Checklist.CurrentLine != LevelScript.SitForLanding) Checklist.MarkCheckList();
        // the lines skipped leave no marker behind (the wardrobe's would still be up in the hotel room)
        ExclaimHandler.instance?.DisableExclaim();
        Directory_.SpotFor(LevelScript.SitForLanding)!.Spot.StartActivity();
        World.Step(Frame);
        if (Pilot is not null && playing)
        {
            Pilot.PlaysTo = null;
            Pilot.Enabled = true;
        }
    }

    public void Dispose()
    {
        services.Dispose();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }
}
