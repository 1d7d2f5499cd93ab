using System;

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
        if (!ai.flightDone)
        {
            ai.SetHandWeights(0f, 0f);
            ai.BagObject?.SetActive(false);
            ai.target = ai.SeatPoint?.Transform;
            ai.SetState(new WalkingState(ai, () => ai.SetState(new SittingState(ai))));
            return;
        }

        // already on the seat point, so this walk ends at once
        ai.SetState(new WalkingState(ai, () => ai.SetState(new MovingToSeatPointState(ai))));
        if (!ai.hasBag) return;
        ai.SetHandWeights(1f, 0f);
        ai.BagObject?.SetActive(true);
    }

    public void Update()
    {
    }

    public void Exit()
    {
    }
}
