using System;
using Skyhost.Engine.Characters;

namespace Skyhost.Game.Passengers;

/// <summary>Getting up after landing: 2 s on the spot, then the way out begins at the seat.</summary>
public sealed class StandingState : IPassengerState
{
    public readonly PassengerAI ai;

    public StandingState(PassengerAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        this.ai = ai;
    }

    public void Enter()
    {
        ai.flightDone = true;
        ai.Transform.SetParent(null, true);
        ai.myAnimator?.SetBool(CharacterParameters.Sitting, false);
        ai.StartSequence(ai.startStandingInteraction());
    }

    public void Update()
    {
    }

    public void Exit()
    {
    }
}
