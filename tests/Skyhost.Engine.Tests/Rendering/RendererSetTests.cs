/*
 * Checks the list of renderers a World hands out for drawing against a fresh search of the same
 * world, and checks that RenderersVersion tells a caller when that list or a renderer in it has
 * changed. One test runs a table of named changes over one shared world and compares both after
 * each.
 */
using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Rendering;

public class RendererSetTests
{
    private static List<MeshRenderer> Drawn(World world)
    {
        var found = new List<MeshRenderer>();
        world.CollectRenderers(found);
        return found;
    }

    [Fact]
    public void The_drawn_set_matches_a_walk_of_the_world_and_the_version_moves_with_every_change_to_it()
    {
        var world = new World();
        var parent = new GameObject(world, "Parent");
        var a = new GameObject(world, "A").AddComponent<MeshRenderer>();
        var b = new GameObject(world, "B").AddComponent<MeshRenderer>();
        // Under the parent, b is touched by the parent's switching as well as by its own changes.
        b.Transform.SetParent(parent.Transform, false);
        var changes = new (string Name, Action Change)[]
        {
            ("renderer off", () => a.Enabled = false),
            ("renderer on", () => a.Enabled = true),
            ("parent off", () => parent.SetActive(false)),
            ("parent on", () => parent.SetActive(true)),
            ("made static", () => b.IsStatic = true),
            ("new material", () => b.Material = new Material(Color.Black)),
            ("reparented", () => a.Transform.SetParent(parent.Transform, false)),
            ("added", () => new GameObject(world, "C").AddComponent<MeshRenderer>()),
            ("destroyed", () => { world.Destroy(b.GameObject); world.Step(0.01f); }),
        };

        // The order matters: each change starts from the state the last one left, and b is
        // destroyed only after the rows that use it.
        foreach (var (name, change) in changes)
        {
            var before = world.RenderersVersion;
            change();
            Assert.True(world.RenderersVersion != before, name);
            var walked = new List<MeshRenderer>();
            world.FindObjectsOfType(walked);
            // Equal counts plus containment rule out both missing and surplus renderers, whatever
            // the order.
            Assert.Equal(walked.Count, Drawn(world).Count);
            Assert.All(walked, r => Assert.Contains(r, Drawn(world)));
        }

        var still = world.RenderersVersion;
        // Writing back the same value, or a step in which nothing changes, must leave the version
        // alone.
        a.IsStatic = a.IsStatic;
        a.Material = a.Material;
        world.Step(0.01f);
        Assert.Equal(still, world.RenderersVersion);
    }
}
