/*
 * Exercises the tray task on a LevelScene: which object the marker targets after a pick or a drop,
 * and when the task completes. The constructor wires marker, task, drop point and hand into the
 * level before it calls Started. Tests say where an item stands by parenting it under a put-back
 * point, call TrayPickedFromShelf or TrayDropAtPoint directly, then read marker.target,
 * forTrayShelf and the completion count. xUnit builds a new instance for each case, so the count
 * starts at zero.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Tests.Core;

/// <summary>The tray task: the marker's way from the storage shelf to the drop point and its single completion.</summary>
public sealed class TrayTaskTests
{
    private readonly LevelScene scene;
    private readonly ExclaimHandler marker;
    private readonly ActivityHandler task;
    private readonly GameObject drop;
    private readonly InteractionController hand;
    private int completions;

    public TrayTaskTests()
    {
        scene = new LevelScene();
        var world = scene.World;
        var exclaim = new GameObject(world, "Exclaim");
        new GameObject(world, "Visual", exclaim.Transform);
        marker = exclaim.AddComponent<ExclaimHandler>();
        task = new GameObject(world, "Carry the trays aboard").AddComponent<ActivityHandler>();
        // Counting the events, not just reading isCompleted, lets a second completion show up as
        // 2.
        task.OnComplete.AddListener(() => completions++);
        drop = new GameObject(world, "TrayIndicationDrop");
        hand = scene.Player.AddComponent<InteractionController>();
        scene.Level.TrayIndicationDrop = drop;
        scene.Level.TrayActivity = task;
        scene.Started();
    }

    private GameplayHandler Level => scene.Level;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drop_points_at_the_next_tray_still_to_carry_or_at_the_drop_point_while_it_is_carried(bool secondInHand)
    {
        var (first, second) = TwoTrays();
        // Being under an in-plane point is what makes the first tray count as aboard; moving it
        // raises no event, so the drop call below is the only trigger.
        first.Transform.SetParent(Point("Galley", inPlane: true), false);
        if (secondInHand) Assert.True(hand.MoveIntoHand(second));

        Level.TrayDropAtPoint();

        Assert.Same(secondInHand ? drop : second, marker.target);
        Assert.True(Level.forTrayShelf);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void With_the_trays_aboard_a_pot_or_the_tissues_still_in_storage_keep_the_line_open_and_get_the_marker_in_turn()
    {
        var (first, second) = TwoTrays();
        // the pot and the tissues of the menu stand on the rack without a tray of their own
        var pot = Tray("Coffee Pot", Point("Top Shelf 1", inPlane: false));
        var tissues = Tray("Tissues", Point("Top Shelf 2", inPlane: false));
        // These two go into AllActiveItems but not AllActiveTray, so completion cannot be decided
        // from the trays alone.
        Level.AllActiveItems.Add(pot);
        Level.AllActiveItems.Add(tissues);
        first.Transform.SetParent(Point("Galley 1", inPlane: true), false);
        second.Transform.SetParent(Point("Galley 2", inPlane: true), false);

        // Items are asked for in the order they were added. The first drop call finds the pot
        // left, the second the tissues, and the one after the loop finds nothing left and
        // completes the task.
        foreach (var next in new[] { pot, tissues })
        {
            Level.TrayDropAtPoint();
            Assert.Same(next, marker.target);
            Assert.Equal(0, completions);
            Assert.True(hand.MoveIntoHand(next));
            Level.TrayPickedFromShelf();
            Assert.Same(drop, marker.target);
            // The item leaves the hand before it goes under its point, so the next drop call sees
            // it standing aboard and not being carried.
            hand.RemoveFromHand();
            next.Transform.SetParent(Point("Galley " + next.Name, inPlane: true), false);
        }

        Level.TrayDropAtPoint();
        Assert.Equal(1, completions);
        Assert.False(Level.forTrayShelf);
    }

    [Fact]
    public void Once_every_tray_stands_aboard_the_task_completes_once_and_the_marker_rules_stop()
    {
        var (first, second) = TwoTrays();
        first.Transform.SetParent(Point("Galley 1", inPlane: true), false);
        second.Transform.SetParent(Point("Galley 2", inPlane: true), false);

        Level.TrayDropAtPoint();
        // Nothing has changed since the first call, so the count must stay at 1.
        Level.TrayDropAtPoint();

        Assert.Equal(1, completions);
        Assert.True(task.isCompleted);
        Assert.False(Level.forTrayShelf);
        // A tray back on a storage point would be a target again if the task were open. The marker
        // is cleared first, so a rule that still ran would show as a target that is not null.
        second.Transform.SetParent(Point("Shelf Again", inPlane: false), false);
        marker.DisableExclaim();
        Level.TrayPickedFromShelf();
        Level.TrayDropAtPoint();
        Assert.Null(marker.target);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Picking_a_tray_points_at_the_drop_point_only_while_working_on_the_open_task(bool working, bool started, bool points)
    {
        if (working) Level.ChangeStatusToWorking();
        if (started) task.StartActivity();

        Level.TrayPickedFromShelf();

        // The marker has had no target yet, so a pick that is ignored leaves null. Only the row
        // with both the working phase and a started task expects the drop point.
        Assert.Same(points ? drop : null, marker.target);
    }

    // two trays of the menu on the storage shelf, the task open in the working phase
    private (GameObject First, GameObject Second) TwoTrays()
    {
        var shelf = Point("Shelf", inPlane: false);
        var first = Tray("Tray 1", shelf);
        var second = Tray("Tray 2", Point("Shelf 2", inPlane: false));
        foreach (var tray in new[] { first, second })
        {
            // A tray is listed twice, as a tray and as an item, unlike the pot and the tissues,
            // which are items only.
            Level.AllActiveTray.Add(tray);
            Level.AllActiveItems.Add(tray);
        }

        Level.ChangeStatusToWorking();
        task.StartActivity();
        return (first, second);
    }

    /// <summary>
    /// The item is created as a child of its place, so moving it later is only a change of parent.
    /// </summary>
    private GameObject Tray(string name, Transform at)
    {
        var go = new GameObject(scene.World, name, at) { Layer = Layers.PickUp };
        go.AddComponent<Interactable>();
        return go;
    }

    /// <summary>
    /// With inPlane true the point is a place aboard, with false a place in storage. The flag is
    /// set in the callback handed to AddComponent.
    /// </summary>
    private Transform Point(string name, bool inPlane) =>
        new GameObject(scene.World, name).AddComponent<PutBackPoint>(p => p.PutBackInPlane = inPlane).Transform;
}
