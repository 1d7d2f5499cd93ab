/*
 * Checks how a world picks its main camera as cameras are added, disabled, deactivated and
 * destroyed, with one test that carries its state from step to step.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Rendering;

public class MainCameraTests
{
    [Fact]
    public void The_tagged_camera_wins_while_it_is_live_and_the_first_other_one_stands_in()
    {
        var world = new World();
        Assert.Null(world.MainCamera);
        var plain = new GameObject(world, "Plain").AddComponent<Camera>();
        var later = new GameObject(world, "Later").AddComponent<Camera>();
        // The tagged camera is made last, so winning here shows that the tag counts for more than
        // the order of creation.
        var tagged = new GameObject(world, "Eye") { Tag = World.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, world.MainCamera);

        tagged.Enabled = false;
        Assert.Same(plain, world.MainCamera);
        tagged.Enabled = true;
        tagged.GameObject.SetActive(false);
        plain.GameObject.SetActive(false);
        Assert.Same(later, world.MainCamera);

        // It is switched on again first, so that its destruction and not its inactive state is
        // what rules it out. The step lets the destruction take effect, and the plain camera is
        // still inactive, which leaves the later one.
        tagged.GameObject.SetActive(true);
        world.Destroy(tagged.GameObject);
        world.Step(0.01f);
        Assert.Same(later, world.MainCamera);
        var added = new GameObject(world, "New Eye") { Tag = World.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(added, world.MainCamera);
    }
}
