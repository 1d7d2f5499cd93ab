/*
 * Checks how anchors, pivot, size and scale become rectangles, first in canvas units and then in
 * window pixels. Canvas rects have y pointing up from the bottom left, while pixel rects have y
 * pointing down from the top left. A screen canvas keeps a height of 720 units and takes its scale
 * from the window height; a world canvas uses one unit per texture pixel. Most tests build their
 * own scene, as the window size is part of the case, and read the rects straight after setting
 * them.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The size delta is added to the span between the anchors. Stretched over the full canvas,
    /// (-20, -40) gives 1260 x 680, and the centred pivot leaves 10 and 20 on each side. Anchored
    /// at the top right, x is 1280 - 10 - 100 = 1170.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas rect on a 1280 x 720 canvas (y up)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1170f, 650f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 1260f, 680f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 60f, 0f, 650f, 1280f, 60f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 0f, 0f, 0f, 100f, 320f, 310f, 640f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, 0f, 0f, 100f, 50f, -100f, -50f, 100f, 50f)]
    public void Anchors_pivot_and_stretch_place_the_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var scene = new UIScene();
        var rect = UIFactory.CreateRect(scene.Root, "r");
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new UIRect(x, y, w, h), rect.CanvasRect);
        Assert.Equal(w, rect.Rect.Width, 3);
        Assert.Equal(h, rect.Rect.Height, 3);
    }

    /// <summary>
    /// The pivot point stays fixed while the rect changes around it. With pivot (1, 1) and scale
    /// 0.5, the corner at 100 stays and 50 units remain, so the rect starts at 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 0f, 200f, 200f)]
    [InlineData(0.5f, 0.5f, 0.5f, 25f, 25f, 50f, 50f)]
    [InlineData(1f, 1f, 0.5f, 50f, 50f, 50f, 50f)]
    public void Local_scale_scales_about_the_pivot(float pivotX, float pivotY, float scale, float x, float y, float w, float h)
    {
        var scene = new UIScene();
        var rect = UIFactory.CreateRect(scene.Root, "r");
        rect.Place(Vector2.Zero, new Vector2(100f, 100f), Vector2.Zero);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(100f * pivotX, 100f * pivotY); // the unscaled rect stays at (0, 0, 100, 100)
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);

        AssertRect(new UIRect(x, y, w, h), rect.CanvasRect);
    }

    [Fact]
    public void Children_follow_a_scaled_parent_and_skip_objects_without_a_rect()
    {
        var scene = new UIScene();
        var parent = UIFactory.CreateRect(scene.Root, "parent");
        parent.Place(Vector2.Zero, new Vector2(200f, 200f), new Vector2(100f, 100f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Has no rect of its own, so the child must take its layout from the grandparent.
        var plain = new GameObject(scene.World, "plain", parent.Transform);
        var child = new GameObject(scene.World, "child", plain.Transform).AddComponent<RectTransform>();
        // Place uses its first argument as both anchor and pivot. The child fills 150 to 200 of
        // the parent, which doubled and moved by 100 is 400 to 500.
        child.Place(Vector2.One, new Vector2(50f, 50f), Vector2.Zero);

        AssertRect(new UIRect(400f, 400f, 100f, 100f), child.CanvasRect);
        Assert.Same(parent, child.ParentRect);
    }

    [Fact]
    public void Pixel_rect_scales_to_the_window_height_and_flips_y()
    {
        var scene = new UIScene(1920, 1080);
        var box = UIScene.Box(scene.Root, "box", 10f, 20f, 100f, 50f);

        Assert.Equal(1.5f, scene.Canvas.ScaleFactor, 5);
        // The scale is 1080 / 720 = 1.5. The box's top is at canvas y 70, so its pixel y is (720 -
        // 70) x 1.5 = 975.
        AssertRect(new UIRect(15f, 975f, 150f, 75f), box.RectTransform.PixelRect);
    }

    [Fact]
    public void A_wider_window_widens_the_canvas_so_right_anchored_rects_stay_at_the_edge()
    {
        var scene = new UIScene(2560, 1080);
        var rect = UIFactory.CreateRect(scene.Root, "corner");
        rect.Place(Vector2.One, new Vector2(100f, 100f), Vector2.Zero);

        // Height stays at 720 units, so the extra window width becomes canvas width.
        Assert.Equal(2560f / 1.5f, scene.Canvas.Size.X, 2);
        // 100 units are 150 pixels, and 2560 - 150 = 2410.
        AssertRect(new UIRect(2410f, 0f, 150f, 150f), rect.PixelRect);
    }

    [Fact]
    public void World_canvas_units_are_its_texture_pixels()
    {
        var scene = new UIScene();
        var canvas = UIFactory.CreateCanvas(scene.World, "panel", CanvasRenderMode.World);
        canvas.PixelSize = new Vector2(512f, 256f);
        var rect = UIFactory.CreateRect(canvas.RectTransform, "top-left");
        rect.Place(new Vector2(0f, 1f), new Vector2(100f, 40f), new Vector2(8f, -8f));

        Assert.Equal(1f, canvas.ScaleFactor);
        // Measured from the bottom of the 256 high canvas: 256 - 8 - 40 = 208. From the top, the
        // pixel rect has just the 8.
        AssertRect(new UIRect(8f, 208f, 100f, 40f), rect.CanvasRect);
        AssertRect(new UIRect(8f, 8f, 100f, 40f), rect.PixelRect);
    }

    [Fact]
    public void A_minimised_window_does_not_divide_by_zero()
    {
        var scene = new UIScene();
        // A height of zero would make the scale zero, and pixel rects are worked out with it.
        scene.World.Screen.Height = 0;
        var box = UIScene.Box(scene.Root, "box", 0f, 0f, 10f, 10f);

        Assert.True(float.IsFinite(box.RectTransform.PixelRect.Y));
        // Layout and events must also get through a frame at this size.
        scene.Step();
    }

    /// <summary>
    /// Compares to two decimals, because scale factors leave small float errors that exact equality
    /// would reject.
    /// </summary>
    internal static void AssertRect(UIRect expected, UIRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
