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
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tasks;
using Skyhost.Engine.Characters;

namespace Skyhost.Game.Tests.Autoplay;

/// <summary>
/// The real gameplay scene set to the cruise by the cruise test scene's own steps, with the shell's services and
/// the autoplay's hook: the flight's passengers seated, the door shut, the aircraft at the top of its climb, the
/// player standing in the cabin, and the checklist on LevelScript.SitForLanding.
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
        CruiseTestScene.SeatPassengers(World, passengers);
        // counted as seated three seconds after sitting down; the door shuts as it does for take-off
        Run(CruiseTestScene.SeatedAfter);
        CruiseTestScene.ShutDoor(Directory_);
        Run(CruiseTestScene.DoorShutAfter);
        CruiseTestScene.ToCruise(World, Directory_);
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
