/*
 * Tests the free look component: the vertical axis moves it along a fixed world direction, and
 * mouse movement turns it. The constructor creates the object and steps once, and each test then
 * feeds input to the world and reads the transform after stepping.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

public sealed class IndependentLookMovementTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly IndependentLookMovement look;

    public IndependentLookMovementTests()
    {
        look = new GameObject(world, "Free Look").AddComponent<IndependentLookMovement>();
        world.Step(0.01f);
    }

    /// <summary>
    /// Distance is axis * 5 units per second * 0.5 s, so 0.011 gives 0.0275 and -1 gives -2.5. The
    /// dead zone includes its edge: exactly 0.01 in either direction moves nothing.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0f)]
    [InlineData(-0.01f, 0f)]
    [InlineData(0.011f, 0.011f * 5f * 0.5f)]
    [InlineData(-1f, -5f * 0.5f)]
    public void The_vertical_axis_moves_along_world_forward_only_past_the_dead_zone(float axis, float distance)
    {
        // turned away first: movement follows the fixed world direction, not the look
        look.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        world.Input.SetGamepadAxes(new Vector2(0f, axis));

        world.RunFor(0.5);

        Assert.Equal(new Vector3(0f, 0f, 1f), look.fixedForwardDirection);
        Assert.Equal(0f, look.Transform.Position.X, 1e-5f);
        Assert.Equal(distance, look.Transform.Position.Z, 1e-4f);
    }

    [Fact]
    public void The_look_axes_turn_the_object_by_a_fixed_amount_per_frame_whatever_its_length()
    {
        // At sensitivity 1 the raw delta of 5 arrives as 5 axis units, which keeps the expected
        // angle simple.
        world.Input.MouseSensitivity = 1f;

        world.Input.AddMouseDelta(new Vector2(5f, 0f));
        world.Step(0.5f);
        var afterLongFrame = look.Transform.LocalRotation;

        // Back to no rotation, so both frames, 0.5 s and 0.001 s long, start alike and their turns
        // can be compared directly.
        look.Transform.LocalRotation = Quaternion.Identity;
        world.Input.AddMouseDelta(new Vector2(5f, 0f));
        world.Step(0.001f);

        // 5 units of "Mouse X" at 2 degrees per unit: 10 degrees about the object's own y axis
        GameplayHandlerTests.AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 10f * System.MathF.PI / 180f), afterLongFrame);
        GameplayHandlerTests.AssertSameRotation(afterLongFrame, look.Transform.LocalRotation);
    }
}
