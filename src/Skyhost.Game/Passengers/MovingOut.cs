/*
 * Picks a spawn point and hands over to a WalkingState from within Enter, so the walk's arrival
 * callback, DestroyAI, is what removes the passenger.
 */
using System;

namespace Skyhost.Game.Passengers;

/// <summary>Walks to a random spawn point and disappears there.</summary>
public sealed class MovingOut : IPassengerState
{
    public readonly PassengerAI ai;

    public MovingOut(PassengerAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        this.ai = ai;
    }

    public void Enter()
    {
        // Must precede SetState, because WalkingState.Enter plans its route from ai.target at
        // once.
        ai.target = ai.Manager?.returnRandomSpawnPoint();
        ai.SetState(new WalkingState(ai, ai.DestroyAI, WalkingState.WaypointArrival));
    }

    public void Update()
    {
    }

    public void Exit()
    {
    }
}
