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
        ai.target = ai.Manager?.returnRandomSpawnPoint();
        // the passenger leaves the game where it stops: a crowd filing out slowly may count it as there only within
        // the spawn point's reach, or it would vanish in the middle of the floor
        ai.SetState(new WalkingState(ai, ai.DestroyAI, WalkingState.WaypointArrival, crowdedReach: AIManager.SpawnPointReach - WalkingState.WaypointArrival));
    }

    public void Update()
    {
    }

    public void Exit()
    {
    }
}
