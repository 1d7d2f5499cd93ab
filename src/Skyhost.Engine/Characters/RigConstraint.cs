using Skyhost.Engine.Core;

namespace Skyhost.Engine.Characters;

/// <summary>
/// A pose correction applied after the animator has written this frame's pose, blended by
/// <see cref="weight"/> and the weight of the <see cref="Rig"/> above it.
/// </summary>
public abstract class RigConstraint : Component
{
    /// <summary>Runs after every <see cref="CharacterAnimator"/> (order −200) and before ordinary late updates.</summary>
    public const int EvaluationOrder = -190;

    /// <summary>0 leaves the animated pose, 1 applies the constraint fully. Clamped to 0..1 when read.</summary>
    public float weight = 1f;

    private Rig? rig;
    private CharacterAnimator? animator;

    public override int ExecutionOrder => EvaluationOrder;

    /// <summary>This constraint's weight times its rig's, each clamped to 0..1.</summary>
    public float EffectiveWeight => MathX.Clamp01(weight) * (rig is null ? 1f : MathX.Clamp01(rig.weight));

    protected internal override void Awake()
    {
        rig = GetComponentInParent<Rig>();
        animator = GetComponentInParent<CharacterAnimator>();
    }

    protected internal override void LateUpdate()
    {
        // on a frame the animator left the pose as it was, a correction on top of it would compound
        if (animator is not null && !animator.PosedThisFrame) return;
        var w = EffectiveWeight;
        if (w <= 0f) return;
        Apply(w);
    }

    /// <summary>Moves the constrained joints from the animated pose toward the solved one by <paramref name="blend"/> (0..1].</summary>
    protected abstract void Apply(float blend);
}
