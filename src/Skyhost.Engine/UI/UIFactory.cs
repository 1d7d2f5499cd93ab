using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// Builds the usual UI objects with their parts wired together, for content and tests.
/// Every object gets a <see cref="RectTransform"/>; place it afterwards through that rect.
/// </summary>
public static class UIFactory
{
    /// <summary>A root canvas (with its rect) on a new object.</summary>
    public static Canvas CreateCanvas(World world, string name, CanvasRenderMode mode = CanvasRenderMode.Screen, int sortOrder = 0)
    {
        var go = new GameObject(world, name);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Canvas>(c =>
        {
            c.RenderMode = mode;
            c.SortOrder = sortOrder;
        });
    }

    /// <summary>An empty rect under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(RectTransform parent, string name)
    {
        System.ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(parent.World, name, parent.Transform);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>
    /// An image under <paramref name="parent"/>. Decorations that must let clicks through (a crosshair, an overlay
    /// over the 3D view) pass <paramref name="raycastTarget"/> false.
    /// </summary>
    public static Image CreateImage(RectTransform parent, string name, Color color, Sprite? sprite = null, bool raycastTarget = true)
    {
        var rect = CreateRect(parent, name);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Text CreateText(RectTransform parent, string name, string value, float fontSize = 24f, Alignment alignment = Alignment.MiddleLeft)
    {
        var rect = CreateRect(parent, name);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button: an image tinted by state, with a centred label filling it (the label is the first child).</summary>
    public static Button CreateButton(RectTransform parent, string name, string label, Color color, float fontSize = 24f)
    {
        var image = CreateImage(parent, name, color, Sprite.RoundedRect(8f));
        var text = CreateText(image.RectTransform, "Label", label, fontSize, Alignment.MiddleCenter);
        text.RectTransform.Stretch();
        return image.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
    }

    /// <summary>A toggle: a box image with a tick image inside that shows while on.</summary>
    public static Toggle CreateToggle(RectTransform parent, string name, bool isOn, Color boxColor, Color tickColor)
    {
        var box = CreateImage(parent, name, boxColor, Sprite.RoundedRect(4f));
        var tick = CreateImage(box.RectTransform, "Checkmark", tickColor, Sprite.Tick, raycastTarget: false);
        tick.RectTransform.Stretch();
        var toggle = box.GameObject.AddComponent<Toggle>(t => t.TargetGraphic = box);
        toggle.Checkmark = tick;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A vertical scroll view: a background image that takes wheel and drag, a viewport filling it that clips, and a
    /// content rect anchored to the viewport's top whose vertical layout stacks the rows and fits their height.
    /// Add rows under <see cref="ScrollRect.Content"/>.
    /// </summary>
    public static ScrollRect CreateScrollView(RectTransform parent, string name, Color background, float spacing = 0f)
    {
        var back = CreateImage(parent, name, background);
        var viewport = CreateRect(back.RectTransform, "Viewport");
        viewport.Stretch();
        var content = CreateRect(viewport, "Content");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        content.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            g.FitContentHeight = true;
        });
        return back.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Viewport = viewport;
            s.Content = content;
        });
    }
}
