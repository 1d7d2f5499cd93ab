using Skyhost.Engine.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>One side of a seat row: which kind it shows, the three kinds it could show, and the aisle spot beside it.</summary>
public sealed class SideHolder
{
    public SeatType myType;
    public SingleSeat singleSeat = new();
    public DoubleSeat doubleSeat = new();
    public SingleSeat singleSofa = new();
    public CabinetHandling? Cabin;
    public State CabinState;
    public Transform? SittingPoint;

    /// <summary>Shows the chosen kind; it never hides, because every kind starts hidden in the template.</summary>
    public void setSide(SeatType setType)
    {
        myType = setType;
        switch (setType)
        {
            case SeatType.SingleSeat:
                singleSeat.MainObject?.SetActive(true);
                break;
            case SeatType.DoubleSeat:
                doubleSeat.MainObject?.SetActive(true);
                break;
            case SeatType.SingleSofa:
                singleSofa.MainObject?.SetActive(true);
                break;
        }
    }

    /// <summary>Takes this side's next free seat, window before aisle, and marks it taken; none when full.</summary>
    public Seat? isSeatAvailable()
    {
        var seat = myType switch
        {
            SeatType.SingleSeat => Free(singleSeat.MySeat),
            SeatType.SingleSofa => Free(singleSofa.MySeat),
            SeatType.DoubleSeat => Free(doubleSeat.WindowSeat) ?? Free(doubleSeat.OtherSeat),
            _ => null,
        };
        if (seat is not null) seat.isAvailable = false;
        return seat;
    }

    /// <summary>Whether a seat of the shown kind is still free.</summary>
    public bool HasFreeSeat() => myType switch
    {
        SeatType.SingleSeat => singleSeat.MySeat.isAvailable,
        SeatType.SingleSofa => singleSofa.MySeat.isAvailable,
        SeatType.DoubleSeat => doubleSeat.WindowSeat.isAvailable || doubleSeat.OtherSeat.isAvailable,
        _ => false,
    };

    private static Seat? Free(Seat seat) => seat.isAvailable ? seat : null;
}
