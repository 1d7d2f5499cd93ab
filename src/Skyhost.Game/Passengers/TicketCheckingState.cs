using System;

namespace Skyhost.Game.Passengers;

/// <summary>Stands at the head of the desk queue until the desk decides.</summary>
public sealed class TicketCheckingState : IPassengerState
{
    public readonly PassengerAI ai;

    public TicketCheckingState(PassengerAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        this.ai = ai;
    }

    public void Enter()
    {
        ai.Desk?.ActiveBoarding();
        ai.HandleAnimator(false, false, false, -1, -1, 0);
    }

    public void Update()
    {
    }

    public void Exit()
    {
    }
}
