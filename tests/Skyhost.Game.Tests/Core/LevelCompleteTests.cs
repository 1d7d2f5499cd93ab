/*
 * Checks what LevelCompleteCalled leaves behind: the stored cash and next plane, the analytics row
 * and the completion popup. Each test seeds the settings, starts a LevelScene on them, calls
 * LevelCompleteCalled, then reads the settings back or moves the world's clock on. One test puts
 * the settings on a KillingDisk instead of in memory, to show that pay and next flight are stored
 * together or not at all.
 */
using Skyhost.Engine.Storage;
using Skyhost.Game.Core;

namespace Skyhost.Game.Tests.Core;

public sealed class LevelCompleteTests
{
    public LevelCompleteTests()
    {
    }

    /// <summary>
    /// Seeds the settings before the scene is built, so its first frame already sees them. Started
    /// then clears the analytics and audio records, so tests count only what the completion itself
    /// sends.
    /// </summary>
    private static LevelScene Scene(int currentPlane, int cash, IStoredSettings? stored = null)
    {
        var settings = stored ?? new MemorySettings();
        settings.SetInt(StoredKeys.Level, 1);
        settings.SetInt(StoredKeys.CurrentPlane, currentPlane);
        settings.SetInt(StoredKeys.Cash, cash);
        return new LevelScene(settings, fleetSize: 2).Started();
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 0)] // the last entry wraps to the first, never the fleet size
    [InlineData(int.MaxValue, 0, 1)] // out of range: the first entry was flown, and that is what is reported
    [InlineData(-4, 0, 1)]
    [InlineData(2, 0, 1)]
    public void Completion_reports_the_flown_number_then_moves_to_the_next_fleet_entry(int stored, int flown, int next)
    {
        // The stored number is a zero-based index into a fleet of two, while the analytics row
        // reports it plus one. A stored 1 is therefore reported as "2", and the next index wraps
        // to 0.
        var scene = Scene(stored, cash: 0);

        scene.Level.LevelCompleteCalled();

        Assert.Equal(next, scene.Settings.GetInt(StoredKeys.CurrentPlane));
        var completed = scene.Analytics.Records.FindAll(r => r.Name == "Level");
        Assert.Single(completed);
        Assert.Equal((flown + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), completed[0].Parameter("Number"));
        Assert.Equal("Completed", completed[0].Parameter("Status"));
    }

    [Fact]
    public void A_kill_at_any_step_of_the_completion_leaves_the_flight_paid_and_the_next_one_set_or_neither()
    {
        using var disk = new KillingDisk();
        // Open empties the folder, so each pass begins from plane 0 and cash 50. Seeding and
        // starting the scene happen before Run arms the kill, which keeps their disk writes out of
        // the step count.
        int Complete(int killBefore)
        {
            var scene = Scene(0, cash: 50, disk.Open());
            return disk.Run(killBefore, scene.Level.LevelCompleteCalled);
        }

        // A pass without a kill counts the steps and proves the finished state, 50 + 200 = 250
        // with plane 1. The count must be above zero, or the loop below would check nothing.
        var steps = Complete(-1);
        Assert.True(steps > 0);
        Assert.Equal((1, 250), (disk.Restart().GetInt(StoredKeys.CurrentPlane), disk.Restart().GetInt(StoredKeys.Cash)));
        for (var kill = 0; kill < steps; kill++)
        {
            Complete(kill);
            // Restart opens a new store on the same folder, so only what reached the disk is seen,
            // not values the killed run held in memory.
            var after = disk.Restart();
            var state = (after.GetInt(StoredKeys.CurrentPlane), after.GetInt(StoredKeys.Cash));
            Assert.True(state is (0, 50) or (1, 250), $"a kill before step {kill} of {steps} left flight {state.Item1}, cash {state.Item2}");
        }
    }

    /// <summary>
    /// A flight pays 200: int.MaxValue - 50 would overflow and stays at the limit, while -100
    /// becomes 100, so a negative balance is added to as it stands.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 50, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-100, 100)]
    public void The_pay_stops_at_the_integer_limit_instead_of_wrapping_round(int cash, int after)
    {
        var scene = Scene(0, cash);

        scene.Level.LevelCompleteCalled();

        Assert.Equal(after, scene.Settings.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void Completion_pays_the_flight_copies_the_popup_and_reveals_the_values_in_turn()
    {
        var scene = Scene(0, cash: 50);
        var level = scene.Level;
        var mark = scene.World.Time.Time;

        level.LevelCompleteCalled();

        Assert.Equal(250, scene.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal("200$", level.CashCompleteText!.Value);
        // The texts are compared straight after the call, before the reveal begins, so their
        // values must be set at once and the later moments only switch the objects on.
        Assert.Equal(
            new[] { "Hometown", "City 1", "12", "Skyliner 1" },
            new[] { level.FlightFromCompleteText!.Value, level.FlightToCompleteText!.Value, level.PassengerCompleteText!.Value, level.FlightClassCompleteText!.Value });
        Assert.True(scene.LevelComplete.ActiveSelf);
        Assert.Equal(1, scene.Audio.CountPlayed("LevelComplete"));

        var reveal = new[]
        {
            (new[] { level.FlightFromCompleteText, level.FlightToCompleteText }, 0.5),
            (new[] { level.PassengerCompleteText! }, 1.0),
            (new[] { level.FlightClassCompleteText }, 1.5),
            (new[] { level.CashCompleteText }, 2.0),
        };
        // Each group is checked 0.01 seconds either side of its moment, counted from the mark
        // taken before the call. A text shown early, or together with the previous group, fails
        // here.
        foreach (var (texts, moment) in reveal)
        {
            scene.World.RunTo(mark, moment - 0.01);
            foreach (var text in texts) Assert.False(text.GameObject.ActiveSelf, text.Name);
            scene.World.RunTo(mark, moment + 0.01);
            foreach (var text in texts) Assert.True(text.GameObject.ActiveSelf, text.Name);
        }
    }
}
