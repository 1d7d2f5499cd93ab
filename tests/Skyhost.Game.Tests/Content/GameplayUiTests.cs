/*
 * Builds the gameplay UI in a world of its own for each test and checks its starting state, the
 * draw order in the HUD, a popup's close button and the checklist row templates. The tests work
 * directly on the object tree that GameplayUi returns, stepping the world only where a frame has
 * to pass first.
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

        foreach (var fade in new[] { ui.BlackImage, ui.RedImage })
        {
            Assert.False(fade.GameObject.ActiveSelf);
            // Being inactive is not enough: the colour must be transparent too, so that switching
            // the object on does not flash a full-screen colour.
            Assert.Equal(0f, fade.Color.A);
        }

        foreach (var hidden in new[] { ui.LevelPopup, ui.ProgressionPopup, ui.NotEnoughCash, ui.LevelComplete, ui.Wardrobe })
        {
            Assert.False(hidden.ActiveSelf, hidden.Name);
        }

        // Checked first because the next assertion would also pass on an empty list.
        Assert.NotEmpty(ui.ProgressionText);
        Assert.DoesNotContain(ui.ProgressionText, c => c.ActiveSelf);
        foreach (var value in new[] { ui.FlightFromCompleteText, ui.FlightToCompleteText, ui.PassengerCompleteText, ui.FlightClassCompleteText, ui.CashCompleteText })
        {
            Assert.False(value.GameObject.ActiveSelf, value.Name);
        }

        Assert.Equal(0f, ui.LevelProgressionBar.FillAmount);
        // There is one lock button fewer than there are outfits, so one outfit has none. The three
        // labels below therefore go with an OutfitCount of 4, and their order must match the
        // array.
        Assert.Equal(GameplayUi.OutfitCount - 1, ui.LockButton.Length);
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
        // Looks at direct children only. If the notification were nested deeper, it would get -1
        // and the comparison below would fail.
        int IndexOf(Transform child)
        {
            for (var i = 0; i < hud.ChildCount; i++)
            {
                if (hud.GetChild(i) == child) return i;
            }

            return -1;
        }

        // Later siblings are drawn over earlier ones, so the higher index is the one on top.
        Assert.True(IndexOf(ui.NotificationBackground.Transform) > IndexOf(ui.MarkerImage.Transform));
    }

    [Fact]
    public void The_not_enough_cash_popup_closes_with_its_button()
    {
        var ui = GameplayUi.Build(world);
        // The popup starts hidden, so it must be opened first, or the final check would pass
        // without the click doing anything.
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
            // The checks run on an instantiated copy, so the parent comparisons also prove that
            // its references point at the copy's own children and not at the template's.
            var row = world.Instantiate(template).GetComponent<ChecklistUI>();

            Assert.NotNull(row);
            Assert.NotNull(row.taskDescriptionText);
            Assert.NotNull(row.checkmark);
            Assert.Same(row.Transform, row.taskDescriptionText.Transform.Parent);
            Assert.Same(row.Transform, row.checkmark.Transform.Parent);
            // The pivot is at the middle of the left edge.
            Assert.Equal(new Vector2(0f, 0.5f), row.GetComponent<RectTransform>()!.Pivot);
        }
    }
}
