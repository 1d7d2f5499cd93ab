using System;

namespace Skyhost.Game.Passengers;

/// <summary>The leg to the aircraft gate point; after the flight it leads out.</summary>
public sealed class MovingToGateState : IPassengerState
{
    public readonly PassengerAI ai;

    public MovingToGateState(PassengerAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        this.ai = ai;
    }

    public void Enter()
    {
        ai.target = ai.Aircraft?.GatePoint;
        ai.SetState(new WalkingState(ai, () => ai.SetState(ai.flightDone ? new MovingOut(ai) : new MovingToMidPointState(ai)), WalkingState.WaypointArrival));
    }

    public void Update()
    {
    }

    public void Exit()
    {
    }
}
