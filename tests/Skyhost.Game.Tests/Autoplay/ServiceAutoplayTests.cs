/*
 * Plays the food service without a screen and checks the outcome in the game state, the analytics
 * file and the log. Play builds a world on a temporary folder, installs the autoplay, loads the
 * service test scene, runs it to its end and returns exit code, log and analytics lines. The
 * theory does this with and without one passenger left waiting, then reads the game's singletons,
 * which outlive Play. The constructor resets them before a case and Dispose removes the folder
 * after it.
 */
using System;
using System.IO;
using System.Linq;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Autoplay;

[Collection(GameSingletons.Name)]
public sealed class ServiceAutoplayTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skyhost-service-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit makes a new instance for each case, so no case starts on the singletons of the run
    /// before.
    /// </summary>
    public ServiceAutoplayTests() => LevelFlowSingletons.Reset();

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }

    private (int Code, MemoryLogSink Log, string[] Analytics) Play(bool leaveOne)
    {
        Directory.CreateDirectory(dataFolder);
        var world = new World(new WorldOptions { Seed = 5, RethrowCallbackErrors = true });
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        var exit = new HostExit();
        world.Services.Register(exit);
        AutoplayHook.Install(world, new AutoplaySettings { ExitWhenDone = true, LeaveOnePassengerUnserved = leaveOne });
        int code;
        using (DesktopServices.Register(world, dataFolder, offline: true))
        {
            TestSceneCatalog.Load(world, ServiceTestScene.Name);
            // The limit is 60 * 60 * 10 = 36,000 and bounds a run in which the exit is not asked
            // for.
            code = new HeadlessLoop(world, exit) { SafetyLimit = 60 * 60 * 10 }.Run();
        }

        // Read after the using block has disposed the services that work on this folder.
        return (code, log, File.ReadAllLines(Path.Combine(dataFolder, "analytics.ndjson")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_autoplay_loads_the_trolley_and_serves_the_fullest_cabin_until_no_wish_is_left(bool leaveOne)
    {
        var (code, log, analytics) = Play(leaveOne);
        Assert.Equal(0, code);
        Assert.Equal(PlayerState.FoodServingDone, GameplayHandler.instance!.currentState);
        var passengers = AIManager.instance!.activeAgents;
        Assert.Equal(26, passengers.Count);
        // Holds in both cases: the passenger left unserved also ends with an empty list, having
        // given up.
        Assert.All(passengers, p => Assert.Empty(p.FoodIndex));

        // the scene is set straight into the service: only its own steps follow the level's opening row
        var rows = analytics.Where(l => l.Contains("LevelProgression", StringComparison.Ordinal) && !l.Contains("1.HotelRoom", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, rows.Length);
        Assert.Contains("\"Event\":\"7.FoodTrolly\",\"Status\":\"Completed\"", rows[0], StringComparison.Ordinal);
        Assert.Contains("\"Event\":\"8.FoodServing\",\"Status\":\"Started\"", rows[1], StringComparison.Ordinal);
        Assert.Contains("\"Event\":\"8.FoodServing\",\"Status\":\"Completed\"", rows[2], StringComparison.Ordinal);

        // served by hand, all but the one left to wait; the one left gives up after its hundred seconds
        var gaveUp = log.Lines.Count(l => l.Contains("ran out of patience", StringComparison.Ordinal));
        Assert.Equal(leaveOne ? 1 : 0, gaveUp);
        Assert.Equal(leaveOne ? 1 : 0, log.Lines.Count(l => l.Contains("autoplay leaves", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => l.Contains("finds nothing in the trolley", StringComparison.Ordinal));
    }
}
