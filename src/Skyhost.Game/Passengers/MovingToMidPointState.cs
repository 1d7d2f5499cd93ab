/*
 * Aims the passenger at the cabin front and leaves the walk to a WalkingState, whose callback
 * picks the next leg.
 */
using System;

namespace Skyhost.Game.Passengers;

/// <summary>The leg to the cabin front point.</summary>
public sealed class MovingToMidPointState : IPassengerState
{
    public readonly PassengerAI ai;

    public MovingToMidPointState(PassengerAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        this.ai = ai;
    }

    public void Enter()
    {
        ai.target = ai.Aircraft?.FrontPoint;
        // flightDone is read on arrival, not here: false leads on to the seat's aisle point, true
        // back to the gate.
        ai.SetState(new WalkingState(ai, () => ai.SetState(ai.flightDone ? new MovingToGateState(ai) : new MovingToSeatPointState(ai)), WalkingState.WaypointArrival));
    }

    public void Update()
    {
    }

    public void Exit()
    {
    }
}
