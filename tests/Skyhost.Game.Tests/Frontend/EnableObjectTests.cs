/*
 * Checks that EnableObject runs its enter and exit actions only when the tag of the object
 * crossing its trigger matches TagToCompare exactly, letter case included. The constructor builds
 * the trigger box and a tagless walker outside it, and the listeners append to one shared list.
 * WalkThrough then moves the walker in and out, and the theory compares the list with the expected
 * order.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Frontend;

public sealed class EnableObjectTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly List<string> actions = new();
    private readonly GameObject walker;

    public EnableObjectTests()
    {
        var zone = new GameObject(world, "Door Zone");
        zone.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2f);
            b.IsTrigger = true;
        });
        var enable = zone.AddComponent<EnableObject>(e => e.TagToCompare = "Player");
        enable.ActionOnTriggerEnter.AddListener(() => actions.Add("enter"));
        enable.ActionOnTriggerExit.AddListener(() => actions.Add("exit"));
        walker = new GameObject(world, "Walker");
        walker.Transform.Position = new Vector3(10f, 0f, 0f);
        walker.AddComponent<SphereCollider>(s => s.Radius = 0.4f);
        // Steps once with the walker at x = 10, well clear of the box that reaches x = 1, so the
        // crossing starts from outside.
        world.Step(0.02f);
    }

    /// <summary>
    /// Each move gets its own step, because the physics only sees the overlap begin or end when the
    /// world steps.
    /// </summary>
    private void WalkThrough()
    {
        walker.Transform.Position = Vector3.Zero;
        world.Step(0.02f);
        walker.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Step(0.02f);
    }

    [Theory]
    [InlineData("Player", new[] { "enter", "exit" })]
    [InlineData("player", new string[0])]
    [InlineData("Untagged", new string[0])]
    public void Only_the_exact_tag_runs_the_enter_and_exit_actions(string tag, string[] expected)
    {
        walker.Tag = tag;

        WalkThrough();

        Assert.Equal(expected, actions);
    }
}
