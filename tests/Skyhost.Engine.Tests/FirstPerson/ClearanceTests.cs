/*
 * Checks that solids push the camera and the held box back far enough to stay clear of them, but
 * hardly further, and that both return exactly to rest once there is room. The tests build a
 * KitRig through RigWithCamera or RigHolding, which attach the component under test, then place a
 * wall, step frames and measure along the wall's normal. A wall is given by its near face, so its
 * centre lies half of WallThickness behind that. Ahead is negative Z, so a box's front edge is
 * Bounds.Min.Z.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.Tests.FirstPerson;

/// <summary>The camera and the held object stay in front of solids instead of cutting into them.</summary>
public class ClearanceTests
{
    private const float WallThickness = 0.2f;

    [Theory]
    // the head docked this far in front of a wall ahead (negative: inside it), or beside it
    [InlineData(0f, -1f, 0.06f)]
    [InlineData(0f, -1f, 0.01f)]
    [InlineData(0f, -1f, -0.04f)]
    [InlineData(1f, 0f, 0.05f)]
    [InlineData(-1f, 0f, 0f)]
    public void A_camera_docked_against_a_wall_keeps_its_clearance_while_the_head_stays(float wallX, float wallZ, float gap)
    {
        var (rig, clearance, camera) = RigWithCamera();
        var toWall = new Vector3(wallX, 0f, wallZ);
        var feet = new Vector3(2f, 0f, 2f);
        var head = feet + new Vector3(0f, KitRig.EyeHeight, 0f);
        // With toWall (0, 0, -1) and gap -0.04 the head is at z 2 and the face at 2.04. The block
        // is then centred at 1.94 and spans 1.84 to 2.04, so the head starts inside it.
        var face = head + toWall * gap;
        rig.Block("Wall", face + toWall * (WallThickness * 0.5f), new Vector3(toWall.X != 0f ? WallThickness : 4f, 3f, toWall.Z != 0f ? WallThickness : 4f));
        rig.Controller.Dock(rig.Dock(feet), smooth: false);
        rig.Step(2);

        Assert.Equal(head, rig.View.Position);
        // Positive while the camera is on the open side of the face. The two bounds below allow 1
        // mm too little and 1 cm too much around Radius.
        var fromFace = Vector3.Dot(face - camera.Position, toWall);
        Assert.True(fromFace >= clearance.Radius - 1e-3f, $"camera {fromFace:0.000} m in front of the wall");
        Assert.True(fromFace <= clearance.Radius + 0.01f, $"camera pushed {fromFace:0.000} m back, further than it needs");
    }

    [Fact]
    public void A_camera_clear_of_everything_stays_at_rest_and_comes_back_when_the_wall_goes()
    {
        var (rig, clearance, camera) = RigWithCamera();
        var wall = rig.Block("Wall", new Vector3(0f, 1.5f, -0.5f - WallThickness * 0.5f), new Vector3(4f, 3f, WallThickness));
        // docked, so the body holds still while the wall comes to the face
        rig.Controller.Dock(rig.Dock(Vector3.Zero), smooth: false);
        rig.Step(2);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
        Assert.Equal(Vector3.Zero, clearance.Push);

        // Brings the face from 0.5 to 0.05 ahead of the body's centre, too close for the camera to
        // stay at rest.
        wall.Transform.Position = new Vector3(0f, 1.5f, -0.05f - WallThickness * 0.5f);
        rig.Step();
        Assert.True(camera.LocalPosition.Z > 0.06f, $"camera at {camera.LocalPosition}");
        wall.Transform.Position = new Vector3(0f, 1.5f, -3f);
        rig.Step();
        // One step must give exactly zero, so a return eased over several frames would fail here.
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
    }

    [Theory]
    // how far in front of the body's centre the wall's face stands
    [InlineData(0.32f)]
    [InlineData(0.45f)]
    [InlineData(0.6f)]
    public void A_held_box_is_pulled_back_in_front_of_the_wall(float faceDistance)
    {
        var (rig, hand) = RigHolding();
        var face = -faceDistance;
        rig.Block("Wall", new Vector3(0f, 1.5f, face - WallThickness * 0.5f), new Vector3(4f, 3f, WallThickness));
        rig.Step(2);

        var box = rig.Interaction.HeldObject!.GetComponentInChildren<BoxCollider>()!.Bounds;
        Assert.True(box.Min.Z >= face + hand.Margin - 1e-3f, $"box reaches z {box.Min.Z:0.000} past the face at {face:0.000}");
        Assert.True(hand.Share < 1f);
        Assert.True(box.Min.Z <= face + hand.Margin + 0.01f || hand.Share <= hand.MinimumDistance / rig.Hand.Position.Length() + 1e-3f,
            $"box stops {box.Min.Z - face:0.000} m short of the face, further back than it needs");
    }

    [Fact]
    public void A_held_box_pulled_back_hard_drops_to_the_bottom_of_the_view_rather_than_filling_its_middle()
    {
        var (rig, hand) = RigHolding();
        var rest = rig.Hand.LocalPosition;
        // Down and ahead are both negative in view space, so negating them makes the angle grow as
        // a thing sinks below the view's middle. For example, y -0.3 and z -0.6 give 0.46 radians,
        // about 27°.
        var restAngle = System.MathF.Atan2(-rest.Y, -rest.Z);
        rig.Block("Wall", new Vector3(0f, 1.5f, -0.3f - WallThickness * 0.5f), new Vector3(4f, 3f, WallThickness));
        rig.Step(2);

        Assert.True(hand.Share < 0.7f);
        var centre = rig.View.InverseTransformPoint(rig.Interaction.HeldObject!.GetComponentInChildren<BoxCollider>()!.Bounds.Center);
        var angle = System.MathF.Atan2(-centre.Y, -centre.Z);
        // 0.25 radians is about 14°. Pulling the box straight towards the eye would keep its angle
        // and fail.
        Assert.True(angle > restAngle + 0.25f, $"the box sits {angle * 57.3f:0}° below the view's middle, at rest {restAngle * 57.3f:0}°");
    }

    [Fact]
    public void Walking_a_held_box_into_a_wall_never_sinks_it_and_stepping_back_brings_the_hand_home()
    {
        var (rig, hand) = RigHolding();
        var rest = rig.Hand.LocalPosition;
        const float face = -1.2f;
        rig.Block("Wall", new Vector3(0f, 1.5f, face - WallThickness * 0.5f), new Vector3(4f, 3f, WallThickness));
        rig.Input.SetKey(Key.W, true);
        var pulled = false;
        for (var i = 0; i < 60; i++)
        {
            rig.Step();
            var box = rig.Interaction.HeldObject!.GetComponentInChildren<BoxCollider>()!.Bounds;
            // Checked on each frame, as a box that sinks in briefly and recovers would pass a
            // check made only at the end. Only crossing the face fails here; Margin is not
            // demanded during the walk.
            Assert.True(box.Min.Z >= face - 1e-3f, $"frame {i}: the box reaches z {box.Min.Z:0.000} past the face");
            pulled |= hand.Share < 1f;
        }

        rig.Input.SetKey(Key.W, false);
        // Without this the loop would also pass if the player never got near the wall.
        Assert.True(pulled);
        rig.Hold(Key.S, 30);
        rig.Seconds(1f);
        Assert.Equal(1f, hand.Share);
        Assert.Equal(rest, rig.Hand.LocalPosition);
    }

    /// <summary>
    /// The camera is a child of the view, so its rest is local position zero and any other value is
    /// the push.
    /// </summary>
    private static (KitRig Rig, EyeClearance Clearance, Transform Camera) RigWithCamera()
    {
        var rig = new KitRig();
        var camera = new GameObject(rig.World, "Camera", rig.View).Transform;
        var clearance = rig.Player.GameObject.AddComponent<EyeClearance>(e =>
        {
            e.Camera = camera;
            e.Body = rig.Body;
        });
        return (rig, clearance, camera);
    }

    private static (KitRig Rig, HandClearance Hand) RigHolding()
    {
        var rig = new KitRig();
        var hand = rig.Player.GameObject.AddComponent<HandClearance>(h =>
        {
            h.Interaction = rig.Interaction;
            h.Hand = rig.Hand;
            h.Body = rig.Body;
        });
        rig.Step();
        // Made well away from where the tests put their walls. PickUp is called directly, so no
        // aiming is needed, and the step after it lets the hand settle before a test records its
        // rest position.
        var box = rig.Box("Tray", new Vector3(0f, 5f, 5f));
        Assert.True(rig.Interaction.PickUp(box));
        rig.Step();
        return (rig, hand);
    }
}
