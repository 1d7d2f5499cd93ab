/*
 * Checks that LightAccents, once Collect has read the world, answers TintAt with the tint of the
 * smallest box holding a point, in world space, and white where no box does.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Rendering;

public class LightAccentsTests
{
    [Fact]
    public void A_point_takes_the_tint_of_the_smallest_accent_around_it_on_a_moved_root_and_none_outside()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var root = new GameObject(world, "Aircraft");
        root.Transform.Position = new Vector3(100f, 0f, 0f);
        var cool = new Color(0.9f, 0.95f, 1.05f);
        var warm = new Color(1.05f, 1f, 0.9f);
        new GameObject(world, "Cabin", root.Transform).AddComponent<LightAccent>(a => (a.Centre, a.Size, a.Tint) = (Vector3.Zero, new Vector3(4f, 3f, 30f), cool));
        new GameObject(world, "Galley", root.Transform).AddComponent<LightAccent>(a => (a.Centre, a.Size, a.Tint) = (new Vector3(0f, 0f, 12f), new Vector3(4f, 3f, 4f), warm));
        var accents = new LightAccents();

        accents.Collect(world);

        Assert.Equal(cool, accents.TintAt(new Vector3(100f, 1f, 0f)));
        // z = 13 lies within both boxes, 1 from the Galley's centre and 13 from the Cabin's, so
        // the smaller one must win.
        Assert.Equal(warm, accents.TintAt(new Vector3(100f, 1f, 13f)));
        // Without the root's shift of 100 along x, this point would fall inside both boxes.
        Assert.Equal(Color.White, accents.TintAt(new Vector3(0f, 1f, 13f)));
    }
}
