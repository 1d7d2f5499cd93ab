/*
 * Exercises the tablet popup of a PopupRig: how the key and the close button raise and lower it,
 * and which states hold it up or keep it down. The statics are reset in the constructor, which
 * xUnit runs before each test, and the shared collection keeps these tests from running in
 * parallel with others that use the same statics.
 */
using Skyhost.Engine.Core;
using Skyhost.Game.Tests.Core;
using Skyhost.Game.Tests.Tasks;

namespace Skyhost.Game.Tests.Frontend;

[Collection(GameSingletons.Name)]
public sealed class FlightTabletTests
{
    public FlightTabletTests()
    {
        LevelFlowSingletons.Reset();
    }

    [Fact]
    public void The_tablet_key_opens_the_popup_holding_the_player_still_and_closes_it_giving_them_back()
    {
        var rig = new PopupRig(showTutorial: false);
        var closed = 0;
        rig.Tablet.Closed.AddListener(() => closed++);

        PressTabletKey(rig.World);
        Assert.True(rig.Tablet.IsRaised);
        Assert.True(rig.Scene.Controller.IsFrozen);
        Assert.False(rig.Scene.Controller.WantsCursorLocked());

        // The same key closes what it opened; Closed must fire exactly once for the whole round
        // trip, not on opening.
        PressTabletKey(rig.World);
        Assert.False(rig.Tablet.IsRaised);
        Assert.False(rig.Scene.Controller.IsFrozen);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_tablet_key_leaves_the_popup_up_while_its_close_button_is_locked()
    {
        var rig = new PopupRig(showTutorial: false);
        rig.Tablet.Open();
        // Making the button non-interactable must block the key as well, so the key cannot bypass
        // a locked popup.
        rig.Ui.CloseButton.Interactable = false;

        PressTabletKey(rig.World);
        Assert.True(rig.Tablet.IsRaised);

        rig.Ui.CloseButton.Interactable = true;
        PressTabletKey(rig.World);
        Assert.False(rig.Tablet.IsRaised);
    }

    [Fact]
    public void Nothing_closes_the_popup_while_a_panel_opened_from_it_shows()
    {
        var rig = new PopupRig(showTutorial: false);
        var panel = new GameObject(rig.World, "Flight Menu");
        // The panel is active from creation, so it counts as showing until SetActive(false) below;
        // until then both the key and the button are refused.
        rig.Tablet.Above = panel;
        rig.Tablet.Open();

        PressTabletKey(rig.World);
        rig.Ui.CloseButton.Click();
        Assert.True(rig.Tablet.IsRaised);

        panel.SetActive(false);
        rig.Ui.CloseButton.Click();
        Assert.False(rig.Tablet.IsRaised);
    }

    [Fact]
    public void The_popup_does_not_open_while_the_game_is_paused_or_the_player_is_docked()
    {
        var rig = new PopupRig(showTutorial: false);
        var pause = new object();
        rig.World.Time.Hold(pause);
        rig.Tablet.Open();
        Assert.False(rig.Tablet.IsRaised);

        // The hold is released before docking, so the second refusal can only come from the dock.
        rig.World.Time.Release(pause);
        var dock = new GameObject(rig.World, "Dock").AddComponent<Engine.FirstPerson.DockSpot>();
        rig.Scene.Controller.Dock(dock);
        rig.Tablet.Open();
        Assert.False(rig.Tablet.IsRaised);
    }

    /// <summary>
    /// Press and release each get a step, so the next call starts from a key that is up and is seen
    /// as a new press.
    /// </summary>
    private static void PressTabletKey(World world)
    {
        world.Input.SetKey(world.Input.Bindings.Tablet, true);
        world.Step(0.01f);
        world.Input.SetKey(world.Input.Bindings.Tablet, false);
        world.Step(0.01f);
    }
}
