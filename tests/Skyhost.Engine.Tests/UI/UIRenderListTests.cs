/*
 * Checks the draw list that UIRenderList.Build makes from a canvas: which elements get an entry,
 * in what order, and with what rect, scale, alpha and clip. A test adds elements under the scene's
 * root, calls Build and reads the entries by index. xUnit makes a new instance for each test case,
 * so scene and list start fresh.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class UIRenderListTests
{
    private readonly UIScene scene = new(1920, 1080);
    private readonly UIRenderList list = new();

    private string[] Names()
    {
        var names = new string[list.Count];
        for (var i = 0; i < list.Count; i++) names[i] = list[i].Element.Name;
        return names;
    }

    [Fact]
    public void Parents_draw_before_children_and_siblings_in_order_skipping_what_is_hidden()
    {
        var back = UIScene.Box(scene.Root, "back", 0f, 0f, 400f, 400f);
        UIScene.Box(back.RectTransform, "child", 0f, 0f, 100f, 100f);
        UIScene.Box(scene.Root, "hidden", 0f, 0f, 100f, 100f).GameObject.SetActive(false);
        UIScene.Box(scene.Root, "off", 0f, 0f, 100f, 100f).Enabled = false;
        // holder is a bare rect with nothing to draw, so it gets no entry itself, yet its label is
        // still reached.
        var holder = UIFactory.CreateRect(scene.Root, "holder");
        UIFactory.CreateText(holder, "label", "Gate 4");

        list.Build(scene.Canvas);

        Assert.Equal(new[] { "back", "child", "label" }, Names());
        Assert.Equal(back.RectTransform.PixelRect, list[0].Rect);
        // 1920 x 1080 over the 1280 x 720 reference gives 1.5 pixels per canvas unit.
        Assert.Equal(1.5f, list[0].Scale, 5);
        Assert.False(list[0].HasClip);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_and_a_transparent_group_is_left_out()
    {
        var panel = UIScene.Box(scene.Root, "panel", 0f, 0f, 400f, 400f);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UIScene.Box(panel.RectTransform, "inner", 0f, 0f, 100f, 100f);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var gone = UIScene.Box(scene.Root, "gone", 0f, 0f, 100f, 100f);
        gone.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        list.Build(scene.Canvas);

        Assert.Equal(new[] { "panel", "inner" }, Names());
        Assert.Equal(0.25f, list[1].Alpha, 5);
    }

    [Fact]
    public void Scroll_rows_carry_the_viewport_clip_and_rows_wholly_outside_are_dropped()
    {
        var scroll = UIFactory.CreateScrollView(scene.Root, "list", Color.Gray);
        scroll.RectTransform.Place(Vector2.Zero, new Vector2(300f, 200f), Vector2.Zero);
        for (var i = 0; i < 10; i++) UIFactory.CreateImage(scroll.Content!, "row" + i, Color.White).RectTransform.SizeDelta = new Vector2(0f, 50f);
        Canvas.ForceUpdateCanvases(scene.World);
        scroll.ContentOffset = 25f;

        list.Build(scene.Canvas);

        // The 200-unit viewport scrolled by 25 shows 25 to 225 of the content: row0 (0 to 50) and
        // row4 (200 to 250) are cut but stay, and row5 lies wholly below.
        Assert.Equal(new[] { "list", "row0", "row1", "row2", "row3", "row4" }, Names());
        Assert.True(list[1].HasClip);
        Assert.Equal(scroll.ClipRect, list[1].Clip);
        // 300 x 200 units at scale 1.5 are 450 x 300 pixels. The view sits at the canvas's bottom
        // and pixel y counts down from the top, so its upper edge is at 1080 - 300 = 780.
        Assert.Equal(new UIRect(0f, 780f, 450f, 300f), list[1].Clip);
    }

    [Fact]
    public void A_disabled_canvas_builds_an_empty_list()
    {
        UIScene.Box(scene.Root, "box", 0f, 0f, 100f, 100f);
        list.Build(scene.Canvas);
        // The single entry shows that the later zero comes from disabling the canvas, and that a
        // new Build drops earlier entries.
        Assert.Equal(1, list.Count);

        scene.Canvas.Enabled = false;
        list.Build(scene.Canvas);

        Assert.Equal(0, list.Count);
    }
}
