/*
 * Walks the passenger to its seat's aisle point through a WalkingState, then into the row or back
 * to the cabin front.
 */
using System;

namespace Skyhost.Game.Passengers;

/// <summary>The leg to the aisle point beside the seat.</summary>
public sealed class MovingToSeatPointState : IPassengerState
{
    public readonly PassengerAI ai;

    public MovingToSeatPointState(PassengerAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        this.ai = ai;
    }

    public void Enter()
    {
        ai.target = ai.SeatAreaPoint?.Transform;
        // With 0.3 below WaypointArrival's 0.6, WalkingState's crowd shortcut never applies, so a
        // held-up walker keeps waiting.
        ai.SetState(new WalkingState(ai, () => ai.SetState(ai.flightDone ? new MovingToMidPointState(ai) : new MovingToSeatState(ai)), WalkingState.AislePointArrival));
    }

    public void Update()
    {
    }

    public void Exit()
    {
    }
}
