/*
 * Builds the level test stage in its own world and gives tests one place to reach its parts. The
 * constructor sets up settings, log, date and analytics first, then creates the stage and keeps
 * references to its objects. Tests either step the world themselves to watch the start, or call
 * Started to get past it with empty records. Phases turns the recorded analytics into short
 * strings that are easy to compare.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;
using Skyhost.Engine.Storage;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Tests.Core;

/// <summary>
/// The level test scene in a world of its own, with recorded analytics and log lines and a fixed date.
/// Nothing has started until the first <see cref="World.Step"/>.
/// </summary>
internal sealed class LevelScene
{
    /// <summary>
    /// A fixed date keeps results that depend on the day the same on every run.
    /// </summary>
    public static readonly DateTime Today = new(2024, 3, 7);

    /// <summary>
    /// Pass settings to start from stored values or to use a store on disk; without them the scene
    /// gets an empty memory store. A test that needs particular stored values must write them
    /// before the first step.
    /// </summary>
    public LevelScene(IStoredSettings? settings = null, int fleetSize = 2)
    {
        Settings = settings ?? new MemorySettings();
        var log = new Log();
        // The sink is attached before the world receives the log, so lines written while the world
        // and stage are built are recorded too.
        log.AddSink(LogLines);
        World = new World(new WorldOptions { RethrowCallbackErrors = true, Settings = Settings, Log = log });
        World.Today = static () => Today;
        // Registered before the stage is created, so the recorder is already in place for anything
        // that looks up IAnalytics during creation or later. The recorder itself exists by now
        // because property initialisers run before the constructor body.
        World.Services.Register<IAnalytics>(Analytics);
        // The same list is handed to the stage and exposed as Fleet, so a test can compare against
        // the very airplanes the level was given.
        Fleet = LevelTestScene.Fleet(fleetSize);
        var stage = Stage = LevelTestScene.Create(World, Fleet);
        Airplanes = stage.Airplanes;
        Sounds = stage.Sounds;
        Level = stage.Level;
        Player = stage.Player;
        Controller = stage.Controller;
        Home = stage.Home;
        Airport = stage.Airport;
        Sky = stage.Sky;
        Ui = stage.Ui;
        Tablet = stage.Tablet;
        Popup = stage.Popup;
    }

    public World World { get; }
    public IStoredSettings Settings { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public MemoryLogSink LogLines { get; } = new();
    public List<Airplane> Fleet { get; }
    public AirplaneHandler Airplanes { get; }
    public SoundManager Sounds { get; }
    public GameplayHandler Level { get; }
    public GameObject Player { get; }
    public FirstPersonController Controller { get; }
    public Transform Home { get; }
    public Transform Airport { get; }
    public LevelStage Stage { get; }
    public GameplayUi Ui { get; }
    public FlightTablet Tablet { get; }
    public FlightPopupUi Popup { get; }
    public GameObject Sky { get; }
    public Canvas Canvas => Ui.Hud;
    public Image Black => Ui.BlackImage;
    public Image Red => Ui.RedImage;
    public Image Bar => Ui.LevelProgressionBar;
    public GameObject LevelPopup => Ui.LevelPopup;
    public GameObject LevelComplete => Ui.LevelComplete;
    public GameObject NotEnoughCash => Ui.NotEnoughCash;
    public GameObject ProgressionPopup => Ui.ProgressionPopup;
    public GameObject[] Captions => Ui.ProgressionText;

    /// <summary>
    /// No audio device is passed to the world, so this relies on its default being the recording
    /// one; any other device makes the cast throw.
    /// </summary>
    public RecordingAudioDevice Audio => (RecordingAudioDevice)World.Audio;

    /// <summary>Runs the first frame (every Start) and clears what the start sent, for tests about later events.</summary>
    public LevelScene Started()
    {
        // About 1.01 seconds of world time pass here, so tests take their time mark afterwards.
        // The records are cleared last to drop what the start sent during that second; changes the
        // start made to the settings or the stage remain.
        World.Step(0.01f);
        World.RunFor(1.0);
        Analytics.Records.Clear();
        Audio.ClearRecord();
        return this;
    }

    /// <summary>The "LevelProgression" rows sent so far, as "step/status".</summary>
    public List<string> Phases()
    {
        // Rows keep the order in which they were sent, and records with other names are skipped. A
        // finished scan, for example, reads "2.Scanning/Complete".
        var rows = new List<string>();
        foreach (var record in Analytics.Records)
        {
            if (record.Name == "LevelProgression") rows.Add(record.Parameter("Event") + "/" + record.Parameter("Status"));
        }

        return rows;
    }

    /// <summary>
    /// Silence: a new float array is all zeros, and LowRate / 10 samples at LowRate last a tenth of
    /// a second.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new float[AudioClip.LowRate / 10], AudioClip.LowRate);

    public static Airplane Plane(int index) => LevelTestScene.Plane(index);
}
