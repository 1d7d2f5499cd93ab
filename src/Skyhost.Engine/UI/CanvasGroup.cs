using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>Fades a whole subtree and can switch its buttons off or let pointer hits pass through it.</summary>
public sealed class CanvasGroup : Component, IUIVersioned
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;

    public int Version { get; private set; }

    /// <summary>Multiplies the alpha of everything below, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            var v = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
            if (alpha == v) return;
            alpha = v;
            Version++;
        }
    }

    /// <summary>When false, buttons and toggles below neither click nor change value (they still block hits).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            Version++;
        }
    }

    /// <summary>When false, pointer hits pass through everything below as if it were not there.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (blocksRaycasts == value) return;
            blocksRaycasts = value;
            Version++;
        }
    }
}
