/*
 * Checks how a ScrollRect turns positions, wheel turns, drags and focus into a content offset, and
 * how it clips its rows. The constructor builds a list 200 high for each test, and AddRows fills
 * it with rows 50 high by default. Ten rows make 500 of content, which leaves 300 to scroll:
 * normalised position 1 is the top with offset 0, and 0 is the bottom with offset 300. Most
 * expected numbers below follow from these.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly UIScene scene = new();
    private readonly ScrollRect scroll;

    public ScrollRectTests()
    {
        scroll = UIFactory.CreateScrollView(scene.Root, "list", Color.Gray);
        scroll.RectTransform.Place(Vector2.Zero, new Vector2(300f, 200f), new Vector2(100f, 100f));
    }

    private RectTransform Content => scroll.Content!;

    /// <summary>
    /// Returns the rows from top to bottom, already laid out.
    /// </summary>
    private Button[] AddRows(int count, float height = 50f)
    {
        var rows = new Button[count];
        for (var i = 0; i < count; i++)
        {
            rows[i] = UIFactory.CreateButton(Content, "row" + i, "row " + i, Color.White);
            rows[i].RectTransform.SizeDelta = new Vector2(0f, height);
        }

        // Lays the rows out at once, so that a test can read sizes and set offsets without
        // stepping the scene first.
        Canvas.ForceUpdateCanvases(scene.World);
        return rows;
    }

    [Fact]
    public void The_focused_row_comes_back_into_view_when_the_list_is_made_shorter()
    {
        var rows = AddRows(10);
        // Row 3 takes 150-200 from the top of the content: it just fits the view of 200, and is
        // wholly outside once the view is 100 high.
        scene.Events.Focus(rows[3]);
        scene.Step();

        // as a larger interface size leaves the panel less room: row 3 now lies below the view
        scroll.RectTransform.SizeDelta = new Vector2(300f, 100f);
        scene.Step(3);

        var view = scroll.RectTransform.CanvasRect;
        var row = rows[3].RectTransform.CanvasRect;
        Assert.True(row.Y >= view.Y - 0.01f && row.YMax <= view.YMax + 0.01f, $"row {row} outside the view {view}");

        // a wheel turn afterwards is the player's own and stays
        scroll.ScrollBy(50f);
        var offset = scroll.ContentOffset;
        // The row still has the focus, so these steps would undo the scroll if the list pulled a
        // focused row back in every step.
        scene.Step(3);
        Assert.Equal(offset, scroll.ContentOffset, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 150f)]
    [InlineData(0f, 300f)]
    [InlineData(0.25f, 225f)]
    [InlineData(-1f, 300f)]
    [InlineData(2f, 0f)]
    public void Normalised_position_maps_to_the_content_offset(float position, float offset)
    {
        AddRows(10);

        // The offset is (1 - position) x 300 with the position first held to 0-1: 0.25 gives 225,
        // -1 counts as 0 and gives 300.
        scroll.VerticalNormalizedPosition = position;

        Assert.Equal(300f, scroll.ScrollableHeight, 3);
        Assert.Equal(offset, scroll.ContentOffset, 3);
        Assert.Equal(offset, Content.AnchoredPosition.Y, 3);
        Assert.Equal(MathX.Clamp01(position), scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Offsets_outside_the_content_are_clamped_and_reported()
    {
        AddRows(10);
        // A value the list cannot report, so the 0 below proves that the listener was called.
        var reported = -1f;
        scroll.OnValueChanged.AddListener(v => reported = v);

        scroll.ContentOffset = 1000f;

        Assert.Equal(300f, scroll.ContentOffset, 3);
        Assert.Equal(0f, reported, 3);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_the_top()
    {
        // Two rows make 100, less than the view's 200, so there is nothing to scroll and the
        // position reads 1 whatever is set.
        AddRows(2);

        scroll.VerticalNormalizedPosition = 0f;

        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Assert.Equal(0f, scroll.ContentOffset, 3);
    }

    [Fact]
    public void Shrinking_content_pulls_the_view_back_into_range()
    {
        var rows = AddRows(10);
        scroll.VerticalNormalizedPosition = 0f;

        // The four rows left are 200 high, exactly the view, so the old offset of 300 is no longer
        // possible.
        for (var i = 0; i < 6; i++) scene.World.Destroy(rows[i].GameObject);
        scene.Step(2);

        Assert.Equal(0f, scroll.ContentOffset, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Scrolling_to_a_row_by_its_place_in_the_content_shows_it()
    {
        // the checklist's rule: 1 − (|row y| + half its height) ÷ content height
        var rows = AddRows(10);
        var row = rows[7].RectTransform;

        var ratio = (System.MathF.Abs(row.AnchoredPosition.Y) + row.Rect.Height * 0.5f) / Content.Rect.Height;
        // Row 7 has its centre 375 down, so the ratio is (375 + 25) / 500 = 0.8 and the position
        // 0.2. That is offset 240, which shows 240-440 of the content with the row at 350-400 in
        // it.
        scroll.VerticalNormalizedPosition = 1f - System.MathF.Min(ratio, 1f);

        Assert.Equal(0.2f, scroll.VerticalNormalizedPosition, 3);
        Assert.True(row.CanvasRect.Overlaps(scroll.Viewport!.CanvasRect));
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer()
    {
        AddRows(10);
        scene.Input.SetMousePosition(UIScene.CentreOf(scroll));
        scene.Input.AddScroll(-2f);
        scene.Step();

        // Two units of wheel move the list by 80, so 40 each; a negative turn goes down the list.
        Assert.Equal(80f, scroll.ContentOffset, 3);

        // Off the list, which spans x 100-400: the same turn must leave it alone.
        scene.Input.SetMousePosition(new Vector2(1200f, 50f));
        scene.Input.AddScroll(-2f);
        scene.Step();
        Assert.Equal(80f, scroll.ContentOffset, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_does_not_click_the_row()
    {
        var rows = AddRows(10);
        var clicks = 0;
        rows[1].OnClick.AddListener(() => clicks++);
        var start = UIScene.CentreOf(rows[1]);

        scene.Press(start);
        // Five pixels are too little to count as a drag, so the content waits.
        scene.PointAt(start - new Vector2(0f, 5f));
        Assert.Equal(0f, scroll.ContentOffset, 3);
        scene.PointAt(start - new Vector2(0f, 60f));
        scene.Release(start - new Vector2(0f, 60f));

        // The full 60 from the point of the press, with the first five included. Mouse y falls as
        // the pointer goes up, and the content goes up with it.
        Assert.Equal(60f, scroll.ContentOffset, 3);
        Assert.Equal(0, clicks);
        Assert.True(scene.Events.ClickConsumed);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_cannot_be_clicked()
    {
        var rows = AddRows(10);
        // Row 5 has its centre 275 down the content, and the view ends at 200.
        var below = UIScene.CentreOf(rows[5]); // under the viewport's bottom edge
        var clicked = false;
        rows[5].OnClick.AddListener(() => clicked = true);

        var hit = UIRaycaster.RaycastScreen(CanvasRegistry.Of(scene.World).ScreenCanvases, below);
        scene.Click(below);

        Assert.False(hit.IsHit);
        Assert.False(clicked);
        // The clip rectangle is in screen coordinates, with y from the top: the list's upper edge
        // at canvas y 300 becomes 720 - 300 = 420.
        Assert.Equal(new UIRect(100f, 420f, 300f, 200f), scroll.ClipRect);
    }
}
