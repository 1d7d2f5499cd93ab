using System;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// A canvas flattened into draw order (parents before children, siblings in order) for the shell.
/// Reuse one list per canvas: after it has grown to the canvas's size, <see cref="Build"/> allocates nothing.
/// Graphics that are disabled, fully transparent through their canvas groups, or clipped away entirely are left out.
/// The canvas lays itself out in LateUpdate; call <see cref="Canvas.Refresh"/> first when drawing after later changes.
/// </summary>
public sealed class UIRenderList
{
    private UIDrawItem[] items = new UIDrawItem[64];
    private Canvas? canvas;
    private float pixelScale;

    public int Count { get; private set; }

    public ReadOnlySpan<UIDrawItem> Items => items.AsSpan(0, Count);

    public ref readonly UIDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    /// <summary>Fills the list from <paramref name="target"/>; an inactive or disabled canvas gives an empty list.</summary>
    public void Build(Canvas target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Count = 0;
        if (!target.IsActiveAndEnabled) return;
        canvas = target;
        pixelScale = target.ScaleFactor;
        Visit(target.Transform, target.RootFrame, true, 1f, false, default);
        canvas = null;
    }

    private void Visit(Transform t, in RectFrame parentFrame, bool root, float alpha, bool hasClip, UIRect clip)
    {
        var go = t.GameObject;
        if (!root && !go.ActiveSelf) return;
        var rect = go.GetComponent<RectTransform>();
        var frame = root || rect is null ? parentFrame : rect.ComputeFrame(parentFrame);
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        var bounds = frame.CanvasRect;
        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled && rect is not null && (!hasClip || bounds.Overlaps(clip)))
        {
            Add(new UIDrawItem(graphic, canvas!.CanvasToPixel(bounds), hasClip ? canvas.CanvasToPixel(clip) : default, hasClip, alpha, frame.Scale.Y * pixelScale));
        }

        var mask = go.GetComponent<RectMask>();
        if (mask is not null && mask.Enabled && rect is not null)
        {
            clip = hasClip ? clip.Intersect(bounds) : bounds;
            hasClip = true;
            if (clip.IsEmpty) return;
        }

        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), frame, false, alpha, hasClip, clip);
    }

    private void Add(in UIDrawItem item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }
}
