using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// The thumb of a scroll view: an image along its right edge, as long as the part of the content in view and placed
/// where that part is, hidden while everything fits, so a player can see there is more below.
/// </summary>
public sealed class ScrollThumb : Component
{
    private RectTransform? rect;
    private Graphic? graphic;

    public ScrollRect? Scroll { get; set; }

    // after the game's late updates, before the canvas draws
    public override int ExecutionOrder => 9_100;

    protected internal override void LateUpdate()
    {
        var scroll = Scroll;
        if (scroll is null || scroll.IsDestroyed || scroll.Content is null) return;
        rect ??= GetComponent<RectTransform>();
        graphic ??= GetComponent<Graphic>();
        if (rect is null) return;
        var view = (scroll.Viewport ?? scroll.RectTransform).CanvasRect.Height;
        var content = scroll.Content.CanvasRect.Height;
        var fits = content <= view + 0.5f || view <= 0f;
        if (graphic is not null) graphic.Enabled = !fits;
        if (fits) return;
        var shown = MathX.Clamp01(view / content);
        var top = 1f - (1f - scroll.VerticalNormalizedPosition) * (1f - shown);
        var min = new Vector2(1f, top - shown);
        var max = new Vector2(1f, top);
        if (rect.AnchorMin != min) rect.AnchorMin = min;
        if (rect.AnchorMax != max) rect.AnchorMax = max;
    }
}
