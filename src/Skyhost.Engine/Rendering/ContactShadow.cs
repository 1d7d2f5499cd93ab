using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// A soft dark patch on the floor under its object, so it sits on the ground instead of hovering. People get one
/// without this component; add it to furniture, the trolley and things carried about.
/// </summary>
public sealed class ContactShadow : Component
{
    /// <summary>Half the patch's width, in metres, at the object's scale of 1.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>How dark the patch is at its middle when the object stands on the floor (0..1).</summary>
    public float Strength { get; set; } = 0.7f;

    /// <summary>
    /// Looks down for what it stands on (for things carried about and put down anywhere); otherwise the object's
    /// own origin is on the floor.
    /// </summary>
    public bool FindsFloor { get; set; }

    // the last ray's answer, reused while the object stays where it was
    internal Vector3 FloorFrom = new(float.NaN);
    internal float FloorY;
}
