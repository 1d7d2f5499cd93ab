/*
 * Checks how the first person controller enters a dock, holds the player there and lets go again.
 * A test asks the rig for a spot, calls Dock, feeds mouse or keys through the rig, and compares
 * position, yaw and pitch with the spot. Snap moves finish inside the call, while smooth ones need
 * frames and keep control away from the player until they arrive. Undocking looks for its target
 * in a fixed order: a position set for this one undock, then the spot's own point, then the place
 * the player docked from.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;

namespace Skyhost.Engine.Tests.FirstPerson;

public class DockingTests
{
    private static readonly Vector3 DockFeet = new(4f, 0f, -3f);
    // to the dock's left and a little below the eye: yaw +90, pitch about -11
    private static readonly Vector3 Focus = new(1f, 1f, -3f);

    [Fact]
    public void A_snap_dock_places_the_player_and_faces_the_focus_at_once()
    {
        var rig = new KitRig();
        var spot = rig.Dock(DockFeet, Focus);
        var docked = 0;
        spot.OnDocked.AddListener(() => docked++);
        rig.Controller.Dock(spot);
        Assert.Equal(DockFeet, rig.Player.Position);
        Assert.True(rig.AngleTo(Focus) < 0.1f, $"off by {rig.AngleTo(Focus)}");
        // No frame has been stepped, so a snap dock raises OnDocked from within the Dock call.
        Assert.Equal(1, docked);
        Assert.True(rig.Controller.IsDocked);
        Assert.False(rig.Controller.HasControl);
    }

    [Fact]
    public void A_smooth_dock_glides_in_ignoring_the_mouse_and_then_stays()
    {
        var rig = new KitRig();
        var spot = rig.Dock(DockFeet, Focus, smooth: true);
        rig.Controller.Dock(spot);
        rig.Mouse(500f, 0f);
        var partway = Vector3.Distance(rig.Player.Position, DockFeet);
        // DockFeet lies 5 units from the origin, so a value under 4.9 means the glide has begun
        // and one over 0.5 means it did not jump.
        Assert.InRange(partway, 0.5f, 4.9f);
        Assert.True(rig.Controller.IsDocking);
        // W stays down for the whole glide and beyond it, so arriving exactly on DockFeet also
        // shows that walking is ignored once docked.
        rig.Input.SetKey(Key.W, true);
        rig.Seconds(2f);
        Assert.False(rig.Controller.IsDocking);
        Assert.Equal(0f, Vector3.Distance(rig.Player.Position, DockFeet), 3);
        Assert.True(rig.AngleTo(Focus) < 0.1f, $"off by {rig.AngleTo(Focus)}");
    }

    /// <summary>
    /// The mouse turns 0.1 degree per unit: 100 to the right gives yaw -10, and 100 upwards gives
    /// pitch +10. The 3600 row is a full turn, which would wrap to no offset at all if the limit
    /// were applied only to the wrapped angle; it has to stop at -30 like the 5000 row.
    /// </summary>
    [Theory]
    [InlineData(5000f, 0f, -30f, 0f)]
    [InlineData(3600f, 0f, -30f, 0f)]
    [InlineData(-5000f, 0f, 30f, 0f)]
    [InlineData(0f, -5000f, 0f, 20f)]
    [InlineData(0f, 5000f, 0f, -20f)]
    [InlineData(100f, -100f, -10f, 10f)]
    public void While_docked_the_view_turns_at_most_the_limits_away_from_the_focus(float dx, float dy, float yawOffset, float pitchOffset)
    {
        var rig = new KitRig();
        var spot = rig.Dock(DockFeet, Focus, maxYaw: 30f, maxPitch: 20f);
        rig.Controller.Dock(spot);
        var focusYaw = rig.Controller.Yaw;
        var focusPitch = rig.Controller.Pitch;
        Assert.Equal(90f, focusYaw, 1);
        rig.Mouse(dx, dy);
        // DeltaAngle gives the signed way from the first angle to the second, so crossing 180
        // degrees cannot spoil the comparison.
        Assert.Equal(yawOffset, MathX.DeltaAngle(focusYaw, rig.Controller.Yaw), 1);
        Assert.Equal(pitchOffset, rig.Controller.Pitch - focusPitch, 1);
        Assert.Equal(DockFeet, rig.Player.Position);
    }

    [Fact]
    public void Without_a_focus_the_view_centres_on_the_dock_heading()
    {
        var rig = new KitRig();
        var spot = rig.Dock(DockFeet);
        spot.Transform.Rotation = MathX.FromEuler(0f, -90f, 0f);
        rig.Controller.Dock(spot);
        Assert.Equal(-90f, rig.Controller.Yaw, 1);
        Assert.Equal(0f, rig.Controller.Pitch, 1);
        rig.Mouse(-5000f, 0f);
        // The heading is -90 and a long move to the left raises the yaw until the limit, so the
        // rig's default spot allows 30 degrees.
        Assert.Equal(-60f, rig.Controller.Yaw, 1);
    }

    [Fact]
    public void Undocking_returns_to_where_the_player_docked_from()
    {
        var rig = new KitRig(new Vector3(1f, 0f, 2f));
        var from = rig.Player.Position;
        var spot = rig.Dock(DockFeet, Focus);
        var undocked = 0;
        spot.OnUndocked.AddListener(() => undocked++);
        rig.Controller.Dock(spot);
        rig.Controller.Undock(false);
        Assert.Equal(0f, Vector3.Distance(from, rig.Player.Position), 4);
        Assert.Equal(1, undocked);
        // A snap undock gives control back at once, without a frame in between.
        Assert.True(rig.Controller.HasControl);
        // a second undock has nothing to leave
        rig.Controller.Undock(false);
        Assert.Equal(1, undocked);
    }

    [Fact]
    public void A_smooth_undock_glides_out_and_gives_control_back_on_arrival()
    {
        var rig = new KitRig();
        var spot = rig.Dock(DockFeet, Focus);
        rig.Controller.Dock(spot);
        var exit = new Vector3(6f, 0f, 0f);
        rig.Controller.SetUndockingPosition(exit);
        rig.Controller.Undock(true);
        Assert.True(rig.Controller.IsUndocking);
        rig.Input.SetKey(Key.W, true);
        rig.Step();
        var partway = Vector3.Distance(rig.Player.Position, exit);
        // The whole way out is about 3.6 units. The upper bound shows that the glide has started,
        // the lower one that it has not arrived yet.
        Assert.InRange(partway, 0.5f, Vector3.Distance(DockFeet, exit) - 0.05f);
        Assert.False(rig.Controller.HasControl);
        // The key has to be up before arrival: control returns there, and a held W would walk the
        // player away from the exit being checked.
        rig.Input.SetKey(Key.W, false);
        rig.Seconds(2f);
        Assert.False(rig.Controller.IsUndocking);
        Assert.True(rig.Controller.HasControl);
        Assert.Equal(0f, Vector3.Distance(exit, rig.Player.Position), 3);
    }

    [Fact]
    public void A_set_undocking_position_serves_one_undock_and_beats_the_spot_s_own_point()
    {
        var rig = new KitRig();
        var from = rig.Player.Position;
        var spot = rig.Dock(DockFeet, Focus);
        var spotExit = new GameObject(rig.World, "Exit");
        spotExit.Transform.Position = new Vector3(4f, 0f, -6f);
        spot.UndockPoint = spotExit.Transform;

        rig.Controller.Dock(spot);
        rig.Controller.SetUndockingPosition(new Vector3(-2f, 0f, 1f));
        rig.Controller.Undock(false);
        Assert.Equal(new Vector3(-2f, 0f, 1f), rig.Player.Position);
        // Undock uses the set position up and clears it, which is why the next undock falls
        // through to the spot's own point.
        Assert.Null(rig.Controller.UndockingPosition);

        rig.Controller.Dock(spot);
        rig.Controller.Undock(false);
        Assert.Equal(spotExit.Transform.Position, rig.Player.Position);

        spot.UndockPoint = null;
        // The last undock left the player at the spot's exit. The way back is taken from where the
        // next Dock starts, so the player is put back first.
        rig.Player.Position = from;
        rig.Controller.Dock(spot);
        rig.Controller.Undock(false);
        Assert.Equal(0f, Vector3.Distance(from, rig.Player.Position), 4);
    }

    [Fact]
    public void A_dock_on_a_moving_parent_carries_the_player_and_the_way_back()
    {
        var rig = new KitRig(new Vector3(0f, 0f, 2f));
        var cabin = new GameObject(rig.World, "Cabin");
        var seat = rig.Dock(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 2f, -5f));
        // The cabin still sits unrotated at the origin, so positions in its frame equal world
        // positions at this moment. That is why (0, 0, 2) can serve as the way back further down.
        seat.Transform.SetParent(cabin.Transform, true);
        seat.FocusPoint!.SetParent(cabin.Transform, true);
        rig.Controller.Dock(seat);
        rig.Player.SetParent(cabin.Transform, true);
        // Yaw is measured in the seat's frame, so it should read the same after the cabin has
        // turned by 30 degrees.
        var yawInSeat = rig.Controller.Yaw;
        cabin.Transform.Position = new Vector3(100f, 50f, 0f);
        cabin.Transform.Rotation = MathX.FromEuler(10f, 30f, 0f);
        rig.Step(5);
        Assert.Equal(0f, Vector3.Distance(seat.Transform.Position, rig.Player.Position), 3);
        // the view is held in the seat's frame, so it tilts with the cabin
        Assert.Equal(yawInSeat, rig.Controller.Yaw, 1);
        rig.Controller.Undock(false);
        Assert.Equal(0f, Vector3.Distance(cabin.Transform.TransformPoint(new Vector3(0f, 0f, 2f)), rig.Player.Position), 3);
    }

    [Fact]
    public void Docking_again_at_the_same_spot_recentres_the_view_and_keeps_the_way_back()
    {
        var rig = new KitRig(new Vector3(1f, 0f, 2f));
        var from = rig.Player.Position;
        var spot = rig.Dock(DockFeet, Focus, smooth: true);
        var docked = 0;
        spot.OnDocked.AddListener(() => docked++);
        rig.Controller.Dock(spot);
        rig.Seconds(2f);
        // Turns the view by about 20 degrees in yaw and 10 in pitch, enough for the check that it
        // left the focus.
        rig.Mouse(200f, -100f);
        Assert.True(rig.AngleTo(Focus) > 10f);
        // The argument overrides the spot's own smooth setting, so the view is centred again
        // without a step. As the player is already docked here, OnDocked stays at one call and the
        // stored way back is not replaced by the dock itself.
        rig.Controller.Dock(spot, smooth: false);
        Assert.True(rig.AngleTo(Focus) < 0.1f);
        Assert.Equal(1, docked);
        rig.Controller.Undock(false);
        Assert.Equal(0f, Vector3.Distance(from, rig.Player.Position), 4);
    }
}
