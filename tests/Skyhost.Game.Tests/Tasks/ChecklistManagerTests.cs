/*
 * Drives a checklist of several stages through MarkCheckList and checks what the player sees and
 * what gets stored. Each call acts on the line under the cursor and moves the cursor on; the end
 * of a stage brings in the next stage's rows and one progress step, and the end of the last stage
 * completes the level instead. ChecklistScene supplies the stages, the tablet and screen views and
 * the recorded services, and its Rows method gives each row as text, icon and colour. Stage data
 * has to be changed before Started, since that is when the checklist takes it up.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Tasks;

/// <summary>
/// The checklist is reached through a static instance, so this class shares a collection with the
/// other singleton tests and does not run in parallel with them.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class ChecklistManagerTests
{
    public ChecklistManagerTests()
    {
        LevelFlowSingletons.Reset();
    }

    [Fact]
    public void Three_completions_tick_in_order_then_the_next_stage_shows_with_one_progress_step()
    {
        var list = new ChecklistScene([["Dress", "Scan", "Walk"], ["Menu", "Trays"]]).Started();
        var checklist = list.Checklist;

        Assert.Same(checklist, ChecklistManager.instance);
        Assert.Equal(new[] { "Dress|arrow|yellow", "Scan|box|plain", "Walk|box|plain" }, list.Rows());

        checklist.MarkCheckList();
        Assert.Equal(new[] { "Dress|tick|green", "Scan|arrow|yellow", "Walk|box|plain" }, list.Rows());
        checklist.MarkCheckList();
        Assert.Equal(new[] { "Dress|tick|green", "Scan|tick|green", "Walk|arrow|yellow" }, list.Rows());
        // Two of three lines are ticked, and progress is still 0: it moves per stage, not per
        // line.
        Assert.Equal(0f, list.Scene.Settings.GetFloat(StoredKeys.ProgressValue));

        checklist.MarkCheckList();
        list.World.Step(0.01f);

        Assert.Equal(new[] { "Menu|arrow|yellow", "Trays|box|plain" }, list.Rows());
        // Two children, not five: the first stage's three rows are gone from both views.
        Assert.Equal(2, list.Tablet.Content!.Transform.ChildCount);
        Assert.Equal(2, list.Screen.Content!.Transform.ChildCount);
        Assert.Equal((1, 0), (checklist.currentListIndex, checklist.currentChecklistIndex));
        Assert.Equal(0.1f, list.Scene.Settings.GetFloat(StoredKeys.ProgressValue));
        Assert.True(list.Stages[0].checklist.TrueForAll(l => l.getCompleted()));
        Assert.False(list.Scene.ProgressionPopup.ActiveSelf);
        Assert.False(list.Scene.LevelComplete.ActiveSelf);
    }

    [Fact]
    public void A_line_the_world_completes_reads_as_a_wait_while_current_and_as_itself_once_ticked()
    {
        // as in the flight: the wait opens a stage, and one comes after a line the player does
        var list = new ChecklistScene([["Sit down"], ["Get up", "Land", "Get up again"]]);
        list.Stages[1].checklist[0].WaitingText = "Seated until the climb is over";
        list.Stages[1].checklist[2].WaitingText = "Seated until it stops";
        list.Started();
        var checklist = list.Checklist;
        checklist.MarkCheckList();
        list.World.Step(0.01f);
        // The cursor is on the first row, yet it has a plain box instead of the yellow arrow, as
        // there is nothing for the player to do. The third row keeps its own text until the cursor
        // reaches it.
        Assert.Equal(new[] { "Seated until the climb is over|box|plain", "Land|box|plain", "Get up again|box|plain" }, list.Rows());
        Assert.Equal(ChecklistManager.WaitingGrey, checklist.UIListUI[0].taskDescriptionText!.Color);
        // Only the row's wording changes; CurrentLine still gives the line's own name.
        Assert.Equal("Get up", checklist.CurrentLine);

        checklist.MarkCheckList();
        Assert.Equal(new[] { "Get up|tick|green", "Land|arrow|yellow", "Get up again|box|plain" }, list.Rows());
        checklist.MarkCheckList();
        Assert.Equal(new[] { "Get up|tick|green", "Land|tick|green", "Seated until it stops|box|plain" }, list.Rows());
    }

    [Fact]
    public void The_last_line_of_the_last_stage_completes_the_level_once_without_a_progress_step()
    {
        var list = new ChecklistScene([["Dress"], ["Serve", "Land"]]).Started();
        var checklist = list.Checklist;
        checklist.MarkCheckList();
        Assert.Equal(0.1f, list.Scene.Settings.GetFloat(StoredKeys.ProgressValue));

        // No step is run after the first stage ends, so the second stage must already accept ticks
        // within the same frame.
        checklist.MarkCheckList();
        checklist.MarkCheckList();

        Assert.True(checklist.IsLevelComplete);
        Assert.True(list.Scene.LevelComplete.ActiveSelf);
        // Still 0.1 from the first stage: finishing the last one adds cash and completes the
        // level, but no progress.
        Assert.Equal(0.1f, list.Scene.Settings.GetFloat(StoredKeys.ProgressValue));
        Assert.Equal(200, list.Scene.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal(new[] { "Serve|tick|green", "Land|tick|green" }, list.Rows());

        // later completions do nothing at all
        var records = list.Scene.Analytics.Records.Count;
        checklist.MarkCheckList();
        checklist.MarkCheckList();
        list.World.RunFor(0.1);
        Assert.Equal(records, list.Scene.Analytics.Records.Count);
        Assert.Equal(200, list.Scene.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal(1, list.Scene.Settings.GetInt(StoredKeys.CurrentPlane));
        Assert.Equal(new[] { "Serve|tick|green", "Land|tick|green" }, list.Rows());
    }

    [Fact]
    public void A_finished_stage_with_praise_shows_one_caption_with_the_popup_for_three_seconds()
    {
        // One flag per stage: the first is praised when it ends, the second is not.
        var list = new ChecklistScene([["Dress"], ["Board"]], popups: [true, false]).Started();
        // Taken before the tick, so 2.99 and 3.01 fall on either side of the popup's three
        // seconds.
        var mark = list.World.Time.Time;

        list.Checklist.MarkCheckList();

        Assert.True(list.Scene.ProgressionPopup.ActiveSelf);
        Assert.Single(list.Scene.Captions, c => c.ActiveSelf);
        Assert.Equal(1, list.Scene.Audio.CountPlayed("LevelComplete"));
        // the caption is decoration: the rules' numbers are where a fresh generator's would be
        Assert.Equal(new GameRandom(1).Range(0, 1_000_000), list.World.Random.Range(0, 1_000_000));
        list.World.RunTo(mark, 2.99);
        Assert.True(list.Scene.ProgressionPopup.ActiveSelf);
        Assert.Single(list.Scene.Captions, c => c.ActiveSelf);
        list.World.RunTo(mark, 3.01);
        Assert.False(list.Scene.ProgressionPopup.ActiveSelf);
        Assert.DoesNotContain(list.Scene.Captions, c => c.ActiveSelf);
    }

    [Fact]
    public void A_line_completed_beforehand_is_not_ticked_again_but_the_cursor_passes_it()
    {
        var list = new ChecklistScene([["Dress", "Scan", "Walk"], ["Board"]]);
        list.Stages[0].checklist[1].setCompleted(true);
        list.Started();

        // The first call ticks "Dress" and moves the cursor to 1. The second finds "Scan" already
        // complete, leaves its row with the arrow and moves on to 2, which is why two rows show an
        // arrow.
        list.Checklist.MarkCheckList();
        list.Checklist.MarkCheckList();

        Assert.Equal(new[] { "Dress|tick|green", "Scan|arrow|yellow", "Walk|arrow|yellow" }, list.Rows());
        Assert.Equal(2, list.Checklist.currentChecklistIndex);
        Assert.Equal("Walk", list.Checklist.CurrentLine);
    }

    [Fact]
    public void Both_views_scroll_so_the_line_under_the_cursor_is_shown()
    {
        string[] lines = ["One", "Two", "Three", "Four", "Five", "Six"];
        var list = new ChecklistScene([lines, ["Next"]]).Started();

        for (var i = 0; i < lines.Length; i++)
        {
            // the row's lower edge as a share of the content's height sets the position, raised only as far as
            // its top needs to be seen too
            var fromLowerEdge = 1f - (i + 1f) / lines.Length;
            // Position 1 is the top and 0 the bottom. With six lines the first row asks for at
            // least 1 - 1/6, about 0.833, and the last for 0. The small allowance absorbs float
            // rounding.
            Assert.True(list.Tablet.VerticalNormalizedPosition >= fromLowerEdge - 1e-3f);
            Assert.True(list.Screen.VerticalNormalizedPosition >= fromLowerEdge - 1e-3f);
            AssertShown(list.Screen, list.Checklist.UIListUI[i]);
            AssertShown(list.Tablet, list.Checklist.UIListTablet[i]);
            // The last line is left unticked, because ticking it would replace these rows with the
            // next stage's.
            if (i < lines.Length - 1) list.Checklist.MarkCheckList();
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void The_screen_list_shows_only_whole_lines_wherever_the_cursor_is(float uiScale)
    {
        string[] lines = ["One", "Two", "Three", "Four", "Five", "Six", "Seven"];
        // There is one gap fewer than there are rows, so the window ends exactly on a row's edge.
        var window = GameplayUi.ChecklistRows * GameplayUi.ScreenRowHeight + (GameplayUi.ChecklistRows - 1) * GameplayUi.ChecklistSpacing;
        var list = new ChecklistScene([lines, ["Next"]]);
        // the HUD's own list: whole rows tall
        Assert.Equal(window, list.Screen.RectTransform.SizeDelta.Y);
        // Set before the list starts, so the rows are built and scrolled at this scale from the
        // outset.
        list.World.Screen.UiScale = uiScale;
        list.Started();

        for (var i = 0; i < lines.Length; i++)
        {
            // The scroll and layout are read only after a step has applied the last tick.
            list.World.Step(0.02f);
            var view = list.Screen.Viewport!.CanvasRect;
            var whole = 0;
            foreach (var row in list.Checklist.UIListUI)
            {
                // as laid out, before the cursor row's punch grows it about its middle
                var rect = row.GetComponent<Engine.UI.RectTransform>()!;
                // The row's own height is turned into canvas units by the viewport's ratio of
                // canvas to local height, which leaves out the row's punch scale. A viewport 100
                // high locally and 200 on the canvas makes a row of 20 count as 40.
                var height = rect.Rect.Height * list.Screen.Viewport!.CanvasRect.Height / list.Screen.Viewport.Rect.Height;
                var r = new Engine.UI.UIRect(rect.CanvasRect.X, rect.CanvasRect.CenterY - height * 0.5f, rect.CanvasRect.Width, height);
                // A row cut by an edge is neither inside nor outside and fails the check. The half
                // unit on each side allows for rounding.
                var inside = r.Y >= view.Y - 0.5f && r.YMax <= view.YMax + 0.5f;
                var outside = r.YMax <= view.Y + 0.5f || r.Y >= view.YMax - 0.5f;
                Assert.True(inside || outside, $"cursor at {i}: row '{row.taskDescriptionText!.Value}' at {r} is cut by the view's edge {view}");
                if (inside) whole++;
            }

            // Counting the whole rows also rules out a list scrolled past its end, where no row is
            // cut but some of the window is empty.
            Assert.Equal(GameplayUi.ChecklistRows, whole);
            AssertShown(list.Screen, list.Checklist.UIListUI[i]);
            list.Checklist.MarkCheckList();
        }
    }

    [Fact]
    public void The_cursor_row_punches_after_half_a_second_and_ends_at_its_own_scale()
    {
        var list = new ChecklistScene([["Dress", "Scan"], ["Board"]]).Started();
        // Row 1 is the one the cursor lands on after the single tick below.
        var row = list.Checklist.UIListUI[1].Transform;
        var mark = list.World.Time.Time;

        list.Checklist.MarkCheckList();

        list.World.RunTo(mark, 0.49);
        Assert.Equal(Vector3.One, row.LocalScale);
        // A quarter of a second into the punch the row must be visibly larger, but by no more than
        // a tenth.
        list.World.RunTo(mark, 0.75);
        Assert.InRange(row.LocalScale.X, 1.02f, 1.1f);
        list.World.RunTo(mark, 2.51);
        Assert.Equal(Vector3.One, row.LocalScale);
    }

    [Fact]
    public void Other_tasks_hide_and_show_both_views()
    {
        var list = new ChecklistScene([["Dress"]]).Started();

        // The argument is whether the lists are visible, not whether another task is running.
        list.Checklist.ForOtherTask(false);
        Assert.False(list.Tablet.GameObject.ActiveSelf);
        Assert.False(list.Screen.GameObject.ActiveSelf);
        list.Checklist.ForOtherTask(true);
        Assert.True(list.Tablet.GameObject.ActiveSelf);
        Assert.True(list.Screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_checklist_removes_its_whole_object()
    {
        var list = new ChecklistScene([["Dress"]]);
        // The copy sits on an object of its own and shares the stages. It is the later of the two,
        // so it must give way and the first stays the instance.
        var copy = new GameObject(list.World, "Copy").AddComponent<ChecklistManager>(c =>
            c.checkListHandlers = list.Stages);
        list.Started();

        Assert.Same(list.Checklist, ChecklistManager.instance);
        Assert.True(copy.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_stage_list_the_checklist_cannot_run_leaves_it_idle_with_an_error_line()
    {
        // Two stages but one popup flag: the lengths disagree, so the checklist refuses the whole
        // set instead of running part of it.
        var list = new ChecklistScene([["Dress"], ["Board"]], popups: [true]);
        list.Started();

        // A tick on the idle checklist must neither throw nor mark the line complete.
        list.Checklist.MarkCheckList();

        Assert.Empty(list.Checklist.UIListUI);
        Assert.Equal(0, list.Checklist.currentChecklistIndex);
        Assert.False(list.Stages[0].checklist[0].getCompleted());
        Assert.Contains(list.Scene.LogLines.Lines, l => l.Contains("Checklist disabled", System.StringComparison.Ordinal));
    }

    /// <summary>
    /// Both edges of the row have to lie within the viewport, so a row that is only partly scrolled
    /// into view fails.
    /// </summary>
    private static void AssertShown(Engine.UI.ScrollRect view, ChecklistUI row)
    {
        var shown = view.Viewport!.CanvasRect;
        var rect = row.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        // the cursor row's punch grows it by a tenth about its middle
        var punch = rect.Height * 0.05f + 0.01f;
        Assert.InRange(rect.Y, shown.Y - punch, shown.YMax + punch);
        Assert.InRange(rect.YMax, shown.Y - punch, shown.YMax + punch);
    }
}
