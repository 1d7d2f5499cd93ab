namespace Skyhost.Game.Aircraft;

/// <summary>The seat kind one side of a row shows; no class uses <see cref="DoubleSofa"/>, which offers nothing.</summary>
public enum SeatType
{
    SingleSeat = 0,
    DoubleSeat = 1,
    SingleSofa = 2,
    DoubleSofa = 3,
}
