using Skyhost.Engine.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>A two-seat bench: the object it shows, its window seat and its aisle seat.</summary>
public sealed class DoubleSeat
{
    public GameObject? MainObject;
    public Seat WindowSeat = new();
    public Seat OtherSeat = new();
}
