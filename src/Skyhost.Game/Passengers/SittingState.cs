using System;
using Skyhost.Engine.Characters;

namespace Skyhost.Game.Passengers;

/// <summary>Seated through the flight; counts as seated 3 s after sitting down.</summary>
public sealed class SittingState : IPassengerState
{
    public readonly PassengerAI ai;

    public SittingState(PassengerAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        this.ai = ai;
    }

    public void Enter()
    {
        ai.myAnimator?.SetBool(CharacterParameters.Sitting, true);
        ai.myAnimator?.SetBool(CharacterParameters.Walking, false);
        // the root stays on the floor: the seated pose puts the hips on the cushion
        var seat = ai.SeatPoint?.Transform;
        if (seat is not null) ai.Transform.SetPositionAndRotation(ai.SeatedRootPosition(seat), seat.Rotation);
        // the feet reach down to the floor of the legroom when the seat stands higher than the legs fit
        var floor = ai.mySeat?.legroomPoint?.Transform;
        if (ai.myAnimator is not null && floor is not null) ai.myAnimator.SeatedFloorDrop = MathF.Max(0f, ai.Transform.Position.Y - floor.Position.Y);
        ai.StartSequence(ai.startSittingInteraction());
    }

    public void Update()
    {
        if (ai.playerIsLookingAtMe) ai.myAnimator?.SetInteger(CharacterParameters.SittingIdle, -1);
    }

    public void Exit()
    {
    }
}
