/*
 * Checks that a free body falls and comes to rest while a kinematic one stays put. Crate builds
 * the same scene for both tests, and world.Step drives the simulation for 50 steps of 0.02, one
 * second in all.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.Tests.Physics;

public class RigidbodyTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    /// <summary>
    /// The floor's top is at y = 0 and the crate is 0.5 wide, so from y = 3 it can drop 2.75 before
    /// its centre rests at 0.25. At 9.81 that takes about 0.75 seconds, within the simulated
    /// second.
    /// </summary>
    private Rigidbody Crate(bool kinematic)
    {
        var floor = new GameObject(world, "Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 1f, 10f));
        var crate = new GameObject(world, "Crate");
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        crate.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f));
        return crate.AddComponent<Rigidbody>(r => r.IsKinematic = kinematic);
    }

    [Fact]
    public void A_free_body_falls_and_rests_on_the_floor()
    {
        var body = Crate(kinematic: false);
        for (var i = 0; i < 50; i++) world.Step(0.02f);
        Assert.True(body.IsResting);
        Assert.Equal(0.25f, body.Transform.Position.Y, 2);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_kinematic_body_stays_where_code_puts_it()
    {
        var body = Crate(kinematic: true);
        for (var i = 0; i < 50; i++) world.Step(0.02f);
        // Compared without a tolerance: even a slight drift would fail.
        Assert.Equal(3f, body.Transform.Position.Y);
    }
}
