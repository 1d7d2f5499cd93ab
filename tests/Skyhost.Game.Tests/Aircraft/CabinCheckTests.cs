/*
 * Tests the cabin check that AirplaneHandler runs before take-off: it counts the windows, trays,
 * seat backs and cabinets that are in order, writes the counts to read-outs and moves the level to
 * ReadyToTakeOff once they are full. The constructor builds a cabin in good order with the level
 * in the FlightCheck phase; a test then disturbs something, calls StartFlightCheck and steps the
 * world, since the counting happens in the frame and not in the call. Other tests see the same
 * fixtures from the player's side, through the overhead bin's prompt and the seat panel's buttons.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Aircraft;

public sealed class CabinCheckTests
{
    private readonly LevelScene scene;
    private readonly AirplaneHandler plane;
    private readonly ActivityHandler playerSeat;
    private readonly HudNotification notice;

    /// <summary>
    /// The handler gets its seat, read-outs and fixtures before scene.Started(), and the phase is
    /// set after it. StartFlightCheck is left to the tests, so that they can change a fixture
    /// before anything is counted.
    /// </summary>
    public CabinCheckTests()
    {
        scene = new LevelScene();
        var world = scene.World;
        plane = scene.Airplanes;
        notice = scene.Player.AddComponent<HudNotification>();
        playerSeat = new GameObject(world, "Crew Seat Spot").AddComponent<ActivityHandler>();
        plane.PlayerSeat = playerSeat;
        plane.windowText = Entries("Windows");
        plane.trayText = Entries("Trays");
        plane.seatbackText = Entries("Seat Backs");
        plane.cabinetText = Entries("Cabinets");
        // Three of each kind, as the check wants them: windows open, the rest closed. One fixture
        // out of place therefore reads 2/3, and with none out of place the check is over after its
        // first frame.
        for (var i = 0; i < 3; i++)
        {
            plane.WindowList.Add(Fixture<WindowHandler>("Window", w =>
            {
                w.myState = State.Open;
                w.openPosition = new Vector3(0f, 0.3f, 0f);
            }));
            plane.trayHandlers.Add(Fixture<TrayHandler>("Tray", t =>
            {
                t.myState = State.Close;
                t.openAnglge.Add(new TrayAngle { angle = new Vector3(-90f, 0f, 0f) });
                t.closeAngle.Add(new TrayAngle { angle = Vector3.Zero });
            }));
            plane.seatBackHandlers.Add(Fixture<SeatBackHandler>("Seat Back", b => b.myState = State.Close));
            plane.CabinetHandlers.Add(Fixture<CabinetHandling>("Cabinet", c => c.myState = State.Close));
        }

        scene.Started();
        scene.Level.currentState = PlayerState.FlightCheck;
    }

    private World World => scene.World;

    [Fact]
    public void Both_entries_of_every_read_out_show_at_start_and_hide_at_completion()
    {
        // One closed window keeps the check from completing in the first frame, so the rows can be
        // seen while they show. Setting the state back skips the move, and the next frame
        // completes the check and hides the rows.
        plane.WindowList[0].myState = State.Close;
        plane.StartFlightCheck();
        World.Step(0.01f);

        Assert.All(AllEntries(), e => Assert.True(e.GameObject.ActiveSelf));
        Assert.Equal(new[] { "Open Windows: 2/3", "Open Windows: 2/3" }, Texts(plane.windowText));
        Assert.Equal(new[] { "Closed Trays: 3/3", "Closed Trays: 3/3" }, Texts(plane.trayText));
        Assert.Equal(new[] { "SeatBacks: 3/3", "SeatBacks: 3/3" }, Texts(plane.seatbackText));
        Assert.Equal(new[] { "Cabinets: 3/3", "Cabinets: 3/3" }, Texts(plane.cabinetText));
        Assert.Equal(new[] { "6.FlightCheck/Start" }, scene.Phases());

        plane.WindowList[0].myState = State.Open;
        World.Step(0.01f);

        Assert.All(AllEntries(), e => Assert.False(e.GameObject.ActiveSelf));
        Assert.Equal("Open Windows: 3/3", Texts(plane.windowText)[1]);
    }

    [Theory]
    [InlineData("window")]
    [InlineData("tray")]
    [InlineData("seatBack")]
    [InlineData("cabinet")]
    public void One_fixture_out_of_place_holds_the_check_until_the_crew_move_has_finished(string kind)
    {
        // Disturb puts the fixture out of place now and hands back the crew's move unrun. It has
        // to come before the first step, or the check would complete at 3/3.
        var (crew, seconds, readOut, expected) = Disturb(kind);
        plane.StartFlightCheck();
        World.Step(0.01f);
        Assert.Equal(expected + "2/3", Texts(readOut)[0]);

        crew();
        // Stops 0.02 s short of the move's end, then runs 0.04 s more to pass it by as much. A
        // count that rose when the move began, rather than when it ended, would fail at the first
        // stop.
        World.RunFor(seconds - 0.02f);
        Assert.Equal(PlayerState.FlightCheck, scene.Level.currentState);
        Assert.Equal(expected + "2/3", Texts(readOut)[1]);
        Assert.False(playerSeat.isActive);

        World.RunFor(0.04f);
        Assert.Equal(PlayerState.ReadyToTakeOff, scene.Level.currentState);
        Assert.Equal(expected + "3/3", Texts(readOut)[0]);
    }

    [Fact]
    public void Everything_in_order_completes_on_the_next_frame_exactly_once()
    {
        plane.StartFlightCheck();
        Assert.Equal(PlayerState.FlightCheck, scene.Level.currentState);

        World.Step(0.01f);

        Assert.Equal(PlayerState.ReadyToTakeOff, scene.Level.currentState);
        Assert.False(plane.isStarted);
        Assert.Equal(AirplaneHandler.ReadyToTakeOffNotice, notice.Text);
        Assert.True(playerSeat.isActive);
        // Another second of frames with the cabin still in order: a check that didn't stop itself
        // would add a second Complete and raise the counter.
        World.RunFor(1.0);
        Assert.Equal(new[] { "6.FlightCheck/Start", "6.FlightCheck/Complete" }, scene.Phases());
        Assert.Equal(1, plane.FlightChecksCompleted);
    }

    [Theory]
    [InlineData(false, PlayerState.FlightCheck)]
    [InlineData(true, PlayerState.Boarding)]
    [InlineData(true, PlayerState.Waiting)]
    [InlineData(true, PlayerState.FoodTrolly)]
    public void The_check_waits_for_its_start_and_for_the_flight_check_phase(bool started, PlayerState state)
    {
        // The cabin is in order in each case, so what holds the check back is the missing start or
        // the wrong phase. A start in the wrong phase isn't lost: isStarted stays true while the
        // check waits.
        scene.Level.currentState = state;
        if (started) plane.StartFlightCheck();

        World.RunFor(1.0);

        Assert.Equal(state, scene.Level.currentState);
        Assert.Equal(0, plane.FlightChecksCompleted);
        Assert.False(playerSeat.isActive);
        Assert.Equal(started, plane.isStarted);
    }

    [Fact]
    public void A_tray_reopened_after_completion_changes_no_read_out_and_restarts_nothing()
    {
        plane.StartFlightCheck();
        World.Step(0.01f);
        Assert.Equal(PlayerState.ReadyToTakeOff, scene.Level.currentState);
        // The phase is put back by hand so that it can't be what keeps the check quiet. The check
        // has to stay off because it is no longer started, though a fresh count would now read
        // 2/3.
        scene.Level.currentState = PlayerState.FlightCheck;

        plane.trayHandlers[0].PerformAction();
        World.RunFor(1.0);

        Assert.Equal(State.Open, plane.trayHandlers[0].myState);
        Assert.Equal("Closed Trays: 3/3", Texts(plane.trayText)[0]);
        Assert.Equal(0, plane.TrayState);
        Assert.Equal(1, plane.FlightChecksCompleted);
        Assert.Equal(PlayerState.FlightCheck, scene.Level.currentState);
    }

    [Fact]
    public void Empty_lists_read_nothing_to_do_and_a_destroyed_fixture_is_skipped()
    {
        plane.CabinetHandlers.Clear();
        // The destroyed seat back was left open and stays in the list, so counting it by its state
        // would read 2/3. It passes as done while the total stays 3, and the emptied cabinet list
        // counts as full at 0/0.
        plane.seatBackHandlers[1].myState = State.Open;
        World.Destroy(plane.seatBackHandlers[1].GameObject);
        // a destroy lands at the end of the frame
        World.Step(0.01f);
        plane.StartFlightCheck();

        World.Step(0.01f);

        Assert.Equal("Cabinets: 0/0", Texts(plane.cabinetText)[0]);
        Assert.Equal("SeatBacks: 3/3", Texts(plane.seatbackText)[0]);
        Assert.Equal(PlayerState.ReadyToTakeOff, scene.Level.currentState);
    }

    [Fact]
    public void A_count_line_ticks_when_full_and_loses_the_tick_when_it_drops()
    {
        var sprites = GameplayUi.CheckmarkSprites();
        var stage = new CheckListHandler("Cabin");
        stage.checklist.Add(new ChecklistItem("Prepare the cabin"));
        new GameObject(World, "Checklist").AddComponent<ChecklistManager>(c =>
        {
            c.checkListHandlers = new[] { stage };
            c.showProgressionPopup = new[] { false };
            c.checkmarkSprites = sprites;
        });
        foreach (var row in AllEntries()) row.checkmark = UIFactory.CreateImage(row.GetComponent<RectTransform>()!, "Tick", Color.White, sprites[0]);
        // Taken before the check starts, because full rows turn DoneGreen; the last assertion
        // compares with it to show that the old colour comes back.
        var pending = plane.windowText[0].taskDescriptionText!.Color;
        // the windows are full, the cabinets one short, so the check keeps running
        plane.CabinetHandlers[0].myState = State.Open;
        plane.StartFlightCheck();
        World.Step(0.01f);

        foreach (var (rows, full) in new[] { (plane.windowText, true), (plane.trayText, true), (plane.seatbackText, true), (plane.cabinetText, false) })
        {
            foreach (var row in rows)
            {
                Assert.Same(full ? sprites[1] : sprites[0], row.checkmark!.Sprite);
                Assert.Equal(full ? ChecklistManager.DoneGreen : pending, row.taskDescriptionText!.Color);
            }
        }

        // a passenger lowers a shade: the window line drops to 2/3 and its tick goes
        plane.WindowList[1].StartAction();
        World.RunFor(WindowHandler.MoveSeconds + 0.05f);
        Assert.Equal("Open Windows: 2/3", Texts(plane.windowText)[0]);
        Assert.All(plane.windowText, row => Assert.Same(sprites[0], row.checkmark!.Sprite));
        Assert.All(plane.windowText, row => Assert.Equal(pending, row.taskDescriptionText!.Color));
    }

    [Fact]
    public void A_closed_bin_pressed_during_the_check_stays_closed_and_says_so()
    {
        var (bin, use, rig) = BinUnderCrosshair();
        plane.StartFlightCheck();
        // an open one elsewhere keeps the check running
        plane.CabinetHandlers[0].myState = State.Open;
        World.Step(0.01f);
        Assert.Equal(CabinetPrompt.ClosedNotice, rig.PromptLine);
        Assert.False(rig.CanUse);

        // E is down for one frame, and the wait after it is longer than a whole move, so a bin
        // that had begun to open would be open by then. The 2/3 is due to cabinet 0 alone. The
        // Interactable stays enabled: the refusal shows in CanUse, while the prompt keeps its
        // words.
        World.Input.SetKey(Engine.Input.Key.E, true);
        World.Step(0.01f);
        World.Input.SetKey(Engine.Input.Key.E, false);
        World.RunFor(CabinetHandling.MoveSeconds + 0.1f);

        Assert.Equal(State.Close, bin.myState);
        Assert.False(bin.IsWorking);
        Assert.Equal("Cabinets: 2/3", Texts(plane.cabinetText)[0]);
        Assert.True(use.IsActiveAndEnabled);
    }

    // from the check to the landing a closed bin only says so; before boarding ends and after landing it opens
    [Theory]
    [InlineData(PlayerState.Boarding, "[E] Open the overhead bin", true)]
    [InlineData(PlayerState.ReadyToTakeOff, CabinetPrompt.ClosedNotice, false)]
    [InlineData(PlayerState.FoodTrolly, CabinetPrompt.ClosedNotice, false)]
    [InlineData(PlayerState.FoodServingDone, CabinetPrompt.ClosedNotice, false)]
    [InlineData(PlayerState.Landed, "[E] Open the overhead bin", true)]
    public void A_closed_bin_offers_to_open_only_while_the_flight_is_not_under_way(PlayerState state, string words, bool offered)
    {
        var (bin, _, rig) = BinUnderCrosshair();
        scene.Level.currentState = state;
        World.Step(0.01f);
        Assert.Equal(State.Close, bin.myState);
        Assert.Equal(words, rig.PromptLine);
        Assert.Equal(offered, rig.CanUse);
    }

    [Theory]
    // each fixture, in and out of order: the words it offers and whether the offer can be taken
    [InlineData("seatBack", State.Open, SeatPanelStatus.PutSeatBackUpright, true)]
    [InlineData("seatBack", State.Close, SeatPanelStatus.SeatBackIsUpright, false)]
    [InlineData("tray", State.Open, SeatPanelStatus.RaiseTrayTable, true)]
    [InlineData("tray", State.Close, SeatPanelStatus.TrayTableIsStowed, false)]
    [InlineData("window", State.Close, SeatPanelStatus.OpenWindowShade, true)]
    [InlineData("window", State.Open, SeatPanelStatus.WindowShadeIsOpen, false)]
    [InlineData("cabinet", State.Open, "[E] Close the overhead bin", true)]
    [InlineData("cabinet", State.Close, "Overhead bin closed", false)]
    public void Every_fixture_names_the_move_that_puts_it_right_and_offers_nothing_once_it_is(string kind, State state, string words, bool offered)
    {
        plane.StartFlightCheck();
        if (kind == "cabinet")
        {
            var (bin, _, rig) = BinUnderCrosshair();
            bin.myState = state;
            // another open bin keeps the check running
            plane.CabinetHandlers[0].myState = State.Open;
            World.Step(0.01f);
            Assert.Equal(words, rig.PromptLine);
            Assert.Equal(offered, rig.CanUse);
            return;
        }

        var seat = new Seat
        {
            seatBack = plane.seatBackHandlers[0],
            myTray = plane.trayHandlers[0],
            Window = plane.WindowList[0],
            isWindowSeat = true,
        };
        // Pairs the kind with a way to set its state and with the name of its button. The cast
        // types the first lambda, and the other arms take that type over; without it the compiler
        // couldn't type the tuples.
        var (fixtureState, button) = kind switch
        {
            "seatBack" => ((System.Action<State>)(s => seat.seatBack.myState = s), "Seat Back"),
            "tray" => (s => seat.myTray.myState = s, "Tray"),
            _ => (s => seat.Window.myState = s, "Window"),
        };
        fixtureState(state);
        // Captions begin as "?", so the words compared later must have been written by the panel.
        // Each caption is the Text found below its button.
        var buttons = new Dictionary<string, (Button Button, Text Caption)>();
        foreach (var name in new[] { "Seat Back", "Tray", "Window" })
        {
            var b = UIFactory.CreateButton(scene.Canvas.RectTransform, name, "?", Color.White, 18f);
            buttons[name] = (b, b.GetComponentInChildren<Text>()!);
        }

        var title = UIFactory.CreateText(scene.Canvas.RectTransform, "Title", string.Empty);
        scene.Canvas.GameObject.AddComponent<SeatPanelStatus>(p =>
        {
            p.Title = title;
            p.SeatBackButton = buttons["Seat Back"].Button;
            p.SeatBackCaption = buttons["Seat Back"].Caption;
            p.TrayButton = buttons["Tray"].Button;
            p.TrayCaption = buttons["Tray"].Caption;
            p.WindowButton = buttons["Window"].Button;
            p.WindowCaption = buttons["Window"].Caption;
        });
        // The panel reaches the seat through the level's workingPassenger and fills in captions
        // and title during the frame; the title joins the seat's label and the passenger's name.
        scene.Level.workingPassenger = new Sitter(seat);
        World.Step(0.01f);

        Assert.Equal(words, buttons[button].Caption.Value);
        Assert.Equal(offered, buttons[button].Button.IsInteractable());
        Assert.Equal("12C · Ada Lind", title.Value);
    }

    /// <summary>
    /// A bare passenger for the seat panel, with a labelled seat, a window and a name; its two
    /// actions do nothing. The initializer of mySeat sets the label while the object is built, so
    /// it is there before the panel's first frame.
    /// </summary>
    private sealed class Sitter(Seat seat) : ISeatedPassenger
    {
        public Seat? mySeat { get; } = WithLabel(seat);
        public WindowHandler? myWindow => seat.Window;
        public bool isWindowSide => true;
        public string PassengerName => "Ada Lind";

        public void RandomWaitToGetUp()
        {
        }

        public void StopInteactingWhileSitting()
        {
        }

        private static Seat WithLabel(Seat s)
        {
            s.Label = "12C";
            return s;
        }
    }

    /// <summary>
    /// Puts cabinet 2 in the line of sight: the eye is at the same height of 1.6 and the bin 1.5
    /// ahead along -Z, so the 0.4 box starts 1.3 away. OnActivate is tied to PerformAction, so an
    /// accepted press would really move the bin. Tests that must hold the check open cabinet 0,
    /// which leaves this one as it is.
    /// </summary>
    private (CabinetHandling Bin, Interactable Use, InteractionController Kit) BinUnderCrosshair()
    {
        var bin = plane.CabinetHandlers[2];
        bin.Transform.Position = new Vector3(0f, 1.6f, -1.5f);
        bin.GameObject.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.4f, 0.4f));
        var use = bin.GameObject.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.Activate;
            i.OnActivate.AddListener(bin.PerformAction);
        });
        bin.GameObject.AddComponent<CabinetPrompt>(p =>
        {
            p.Cabinet = bin;
            p.Use = use;
        });
        var eye = new GameObject(World, "Eye");
        eye.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var kit = eye.AddComponent<InteractionController>(k => k.View = eye.Transform);
        return (bin, use, kit);
    }

    /// <summary>
    /// Sets the last fixture of a kind out of place without a move, and returns the action that
    /// puts it right, how long that takes, its read-out and the text before the count. A window is
    /// wrong when closed, the others when open; a kind not named here falls to the cabinets.
    /// </summary>
    private (System.Action Crew, float Seconds, List<ChecklistUI> ReadOut, string Prefix) Disturb(string kind)
    {
        switch (kind)
        {
            case "window":
                plane.WindowList[2].myState = State.Close;
                return (plane.WindowList[2].PerformAction, WindowHandler.MoveSeconds, plane.windowText, "Open Windows: ");
            case "tray":
                plane.trayHandlers[2].myState = State.Open;
                return (plane.trayHandlers[2].PerformAction, TrayHandler.StepSeconds, plane.trayText, "Closed Trays: ");
            case "seatBack":
                plane.seatBackHandlers[2].myState = State.Open;
                return (plane.seatBackHandlers[2].PerformAction, SeatBackHandler.MoveSeconds, plane.seatbackText, "SeatBacks: ");
            default:
                plane.CabinetHandlers[2].myState = State.Open;
                return (plane.CabinetHandlers[2].PerformAction, CabinetHandling.MoveSeconds, plane.cabinetText, "Cabinets: ");
        }
    }

    private IEnumerable<ChecklistUI> AllEntries()
    {
        foreach (var list in new[] { plane.windowText, plane.trayText, plane.seatbackText, plane.cabinetText })
        {
            foreach (var entry in list) yield return entry;
        }
    }

    private static string[] Texts(List<ChecklistUI> entries) =>
        new[] { entries[0].taskDescriptionText!.Value, entries[1].taskDescriptionText!.Value };

    private T Fixture<T>(string name, System.Action<T> setup) where T : Component, new() =>
        new GameObject(World, name).AddComponent(setup);

    /// <summary>
    /// The rows are made hidden, so a test that finds them active knows the check showed them.
    /// Texts relies on there being two rows per list.
    /// </summary>
    private List<ChecklistUI> Entries(string name)
    {
        var list = new List<ChecklistUI>();
        for (var i = 0; i < 2; i++)
        {
            var go = UIFactory.CreateRect(scene.Canvas.RectTransform, name + " " + i).GameObject;
            go.SetActive(false);
            var label = UIFactory.CreateText(go.GetComponent<RectTransform>()!, "Text", string.Empty);
            list.Add(go.AddComponent<ChecklistUI>(c => c.taskDescriptionText = label));
        }

        return list;
    }
}
