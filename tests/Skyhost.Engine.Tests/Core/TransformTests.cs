/*
 * Checks the transform hierarchy and the rotation helpers in MathX against poses worked out by
 * hand. Positions are compared through Near, and rotations by the angle between them, because
 * float results are rarely exact. The conventions relied on are that forward is -Z and that a
 * positive yaw turns to the left.
 */
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_pose_follows_parent_translation_rotation_and_scale()
    {
        var world = new World();
        var parent = new GameObject(world, "parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(world, "child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, -1);

        // forward is -Z; a +90 yaw turns it to -X, and the parent's scale doubles the offset
        Near(new Vector3(8, 0, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), parent.Transform.Forward);
        // The way back undoes translation, rotation and scale together, which returns the local
        // offset the child was given.
        Near(new Vector3(0, 0, -1), parent.Transform.InverseTransformPoint(child.Transform.Position) / 1f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_by_default()
    {
        var world = new World();
        var a = new GameObject(world);
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.Rotation = MathX.FromEuler(0, 45, 0);
        var seat = new GameObject(world);
        seat.Transform.Position = new Vector3(-5, 0, 4);
        seat.Transform.Rotation = MathX.FromEuler(10, 30, 0);

        a.Transform.SetParent(seat.Transform);
        Near(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.True(MathX.Angle(MathX.FromEuler(0, 45, 0), a.Transform.Rotation) < 0.01f);

        // The seat is rotated, but a pure translation of the parent moves the child by the same
        // world vector, so Z goes from 3 to 13.
        seat.Transform.Position += new Vector3(0, 0, 10);
        Near(new Vector3(1, 2, 13), a.Transform.Position);
    }

    /// <summary>
    /// The rotations are compared, not the three numbers, since different angles can describe one
    /// rotation: a yaw of 270 may come back as -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(-20f, 170f, 15f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.FromEuler(x, y, z);
        var back = MathX.FromEuler(MathX.ToEuler(q));
        Assert.True(MathX.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var world = new World();
        var eye = new GameObject(world);
        eye.Transform.Position = new Vector3(0, 1.6f, 0);
        eye.Transform.LookAt(new Vector3(3, 1.6f, 4));
        // Eye and target share the height 1.6, so the direction is (3, 0, 4) with length 5, or
        // (0.6, 0, 0.8) once normalised.
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), eye.Transform.Forward);
    }
}
