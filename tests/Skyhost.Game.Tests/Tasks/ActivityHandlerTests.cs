/*
 * Checks when an activity spot may start and complete, and that each accepted completion ticks one
 * checklist line. Spot builds a handler whose start and complete events write to the shared calls
 * list, so a test can compare the order of events as plain text. Most tests call Started on the
 * checklist scene and then drive a spot by hand, while the chain test lets a world step start the
 * first spot and its completion start the second.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Tasks;

public sealed class ActivityHandlerTests
{
    private readonly ChecklistScene list;
    private readonly List<string> calls = new();

    public ActivityHandlerTests()
    {
        // No test ticks more than two lines, so the three-line first stage never ends and the
        // index never returns to 0 for a new stage.
        list = new ChecklistScene([["Dress", "Scan", "Walk"], ["Board"]], withViews: false);
    }

    private int Ticks => list.Checklist.currentChecklistIndex;

    private ActivityHandler Spot(string name, bool calledOnStart = false, bool useExclaim = false)
    {
        var spot = new GameObject(list.World, name).AddComponent<ActivityHandler>(a =>
        {
            a.CalledOnStart = calledOnStart;
            a.useExclaim = useExclaim;
        });
        // With nothing logged yet, x is 0 + 2, so a spot stands at (2, 0, 3), away from the
        // origin.
        spot.Transform.Position = new Vector3(calls.Count + 2f, 0f, 3f);
        spot.OnStart.AddListener(() => calls.Add(name + " started"));
        spot.OnComplete.AddListener(() => calls.Add(name + " completed at line " + Ticks));
        return spot;
    }

    [Fact]
    public void A_spot_performed_before_its_start_completes_inside_the_start_after_its_start_events()
    {
        var spot = Spot("Wardrobe");
        list.Started();

        // Performing an idle spot completes nothing yet, but it is remembered, and StartActivity
        // then completes the spot within the same call.
        spot.ActionPerformed();
        Assert.False(spot.isCompleted);
        spot.StartActivity();

        Assert.True(spot.isCompleted);
        Assert.Equal(new[] { "Wardrobe started", "Wardrobe completed at line 1" }, calls);
        Assert.Equal(1, Ticks);
    }

    [Fact]
    public void Completing_twice_ticks_once_and_starting_twice_starts_once()
    {
        var spot = Spot("Scanner");
        list.Started();

        spot.StartActivity();
        spot.StartActivity();
        spot.CompleteActivity();
        spot.CompleteActivity();

        Assert.Equal(new[] { "Scanner started", "Scanner completed at line 1" }, calls);
        Assert.Equal(1, Ticks);
    }

    [Fact]
    public void A_spot_that_is_idle_or_inactive_in_the_scene_does_not_complete_and_can_complete_later()
    {
        var parent = new GameObject(list.World, "Room");
        var spot = Spot("Card Reader");
        spot.Transform.SetParent(parent.Transform);
        list.Started();

        spot.CompleteActivity();
        Assert.False(spot.isCompleted);

        spot.StartActivity();
        // The spot's own object is left alone. Switching off its parent is enough to refuse the
        // completion, and the refusal does not use up the start.
        parent.SetActive(false);
        spot.CompleteActivity();
        Assert.False(spot.isCompleted);
        Assert.Equal(0, Ticks);

        parent.SetActive(true);
        spot.CompleteActivity();
        Assert.True(spot.isCompleted);
        Assert.Equal(1, Ticks);
    }

    [Fact]
    public void A_chain_of_spots_ticks_the_lines_in_order_and_moves_the_marker_along()
    {
        var marker = new GameObject(list.World, "Exclaim");
        var visual = new GameObject(list.World, "Mark", marker.Transform);
        var exclaim = marker.AddComponent<ExclaimHandler>();
        var first = Spot("Wardrobe", calledOnStart: true, useExclaim: true);
        var second = Spot("Reader", useExclaim: true);
        first.OnComplete.AddListener(second.StartActivity);
        // CalledOnStart takes effect in this step, with no StartActivity call from the test.
        list.World.Step(0.01f);

        Assert.True(first.isActive);
        Assert.Same(first.GameObject, exclaim.target);
        Assert.True(visual.ActiveSelf);
        // The target is already set, and the marker's position is checked only after one more
        // step.
        list.World.Step(0.01f);
        Assert.Equal(first.Transform.Position, marker.Transform.Position);

        first.CompleteActivity();
        list.World.Step(0.01f);

        Assert.Same(second.GameObject, exclaim.target);
        Assert.Equal(second.Transform.Position, marker.Transform.Position);
        second.CompleteActivity();
        // No spot follows the second, so its completion clears the target and hides the mark at
        // once, without a step.
        Assert.Null(exclaim.target);
        Assert.False(visual.ActiveSelf);
        Assert.Equal(2, Ticks);
    }
}
