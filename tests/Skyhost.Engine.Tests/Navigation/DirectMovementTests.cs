/*
 * Checks DirectMovement, which walks a Transform straight toward a point without a navigation
 * mesh. The tests call Step themselves with chosen frame times and never step the World, which
 * only hosts the walker object. Step moves and turns the walker and returns whether it has
 * arrived.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;

namespace Skyhost.Engine.Tests.Navigation;

public class DirectMovementTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    [Theory]
    [InlineData(1e-5f, true)]
    [InlineData(0.9e-5f, true)]
    [InlineData(2e-5f, false)]
    public void A_direction_of_length_1e5_or_less_is_none(float length, bool isZero)
    {
        var direction = DirectMovement.DirectionTo(Vector3.Zero, new Vector3(length, 0f, 0f));
        Assert.Equal(isZero, direction == Vector3.Zero);
    }

    [Theory]
    [InlineData(0.099f, true)]
    [InlineData(0.1f, false)]
    [InlineData(0.101f, false)]
    public void Arrival_is_nearer_than_a_tenth(float distance, bool arrived)
    {
        Assert.Equal(arrived, DirectMovement.HasArrived(Vector3.Zero, new Vector3(0f, 0f, distance)));
    }

    [Fact]
    public void Each_step_moves_speed_times_frame_time_and_turns_toward_the_motion()
    {
        var walker = new GameObject(world, "Walker").Transform;
        var target = new Vector3(5f, 0f, 0f);
        // Speed 1 for 0.5 s covers 0.5 of the 5 units, so the walker has not arrived yet.
        Assert.False(DirectMovement.Step(walker, target, 1f, 0.5f));
        Assert.Equal(new Vector3(0.5f, 0f, 0f), walker.Position);
        // slerp by 5 × 0.5 is clamped to a full turn
        Assert.True(Vector3.Dot(walker.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void A_walker_on_its_target_neither_moves_nor_turns()
    {
        var walker = new GameObject(world, "Walker").Transform;
        walker.Rotation = MathX.FromEuler(0f, 30f, 0f);
        var before = walker.Rotation;
        // At 0.5e-5 the target lies under the 1e-5 limit, so the direction is zero and gives
        // nothing to turn toward, yet the step still reports arrival.
        var target = new Vector3(0.5e-5f, 0f, 0f);
        Assert.True(DirectMovement.Step(walker, target, 1f, 0.02f));
        Assert.Equal(Vector3.Zero, walker.Position);
        Assert.Equal(before, walker.Rotation);
    }

    [Fact]
    public void A_long_frame_does_not_carry_the_walker_past_the_target()
    {
        var walker = new GameObject(world, "Walker").Transform;
        // The 0.15 left is more than the arrival distance, so the walker must move. A full step of
        // 0.333 would end at 5.183, so the step has to be cut to the distance left.
        walker.Position = new Vector3(4.85f, 0f, 0f);
        Assert.True(DirectMovement.Step(walker, new Vector3(5f, 0f, 0f), 1f, 1f / 3f));
        Assert.Equal(5f, walker.Position.X, 5);
    }

    [Fact]
    public void Walking_at_speed_one_arrives_within_a_tenth_after_the_expected_time()
    {
        var walker = new GameObject(world, "Walker").Transform;
        var target = new Vector3(0f, 0f, -2f);
        // Counts only the steps that returned false, so the arriving step is left out.
        var frames = 0;
        while (!DirectMovement.Step(walker, target, 1f, 0.02f)) frames++;
        // 1.9 units at 1 per second is 95 frames of 0.02 s; arrival is the frame that ends below 0.1
        Assert.InRange(frames, 94, 96);
    }
}
