/*
 * Plays the flight's preparation in the real gameplay scene, from the uniform to the opening of
 * the boarding desk, and checks that tablet, checklist, spots, scanner, gates and markers keep in
 * step. xUnit constructs the class anew for each test, so each starts from a freshly built scene
 * that has run for one second. A test acts by clicking buttons, invoking a spot's use event,
 * moving the player or completing a spot directly, then usually steps the world so that the scene
 * can react before it is checked. Several handlers are reached through static instances, so the
 * class shares a collection that keeps such tests from running side by side.
 */
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content;

/// <summary>The gameplay scene's wiring from security to boarding, driven through the tablet and its buttons.</summary>
[Collection(GameSingletons.Name)]
public sealed class FlightPreparationSceneTests
{
    private readonly World world;
    private readonly GameplayDirectory directory;

    public FlightPreparationSceneTests()
    {
        // Comes before the scene is built, because the handlers live in statics that outlast a
        // single test.
        LevelFlowSingletons.Reset();
        world = new World(new WorldOptions { RethrowCallbackErrors = true });
        directory = GameplayScene.Create(world);
        world.RunFor(1.0);
    }

    /// <summary>
    /// Spots are looked up by their checklist line; a line without a spot fails here with a null
    /// reference.
    /// </summary>
    private ActivityHandler Spot(string line) => directory.SpotFor(line)!.Spot;

    [Fact]
    public void Details_read_and_a_menu_set_before_security_tick_their_lines_in_turn_once_work_starts()
    {
        var tablet = directory.FlightTablet!;
        var popup = directory.FlightPopup!;
        tablet.Open();
        world.RunFor(9.1);
        popup.FlightMenuButton.Click();
        world.Step(0.01f);
        // Three dishes are picked out of storage order, and that is enough for the menu to count
        // as set further down.
        foreach (var index in new[] { 1, 0, 2 }) directory.FlightMenu!.Storage[index].GetComponent<Engine.UI.Button>()!.Click();
        world.RunFor(0.1);
        directory.FlightMenu!.CloseButton.Click();
        popup.CloseButton.Click();
        Assert.False(tablet.IsRaised);
        // Work done ahead of its turn does not move the checklist, which still shows the first
        // line.
        Assert.Equal(LevelScript.PutOnUniform, ChecklistManager.instance!.CurrentLine);

        // through the hotel and security as the spots chain them
        foreach (var line in new[] { LevelScript.PutOnUniform, LevelScript.ScanCrewCard, LevelScript.WalkThroughScanner })
        {
            // No world step follows the loop, so each completion has to start the next spot within
            // the call itself.
            Spot(line).CompleteActivity();
        }

        // Both were done early, so finishing the scanner ticks them one after the other and goes
        // straight on to the trays.
        Assert.True(Spot(LevelScript.CheckFlightDetails).isCompleted);
        Assert.True(Spot(LevelScript.SetFlightMenu).isCompleted);
        Assert.True(Spot(LevelScript.CarryTrays).isActive);
        Assert.Equal(LevelScript.CarryTrays, ChecklistManager.instance.CurrentLine);
        Assert.Equal(PlayerState.Working, GameplayHandler.instance!.currentState);
    }

    [Fact]
    public void Praise_earned_while_the_tablet_is_up_waits_behind_it_and_shows_when_it_closes()
    {
        var tablet = directory.FlightTablet!;
        var ui = directory.Ui!;
        tablet.Open();
        world.Step(0.01f);
        foreach (var line in new[] { LevelScript.PutOnUniform, LevelScript.ScanCrewCard, LevelScript.WalkThroughScanner })
        {
            Spot(line).CompleteActivity();
        }

        world.Step(0.01f);
        // Active in itself but not in the hierarchy means that the praise has been switched on
        // while something above it is switched off, so it waits instead of being lost.
        Assert.True(ui.ProgressionPopup.ActiveSelf);
        Assert.False(ui.ProgressionPopup.ActiveInHierarchy);

        tablet.Close();
        world.Step(0.01f);
        Assert.True(ui.ProgressionPopup.ActiveInHierarchy);
        // the tablet opened again hides what is left of the praise, which still ends on its own clock
        tablet.Open();
        world.Step(0.01f);
        Assert.False(ui.ProgressionPopup.ActiveInHierarchy);
        // Long enough for the praise to run out while hidden; had its time stood still under the
        // tablet, closing would show it again.
        world.RunFor(3.1);
        tablet.Close();
        world.Step(0.01f);
        Assert.False(ui.ProgressionPopup.ActiveInHierarchy);
    }

    [Fact]
    public void The_tablet_on_the_gate_desk_opens_the_same_popup_as_the_tablet_key()
    {
        var use = directory.SpotFor(LevelScript.CheckFlightDetails)!.Use!;

        // Invoking the use event stands in for the player's key press, so no walking or aiming is
        // needed.
        use.OnActivate.Invoke();

        Assert.True(directory.FlightTablet!.IsRaised);
        Assert.True(directory.Player!.Controller.IsFrozen);
    }

    [Fact]
    public void Walking_into_the_body_scanner_scans_the_player_once_it_is_the_task_and_not_before()
    {
        var scanner = Spot(LevelScript.WalkThroughScanner);
        var player = directory.Player!;
        var arch = directory.Layout!.ScannerDock.Position;
        // Stands the player before the arch and then inside it, with time in each place for the
        // scene to notice. The first leg matters on the second call, when the player is still in
        // the arch and must leave it to walk in again.
        void WalkIn()
        {
            player.Root.Transform.Position = directory.SpotFor(LevelScript.WalkThroughScanner)!.StandAt.Position;
            world.RunFor(0.2);
            player.Root.Transform.Position = arch;
            world.RunFor(0.2);
        }

        // before the card is scanned the arch is only a doorway
        WalkIn();
        Assert.False(player.Controller.IsDocked);

        Spot(LevelScript.PutOnUniform).CompleteActivity();
        Spot(LevelScript.ScanCrewCard).CompleteActivity();
        Assert.True(scanner.isActive);
        WalkIn();
        Assert.True(player.Controller.IsDocked);
        Assert.False(directory.Ui!.MarkerImage.GameObject.ActiveSelf);
        // Nothing is pressed meanwhile: the scan has to finish, release the player and complete
        // the spot by itself.
        world.RunFor(9.0);
        Assert.False(player.Controller.IsDocked);
        Assert.True(scanner.isCompleted);
    }

    [Fact]
    public void The_pointer_at_the_wardrobe_hides_while_the_player_stands_at_it_and_returns_when_they_step_away()
    {
        var pointer = directory.Ui!.MarkerImage.GameObject;
        var player = directory.Player!;
        Assert.True(pointer.ActiveSelf);

        directory.SpotFor(LevelScript.PutOnUniform)!.Use!.OnActivate.Invoke();
        world.RunFor(1.5);
        Assert.True(player.Controller.IsDocked);
        Assert.False(pointer.ActiveSelf);

        // Held for one step and then let go, so it acts as a single key press; the time after it
        // lets the player be released.
        world.Input.SetKey(Engine.Input.Key.Escape, true);
        world.Step(0.01f);
        world.Input.SetKey(Engine.Input.Key.Escape, false);
        world.RunFor(1.5);
        Assert.False(player.Controller.IsDocked);
        Assert.True(pointer.ActiveSelf);
    }

    [Fact]
    public void The_gates_open_for_the_scanned_card_and_shut_behind_the_player_once_the_scanner_releases_them()
    {
        var gates = directory.Layout!.ScannerGate;
        var player = directory.Player!;
        Spot(LevelScript.PutOnUniform).CompleteActivity();
        directory.SpotFor(LevelScript.ScanCrewCard)!.Use!.OnActivate.Invoke();
        world.RunFor(3.2);
        // A leaf opens by shrinking along X to a tenth of its width and is shut again at full
        // scale, 1.
        foreach (var leaf in gates) Assert.Equal(0.1f, leaf.Transform.LocalScale.X, 3);

        directory.SpotFor(LevelScript.WalkThroughScanner)!.Use!.OnActivate.Invoke();
        world.RunFor(1.0);
        Assert.True(player.Controller.IsDocked);
        // still open while the player stands in the arch
        foreach (var leaf in gates) Assert.Equal(0.1f, leaf.Transform.LocalScale.X, 3);

        // The gates may shut only after the scan lets the player go, so this wait covers both the
        // scan and the closing.
        world.RunFor(10.0);
        Assert.False(player.Controller.IsDocked);
        Assert.True(Spot(LevelScript.WalkThroughScanner).isCompleted);
        foreach (var leaf in gates) Assert.Equal(1f, leaf.Transform.LocalScale.X, 3);
        // shut on the landside, the player is through
        Assert.True(player.Root.Transform.Position.Z < gates[0].Transform.Position.Z);
    }

    [Fact]
    public void The_task_marker_hides_under_the_tablet_and_comes_back_on_the_target_it_was_given_meanwhile()
    {
        var marker = ExclaimHandler.instance!;
        // The drawn part is a child that is switched on and off, while the marker itself goes on
        // holding its target.
        var visual = marker.Child!.GameObject;
        Assert.True(marker.isActive);
        world.Step(0.01f);
        Assert.True(visual.ActiveSelf);

        directory.FlightTablet!.Open();
        world.Step(0.01f);
        Assert.False(visual.ActiveSelf);
        // a new target while the popup is up stays hidden too
        var elsewhere = new GameObject(world, "Elsewhere");
        marker.SetExclaim(elsewhere);
        world.Step(0.01f);
        Assert.False(visual.ActiveSelf);

        // the guidance lets the popup close once the menu has been set
        world.RunFor(9.1);
        directory.FlightPopup!.FlightMenuButton.Click();
        world.Step(0.01f);
        foreach (var index in new[] { 1, 0, 2 }) directory.FlightMenu!.Storage[index].GetComponent<Engine.UI.Button>()!.Click();
        world.RunFor(0.1);
        // Setting the menu is not enough to bring the marker back, as the tablet is still raised.
        Assert.False(visual.ActiveSelf);
        directory.FlightMenu!.CloseButton.Click();
        directory.FlightPopup.CloseButton.Click();
        world.Step(0.01f);
        Assert.False(directory.FlightTablet.IsRaised);
        Assert.True(visual.ActiveSelf);
        // The marker returns to the target set while it was hidden, not to the one it had before
        // the tablet opened.
        Assert.Same(elsewhere, marker.target);
    }

    [Fact]
    public void The_wardrobe_panel_hides_the_marker_and_backing_out_brings_it_back_over_the_wardrobe()
    {
        var marker = ExclaimHandler.instance!;
        var visual = marker.Child!.GameObject;
        var wardrobe = directory.SpotFor(LevelScript.PutOnUniform)!;

        wardrobe.Use!.OnActivate.Invoke();
        world.RunFor(1.5);
        // By now the player is at the wardrobe with its panel up, which hides the marker just as
        // the tablet does.
        Assert.False(visual.ActiveSelf);

        // backing out brings it back over the wardrobe
        world.Input.SetKey(Engine.Input.Key.Escape, true);
        world.Step(0.01f);
        world.Input.SetKey(Engine.Input.Key.Escape, false);
        world.RunFor(1.5);
        Assert.True(visual.ActiveSelf);
        Assert.Same(wardrobe.Spot.exclaimTarget, marker.target);
    }

    [Fact]
    public void The_boarding_button_opens_the_desk_and_its_screen_shows_the_flight_and_the_date_of_the_level()
    {
        var desk = directory.Desk!;
        var screen = directory.DeskScreen!;
        // Blank before the button is pressed, so the flight number found later must come from
        // opening the desk.
        Assert.Equal(string.Empty, screen.ScreenFlightNumber.Value);

        // The checks follow without a world step, so the desk's status and its screen must be set
        // within this call.
        directory.Tutorial!.PressBoardingButton();

        Assert.Equal(Skyhost.Game.Passengers.BoardingStatus.Start, desk.currentStatus);
        Assert.Equal(Skyhost.Game.Aircraft.AirplaneHandler.instance!.SelectedAirplane!.FlightName, screen.ScreenFlightNumber.Value);
        Assert.Equal(GameplayHandler.instance!.returnDate(), screen.ScreenDate.Value);
        // Tests the shape alone, two digits, two digits and four, as in 07-03-2031; the line
        // before ties the value to the level's date.
        Assert.Matches(@"^\d{2}-\d{2}-\d{4}$", screen.ScreenDate.Value);
    }
}
