using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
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
public sealed class AutoplayTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skyhost-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }

    private (World World, HostExit Exit, MemoryLogSink Log, IDisposable Services) NewRun(float stuckSeconds = 120f, int startScene = GameplayScene.BuildIndex, bool online = false, int seed = 3, bool mistake = false,
        PlayerState? stopAt = PlayerState.FoodServingDone, int plane = 0)
    {
        LevelFlowSingletons.Reset();
        Directory.CreateDirectory(dataFolder);
        var world = new World(new WorldOptions { Seed = seed, RethrowCallbackErrors = true });
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        var exit = new HostExit();
        world.Services.Register(exit);
        AutoplayHook.Install(world, new AutoplaySettings { ExitWhenDone = true, StuckSeconds = stuckSeconds, DecideWrongOnce = mistake, StopAt = stopAt });
        var services = DesktopServices.Register(world, dataFolder, offline: true);
        // online, the house ads load and their cards come up on the way
        if (online) world.Services.Register<INetworkReachability>(new FixedNetworkReachability(true));
        if (plane != 0) world.Settings.SetInt(StoredKeys.CurrentPlane, plane);
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(startScene);
        return (world, exit, log, services);
    }

    [Theory]
    [InlineData(GameplayScene.BuildIndex, false)]
    [InlineData(0, false)] // from the start-up screen, through the menu's Play and the loading screen
    [InlineData(0, true)] // and with the ads up on the way, each closed with the pointer
    public void A_fresh_install_plays_from_the_hotel_through_the_service_and_logs_the_steps_in_order(int startScene, bool online)
    {
        var (world, exit, log, services) = NewRun(startScene: startScene, online: online);
        int code;
        using (services)
        {
            code = new HeadlessLoop(world, exit) { SafetyLimit = Frames }.Run();
        }

        Assert.True(code == 0, string.Join("\n", log.Lines));
        Assert.Equal(PlayerState.FoodServingDone, GameplayHandler.instance!.currentState);
        // the start-up card, and any timed one on the long way, came up and was clicked away
        if (online) Assert.True(world.FindObjectOfType<AdCardPilot>()!.Closed >= 1);
        // the ads shown on the way have rows of their own
        var lines = Array.FindAll(File.ReadAllLines(Path.Combine(dataFolder, "analytics.ndjson")), l => !l.Contains("\"t\":\"ad\"", StringComparison.Ordinal));
        var steps = new[]
        {
            "\"Event\":\"1.HotelRoom\",\"Status\":\"Start\"",
            "\"t\":\"progression\",\"status\":\"Started\",\"environment\":\"Level\",\"stage\":\"1\"",
            "\"name\":\"Level\",\"params\":{\"Number\":\"1\",\"Status\":\"Started\"}",
            "\"Event\":\"1.HotelRoom\",\"Status\":\"Complete\"",
            "\"Event\":\"2.Scanning\",\"Status\":\"Start\"",
            "\"Event\":\"2.Scanning\",\"Status\":\"Complete\"",
            "\"Event\":\"3.InitialItems\",\"Status\":\"Start\"",
            "\"Event\":\"3.InitialItems\",\"Status\":\"Completed\"",
            "\"Event\":\"4.Boarding\",\"Status\":\"Started\"",
            "\"Event\":\"4.Boarding\",\"Status\":\"Completed\"",
            "\"Event\":\"5.PassengerSeated\",\"Status\":\"Started\"",
            "\"Event\":\"5.PassengerSeated\",\"Status\":\"Completed\"",
            "\"Event\":\"6.FlightCheck\",\"Status\":\"Start\"",
            "\"Event\":\"6.FlightCheck\",\"Status\":\"Complete\"",
            "\"Event\":\"7.FoodTrolly\",\"Status\":\"Started\"",
            "\"Event\":\"7.FoodTrolly\",\"Status\":\"Completed\"",
            "\"Event\":\"8.FoodServing\",\"Status\":\"Started\"",
            "\"Event\":\"8.FoodServing\",\"Status\":\"Completed\"",
        };
        // through the menu, the Play press comes first
        var expected = startScene <= 1 ? [.. new[] { "\"t\":\"custom\",\"name\":\"PlayBtnPressed\"" }, .. steps] : steps;
        var found = new List<int>();
        foreach (var fragment in expected)
        {
            var at = Array.FindIndex(lines, l => l.Contains(fragment, StringComparison.Ordinal));
            Assert.True(at >= 0, $"no analytics line with {fragment} in:\n{string.Join("\n", lines)}");
            found.Add(at);
        }

        for (var i = 1; i < found.Count; i++) Assert.True(found[i] > found[i - 1], $"line {expected[i]} came before {expected[i - 1]}");
        Assert.Equal(expected.Length, lines.Length);
        var stages = ChecklistManager.instance!.checkListHandlers;
        for (var i = 0; i < 5; i++) Assert.All(stages[i].checklist, l => Assert.True(l.isCompleted, l.taskDescription));
        // the service's last line ticked: the seat for landing is next
        Assert.Equal(5, ChecklistManager.instance.currentListIndex);
        Assert.Equal(0, ChecklistManager.instance.currentChecklistIndex);

        // everyone with a ticket for this flight sits in the cabin, everyone else has gone
        var spawner = AIManager.instance!;
        Assert.Equal(0, spawner.StrandedCount);
        Assert.Equal(spawner.returnTotalAcurateAgents(), GameplayHandler.instance.currentSeatedCount);
        Assert.All(spawner.activeAgents, a => Assert.True(a.IsInState<SittingState>() && !a.Wrongflight, a.CharacterInfo.PassengerName));
        // and each was handed what they asked for, none left to run out of patience
        Assert.All(spawner.activeAgents, a => Assert.Empty(a.FoodIndex));
        Assert.DoesNotContain(log.Lines, l => l.Contains("ran out of patience", StringComparison.Ordinal));
        Assert.Equal(spawner.returnTotalAcurateAgents(), spawner.activeAgents.Count);
        var pilot = world.FindObjectOfType<AutoplayPilot>()!;
        Assert.Equal(spawner.totalLoopValue, pilot.TicketsRead);
        Assert.Equal(spawner.wrongAgents, pilot.TicketsDeclined);
        Assert.Equal(0, pilot.WrongAnswers);
        Assert.Equal(DoorState.Closed, directory(world).Layout!.AircraftDoor.GetComponent<AirplaneDoor>()!.doorState);
    }

    [Fact]
    public void Told_to_slip_up_once_it_answers_one_pass_wrong_sees_the_red_flash_keeps_the_passenger_and_still_serves_everyone()
    {
        var (world, exit, _, services) = NewRun(mistake: true);
        var probe = new GameObject(world, "Probe").AddComponent<FlashProbe>();
        int code;
        using (services)
        {
            code = new HeadlessLoop(world, exit) { SafetyLimit = Frames }.Run();
        }

        Assert.Equal(0, code);
        Assert.Equal(PlayerState.FoodServingDone, GameplayHandler.instance!.currentState);
        var desk = BoardingCounter.instance!;
        Assert.Equal(1, desk.WrongDecisions);
        Assert.Equal(1, world.FindObjectOfType<AutoplayPilot>()!.WrongAnswers);
        Assert.True(probe.Flashes == 1, $"the red flash showed {probe.Flashes} times");
        // the passenger answered wrong waited at the desk and was the one the next, right answer was about
        Assert.NotNull(probe.AtDeskDuringFlash);
        Assert.True(probe.WaitingDuringFlash);
        Assert.Same(probe.AtDeskDuringFlash, probe.AnsweredNext);
    }

    [Fact]
    public void A_passenger_that_finds_no_way_on_fails_the_run_with_code_1()
    {
        var (world, exit, log, services) = NewRun();
        var stranded = new GameObject(world, "Probe").AddComponent<StrandOnBoarding>();
        int code;
        using (services)
        {
            code = new HeadlessLoop(world, exit) { SafetyLimit = Frames }.Run();
        }

        Assert.Equal(1, code);
        Assert.True(stranded.Done);
        Assert.Single(log.Lines, l => l.Contains("autoplay stopped", StringComparison.Ordinal) && l.Contains("no way on", StringComparison.Ordinal));
        Assert.NotEqual(PlayerState.FoodTrolly, GameplayHandler.instance!.currentState);
    }

    // cuts the way to the first passenger's target off from under it, as a broken floor would
    private sealed class StrandOnBoarding : Component
    {
        public bool Done { get; private set; }

        protected override void Update()
        {
            var spawner = AIManager.instance;
            if (Done || spawner is null || spawner.activeAgents.Count == 0) return;
            var ai = spawner.activeAgents[0];
            if (ai.target is null || ai.currentArea != CurrentArea.Baked) return;
            Done = true;
            // a floor of its own that no walk reaches
            World.Navigation.AddMesh(new[] { Engine.Navigation.NavMeshPolygon.Rectangle(498f, 498f, 502f, 502f, 0f, "Island") }, "Island");
            ai.target = new GameObject(World, "Nowhere").Transform;
            ai.target.Position = new System.Numerics.Vector3(500f, 0f, 500f);
            ai.SetState(new WalkingState(ai, null));
        }
    }

    private const int Frames = 60 * 60 * 12;

    private static GameplayDirectory directory(World world) => world.FindObjectOfType<GameplayDirectory>()!;

    // watches the red flash, who stands at the desk when it shows, and whom the next right answer is about
    private sealed class FlashProbe : Component
    {
        private bool wasShowing;
        private int rightBefore = -1;

        public int Flashes { get; private set; }

        public PassengerAI? AtDeskDuringFlash { get; private set; }

        public bool WaitingDuringFlash { get; private set; }

        public PassengerAI? AnsweredNext { get; private set; }

        public override int ExecutionOrder => 30_000;

        protected override void Update()
        {
            var red = GameplayHandler.instance?.RedImage;
            var desk = BoardingCounter.instance;
            if (desk is null) return;
            var showing = red is not null && red.GameObject.ActiveSelf;
            if (showing && !wasShowing)
            {
                Flashes++;
                AtDeskDuringFlash = desk.CurrentAI;
                WaitingDuringFlash = desk.CurrentAI?.IsInState<TicketCheckingState>() ?? false;
                rightBefore = desk.RightDecisions;
            }

            wasShowing = showing;
            // the frame the right answer lands, the desk still names the passenger it was about
            if (rightBefore >= 0 && AnsweredNext is null && desk.RightDecisions > rightBefore) AnsweredNext = desk.CurrentAI;
        }
    }

    [Theory]
    [InlineData(2, false, false)] // the tea and the tissues: items without a tray, carried after the trays
    [InlineData(4, false, false)] // the water: a tray outside the tray limit
    [InlineData(1, true, true)] // the sushi, unlocked by watching the ad it asks for
    [InlineData(1, false, false)] // and offline, left locked for an open meal
    public void The_menu_it_picks_holds_an_item_of_each_section_and_all_of_it_is_carried_aboard(int seed, bool online, bool unlocked)
    {
        var (world, exit, _, services) = NewRun(seed: seed, online: online);
        // the menu and the trays are done by the time boarding starts
        world.FindObjectOfType<AutoplayPilot>()!.PlaysTo = PlayerState.Boarding;
        int code;
        using (services)
        {
            code = new HeadlessLoop(world, exit) { SafetyLimit = Frames }.Run();
        }

        Assert.Equal(0, code);
        var pilot = world.FindObjectOfType<AutoplayPilot>()!;
        var directory = world.FindObjectOfType<GameplayDirectory>()!;
        var level = GameplayHandler.instance!;
        Assert.Equal(PlayerState.Boarding, level.currentState);
        var sections = new HashSet<Skyhost.Game.Service.MenuSection>();
        foreach (var index in pilot.MenuPlan)
        {
            sections.Add(directory.Catalogue[index].Section);
            Assert.True(level.selectedFood[index]);
            var point = level.Trays[index]!.Transform.Parent!.GameObject.GetComponent<Engine.FirstPerson.PutBackPoint>();
            Assert.True(point is { PutBackInPlane: true }, directory.Catalogue[index].Name + " was left behind");
        }

        Assert.Equal(3, sections.Count);
        Assert.Equal(pilot.MenuPlan.Count, level.AllActiveItems.Count);
        Assert.Equal(unlocked, pilot.MenuPlan.Any(i => directory.Catalogue[i].Lock == Skyhost.Game.Service.LockedState.RewardedVideo));
        Assert.True(directory.FlightMenu!.Guard.CanClose);
    }

    [Fact]
    public void A_level_on_which_no_line_is_ticked_ends_the_run_with_code_1_naming_the_line()
    {
        var (world, exit, log, services) = NewRun(stuckSeconds: 5f);
        // nothing in the hotel room can be used: the first line can never be ticked
        var directory = world.FindObjectOfType<GameplayDirectory>()!;
        directory.Spots[0].Use!.ActivateEnabled = false;
        int code;
        using (services)
        {
            code = new HeadlessLoop(world, exit) { SafetyLimit = 60 * 60 }.Run();
        }

        Assert.Equal(1, code);
        Assert.Single(log.Lines, l => l.Contains("autoplay stuck", StringComparison.Ordinal) && l.Contains("\"Put on the uniform\"", StringComparison.Ordinal));
    }

    // the first row behind a section divider, its window passenger's shade down: the check must reach that seat
    [Theory]
    [InlineData(4, 21)]
    public void The_cabin_check_puts_right_a_window_seat_in_the_row_behind_a_divider(int plane, int seed)
    {
        var (world, exit, log, services) = NewRun(online: true, seed: seed, plane: plane, stopAt: PlayerState.ReadyToTakeOff);
        int code;
        using (services)
        {
            code = new HeadlessLoop(world, exit) { SafetyLimit = Frames }.Run();
        }

        Assert.DoesNotContain(log.Lines, l => l.Contains("autoplay stuck", StringComparison.Ordinal));
        Assert.Equal(0, code);
    }
}
