/*
 * Tests how VerticalLayoutGroup places and sizes rows in a 300 x 500 panel at the top left of the
 * canvas. xUnit runs the constructor anew for each test case, so the panel and its group start
 * fresh; Row adds children, and the layout is run either directly by ForceRebuild or by stepping
 * the scene. A laid-out row's AnchoredPosition is its centre measured from the panel's top-left
 * corner, so Y is negative and falls from row to row.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class VerticalLayoutGroupTests
{
    private readonly UIScene scene = new();
    private readonly VerticalLayoutGroup group;

    public VerticalLayoutGroupTests()
    {
        var content = UIFactory.CreateRect(scene.Root, "content");
        content.Place(new Vector2(0f, 1f), new Vector2(300f, 500f), Vector2.Zero);
        group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new UIPadding(5f, 5f, 10f, 10f);
        group.Spacing = 4f;
    }

    /// <summary>
    /// height is the row's own size; a preferred height of zero or more adds a LayoutElement that
    /// overrides it, and the default of -1 adds none. The width of 50 survives where the group
    /// doesn't control width.
    /// </summary>
    private RectTransform Row(string name, float height, float preferred = -1f)
    {
        var row = UIFactory.CreateRect(group.RectTransform, name);
        row.SizeDelta = new Vector2(50f, height);
        if (preferred >= 0f) row.GameObject.AddComponent<LayoutElement>().PreferredHeight = preferred;
        return row;
    }

    [Fact]
    public void Forced_rebuild_stacks_rows_from_the_top_with_padding_and_spacing()
    {
        var a = Row("a", 40f);
        var b = Row("b", 10f, preferred: 60f);
        var c = Row("c", 30f);

        group.ForceRebuild();

        // Centres from the top: a is 10 + 20 = 30, b is 10 + 40 + 4 + 30 = 84, c is 10 + 40 + 4 +
        // 60 + 4 + 15 = 133. X is 5 + 290 / 2 = 150.
        Assert.Equal(new Vector2(150f, -30f), a.AnchoredPosition);
        Assert.Equal(new Vector2(150f, -84f), b.AnchoredPosition);
        Assert.Equal(new Vector2(150f, -133f), c.AnchoredPosition);
        Assert.Equal(290f, a.Rect.Width);
        Assert.Equal(60f, b.Rect.Height);
        // canvas y of the first row's top: 10 below the content's top edge at 720
        Assert.Equal(710f, a.CanvasRect.YMax, 3);
    }

    [Fact]
    public void Fitting_the_content_height_sums_rows_spacing_and_padding()
    {
        group.FitContentHeight = true;
        Row("a", 40f);
        Row("b", 60f);
        Row("c", 30f);

        group.ForceRebuild();

        Assert.Equal(158f, group.RectTransform.Rect.Height);
    }

    [Fact]
    public void Rows_added_hidden_or_removed_are_laid_out_again_by_the_next_frame()
    {
        var a = Row("a", 40f);
        var b = Row("b", 60f);
        var c = Row("c", 30f);
        scene.Step();
        Assert.Equal(-133f, c.AnchoredPosition.Y);

        b.GameObject.SetActive(false);
        scene.Step();
        Assert.Equal(-(10f + 40f + 4f + 15f), c.AnchoredPosition.Y);

        var d = Row("d", 20f);
        scene.Step();
        Assert.Equal(-(10f + 40f + 4f + 30f + 4f + 10f), d.AnchoredPosition.Y);

        scene.World.Destroy(a.GameObject);
        // The object goes at the end of the first frame, so a second one is needed to lay out
        // without it; c is then the first visible row, at 10 + 15 = 25.
        scene.Step(2);
        Assert.Equal(-25f, c.AnchoredPosition.Y);
    }

    [Fact]
    public void Ignored_children_keep_their_place()
    {
        var a = Row("a", 40f);
        var badge = Row("badge", 20f);
        badge.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        badge.AnchoredPosition = new Vector2(7f, 7f);
        var c = Row("c", 30f);

        group.ForceRebuild();

        Assert.Equal(new Vector2(7f, 7f), badge.AnchoredPosition);
        // There is one gap of 4 between a and c although badge is a child between them: an ignored
        // row takes up neither height nor spacing.
        Assert.Equal(-(10f + 40f + 4f + 15f), c.AnchoredPosition.Y);
        Assert.Equal(-30f, a.AnchoredPosition.Y);
    }

    [Fact]
    public void Without_width_control_children_keep_their_width_and_align_across()
    {
        group.ChildControlWidth = false;
        group.ChildAlignment = Alignment.UpperRight;
        var a = Row("a", 40f);

        group.ForceRebuild();

        Assert.Equal(50f, a.Rect.Width);
        Assert.Equal(295f, a.CanvasRect.XMax, 3);
    }

    [Fact]
    public void A_short_stack_sits_in_the_middle_with_middle_alignment()
    {
        group.ChildAlignment = Alignment.MiddleCenter;
        group.Padding = default;
        group.Spacing = 0f;
        var a = Row("a", 100f);

        group.ForceRebuild();

        // 500 less the row's 100 leaves 400 free; half of it goes above, so the centre is at 200 +
        // 50 = 250.
        Assert.Equal(-250f, a.AnchoredPosition.Y);
    }

    [Fact]
    public void Text_rows_take_their_wrapped_height()
    {
        group.Padding = default;
        group.RectTransform.SizeDelta = new Vector2(100f, 500f);
        var text = UIFactory.CreateText(group.RectTransform, "line", "aaaa bbbb cccc", 20f);
        var after = Row("after", 10f);

        group.ForceRebuild();

        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, text.GetLines(100f));
        Assert.Equal(48f, text.RectTransform.Rect.Height, 3);
        // The two lines make 48, and the spacing of 4 still applies because only the padding was
        // cleared; 5 is half of the last row.
        Assert.Equal(-(48f + 4f + 5f), after.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Nested_fitting_groups_grow_their_parent()
    {
        group.FitContentHeight = true;
        group.Padding = default;
        group.Spacing = 0f;
        var inner = UIFactory.CreateRect(group.RectTransform, "inner");
        var innerGroup = inner.GameObject.AddComponent<VerticalLayoutGroup>();
        innerGroup.FitContentHeight = true;
        for (var i = 0; i < 3; i++) UIFactory.CreateRect(inner, "r" + i).SizeDelta = new Vector2(10f, 25f);

        // One call on the outer group has to settle the inner one first, as the outer height is
        // the sum of its children: 3 * 25 = 75 for both.
        group.ForceRebuild();

        Assert.Equal(75f, inner.Rect.Height);
        Assert.Equal(75f, group.RectTransform.Rect.Height);
    }

    public enum Arrival { GroupAdded, GroupedPanelMovedIn, HiddenGroupedPanelShown }

    [Theory]
    [InlineData(Arrival.GroupAdded)]
    [InlineData(Arrival.GroupedPanelMovedIn)]
    [InlineData(Arrival.HiddenGroupedPanelShown)]
    public void A_sign_canvas_with_nothing_to_lay_out_lays_out_a_group_that_arrives_later(Arrival arrival)
    {
        var sign = UIFactory.CreateCanvas(scene.World, "sign", CanvasRenderMode.World);
        UIFactory.CreateText(sign.RectTransform, "label", "Gate 12");
        var holder = arrival == Arrival.GroupedPanelMovedIn ? UIFactory.CreateCanvas(scene.World, "elsewhere").RectTransform : sign.RectTransform;
        var panel = UIFactory.CreateRect(holder, "panel");
        panel.Place(new Vector2(0f, 1f), new Vector2(300f, 500f), Vector2.Zero);
        var a = UIFactory.CreateRect(panel, "a");
        a.SizeDelta = new Vector2(50f, 40f);
        var b = UIFactory.CreateRect(panel, "b");
        b.SizeDelta = new Vector2(50f, 30f);
        if (arrival != Arrival.GroupAdded) panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // The other canvas is switched off so that its group can't place the rows before the move;
        // the check after the three frames needs both rows still at one position.
        if (arrival == Arrival.GroupedPanelMovedIn) holder.GameObject.SetActive(false);
        if (arrival == Arrival.HiddenGroupedPanelShown) panel.GameObject.SetActive(false);
        scene.Step(3);
        Assert.Equal(a.AnchoredPosition, b.AnchoredPosition);

        switch (arrival)
        {
            case Arrival.GroupAdded: panel.GameObject.AddComponent<VerticalLayoutGroup>(); break;
            case Arrival.GroupedPanelMovedIn: panel.Transform.SetParent(sign.Transform, false); break;
            case Arrival.HiddenGroupedPanelShown: panel.GameObject.SetActive(true); break;
        }

        scene.Step();
        // One frame is enough after the arrival. The group has its default padding and spacing,
        // which add nothing here: 40 / 2 = 20 and 40 + 30 / 2 = 55.
        Assert.Equal(-20f, a.AnchoredPosition.Y, 3);
        Assert.Equal(-55f, b.AnchoredPosition.Y, 3);
    }
}
