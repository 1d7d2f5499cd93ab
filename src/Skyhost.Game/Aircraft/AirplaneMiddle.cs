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
