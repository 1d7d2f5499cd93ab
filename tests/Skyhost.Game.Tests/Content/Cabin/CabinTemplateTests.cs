/*
 * Tests the building blocks of a cabin, the seat row and the section divider, on their own in a
 * bare world. The templates build a part with its fixtures wired and hidden; InitilizeMiddlePart
 * then picks the seat kind for each side and NameSeats gives the labels. The tests follow that
 * order: the untouched parts first, then cabinets and shades in motion, then rows with chosen
 * seats, checked for aisle space, labels and part count. Shown and Bounds supply the seat order
 * and the box of a part.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Cabin;

namespace Skyhost.Game.Tests.Content.Cabin;

public sealed class CabinTemplateTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly CabinMaterials materials = new(new Material(Color.White), new Material(Color.White));

    [Fact]
    public void A_new_row_shows_no_seat_kind_and_no_tray_and_offers_every_fixture_of_a_side()
    {
        // InitilizeMiddlePart is left out on purpose here, as the state before a seat kind is
        // chosen is what is tested.
        var row = SeatRowTemplate.Build(world, materials).GetComponent<AirplaneMiddle>()!;

        foreach (var side in new[] { row.RightSide, row.LeftSide })
        {
            Assert.False(side.doubleSeat.MainObject!.ActiveSelf);
            Assert.False(side.singleSeat.MainObject!.ActiveSelf);
            Assert.False(side.singleSofa.MainObject!.ActiveSelf);
            // The order matters: the expected window flags below are matched to it by position.
            var seats = new[] { side.doubleSeat.WindowSeat, side.doubleSeat.OtherSeat, side.singleSeat.MySeat, side.singleSofa.MySeat };
            Assert.All(seats, s =>
            {
                Assert.True(s.isAvailable);
                Assert.NotNull(s.sittingPosition);
                Assert.NotNull(s.seatBack);
                // seatTray is the seat's own tray and may be missing; myTray, the one in use,
                // stays null at this point.
                Assert.Null(s.myTray);
                if (s.seatTray is not null) Assert.False(s.seatTray.GameObject.ActiveSelf);
            });
            Assert.Null(side.singleSofa.MySeat.seatTray);
            // Just the second seat of the double, OtherSeat, is away from the window; single seat
            // and sofa both count as window seats.
            Assert.Equal(new[] { true, false, true, true }, seats.Select(s => s.isWindowSeat));
            Assert.All(seats.Where(s => s.isWindowSeat), s => Assert.NotNull(s.Window));
            Assert.NotNull(side.SittingPoint);
            Assert.NotNull(side.Cabin);
            Assert.Equal(State.Close, side.Cabin!.myState);
            Assert.NotNull(side.Cabin.GetComponent<Interactable>());
        }
    }

    [Fact]
    public void A_divider_hides_its_four_trays_until_a_seat_takes_one()
    {
        var divider = SectionDividerTemplate.Build(world, materials).GetComponent<SectionDivider>()!;
        var trays = new[] { divider.RightWindowTray, divider.RightOtherTray, divider.LeftWindowTray, divider.LeftOtherTray };

        Assert.All(trays, t => Assert.False(t!.GameObject.ActiveSelf));
        // Four different trays, so no two fields point at the same one.
        Assert.Equal(4, trays.Distinct().Count());
    }

    [Fact]
    public void The_cabinets_crew_interaction_toggles_it_with_the_cabinet_sound_path()
    {
        var row = SeatRowTemplate.Build(world, materials).GetComponent<AirplaneMiddle>()!;
        var cabinet = row.LeftSide.Cabin!;
        // Runs the world once before the cabinet is used, with no time passing.
        world.Step(0f);

        cabinet.GetComponent<Interactable>()!.OnActivate.Invoke();
        // The cabinet reports work at once, while its state changes later: eleven steps of 0.1
        // give it 1.1 seconds to finish.
        Assert.True(cabinet.IsWorking);
        for (var i = 0; i < 11; i++) world.Step(0.1f);
        Assert.Equal(State.Open, cabinet.myState);
    }

    [Fact]
    public void Opened_cabinets_swing_up_over_the_aisle_and_closed_shades_come_down()
    {
        var row = SeatRowTemplate.Build(world, materials).GetComponent<AirplaneMiddle>()!;
        world.Step(0f);
        // Cabinets start closed and shades open, so one action on each brings the opposite state.
        foreach (var side in new[] { row.RightSide, row.LeftSide }) side.Cabin!.CallActionForStart();
        row.LeftSide.doubleSeat.WindowSeat.Window!.StartAction();
        for (var i = 0; i < 11; i++) world.Step(0.1f);

        // The sign is the side of the aisle: facing the nose, the right side lies at negative x
        // and the left at positive.
        foreach (var (side, s) in new[] { (row.RightSide, -1f), (row.LeftSide, 1f) })
        {
            var lid = side.Cabin!.Transform.Find("Cabinet Lid")!;
            // the free edge moves toward the aisle and comes up from under the hinge
            Assert.True(MathF.Abs(lid.Position.X) < SeatRowTemplate.SofaX - 0.2f, $"lid at {lid.Position}");
            Assert.True(lid.Position.Y > 1.9f, $"lid at {lid.Position}");
            // The lid may swing toward the aisle but not past its centre line, which would flip
            // the sign.
            Assert.Equal(s, MathF.Sign(lid.Position.X));
        }

        var shade = row.LeftSide.doubleSeat.WindowSeat.Window!;
        Assert.Equal(State.Close, shade.myState);
        Assert.True(shade.Transform.LocalPosition.Y < shade.openPosition.Y);
    }

    [Theory]
    [InlineData(SeatType.DoubleSeat, SeatType.DoubleSeat)]
    [InlineData(SeatType.SingleSeat, SeatType.DoubleSeat)]
    [InlineData(SeatType.SingleSofa, SeatType.SingleSofa)]
    public void Nothing_a_row_shows_below_head_height_reaches_into_the_aisle(SeatType right, SeatType left)
    {
        var root = SeatRowTemplate.Build(world, materials);
        // The right side comes first in the arguments, as in the test data.
        root.GetComponent<AirplaneMiddle>()!.InitilizeMiddlePart(right, left);
        var divider = SectionDividerTemplate.Build(world, materials);

        foreach (var part in new[] { root, divider })
        {
            var renderers = new List<MeshRenderer>();
            // Inactive objects are left out, so the seat kinds that were not chosen do not count.
            part.GetComponentsInChildren(renderers);
            Assert.NotEmpty(renderers);
            foreach (var r in renderers)
            {
                var (min, max) = Bounds(r.Transform);
                // Judged by the lowest point: a part from 1.8 to 2.2 is still checked, one that
                // begins at 1.95 is let through. A checked part from 0.45 to 1.1 in x passes, one
                // from 0.3 to 1.1 fails.
                if (min.Y > 1.9f) continue;
                // the walkable aisle is 0.4 either side of the row's centre line
                Assert.True(min.X >= 0.4f || max.X <= -0.4f, $"{r.GameObject.Name} spans x {min.X:0.00}..{max.X:0.00}");
            }
        }
    }

    [Theory]
    // letters run from the left window to the right window, facing the nose
    [InlineData(SeatType.DoubleSeat, SeatType.DoubleSeat, "7A 7B 7C 7D")]
    [InlineData(SeatType.SingleSeat, SeatType.DoubleSeat, "7A 7B 7C")]
    [InlineData(SeatType.SingleSeat, SeatType.SingleSeat, "7A 7B")]
    [InlineData(SeatType.SingleSofa, SeatType.SingleSofa, "7A 7B")]
    public void A_row_names_its_seats_as_a_boarding_pass_does_and_the_seat_panel_shows_seat_and_passenger(SeatType right, SeatType left, string labels)
    {
        var row = SeatRowTemplate.Build(world, materials).GetComponent<AirplaneMiddle>()!;
        row.InitilizeMiddlePart(right, left);
        // Follows the choice of seats, because the letters depend on how many each side shows: a
        // double on the left takes A and B, so the right side starts at C.
        row.NameSeats(7);

        var seats = new List<Seat>();
        // Left side before right, as the letters run. With two doubles the list is left window 7A,
        // left other 7B, right other 7C, right window 7D.
        Shown(row.LeftSide, seats, leftToRight: true);
        Shown(row.RightSide, seats, leftToRight: false);
        Assert.Equal(labels, string.Join(" ", seats.Select(s => s.Label)));
        Assert.Equal("7A · Leo Marsh", SeatPanelStatus.TitleFor(new Sitter(seats[0], "Leo Marsh")));
        // Without a name the panel falls back to the seat alone, and without a passenger to its
        // fixed title.
        Assert.Equal("Seat 7A", SeatPanelStatus.TitleFor(new Sitter(seats[0], string.Empty)));
        Assert.Equal(SeatPanelStatus.UntitledSeat, SeatPanelStatus.TitleFor(null));
    }

    // the seats of the kind a side shows, in the order a row's letters run across it
    private static void Shown(SideHolder side, List<Seat> seats, bool leftToRight)
    {
        switch (side.myType)
        {
            case SeatType.DoubleSeat:
                // The window seat comes first on the left side and last on the right, where the
                // row is crossed from aisle to window.
                seats.Add(leftToRight ? side.doubleSeat.WindowSeat : side.doubleSeat.OtherSeat);
                seats.Add(leftToRight ? side.doubleSeat.OtherSeat : side.doubleSeat.WindowSeat);
                break;
            case SeatType.SingleSeat:
                seats.Add(side.singleSeat.MySeat);
                break;
            default:
                seats.Add(side.singleSofa.MySeat);
                break;
        }
    }

    /// <summary>
    /// A passenger with just a seat and a name, which is what the panel title is made from; the
    /// calls that would make it act do nothing.
    /// </summary>
    private sealed class Sitter(Seat seat, string name) : Skyhost.Game.Core.ISeatedPassenger
    {
        public Seat? mySeat => seat;
        public WindowHandler? myWindow => seat.Window;
        public bool isWindowSide => seat.isWindowSeat;
        public string PassengerName => name;

        public void RandomWaitToGetUp()
        {
        }

        public void StopInteactingWhileSitting()
        {
        }
    }

    [Fact]
    public void A_row_keeps_its_part_count_modest()
    {
        var root = SeatRowTemplate.Build(world, materials);
        var row = root.GetComponent<AirplaneMiddle>()!;
        row.InitilizeMiddlePart(SeatType.DoubleSeat, SeatType.DoubleSeat);
        // Trays are hidden until a seat takes one, so they are switched on by hand to reach the
        // highest count.
        foreach (var seat in new[] { row.RightSide, row.LeftSide }.SelectMany(s => new[] { s.doubleSeat.WindowSeat, s.doubleSeat.OtherSeat })) seat.seatTray!.GameObject.SetActive(true);

        // the fullest row, every tray shown
        var shown = new List<MeshRenderer>();
        root.GetComponentsInChildren(shown);
        // The lower bound catches a row that shows next to nothing, the upper one a row that grows
        // too costly to draw.
        Assert.InRange(shown.Count, 10, 32);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Transform t)
    {
        // Starts inside out, so the first corner replaces both values.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // The three bits of i choose the side in x, y and z: i = 5, binary 101, gives (0.5,
            // -0.5, 0.5). Turning all eight corners into world space keeps the box right for
            // rotated parts.
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var p = t.TransformPoint(corner);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
