using Skyhost.Engine.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>One seat row of the cabin, right side and left side as seen facing the nose.</summary>
public sealed class AirplaneMiddle : Component
{
    public GameObject? Frame;
    public SideHolder RightSide = new();
    public SideHolder LeftSide = new();

    public void InitilizeMiddlePart(SeatType r, SeatType l)
    {
        RightSide.setSide(r);
        LeftSide.setSide(l);
    }

    /// <summary>
    /// Names the seats of the kinds shown as row <paramref name="number"/>: letters run across the row from the
    /// left window to the right window, as seen facing the nose, so a two-and-two row reads A B | C D.
    /// </summary>
    public void NameSeats(int number)
    {
        var row = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var letter = 'A';
        switch (LeftSide.myType)
        {
            case SeatType.DoubleSeat:
                Label(LeftSide.doubleSeat.WindowSeat, row, ref letter);
                Label(LeftSide.doubleSeat.OtherSeat, row, ref letter);
                break;
            case SeatType.SingleSeat:
                Label(LeftSide.singleSeat.MySeat, row, ref letter);
                break;
            case SeatType.SingleSofa:
                Label(LeftSide.singleSofa.MySeat, row, ref letter);
                break;
        }

        switch (RightSide.myType)
        {
            case SeatType.DoubleSeat:
                Label(RightSide.doubleSeat.OtherSeat, row, ref letter);
                Label(RightSide.doubleSeat.WindowSeat, row, ref letter);
                break;
            case SeatType.SingleSeat:
                Label(RightSide.singleSeat.MySeat, row, ref letter);
                break;
            case SeatType.SingleSofa:
                Label(RightSide.singleSofa.MySeat, row, ref letter);
                break;
        }
    }

    private static void Label(Seat seat, string row, ref char letter)
    {
        seat.Label = row + letter;
        letter++;
    }

    /// <summary>One try on one randomly chosen side; the other side is left for a later pass.</summary>
    public bool checkForAvaibleSeat(out GameObject? side, out Seat? seatPos)
    {
        var chosen = World.Random.Range(0, 2) == 1 ? LeftSide : RightSide;
        seatPos = chosen.isSeatAvailable();
        side = seatPos is null ? null : chosen.SittingPoint?.GameObject;
        return seatPos is not null;
    }

    public bool HasFreeSeat() => RightSide.HasFreeSeat() || LeftSide.HasFreeSeat();
}
