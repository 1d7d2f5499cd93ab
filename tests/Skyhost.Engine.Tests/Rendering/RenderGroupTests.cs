/*
 * Checks which RenderGroup a transform belongs to. Of starts at the transform itself and climbs
 * through its parents until it meets an enabled group, and gives null when there is none. On looks
 * at the one object and does not climb. Each test builds a small hierarchy of nested groups and
 * asks about objects at different depths.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Rendering;

public class RenderGroupTests
{
    [Fact]
    public void A_renderer_joins_the_nearest_group_above_it()
    {
        var world = new World();
        var outer = new GameObject(world, "Outer");
        var outerGroup = outer.AddComponent<RenderGroup>();
        var inner = new GameObject(world, "Inner", outer.Transform);
        var innerGroup = inner.AddComponent<RenderGroup>();
        var deep = new GameObject(world, "Deep", inner.Transform);
        var beside = new GameObject(world, "Beside", outer.Transform);
        var loose = new GameObject(world, "Loose");

        Assert.Same(innerGroup, RenderGroup.Of(deep.Transform));
        Assert.Same(innerGroup, RenderGroup.Of(inner.Transform));
        Assert.Same(outerGroup, RenderGroup.Of(beside.Transform));
        Assert.Null(RenderGroup.Of(loose.Transform));
        // The object has a group above it but none of its own, which is what separates On from Of.
        Assert.Null(RenderGroup.On(deep));
    }

    [Fact]
    public void A_switched_off_group_leaves_its_renderers_to_the_one_above()
    {
        var world = new World();
        var outer = new GameObject(world, "Outer");
        var outerGroup = outer.AddComponent<RenderGroup>();
        var inner = new GameObject(world, "Inner", outer.Transform);
        var innerGroup = inner.AddComponent<RenderGroup>();
        var part = new GameObject(world, "Part", inner.Transform);

        // The groups are switched off from the inside out, so the answer moves from the inner
        // group to the outer one and then to null.
        innerGroup.Enabled = false;
        Assert.Same(outerGroup, RenderGroup.Of(part.Transform));
        outerGroup.Enabled = false;
        Assert.Null(RenderGroup.Of(part.Transform));
    }

}
