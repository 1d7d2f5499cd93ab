using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// Stacks its active children from the top down. Children are anchored to the group's top-left corner and placed
/// so that the first one starts <see cref="Padding"/>.Top below the top edge. The canvas lays groups out every
/// frame before drawing, so adding, removing, hiding or resizing a child is picked up on its own;
/// <see cref="ForceRebuild"/> does it at once, for code that reads positions in the same frame.
/// </summary>
public sealed class VerticalLayoutGroup : Component, IUIVersioned
{
    private UIPadding padding;
    private float spacing;
    private Alignment childAlignment = Alignment.UpperLeft;
    private bool childControlWidth = true;
    private bool childControlHeight = true;
    private bool fitContentHeight;
    private RectTransform? rect;

    public int Version { get; private set; }

    public UIPadding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Gap between two children, in canvas units.</summary>
    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Where children sit across the width, and where the stack sits when it is shorter than the group.</summary>
    public Alignment ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    /// <summary>Children get the group's inner width; otherwise they keep their own.</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    /// <summary>
    /// Children get their preferred height: a <see cref="LayoutElement"/>'s, else a text's wrapped height,
    /// else their own. Otherwise they keep their own height.
    /// </summary>
    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    /// <summary>The group grows or shrinks to the height of its stack (what a scroll view's content needs).</summary>
    public bool FitContentHeight
    {
        get => fitContentHeight;
        set => Set(ref fitContentHeight, value);
    }

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Lays out this group and every group below it now.</summary>
    public void ForceRebuild()
    {
        RebuildWidths(Transform);
        RebuildHeights(Transform);
    }

    /// <summary>Sets each child's width and horizontal place; run from the top of the tree down.</summary>
    internal void LayoutHorizontal()
    {
        var frame = RectTransform.GetFrame();
        var inner = frame.Size.X - padding.Left - padding.Right;
        var across = childAlignment.HorizontalFraction();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = LaidOut(Transform.GetChild(i));
            if (child is null) continue;
            var size = child.SizeIn(frame);
            var width = childControlWidth ? inner : size.X;
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = new Vector2(width, size.Y);
            var x = padding.Left + across * (inner - width) + child.Pivot.X * width;
            child.AnchoredPosition = new Vector2(x, child.AnchoredPosition.Y);
        }
    }

    /// <summary>Sets each child's height and vertical place, and the group's own height when it fits its stack; run from the bottom up.</summary>
    internal void LayoutVertical()
    {
        var own = RectTransform;
        var frame = own.GetFrame();
        var total = padding.Top + padding.Bottom;
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = LaidOut(Transform.GetChild(i));
            if (child is null) continue;
            total += HeightOf(child, frame);
            count++;
        }

        if (count > 1) total += spacing * (count - 1);
        if (fitContentHeight)
        {
            var parentFrame = own.GetParentFrame();
            var size = own.SizeIn(parentFrame);
            own.SetSizeIn(parentFrame, new Vector2(size.X, total));
            frame = own.GetFrame();
        }

        var y = padding.Top + childAlignment.VerticalFractionFromTop() * (frame.Size.Y - total);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = LaidOut(Transform.GetChild(i));
            if (child is null) continue;
            var height = HeightOf(child, frame);
            child.SizeDelta = new Vector2(child.SizeDelta.X, height);
            child.AnchoredPosition = new Vector2(child.AnchoredPosition.X, -(y + (1f - child.Pivot.Y) * height));
            y += height + spacing;
        }
    }

    private static RectTransform? LaidOut(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return null;
        var child = t.GameObject.GetComponent<RectTransform>();
        if (child is null || !child.Enabled) return null;
        var element = t.GameObject.GetComponent<LayoutElement>();
        return element is not null && element.Enabled && element.IgnoreLayout ? null : child;
    }

    private static void RebuildWidths(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        var group = t.GameObject.GetComponent<VerticalLayoutGroup>();
        if (group is not null && group.Enabled) group.LayoutHorizontal();
        for (var i = 0; i < t.ChildCount; i++) RebuildWidths(t.GetChild(i));
    }

    private static void RebuildHeights(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        for (var i = 0; i < t.ChildCount; i++) RebuildHeights(t.GetChild(i));
        var group = t.GameObject.GetComponent<VerticalLayoutGroup>();
        if (group is not null && group.Enabled) group.LayoutVertical();
    }

    private float HeightOf(RectTransform child, in RectFrame frame)
    {
        var size = child.SizeIn(frame);
        if (!childControlHeight) return size.Y;
        var element = child.GameObject.GetComponent<LayoutElement>();
        if (element is not null && element.Enabled && element.PreferredHeight >= 0f) return element.PreferredHeight;
        var text = child.GameObject.GetComponent<Text>();
        if (text is not null && text.Enabled) return text.GetPreferredHeight(size.X);
        return size.Y;
    }

    private void Set<T>(ref T field, T value)
    {
        if (System.Collections.Generic.EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
