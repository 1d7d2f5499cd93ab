using Skyhost.Engine.Core;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// A place where the held object can be put down; the object becomes this point's child, so whoever finds
/// the object can read the point (and its <see cref="PutBackInPlane"/> flag) from its parent. The crosshair
/// finds the point through a trigger collider on <see cref="Layers.PutBack"/> on this object or a child.
/// </summary>
public sealed class PutBackPoint : Component
{
    /// <summary>The point lies inside the aircraft.</summary>
    public bool PutBackInPlane;

    /// <summary>What the prompt says while the crosshair rests on the free point with something in the hand.</summary>
    public string PromptText = "Put down";

    /// <summary>Free while no interactable rests on it.</summary>
    public bool IsFree
    {
        get
        {
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).GameObject;
                if (!child.IsDestroyed && child.ActiveInHierarchy && child.GetComponent<Interactable>() is not null) return false;
            }

            return true;
        }
    }
}
