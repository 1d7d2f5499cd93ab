using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> slides inside <see cref="Viewport"/>, which clips it.
/// <see cref="VerticalNormalizedPosition"/> is 1 with the content's top at the viewport's top and 0 with its
/// bottom at the viewport's bottom. The wheel and pointer drags scroll it (through the UI event system);
/// the content never leaves that range.
/// </summary>
public sealed class ScrollRect : Component
{
    private const float Epsilon = 1e-3f;
    private RectTransform? viewport;
    private RectTransform? rect;

    /// <summary>The rect that holds the rows; usually a child of the viewport anchored to its top.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content (given a <see cref="RectMask"/>); this object's rect when unset.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            if (value is not null && value.GetComponent<RectMask>() is null) value.GameObject.AddComponent<RectMask>();
        }
    }

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Runs with the new normalised position whenever scrolling moves the content.</summary>
    public SceneEventOf<float> OnValueChanged { get; } = new();

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The viewport's rect in surface pixels: the clip rect the shell draws the content through.</summary>
    public UIRect ClipRect => ViewRect.PixelRect;

    /// <summary>How far the content's top sits above the viewport's top, in the content's parent units.</summary>
    public float ContentOffset
    {
        get
        {
            var m = Measure();
            return m.Offset;
        }
        set => SetOffset(value);
    }

    /// <summary>How far the content can move: its height beyond the viewport's, never negative.</summary>
    public float ScrollableHeight => Measure().Scrollable;

    /// <summary>1 at the top, 0 at the bottom; reads 1 when the content fits the viewport. Set values are clamped to 0..1.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var m = Measure();
            return m.Scrollable <= Epsilon ? 1f : 1f - MathX.Clamp01(m.Offset / m.Scrollable);
        }
        set
        {
            var m = Measure();
            var position = float.IsNaN(value) ? 1f : MathX.Clamp01(value);
            SetOffset((1f - position) * m.Scrollable);
        }
    }

    private RectTransform ViewRect => viewport ?? RectTransform;

    /// <summary>Scrolls down the list by <paramref name="units"/> canvas units (negative scrolls up), within range.</summary>
    public void ScrollBy(float units)
    {
        if (Content is null) return;
        var sy = ParentScaleY();
        SetOffset(ContentOffset + units / sy);
    }

    /// <summary>Scrolls just far enough that <paramref name="item"/> (a rect inside the content) is in view, plus a margin.</summary>
    public void ScrollIntoView(RectTransform item, float margin = 8f)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Content is null) return;
        var shown = item.CanvasRect;
        var view = ViewRect.CanvasRect;
        if (shown.YMax + margin > view.YMax) ScrollBy(-(shown.YMax + margin - view.YMax));
        else if (shown.Y - margin < view.Y) ScrollBy(view.Y - shown.Y + margin);
    }

    /// <summary>One frame's wheel movement, positive for scrolling up.</summary>
    public void Scroll(float notches) => ScrollBy(-notches * ScrollSensitivity);

    /// <summary>Pulls the content back into range after it or the viewport changed size.</summary>
    internal void ClampContent()
    {
        if (Content is null) return;
        var m = Measure();
        if (m.Offset < -Epsilon || m.Offset > m.Scrollable + Epsilon) SetOffset(m.Offset);
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
        if (viewport is not null) Viewport = viewport;
    }

    private void SetOffset(float offset)
    {
        var content = Content;
        if (content is null) return;
        var m = Measure();
        var target = Math.Clamp(float.IsNaN(offset) ? 0f : offset, 0f, m.Scrollable);
        var delta = target - m.Offset;
        if (MathF.Abs(delta) <= Epsilon * 0.1f) return;
        content.AnchoredPosition += new Vector2(0f, delta);
        OnValueChanged.Invoke(VerticalNormalizedPosition);
    }

    private float ParentScaleY()
    {
        var scale = Content?.GetParentFrame().Scale.Y ?? 1f;
        return MathF.Abs(scale) < 1e-6f ? 1f : scale;
    }

    private (float Offset, float Scrollable) Measure()
    {
        var content = Content;
        if (content is null) return (0f, 0f);
        var sy = ParentScaleY();
        var contentRect = content.CanvasRect;
        var viewRect = ViewRect.CanvasRect;
        var offset = (contentRect.YMax - viewRect.YMax) / sy;
        var scrollable = MathF.Max(0f, (contentRect.Height - viewRect.Height) / sy);
        return (offset, scrollable);
    }
}
