using System;
using System.IO;
using System.Linq;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Autoplay;

/// <summary>
/// The autoplay takes its next target from the task marker, not from the game's state: the real scene set to the
/// cabin check with two bins open, the marker's own guide switched off and the marker pointed by hand.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class GuidedAutoplayTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const string CabinLine = LevelScript.PrepareCabin;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skyhost-guided-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();
    private readonly HostExit exit = new();
    private IDisposable? services;

    public void Dispose()
    {
        services?.Dispose();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }

    [Fact]
    public void With_the_marker_on_the_far_open_bin_the_pilot_walks_there_and_closes_it_before_the_near_one()
    {
        var (world, pilot, near, far) = AtCabinCheck();
        ExclaimHandler.instance!.SetExclaim(far.GameObject);
        pilot.Enabled = true;

        var closed = Run(world, () => far.myState == State.Close && !far.IsWorking, 40f);

        var me = world.FindObjectOfType<GameplayDirectory>()!.Player!;
        Assert.True(closed, $"the marked bin was never closed; the player stands at {me.Root.Transform.Position}, the bin at {far.Transform.Position}:\n" + string.Join("\n", log.Lines));
        // the nearest open bin, which the game's state would have offered first, is still open: only the marker led
        Assert.Equal(State.Open, near.myState);
        Assert.False(near.IsWorking);
        Assert.False(exit.Requested);
        // it was closed from the aisle beside it, in reach, as a player does
        var feet = me.Root.Transform.Position;
        Assert.True(Flat(feet, far.Transform.Position) < 2.5f, $"closed from {Flat(feet, far.Transform.Position):0.0} m away");
    }

    [Theory]
    [InlineData(false)] // the marker shows nothing while bins are open
    [InlineData(true)] // the marker stays on a bin already shut
    public void Where_the_marker_gives_no_lead_the_pilot_fails_naming_the_line_and_touches_nothing(bool onClosedBin)
    {
        var (world, pilot, near, far) = AtCabinCheck();
        var aircraft = AirplaneHandler.instance!;
        var shut = aircraft.CabinetHandlers.First(b => b.myState == State.Close && !b.IsWorking);
        if (onClosedBin) ExclaimHandler.instance!.SetExclaim(shut.GameObject);
        else ExclaimHandler.instance!.DisableExclaim();
        pilot.Enabled = true;
        var start = world.Time.TimeF;

        var failed = Run(world, () => exit.Requested, 30f);

        Assert.True(failed, "the pilot never gave up:\n" + string.Join("\n", log.Lines));
        Assert.Equal(1, exit.ExitCode);
        Assert.Equal(CabinLine, pilot.StuckOn);
        Assert.Single(log.Lines, l => l.Contains("autoplay lost", StringComparison.Ordinal) && l.Contains(CabinLine, StringComparison.Ordinal));
        // it gave the marker its grace first, and long before the stuck watch would have
        Assert.InRange(world.Time.TimeF - start, AutoplayPilot.LostSeconds, AutoplayPilot.LostSeconds + 3f);
        // nothing was put right by reading the cabin instead of the marker
        Assert.Equal(State.Open, near.myState);
        Assert.Equal(State.Open, far.myState);
        Assert.Equal(State.Close, shut.myState);
    }

    // the real gameplay scene on the cabin check: nobody aboard, the player in the cabin, the two bins nearest to and
    // farthest from them open, the marker's guide off so the test points the marker; the pilot is built but disabled
    private (World World, AutoplayPilot Pilot, CabinetHandling Near, CabinetHandling Far) AtCabinCheck()
    {
        LevelFlowSingletons.Reset();
        Directory.CreateDirectory(dataFolder);
        var world = new World(new WorldOptions { Seed = 5, RethrowCallbackErrors = true });
        world.Log.AddSink(log);
        world.Services.Register(exit);
        AutoplayHook.Install(world, new AutoplaySettings { ExitWhenDone = true });
        services = DesktopServices.Register(world, dataFolder, offline: true);
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        world.Step(Frame);
        var pilot = world.FindObjectOfType<AutoplayPilot>()!;
        pilot.Enabled = false;

        var directory = world.FindObjectOfType<GameplayDirectory>()!;
        var checklist = ChecklistManager.instance!;
        var player = directory.Player!;
        var feet = directory.Layout!.PointToUnDockDuringFlight.Position;
        var bins = AirplaneHandler.instance!.CabinetHandlers.OrderBy(b => Flat(feet, b.Transform.Position)).ToList();
        var near = bins[0];
        var far = bins[^1];
        Assert.True(Flat(feet, far.Transform.Position) - Flat(feet, near.Transform.Position) > 4f, "the cabin is too short to tell near from far");
        // set before the check starts: a check that finds the cabin in order ends at once
        foreach (var bin in bins)
        {
            if (bin.myState == State.Open) bin.CallActionForStart();
        }

        Run(world, () => bins.All(b => !b.IsWorking), 5f);
        near.CallActionForStart();
        far.CallActionForStart();
        Run(world, () => !near.IsWorking && !far.IsWorking, 5f);
        Assert.Equal(2, bins.Count(b => b.myState == State.Open));

        player.Root.Transform.Position = feet;
        GameplayHandler.instance!.currentState = PlayerState.FlightCheck;
        while (checklist.CurrentLine != CabinLine) checklist.MarkCheckList();
        ExclaimHandler.instance!.DisableExclaim();
        directory.SpotFor(CabinLine)!.Spot.StartActivity();
        world.FindObjectOfType<CabinCheckGuide>()!.Enabled = false;
        world.Step(Frame);
        Assert.Equal(PlayerState.FlightCheck, GameplayHandler.instance.currentState);
        Assert.True(Flat(player.Root.Transform.Position, feet) < 0.1f);
        return (world, pilot, near, far);
    }

    private static bool Run(World world, Func<bool> done, float seconds)
    {
        for (var frames = (int)(seconds / Frame); frames > 0; frames--)
        {
            if (done()) return true;
            world.Step(Frame);
        }

        return done();
    }

    private static float Flat(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => new System.Numerics.Vector2(a.X - b.X, a.Z - b.Z).Length();
}
