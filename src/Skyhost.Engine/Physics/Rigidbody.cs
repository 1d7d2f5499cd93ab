using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Physics;

/// <summary>
/// A body the physics step may move. A kinematic body is moved by code only; a free one falls under
/// gravity until its collider comes to rest on a solid below it (no spin, no bounce, no pushing).
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Units per second; the physics step integrates it for a free body.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>True once a falling body landed, until it moves off again.</summary>
    public bool IsResting { get; internal set; }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
