/*
 * Checks the flight popup's guidance against the game clock: which highlight, line and button are
 * live at a given moment, and what closing or pressing does to them. Each test builds a PopupRig,
 * which comes back started, then opens the tablet and runs the world forward. Moments are counted
 * from a mark taken just before the opening or call under test, and are often sampled just before
 * and just after a limit. The rig touches static game state, so the constructor resets the
 * singletons and the class belongs to a named collection.
 */
using System.Numerics;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Tasks;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// they share static singletons.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class FlightPopupTutorialTests
{
    public FlightPopupTutorialTests()
    {
        // xUnit makes a new instance of the class for each test case, so this reset also runs
        // between the rows of a theory.
        LevelFlowSingletons.Reset();
    }

    [Fact]
    public void The_first_opening_shows_three_highlights_of_three_seconds_and_unlocks_the_flight_menu_at_nine()
    {
        var rig = new PopupRig();
        var world = rig.World;
        var ui = rig.Ui;
        var mark = world.Time.Time;
        rig.Tablet.Open();

        (double At, string Line, FlightPopupUiPart Lit)[] steps =
        {
            (1.5, FlightPopupTutorial.FlightInfoText, FlightPopupUiPart.Details),
            (4.5, FlightPopupTutorial.CheckListText, FlightPopupUiPart.Checklist),
            (7.5, FlightPopupTutorial.FlightMenuText, FlightPopupUiPart.MenuButton),
        };
        // The sample times are the middles of the three-second windows 0 to 3, 3 to 6 and 6 to 9.
        // Comparing each highlight with lit checks both that the right one is on and that the
        // other two are off.
        foreach (var (at, line, lit) in steps)
        {
            world.RunTo(mark, at);
            Assert.Equal(line, rig.Notification.Text);
            Assert.Equal(lit == FlightPopupUiPart.Details, ui.FlightInfoHighlight.GameObject.ActiveSelf);
            Assert.Equal(lit == FlightPopupUiPart.Checklist, ui.ChecklistHighlight.GameObject.ActiveSelf);
            Assert.Equal(lit == FlightPopupUiPart.MenuButton, ui.FlightMenuHighlight.GameObject.ActiveSelf);
            Assert.False(ui.CloseButton.IsInteractable());
        }

        world.RunTo(mark, 8.99);
        // The counter, the pointer, the menu button and the DetailsRead event all change at nine
        // seconds, so a hundredth of a second earlier none of them may have moved.
        Assert.Equal(0, rig.Tutorial.counterForChecking);
        Assert.False(ui.FlightMenuPointer.ActiveSelf);
        Assert.False(ui.FlightMenuButton.IsInteractable());
        Assert.Equal(0, rig.DetailsRead);
        // the tablet key cannot close the popup while the guidance runs
        world.Input.SetKey(world.Input.Bindings.Tablet, true);
        // One step with the key down lets the press be seen. It is short enough to stay before the
        // limit: 8.99 + 0.005 = 8.995.
        world.Step(0.005f);
        world.Input.SetKey(world.Input.Bindings.Tablet, false);
        Assert.True(rig.Tablet.IsRaised);

        world.RunTo(mark, 9.01);
        Assert.Equal(1, rig.Tutorial.counterForChecking);
        Assert.True(ui.FlightMenuPointer.ActiveSelf);
        Assert.True(ui.FlightMenuButton.IsInteractable());
        Assert.Equal(1, rig.DetailsRead);
        Assert.False(ui.CloseButton.IsInteractable());
        foreach (var highlight in new[] { ui.FlightInfoHighlight, ui.ChecklistHighlight, ui.FlightMenuHighlight })
        {
            // Colour and scale are checked as well as visibility, so a highlight switched off
            // halfway through its pulse would be caught.
            Assert.False(highlight.GameObject.ActiveSelf);
            Assert.Equal(FlightPopupUi.HighlightRest, highlight.Color);
            Assert.Equal(Vector3.One, highlight.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(PlayerState.Working, false)]
    [InlineData(PlayerState.Waiting, true)]
    [InlineData(PlayerState.Boarding, false)]
    public void Without_the_guidance_the_popup_closes_at_once_and_boarding_is_usable_only_in_waiting(PlayerState phase, bool boarding)
    {
        var rig = new PopupRig(showTutorial: false);
        // The phase is set before the opening, and no time runs between the opening and the
        // checks, so the buttons must be right as soon as Open returns.
        rig.Level.currentState = phase;

        rig.Tablet.Open();

        Assert.True(rig.Ui.CloseButton.IsInteractable());
        Assert.Equal(boarding, rig.Ui.BoardingButton.IsInteractable());
        Assert.Equal(1, rig.DetailsRead);
        Assert.False(rig.Ui.FlightInfoHighlight.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_armed_boarding_step_waits_for_an_opening_in_waiting_and_is_shown_once()
    {
        var rig = new PopupRig();
        var ui = rig.Ui;
        rig.Tablet.Open();
        // Just past nine seconds, when the first guidance is over and the counter stands at 1.
        rig.World.RunFor(9.1);
        // Needed before the click below: the end of the guidance leaves the close button locked,
        // and this call makes it usable.
        rig.Tutorial.closeFlightMenuPopup();
        ui.CloseButton.Click();
        rig.Level.currentState = PlayerState.Working;
        rig.Tutorial.activateBoarding();

        rig.Tablet.Open();
        // The step is armed, but this opening happens in Working, so it must stay pending and not
        // be used up.
        rig.World.RunFor(0.5);
        Assert.False(ui.BoardingHighlight.GameObject.ActiveSelf);
        Assert.False(ui.BoardingButton.IsInteractable());
        ui.CloseButton.Click();

        rig.Level.currentState = PlayerState.Waiting;
        var mark = rig.World.Time.Time;
        rig.Tablet.Open();
        rig.World.RunTo(mark, 0.1);
        Assert.True(ui.BoardingHighlight.GameObject.ActiveSelf);
        Assert.True(ui.BoardingHand.ActiveSelf);
        Assert.True(ui.BoardingButton.IsInteractable());
        Assert.Equal(FlightPopupTutorial.BoardingText, rig.Notification.Text);
        rig.World.RunTo(mark, 2.99);
        // The boarding step holds the counter at 2 for its three seconds and moves it to 3 when it
        // ends.
        Assert.Equal(2, rig.Tutorial.counterForChecking);
        rig.World.RunTo(mark, 3.01);
        Assert.Equal(3, rig.Tutorial.counterForChecking);
        Assert.False(ui.BoardingHighlight.GameObject.ActiveSelf);

        // a later opening shows nothing again, and the button waits to be pressed
        ui.CloseButton.Click();
        rig.Tablet.Open();
        rig.World.RunFor(0.5);
        Assert.False(ui.BoardingHighlight.GameObject.ActiveSelf);
        Assert.True(ui.BoardingButton.IsInteractable());
    }

    [Fact]
    public void Pressing_Boarding_twice_starts_boarding_and_the_spawner_once()
    {
        var rig = new PopupRig(showTutorial: false);
        var ui = rig.Ui;
        rig.Level.currentState = PlayerState.Waiting;
        rig.Tablet.Open();
        // Shown by hand because the guidance is off in this rig; otherwise the later check that
        // the hand is hidden would prove nothing.
        ui.BoardingHand.SetActive(true);

        Assert.True(ui.BoardingButton.Click());
        // Click returns whether the press was taken. The second is refused with no time run in
        // between, so the first press itself must lock the button.
        Assert.False(ui.BoardingButton.Click());
        // Gives the spawner time to finish, so a second run of it would show as more than the
        // rig's totalLoopValue of 3.
        rig.World.RunFor(3.0);

        Assert.Equal(PlayerState.Boarding, rig.Level.currentState);
        Assert.Equal(1, rig.DeskOpened);
        Assert.Equal(rig.Spawner.totalLoopValue, rig.Spawned);
        Assert.False(ui.BoardingButton.IsInteractable());
        Assert.False(ui.BoardingHand.ActiveSelf);
        // the close button pulses to say the popup can go
        Assert.True(rig.World.Tweens.IsTweening(ui.CloseButton.Transform));
        Assert.True(ui.CloseButton.IsInteractable());
    }

    [Fact]
    public void Once_the_menu_is_closed_the_close_button_rests_small_and_the_menu_is_locked()
    {
        var rig = new PopupRig();
        var close = rig.Ui.CloseButton;
        rig.Tablet.Open();
        rig.World.RunFor(9.1);

        rig.Tutorial.closeFlightMenuPopup();
        rig.World.RunFor(0.25);
        Assert.True(close.IsInteractable());
        // A quarter of a second in, the pulse is under way: the scale has left 1 but is still well
        // above the resting 0.8.
        Assert.InRange(close.Transform.LocalScale.X, 0.9f, 0.999f);

        rig.Tutorial.CloseFlightMenu();
        rig.World.RunFor(1.0);
        // The resting scale shrinks X and Y; Z stays at 1.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), close.Transform.LocalScale);
        Assert.False(rig.Ui.FlightMenuButton.IsInteractable());
    }

    [Fact]
    public void Opening_the_flight_menu_hides_the_pointer_and_speaks_twice_two_seconds_apart()
    {
        var rig = new PopupRig();
        rig.Tablet.Open();
        rig.World.RunFor(9.1);
        Assert.True(rig.Ui.FlightMenuPointer.ActiveSelf);
        // Taken before the call, so the two seconds count from setFlightMenu and not from the
        // opening.
        var mark = rig.World.Time.Time;

        rig.Tutorial.setFlightMenu();

        Assert.False(rig.Ui.FlightMenuPointer.ActiveSelf);
        Assert.Equal(FlightPopupTutorial.SelectItemsText, rig.Notification.Text);
        rig.World.RunTo(mark, 1.99);
        Assert.Equal(FlightPopupTutorial.SelectItemsText, rig.Notification.Text);
        rig.World.RunTo(mark, 2.01);
        Assert.Equal(FlightPopupTutorial.OnePerSectionText, rig.Notification.Text);
    }

    /// <summary>
    /// The last number is the time left after reopening. The interrupted highlight starts over in
    /// full, so it is nine seconds less that highlight's own start: closed at 4.5, in the window
    /// that began at 3, leaves 9 - 3 = 6 and not 4.5.
    /// </summary>
    [Theory]
    [InlineData(1.5, FlightPopupTutorial.FlightInfoText, 9.0)]
    [InlineData(4.5, FlightPopupTutorial.CheckListText, 6.0)]
    [InlineData(7.5, FlightPopupTutorial.FlightMenuText, 3.0)]
    public void Closed_mid_way_the_guidance_stops_and_takes_up_again_at_the_same_highlight(double closeAt, string line, double rest)
    {
        var rig = new PopupRig();
        var world = rig.World;
        var highlights = new[] { rig.Ui.FlightInfoHighlight, rig.Ui.ChecklistHighlight, rig.Ui.FlightMenuHighlight };
        var mark = world.Time.Time;
        rig.Tablet.Open();
        world.RunTo(mark, closeAt);

        // The back key gets through while the guidance runs, though the close button is locked at
        // that time.
        Assert.True(rig.Tablet.OnBackKey());
        Assert.False(rig.Tablet.IsRaised);
        foreach (var highlight in highlights)
        {
            Assert.False(highlight.GameObject.ActiveSelf);
            Assert.Equal(FlightPopupUi.HighlightRest, highlight.Color);
            Assert.Equal(Vector3.One, highlight.Transform.LocalScale);
        }

        // nothing goes on while the tablet is away
        rig.Notification.Clear();
        // Twenty seconds is more than the whole guidance lasts, so a sequence still running in the
        // background would have raised the counter. The notification was cleared first, so finding
        // the line again would mean it had been spoken anew.
        world.RunTo(mark, closeAt + 20.0);
        Assert.Equal(0, rig.Tutorial.counterForChecking);
        Assert.NotEqual(line, rig.Notification.Text);

        var again = world.Time.Time;
        rig.Tablet.Open();
        world.RunTo(again, 0.5);
        Assert.Equal(line, rig.Notification.Text);
        world.RunTo(again, rest - 0.05);
        // Checked 0.05 s either side of the expected end, which tells a full restart of the
        // highlight from a resumed one.
        Assert.Equal(0, rig.DetailsRead);
        world.RunTo(again, rest + 0.05);
        Assert.Equal(1, rig.Tutorial.counterForChecking);
        Assert.True(rig.Ui.FlightMenuButton.IsInteractable());
        Assert.Equal(1, rig.DetailsRead);
    }

    /// <summary>
    /// Names the highlight expected to be lit in the first test's table of steps.
    /// </summary>
    private enum FlightPopupUiPart
    {
        Details,
        Checklist,
        MenuButton,
    }
}
