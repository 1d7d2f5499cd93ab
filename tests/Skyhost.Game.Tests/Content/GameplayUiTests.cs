/*
 * Builds the gameplay screen UI in a world without a window and checks its starting state, drawing
 * order, one button, the row templates and the checklist's fit. xUnit makes a new instance of the
 * class for each test, so each gets its own world and nothing opened or added in one is seen by
 * another. Tests that depend on layout step the world before they measure.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Tests.Content;

public sealed class GameplayUiTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    [Fact]
    public void The_screen_ui_builds_headless_with_every_popup_and_fade_hidden()
    {
        var ui = GameplayUi.Build(world);
        world.Step(0.01f);

        // A fade must be both inactive and fully transparent, so switching it on doesn't by itself
        // cover the screen.
        foreach (var fade in new[] { ui.BlackImage, ui.RedImage })
        {
            Assert.False(fade.GameObject.ActiveSelf);
            Assert.Equal(0f, fade.Color.A);
        }

        foreach (var hidden in new[] { ui.LevelPopup, ui.ProgressionPopup, ui.NotEnoughCash, ui.LevelComplete, ui.Wardrobe })
        {
            Assert.False(hidden.ActiveSelf, hidden.Name);
        }

        // The no-active-text check below would pass on an empty list, so the list must first be
        // shown to have entries.
        Assert.NotEmpty(ui.ProgressionText);
        Assert.DoesNotContain(ui.ProgressionText, c => c.ActiveSelf);
        foreach (var value in new[] { ui.FlightFromCompleteText, ui.FlightToCompleteText, ui.PassengerCompleteText, ui.FlightClassCompleteText, ui.CashCompleteText })
        {
            Assert.False(value.GameObject.ActiveSelf, value.Name);
        }

        Assert.Equal(0f, ui.LevelProgressionBar.FillAmount);
        // One outfit has no lock button: the three labels below go with an OutfitCount of 4.
        Assert.Equal(GameplayUi.OutfitCount - 1, ui.LockButton.Length);
        // The buttons sit in the hidden wardrobe, so their labels are found only when inactive
        // objects are included.
        Assert.Equal(
            new[] { "Sky Blue  ·  unlock 500$", "Ruby Red  ·  unlock 600$", "Midnight Gold  ·  unlock 900$" },
            System.Array.ConvertAll(ui.LockButton, b => b.GetComponentInChildren<Text>(includeInactive: true)!.Value));
        Assert.True(ui.HomeButton.Transform.LocalScale.X < 1f);
    }

    [Fact]
    public void The_notification_line_is_drawn_over_the_location_pointer()
    {
        var ui = GameplayUi.Build(world);
        var hud = ui.Hud.Transform;
        // Gives the position among the HUD's direct children, or -1 for anything else. Later
        // siblings are drawn over earlier ones, which is why a higher index means on top.
        int IndexOf(Transform child)
        {
            for (var i = 0; i < hud.ChildCount; i++)
            {
                if (hud.GetChild(i) == child) return i;
            }

            return -1;
        }

        Assert.True(IndexOf(ui.NotificationBackground.Transform) > IndexOf(ui.MarkerImage.Transform));
    }

    [Fact]
    public void The_not_enough_cash_popup_closes_with_its_button()
    {
        var ui = GameplayUi.Build(world);
        // The popup is built hidden, so it has to be opened first or the final check would pass
        // without the click.
        ui.NotEnoughCash.SetActive(true);

        ui.NotEnoughCashClose.Click();

        Assert.False(ui.NotEnoughCash.ActiveSelf);
    }

    [Fact]
    public void Both_row_templates_carry_a_checklist_row_with_its_own_text_and_tick()
    {
        var sprites = GameplayUi.CheckmarkSprites();
        Assert.NotEqual(sprites[0], sprites[1]);

        foreach (var template in new[] { GameplayUi.ScreenRow, GameplayUi.TabletRow })
        {
            var row = world.Instantiate(template).GetComponent<ChecklistUI>();

            Assert.NotNull(row);
            Assert.NotNull(row.taskDescriptionText);
            Assert.NotNull(row.checkmark);
            Assert.Same(row.Transform, row.taskDescriptionText.Transform.Parent);
            Assert.Same(row.Transform, row.checkmark.Transform.Parent);
            // This pivot is the middle of the left edge, so a row that is scaled keeps its left
            // edge and its mid-height in place.
            Assert.Equal(new Vector2(0f, 0.5f), row.GetComponent<RectTransform>()!.Pivot);
        }
    }

    [Fact]
    public void The_task_list_shows_its_first_rows_whole_and_no_row_cut_across()
    {
        var ui = GameplayUi.Build(world);
        var content = ui.ChecklistScroll.Content!;
        var rows = new System.Collections.Generic.List<RectTransform>();
        // One row more than the window should hold, so the last has to fall outside and the
        // clipping is really tried.
        for (var i = 0; i < GameplayUi.ChecklistRows + 1; i++)
        {
            var made = GameplayUi.ScreenRow(world);
            made.Transform.SetParent(content.Transform, false);
            rows.Add(made.GetComponent<RectTransform>()!);
        }

        world.Step(0.01f);

        var window = ui.ChecklistScroll.Viewport!.PixelRect;
        var whole = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i].PixelRect;
            // A row must lie wholly in or wholly out, with 0.01 of slack for rounding. In a window
            // from 100 to 200, a row from 199.995 to 230 counts as outside, while one from 190 to
            // 220 is neither and fails.
            var inside = row.Y >= window.Y - 0.01f && row.YMax <= window.YMax + 0.01f;
            var outside = row.Y >= window.YMax - 0.01f || row.YMax <= window.Y + 0.01f;
            Assert.True(inside || outside, "row " + (i + 1) + " is cut across: " + row + " in " + window);
            if (inside) whole++;
        }

        Assert.Equal(GameplayUi.ChecklistRows, whole);
    }
}
