/*
 * Checks the timing, event order and end positions of AirplaneDoor. Door builds a door in a world
 * with no other objects and logs its four events by name, then a test presses it with ActivateDoor
 * and runs the world to just before and just after each expected moment. Because time passes only
 * when the world is run, state and log can be checked between those moments.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Aircraft;

public sealed class AirplaneDoorTests
{
    /// <summary>
    /// Out shifts the door along x; Forward keeps that x and adds the slide along z, so x alone
    /// tells when the first leg is done.
    /// </summary>
    private static readonly Vector3 Out = new(0.75f, 0f, 0f);
    private static readonly Vector3 Forward = new(0.75f, 0f, 1.6f);

    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly List<string> events = new();

    /// <summary>
    /// Closing goes back through Out to zero with the two durations swapped, so either way takes
    /// 0.5 + 1.5 = 2 seconds by default.
    /// </summary>
    private AirplaneDoor Door(float firstLeg = 0.5f, float secondLeg = 1.5f)
    {
        var door = new GameObject(world, "Door").AddComponent<AirplaneDoor>(d =>
        {
            d.openPosition.Add(new DoorPosition { position = Out, speedtoMove = firstLeg });
            d.openPosition.Add(new DoorPosition { position = Forward, speedtoMove = secondLeg });
            d.closePosition.Add(new DoorPosition { position = Out, speedtoMove = secondLeg });
            d.closePosition.Add(new DoorPosition { position = Vector3.Zero, speedtoMove = firstLeg });
        });
        door.OnDoorOpen.AddListener(() => events.Add("open"));
        door.OnDoorOpened.AddListener(() => events.Add("opened"));
        door.OnDoorClose.AddListener(() => events.Add("close"));
        door.OnDoorClosed.AddListener(() => events.Add("closed"));
        // A frame of zero length lets the new component start up without spending any time.
        world.Step(0f);
        return door;
    }

    [Fact]
    public void Opening_fires_at_once_runs_its_legs_in_order_and_reports_the_end_after_their_sum()
    {
        var door = Door();

        door.ActivateDoor();
        Assert.Equal(DoorState.Opening, door.doorState);
        Assert.Equal(new[] { "open" }, events);

        world.RunFor(0.51f);
        Assert.Equal(Out.X, door.Transform.LocalPosition.X, 3);
        // The total is now 1.98 seconds, just short of the 2 second sum; the next run takes it to
        // 2.01.
        world.RunFor(1.47f);
        Assert.Equal(DoorState.Opening, door.doorState);
        Assert.Equal(new[] { "open" }, events);

        world.RunFor(0.03f);
        Assert.Equal(DoorState.Open, door.doorState);
        Assert.Equal(new[] { "open", "opened" }, events);
        Assert.Equal(Forward, door.Transform.LocalPosition);
    }

    [Fact]
    public void A_press_while_moving_is_dropped_and_the_next_press_closes_from_the_first_leg()
    {
        var door = Door();

        door.ActivateDoor();
        // If this second press were kept for later, a "close" would follow "opened" in the log
        // below.
        door.ActivateDoor();
        world.RunFor(2.01f);
        Assert.Equal(new[] { "open", "opened" }, events);

        door.ActivateDoor();
        Assert.Equal(DoorState.Closing, door.doorState);
        world.RunFor(1.99f);
        Assert.Equal(DoorState.Closing, door.doorState);
        world.RunFor(0.02f);
        Assert.Equal(DoorState.Closed, door.doorState);
        Assert.Equal(new[] { "open", "opened", "close", "closed" }, events);
        Assert.Equal(Vector3.Zero, door.Transform.LocalPosition);
    }

    [Fact]
    public void A_leg_left_at_its_initial_duration_takes_one_second()
    {
        // speedtoMove is left unset here, so the checks at 0.99 and 1.01 seconds enclose the
        // initial duration of one second.
        var door = new GameObject(world, "Door").AddComponent<AirplaneDoor>(d => d.openPosition.Add(new DoorPosition { position = Out }));
        world.Step(0f);

        door.ActivateDoor();
        world.RunFor(0.99f);
        Assert.Equal(DoorState.Opening, door.doorState);
        world.RunFor(0.02f);
        Assert.Equal(DoorState.Open, door.doorState);
    }
}
