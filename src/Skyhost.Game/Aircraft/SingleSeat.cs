using Skyhost.Engine.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>A one-seat kind (a single seat or a single sofa): the object it shows and its seat.</summary>
public sealed class SingleSeat
{
    public GameObject? MainObject;
    public Seat MySeat = new();
}
