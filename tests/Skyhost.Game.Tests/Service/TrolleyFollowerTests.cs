/*
 * Checks the trolley through the service: loading, picking up and placing, following the player
 * along the aisle, and finishing once no demand is left. Each test builds a ServiceRig, whose
 * start zone lies one unit behind the origin and whose end point lies ahead along the aisle axis.
 * Loading tests must first have the trolley placed and the delay run out, which Placed does for
 * them. Following tests call StartFollowing, then move the player and step frame by frame. The
 * phase, the checklist spots and the reported phase events show how far the service has come.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Core;
using Skyhost.Game.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Service;

[Collection(GameSingletons.Name)]
public sealed class TrolleyFollowerTests
{
    /// <summary>
    /// These are the names the trolley expects in ItemPlacedInTray; a name outside the five ticks
    /// nothing.
    /// </summary>
    private const string Tray = TrolleyFollower.TrayLoad;
    private const string Tea = TrolleyFollower.TeaPotLoad;
    private const string Coffee = TrolleyFollower.CoffeePotLoad;
    private const string Cups = TrolleyFollower.CupsLoad;
    private const string Tissue = TrolleyFollower.TissueLoad;

    /// <summary>
    /// The trolley keeps a static instance, so shared state is reset before each test case.
    /// </summary>
    public TrolleyFollowerTests() => LevelFlowSingletons.Reset();

    /// <summary>
    /// Each array is one argument of the theory. The orders end with Tissue, Tray and Tea, so
    /// finishing cannot depend on one particular load coming last.
    /// </summary>
    public static TheoryData<string[]> Orders() => new()
    {
        new[] { Tray, Tea, Coffee, Cups, Tissue },
        new[] { Tissue, Cups, Coffee, Tea, Tray },
        new[] { Cups, Tray, Tissue, Coffee, Tea },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_fifth_different_load_in_any_order_moves_the_service_on_and_reports_the_two_steps_in_order(string[] order)
    {
        // Placed has already waited out the loading delay, so the trolley is set and its list has
        // replaced the checklist on screen.
        var rig = new ServiceRig().Placed();
        Assert.True(rig.Trolley.SetTrolly);
        Assert.True(rig.Trolley.TextContent[0]!.ActiveSelf);
        Assert.False(rig.Checklist.Checklist.ScrollContentUI!.GameObject.ActiveSelf);
        // Four loads must leave both the phase and the reported events untouched, which pins the
        // change to the fifth.
        for (var i = 0; i < 4; i++) rig.Trolley.ItemPlacedInTray(order[i]);
        Assert.Equal(PlayerState.FoodTrolly, rig.Phase);
        Assert.Empty(rig.Phases());

        rig.Trolley.ItemPlacedInTray(order[4]);
        Assert.Equal(PlayerState.FoodInteraction, rig.Phase);
        Assert.Equal(new[] { "7.FoodTrolly/Completed", "8.FoodServing/Started" }, rig.Phases());
        Assert.False(rig.Trolley.TextContent[0]!.ActiveSelf);
        Assert.False(rig.Trolley.TextContent[1]!.ActiveSelf);
        Assert.True(rig.Checklist.Checklist.ScrollContentUI!.GameObject.ActiveSelf);
        Assert.True(rig.Checklist.Checklist.ScrollContentTablet!.GameObject.ActiveSelf);
        // Spot 2 is the pick-up of the loaded trolley, so finishing the loading also starts the
        // next checklist step.
        Assert.True(rig.Spots[2].isActive);
        // both views of every line ticked green
        foreach (var list in new[] { rig.Trolley.trayText, rig.Trolley.teaText, rig.Trolley.coffeeText, rig.Trolley.cupsText, rig.Trolley.tissueText })
        {
            // One row is in the screen list and one in the tablet list; ticking only one would
            // leave the two views in disagreement.
            Assert.Equal(2, list.Count);
            foreach (var row in list)
            {
                Assert.Same(rig.Checklist.Sprites[1], row.checkmark!.Sprite);
                Assert.Equal(new Color(0f, 1f, 0f, 1f), row.taskDescriptionText!.Color);
            }
        }
    }

    [Fact]
    public void A_second_tray_and_an_unknown_name_tick_nothing_new_so_four_kinds_do_not_finish_the_loading()
    {
        var rig = new ServiceRig().Placed();
        // Six reports but only four kinds: the repeated tray and the unknown name must not count
        // toward five, so tissue is still missing.
        foreach (var name in new[] { Tray, Tray, Tea, Coffee, Cups, "Soup" }) rig.Trolley.ItemPlacedInTray(name);
        Assert.Equal(PlayerState.FoodTrolly, rig.Phase);
        Assert.Equal(rig.Checklist.Sprites[0], rig.Trolley.tissueText[0].checkmark!.Sprite);
        Assert.Empty(rig.Phases());
        rig.Trolley.ItemPlacedInTray(Tissue);
        Assert.Equal(PlayerState.FoodInteraction, rig.Phase);
        // the loading is over: later reports change nothing
        rig.Trolley.ItemPlacedInTray(Tray);
        // Still the two events from finishing; a third would mean the late tray had completed the
        // loading again.
        Assert.Equal(2, rig.Phases().Count);
    }

    [Fact]
    public void Loads_before_the_trolley_is_placed_are_ignored_and_its_slots_stay_shut_until_the_half_second_after_placing()
    {
        var rig = new ServiceRig();
        rig.Phase = PlayerState.FoodTrolly;
        // All five loads would finish the loading if they counted, so an unchanged phase shows
        // that they are ignored before placing.
        foreach (var name in new[] { Tray, Tea, Coffee, Cups, Tissue }) rig.Trolley.ItemPlacedInTray(name);
        Assert.Equal(PlayerState.FoodTrolly, rig.Phase);
        rig.Step();
        var slot = rig.Trolley.AllPutBack[0].GetComponent<Collider>()!;
        Assert.False(slot.Enabled);

        rig.Trolley.FoodTrollyPlace();
        var placedAt = rig.World.Time.Time;
        // The checks at 0.02 s before and after the delay show that the trolley is set and its
        // slot opened by the delay, not by the placing call.
        rig.World.RunTo(placedAt, TrolleyFollower.LoadingDelay - 0.02);
        Assert.False(rig.Trolley.SetTrolly);
        Assert.False(slot.Enabled);
        rig.World.RunTo(placedAt, TrolleyFollower.LoadingDelay + 0.02);
        Assert.True(rig.Trolley.SetTrolly);
        Assert.True(slot.Enabled);
        Assert.True(rig.Trolley.TextContent[1]!.ActiveSelf);
    }

    [Fact]
    public void A_phase_that_moved_on_during_the_half_second_leaves_the_trolley_unset()
    {
        var rig = new ServiceRig();
        rig.Phase = PlayerState.FoodTrolly;
        rig.Trolley.FoodTrollyPlace();
        // The loading phase is gone before the delay runs out. Opening the list now would show
        // loading steps in a later phase.
        rig.Phase = PlayerState.FoodInteraction;
        rig.World.RunFor(1);
        Assert.False(rig.Trolley.SetTrolly);
        Assert.False(rig.Trolley.TextContent[0]!.ActiveSelf);
    }

    [Theory]
    [InlineData(PlayerState.FoodTrolly, 0, 1)]
    [InlineData(PlayerState.FoodInteraction, 2, 3)]
    public void Picking_and_placing_complete_the_pick_and_place_of_their_phase(PlayerState phase, int pick, int place)
    {
        var rig = new ServiceRig();
        rig.Phase = phase;
        // Every spot is started, so a completion sent to the wrong one would show. Only the pair
        // belonging to the phase may complete; for FoodInteraction that is 2 and 3.
        foreach (var spot in rig.Spots) spot.StartActivity();
        rig.Trolley.FoodTrollyPick();
        rig.Trolley.FoodTrollyPlace();
        for (var i = 0; i < rig.Spots.Length; i++) Assert.Equal(i == pick || i == place, rig.Spots[i].isCompleted);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.5f, false)]
    public void Following_starts_only_with_the_player_within_one_unit_of_the_start_point(float distance, bool follows)
    {
        var rig = new ServiceRig();
        // This only lets the trolley follow; it moves off once the player is also near enough to
        // the start point.
        rig.Trolley.StartFollowing();
        // toward the aisle from the start point, so a following trolley has somewhere to go
        rig.PlayerAt(rig.Zone.Position + rig.Axis.TransformDirection(Vector3.UnitX) * distance);
        rig.Step();
        Assert.Equal(follows, rig.Trolley.IsFollowing);
        // The trolley starts at the origin, so any other position means it moved in this very
        // frame.
        Assert.Equal(follows, rig.Trolley.Transform.Position != Vector3.Zero);
    }

    [Fact]
    public void With_the_aisle_turned_along_z_the_trolley_moves_only_along_z_within_its_run_at_two_units_a_second()
    {
        // the axis's x points along world -z: the run goes from the origin to z = -6
        var rig = new ServiceRig(aisleYaw: 90f, runLength: 6f);
        rig.Trolley.StartFollowing();
        // The start zone is at z = 1 here, so the player is sqrt(0.7² + 0.1²), about 0.71, away:
        // inside the one-unit limit despite standing to the side.
        rig.PlayerAt(new Vector3(0.7f, 0f, 0.9f));
        rig.Step();
        Assert.True(rig.Trolley.IsFollowing);
        var before = rig.Trolley.Transform.Position;
        // the player strays sideways and walks far past the end
        var largestStep = 0f;
        for (var frame = 0; frame < 600; frame++)
        {
            // The player walks 0.05 a frame, 3 units a second, so the trolley at 2 units a second
            // falls behind and has to use its full speed. The walk ends near z = -29, far past the
            // end at -6.
            rig.PlayerAt(new Vector3(0.7f, 0f, 0.9f - frame * 0.05f));
            rig.Step();
            var now = rig.Trolley.Transform.Position;
            largestStep = System.MathF.Max(largestStep, Vector3.Distance(now, before));
            before = now;
            Assert.Equal(0f, now.X, 5);
            Assert.Equal(0f, now.Y, 5);
            Assert.InRange(now.Z, -6f - 1e-4f, 1e-4f);
        }

        // Full speed is 2 / 60, about 0.033 a frame. The lower bound shows the trolley really
        // reaches that speed, the upper one that it never jumps.
        Assert.InRange(largestStep, 0.03f, 2f / 60f + 1e-4f);
        Assert.Equal(-6f, rig.Trolley.Transform.Position.Z, 2);
        // at the end it waits, collider still off
        Assert.False(rig.Trolley.IsFollowing);
        Assert.False(rig.Trolley.GetComponent<Collider>()!.Enabled);
        // The aisle is turned by 90 degrees, yet the trolley keeps its own rotation.
        Assert.Equal(Quaternion.Identity, rig.Trolley.Transform.Rotation);

        // back by the start point, on its far side, it follows home and stops there, never behind it
        rig.PlayerAt(rig.Zone.Position + new Vector3(0f, 0f, 0.5f));
        // Six units at two a second take 3 seconds, or 180 frames, so 400 leave ample time to get
        // home and settle.
        for (var frame = 0; frame < 400; frame++)
        {
            rig.Step();
            Assert.InRange(rig.Trolley.Transform.Position.Z, -6f - 1e-4f, 1e-4f);
        }

        Assert.Equal(0f, rig.Trolley.Transform.Position.Z, 1);
        Assert.False(rig.Trolley.IsFollowing);
        // Unlike at the far end, the collider is on again once the trolley is home.
        Assert.True(rig.Trolley.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void With_every_wish_served_the_service_completes_once_in_the_first_frame_the_trolley_follows()
    {
        var rig = new ServiceRig();
        rig.Phase = PlayerState.FoodInteraction;
        foreach (var spot in rig.Spots) spot.StartActivity();
        var waiting = rig.Passenger(new Vector3(2f, 0f, 0f), 5);
        // A passenger with no demands counts as served from the start, so only the other one holds
        // the service open.
        rig.Passenger(new Vector3(-2f, 0f, 0f));
        rig.Trolley.StartFollowing();
        rig.PlayerAt(rig.Zone.Position + new Vector3(0.5f, 0f, 0f));
        rig.Step();
        Assert.True(rig.Trolley.IsFollowing);
        // The trolley follows, but one wish is open, so following alone must not end the service.
        Assert.False(rig.Trolley.servedAll);
        Assert.Equal(PlayerState.FoodInteraction, rig.Phase);

        // back home the trolley waits; the last wish is served meanwhile, and nothing ends while it waits
        rig.PlayerAt(rig.Zone.Position);
        for (var i = 0; i < 30 && rig.Trolley.IsFollowing; i++) rig.Step();
        Assert.False(rig.Trolley.IsFollowing);
        // Nine units off is outside the start range, so the trolley stays put while the last wish
        // is served.
        rig.PlayerAt(new Vector3(0f, 0f, 9f));
        // Serves the wish directly, without a dish in the hand, so nothing else in the scene
        // changes.
        waiting.DisableFood(5);
        for (var i = 0; i < 30; i++) rig.Step();
        Assert.Equal(PlayerState.FoodInteraction, rig.Phase);

        rig.PlayerAt(rig.Zone.Position + new Vector3(0.5f, 0f, 0f));
        rig.Step();
        Assert.Equal(PlayerState.FoodServingDone, rig.Phase);
        Assert.True(rig.Trolley.servedAll);
        Assert.True(rig.Spots[4].isCompleted);
        // A further second of frames would show a second completion if the finished service were
        // reported again.
        for (var i = 0; i < 60; i++) rig.Step();
        Assert.Single(rig.Phases(), p => p == "8.FoodServing/Completed");
    }

    [Fact]
    public void While_it_may_follow_its_trays_are_used_where_they_stand_and_taken_away_it_gives_them_back_to_the_hand()
    {
        var rig = new ServiceRig();
        var tray = TrolleyLoads.CupStack(rig.World);
        var slot = rig.Parts.Cups;
        tray.Transform.SetParent(slot.Transform, false);
        var watched = new GameObject(rig.World, "Aisle Point");
        // The watcher sits on the aisle point and ties following to the trolley's parent: under
        // this object it may follow, taken out it may not.
        watched.AddComponent<TrollyMovement>(m => m.trolleyFollower = rig.Trolley);
        // The first frame fixes the starting state: a tray in a trolley that may not follow can be
        // picked up.
        rig.Step();
        Assert.True(tray.InPickMode);

        rig.Trolley.Transform.SetParent(watched.Transform, true);
        rig.Step();
        Assert.True(rig.Trolley.canFollow);
        Assert.Equal(TrollyStatus.Following, rig.Trolley.currentStatus);
        Assert.False(tray.InPickMode);
        // The hand may hold a cup or dish during the service, so a load used in place must work
        // with a full hand.
        Assert.True(tray.GetComponent<Skyhost.Engine.FirstPerson.Interactable>()!.UsableWhileHolding);
        Assert.True(rig.Trolley.GetComponent<Rigidbody>()!.IsKinematic);

        // Taking the trolley out must undo the whole change: status, tray mode and collider, not
        // just the permission to follow.
        rig.Trolley.Transform.SetParent(null, true);
        rig.Step();
        Assert.False(rig.Trolley.canFollow);
        Assert.Equal(TrollyStatus.Idle, rig.Trolley.currentStatus);
        Assert.True(tray.InPickMode);
        Assert.True(rig.Trolley.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_second_trolley_removes_its_whole_object()
    {
        var rig = new ServiceRig();
        // The rig clears the static instance before it builds its own trolley, so that one holds
        // it and this later one must give way with its whole object, not just its component.
        var second = TrolleyTemplate.Build(rig.World, null);
        rig.Step();
        Assert.True(second.Trolley.GameObject.IsDestroyed);
        Assert.Same(rig.Trolley, TrolleyFollower.instance);
    }
}
