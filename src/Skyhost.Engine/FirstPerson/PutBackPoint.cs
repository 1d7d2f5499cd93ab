using Skyhost.Engine.Core;

namespace Skyhost.Engine.FirstPerson;

/// <summary>A place where the held object can be put down; the object becomes this point's child.</summary>
public sealed class PutBackPoint : Component
{
    /// <summary>The point lies inside the aircraft.</summary>
    public bool PutBackInPlane;

    public string PromptText = "Put down";

    /// <summary>Free while no interactable rests on it.</summary>
    public bool IsFree
    {
        get
        {
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).GameObject;
                if (child.ActiveInHierarchy && child.GetComponent<Interactable>() is not null) return false;
            }

            return true;
        }
    }
}
