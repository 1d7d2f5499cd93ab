/*
 * Checks what tweens write to their targets: positions, rotations, scales, colours and plain
 * floats read and set through delegates. Each test starts tweens in a world of its own and steps
 * the clock to a midpoint, to just past the end, or to both. Midpoints are worked out from the
 * curve, and end values show which space or axis a tween works in. AssertClose gives vectors a
 * small tolerance, while colours and final floats are compared exactly.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.Tweening;
using static Skyhost.Engine.Tests.Tweening.TestClock;

namespace Skyhost.Engine.Tests.Tweening;

public class TweenValueTests
{
    private readonly World world = NewWorld();

    [Fact]
    public void Move_reaches_the_world_position_of_a_child_and_local_move_its_local_position()
    {
        var parent = new GameObject(world, "parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var a = new GameObject(world, "a", parent.Transform);
        var b = new GameObject(world, "b", parent.Transform);

        world.Tweens.MoveTo(a.Transform, new Vector3(1, 2, 3), 1f);
        world.Tweens.LocalMoveTo(b.Transform, new Vector3(1, 2, 3), 1f);
        StepTo(world, 1.01, 0.1f);

        AssertClose(new Vector3(1, 2, 3), a.Transform.Position);
        AssertClose(new Vector3(1, 2, 3), b.Transform.LocalPosition);
        // The parent stands at x = 10, so a local x of 1 is 11 in the world. This separates the
        // two kinds of move, which were given the same target.
        AssertClose(new Vector3(11, 2, 3), b.Transform.Position);
    }

    [Fact]
    public void Halfway_value_follows_the_default_out_quad_curve()
    {
        var go = new GameObject(world);
        var tween = world.Tweens.MoveTo(go.Transform, new Vector3(4, 0, 0), 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        StepTo(world, 0.5, 0.1f);

        Assert.Equal(3f, go.Transform.Position.X, 4); // 1 - (1 - 0.5)^2 = 0.75 of the way
    }

    [Fact]
    public void Euler_rotation_takes_the_shortest_way_round()
    {
        var go = new GameObject(world);
        world.Tweens.RotateTo(go.Transform, new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);

        StepTo(world, 0.5, 0.05f);
        // A yaw of 270 degrees is the same as -90, so the short way passes -45 at half time; the
        // long way would be at 135.
        Assert.True(MathX.Angle(go.Transform.Rotation, MathX.FromEuler(0, -45, 0)) < 0.05f);

        StepTo(world, 1.01, 0.05f);
        Assert.True(MathX.Angle(go.Transform.Rotation, MathX.FromEuler(0, 270, 0)) < 0.05f);
    }

    [Fact]
    public void World_rotation_and_local_rotation_differ_under_a_turned_parent()
    {
        var parent = new GameObject(world, "parent");
        parent.Transform.Rotation = MathX.FromEuler(0, 90, 0);
        var a = new GameObject(world, "a", parent.Transform);
        var b = new GameObject(world, "b", parent.Transform);
        var target = MathX.FromEuler(30, 0, 0);

        world.Tweens.RotateTo(a.Transform, target, 0.5f);
        world.Tweens.LocalRotateTo(b.Transform, target, 0.5f);
        StepTo(world, 0.6, 0.1f);

        Assert.True(MathX.Angle(a.Transform.Rotation, target) < 0.05f);
        Assert.True(MathX.Angle(b.Transform.LocalRotation, target) < 0.05f);
        // Under the parent's 90 degree turn, b ends up 90 degrees away from target in world space,
        // well over the limit. Without this check, a local rotation that behaved like a world one
        // could go unnoticed.
        Assert.True(MathX.Angle(b.Transform.Rotation, target) > 45f);
    }

    [Fact]
    public void Scale_x_leaves_the_other_axes_even_when_they_change_meanwhile()
    {
        var go = new GameObject(world);
        go.Transform.LocalScale = new Vector3(1, 2, 3);
        world.Tweens.ScaleXTo(go.Transform, 0.1f, 1f);

        StepTo(world, 0.5, 0.1f);
        // Changes Y in the middle of the run. A tween that wrote back the whole scale it had read
        // at the start would put Y back to 2.
        go.Transform.LocalScale = go.Transform.LocalScale with { Y = 5 };
        StepTo(world, 1.01, 0.1f);

        AssertClose(new Vector3(0.1f, 5, 3), go.Transform.LocalScale);
    }

    [Fact]
    public void Uniform_scale_and_material_colour_land_on_their_targets()
    {
        var go = new GameObject(world);
        var glass = new Material(Color.White);

        world.Tweens.ScaleTo(go.Transform, 0.9f, 0.5f);
        world.Tweens.ColorTo(glass, new Color(0.14f, 1f, 0f, 0.35f), 0.5f);
        StepTo(world, 0.51, 0.1f);

        AssertClose(new Vector3(0.9f), go.Transform.LocalScale);
        Assert.Equal(new Color(0.14f, 1f, 0f, 0.35f), glass.Color);
    }

    [Fact]
    public void Fill_stays_within_zero_and_one_even_with_an_overshooting_curve()
    {
        var fill = 0.2f;
        var highest = 0f;
        // The target of 1.5 is itself beyond a full fill, and OutBack goes further still before it
        // settles, so both the passing values and the last one need limiting.
        world.Tweens.FillTo(this, () => fill, v => fill = v, 1.5f, 1f)
            .SetEase(Ease.OutBack)
            .OnUpdate(() => highest = System.MathF.Max(highest, fill));

        StepTo(world, 1.01, 0.02f);

        Assert.Equal(1f, fill);
        Assert.True(highest <= 1f);
    }

    [Fact]
    public void Float_tween_uses_its_getter_and_setter()
    {
        var volume = 2f;
        world.Tweens.FloatTo(this, () => volume, v => volume = v, 6f, 1f).SetEase(Ease.Linear);

        StepTo(world, 0.25, 0.05f);
        // A quarter of the way from 2 to 6 is 3. Starting at 2 shows that the getter supplies the
        // start value.
        Assert.Equal(3f, volume, 4);

        StepTo(world, 1.01, 0.05f);
        Assert.Equal(6f, volume);
    }

    [Fact]
    public void Zero_duration_tween_lands_at_once_and_completes()
    {
        var value = 0f;
        var done = false;
        world.Tweens.FloatTo(this, () => value, v => value = v, 3f, 0f).OnComplete(() => done = true);

        // Progress taken as elapsed time over duration would divide by zero here, yet one short
        // frame must still write the target value and fire the completion.
        world.Step(0.016f);

        Assert.Equal(3f, value);
        Assert.True(done);
    }

    /// <summary>
    /// Allows a distance of up to 1e-4, because positions that pass through a parent's transform
    /// and scales that are interpolated can carry float rounding.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
