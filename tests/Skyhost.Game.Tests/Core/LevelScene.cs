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
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Tests.Core;

/// <summary>
/// A gameplay scene built by hand for the level controller: analytics, the fleet, a sound hub, the player
/// with a hotel and an airport arrival point, and the screen images and texts the controller writes to.
/// Nothing has started until the first <see cref="World.Step"/>.
/// </summary>
internal sealed class LevelScene
{
    public static readonly DateTime Today = new(2024, 3, 7);

    public LevelScene(IStoredSettings? settings = null, int fleetSize = 2)
    {
        Settings = settings ?? new MemorySettings();
        var log = new Log();
        log.AddSink(LogLines);
        World = new World(new WorldOptions { RethrowCallbackErrors = true, Settings = Settings, Log = log });
        World.Today = static () => Today;
        World.Services.Register<IAnalytics>(Analytics);
        new GameObject(World, "Analytics").AddComponent<AnalyticsEvents>(a => a.gameType = GameType.Game3D);

        Fleet = new List<Airplane>();
        for (var i = 0; i < fleetSize; i++) Fleet.Add(Plane(i));
        Airplanes = new GameObject(World, "Aircraft").AddComponent<AirplaneHandler>(a => a.AllPlane = Fleet);

        var hub = new GameObject(World, "Sounds");
        var effects = new GameObject(World, "Effects", hub.Transform).AddComponent<AudioSource>();
        Sounds = hub.AddComponent<SoundManager>(s =>
        {
            s.effectSource = effects;
            s.LevelComplete = Clip("LevelComplete");
            s.CardScan = Clip("CardScan");
        });

        // the hotel point's parent is turned, so its local and world rotations differ
        var hotel = new GameObject(World, "Hotel");
        hotel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Home = new GameObject(World, "HomePosition", hotel.Transform).Transform;
        Home.LocalPosition = new Vector3(1f, 0f, 2f);
        Home.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);
        var airport = new GameObject(World, "Airport");
        airport.Transform.Position = new Vector3(40f, 0f, 0f);
        airport.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Airport = new GameObject(World, "AirportPosition", airport.Transform).Transform;
        Airport.LocalPosition = new Vector3(0f, 0f, 5f);
        Airport.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f);

        Player = new GameObject(World, "Player") { Tag = "Player" };
        Player.Transform.Position = new Vector3(-9f, 0f, -9f);
        Controller = Player.AddComponent<FirstPersonController>();
        var eye = new GameObject(World, "Eye", Player.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        eye.AddComponent<Engine.Rendering.Camera>();
        eye.Tag = World.MainCameraTag;
        Controller.View = eye.Transform;

        Canvas = UIFactory.CreateCanvas(World, "HUD");
        var root = Canvas.RectTransform;
        Black = UIFactory.CreateImage(root, "Black", new Color(0f, 0f, 0f, 0f));
        Black.GameObject.SetActive(false);
        Red = UIFactory.CreateImage(root, "Red", new Color(1f, 0f, 0f, 0f));
        Red.GameObject.SetActive(false);
        Bar = UIFactory.CreateImage(root, "Progress", Color.White);
        Sky = new GameObject(World, "Sky");
        Sky.SetActive(false);
        LevelPopup = Hidden(root, "Level Up");
        LevelComplete = Hidden(root, "Level Complete");
        NotEnoughCash = Hidden(root, "Not Enough Cash");
        ProgressionPopup = Hidden(root, "Praise");
        Captions = new[] { Hidden(root, "Great"), Hidden(root, "Well done"), Hidden(root, "Brilliant") };

        Level = new GameObject(World, "Level").AddComponent<GameplayHandler>(g =>
        {
            g.SkyHandler = Sky;
            g.MainPlayer = Player;
            g.HomePosition = Home;
            g.AirportPosition = Airport;
            g.myAirportName = "Hometown";
            g.BlackImage = Black;
            g.RedImage = Red;
            g.FromText = Label(root, "From");
            g.ToText = Label(root, "To");
            g.DepartureText = Label(root, "Departure");
            g.FlightText = Label(root, "Flight");
            g.GateText = Label(root, "Gate");
            g.FlightNameText = Label(root, "Flight Name");
            g.TotalSeatText = Label(root, "Seats");
            g.TotalPassengerText = Label(root, "Passengers");
            g.LevelText = Label(root, "Level");
            g.LevelProgressionBar = Bar;
            g.LevelPopup = LevelPopup;
            g.LevelComplete = LevelComplete;
            g.NotEnoughCash = NotEnoughCash;
            g.ProgressionPopup = ProgressionPopup;
            g.ProgressionText = Captions;
            g.FlightFromCompleteText = HiddenLabel(root, "From Complete");
            g.FlightToCompleteText = HiddenLabel(root, "To Complete");
            g.PassengerCompleteText = HiddenLabel(root, "Passengers Complete");
            g.FlightClassCompleteText = HiddenLabel(root, "Aircraft Complete");
            g.CashCompleteText = HiddenLabel(root, "Cash Complete");
        });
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
    public Canvas Canvas { get; }
    public Image Black { get; }
    public Image Red { get; }
    public Image Bar { get; }
    public GameObject Sky { get; }
    public GameObject LevelPopup { get; }
    public GameObject LevelComplete { get; }
    public GameObject NotEnoughCash { get; }
    public GameObject ProgressionPopup { get; }
    public GameObject[] Captions { get; }

    public RecordingAudioDevice Audio => (RecordingAudioDevice)World.Audio;

    /// <summary>Runs the first frame (every Start) and clears what the start sent, for tests about later events.</summary>
    public LevelScene Started()
    {
        World.Step(0.01f);
        World.RunFor(1.0);
        Analytics.Records.Clear();
        Audio.ClearRecord();
        return this;
    }

    /// <summary>The "LevelProgression" rows sent so far, as "step/status".</summary>
    public List<string> Phases()
    {
        var rows = new List<string>();
        foreach (var record in Analytics.Records)
        {
            if (record.Name == "LevelProgression") rows.Add(record.Parameter("Event") + "/" + record.Parameter("Status"));
        }

        return rows;
    }

    public static AudioClip Clip(string name) => new(name, new float[AudioClip.LowRate / 10], AudioClip.LowRate);

    public static Airplane Plane(int index) => new()
    {
        PlaneName = "Skyliner " + (index + 1),
        Destination = "City " + (index + 1),
        FlightName = "SK" + (101 + index),
        GateNumber = "A" + (index + 4),
        TotalSeats = 60 + index,
        TotalPassenger = 12 + index,
        CashValue = 200 + 100 * index,
    };

    private static Text Label(RectTransform root, string name) => UIFactory.CreateText(root, name, string.Empty);

    private static Text HiddenLabel(RectTransform root, string name)
    {
        var text = Label(root, name);
        text.GameObject.SetActive(false);
        return text;
    }

    private static GameObject Hidden(RectTransform root, string name)
    {
        var go = UIFactory.CreateRect(root, name).GameObject;
        go.SetActive(false);
        return go;
    }
}
