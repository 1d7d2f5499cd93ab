/*
 * Checks the level's central handler from scene start through the first work phase: the flight
 * popup, the moves hidden behind a black fade, the red flash, and the repeating check that the
 * items are stowed in the aircraft. Tests that call Started() begin with the opening fade over and
 * no analytics recorded; the others step the world themselves to watch the start. Times are
 * measured from a mark, with probes placed just either side of each boundary.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Storage;
using Skyhost.Game.Core;

namespace Skyhost.Game.Tests.Core;

[Collection(GameSingletons.Name)]
public sealed class GameplayHandlerTests
{
    public GameplayHandlerTests()
    {
        // A handler left in the static instance would make the new scene's handler count as the
        // second one and remove itself.
        LevelFlowSingletons.Reset();
    }

    [Fact]
    public void Scene_start_fills_the_popup_fades_in_at_the_hotel_and_reports_the_level_start()
    {
        var settings = new MemorySettings();
        settings.SetInt(StoredKeys.Level, 1); // what the main menu writes on a fresh install
        var scene = new LevelScene(settings);
        var level = scene.Level;
        // Taken before the first step, so the check at 0.19 s proves the player has not moved
        // while the fade is still see-through.
        var start = scene.Player.Transform.Position;

        scene.World.Step(0.01f);
        // The first step runs the handler's start, which begins the fade, so fade times count from
        // here.
        var mark = scene.World.Time.Time;

        Assert.Same(level, GameplayHandler.instance);
        Assert.Equal(PlayerState.initialInteraction, level.currentState);
        Assert.Same(scene.Fleet[0], level.currentPlane);
        // No plane is stored in this test, so the first fleet entry fills the popup.
        Assert.Equal(
            new[] { "Hometown", "City 1", "2:00", "SK101", "A4", "Skyliner 1", "60", "12" },
            new[]
            {
                level.FromText!.Value, level.ToText!.Value, level.DepartureText!.Value, level.FlightText!.Value,
                level.GateText!.Value, level.FlightNameText!.Value, level.TotalSeatText!.Value, level.TotalPassengerText!.Value,
            });
        Assert.Equal("1", level.LevelText!.Value);
        Assert.Equal("07-03-2024", level.returnDate());
        Assert.True(scene.Sky.ActiveSelf);
        // Compared as an ordered list: the hotel phase, then the progression, then the level
        // number. Other tests rely on this order when they index the records.
        Assert.Equal(
            new[]
            {
                "{\"t\":\"custom\",\"name\":\"LevelProgression\",\"params\":{\"Event\":\"1.HotelRoom\",\"Status\":\"Start\"}}",
                "{\"t\":\"progression\",\"status\":\"Started\",\"environment\":\"Level\",\"stage\":\"1\"}",
                "{\"t\":\"custom\",\"name\":\"Level\",\"params\":{\"Number\":\"1\",\"Status\":\"Started\"}}",
            },
            scene.Analytics.Lines());

        scene.World.RunTo(mark, 0.19);
        Assert.Equal(start, scene.Player.Transform.Position);
        Assert.True(scene.Black.GameObject.ActiveSelf);

        // The jump to the hotel happens once the screen is fully black at 0.2 s; any earlier and
        // the player would see it.
        scene.World.RunTo(mark, 0.21);
        Assert.Equal(scene.Home.Position, scene.Player.Transform.Position);
        // the hotel point's local rotation is used as the player's world rotation
        AssertSameRotation(scene.Home.LocalRotation, scene.Player.Transform.Rotation);
        Assert.Equal(1f, scene.Black.Color.A);

        scene.World.RunTo(mark, 0.59);
        Assert.Equal(1f, scene.Black.Color.A);
        scene.World.RunTo(mark, 0.81);
        Assert.False(scene.Black.GameObject.ActiveSelf);
        // Still the three start records: placing the player at the hotel reports nothing of its
        // own.
        Assert.Equal(3, scene.Analytics.Records.Count);
    }

    /// <summary>
    /// An index outside the fleet falls back to entry 0, and the reported number is the index
    /// actually flown plus one: a stored 2 flies entry 0 and reports 1.
    /// </summary>
    [Theory]
    [InlineData(0, "City 1", "1")]
    [InlineData(1, "City 2", "2")]
    [InlineData(2, "City 1", "1")] // past the fleet: the first entry flies, and its number is the one reported
    [InlineData(int.MaxValue, "City 1", "1")]
    [InlineData(-1, "City 1", "1")]
    public void The_stored_plane_picks_the_flight_and_its_number(int currentPlane, string destination, string number)
    {
        var settings = new MemorySettings();
        settings.SetInt(StoredKeys.CurrentPlane, currentPlane);
        settings.SetInt(StoredKeys.Level, 7);
        var scene = new LevelScene(settings);

        scene.World.Step(0.01f);

        Assert.Equal(destination, scene.Level.ToText!.Value);
        Assert.Equal("7", scene.Level.LevelText!.Value);
        // Record 2 is the Level event, the third one sent at scene start.
        Assert.Equal(number, scene.Analytics.Records[2].Parameter("Number"));
    }

    [Fact]
    public void A_second_controller_removes_only_itself_and_never_acts()
    {
        var scene = new LevelScene();
        var copy = new GameObject(scene.World, "Copy").AddComponent<GameplayHandler>();
        scene.World.RunFor(0.1);

        Assert.Same(scene.Level, GameplayHandler.instance);
        Assert.True(copy.IsDestroyed);
        // Only the duplicate component goes; the object that carried it, and anything else on it,
        // stays.
        Assert.True(copy.GameObject.IsAlive());
        Assert.Single(scene.Analytics.Records, r => r.Parameter("Event") == "1.HotelRoom");
    }

    /// <summary>
    /// Three equal parts of timing: 0.2 s to black, 0.4 s held, 0.2 s back to clear, after which
    /// the image is switched off.
    /// </summary>
    [Fact]
    public void The_black_fade_is_black_from_0_2_to_0_6_seconds_and_clear_at_0_8()
    {
        var scene = new LevelScene().Started();
        var black = scene.Black;
        var mark = scene.World.Time.Time;

        scene.Level.CallBlackEffectWithoutAction();

        scene.World.RunTo(mark, 0.1);
        Assert.True(black.GameObject.ActiveSelf);
        Assert.InRange(black.Color.A, 0.01f, 0.99f);
        scene.World.RunTo(mark, 0.19);
        Assert.True(black.Color.A < 1f);
        // Probes the start, middle and end of the hold, so a dip in between would be noticed.
        foreach (var moment in new[] { 0.21, 0.4, 0.59 })
        {
            scene.World.RunTo(mark, moment);
            Assert.Equal(new Color(0f, 0f, 0f, 1f), black.Color);
        }

        scene.World.RunTo(mark, 0.7);
        Assert.InRange(black.Color.A, 0.01f, 0.99f);
        scene.World.RunTo(mark, 0.79);
        Assert.True(black.GameObject.ActiveSelf);
        scene.World.RunTo(mark, 0.81);
        Assert.False(black.GameObject.ActiveSelf);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), black.Color);
        // The variant without an action leaves the player at the hotel point where the scene start
        // put them.
        Assert.Equal(scene.Home.Position, scene.Player.Transform.Position);
    }

    /// <summary>
    /// The alpha rises to 0.5 in 0.2 s, holds until 0.4 s and is gone by 0.6 s. The peak is half,
    /// hence the 0.49 upper bound while it rises and falls.
    /// </summary>
    [Fact]
    public void The_red_flash_reaches_half_red_holds_and_clears_by_0_6_seconds()
    {
        var scene = new LevelScene().Started();
        var red = scene.Red;
        var mark = scene.World.Time.Time;

        scene.Level.redEffect();

        scene.World.RunTo(mark, 0.1);
        Assert.True(red.GameObject.ActiveSelf);
        Assert.InRange(red.Color.A, 0.01f, 0.49f);
        scene.World.RunTo(mark, 0.21);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), red.Color);
        scene.World.RunTo(mark, 0.39);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), red.Color);
        scene.World.RunTo(mark, 0.5);
        Assert.InRange(red.Color.A, 0.01f, 0.49f);
        scene.World.RunTo(mark, 0.61);
        Assert.False(red.GameObject.ActiveSelf);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), red.Color);
    }

    /// <summary>
    /// currentArea changes at once, but the position and both analytics rows wait for full black at
    /// 0.2 s. Code that reads currentArea during the fade therefore sees the new area before the
    /// player is there.
    /// </summary>
    [Fact]
    public void Moving_to_the_airport_happens_behind_the_fade_and_reports_both_rows_once_at_the_move()
    {
        var scene = new LevelScene().Started();
        var before = scene.Player.Transform.Position;
        var mark = scene.World.Time.Time;

        scene.Level.SwitchPlayerPosition(1);

        Assert.Equal(1, scene.Level.currentArea);
        scene.World.RunTo(mark, 0.19);
        Assert.Equal(before, scene.Player.Transform.Position);
        Assert.Empty(scene.Phases());

        scene.World.RunTo(mark, 0.21);
        Assert.Equal(scene.Airport.Position, scene.Player.Transform.Position);
        // The airport point's world rotation is used here, while the hotel move takes the point's
        // local one.
        AssertSameRotation(scene.Airport.Rotation, scene.Player.Transform.Rotation);
        Assert.Equal(new[] { "1.HotelRoom/Complete", "2.Scanning/Start" }, scene.Phases());

        scene.World.RunFor(2.0);
        Assert.Equal(2, scene.Phases().Count);
    }

    /// <summary>
    /// Index 2 has no destination, so even the fade must not start.
    /// </summary>
    [Fact]
    public void An_unknown_area_moves_nothing_and_reports_nothing()
    {
        var scene = new LevelScene().Started();
        var before = scene.Player.Transform.Position;

        scene.Level.SwitchPlayerPosition(2);
        scene.World.RunFor(1.0);

        Assert.Equal(before, scene.Player.Transform.Position);
        Assert.Empty(scene.Analytics.Records);
        Assert.False(scene.Black.GameObject.ActiveSelf);
    }

    [Fact]
    public void Starting_work_twice_runs_one_check_and_reports_once()
    {
        var scene = new LevelScene().Started();
        var level = scene.Level;
        var mark = scene.World.Time.Time;

        level.ChangeStatusToWorking();
        level.ChangeStatusToWorking();

        Assert.Equal(PlayerState.Working, level.currentState);
        Assert.True(level.forTrayShelf);
        Assert.Equal(new[] { "3.InitialItems/Start" }, scene.Phases());
        // The first pass is counted immediately. Had the second call begun its own loop, this
        // would be 2 now and 4 after one second.
        Assert.Equal(1, level.CheckPassesStarted);
        // an empty item list counts as not done: one new pass each second, never two
        scene.World.RunTo(mark, 1.01);
        Assert.Equal(2, level.CheckPassesStarted);
        scene.World.RunTo(mark, 2.01);
        Assert.Equal(3, level.CheckPassesStarted);
        Assert.Equal(PlayerState.Working, level.currentState);
    }

    /// <summary>
    /// A check requested before work has started is refused, and so is starting work once the phase
    /// is Boarding. The two-second run rules out a delayed pass.
    /// </summary>
    [Fact]
    public void Work_starts_only_from_the_first_phase_and_the_check_only_runs_while_working()
    {
        var scene = new LevelScene().Started();
        var level = scene.Level;

        level.StartCheckingStatus();
        level.ChangePlayerStatus(PlayerState.Boarding);
        level.ChangeStatusToWorking();
        scene.World.RunFor(2.0);

        Assert.Equal(PlayerState.Boarding, level.currentState);
        Assert.Equal(0, level.CheckPassesStarted);
        Assert.False(level.forTrayShelf);
        Assert.Empty(scene.Analytics.Records);
    }

    /// <summary>
    /// The ways an item can fail the check: no parent at all, a parent without a PutBackPoint, or a
    /// point whose PutBackInPlane is false.
    /// </summary>
    public enum Placement { NoParent, ParentWithoutPoint, UnflaggedPoint }

    [Theory]
    [InlineData(Placement.NoParent)]
    [InlineData(Placement.ParentWithoutPoint)]
    [InlineData(Placement.UnflaggedPoint)]
    public void The_check_repeats_each_second_until_every_item_rests_on_a_point_inside_the_aircraft(Placement second)
    {
        var scene = new LevelScene().Started();
        var world = scene.World;
        var level = scene.Level;
        // Correctly placed from the start, so only the second item can hold the check back.
        var first = Item(world, "Tray 1", Point(world, "Galley 1", inPlane: true));
        Transform? parent = second switch
        {
            Placement.ParentWithoutPoint => new GameObject(world, "Shelf").Transform,
            Placement.UnflaggedPoint => Point(world, "Terminal Table", inPlane: false),
            _ => null,
        };
        var other = Item(world, "Tray 2", parent);
        level.AllActiveItems.Add(first);
        level.AllActiveItems.Add(other);
        var mark = world.Time.Time;

        level.ChangeStatusToWorking();
        world.RunTo(mark, 0.99);
        Assert.Equal(1, level.CheckPassesStarted);
        world.RunTo(mark, 1.01);
        Assert.Equal(2, level.CheckPassesStarted);
        world.RunTo(mark, 2.5);
        Assert.Equal(3, level.CheckPassesStarted);
        Assert.Equal(PlayerState.Working, level.currentState);

        // Moved at 2.5 s, while the third pass, begun at 2 s, is still waiting. A pass looks at
        // the items at the end of its second, so this one finds both in place at 3 s and no fourth
        // is needed.
        other.Transform.SetParent(Point(world, "Galley 2", inPlane: true), false);
        world.RunTo(mark, 3.01);

        Assert.Equal(PlayerState.Waiting, level.currentState);
        Assert.Equal(new[] { "3.InitialItems/Start", "3.InitialItems/Completed" }, scene.Phases());
        // the pass that found everything placed starts no other
        world.RunFor(3.0);
        Assert.Equal(3, level.CheckPassesStarted);
        Assert.Equal(2, scene.Phases().Count);
    }

    /// <summary>
    /// The phase is tested when a pass begins, not when it ends: the pass from 0 s finds the tray
    /// placed at 1 s and sets Waiting over the Boarding set at 0.5 s.
    /// </summary>
    [Fact]
    public void A_pass_already_waiting_still_sets_waiting_after_the_phase_moved_on()
    {
        var scene = new LevelScene().Started();
        var level = scene.Level;
        level.AllActiveItems.Add(Item(scene.World, "Tray", Point(scene.World, "Galley", inPlane: true)));

        level.ChangeStatusToWorking();
        scene.World.RunFor(0.5);
        level.ChangePlayerStatus(PlayerState.Boarding);
        scene.World.RunFor(0.6);

        Assert.Equal(PlayerState.Waiting, level.currentState);
    }

    private static Transform Point(World world, string name, bool inPlane)
    {
        var go = new GameObject(world, name);
        go.AddComponent<PutBackPoint>(p => p.PutBackInPlane = inPlane);
        return go.Transform;
    }

    private static GameObject Item(World world, string name, Transform? parent)
    {
        var go = new GameObject(world, name, parent);
        go.AddComponent<Interactable>();
        return go;
    }

    /// <summary>
    /// For unit quaternions the dot product is the cosine of half the angle between them, so 0.9999
    /// tolerates a difference of about 1.6 degrees.
    /// </summary>
    internal static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // q and -q are the same turn
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
    }
}
