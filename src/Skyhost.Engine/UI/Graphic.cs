using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>Something drawn in a rect: an image or a text. It can be the target of pointer hits.</summary>
public abstract class Graphic : Component, IUIVersioned
{
    private Color color = Color.White;
    private Color tint = Color.White;
    private bool raycastTarget = true;
    private RectTransform? rect;

    public int Version { get; private set; }

    /// <summary>The colour content and tweens set.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            Touch();
        }
    }

    /// <summary>The state tint a button or toggle lays over <see cref="Color"/>; white when none.</summary>
    public Color Tint
    {
        get => tint;
        internal set
        {
            if (tint == value) return;
            tint = value;
            Touch();
        }
    }

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>, channel by channel.</summary>
    public Color DrawColor => new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);

    /// <summary>Whether pointer hits stop here. Invisible (alpha 0) graphics still block when set.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value) return;
            raycastTarget = value;
            Touch();
        }
    }

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Marks the graphic changed, so its canvas redraws.</summary>
    protected void Touch() => Version++;

    protected internal override void Awake() => _ = RectTransform;
}
