/*
 * Checks the analytics component: which records each call sends, with their names, order and
 * parameters, and how its single static instance lives. Create adds the component, and the first
 * frame after that makes it initialise the service; Started does both. Most tests read the result
 * from a recording service, while one writes through the real file service and compares the lines
 * on disk. The instance is shared across worlds, so the constructor resets it and the class runs
 * in the singleton collection.
 */
using System;
using System.IO;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;
using Skyhost.Engine.Storage;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Monetisation;

[Collection(GameSingletons.Name)]
public sealed class AnalyticsEventsTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly RecordingAnalytics analytics = new();

    public AnalyticsEventsTests()
    {
        AnalyticsEvents.ResetForTests();
        world.Services.Register<IAnalytics>(analytics);
    }

    /// <summary>
    /// Only adds the component. Tests that need it initialised must step the world afterwards, or
    /// use Started.
    /// </summary>
    private static AnalyticsEvents Create(World world, GameType type = GameType.Game3D) =>
        new GameObject(world, "Analytics").AddComponent<AnalyticsEvents>(a => a.gameType = type);

    private AnalyticsEvents Started(GameType type = GameType.Game3D)
    {
        var events = Create(world, type);
        world.Step(0.02f);
        return events;
    }

    [Fact]
    public void One_instance_survives_scene_loads_and_a_second_copy_removes_its_object()
    {
        // The menu scene makes a new analytics object on each load, so loading it a second time
        // produces the duplicate this test needs.
        world.Scenes.Register(1, "Menu", w => Create(w));
        world.Scenes.Register(2, "Gameplay", w => new GameObject(w, "Level"));
        world.Scenes.LoadSceneNow(1);
        world.Step(0.02f);
        var first = AnalyticsEvents.instance;
        Assert.NotNull(first);

        // Loading the gameplay scene would remove an ordinary object of the menu; the component
        // has to outlive that before the second copy is made.
        world.Scenes.LoadSceneNow(2);
        world.Scenes.LoadSceneNow(1);
        world.Step(0.02f);

        Assert.Same(first, AnalyticsEvents.instance);
        Assert.True(first.IsAlive());
        var copies = new System.Collections.Generic.List<AnalyticsEvents>();
        world.FindObjectsOfType(copies);
        Assert.Single(copies);
        // One call in total shows that the rejected copy did not initialise the service a second
        // time.
        Assert.Equal(1, analytics.InitializeCalls);
    }

    [Fact]
    public void A_destroyed_instance_or_one_from_another_world_does_not_block_a_new_one()
    {
        // This instance stays alive in its own world, so being alive is not enough to keep the
        // place: it must also belong to the world of the newcomer.
        var old = Create(new World(new WorldOptions { RethrowCallbackErrors = true }));
        Assert.Same(old, AnalyticsEvents.instance);

        var current = Started();
        Assert.Same(current, AnalyticsEvents.instance);

        world.Destroy(current.GameObject);
        // The step lets the removal finish, after which the static reads null instead of pointing
        // at a dead component.
        world.Step(0.02f);
        Assert.Null(AnalyticsEvents.instance);
        var next = Started();
        Assert.Same(next, AnalyticsEvents.instance);
    }

    /// <summary>
    /// The game type picks one name, "Level" or "Scene", which serves both as the environment of
    /// the progression record and as the name of the custom event.
    /// </summary>
    [Theory]
    [InlineData(GameType.Game3D, "Level")]
    [InlineData(GameType.Game2D, "Scene")]
    public void Level_start_and_completion_send_a_progression_record_then_the_named_event(GameType type, string name)
    {
        var events = Started(type);

        events.LevelStarted("3");
        events.LevelCompleted("3");

        Assert.Equal(name, events.eventName);
        Assert.Equal(
            new[]
            {
                $"{{\"t\":\"progression\",\"status\":\"Started\",\"environment\":\"{name}\",\"stage\":\"3\"}}",
                $"{{\"t\":\"custom\",\"name\":\"{name}\",\"params\":{{\"Number\":\"3\",\"Status\":\"Started\"}}}}",
                $"{{\"t\":\"progression\",\"status\":\"Completed\",\"environment\":\"{name}\",\"stage\":\"3\"}}",
                $"{{\"t\":\"custom\",\"name\":\"{name}\",\"params\":{{\"Number\":\"3\",\"Status\":\"Completed\"}}}}",
            },
            analytics.Lines());
    }

    /// <summary>
    /// Each row holds a label, a call and the complete lines it must send, in order. With a mode,
    /// the mode becomes the environment, "Level" the stage and the number moves to the value:
    /// Career 4 gives Career, Level, 4. A restart sends a custom event but no progression record.
    /// The rows assume the default 3D game type, which is where "Level" comes from.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsEvents>, string[]> Operations => new()
    {
        {
            "phase", e => e.CustomEvents("7.FoodTrolly", "Started"),
            ["{\"t\":\"custom\",\"name\":\"LevelProgression\",\"params\":{\"Event\":\"7.FoodTrolly\",\"Status\":\"Started\"}}"]
        },
        { "rate us", e => e.RateUs(), ["{\"t\":\"custom\",\"name\":\"RateUsBtnPressed\"}"] },
        { "rate us in a scene", e => e.RateUs("MainMenu"), ["{\"t\":\"custom\",\"name\":\"MainMenu_RateUsBtnPressed\"}"] },
        { "play", e => e.PlayBtnPress(), ["{\"t\":\"custom\",\"name\":\"PlayBtnPressed\"}"] },
        { "quit", e => e.ApplicationQuit("Gameplay"), ["{\"t\":\"custom\",\"name\":\"Gameplay_GameQuit\"}"] },
        { "extra", e => e.ExtraCustomEvent("TrolleyDropped"), ["{\"t\":\"custom\",\"name\":\"TrolleyDropped\"}"] },
        {
            "failed", e => e.LevelFailed("2"),
            [
                "{\"t\":\"progression\",\"status\":\"Failed\",\"environment\":\"Level\",\"stage\":\"2\"}",
                "{\"t\":\"custom\",\"name\":\"Level\",\"params\":{\"Number\":\"2\",\"Status\":\"Failed\"}}",
            ]
        },
        {
            "mode started", e => e.LevelStarted("Career", "4"),
            [
                "{\"t\":\"progression\",\"status\":\"Started\",\"environment\":\"Career\",\"stage\":\"Level\",\"value\":\"4\"}",
                "{\"t\":\"custom\",\"name\":\"Level\",\"params\":{\"Mode\":\"Career\",\"Number\":\"4\",\"Status\":\"Started\"}}",
            ]
        },
        {
            "mode completed", e => e.LevelCompleted("Career", "4"),
            [
                "{\"t\":\"progression\",\"status\":\"Completed\",\"environment\":\"Career\",\"stage\":\"Level\",\"value\":\"4\"}",
                "{\"t\":\"custom\",\"name\":\"Level\",\"params\":{\"Mode\":\"Career\",\"Number\":\"4\",\"Status\":\"Completed\"}}",
            ]
        },
        {
            "mode failed", e => e.LevelFailed("Career", "4"),
            [
                "{\"t\":\"progression\",\"status\":\"Failed\",\"environment\":\"Career\",\"stage\":\"Level\",\"value\":\"4\"}",
                "{\"t\":\"custom\",\"name\":\"Level\",\"params\":{\"Mode\":\"Career\",\"Number\":\"4\",\"Status\":\"Failed\"}}",
            ]
        },
        { "restarted", e => e.LevelRestarted("5"), ["{\"t\":\"custom\",\"name\":\"Level\",\"params\":{\"Number\":\"5\",\"Status\":\"Restarted\"}}"] },
        {
            "mode restarted", e => e.LevelRestarted("Career", "5"),
            ["{\"t\":\"custom\",\"name\":\"Level\",\"params\":{\"Mode\":\"Career\",\"Number\":\"5\",\"Status\":\"Restarted\"}}"]
        },
        {
            "interstitial shown", e => e.InterstitialShown("CounterAd_1"),
            ["{\"t\":\"ad\",\"kind\":\"interstitial\",\"location\":\"CounterAd_1\",\"adId\":\"0\",\"network\":\"Mediation\"}"]
        },
        {
            "reward granted", e => e.RewardGranted("DoubleCash"),
            ["{\"t\":\"ad\",\"kind\":\"reward\",\"location\":\"DoubleCash\",\"adId\":\"Rewarded\",\"network\":\"Mediation\"}"]
        },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_events_with_their_exact_names_and_parameters(string operation, Action<AnalyticsEvents> send, string[] expected)
    {
        var events = Started();

        send(events);

        // An empty expectation would pass for a call that sends nothing, so it is rejected here,
        // and the row's label names the culprit.
        Assert.True(expected.Length > 0, operation);
        // Whole lines are compared, so the order of keys counts as well as their values.
        // Initialising the service adds no line.
        Assert.Equal(expected, analytics.Lines());
    }

    [Fact]
    public void Start_asks_the_service_to_initialise()
    {
        Create(world);
        // Adding the component must not touch the service yet; that waits for the first frame.
        Assert.Equal(0, analytics.InitializeCalls);

        world.Step(0.02f);

        Assert.Equal(1, analytics.InitializeCalls);
    }

    /// <summary>
    /// Fleet entries count from 0 and level numbers from 1, so entry 4 is level 5. At int.MaxValue
    /// adding one would wrap to a negative number, so the result stays at 2147483647.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(4, "5")]
    [InlineData(int.MaxValue, "2147483647")]
    public void The_level_number_is_the_flown_fleet_entry_plus_one_and_never_wraps(int fleetIndex, string number)
    {
        Assert.Equal(number, AnalyticsEvents.LevelNumberOf(fleetIndex));
    }

    [Fact]
    public void A_first_level_after_a_fresh_install_reaches_the_file_with_number_one()
    {
        // A random folder name gives the run an empty settings store and keeps it apart from other
        // runs.
        var folder = Path.Combine(Path.GetTempPath(), "skyhost-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var fresh = new World(new WorldOptions { RethrowCallbackErrors = true, Settings = new FileSettingsStore(folder, new Log()) });
            // The block disposes the analytics file before its lines are read and the folder is
            // deleted, so that the output is complete and the file is no longer held open.
            using (var file = new NdjsonAnalytics(folder, fresh.Log))
            {
                fresh.Services.Register<IAnalytics>(file);
                var events = Create(fresh);
                fresh.Step(0.02f);
                // Nothing has been stored under this key, so the lookup gives 0 and the level
                // number becomes 1.
                var number = AnalyticsEvents.LevelNumberOf(fresh.Settings.GetInt(StoredKeys.CurrentPlane));

                events.CustomEvents("1.HotelRoom", "Start");
                events.LevelStarted(number);
                events.CustomEvents("8.FoodServing", "Completed");
                events.LevelCompleted(number);
            }

            // Phase events and level records share one file in the order of the calls. Four calls
            // give six lines, because starting and completing a level write two each.
            Assert.Equal(
                new[]
                {
                    "{\"t\":\"custom\",\"name\":\"LevelProgression\",\"params\":{\"Event\":\"1.HotelRoom\",\"Status\":\"Start\"}}",
                    "{\"t\":\"progression\",\"status\":\"Started\",\"environment\":\"Level\",\"stage\":\"1\"}",
                    "{\"t\":\"custom\",\"name\":\"Level\",\"params\":{\"Number\":\"1\",\"Status\":\"Started\"}}",
                    "{\"t\":\"custom\",\"name\":\"LevelProgression\",\"params\":{\"Event\":\"8.FoodServing\",\"Status\":\"Completed\"}}",
                    "{\"t\":\"progression\",\"status\":\"Completed\",\"environment\":\"Level\",\"stage\":\"1\"}",
                    "{\"t\":\"custom\",\"name\":\"Level\",\"params\":{\"Number\":\"1\",\"Status\":\"Completed\"}}",
                },
                File.ReadAllLines(Path.Combine(folder, NdjsonAnalytics.FileName)));
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind in the temporary
            // directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_service_events_do_nothing_and_say_so_once()
    {
        // The world from the constructor has a service registered, so a separate one without any
        // is needed here.
        var bare = new World(new WorldOptions { RethrowCallbackErrors = true });
        var logLines = new MemoryLogSink();
        bare.Log.AddSink(logLines);
        var events = Create(bare);
        bare.Step(0.02f);

        events.LevelStarted("1");
        events.RateUs();
        events.CustomEvents("2.Scanning", "Complete");

        // Starting up and three calls produce a single line, so the warning is not repeated per
        // event.
        Assert.Single(logLines.Lines);

        // the service is looked up per event, so one registered later is used at once
        var late = new RecordingAnalytics();
        bare.Services.Register<IAnalytics>(late);
        events.RateUs();
        // Just the last call arrives: events sent while there was no service are dropped, not
        // queued for later.
        Assert.Single(late.Records);
    }
}
