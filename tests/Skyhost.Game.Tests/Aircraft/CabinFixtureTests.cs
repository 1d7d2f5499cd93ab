/*
 * Checks how a cabin window, seat back, cabinet and tray answer the crew toggle and the silent
 * one: when the state flips, what a press during a move does, what is heard or logged, and where
 * the part comes to rest. A test has the rig make a fixture, steps the world once, toggles, and
 * runs the clock by the fixture's own Seconds before reading the state, the log and the played
 * clips. xUnit creates a new instance for each case, so each starts with its own rig, and the
 * sound and log counts hold just that case's presses.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Aircraft;

public sealed class CabinFixtureTests
{
    private readonly FixtureRig rig = new();

    private World World => rig.World;

    [Theory]
    [InlineData("window", State.Close, State.Open)]
    [InlineData("window", State.Open, State.Close)]
    [InlineData("seatBack", State.Close, State.Open)]
    [InlineData("seatBack", State.Open, State.Close)]
    [InlineData("cabinet", State.Close, State.Open)]
    [InlineData("tray", State.Close, State.Open)]
    [InlineData("tray", State.Open, State.Close)]
    public void A_toggle_counts_under_the_old_state_until_its_move_has_finished(string kind, State from, State to)
    {
        var fixture = rig.Make(kind, from);
        World.Step(0f);

        fixture.Silent();
        // The two readings stand 0.01 s either side of the end of the move. A fixture whose
        // Seconds is 1 is read at 0.99, still in its old state, and at 1.01, in the new one.
        World.RunFor(fixture.Seconds - 0.01f);
        Assert.Equal(from, fixture.State());

        World.RunFor(0.02f);
        Assert.Equal(to, fixture.State());
    }

    [Theory]
    [InlineData("window", 1)]
    [InlineData("seatBack", 1)]
    [InlineData("cabinet", 1)]
    [InlineData("tray", 0)]
    public void A_second_press_while_moving_is_dropped_and_only_trays_drop_it_silently(string kind, int busyLines)
    {
        var fixture = rig.Make(kind);
        World.Step(0f);

        fixture.Crew();
        World.RunFor(fixture.Seconds * 0.5f);
        // This press lands half way through the first move. If it were taken or queued, the state
        // below would not have settled on Open with a single clip played.
        fixture.Crew();
        World.RunFor(fixture.Seconds * 0.5f + 0.02f);

        Assert.Equal(State.Open, fixture.State());
        Assert.Equal(busyLines, rig.LogCount("Already Performing Action"));
        Assert.Single(rig.Played);

        // idle again, the next press is taken
        fixture.Crew();
        World.RunFor(fixture.Seconds + 0.02f);
        Assert.Equal(State.Close, fixture.State());
    }

    [Theory]
    [InlineData("window", "WindowOpen", "WindowClose")]
    [InlineData("seatBack", "SeatBack", "SeatBack")]
    [InlineData("cabinet", "cabnitOpen", "cabnitClose")]
    [InlineData("tray", "traySound", "traySound")]
    public void The_crew_toggle_sounds_by_direction_and_the_silent_toggle_never_does(string kind, string opening, string closing)
    {
        var fixture = rig.Make(kind);
        World.Step(0f);

        // Two silent toggles bring the fixture back to where it began, so the crew pair below
        // starts by opening and the expected clips come in the order opening, closing.
        fixture.Silent();
        World.RunFor(fixture.Seconds + 0.02f);
        fixture.Silent();
        World.RunFor(fixture.Seconds + 0.02f);
        Assert.Empty(rig.Played);

        fixture.Crew();
        World.RunFor(fixture.Seconds + 0.02f);
        fixture.Crew();
        World.RunFor(fixture.Seconds + 0.02f);
        Assert.Equal(new[] { opening, closing }, rig.Played);
    }

    [Fact]
    public void Only_the_window_says_it_is_performing_and_only_on_the_crew_toggle()
    {
        var window = rig.Make("window");
        var back = rig.Make("seatBack");
        World.Step(0f);

        window.Silent();
        back.Crew();
        Assert.Equal(0, rig.LogCount("Performing Window Action"));

        // The silent move has to finish first, because a crew press during it would be dropped as
        // busy and would log no performing line.
        World.RunFor(1.02f);
        window.Crew();
        Assert.Equal(1, rig.LogCount("Performing Window Action"));
    }

    [Fact]
    public void A_three_step_tray_takes_one_and_a_half_seconds_and_lands_on_its_last_angle()
    {
        var tray = rig.Make("tray", traySteps: 3);
        World.Step(0f);

        tray.Crew();
        World.RunFor(1.49f);
        Assert.Equal(State.Close, tray.State());

        World.RunFor(0.02f);
        Assert.Equal(State.Open, tray.State());
        AssertRotation(new Vector3(-90f, 0f, 0f), tray.Object.Transform.LocalRotation);
    }

    [Fact]
    public void Each_fixture_ends_its_move_on_its_authored_target()
    {
        // The window starts open so that its move closes it, which makes zero its closed position.
        // The other two open from closed.
        var window = rig.Make("window", State.Open);
        var back = rig.Make("seatBack");
        var cabinet = rig.Make("cabinet");
        World.Step(0f);

        window.Silent();
        back.Silent();
        cabinet.Silent();
        World.RunFor(1.02f);

        Assert.Equal(Vector3.Zero, window.Object.Transform.LocalPosition);
        AssertRotation(new Vector3(-18f, 0f, 0f), back.Object.Transform.LocalRotation);
        AssertRotation(new Vector3(0f, 0f, 100f), cabinet.Object.Transform.LocalRotation);
    }

    private static void AssertRotation(Vector3 euler, Quaternion actual)
    {
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot above 0.9999 allows about 1.6 degrees of difference.
        var expected = MathX.FromEuler(euler);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {euler}, got {MathX.ToEuler(actual)}");
    }
}
