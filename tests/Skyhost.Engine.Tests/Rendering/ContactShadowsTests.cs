/*
 * Checks which contact shadows are collected from a world, where they lie and how dark they are.
 * Caster places the objects, then Collect fills Blobs and Count, either with a view to leave
 * shadows out or with null for none. The floor test steps the world before collecting.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Rendering;

public class ContactShadowsTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    private ContactShadow Caster(Vector3 at, bool findsFloor)
    {
        var go = new GameObject(world, "Thing");
        go.Transform.Position = at;
        return go.AddComponent<ContactShadow>(s => s.FindsFloor = findsFloor);
    }

    [Fact]
    public void A_thing_lifted_off_the_floor_casts_a_fainter_shadow_on_the_floor_below_and_none_up_high()
    {
        // a floor slab whose top lies at y = 0.5
        var floor = new GameObject(world, "Floor");
        floor.Transform.Position = new Vector3(0f, 0.25f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 0.5f, 20f));
        // The last height is just past the fade limit and must give no blob.
        var heights = new[] { 0f, 0.4f, 0.9f, ContactShadows.FadeHeight + 0.1f };
        for (var i = 0; i < heights.Length; i++) Caster(new Vector3(i * 2f, 0.5f + heights[i], 0f), findsFloor: true);
        world.Step(0.02f);

        var shadows = new ContactShadows();
        shadows.Collect(world, null);

        Assert.Equal(heights.Length - 1, shadows.Count);
        var last = float.MaxValue;
        for (var i = 0; i < shadows.Count; i++)
        {
            var blob = shadows.Blobs[i];
            // Blob i is matched to caster i, so this relies on blobs keeping creation order. Y
            // must be the floor's top, not the caster's height.
            Assert.Equal(i * 2f, blob.Centre.X, 3);
            Assert.Equal(0.5f, blob.Centre.Y, 3);
            Assert.True(blob.Darkness < last, $"at {heights[i]} m the shadow is no fainter than below it");
            last = blob.Darkness;
        }
    }

    [Fact]
    public void The_view_leaves_out_shadows_behind_it()
    {
        // Both casters are 5 from the origin along z, but the camera looks down -z, so only this
        // one is ahead.
        Caster(new Vector3(0f, 0f, -5f), findsFloor: false);
        Caster(new Vector3(0f, 0f, 5f), findsFloor: false);
        var view = new RenderView();
        view.Set(new Vector3(0f, 1.6f, 0f), -Vector3.UnitZ, Vector3.UnitY, 60f, 1280, 720, 0.05f, 100f);

        var shadows = new ContactShadows();
        shadows.Collect(world, view);

        Assert.Equal(1, shadows.Count);
        Assert.Equal(-5f, shadows.Blobs[0].Centre.Z, 3);
    }
}
