using System;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Passengers;

/// <summary>The leg into the seat while boarding, or out of it after the flight, with the bag stowed or taken back.</summary>
public sealed class MovingToSeatState : IPassengerState
{
    public readonly PassengerAI ai;

    public MovingToSeatState(PassengerAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        this.ai = ai;
    }

    public void Enter()
    {
        var legroom = ai.mySeat?.legroomPoint?.Transform;
        if (!ai.flightDone)
        {
            ai.SetHandWeights(0f, 0f);
            ai.BagObject?.SetActive(false);
            // into the row through the legroom, not through the seats
            if (legroom is null) IntoSeat();
            else WalkTo(legroom, IntoSeat);
            return;
        }

        // already on the seat point, so this walk ends at once; then out through the legroom, once the neighbours
        // nearer the aisle are out of the way
        ai.SetState(new WalkingState(ai, () =>
        {
            if (legroom is null) ToAisle();
            else WalkTo(legroom, ToAisle, ai.RowIsBusy);
        }));
        if (!ai.hasBag) return;
        ai.SetHandWeights(1f, 0f);
        ai.BagObject?.SetActive(true);
    }

    private void IntoSeat()
    {
        ai.target = ai.SeatPoint?.Transform;
        ai.SetState(new WalkingState(ai, () => ai.SetState(new SittingState(ai))));
    }

    private void ToAisle() => ai.SetState(new MovingToSeatPointState(ai));

    private void WalkTo(Transform point, Action then, Func<bool>? holdWhile = null)
    {
        ai.target = point;
        ai.SetState(new WalkingState(ai, then) { HoldWhile = holdWhile });
    }

    public void Update()
    {
    }

    public void Exit()
    {
    }
}
