/*
 * Checks that the back key raises its action only while the player is docked at the spot the
 * action is tied to. One press is tried undocked, one at a different spot and one at the right
 * spot, with a counter on the event telling them apart.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Frontend;

public class BackKeyActionTests
{
    [Fact]
    public void The_back_key_acts_only_while_docked_at_its_own_spot()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        new GameObject(world, "UI Events").AddComponent<UIEventSystem>();
        var controller = new GameObject(world, "Player").AddComponent<FirstPersonController>();
        var wardrobe = new GameObject(world, "Wardrobe").AddComponent<DockSpot>(d => d.Smooth = false);
        var desk = new GameObject(world, "Desk").AddComponent<DockSpot>(d => d.Smooth = false);
        var backs = 0;
        var action = new GameObject(world, "Back").AddComponent<BackKeyAction>(b =>
        {
            b.Controller = controller;
            b.Spot = wardrobe;
        });
        action.OnBack.AddListener(() => backs++);

        void PressBack()
        {
            // The key is held for one step and released for another, so the next call is a new
            // press. The final count of 1 also shows that one press raises the event once.
            world.Input.SetKey(Key.Escape, true);
            world.Step(0.02f);
            world.Input.SetKey(Key.Escape, false);
            world.Step(0.02f);
        }

        PressBack();
        controller.Dock(desk);
        PressBack();
        Assert.Equal(0, backs);

        // The player leaves the desk before docking at the wardrobe, so just one spot is current
        // when the last press comes.
        controller.Undock(smooth: false);
        controller.Dock(wardrobe);
        PressBack();
        Assert.Equal(1, backs);
    }
}
