/*
 * Flies whole levels by autoplay and compares what they leave behind: the checklist, the people,
 * the door, the stored settings and the exact order of analytics rows. Play sets up a fresh world,
 * loads the given scene and runs until the exit is asked for. Rows then reduces the analytics file
 * to short strings, and Level builds the strings expected for one flight. One test starts in the
 * gameplay scene and flies once, the other starts at scene 0 and flies twice. The log sink belongs
 * to the instance, so a failed run can print it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Autoplay;

[Collection(GameSingletons.Name)]
public sealed class WholeLevelAutoplayTests : IDisposable
{
    /// <summary>
    /// 60 * 60 * 30 = 108,000, given to the loop as its safety limit.
    /// </summary>
    private const int Frames = 60 * 60 * 30;

    /// <summary>
    /// Compared as an ordered list, so a swapped, missing or doubled row fails. The endings differ
    /// between phases, Complete beside Completed, and have to match the sent text to the letter.
    /// </summary>
    private static readonly string[] Phases =
    {
        "1.HotelRoom Start", "1.HotelRoom Complete", "2.Scanning Start", "2.Scanning Complete", "3.InitialItems Start",
        "3.InitialItems Completed", "4.Boarding Started", "4.Boarding Completed", "5.PassengerSeated Started",
        "5.PassengerSeated Completed", "6.FlightCheck Start", "6.FlightCheck Complete", "7.FoodTrolly Started",
        "7.FoodTrolly Completed", "8.FoodServing Started", "8.FoodServing Completed",
    };

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skyhost-level-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }

    private int Play(int startScene, bool online, AutoplaySettings autoplay, out World world)
    {
        LevelFlowSingletons.Reset();
        Directory.CreateDirectory(dataFolder);
        world = new World(new WorldOptions { Seed = 5, RethrowCallbackErrors = true });
        world.Log.AddSink(log);
        var exit = new HostExit();
        world.Services.Register(exit);
        AutoplayHook.Install(world, autoplay);
        // Disposed when Play returns, so Rows reads the file after that, while the tests go on
        // asking the world for settings and objects.
        using var services = DesktopServices.Register(world, dataFolder, offline: true);
        // Comes after the offline services are registered; the online case depends on this one
        // being the answer the game gets.
        if (online) world.Services.Register<INetworkReachability>(new FixedNetworkReachability(true));
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(startScene);
        return new HeadlessLoop(world, exit) { SafetyLimit = Frames }.Run();
    }

    // the level events and phase rows in the order they were sent, as "event status"
    private List<string> Rows()
    {
        var rows = new List<string>();
        foreach (var line in File.ReadAllLines(Path.Combine(dataFolder, "analytics.ndjson")))
        {
            // Dropped because the online case watches an ad and the offline case does not, yet
            // both expect the same list.
            if (line.Contains("\"t\":\"ad\"", StringComparison.Ordinal)) continue;
            if (line.Contains("\"t\":\"progression\"", StringComparison.Ordinal))
            {
                rows.Add("progression " + Field(line, "status") + " " + Field(line, "stage"));
                continue;
            }

            if (line.Contains("\"t\":\"custom\"", StringComparison.Ordinal) && !line.Contains("\"params\"", StringComparison.Ordinal))
            {
                rows.Add("custom " + Field(line, "name"));
                continue;
            }

            // A row that gets here is either the Level event, giving "Level 1 Started", or a
            // phase, giving for example "2.Scanning Start".
            rows.Add(line.Contains("\"name\":\"Level\"", StringComparison.Ordinal)
                ? "Level " + Field(line, "Number") + " " + Field(line, "Status")
                : Field(line, "Event") + " " + Field(line, "Status"));
        }

        return rows;
    }

    private static string Field(string line, string name)
    {
        // The field must be in the line as a quoted string. For Status the key is "Status":" with
        // its quotes, 10 characters, so the value starts 10 past the match and runs to the next
        // quote: Started.
        var key = "\"" + name + "\":\"";
        var at = line.IndexOf(key, StringComparison.Ordinal) + key.Length;
        return line[at..line.IndexOf('"', at)];
    }

    private static List<string> Level(int number)
    {
        // The first phase opens before the level is reported as started, so the two level rows sit
        // after Phases[0] and the loop begins at 1. That makes 1 + 2 + 15 + 2 = 20 rows.
        var rows = new List<string> { Phases[0], "progression Started " + number, "Level " + number + " Started" };
        for (var i = 1; i < Phases.Length; i++) rows.Add(Phases[i]);
        rows.Add("progression Completed " + number);
        rows.Add("Level " + number + " Completed");
        return rows;
    }

    [Theory]
    [InlineData(false, 1)] // offline the double is refused with its notice, closed with the pointer
    [InlineData(true, 2)] // online the rewarded card is watched and closed, and the flight pays twice
    public void A_whole_level_ticks_its_last_line_logs_every_row_in_order_sees_everyone_off_and_stores_the_pay(bool online, int paid)
    {
        var code = Play(GameplayScene.BuildIndex, online, new AutoplaySettings { ExitWhenDone = true }, out var world);

        // Not Assert.Equal, so that a failure prints the whole log of the run.
        Assert.True(code == 0, string.Join("\n", log.Lines));
        var checklist = ChecklistManager.instance!;
        Assert.True(checklist.IsLevelComplete);
        foreach (var stage in checklist.checkListHandlers) Assert.All(stage.checklist, l => Assert.True(l.isCompleted, l.taskDescription));
        Assert.Equal(Level(1), Rows());

        // everyone who came left by a spawn point, the boarded ones off the aircraft after landing
        var spawner = AIManager.instance!;
        Assert.Empty(spawner.activeAgents);
        Assert.Equal(spawner.totalLoopValue, spawner.LeftBySpawnPoint);
        Assert.Equal(0, spawner.LeftElsewhere);
        Assert.Equal(spawner.returnTotalAcurateAgents(), GameplayHandler.instance!.currentSeatedCount);
        Assert.Equal(PlayerState.Landed, GameplayHandler.instance.currentState);
        Assert.Equal(DoorState.Open, world.FindObjectOfType<GameplayDirectory>()!.Layout!.AircraftDoor.GetComponent<AirplaneDoor>()!.doorState);

        var settings = world.Settings;
        var value = AirplaneHandler.instance!.AllPlane[0].CashValue;
        Assert.Equal(paid * value, settings.GetInt(StoredKeys.Cash));
        Assert.Equal(1, settings.GetInt(StoredKeys.CurrentPlane));
        Assert.Equal(1, settings.GetInt(StoredKeys.Level));
        // five finished stages of a tenth each; the last one adds none
        Assert.Equal(0.5f, settings.GetFloat(StoredKeys.ProgressValue), 5);
    }

    [Fact]
    public void From_the_start_up_screen_two_levels_fly_two_fleet_entries_and_store_both_pays_and_the_level_up()
    {
        var autoplay = new AutoplaySettings { ExitWhenDone = true, Levels = 2 };
        var code = Play(0, online: false, autoplay, out var world);

        Assert.True(code == 0, string.Join("\n", log.Lines));
        Assert.Equal(2, autoplay.LevelsCompleted);
        // the menu's Play starts the first flight; Next starts the second
        var rows = new List<string> { "custom PlayBtnPressed" };
        rows.AddRange(Level(1));
        // The number in the rows counts flights, not the stored level, which the single-flight
        // test still finds at 1 after its flight.
        rows.AddRange(Level(2));
        Assert.Equal(rows, Rows());
        var fleet = AirplaneHandler.instance!.AllPlane;
        Assert.Same(fleet[1], AirplaneHandler.instance.SelectedAirplane);
        var settings = world.Settings;
        Assert.Equal(fleet[0].CashValue + fleet[1].CashValue, settings.GetInt(StoredKeys.Cash));
        Assert.Equal(2, settings.GetInt(StoredKeys.CurrentPlane));
        // the tenth stage of progress, in the second flight, raised the level and emptied the bar
        Assert.Equal(2, settings.GetInt(StoredKeys.Level));
        // Compared exactly, as the bar is emptied and not summed; the half bar of the other test
        // is a sum of tenths and gets five decimals.
        Assert.Equal(0f, settings.GetFloat(StoredKeys.ProgressValue));
        Assert.Equal("2", GameplayHandler.instance!.LevelText!.Value);
    }
}
