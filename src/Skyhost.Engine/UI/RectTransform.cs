using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in canvas units with +Y up.
/// Anchors are fractions of the parent's rect (0,0 bottom-left, 1,1 top-right); when the two anchors differ
/// on an axis the rect stretches with the parent and <see cref="SizeDelta"/> is added to the stretched size.
/// The pivot is the point (as a fraction of the rect) placed at <see cref="AnchoredPosition"/> from the anchors'
/// reference point, and the one the object's <see cref="Transform.LocalScale"/> scales about. Parenting comes from
/// the object's transform; rotation is ignored by the UI.
/// </summary>
public sealed class RectTransform : Component, IUIVersioned
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private float feedbackScale = 1f;

    public int Version { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in the parent's canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>The size, minus whatever the anchors already stretch it to.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>
    /// A scale on top of the transform's, for press feedback, so that it never fights a tween on the transform.
    /// </summary>
    public float FeedbackScale
    {
        get => feedbackScale;
        set
        {
            if (feedbackScale == value) return;
            feedbackScale = value;
            Version++;
        }
    }

    /// <summary>The rect in its own unscaled space, origin at the pivot: <c>Rect.Width</c> and <c>Rect.Height</c> are the size.</summary>
    public UIRect Rect
    {
        get
        {
            var frame = GetFrame();
            return new UIRect(-frame.Pivot.X * frame.Size.X, -frame.Pivot.Y * frame.Size.Y, frame.Size.X, frame.Size.Y);
        }
    }

    /// <summary>The rect in canvas units after every scale above it, +Y up, <see cref="UIRect.Y"/> at the bottom.</summary>
    public UIRect CanvasRect => GetFrame().CanvasRect;

    /// <summary>
    /// The rect in pixels of the surface its canvas draws on (the window for a screen canvas, the render texture
    /// for a world canvas), origin top-left, +Y down. Without a canvas it equals <see cref="CanvasRect"/>.
    /// </summary>
    public UIRect PixelRect
    {
        get
        {
            var canvas = Canvas;
            return canvas is null ? CanvasRect : canvas.CanvasToPixel(CanvasRect);
        }
    }

    /// <summary>The canvas this rect belongs to: the nearest one above it (or on its own object).</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Fills the parent: anchors at the corners, no offset, no extra size.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Anchors and pivot at one point of the parent (fractions), with a fixed size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>The nearest rect above this one; objects without a rect in between are passed through.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var rect = t.GameObject.GetComponent<RectTransform>();
                if (rect is not null) return rect;
            }

            return null;
        }
    }

    internal RectFrame GetFrame()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot) return canvas.RootFrame;
        var parent = ParentRect;
        return ComputeFrame(parent is null ? RectFrame.Empty : parent.GetFrame());
    }

    internal RectFrame GetParentFrame()
    {
        var parent = ParentRect;
        return parent is null ? RectFrame.Empty : parent.GetFrame();
    }

    /// <summary>This rect's frame inside <paramref name="parent"/>: the whole rule of anchors, pivot and scale.</summary>
    internal RectFrame ComputeFrame(in RectFrame parent)
    {
        var parentMin = -parent.Pivot * parent.Size;
        var anchorMinPoint = parentMin + anchorMin * parent.Size;
        var anchorMaxPoint = parentMin + anchorMax * parent.Size;
        var size = (anchorMax - anchorMin) * parent.Size + sizeDelta;
        var pivotLocal = anchorMinPoint + (anchorMaxPoint - anchorMinPoint) * pivot + anchoredPosition;
        var origin = parent.Origin + parent.Scale * pivotLocal;
        var local = Transform.LocalScale;
        var scale = parent.Scale * new Vector2(local.X, local.Y) * feedbackScale;
        return new RectFrame(origin, scale, size, pivot);
    }

    /// <summary>The rect's unscaled size in its parent (what layouts and scroll views work with).</summary>
    internal Vector2 SizeIn(in RectFrame parent) => (anchorMax - anchorMin) * parent.Size + sizeDelta;

    /// <summary>Sets the size along the anchors' axis so that the rect ends up exactly <paramref name="size"/>.</summary>
    internal void SetSizeIn(in RectFrame parent, Vector2 size) => SizeDelta = size - (anchorMax - anchorMin) * parent.Size;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }
}
