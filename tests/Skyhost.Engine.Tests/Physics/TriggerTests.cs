/*
 * Checks the enter and exit callbacks that colliders get when they start or stop overlapping a
 * trigger. Tests place objects, call world.Step and read the logs of TriggerRecorder components;
 * changes made between steps show up as events in the next one. Where a whole log is compared, a
 * repeated, missing or misplaced event fails the test. TagProbe lets a test run its own code
 * inside an enter callback.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.Tests.Physics;

public class TriggerTests
{
    private const float Frame = 0.02f;
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    /// <summary>
    /// The zone spans -1 to 1 on each axis. The sphere at x = 5 with radius 0.5 starts well clear,
    /// so a test must move it in to get an enter.
    /// </summary>
    private (GameObject Zone, GameObject Mover) ZoneAndMover()
    {
        var zone = new GameObject(world, "Zone");
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2f); b.IsTrigger = true; });
        zone.AddComponent<TriggerRecorder>();
        // A second recorder on the same object shows whether every component is told, not just
        // one.
        zone.AddComponent<TriggerRecorder>();
        var mover = new GameObject(world, "Mover") { Tag = "Player" };
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        mover.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        mover.AddComponent<TriggerRecorder>();
        return (zone, mover);
    }

    /// <summary>
    /// The result is not null for either object from ZoneAndMover, as both are given a recorder.
    /// </summary>
    private static TriggerRecorder First(GameObject go) => go.GetComponent<TriggerRecorder>()!;

    [Fact]
    public void Entering_and_leaving_reports_once_to_every_component_of_both_objects()
    {
        var (zone, mover) = ZoneAndMover();
        // A step with the two apart must log nothing, so the enter that follows can only come from
        // the move.
        world.Step(Frame);
        Assert.Empty(First(zone).Events);

        mover.Transform.Position = new Vector3(1.4f, 0f, 0f); // sphere reaches 0.1 into the box
        // Several steps while overlapping show that the enter is not repeated each step.
        for (var i = 0; i < 5; i++) world.Step(Frame);
        foreach (var c in zone.Components)
        {
            if (c is TriggerRecorder r) Assert.Equal(new[] { "enter Mover" }, r.Events);
        }

        Assert.Equal(new[] { "enter Zone" }, First(mover).Events);

        // The sphere now reaches in to x = 1.1, which is 0.1 clear of the box, so one step must
        // bring the exit.
        mover.Transform.Position = new Vector3(1.6f, 0f, 0f);
        world.Step(Frame);
        Assert.Equal(new[] { "enter Mover", "exit Mover" }, First(zone).Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, First(mover).Events);
    }

    [Fact]
    public void The_other_collider_carries_its_objects_tag()
    {
        var (zone, mover) = ZoneAndMover();
        Collider? seen = null;
        // Seen is set after the component is added but before the step, which is when the callback
        // comes.
        zone.AddComponent<TagProbe>().Seen = c => seen = c;
        mover.Transform.Position = Vector3.Zero;
        world.Step(Frame);
        Assert.NotNull(seen);
        Assert.True(seen!.CompareTag("Player"));
        // Tags are compared with regard to case.
        Assert.False(seen.CompareTag("player"));
    }

    /// <summary>
    /// Ways for the mover to drop out of the overlap without moving.
    /// </summary>
    public enum Removal { DisableCollider, DestroyObject, DeactivateObject }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DeactivateObject)]
    public void Removing_the_mover_inside_the_zone_reports_exit(Removal removal)
    {
        var (zone, mover) = ZoneAndMover();
        mover.Transform.Position = Vector3.Zero;
        world.Step(Frame);
        switch (removal)
        {
            case Removal.DisableCollider: mover.GetComponent<SphereCollider>()!.Enabled = false; break;
            // The recorder reads the other object's name inside the exit callback, so the name
            // must still be readable after the destroy.
            case Removal.DestroyObject: world.Destroy(mover); break;
            case Removal.DeactivateObject: mover.SetActive(false); break;
        }

        // The second step would show an exit that is reported again.
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(new[] { "enter Mover", "exit Mover" }, First(zone).Events);
    }

    [Fact]
    public void Switching_a_collider_back_on_inside_the_zone_enters_again()
    {
        var (zone, mover) = ZoneAndMover();
        mover.Transform.Position = Vector3.Zero;
        world.Step(Frame);
        var sphere = mover.GetComponent<SphereCollider>()!;
        sphere.Enabled = false;
        // This step runs with the sphere off and accounts for the exit in the log; the enter after
        // it belongs to the next step.
        world.Step(Frame);
        sphere.Enabled = true;
        world.Step(Frame);
        Assert.Equal(new[] { "enter Mover", "exit Mover", "enter Mover" }, First(zone).Events);
    }

    [Fact]
    public void A_collider_switched_off_by_an_enter_callback_pairs_every_enter_with_one_exit()
    {
        // The second sphere is left at the origin and the mover is put there too, so both would
        // enter the zone in the same step. The first enter switches the zone off, and the other
        // sphere must then hear nothing.
        var (zone, mover) = ZoneAndMover();
        var second = new GameObject(world, "Second");
        second.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        var secondLog = second.AddComponent<TriggerRecorder>();
        // the zone turns its own collider off as soon as anything enters
        zone.AddComponent<TagProbe>().Seen = _ => zone.GetComponent<BoxCollider>()!.Enabled = false;
        mover.Transform.Position = Vector3.Zero;
        world.Step(Frame);
        world.Step(Frame);

        // whoever was told of the entry is told of the exit right after it, and nobody else hears anything
        var moverLog = First(mover).Events;
        // Which sphere is reported first is not laid down, so the test sorts the two logs by who
        // heard something.
        var told = moverLog.Count > 0 ? moverLog : secondLog.Events;
        var untold = moverLog.Count > 0 ? secondLog.Events : moverLog;
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, told);
        Assert.Empty(untold);
        // One more step shows that no late event reaches either sphere.
        world.Step(Frame);
        Assert.Equal(2, told.Count);
        Assert.Empty(untold);
    }

    [Fact]
    public void Solid_colliders_touching_each_other_report_nothing()
    {
        // Neither object is given a position, so the two shapes share a centre and overlap;
        // neither is set as a trigger.
        var a = new GameObject(world, "A");
        a.AddComponent<BoxCollider>();
        var log = a.AddComponent<TriggerRecorder>();
        var b = new GameObject(world, "B");
        b.AddComponent<SphereCollider>();
        world.Step(Frame);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void Two_overlapping_triggers_enter_each_other_once()
    {
        var a = new GameObject(world, "A");
        a.AddComponent<SphereCollider>(s => s.IsTrigger = true);
        var logA = a.AddComponent<TriggerRecorder>();
        var b = new GameObject(world, "B");
        // The centres are 0.5 apart, so the overlap depends on the default sizes of the sphere and
        // the capsule.
        b.Transform.Position = new Vector3(0.5f, 0f, 0f);
        b.AddComponent<CapsuleCollider>(c => c.IsTrigger = true);
        var logB = b.AddComponent<TriggerRecorder>();
        world.Step(Frame);
        // Each side must be told once about the pair; the second step would show a repeat.
        world.Step(Frame);
        Assert.Equal(new[] { "enter B" }, logA.Events);
        Assert.Equal(new[] { "enter A" }, logB.Events);
    }

    [Fact]
    public void A_rotated_trigger_box_uses_its_turned_shape()
    {
        var zone = new GameObject(world, "Zone");
        zone.Transform.Rotation = MathX.FromEuler(0f, 45f, 0f);
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2f); b.IsTrigger = true; });
        var log = zone.AddComponent<TriggerRecorder>();
        var probe = new GameObject(world, "Probe");
        // The radius is kept small so that the probe acts almost as a point. At (0.9, 0, 0.9), |x|
        // + |z| = 1.8 against the turned outline's 1.414, which leaves it about 0.27 from the
        // face.
        probe.AddComponent<SphereCollider>(s => s.Radius = 0.05f);
        // (1.3, 0, 0) is inside the turned box (its corner reaches 1.41) but outside the unturned one
        probe.Transform.Position = new Vector3(1.3f, 0f, 0f);
        world.Step(Frame);
        Assert.Equal(new[] { "enter Probe" }, log.Events);
        // (0.9, 0, 0.9) is inside the unturned box but outside the turned one
        probe.Transform.Position = new Vector3(0.9f, 0f, 0.9f);
        world.Step(Frame);
        Assert.Equal(new[] { "enter Probe", "exit Probe" }, log.Events);
    }

    /// <summary>
    /// Each row holds a label for failure messages and a change that must cause exactly one enter.
    /// The change gets the zone and the still box, and reaches the others through the box's parent:
    /// child 1 is the switched-off box and child 2 the far one, so the test must create them in
    /// that order. In the parent row, for example, moving the parent from x = 1.8 to -0.8 carries
    /// the still box into the zone.
    /// </summary>
    public static TheoryData<string, Action<GameObject, GameObject>> ChangesNextToAQuietZone => new()
    {
        // the still box sits at x 1.7..1.9, in the zone's grid cell but clear of it (the zone reaches 1.0)
        { "the box moved in", (zone, still) => still.Transform.Position = new Vector3(1f, 0f, 0f) },
        { "the box's parent moved", (zone, still) => still.Transform.Parent!.Position = new Vector3(-0.8f, 0f, 0f) },
        { "the box grown", (zone, still) => still.GetComponent<BoxCollider>()!.Size = new Vector3(2f) },
        { "the zone moved", (zone, still) => zone.Transform.Position = new Vector3(1f, 0f, 0f) },
        { "the zone grown", (zone, still) => zone.GetComponent<BoxCollider>()!.Size = new Vector3(3.8f) },
        { "a box switched on inside", (zone, still) => still.Transform.Parent!.GetChild(1).GameObject.GetComponent<BoxCollider>()!.Enabled = true },
        { "a box from another cell moved in", (zone, still) => still.Transform.Parent!.GetChild(2).Position = new Vector3(0.5f, 0f, 0f) },
        {
            // more changes in the cell after the one that matters than a cell remembers
            "the box moved in, then many boxes further off in the cell", (zone, still) =>
            {
                still.Transform.Position = new Vector3(1f, 0f, 0f);
                // The crowd boxes are nudged in turn, by 0.001 each time, so they stay at x = 3
                // and never touch the zone. There are three times as many nudges as
                // GridCell.Remembered, and the earlier move must still be noticed.
                for (var i = 0; i < 3 * GridCell.Remembered; i++) zone.World.Find("Crowd " + (i % 20))!.Transform.Position += new Vector3(0f, 0f, -0.001f);
            }
        },
    };

    [Theory]
    [MemberData(nameof(ChangesNextToAQuietZone))]
    public void A_zone_nothing_has_touched_for_a_while_sees_the_next_change_at_once(string what, Action<GameObject, GameObject> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var zone = new GameObject(world, "Zone");
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2f); b.IsTrigger = true; });
        var log = zone.AddComponent<TriggerRecorder>();
        var parent = new GameObject(world, "Parent");
        parent.Transform.Position = new Vector3(1.8f, 0f, 0f);
        var still = new GameObject(world, "Still", parent.Transform);
        still.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f));
        var off = new GameObject(world, "Off", parent.Transform);
        off.Transform.Position = new Vector3(0.5f, 0f, 0f);
        // This box lies inside the zone from the start but is off, so it must stay silent until a
        // row switches it on.
        off.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.2f); b.Enabled = false; });
        var far = new GameObject(world, "Far", parent.Transform);
        far.Transform.Position = new Vector3(9f, 0f, 0f);
        far.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f));
        // still boxes in the zone's cells, well clear of it
        for (var i = 0; i < 20; i++)
        {
            var crowd = new GameObject(world, "Crowd " + i);
            crowd.Transform.Position = new Vector3(3f, i * 0.1f, 0f);
            crowd.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.05f));
        }

        // Quiet steps come first, so that the change meets a zone that has had nothing to report
        // for a while.
        for (var i = 0; i < 10; i++) world.Step(Frame);
        Assert.Empty(log.Events);

        change(zone, still);
        // One step only: the enter has to come at once.
        world.Step(Frame);
        // Only the start of the event is checked, because the box that enters differs from row to
        // row.
        Assert.True(log.Events.Count == 1 && log.Events[0].StartsWith("enter ", StringComparison.Ordinal), $"{what}: {string.Join(", ", log.Events)}");
        // The overlap lasts through these steps, so neither a second enter nor an exit may follow.
        for (var i = 0; i < 5; i++) world.Step(Frame);
        Assert.True(log.Events.Count == 1, $"{what}: {string.Join(", ", log.Events)}");
    }

    /// <summary>
    /// Hands each collider that enters to Seen and does nothing while Seen is null. The delegate
    /// runs inside the callback, so it can change the world in the middle of a step.
    /// </summary>
    private sealed class TagProbe : Component
    {
        public System.Action<Collider>? Seen { get; set; }

        protected internal override void OnTriggerEnter(Collider other) => Seen?.Invoke(other);
    }
}
