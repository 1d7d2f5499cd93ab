/*
 * Plays the walkabout scene through simulated keys and mouse: the player walks, aims, carries
 * boxes, presses a button and sits at a desk. The constructor loads the scene and finds the
 * player's components, which the helpers and tests share. WalkTo and LookAt read the controller's
 * present state, feed input and step the world until the goal is met, and Press then acts on
 * whatever the crosshair rests on. A test therefore has to walk, aim and press in that order, and
 * where the player stands carries over from one step to the next.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.TestScenes;

namespace Skyhost.Game.Tests.Content.TestScenes;

public class WalkaboutTestSceneTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts in its own freshly
    /// loaded world.
    /// </summary>
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly FirstPersonController controller;
    private readonly InteractionController hands;
    private readonly HudNotification notification;

    public WalkaboutTestSceneTests()
    {
        TestSceneCatalog.Register(world);
        world.Scenes.LoadSceneNow(TestSceneCatalog.ScenePrefix + "walkabout");
        var player = world.Find(WalkaboutTestScene.PlayerName)!;
        controller = player.GetComponent<FirstPersonController>()!;
        hands = player.GetComponent<InteractionController>()!;
        notification = player.GetComponent<HudNotification>()!;
        // A few frames let the player and the HUD start up and settle before a test reads them.
        Step(10);
    }

    private Vector3 Eye => controller.View!.Position;

    private Vector3 Feet => controller.Transform.Position;

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so two calls in a row count as two
    /// separate presses.
    /// </summary>
    private void Press(Key key)
    {
        world.Input.SetKey(key, true);
        Step();
        world.Input.SetKey(key, false);
        Step();
    }

    /// <summary>
    /// Inverts the controller's mouse scaling: with sensitivities of 0.1 and 2, a pixel turns 0.2
    /// degrees, so a degree takes 5 pixels.
    /// </summary>
    private static float PixelsPerDegree(FirstPersonController c, World w) => 1f / (c.LookSensitivity * w.Input.MouseSensitivity);

    /// <summary>Moves the mouse until the crosshair rests on <paramref name="point"/>, as a player would.</summary>
    private void LookAt(Vector3 point)
    {
        var perDegree = PixelsPerDegree(controller, world);
        // The angle is measured again on each attempt, so what one mouse move leaves over is
        // corrected by the next. Twenty attempts at most keep an unreachable aim from looping for
        // ever.
        for (var attempt = 0; attempt < 20 && MathX.Angle(controller.View!.Forward, point - Eye) > 0.5f; attempt++)
        {
            var d = point - Eye;
            // Yaw 0 looks along -Z and grows towards -X: a point straight along +X gives -90, one
            // along -X gives 90.
            var yaw = MathF.Atan2(-d.X, -d.Z) * MathX.Rad2Deg;
            var pitch = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathX.Rad2Deg;
            // Moving the mouse right lowers the yaw, hence the minus sign. DeltaAngle takes the
            // short way round, so going from 170 to -170 is a turn of 20 degrees, not 340.
            var dx = -MathX.DeltaAngle(controller.Yaw, yaw) * perDegree;
            var dy = -(pitch - controller.Pitch) * perDegree;
            world.Input.AddMouseDelta(new Vector2(dx, dy));
            // The view gets a quarter of a second to follow the mouse before it is measured again.
            Step(15);
        }

        Assert.True(MathX.Angle(controller.View!.Forward, point - Eye) <= 0.5f, $"could not aim at {point}");
    }

    /// <summary>Turns toward <paramref name="feet"/> and holds W until there, within a limit of game time.</summary>
    private void WalkTo(Vector3 feet)
    {
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            // Height is ignored, and the vector's Y holds the difference in Z, which is why flat.Y
            // stands in for Z in the angles below.
            var flat = new Vector2(feet.X - Feet.X, feet.Z - Feet.Z);
            if (flat.Length() < 0.2f)
            {
                // W has to be released on arrival, or the player would walk on during the steps
                // that follow.
                world.Input.SetKey(Key.W, false);
                Step(5);
                return;
            }

            // The heading is corrected six times a second, starting with the first frame, which
            // leaves the view time to respond between corrections.
            if (frame % 10 == 0)
            {
                var yaw = MathF.Atan2(-flat.X, -flat.Y) * MathX.Rad2Deg;
                world.Input.AddMouseDelta(new Vector2(-MathX.DeltaAngle(controller.Yaw, yaw) * PixelsPerDegree(controller, world), 0f));
            }

            // The player walks only while facing within 20 degrees of the goal and otherwise turns
            // on the spot, which avoids wide arcs into walls.
            world.Input.SetKey(Key.W, MathF.Abs(MathX.DeltaAngle(controller.Yaw, MathF.Atan2(-flat.X, -flat.Y) * MathX.Rad2Deg)) < 20f);
            Step();
        }

        throw new InvalidOperationException($"never reached {feet}, stuck at {Feet}");
    }

    [Fact]
    public void The_scene_has_its_rooms_player_pads_and_hud()
    {
        Assert.Same(controller.View!.GameObject.GetComponent<Camera>(), world.MainCamera);
        Assert.Equal(WalkaboutTestScene.EyeHeight, controller.View.LocalPosition.Y, 3);
        Assert.Equal(Layers.Player, controller.GameObject.Layer);
        Assert.NotNull(controller.GetComponent<CharacterBody>());
        var points = new List<PutBackPoint>();
        world.FindObjectsOfType(points);
        // Exactly one put-back point may have PutBackInPlane set; the carrying test expects it to
        // be the cabin pad.
        Assert.Single(points.FindAll(p => p.PutBackInPlane));
        Assert.True(points.TrueForAll(p => p.GameObject.Layer == Layers.PutBack && p.GetComponent<BoxCollider>()!.IsTrigger));
        var renderers = new List<MeshRenderer>();
        world.FindObjectsOfType(renderers);
        var walls = renderers.FindAll(r => r.GameObject.Name.StartsWith("Wall", StringComparison.Ordinal));
        Assert.True(walls.Count >= 6 && walls.TrueForAll(r => r.IsStatic && r.GetComponent<BoxCollider>() is not null));
        Assert.NotNull(world.Find("Crosshair")?.GetComponent<Image>());
        Assert.True(world.Screen.CursorLocked);
    }

    [Fact]
    public void A_player_carries_a_box_through_the_door_onto_the_cabin_pad()
    {
        var box = world.Find("Box Coral")!;
        var cabinPad = world.Find(WalkaboutTestScene.CabinPadName)!;
        // The starting pad is remembered now, because putting the box down elsewhere changes its
        // parent.
        var startPad = box.Transform.Parent!;
        Assert.False(startPad.GameObject.GetComponent<PutBackPoint>()!.PutBackInPlane);

        WalkTo(new Vector3(-1.75f, 0f, box.Transform.Position.Z));
        LookAt(box.Transform.Position + new Vector3(0f, WalkaboutTestScene.BoxSize * 0.5f, 0f));
        Assert.Equal("[E] Pick Box Coral", hands.PromptLine);
        // The prompt is checked both in the controller and in the HUD text, so a broken link
        // between them shows up.
        Assert.Equal("[E] Pick Box Coral", world.Find("Prompt")!.GetComponent<Text>()!.Value);
        Press(Key.E);
        Assert.Same(box, hands.HeldObject);

        // WalkTo goes in a straight line and does not steer around walls. These two points line
        // the player up on x = 0 before crossing from positive to negative Z.
        WalkTo(new Vector3(0f, 0f, 1.5f));
        WalkTo(new Vector3(0f, 0f, -1.5f));
        WalkTo(new Vector3(1.75f, 0f, cabinPad.Transform.Position.Z));
        Assert.Same(box, hands.HeldObject);
        LookAt(cabinPad.Transform.Position + new Vector3(0f, 0.05f, 0f));
        Assert.Equal("[E] Put in the cabin", hands.PromptLine);
        Press(Key.E);

        Assert.Null(hands.HeldObject);
        Assert.Same(cabinPad.Transform, box.Transform.Parent);
        Assert.True(box.Transform.Parent!.GameObject.GetComponent<PutBackPoint>()!.PutBackInPlane);
        Assert.Equal(Layers.PickUp, box.Layer);
        Assert.True(startPad.GameObject.GetComponent<PutBackPoint>()!.IsFree);
    }

    [Fact]
    public void The_wall_button_switches_the_lamp_and_says_so_even_with_a_box_in_hand()
    {
        var button = world.Find(WalkaboutTestScene.ButtonName)!;
        var lamp = world.Find(WalkaboutTestScene.LampName)!.GetComponent<MeshRenderer>()!;
        var before = lamp.Material.Color;
        var loose = world.Find("Box Sand")!;
        WalkTo(loose.Transform.Position + new Vector3(0f, 0f, 1f));
        LookAt(loose.Transform.Position + new Vector3(0f, 0.1f, 0f));
        Press(Key.E);
        Assert.Same(loose, hands.HeldObject);

        WalkTo(new Vector3(0f, 0f, 1.5f));
        WalkTo(new Vector3(0f, 0f, -1.5f));
        WalkTo(new Vector3(-2.6f, 0f, button.Transform.Position.Z));
        LookAt(button.Transform.Position);
        Press(Key.E);
        Assert.NotEqual(before, lamp.Material.Color);
        Assert.Equal("The lamp is green now.", notification.Text);
        Assert.Equal("The lamp is green now.", world.Find("Line")!.GetComponent<Text>()!.Value);
        // The aim has not changed, so a second press reaches the same button and must bring the
        // first colour back.
        Press(Key.E);
        Assert.Equal(before, lamp.Material.Color);
        Assert.Equal("The lamp is warm white again.", notification.Text);
    }

    [Fact]
    public void The_desk_docks_the_player_turns_the_view_for_a_moment_and_lets_them_go()
    {
        var screen = world.Find(WalkaboutTestScene.DeskScreenName)!;
        var dock = world.Find("Desk Dock")!;
        var leave = world.Find("Desk Leave")!;
        WalkTo(new Vector3(1.4f, 0f, screen.Transform.Position.Z));
        LookAt(screen.Transform.Position);
        Press(Key.E);
        Assert.True(controller.IsDocked);
        Assert.True(controller.IsLookForced);

        // the forced look lasts a second and a half
        Step(85);
        Assert.True(controller.IsLookForced);
        // The last argument is a number of decimals: the distance must round to 0.00, so the
        // player stands within about half a hundredth of a unit.
        Assert.Equal(0f, Vector3.Distance(dock.Transform.Position, Feet), 2);
        Step(10);
        Assert.False(controller.IsLookForced);
        Assert.True(world.Screen.CursorLocked);
        // the view is held near the screen however far the mouse goes
        world.Input.AddMouseDelta(new Vector2(4000f, 0f));
        Step(30);
        var toScreen = screen.Transform.Position - Eye;
        var screenYaw = MathF.Atan2(-toScreen.X, -toScreen.Z) * MathX.Rad2Deg;
        // A large move to the right drives the yaw down to its limit, so the expected offset from
        // the screen is minus MaxYaw.
        Assert.Equal(-dock.GetComponent<DockSpot>()!.MaxYaw, MathX.DeltaAngle(screenYaw, controller.Yaw), 1);

        LookAt(screen.Transform.Position);
        Assert.Equal("[E] Leave the desk", hands.PromptLine);
        Press(Key.E);
        // Leaving also takes time, so the player gets a second and a half before control and
        // position are checked.
        Step(90);
        Assert.False(controller.IsDocked);
        Assert.True(controller.HasControl);
        Assert.Equal(0f, Vector3.Distance(leave.Transform.Position, Feet), 2);
    }
}
