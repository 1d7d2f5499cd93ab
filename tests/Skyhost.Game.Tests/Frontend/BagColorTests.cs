/*
 * Checks that bags get their material from the list they are given, that the whole list comes into
 * use, and that a bag without a renderer does no harm.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Frontend;

public sealed class BagColorTests
{
    [Fact]
    public void Each_bag_takes_a_material_from_the_list_and_over_many_bags_every_one_is_used()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var bags = new[] { new Material(new Color(1f, 0f, 0f)), new Material(new Color(0f, 1f, 0f)), new Material(new Color(0f, 0f, 1f)) };
        var used = new bool[bags.Length];
        // Thirty bags make a missed material very unlikely: with even, independent picks from
        // three, the chance is about 3 × (2/3)^30, or 1.6 in 100,000.
        var renderers = new MeshRenderer[30];
        for (var i = 0; i < renderers.Length; i++)
        {
            var bag = new GameObject(world, "Bag " + i);
            renderers[i] = bag.AddComponent<MeshRenderer>();
            bag.AddComponent<BagColor>(b => b.AllBags = bags);
        }

        var plain = new GameObject(world, "Suitcase Without Renderer").AddComponent<BagColor>(b => b.AllBags = bags);
        world.Step(0.01f);

        foreach (var renderer in renderers)
        {
            // IndexOf gives -1 for a material outside the list, so the range check has to come
            // before the index is used.
            var index = System.Array.IndexOf(bags, renderer.Material);
            Assert.InRange(index, 0, bags.Length - 1);
            used[index] = true;
        }

        Assert.All(used, Assert.True);
        Assert.Null(plain.GetComponent<MeshRenderer>());
    }
}
