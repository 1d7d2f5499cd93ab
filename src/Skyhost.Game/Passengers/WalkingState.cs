using System;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Navigation;

namespace Skyhost.Game.Passengers;

/// <summary>Walks the passenger to its current <see cref="PassengerAI.target"/>, then runs <see cref="onReached"/>.</summary>
public sealed class WalkingState : IPassengerState
{
    public readonly PassengerAI ai;
    public readonly Action? onReached;

    public WalkingState(PassengerAI ai, Action? onReached)
    {
        ArgumentNullException.ThrowIfNull(ai);
        this.ai = ai;
        this.onReached = onReached;
    }

    public void Enter()
    {
        ai.myAnimator?.SetBool(CharacterParameters.Walking, true);
        if (ai.myAgent is not null) ai.myAgent.Speed = 1f;
        ai.myAnimator?.SetFloat(CharacterParameters.WalkingSpeed, 1f);
        if (ai.target is null) return;
        var point = ai.GetNearestNavMeshPoint(ai.target.Position);
        if (ai.currentArea == CurrentArea.Baked) ai.myAgent?.SetDestination(point);
    }

    public void Update()
    {
        var target = ai.target;
        if (target is null) return;
        bool arrived;
        if (ai.currentArea == CurrentArea.UnBaked)
        {
            // the agent is off but keeps the speed set on entry
            var speed = ai.myAgent?.Speed ?? 1f;
            arrived = DirectMovement.Step(ai.Transform, target.Position, speed, ai.World.Time.DeltaTime);
        }
        else
        {
            var agent = ai.myAgent;
            arrived = agent is null || agent.HasReachedDestination;
        }

        if (!arrived) return;
        ai.Transform.Rotation = target.Rotation;
        onReached?.Invoke();
    }

    public void Exit() => ai.myAnimator?.SetBool(CharacterParameters.Walking, false);
}
