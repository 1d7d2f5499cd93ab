using Skyhost.Engine.Core;

namespace Skyhost.Engine.Characters;

/// <summary>
/// A group of constraints faded together: every <see cref="RigConstraint"/> on this object or below it
/// acts with its own weight times <see cref="weight"/>.
/// </summary>
public sealed class Rig : Component
{
    /// <summary>0 leaves the animated pose, 1 lets the constraints act fully. Clamped to 0..1 when read.</summary>
    public float weight = 1f;
}
