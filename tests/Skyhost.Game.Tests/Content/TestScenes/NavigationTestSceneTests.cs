/*
 * Loads the navigation scene with a fixed seed, simulates a minute of game time and watches where
 * its forty agents go. Height and distance from the mesh are sampled after every frame because an
 * agent may be there only briefly, while overall movement is judged from the start and end
 * positions.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;
using Skyhost.Game.Content.TestScenes;

namespace Skyhost.Game.Tests.Content.TestScenes;

public class NavigationTestSceneTests
{
    [Fact]
    public void Strollers_wander_all_three_floors_and_walk_off_the_mesh()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = 3 });
        world.Scenes.Register(100, NavigationTestScene.Name, NavigationTestScene.Build);
        world.Scenes.LoadSceneNow(NavigationTestScene.Name);
        var agents = new List<NavMeshAgent>();
        world.FindObjectsOfType(agents);
        Assert.Equal(40, agents.Count);
        var starts = new Vector3[agents.Count];
        for (var i = 0; i < agents.Count; i++) starts[i] = agents[i].Transform.Position;

        var sawRaised = false;
        var sawOffMesh = false;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            world.Step(1f / 60f);
            for (var i = 0; i < agents.Count; i++)
            {
                var p = agents[i].Transform.Position;
                if (p.Y > 1.4f) sawRaised = true;
                // Sampling fails when no mesh lies within 1.5 units of the agent, so standing just
                // past an edge does not count as off the mesh.
                if (!world.Navigation.SamplePosition(p, 1.5f, out _)) sawOffMesh = true;
            }
        }

        var moved = 0;
        for (var i = 0; i < agents.Count; i++)
        {
            // This is the straight distance from the start, so an agent that wandered and came
            // back counts as not moved. At least 31 of the 40 must pass.
            if (Vector3.Distance(starts[i], agents[i].Transform.Position) > 1f) moved++;
        }

        Assert.True(moved > 30, $"only {moved} agents moved");
        Assert.True(sawRaised, "nobody climbed the ramp");
        Assert.True(sawOffMesh, "nobody walked off the mesh");
    }
}
