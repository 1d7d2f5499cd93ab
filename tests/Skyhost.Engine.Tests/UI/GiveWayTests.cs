/*
 * Checks that GiveWay makes corner panels transparent while they would hide something the player
 * needs, and brings them back afterwards. It has two triggers: a world canvas being read while a
 * given object is active, and shown panels listed as covers. The tests change the scene, step it
 * so that GiveWay can react, and read the alpha of the CanvasGroup on the panels.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class GiveWayTests
{
    [Fact]
    public void A_corner_panel_over_the_read_screen_fades_only_while_it_is_read_and_one_clear_of_it_stays()
    {
        var scene = new UIScene();
        new GameObject(scene.World, "eye").AddComponent<Camera>();
        // a 1 m panel 2 m ahead covers the middle of the view, some 340 px of the 720
        var screen = UIFactory.CreateCanvas(scene.World, "desk screen", CanvasRenderMode.World);
        screen.PixelSize = new Vector2(100f, 100f);
        screen.WorldSize = Vector2.One;
        // The camera at the origin looks along negative z, so -2 is in front of it and the +2 used
        // later is behind.
        screen.Transform.Position = new Vector3(0f, 0f, -2f);
        var decisions = new GameObject(scene.World, "decisions");
        decisions.SetActive(false);
        // canvas units, y up: one box reaching into the middle of the view, one at its left edge
        var over = UIScene.Box(scene.Root, "tasks", 560f, 200f, 80f, 160f);
        // The screen covers about x 470-810 and y 190-530. The first box, x 560-640 and y 200-360,
        // lies inside that; this one ends at x 90, well clear.
        var clear = UIScene.Box(scene.Root, "level", 10f, 320f, 80f, 30f);
        new GameObject(scene.World, "give way").AddComponent<GiveWay>(g =>
        {
            g.Reading = screen;
            g.While = decisions;
            g.Panels.Add(over.RectTransform);
            g.Panels.Add(clear.RectTransform);
        });

        scene.Step();
        Assert.Equal((1f, 1f), Alphas());

        decisions.SetActive(true);
        scene.Step();
        Assert.Equal((0f, 1f), Alphas());

        // turned away from the screen: nothing is read through the panels
        screen.Transform.Position = new Vector3(0f, 0f, 2f);
        scene.Step();
        Assert.Equal((1f, 1f), Alphas());

        // Faded again first, so that switching the object off is shown to bring back a hidden
        // panel.
        screen.Transform.Position = new Vector3(0f, 0f, -2f);
        scene.Step();
        decisions.SetActive(false);
        scene.Step();
        Assert.Equal((1f, 1f), Alphas());

        (float, float) Alphas() => (over.GetComponent<CanvasGroup>()!.Alpha, clear.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_corner_panel_half_under_a_shown_panel_fades_while_it_is_up()
    {
        var scene = new UIScene();
        var wardrobe = UIScene.Box(scene.Root, "wardrobe", 30f, 100f, 440f, 600f);
        // Spans x 20-280 and so sticks out 10 to the left of the wardrobe (x 30-470): a partial
        // overlap is enough. The tasks box starts at x 880 and touches nothing.
        var level = UIScene.Box(scene.Root, "level", 20f, 636f, 260f, 64f);
        var tasks = UIScene.Box(scene.Root, "tasks", 880f, 500f, 380f, 200f);
        new GameObject(scene.World, "give way").AddComponent<GiveWay>(g =>
        {
            g.Covers.Add(wardrobe.RectTransform);
            g.Panels.Add(level.RectTransform);
            g.Panels.Add(tasks.RectTransform);
        });

        scene.Step();
        Assert.Equal((0f, 1f), (level.GetComponent<CanvasGroup>()!.Alpha, tasks.GetComponent<CanvasGroup>()!.Alpha));

        // It stays in the list of covers; being inactive is what stops it from counting.
        wardrobe.GameObject.SetActive(false);
        scene.Step();
        Assert.Equal(1f, level.GetComponent<CanvasGroup>()!.Alpha);
    }
}
