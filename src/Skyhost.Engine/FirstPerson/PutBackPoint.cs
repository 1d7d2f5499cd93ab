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

    /// <summary>
    /// Where the held object goes, e.g. "on the trolley": when set, the prompt names the held object, "Put the
    /// cola tray on the trolley", instead of <see cref="PromptText"/>.
    /// </summary>
    public string PlaceText = string.Empty;

    /// <summary>
    /// What this point holds: it takes only objects whose <see cref="Interactable.PutBackKind"/> is the same,
    /// so a trolley bay takes the trolley and nothing else, and the trolley goes nowhere else.
    /// </summary>
    public string Kind = string.Empty;

    /// <summary>True when <paramref name="go"/> may be put down here: its kind matches this point's.</summary>
    public bool Accepts(GameObject? go)
    {
        var kind = go?.GetComponent<Interactable>()?.PutBackKind ?? string.Empty;
        return string.Equals(kind, Kind, System.StringComparison.Ordinal);
    }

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
