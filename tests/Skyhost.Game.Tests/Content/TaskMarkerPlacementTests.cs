using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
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
    [InlineData(LevelScript.PutOnUniform, "Wardrobe")]
    [InlineData(LevelScript.ScanCrewCard, "Card Reader")]
    [InlineData(LevelScript.WalkThroughScanner, "Scanner Top")]
    [InlineData(LevelScript.CheckFlightDetails, "Desk Tablet/Box")]
    [InlineData(LevelScript.StartBoarding, "Desk Tablet/Box")]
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

    // every line a player walks up to has the marker while it is due, on what they use there; the lines that
    // complete by themselves (getting up when the seat releases the crew) have none, and the trays and the cabin
    // check have guides of their own
    [Theory]
    [InlineData(LevelScript.PutOnUniform)]
    [InlineData(LevelScript.ScanCrewCard)]
    [InlineData(LevelScript.WalkThroughScanner)]
    [InlineData(LevelScript.CheckFlightDetails)]
    [InlineData(LevelScript.SetFlightMenu)]
    [InlineData(LevelScript.StartBoarding)]
    [InlineData(LevelScript.CheckBoardingPasses)]
    [InlineData(LevelScript.WaitUntilSeated)]
    [InlineData(LevelScript.SitForTakeOff)]
    [InlineData(LevelScript.PickUpTrolley)]
    [InlineData(LevelScript.PlaceTrolley)]
    [InlineData(LevelScript.PickUpLoadedTrolley)]
    [InlineData(LevelScript.PlaceInAisle)]
    [InlineData(LevelScript.SitForLanding)]
    [InlineData(LevelScript.SeePassengersOff)]
    public void Every_line_a_player_walks_to_has_the_marker_on_what_they_use_there(string line)
    {
        var spot = directory.SpotFor(line)!;
        spot.Spot.StartActivity();
        world.Step(0.02f);

        var marker = ExclaimHandler.instance!;
        Assert.True(marker.isActive, line);
        Assert.NotNull(marker.target);
        var at = marker.Transform.Position;
        var near = MathF.Min(Flat(at, spot.StandAt.Position), Flat(at, spot.LookAt.Position));
        Assert.True(near < 2.5f, $"{line}: the marker floats {near:0.0} m from where the task is done");
        // clear of the floor and no higher than the top of a wardrobe or the scanner's arch
        var floor = spot.StandAt.Position.Y;
        Assert.InRange(at.Y - floor, 0.3f, 2.6f);

        spot.Spot.CompleteActivity();
        Assert.False(marker.isActive && marker.target == spot.Spot.exclaimTarget, $"{line}: the marker stays on a finished task");
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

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
