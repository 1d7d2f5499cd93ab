/*
 * Checks how key and mouse input become movement and heading, using a fresh rig in each test. The
 * distances follow from the rig's 1/60 s frame: 60 frames are one second, so the distance walked
 * equals the walking speed. The angles follow from a tenth of a degree per pixel unless a test
 * sets its own sensitivity, with a right turn as negative yaw and looking up as positive pitch.
 * Look smoothing is off in the rig, so a turn is complete after its frame; the tests about easing
 * and teleports switch it on and allow time to settle.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;

namespace Skyhost.Engine.Tests.FirstPerson;

public class WalkAndLookTests
{
    /// <summary>
    /// x and z give the expected direction as a unit vector; the zero in each row also checks that
    /// there is no sideways drift.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0f, -1f)]
    [InlineData(Key.S, 0f, 1f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    public void Keys_walk_relative_to_the_body_at_walking_speed(Key key, float x, float z)
    {
        var rig = new KitRig();
        var start = rig.Player.Position;
        rig.Hold(key, 60);
        var moved = rig.Player.Position - start;
        var speed = rig.Controller.WalkSpeed;
        Assert.Equal(x * speed, moved.X, 1);
        Assert.Equal(z * speed, moved.Z, 1);
        Assert.Equal(0f, rig.Player.Position.Y, 2);
    }

    [Fact]
    public void Walking_follows_the_heading_and_a_diagonal_is_no_faster()
    {
        var rig = new KitRig();
        // turn right by 90 degrees: forward becomes +X
        rig.Mouse(900f, 0f);
        Assert.Equal(-90f, rig.Controller.Yaw, 1);
        var start = rig.Player.Position;
        rig.Input.SetKey(Key.W, true);
        // W is still down while D is held, so both act for the full second. Simply adding the two
        // directions would cover about 1.41 times the walking speed; the length check rules that
        // out.
        rig.Hold(Key.D, 60);
        var moved = rig.Player.Position - start;
        Assert.Equal(rig.Controller.WalkSpeed, new Vector2(moved.X, moved.Z).Length(), 1);
        // forward (+X) and right (+Z) at once
        Assert.True(moved.X > 2f && moved.Z > 2f, $"moved {moved}");
    }

    [Fact]
    public void Looking_up_is_clamped_and_the_mouse_turns_the_right_way()
    {
        var rig = new KitRig();
        rig.Mouse(100f, 0f);
        // mouse right turns right, which is negative yaw
        Assert.Equal(-10f, rig.Controller.Yaw, 2);
        rig.Mouse(0f, -300f);
        Assert.Equal(30f, rig.Controller.Pitch, 2);
        // Unclamped, this would add 500 degrees to the 30 already there. The opposite sweep is
        // larger still, so it reaches the lower limit from wherever the upper one stopped it.
        rig.Mouse(0f, -5000f);
        Assert.Equal(rig.Controller.PitchLimit, rig.Controller.Pitch, 2);
        rig.Mouse(0f, 20000f);
        Assert.Equal(-rig.Controller.PitchLimit, rig.Controller.Pitch, 2);
        // the pitch stays on the head: the body never tilts
        Assert.Equal(0f, MathX.ToEuler(rig.Player.LocalRotation).X, 2);
    }

    /// <summary>
    /// The yaw is minus 100 pixels times the sensitivity, so 0.25 gives -25. In the inverted row
    /// 0.05 gives -5 for yaw as usual, while the pitch becomes -5 instead of 5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, -10f, 10f)]
    [InlineData(0.25f, false, -25f, 25f)]
    [InlineData(0.05f, true, -5f, -5f)]
    public void Sensitivity_scales_the_look_and_invert_turns_only_the_pitch_round(float sensitivity, bool invert, float yaw, float pitch)
    {
        var rig = new KitRig();
        rig.Input.MouseSensitivity = sensitivity;
        rig.Input.InvertLookY = invert;

        // right and up by 100 pixels each (+Y is down on the screen)
        rig.Mouse(100f, -100f);

        Assert.Equal(yaw, rig.Controller.Yaw, 2);
        Assert.Equal(pitch, rig.Controller.Pitch, 2);
    }

    [Theory]
    [InlineData(Key.W, Key.Alpha8, 0f, -1f)]
    [InlineData(Key.D, Key.L, 1f, 0f)]
    public void A_rebound_walk_key_walks_and_the_old_one_no_longer_does(Key old, Key bound, float x, float z)
    {
        var rig = new KitRig();
        // Any old key other than W is taken as the right-walk key, so a row for another direction
        // needs its own case here.
        var action = old == Key.W ? InputAction.MoveForward : InputAction.MoveRight;
        Assert.True(rig.Input.Bindings.Rebind(action, bound).Accepted);

        var start = rig.Player.Position;
        rig.Hold(old, 30);
        Assert.True(System.Numerics.Vector3.Distance(start, rig.Player.Position) < 1e-3f);
        rig.Hold(bound, 30);
        // Measured from the first start, which is sound because the old key was just shown to move
        // the player by less than a millimetre. The 30 frames are half a second, hence the factor
        // 0.5.
        var moved = rig.Player.Position - start;
        Assert.Equal(x * rig.Controller.WalkSpeed * 0.5f, moved.X, 1);
        Assert.Equal(z * rig.Controller.WalkSpeed * 0.5f, moved.Z, 1);
    }

    [Fact]
    public void Smoothed_look_eases_to_where_the_mouse_went_without_overshooting()
    {
        var rig = new KitRig();
        rig.Controller.LookSmoothing = 30f;
        rig.Mouse(200f, 0f);
        var afterOne = rig.Controller.Yaw;
        // The target is -20 degrees. After one frame the yaw must have set off but not arrived,
        // which shows that smoothing is at work.
        Assert.InRange(afterOne, -19.9f, -1f);
        var previous = afterOne;
        for (var i = 0; i < 30; i++)
        {
            rig.Step();
            // Yaw may only fall towards -20 and not pass it; the small margins allow for float
            // rounding.
            Assert.True(rig.Controller.Yaw <= previous + 1e-4f && rig.Controller.Yaw >= -20f - 1e-3f);
            previous = rig.Controller.Yaw;
        }

        Assert.Equal(-20f, rig.Controller.Yaw, 3);
    }

    [Fact]
    public void A_teleport_keeps_its_heading_instead_of_being_turned_back()
    {
        var rig = new KitRig();
        rig.Controller.LookSmoothing = 30f;
        // Five frames of 100 pixels turn to -50, and the half second lets the easing finish. That
        // leaves an old look target far from the teleport's heading.
        rig.Mouse(100f, 0f, 5);
        rig.Seconds(0.5f);
        rig.Player.SetPositionAndRotation(new Vector3(5f, 0f, 5f), MathX.FromEuler(0f, 90f, 0f));
        rig.Seconds(0.5f);
        // Half a second of easing has run since the teleport. Had the old target survived, the yaw
        // would have drifted back towards -50.
        Assert.Equal(90f, rig.Controller.Yaw, 2);
        rig.Mouse(-100f, 0f);
        rig.Seconds(0.5f);
        // 100 pixels to the left add 10 degrees to the teleported 90, so later mouse input builds
        // on the new heading.
        Assert.Equal(100f, rig.Controller.Yaw, 2);
    }

    [Fact]
    public void Freeze_stops_walking_and_looking_until_unfrozen()
    {
        var rig = new KitRig();
        rig.Controller.Freeze();
        var start = rig.Player.Position;
        rig.Input.SetKey(Key.W, true);
        rig.Mouse(300f, -200f, 10);
        Assert.Equal(0f, Vector3.Distance(start, rig.Player.Position), 3);
        Assert.Equal(0f, rig.Controller.Yaw, 3);
        Assert.Equal(0f, rig.Controller.Pitch, 3);
        Assert.False(rig.Controller.HasControl);

        rig.Controller.Unfreeze();
        rig.Mouse(100f, 0f, 10);
        Assert.True(rig.Player.Position.Z < start.Z - 0.3f);
        // Ten frames of 100 pixels give exactly -100. The 3000 pixels moved during the freeze must
        // therefore be dropped, not stored up. W was never released, so walking resumes by itself,
        // on a curve as the heading turns.
        Assert.Equal(-100f, rig.Controller.Yaw, 2);
    }

    [Fact]
    public void Cutscene_mode_takes_input_away_like_a_freeze()
    {
        var rig = new KitRig();
        rig.Controller.SetCutsceneMode(true);
        rig.Input.SetKey(Key.W, true);
        rig.Mouse(300f, 0f, 10);
        Assert.Equal(0f, rig.Player.Position.Z, 3);
        Assert.Equal(0f, rig.Controller.Yaw, 3);
        rig.Controller.SetCutsceneMode(false);
        // W is still down from before, so these frames walk without a new key press, straight
        // along -Z because the yaw stayed 0.
        rig.Step(10);
        Assert.True(rig.Player.Position.Z < -0.3f);
    }

    [Fact]
    public void A_paused_game_does_not_walk_or_look()
    {
        var rig = new KitRig();
        // Frames are still stepped with their full length; it is the zero scale that must stop the
        // motion.
        rig.World.Time.RunningScale = 0f;
        rig.Input.SetKey(Key.W, true);
        rig.Mouse(300f, 0f, 10);
        Assert.Equal(0f, rig.Player.Position.Z, 3);
        Assert.Equal(0f, rig.Controller.Yaw, 3);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        var rig = new KitRig();
        // wall face at z = -2
        rig.Block("Wall", new Vector3(0f, 1.5f, -2.5f), new Vector3(20f, 3f, 1f));
        rig.Mouse(-450f, 0f); // 45 degrees to the left: forward is (-1, 0, -1)
        rig.Hold(Key.W, 180);
        var p = rig.Player.Position;
        var radius = rig.Body!.Radius;
        // The body's centre should rest one radius in front of the face, with 0.02 allowed for
        // sinking in and 0.05 for a gap.
        Assert.InRange(p.Z, -2f + radius - 0.02f, -2f + radius + 0.05f);
        Assert.True(p.X < -3f, $"stuck at {p}");
        Assert.Equal(0f, p.Y, 2);
    }

    [Fact]
    public void Falls_under_gravity_and_lands_on_the_floor()
    {
        var rig = new KitRig(new Vector3(0f, 3f, 0f));
        // The constructor has already run three frames, so the fall has begun and the height is
        // checked loosely.
        Assert.True(rig.Player.Position.Y > 2.5f);
        rig.Seconds(1.5f);
        Assert.Equal(0f, rig.Player.Position.Y, 2);
        Assert.True(rig.Body!.IsGrounded);
    }

    [Fact]
    public void The_body_does_not_bump_into_what_the_hand_carries()
    {
        var rig = new KitRig();
        var box = rig.Box("Crate", new Vector3(0f, 1f, -1.5f));
        // a big load whose collider overlaps the body
        box.GameObject.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        Assert.True(rig.Interaction.PickUp(box));
        // No key is down, so any shift in X or Z would come from the load pushing the body. The
        // 0.3 box scaled by 3 is 0.9 wide.
        rig.Step(30);
        Assert.Equal(0f, rig.Player.Position.X, 3);
        Assert.Equal(0f, rig.Player.Position.Z, 3);
    }
}
