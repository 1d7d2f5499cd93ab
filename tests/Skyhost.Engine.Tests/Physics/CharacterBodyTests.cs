/*
 * Checks how a character body moves against floors, walls, steps and ramps. Each test places
 * static boxes with Block or Floor, adds a body with Character, then calls Move in a loop and
 * inspects position and contact flags. The world is never stepped: Move alone drives the motion.
 * It takes a displacement and not a speed, hence the multiplication by Frame.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.Tests.Physics;

public class CharacterBodyTests
{
    private const float Frame = 1f / 60f;
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    private void Block(Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(world, "Block");
        go.Transform.Position = center;
        if (rotation is not null) go.Transform.Rotation = rotation.Value;
        go.AddComponent<BoxCollider>(b => b.Size = size);
    }

    private CharacterBody Character(Vector3 feet)
    {
        var go = new GameObject(world, "Player");
        go.Transform.Position = feet;
        return go.AddComponent<CharacterBody>();
    }

    /// <summary>
    /// The box is 1 thick and centred at y = -0.5, so its top is at y = 0 and a standing body's
    /// feet read 0.
    /// </summary>
    private void Floor() => Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    [Fact]
    public void Falls_onto_a_floor_and_stands_on_it()
    {
        Floor();
        var body = Character(new Vector3(0f, 1f, 0f));
        Assert.False(body.IsGrounded);
        // Two seconds at speed 5 could cover 10 units, but the floor is 1 below. The remaining
        // moves keep pressing down, so the last one still reports contact below.
        for (var i = 0; i < 120; i++) body.Move(new Vector3(0f, -5f * Frame, 0f));
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Transform.Position.Y, 2);
        Assert.True((body.LastFlags & CollisionFlags.Below) != 0);
    }

    [Fact]
    public void Slides_along_a_wall_instead_of_stopping_or_passing_through()
    {
        Floor();
        // wall face at z = -1
        Block(new Vector3(0f, 1f, -1.5f), new Vector3(20f, 2f, 1f));
        var body = Character(Vector3.Zero);
        // Free movement would reach x = 4 in these two seconds. Passing x = 3 means that the
        // sideways part survives while the wall blocks the z part.
        for (var i = 0; i < 120; i++) body.Move(new Vector3(1f, -0.5f, -1f) * 2f * Frame);
        var p = body.Transform.Position;
        Assert.InRange(p.Z, -1f + body.Radius - 0.02f, -1f + body.Radius + 0.05f);
        Assert.True(p.X > 3f, $"slid only to x = {p.X}");
        Assert.True((body.LastFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Slides_round_the_edge_of_a_turned_box()
    {
        Floor();
        Block(new Vector3(0f, 1f, -3f), new Vector3(2f, 2f, 2f), MathX.FromEuler(0f, 45f, 0f));
        // The box's corner points at the body from about z = -1.59. Starting 0.05 off centre gives
        // the slide a side to take, towards positive x.
        var body = Character(new Vector3(0.05f, 0f, 0f));
        for (var i = 0; i < 300; i++) body.Move(new Vector3(0f, -0.5f, -1.5f) * Frame);
        var p = body.Transform.Position;
        // pushed aside by the corner it walked into, then past the box
        Assert.True(p.Z < -4f, $"stuck at {p}");
        Assert.True(p.X > 0.3f, $"went through the box at {p}");
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void Climbs_steps_up_to_the_step_offset(float stepHeight, bool climbs)
    {
        Floor();
        Block(new Vector3(0f, stepHeight / 2f, -3f), new Vector3(10f, stepHeight, 2f));
        var body = Character(Vector3.Zero);
        body.Move(new Vector3(0f, -0.1f, 0f));
        // Unhindered, the walk covers 3.75 units. The box spans z = -2 to -4, so a body that
        // climbed is still on top at the end, and a blocked one stops a radius before z = -2.
        for (var i = 0; i < 150; i++) body.Move(new Vector3(0f, -0.2f, -1.5f) * Frame);
        var p = body.Transform.Position;
        if (climbs)
        {
            Assert.Equal(stepHeight, p.Y, 2);
            Assert.True(p.Z < -2.5f);
        }
        else
        {
            Assert.Equal(0f, p.Y, 2);
            Assert.InRange(p.Z, -2f + body.Radius - 0.02f, -2f + body.Radius + 0.05f);
        }
    }

    [Fact]
    public void Stands_still_on_a_walkable_ramp()
    {
        Block(Vector3.Zero, new Vector3(10f, 1f, 10f), MathX.FromEuler(20f, 0f, 0f));
        var body = Character(new Vector3(0f, 2f, 0f));
        for (var i = 0; i < 120; i++) body.Move(new Vector3(0f, -3f * Frame, 0f));
        var settled = body.Transform.Position;
        // The first loop lands the body and this one keeps pushing down. The box is tilted about
        // x, so any creep downhill would show in both z and y.
        for (var i = 0; i < 120; i++) body.Move(new Vector3(0f, -3f * Frame, 0f));
        Assert.True(body.IsGrounded);
        Assert.Equal(settled.Z, body.Transform.Position.Z, 3);
        Assert.Equal(settled.Y, body.Transform.Position.Y, 3);
    }
}
