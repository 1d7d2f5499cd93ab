using System;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>Something drawn in a rect: an image or a text. It can be the target of pointer hits.</summary>
public abstract class Graphic : Component, IUIVersioned
{
    private Color color = Color.White;
    private Color tint = Color.White;
    private bool raycastTarget = true;
    private float lift;
    private Color outline = Color.Clear;
    private Color outlineEdge = Color.Clear;
    private float outlineWidth;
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

    /// <summary>
    /// A state's change of brightness on top of <see cref="Tint"/>: toward white when positive, toward black when
    /// negative (a light button cannot get lighter, so it darkens instead).
    /// </summary>
    public float Lift
    {
        get => lift;
        internal set
        {
            if (lift == value) return;
            lift = value;
            Touch();
        }
    }

    /// <summary>
    /// A ring drawn around the graphic: a fixed one set by content (the crosshair's dark edge), or a button's hover,
    /// press or focus ring, which its state sets; clear when none.
    /// </summary>
    public Color OutlineColor
    {
        get => outline;
        set
        {
            if (outline == value) return;
            outline = value;
            Touch();
        }
    }

    /// <summary>
    /// A second ring just outside <see cref="OutlineColor"/>'s, as wide again: a dark edge round a light ring shows
    /// on every colour behind or under it (the focus ring); clear for one ring only.
    /// </summary>
    public Color OutlineEdgeColor
    {
        get => outlineEdge;
        set
        {
            if (outlineEdge == value) return;
            outlineEdge = value;
            Touch();
        }
    }

    /// <summary>Thickness of <see cref="OutlineColor"/>'s ring in canvas units.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set
        {
            if (outlineWidth == value) return;
            outlineWidth = value;
            Touch();
        }
    }

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>, channel by channel, then <see cref="Lift"/>.</summary>
    public Color DrawColor
    {
        get
        {
            var c = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
            if (lift == 0f) return c;
            var toward = lift > 0f ? Color.White : Color.Black;
            return Color.Lerp(c, toward.WithAlpha(c.A), MathF.Min(1f, MathF.Abs(lift)));
        }
    }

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
