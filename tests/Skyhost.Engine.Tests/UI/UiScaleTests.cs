/*
 * Tests how the interface scale reaches a screen canvas: the factor it ends up with, the redraw
 * after a change, and how FitToCanvas sizes or shrinks a panel in the room that is left. Each test
 * builds a UIScene, sets World.Screen.UiScale and reads the canvas, stepping the scene first where
 * the result is made during a frame.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class UiScaleTests
{
    /// <summary>
    /// 1920 x 1080 doubles its own factor of 1.5 to 3, which leaves just 640 x 360 units. 1280 x
    /// 400 stops at 400 / 360 = 1.1111, and 800 x 450 has room for 0.625 * 1.5 = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1280, 720, 0.75f, 0.75f)]
    [InlineData(1280, 720, 1.5f, 1.5f)]
    [InlineData(1280, 720, 2f, 2f)]
    [InlineData(1920, 1080, 2f, 3f)]
    // the layout must keep 640 x 360 units: a wide, short window stops growing at its height
    [InlineData(1280, 400, 2f, 1.1111f)]
    [InlineData(800, 450, 1.5f, 0.9375f)]
    public void The_ui_scale_grows_the_screen_canvas_only_as_far_as_the_window_leaves_room(int width, int height, float ui, float expected)
    {
        var scene = new UIScene(width, height);
        scene.World.Screen.UiScale = ui;

        Assert.Equal(expected, scene.Canvas.ScaleFactor, 4);
        if (ui > 1f) Assert.True(scene.Canvas.Size.X >= Canvas.DefaultMinimumLayout.X - 0.01f && scene.Canvas.Size.Y >= Canvas.DefaultMinimumLayout.Y - 0.01f);
    }

    [Fact]
    public void A_changed_ui_scale_redraws_the_canvas()
    {
        var scene = new UIScene();
        UIScene.Box(scene.Root, "box", 0f, 0f, 10f, 10f);
        scene.Step();
        // Read after a first frame, so that the first drawing of the box isn't taken for the
        // redraw.
        var version = scene.Canvas.ContentVersion;

        scene.World.Screen.UiScale = 1.25f;
        scene.Step();

        Assert.True(scene.Canvas.ContentVersion > version);
    }

    [Theory]
    [InlineData(1f, 700f, 500f)]
    // the 12 px margins keep their pixels at any interface size: 8 canvas units at 150 %
    [InlineData(1.5f, 700f, 464f)]
    public void A_fitted_panel_takes_the_room_it_gets_and_a_scaled_one_shrinks_inside_the_canvas(float ui, float width, float height)
    {
        var scene = new UIScene();
        scene.World.Screen.UiScale = ui;
        var resized = UIScene.Box(scene.Root, "resized", 0f, 0f, 10f, 10f);
        resized.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
        resized.GameObject.AddComponent<FitToCanvas>(f => f.MaxSize = new Vector2(700f, 500f));
        var scaled = UIScene.Box(scene.Root, "scaled", 0f, 0f, 10f, 10f);
        scaled.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 10f), new Vector2(30f, 33f));
        scaled.GameObject.AddComponent<FitToCanvas>(f =>
        {
            f.MaxSize = new Vector2(440f, 486f);
            f.Resize = false;
        });

        scene.Step(2);

        // At 150 % the canvas is 720 / 1.5 = 480 units high, and 8 off at top and bottom gives
        // 464; its 853 units of width still hold the full 700.
        Assert.Equal(new Vector2(width, height), resized.RectTransform.SizeDelta);
        var window = new UIRect(0f, 0f, scene.World.Screen.Width, scene.World.Screen.Height);
        var shown = scaled.RectTransform.PixelRect;
        Assert.True(shown.X >= 11.9f && shown.Y >= 11.9f && shown.XMax <= window.XMax - 11.9f && shown.YMax <= window.YMax - 11.9f, $"{shown} in {window}");
        // it shrinks for want of room only (464 of its 486 units), moving down from its place set high rather than shrinking for it
        Assert.Equal(ui <= 1f ? 1f : 464f / 486f, scaled.Transform.LocalScale.X, 2);
    }
}
