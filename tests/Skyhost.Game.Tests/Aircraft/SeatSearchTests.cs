/*
 * Checks the order in which ReturnSeatFormCenter gives out seats and what it returns when none is
 * left. The tests build cabins through CabinRig, take seats away by clearing isAvailable, and then
 * ask for one seat or drain the cabin with HandOutAll. The search draws sides at random, so tests
 * of its order run over several seeds and assert bounds that hold for any draw.
 */
using System.Linq;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Aircraft;

public sealed class SeatSearchTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_cabin_fills_from_the_front_window_before_aisle_and_every_seat_once(int seed)
    {
        var rig = CabinRig.Built(seed, (ClassType.Economy, 3), (ClassType.Business, 2));
        var handed = rig.HandOutAll();

        Assert.Equal(16, handed.Count);
        // The three economy rows have two double seats each, 3 x 4 = 12 seats. The two business
        // rows supply the other 4 of the 16.
        Assert.Equal(12, handed.Count(h => rig.RowOf(h.Seat) < 3));
        Assert.Equal(handed.Count, handed.Select(h => h.Seat).Distinct().Count());
        Assert.All(handed, h => Assert.False(h.Seat.isAvailable));
        Assert.Equal(0, rig.RowOf(handed[0].Seat));
        foreach (var row in rig.Rows)
        {
            foreach (var side in new[] { row.RightSide, row.LeftSide })
            {
                var order = handed.FindIndex(h => h.Seat == side.doubleSeat.WindowSeat);
                var aisle = handed.FindIndex(h => h.Seat == side.doubleSeat.OtherSeat);
                // Checked for double seats alone: on other sides these seats are not handed out,
                // so both indexes are -1 and say nothing about order.
                if (side.myType == SeatType.DoubleSeat) Assert.True(order < aisle, "the window seat goes first");
            }
        }

        // a seat is handed out with the aisle spot of its own side
        Assert.All(handed, h =>
        {
            var row = rig.Rows[rig.RowOf(h.Seat)];
            var side = CabinRig.Seats(row.RightSide).Contains(h.Seat) ? row.RightSide : row.LeftSide;
            Assert.Same(side.SittingPoint!.GameObject, h.Side);
        });
    }

    [Fact]
    public void No_seat_goes_further_back_than_the_first_row_whose_drawn_side_has_room()
    {
        // Drawing the left side finds room in row 0; drawing the full right side moves the search
        // on to row 1, where both sides are free. Twenty seeds give both draws a chance to occur.
        for (var seed = 1; seed <= 20; seed++)
        {
            var rig = CabinRig.Built(seed, (ClassType.Economy, 3));
            // the right side of row 0 is full; only its left side and the rows behind have room
            foreach (var seat in CabinRig.Seats(rig.Rows[0].RightSide)) seat.isAvailable = false;

            rig.Handler.ReturnSeatFormCenter(out _, out var found);

            Assert.InRange(rig.RowOf(found!), 0, 1);
        }
    }

    [Fact]
    public void When_only_one_side_anywhere_is_free_repeated_passes_find_it()
    {
        var rig = CabinRig.Built(5, (ClassType.FirstClass, 4));
        foreach (var row in rig.Rows)
        {
            foreach (var seat in CabinRig.Seats(row)) seat.isAvailable = false;
        }

        // The one free seat is in the last row, so a pass that draws the right side there finds
        // nothing and the search has to go round again.
        var last = rig.Rows[^1].LeftSide.singleSeat.MySeat;
        last.isAvailable = true;

        rig.Handler.ReturnSeatFormCenter(out var side, out var found);
        Assert.Same(last, found);
        Assert.Same(rig.Rows[^1].LeftSide.SittingPoint!.GameObject, side);
    }

    [Fact]
    public void A_full_cabin_and_a_cabin_of_dividers_only_hand_out_nothing()
    {
        var rig = CabinRig.Built((ClassType.Business, 1));
        rig.HandOutAll();

        rig.Handler.ReturnSeatFormCenter(out var side, out var seat);
        Assert.Null(side);
        Assert.Null(seat);

        // A plane without sections has no seat rows, so this covers a search with nothing to look
        // through, as opposed to one where every seat is taken.
        var empty = CabinRig.Built();
        empty.Handler.ReturnSeatFormCenter(out side, out seat);
        Assert.Null(side);
        Assert.Null(seat);
    }

    [Fact]
    public void A_side_showing_a_double_sofa_offers_no_seat()
    {
        var side = new SideHolder();
        side.setSide(SeatType.DoubleSofa);

        Assert.Null(side.isSeatAvailable());
        Assert.False(side.HasFreeSeat());
    }
}
