using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.Tests.FirstPerson;

/// <summary>What the crosshair picks: the nearest thing to it within the aim angle, in sight and within one reach.</summary>
public class AimingTests
{
    private static readonly Vector3 Ahead = new(0f, KitRig.EyeHeight, -1.5f);

    // a point at this many degrees to the right of straight ahead, at the given distance from the eye
    private static Vector3 Off(KitRig rig, float degrees, float distance)
    {
        var a = degrees * MathX.Deg2Rad;
        return rig.View.Position + new Vector3(System.MathF.Sin(a), 0f, -System.MathF.Cos(a)) * distance;
    }

    private static void LookAhead(KitRig rig)
    {
        rig.Face(rig.View.Position + new Vector3(0f, 0f, -1f));
        rig.Step();
    }

    [Theory]
    [InlineData(2.4f, 0f, true)]
    [InlineData(2.7f, 0f, false)]
    [InlineData(2.4f, 3f, true)] // a near miss in reach
    [InlineData(2.7f, 3f, false)]
    public void The_reach_is_measured_to_the_surface_the_same_for_everything(float surface, float degreesOff, bool picked)
    {
        var rig = new KitRig();
        // a wide panel: its middle lies well beyond the reach, its near face at the given distance
        var panel = rig.Button("Panel", Vector3.Zero);
        var box = panel.GetComponent<BoxCollider>()!;
        box.Size = new Vector3(0.3f, 0.3f, 1.2f);
        var eye = rig.View.Position;
        panel.Transform.Position = eye + new Vector3(0f, 0f, -(surface + 0.6f));
        rig.Face(Off(rig, degreesOff, 1f) with { Y = eye.Y });
        // the panel's front face is 0.15 wide: a few degrees off at that range the crosshair passes beside it
        if (degreesOff > 0f) panel.Transform.Position += new Vector3(-0.15f - 0.05f, 0f, 0f);
        rig.Step();

        Assert.Equal(picked, rig.Interaction.Target == panel);
        Assert.Equal(picked, rig.Interaction.CanUse);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(8f, false)]
    public void A_thing_a_few_degrees_off_the_crosshair_is_picked_one_further_off_is_not(float degrees, bool picked)
    {
        var rig = new KitRig();
        var lamp = rig.Button("Lamp", Vector3.Zero);
        lamp.GetComponent<BoxCollider>()!.Size = new Vector3(0.04f, 0.04f, 0.04f);
        lamp.Transform.Position = Off(rig, degrees, 1.5f);
        LookAhead(rig);

        Assert.Equal(picked, rig.Interaction.Target == lamp);
        Assert.Equal(picked ? "[E] Press Lamp" : string.Empty, rig.Interaction.PromptLine);
    }

    [Theory]
    [InlineData(1f, 3f, 1.5f, 1.5f, "Left")] // the nearer to the crosshair wins
    [InlineData(3f, 1f, 1.5f, 1.5f, "Right")]
    [InlineData(2f, 2f, 1.2f, 2f, "Left")] // as near to it: the nearer to the eye
    [InlineData(2f, 2f, 2f, 1.2f, "Right")]
    public void Of_two_near_misses_the_one_closest_in_angle_is_picked_and_a_tie_goes_to_the_nearer(float leftDegrees, float rightDegrees, float leftDistance, float rightDistance, string expected)
    {
        var rig = new KitRig();
        var left = rig.Button("Left", Off(rig, -leftDegrees, leftDistance));
        var right = rig.Button("Right", Off(rig, rightDegrees, rightDistance));
        foreach (var b in new[] { left, right }) b.GetComponent<BoxCollider>()!.Size = new Vector3(0.02f, 0.02f, 0.02f);
        LookAhead(rig);

        Assert.Equal(expected, rig.Interaction.Target?.GameObject.Name);
    }

    [Fact]
    public void The_first_thing_the_crosshair_runs_into_beats_one_it_only_passes_near()
    {
        var rig = new KitRig();
        var behind = rig.Button("Behind", Ahead + new Vector3(0f, 0f, -0.8f));
        var near = rig.Button("Near", Off(rig, 2f, 0.8f));
        near.GetComponent<BoxCollider>()!.Size = new Vector3(0.02f, 0.02f, 0.02f);
        LookAhead(rig);
        Assert.Same(behind, rig.Interaction.Target);

        var front = rig.Button("Front", Ahead);
        rig.Step();
        Assert.Same(front, rig.Interaction.Target);
    }

    [Theory]
    [InlineData(Layers.Default, false)] // a wall in front of the line hides it
    [InlineData(Layers.UseVolume, true)] // another thing's hit volume does not
    public void A_near_miss_is_picked_only_when_nothing_solid_stands_in_front_of_it(int screenLayer, bool picked)
    {
        var rig = new KitRig();
        var lamp = rig.Button("Lamp", Off(rig, 3f, 2f));
        lamp.GetComponent<BoxCollider>()!.Size = new Vector3(0.04f, 0.04f, 0.04f);
        var screen = rig.Block("Screen", Off(rig, 3f, 1.2f), new Vector3(0.3f, 0.3f, 0.05f));
        screen.Layer = screenLayer;
        LookAhead(rig);

        Assert.Equal(picked, rig.Interaction.Target == lamp);
    }

    [Fact]
    public void A_thing_inside_another_is_hidden_by_it()
    {
        var rig = new KitRig();
        // a tray deep in a cart: what a player sees is the cart's side
        var cart = rig.Button("Cart", Ahead + new Vector3(0f, -0.9f, -0.3f));
        cart.GetComponent<BoxCollider>()!.Size = new Vector3(0.6f, 0.9f, 0.9f);
        var tray = rig.Box("Tray", cart.Transform.Position);
        tray.Transform.SetParent(cart.Transform, true);
        rig.Face(tray.Transform.Position);
        rig.Step();
        Assert.Same(cart, rig.Interaction.Target);

        // the cart taken away, the tray is in plain sight
        cart.GetComponent<BoxCollider>()!.Enabled = false;
        rig.Step();
        Assert.Same(tray, rig.Interaction.Target);
    }
}
