/*
 * Checks what the pointer hits and what the event system then does with it. Some tests ask the
 * raycaster directly, which needs no frame; the others move, press and release the mouse through
 * the scene, which steps the world so that the event system can react. Results are read from click
 * counters, from the system's current hit and consumed flag, and from a probe standing for game
 * code that reacts to clicks in the world. Pointer positions are window pixels with y down, while
 * elements are placed in canvas units with y up, so at this window size canvas y is 720 minus
 * pixel y. World canvases are reached by a ray from a camera, set up by the helper at the end.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class UIEventSystemTests
{
    private readonly UIScene scene = new();

    /// <summary>
    /// Asks the raycaster about the screen canvases as they are now, so changes made just before
    /// count without a step.
    /// </summary>
    private UIHit HitAt(Vector2 pixel) => UIRaycaster.RaycastScreen(CanvasRegistry.Of(scene.World).ScreenCanvases, pixel);

    [Fact]
    public void The_later_sibling_and_the_child_lie_on_top()
    {
        var back = UIScene.Box(scene.Root, "back", 0f, 0f, 400f, 400f);
        var child = UIScene.Box(back.RectTransform, "child", 0f, 0f, 100f, 100f);
        var front = UIScene.Box(scene.Root, "front", 200f, 200f, 400f, 400f);

        Assert.Same(front, HitAt(new Vector2(300f, 420f)).Element); // canvas (300, 300): both back and front
        // Canvas (50, 50), inside both the back box and its child; the child is drawn later and
        // wins.
        Assert.Same(child, HitAt(new Vector2(50f, 670f)).Element);
        // Canvas (150, 150), beyond the child's 100 units and short of the front box, which starts
        // at 200.
        Assert.Same(back, HitAt(new Vector2(150f, 570f)).Element);
        Assert.False(HitAt(new Vector2(1000f, 100f)).IsHit);
    }

    [Fact]
    public void Higher_sort_order_wins_and_equal_orders_go_to_the_later_canvas()
    {
        // Created before the other two canvases, so a win here comes from its sort order and not
        // from being late.
        var overlay = UIFactory.CreateCanvas(scene.World, "overlay", sortOrder: 5);
        var top = UIScene.Box(overlay.RectTransform, "top", 0f, 0f, 100f, 100f);
        var under = UIFactory.CreateCanvas(scene.World, "under", sortOrder: 0);
        UIScene.Box(under.RectTransform, "under-box", 0f, 0f, 100f, 100f);
        var sameOrderLater = UIScene.Box(UIFactory.CreateCanvas(scene.World, "later").RectTransform, "later-box", 200f, 0f, 100f, 100f);
        // The last box to be created, but on the oldest canvas. Among equal sort orders the canvas
        // decides, so this one must lose.
        UIScene.Box(scene.Root, "first-box", 200f, 0f, 100f, 100f);

        Assert.Same(top, HitAt(new Vector2(50f, 670f)).Element);
        Assert.Same(sameOrderLater, HitAt(new Vector2(250f, 670f)).Element);

        overlay.SortOrder = -1;
        Assert.NotSame(top, HitAt(new Vector2(50f, 670f)).Element);
    }

    [Fact]
    public void Inactive_disabled_and_non_target_elements_and_see_through_groups_let_hits_through()
    {
        // The lowest box. Those below are stacked on the same spot, and each must be skipped for a
        // reason of its own before the ray gets here.
        var back = UIScene.Box(scene.Root, "back", 0f, 0f, 100f, 100f);
        var inactive = UIScene.Box(scene.Root, "inactive", 0f, 0f, 100f, 100f);
        inactive.GameObject.SetActive(false);
        var disabled = UIScene.Box(scene.Root, "disabled", 0f, 0f, 100f, 100f);
        disabled.Enabled = false;
        UIScene.Box(scene.Root, "decoration", 0f, 0f, 100f, 100f, raycastTarget: false);
        var panel = UIScene.Box(scene.Root, "faded", 0f, 0f, 100f, 100f);
        // Taken out as a target itself, so that the child is what the group has to hide: it would
        // be hit if the group setting did not reach down to it.
        panel.RaycastTarget = false;
        UIScene.Box(panel.RectTransform, "inside-faded", 0f, 0f, 100f, 100f);
        panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        Assert.Same(back, HitAt(new Vector2(50f, 670f)).Element);
    }

    [Fact]
    public void An_inactive_canvas_is_not_hit()
    {
        UIScene.Box(scene.Root, "box", 0f, 0f, 100f, 100f);
        scene.Canvas.GameObject.SetActive(false);

        Assert.False(HitAt(new Vector2(50f, 670f)).IsHit);
    }

    [Fact]
    public void Press_and_release_over_a_button_clicks_it_once()
    {
        var button = UIScene.ButtonAt(scene.Root, "ok", 100f, 100f, 200f, 80f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Press(UIScene.CentreOf(button));
        // A press alone must not click; the click comes with the release.
        Assert.Equal(0, clicks);
        scene.Release(UIScene.CentreOf(button));
        // Further idle frames would show a click that fires again.
        scene.Step(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        var button = UIScene.ButtonAt(scene.Root, "ok", 100f, 100f, 200f, 80f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Input.SetMousePosition(UIScene.CentreOf(button));
        // Both edges arrive before the step, so the button is already up when the frame runs.
        // Looking just at whether it is held would miss the click.
        scene.Input.SetMouseButton(MouseButton.Left, true);
        scene.Input.SetMouseButton(MouseButton.Left, false);
        scene.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Releasing_away_from_the_button_cancels_the_click()
    {
        var button = UIScene.ButtonAt(scene.Root, "ok", 100f, 100f, 200f, 80f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Press(UIScene.CentreOf(button));
        // An empty spot far from the button, so press and release do not share a target.
        scene.Release(new Vector2(1000f, 100f));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_label_on_a_button_passes_the_click_to_the_button()
    {
        var button = UIScene.ButtonAt(scene.Root, "ok", 100f, 100f, 200f, 80f);
        var label = button.GetComponentInChildren<Text>()!;
        // Makes the label the topmost hit. The click then has to climb from the label to the
        // button above it in the hierarchy.
        label.RaycastTarget = true;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Click(UIScene.CentreOf(button));

        Assert.Same(label, scene.Events.CurrentHit.Element);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A button can be switched off by its own flag or by a group on its object. Either way it must
    /// keep covering the world behind it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_cannot_be_used_does_not_fire_but_still_blocks_the_world(bool groupOff, bool buttonOff)
    {
        var button = UIScene.ButtonAt(scene.Root, "boarding", 100f, 100f, 200f, 80f);
        if (buttonOff) button.Interactable = false;
        if (groupOff) button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var world = new GameObject(scene.World, "interaction").AddComponent<WorldClickProbe>();
        scene.Step();

        scene.Click(UIScene.CentreOf(button));

        Assert.Equal(0, clicks);
        Assert.Equal(0, world.Interactions);
        // Clicking from code is refused as well, and the result says so.
        Assert.False(button.Click());
        Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void A_click_on_the_ui_never_reaches_the_world_but_one_beside_it_does()
    {
        var button = UIScene.ButtonAt(scene.Root, "ok", 100f, 100f, 200f, 80f);
        var world = new GameObject(scene.World, "interaction").AddComponent<WorldClickProbe>();
        scene.Step();

        scene.Click(UIScene.CentreOf(button));
        Assert.Equal(0, world.Interactions);

        // The same spot that counts as empty in the other tests: with no element there, the click
        // belongs to the world.
        scene.Click(new Vector2(1000f, 100f));
        Assert.Equal(1, world.Interactions);
        Assert.False(scene.Events.IsPointerOverUI);
    }

    [Fact]
    public void Releasing_over_the_world_after_pressing_the_ui_is_still_the_ui_s()
    {
        var button = UIScene.ButtonAt(scene.Root, "ok", 100f, 100f, 200f, 80f);
        scene.Press(UIScene.CentreOf(button));

        scene.Release(new Vector2(1000f, 100f));

        // The press decides who owns the click. Otherwise letting go beside a button would act on
        // the world behind it.
        Assert.True(scene.Events.ClickConsumed);
    }

    /// <summary>
    /// A dark, a medium and a nearly white colour, since a feedback that just lightens would vanish
    /// on the last and one that just darkens would vanish on the first.
    /// </summary>
    [Theory]
    [InlineData(0.07f, 0.1f, 0.16f)]
    [InlineData(0.17f, 0.6f, 0.86f)]
    [InlineData(0.96f, 0.97f, 0.99f)]
    public void Hover_press_and_disabled_look_clearly_apart_and_the_press_shrinks_the_button(float r, float g, float b)
    {
        var button = UIScene.ButtonAt(scene.Root, "ok", 100f, 100f, 200f, 80f);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(r, g, b);
        var centre = UIScene.CentreOf(button);
        scene.Step();
        var normal = image.DrawColor;
        Assert.Equal(0f, image.OutlineWidth);

        scene.PointAt(centre);
        Assert.Equal(SelectionState.Highlighted, button.State);
        var hover = image.DrawColor;
        // Compared by contrast ratio, where 1 means no difference, so a change too faint to notice
        // fails.
        Assert.True(Color.ContrastRatio(normal, hover) >= 1.2f, $"hover {hover} against {normal}");
        Assert.True(image.OutlineWidth > 0f && image.OutlineColor.A > 0.5f);

        scene.Press(centre);
        Assert.Equal(SelectionState.Pressed, button.State);
        var press = image.DrawColor;
        // Press is compared with hover too, because the pointer is already over the button when it
        // goes down.
        Assert.True(Color.ContrastRatio(normal, press) >= 1.2f && Color.ContrastRatio(hover, press) >= 1.2f, $"press {press}");
        Assert.True(image.OutlineWidth > 0f);
        Assert.Equal(0.95f, button.RectTransform.FeedbackScale);
        // 200 x 0.95 = 190: the feedback scale also changes the rect that layout and hits see.
        Assert.Equal(190f, button.RectTransform.CanvasRect.Width, 3);

        // Released elsewhere, so that the button returns to normal and not to its hover look.
        scene.Release(new Vector2(1000f, 100f));
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(normal, image.DrawColor);
        Assert.Equal(1f, button.RectTransform.FeedbackScale);

        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
        // Disabled has to fade the button to half its opacity or less, and not just change its
        // hue.
        Assert.True(image.DrawColor.A <= 0.5f * normal.A);
        Assert.Equal(0f, image.OutlineWidth);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark()
    {
        var toggle = UIFactory.CreateToggle(scene.Root, "music", true, Color.White, Color.Green);
        toggle.RectTransform.Place(Vector2.Zero, new Vector2(60f, 60f), new Vector2(10f, 10f));
        var values = new System.Collections.Generic.List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        scene.Click(UIScene.CentreOf(toggle));
        scene.Click(UIScene.CentreOf(toggle));
        // Changes the state without telling listeners, so the list below stays at the two clicks.
        toggle.SetIsOnWithoutNotify(false);

        // The toggle starts on, so the first click reports false and the second true.
        Assert.Equal(new[] { false, true }, values);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark!.Enabled);
    }

    [Fact]
    public void A_button_hidden_by_its_click_is_not_clicked_again()
    {
        var button = UIScene.ButtonAt(scene.Root, "close", 100f, 100f, 200f, 80f);
        var clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            button.GameObject.SetActive(false);
        });

        scene.Click(UIScene.CentreOf(button));
        // Aims at the same place again, where the button was before its own click hid it.
        scene.Click(UIScene.CentreOf(button));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void World_canvases_are_hit_along_the_view_centre_while_the_cursor_is_captured()
    {
        var (canvas, button) = WorldPanel(distance: 2f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // With the cursor captured the ray goes through the middle of the view, where the panel's
        // button lies.
        scene.World.Screen.CursorLocked = true;
        scene.Input.SetMousePosition(new Vector2(5f, 5f)); // ignored while captured

        scene.Click(new Vector2(5f, 5f));

        Assert.Equal(1, clicks);
        Assert.Same(canvas, scene.Events.CurrentHit.Canvas);
        Assert.Equal(2f, scene.Events.CurrentHit.Distance, 3);
    }

    [Fact]
    public void World_canvases_out_of_reach_or_under_screen_ui_are_not_hit()
    {
        var (canvas, button) = WorldPanel(distance: 2f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.World.Screen.CursorLocked = true;

        // The panel is 2 away, so a reach of 1.5 stops short of it.
        scene.Events.WorldRayMaxDistance = 1.5f;
        scene.Click(Vector2.Zero);
        Assert.Equal(0, clicks);

        scene.Events.WorldRayMaxDistance = 10f;
        // Covers 590 to 690 by 310 to 410, which includes the view centre at (640, 360). Screen UI
        // is hit before any world canvas, even one within reach.
        var hud = UIScene.Box(scene.Root, "hud", 590f, 310f, 100f, 100f);
        scene.Click(Vector2.Zero);
        Assert.Equal(0, clicks);
        Assert.Same(hud, scene.Events.CurrentHit.Element);
        Assert.Equal(CanvasRenderMode.World, canvas.RenderMode);
    }

    [Fact]
    public void Points_on_a_world_canvas_map_to_its_texture_units()
    {
        var (canvas, _) = WorldPanel(distance: 2f);

        // The panel is 1 unit wide with 100 pixels, centred on the axis. The hit at x 0.25 is (0.5
        // + 0.25) x 100 = 75, and y -0.25 is 25, counted from the bottom.
        Assert.True(canvas.TryRaycastPlane(new Vector3(0.25f, -0.25f, 0f), -Vector3.UnitZ, out var point, out var distance));
        Assert.Equal(new Vector2(75f, 25f), point);
        Assert.Equal(2f, distance, 4);
        // Beyond the half width of 0.5, so the plane is met outside the canvas.
        Assert.False(canvas.TryRaycastPlane(new Vector3(0.6f, 0f, 0f), -Vector3.UnitZ, out _, out _));
        // Points away from the panel, so a plane behind the ray must not count.
        Assert.False(canvas.TryRaycastPlane(Vector3.Zero, Vector3.UnitZ, out _, out _));
    }

    /// <summary>
    /// Sets a camera at the origin and a panel straight ahead of it on the negative z axis. The 40
    /// x 40 button sits in the panel's centre, so a ray through the middle of the view meets it.
    /// The closing step lets camera and layout settle before the caller clicks.
    /// </summary>
    private (Canvas Canvas, Button Button) WorldPanel(float distance)
    {
        var cameraObject = new GameObject(scene.World, "camera");
        cameraObject.AddComponent<Camera>();
        var canvas = UIFactory.CreateCanvas(scene.World, "desk-screen", CanvasRenderMode.World);
        canvas.PixelSize = new Vector2(100f, 100f);
        canvas.WorldSize = Vector2.One;
        canvas.Transform.Position = new Vector3(0f, 0f, -distance);
        var button = UIFactory.CreateButton(canvas.RectTransform, "accept", "Accept", Color.Green);
        button.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), Vector2.Zero);
        scene.Step();
        return (canvas, button);
    }
}
