using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content;

/// <summary>The floating marker of each task sits on the thing the player uses for it, not high above it.</summary>
[Collection(GameSingletons.Name)]
public sealed class TaskMarkerPlacementTests
{
    private readonly World world;
    private readonly GameplayDirectory directory;

    public TaskMarkerPlacementTests()
    {
        LevelFlowSingletons.Reset();
        world = new World(new WorldOptions { RethrowCallbackErrors = true });
        directory = GameplayScene.Create(world);
        world.RunFor(0.5);
    }

    [Theory]
    [InlineData("Put on the uniform", "Wardrobe")]
    [InlineData("Scan the crew card", "Card Reader")]
    [InlineData("Walk through the body scanner", "Scanner Top")]
    [InlineData("Check the flight details", "Desk Tablet/Box")]
    [InlineData("Start boarding", "Desk Tablet/Box")]
    public void A_task_marker_floats_just_above_the_top_of_what_it_marks(string line, string thing)
    {
        // "object/part" names a drawn part of an object made of several
        var names = thing.Split('/');
        var marked = world.Find(names[0])!.Transform;
        if (names.Length > 1) marked = marked.Find(names[1])!;
        directory.SpotFor(line)!.Spot.StartActivity();
        world.Step(0.02f);

        var marker = ExclaimHandler.instance!;
        Assert.True(marker.isActive);
        var at = marker.Transform.Position;
        var top = marked.Position.Y + marked.LossyScale.Y * 0.5f;
        var across = new Vector2(at.X - marked.Position.X, at.Z - marked.Position.Z).Length();
        Assert.True(across < 0.25f, $"{line}: the marker stands {across:0.00} m to the side of the {thing}");
        Assert.InRange(at.Y, top - 0.05f, top + 0.05f);
    }

    [Fact]
    public void A_marker_on_a_tray_or_pot_clears_its_top()
    {
        var level = Skyhost.Game.Core.GameplayHandler.instance!;
        var marker = ExclaimHandler.instance!;
        foreach (var tray in level.Trays)
        {
            var box = tray!.GetComponent<Engine.Physics.BoxCollider>()!;
            marker.SetExclaim(tray);
            world.Step(0.02f);
            Assert.Equal(tray.Transform.Position.Y + box.Center.Y + box.Size.Y * 0.5f, marker.Transform.Position.Y, 3);
            Assert.True(MathF.Abs(marker.Transform.Position.X - tray.Transform.Position.X) < 1e-3f);
        }
    }
}
