/*
 * Drives the focus of the UI with simulated pad, key and mouse input, and checks which control
 * ends up focused, pressed or changed. A test places its controls at known canvas positions, steps
 * the scene, then sends input through Pad or Tap, which hold a button for one step and release it
 * in the next. Canvas positions have y running up from the bottom of a 1280 x 720 view, while
 * mouse positions have y running down. The geometry decides the outcome, so moving a control can
 * change which one a direction finds.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class FocusNavigationTests
{
    private readonly UIScene scene = new();

    [Fact]
    public void The_pad_walks_a_grid_of_buttons_the_way_it_points_and_a_presses_the_focused_one()
    {
        // a 2 x 2 grid: top row at canvas y 500, bottom row at 300
        var topLeft = UIScene.ButtonAt(scene.Root, "tl", 100f, 500f, 200f, 80f);
        var topRight = UIScene.ButtonAt(scene.Root, "tr", 500f, 500f, 200f, 80f);
        var bottomLeft = UIScene.ButtonAt(scene.Root, "bl", 100f, 300f, 200f, 80f);
        var bottomRight = UIScene.ButtonAt(scene.Root, "br", 500f, 300f, 200f, 80f);
        var clicks = 0;
        bottomRight.OnClick.AddListener(() => clicks++);
        scene.Step();

        // Nothing is focused yet, so the first press picks a starting button instead of moving:
        // down gives the top left one, not one in the bottom row.
        Pad(PadButton.DpadDown);
        Assert.Same(topLeft, scene.Events.Focused);
        Assert.True(topLeft.IsFocused);
        Assert.Equal(topLeft.FocusColor, topLeft.GetComponent<Image>()!.OutlineColor);

        Pad(PadButton.DpadRight);
        Assert.Same(topRight, scene.Events.Focused);
        Assert.False(topLeft.IsFocused);
        Assert.Equal(0f, topLeft.GetComponent<Image>()!.OutlineWidth);
        Pad(PadButton.DpadDown);
        Assert.Same(bottomRight, scene.Events.Focused);
        // Nothing lies below the bottom row; the focus stays and does not wrap round to the top.
        Pad(PadButton.DpadDown);
        Assert.Same(bottomRight, scene.Events.Focused);
        Pad(PadButton.DpadLeft);
        Assert.Same(bottomLeft, scene.Events.Focused);

        Pad(PadButton.DpadRight);
        Pad(PadButton.A);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_popup_over_the_page_keeps_the_focus_inside_it_and_the_mouse_takes_over_again()
    {
        var under = UIScene.ButtonAt(scene.Root, "under", 100f, 300f, 200f, 80f);
        // Covers the whole 1280 x 720 view, so the page button is behind it everywhere.
        var dim = UIScene.Box(scene.Root, "dim", 0f, 0f, 1280f, 720f);
        var ok = UIScene.ButtonAt(dim.RectTransform, "ok", 540f, 320f, 200f, 80f);
        scene.Step();

        Assert.False(scene.Events.CanReach(under));
        Assert.True(scene.Events.CanReach(ok));
        Pad(PadButton.DpadLeft);
        Assert.Same(ok, scene.Events.Focused);
        // The page button lies to the left of this one and nearly level with it (centres at y 340
        // and 360), so it would be the target if the popup did not block it.
        Pad(PadButton.DpadLeft);
        Assert.Same(ok, scene.Events.Focused);

        // the popup went with the focus on it: the focus comes down to the page under it, not lost
        dim.GameObject.SetActive(false);
        scene.Step();
        Assert.Same(under, scene.Events.Focused);

        Pad(PadButton.DpadUp);
        Assert.Same(under, scene.Events.Focused);
        // Mouse movement alone, with no click, is enough to drop the focus.
        scene.Input.AddMouseDelta(new Vector2(30f, 0f));
        scene.Step();
        Assert.Null(scene.Events.Focused);
        Assert.False(under.IsFocused);
    }

    [Fact]
    public void The_arrow_keys_and_enter_work_like_the_pad_but_not_while_the_cursor_is_captured()
    {
        var button = UIScene.ButtonAt(scene.Root, "b", 100f, 300f, 200f, 80f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // With the cursor captured the arrow key must not even give a first focus; the same tap
        // does so once the cursor is free.
        scene.World.Screen.CursorLocked = true;
        Tap(Key.DownArrow);
        Assert.Null(scene.Events.Focused);

        scene.World.Screen.CursorLocked = false;
        Tap(Key.DownArrow);
        Tap(Key.Enter);

        Assert.Same(button, scene.Events.Focused);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_focused_row_scrolled_out_of_view_is_brought_into_it()
    {
        var list = UIFactory.CreateScrollView(scene.Root, "list", Color.White, 0f);
        list.RectTransform.Place(Vector2.Zero, new Vector2(400f, 200f), new Vector2(100f, 100f));
        // Eight rows of 60 need at least 480 in a view 200 high, so walking down has to scroll.
        var rows = new Button[8];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = UIFactory.CreateButton(list.Content!, "row " + i, "row", Color.White);
            rows[i].GameObject.AddComponent<LayoutElement>(l => l.PreferredHeight = 60f);
        }

        scene.Step(2);
        scene.Events.Focus(rows[0]);
        for (var i = 1; i < rows.Length; i++)
        {
            Pad(PadButton.DpadDown);
            Assert.Same(rows[i], scene.Events.Focused);
        }

        var view = list.Viewport!.CanvasRect;
        var last = rows[^1].RectTransform.CanvasRect;
        // The row's lower edge may not be under the view's; the 0.01 allows for float rounding.
        Assert.InRange(last.Y, view.Y - 0.01f, view.YMax);
        // Position 1 is the top of the list and 0 the bottom, so the last row brings the list to
        // its end.
        Assert.True(list.VerticalNormalizedPosition < 0.01f);
    }

    [Fact]
    public void A_sideways_move_goes_to_the_button_level_with_it_not_to_a_list_row_whose_hidden_half_is_level()
    {
        // the list shows canvas y 300-500; its third row runs 260-340, so only its top 40 px show
        var list = UIFactory.CreateScrollView(scene.Root, "list", Color.White, 0f);
        list.RectTransform.Place(Vector2.Zero, new Vector2(400f, 200f), new Vector2(400f, 300f));
        for (var i = 0; i < 5; i++)
        {
            var row = UIFactory.CreateButton(list.Content!, "row " + i, "row", Color.White);
            row.GameObject.AddComponent<LayoutElement>(l => l.PreferredHeight = 80f);
        }

        // under the list: level with the third row's hidden half, the second further to the right than the row's centre
        var left = UIScene.ButtonAt(scene.Root, "left", 0f, 200f, 200f, 90f);
        // Both buttons span y 200-290, which meets the third row's hidden part (260-300) but not
        // its visible one (300-340). Seen from the left button, the row's centre at x 600 is
        // nearer than this one's at 720, so a search using the row's full rectangle could choose
        // the row.
        var right = UIScene.ButtonAt(scene.Root, "right", 620f, 200f, 200f, 90f);
        scene.Step(2);
        scene.Events.Focus(left);

        Pad(PadButton.DpadRight);
        Assert.Same(right, scene.Events.Focused);
        Pad(PadButton.DpadLeft);
        Assert.Same(left, scene.Events.Focused);
    }

    [Fact]
    public void A_slider_follows_a_press_and_a_drag_and_steps_with_the_pad()
    {
        var back = UIFactory.CreateImage(scene.Root, "slider", Color.White);
        back.RectTransform.Place(Vector2.Zero, new Vector2(400f, 40f), new Vector2(100f, 300f));
        var fill = UIFactory.CreateImage(back.RectTransform, "fill", Color.Black, raycastTarget: false).RectTransform;
        var slider = back.GameObject.AddComponent<Slider>(s =>
        {
            s.MaxValue = 100f;
            s.Step = 5f;
            s.FillRect = fill;
        });
        var seen = new System.Collections.Generic.List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        scene.Step();
        // The slider's centre is at canvas y 320; mouse y counts from the top, which makes it 400.
        var y = 720f - 320f;

        // The track runs from x 100 to 500: (200 - 100) / 400 is a quarter of the maximum of 100,
        // so 25.
        scene.Press(new Vector2(200f, y));
        Assert.Equal(25f, slider.Value);
        // 302 / 400 gives 75.5, which the step of 5 rounds to 75.
        scene.Input.SetMousePosition(new Vector2(402f, y));
        scene.Step();
        Assert.Equal(75f, slider.Value);
        // Far past the right end: the drag keeps hold of the slider and the value stops at its
        // maximum.
        scene.Input.SetMousePosition(new Vector2(900f, y));
        scene.Step();
        Assert.Equal(100f, slider.Value);
        scene.Release(new Vector2(900f, y));
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);

        scene.Events.Focus(slider);
        // On a focused slider, left and right change the value by one step, here 100 to 95 to 90,
        // and the focus stays where it is.
        Pad(PadButton.DpadLeft);
        Pad(PadButton.DpadLeft);
        Assert.Equal(90f, slider.Value);
        Assert.Same(slider, scene.Events.Focused);
        // One entry per change of value: neither the release nor taking the focus adds a repeat.
        Assert.Equal(new[] { 25f, 75f, 100f, 95f, 90f }, seen);
        Assert.Equal(0.9f, fill.AnchorMax.X, 4);
    }

    /// <summary>
    /// One full press over two steps. The button is up again at the end, so the next call counts as
    /// a new press even for the same button.
    /// </summary>
    private void Pad(PadButton button)
    {
        scene.Input.SetPadButton(button, true);
        scene.Step();
        scene.Input.SetPadButton(button, false);
        scene.Step();
    }

    /// <summary>
    /// The same for a key: down for one step, up for the next.
    /// </summary>
    private void Tap(Key key)
    {
        scene.Input.SetKey(key, true);
        scene.Step();
        scene.Input.SetKey(key, false);
        scene.Step();
    }
}
