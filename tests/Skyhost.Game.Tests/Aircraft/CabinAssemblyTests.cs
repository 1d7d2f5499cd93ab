/*
 * Checks how AirplaneHandler assembles a cabin from a plane entry: the line of rows and dividers,
 * the seats and trays in each row, the textures, the choice of plane and the opening of cabinets.
 * CabinRig supplies a world with a handler and its templates; Built returns a finished cabin,
 * while tests that must prepare something first create the rig themselves and then step its world,
 * which runs the assembly. A seat's myTray is the tray it uses and seatTray the one on its own
 * back, so trays link each row to whatever stands in front of it.
 */
using System.Linq;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Aircraft;

/// <summary>
/// AirplaneHandler.instance is static and shared between tests; xUnit runs the tests of one
/// collection one after another, so they do not disturb each other's instance.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class CabinAssemblyTests
{
    [Fact]
    public void Rows_and_dividers_take_one_pitch_each_and_the_tail_follows_the_last_part()
    {
        var rig = CabinRig.Built((ClassType.Economy, 3), (ClassType.Business, 2));
        var parts = rig.Handler.MiddleGeneratedPart;

        Assert.Equal(6, parts.Count);
        // Three rows, one divider and two rows make six parts, with the divider at index 3. It
        // takes a place in the line just as a row does.
        Assert.Equal(new[] { true, true, true, false, true, true }, parts.Select(p => p.GetComponent<AirplaneMiddle>() is not null));
        Assert.NotNull(parts[3].GetComponent<SectionDivider>());
        for (var k = 0; k < parts.Count; k++)
        {
            var local = parts[k].Transform.LocalPosition;
            Assert.Same(rig.Handler.Transform, parts[k].Transform.Parent);
            Assert.Equal(0.3600507f, local.X, 5);
            Assert.Equal(-0.02712882f, local.Y, 5);
            // Each part lies one pitch of 1.3295 behind the one before, so the last, at index 5,
            // is at 3.1261 - 6.6475 = -3.5214.
            Assert.Equal(3.1261f - 1.3295f * k, local.Z, 4);
        }

        Assert.Equal(-3.5214f, parts[5].Transform.LocalPosition.Z, 4);
        // The tail comes 2.7586 behind the last part, so it moves with the number of parts.
        Assert.Equal(-6.28f, rig.Handler.TailPart!.Transform.LocalPosition.Z, 4);
    }

    [Theory]
    [InlineData(ClassType.Economy, SeatType.DoubleSeat, SeatType.DoubleSeat, 4, 4)]
    [InlineData(ClassType.PremiumEconomy, SeatType.SingleSeat, SeatType.DoubleSeat, 3, 3)]
    [InlineData(ClassType.FirstClass, SeatType.SingleSeat, SeatType.SingleSeat, 2, 2)]
    [InlineData(ClassType.Business, SeatType.SingleSofa, SeatType.SingleSofa, 2, 0)]
    public void Each_class_shows_its_seat_kinds_with_a_tray_per_seat_except_on_sofas(ClassType type, SeatType right, SeatType left, int seats, int trays)
    {
        // A double seat counts two, a single seat or a sofa one: premium economy has 1 + 2 = 3
        // seats.
        Assert.Equal((right, left), AirplaneHandler.RowLayout(type));
        Assert.Equal(seats, AirplaneHandler.SeatsPerRow(type));

        // Two rows cover both sources of trays: the first row takes them from the front wall, the
        // second from the seats ahead of it.
        var rig = CabinRig.Built((type, 2));
        foreach (var row in rig.Rows)
        {
            Assert.Equal(right, row.RightSide.myType);
            Assert.Equal(left, row.LeftSide.myType);
            foreach (var side in new[] { row.RightSide, row.LeftSide })
            {
                // exactly the chosen kind is shown
                Assert.Equal(side.myType == SeatType.DoubleSeat, side.doubleSeat.MainObject!.ActiveSelf);
                Assert.Equal(side.myType == SeatType.SingleSeat, side.singleSeat.MainObject!.ActiveSelf);
                Assert.Equal(side.myType == SeatType.SingleSofa, side.singleSofa.MainObject!.ActiveSelf);
            }

            // Only the seats of the shown kinds are expected here. Sofas count as seats but have
            // no active tray, so business gives 2 seats and 0 trays.
            var used = CabinRig.Seats(row).ToList();
            Assert.Equal(seats, used.Count);
            Assert.Equal(trays, used.Count(s => s.myTray is not null && s.myTray.GameObject.ActiveInHierarchy));
        }

        Assert.Equal(seats * 2, rig.HandOutAll().Count);
    }

    [Fact]
    public void The_first_premium_row_takes_the_front_walls_trays_and_leaves_the_unused_one_hidden()
    {
        var rig = CabinRig.Built((ClassType.PremiumEconomy, 2));
        var front = rig.Handler.FrontSection!;
        var row = rig.Rows[0];

        // The single seat on the right takes the window tray of its side, while the double seat on
        // the left takes both, which leaves the right "other" tray without a user.
        Assert.Same(front.RightWindowTray, row.RightSide.singleSeat.MySeat.myTray);
        Assert.Same(front.LeftWindowTray, row.LeftSide.doubleSeat.WindowSeat.myTray);
        Assert.Same(front.LeftOtherTray, row.LeftSide.doubleSeat.OtherSeat.myTray);
        Assert.True(front.RightWindowTray!.GameObject.ActiveSelf);
        Assert.False(front.RightOtherTray!.GameObject.ActiveSelf);
        // A tray without a user must also stay out of the handler's list, or it would be counted
        // with those in use.
        Assert.DoesNotContain(front.RightOtherTray, rig.Handler.trayHandlers);

        // the second row's trays are on the first row's seat backs
        var second = rig.Rows[1];
        Assert.Same(row.RightSide.singleSeat.MySeat.seatTray, second.RightSide.singleSeat.MySeat.myTray);
        Assert.Same(row.LeftSide.doubleSeat.OtherSeat.seatTray, second.LeftSide.doubleSeat.OtherSeat.myTray);
    }

    [Fact]
    public void The_first_row_after_a_divider_takes_every_tray_from_that_divider()
    {
        var rig = CabinRig.Built((ClassType.Economy, 2), (ClassType.Economy, 1));
        // Index 2 follows the two rows of the first section. Rows leaves dividers out, so the row
        // behind this one is Rows[2].
        var divider = rig.Handler.MiddleGeneratedPart[2].GetComponent<SectionDivider>()!;
        var before = rig.Rows[1];
        var after = rig.Rows[2];

        Assert.Same(divider.RightWindowTray, after.RightSide.doubleSeat.WindowSeat.myTray);
        Assert.Same(divider.RightOtherTray, after.RightSide.doubleSeat.OtherSeat.myTray);
        Assert.Same(divider.LeftWindowTray, after.LeftSide.doubleSeat.WindowSeat.myTray);
        Assert.Same(divider.LeftOtherTray, after.LeftSide.doubleSeat.OtherSeat.myTray);
        // Nobody sits behind this row but the divider, so the trays on its seat backs are hidden.
        Assert.All(CabinRig.Seats(before), s => Assert.False(s.seatTray!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_one_section_cabin_has_no_divider_and_its_last_rows_own_trays_stay_hidden_and_uncounted()
    {
        var rig = CabinRig.Built((ClassType.Economy, 3));
        var last = rig.Rows[^1];

        Assert.Equal(3, rig.Handler.MiddleGeneratedPart.Count);
        Assert.All(rig.Handler.MiddleGeneratedPart, p => Assert.Null(p.GetComponent<SectionDivider>()));
        Assert.All(CabinRig.Seats(last), s => Assert.False(s.seatTray!.GameObject.ActiveSelf));
        // 12 seats, 12 trays in use; the last row's four are left out
        Assert.Equal(12, rig.Handler.trayHandlers.Count);
        // Seat backs are counted for the last row too, 3 x 4 = 12, unlike its trays. Windows and
        // cabinets come to two per row.
        Assert.Equal(12, rig.Handler.seatBackHandlers.Count);
        Assert.Equal(6, rig.Handler.WindowList.Count);
        Assert.Equal(6, rig.Handler.CabinetHandlers.Count);
    }

    [Fact]
    public void Empty_sections_build_nothing_and_leave_no_stray_divider()
    {
        var rig = CabinRig.Built((ClassType.Business, 0), (ClassType.Economy, 2), (ClassType.FirstClass, 0));

        // Just the two economy rows are built. The empty section ahead of them must not take the
        // front wall's trays, nor put a divider between the wall and the first row.
        Assert.Equal(2, rig.Handler.MiddleGeneratedPart.Count);
        Assert.Same(rig.Handler.FrontSection!.RightWindowTray, rig.Rows[0].RightSide.doubleSeat.WindowSeat.myTray);
    }

    [Fact]
    public void The_entrys_texture_indices_dress_the_shared_materials_and_an_index_off_its_list_keeps_the_look()
    {
        var plane = CabinRig.Plane((ClassType.Economy, 1));
        plane.curtainIndex = 0;
        plane.ExteriorIndex = 2;
        // 9 is past the end of the seat textures, whereas the other two indices are in range.
        plane.SeatIndex = 9;
        var rig = new CabinRig(1, plane);
        // Read before the step, since the assembly in that step is what could change it.
        var seatLook = rig.Materials.Seat.Texture;
        // The handler needs this material set, so that an unchanged texture is down to the index
        // and not to a missing material.
        rig.Handler.SeatMaterial = rig.Materials.Seat;
        rig.World.Step(0.01f);

        Assert.Same(rig.Handler.CurtainTextures[0], rig.Materials.Curtain.Texture);
        Assert.Same(rig.Handler.ExteriorTextures[2], rig.Materials.Exterior.Texture);
        Assert.Same(seatLook, rig.Materials.Seat.Texture);
    }

    [Fact]
    public void A_controller_without_templates_builds_nothing()
    {
        // Clears the static state of earlier tests, so that this handler is not taken for a second
        // one and removed.
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var handler = new GameObject(world, "Aircraft").AddComponent<AirplaneHandler>(h => h.AllPlane.Add(CabinRig.Plane((ClassType.Economy, 4))));
        world.Step(0.01f);

        Assert.Empty(handler.MiddleGeneratedPart);
        Assert.Empty(handler.CabinetHandlers);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(7, 2)]
    [InlineData(12, 5)]
    public void Start_opens_fewer_than_half_the_cabinets_each_a_different_one(int cabinets, int most)
    {
        // One slot for each allowed count, 0 to most. The limit fits half the cabinets, rounded
        // down, less one and not below zero: 7 gives 3 - 1 = 2, 12 gives 6 - 1 = 5, and 1 and 3
        // give 0.
        var opened = new bool[most + 1];
        for (var seed = 1; seed <= 60; seed++)
        {
            LevelFlowSingletons.Reset();
            // The seed fixes the random choices of each round, so a failure can be repeated.
            var world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = seed });
            var handler = new GameObject(world, "Aircraft").AddComponent<AirplaneHandler>();
            for (var i = 0; i < cabinets; i++) handler.CabinetHandlers.Add(new GameObject(world, "Cabinet").AddComponent<CabinetHandling>(c => c.myState = State.Close));
            world.Step(0f);

            handler.ChangeCabinet();
            // The count below looks for State.Open, so the cabinets get a little over a second to
            // reach it.
            world.RunFor(1.02f);
            var open = handler.CabinetHandlers.Count(c => c.myState == State.Open);
            // Must come before the array access, which a count above the limit would overrun.
            Assert.InRange(open, 0, most);
            opened[open] = true;
        }

        // over many seeds every count up to the limit turns up
        Assert.All(opened, Assert.True);
    }

    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(-1, 3, 0)]
    [InlineData(null, 3, 0)]
    public void The_stored_current_plane_picks_the_entry_and_one_past_the_fleet_flies_the_first(int? stored, int fleet, int expected)
    {
        // Plane i gets i + 1 rows, so the number of built parts tells which entry was flown.
        var rig = new CabinRig(1, Enumerable.Range(0, fleet).Select(i => CabinRig.Plane((ClassType.Economy, i + 1))).ToArray());
        // A null case stores nothing at all. The choice has to be stored before the step, because
        // that is when the handler reads it.
        if (stored is { } value) CabinRig.Select(rig.World, value);
        rig.World.Step(0.01f);

        Assert.Equal(expected, rig.Handler.selectedPlane);
        Assert.Same(rig.Handler.AllPlane[expected], rig.Handler.SelectedAirplane);
        // A value equal to the fleet size or below zero falls back to entry 0, which has one row
        // and so one part.
        Assert.Equal(expected + 1, rig.Handler.MiddleGeneratedPart.Count);
    }

    [Fact]
    public void A_second_controller_removes_only_its_component()
    {
        var rig = CabinRig.Built((ClassType.Economy, 1));
        var other = new GameObject(rig.World, "Second");
        var second = other.AddComponent<AirplaneHandler>();
        // The second handler finds the instance taken during this step and removes itself, but its
        // GameObject has to survive.
        rig.World.Step(0.01f);

        Assert.Same(rig.Handler, AirplaneHandler.instance);
        Assert.True(second.IsDestroyed);
        Assert.False(other.IsDestroyed);
    }
}
