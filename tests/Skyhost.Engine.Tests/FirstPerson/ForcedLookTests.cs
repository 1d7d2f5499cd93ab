/*
 * Checks that ForceLookAt turns the view onto a world point over several frames and holds it there
 * until StopForcedLook. Progress is read as the angle between the view and the point. A forced
 * look works in cutscenes, overrides the mouse and may pass the dock limits, which apply again
 * once it stops.
 */
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.FirstPerson;

public class ForcedLookTests
{
    private static readonly Vector3 Screen = new(-3f, 0.8f, 2f);

    [Fact]
    public void A_forced_look_turns_the_view_onto_the_point_over_time_even_in_a_cutscene()
    {
        var rig = new KitRig();
        rig.Controller.SetCutsceneMode(true);
        rig.Controller.ForceLookAt(Screen);
        var start = rig.AngleTo(Screen);
        rig.Step();
        var afterOne = rig.AngleTo(Screen);
        // turning, not jumping
        Assert.InRange(afterOne, 1f, start - 1f);
        rig.Seconds(1.5f);
        Assert.True(rig.AngleTo(Screen) < 0.1f, $"off by {rig.AngleTo(Screen)}");
        // Reaching the point does not end the forced look; only StopForcedLook does.
        Assert.True(rig.Controller.IsLookForced);
    }

    [Fact]
    public void A_forced_look_follows_a_moving_point_and_beats_the_mouse()
    {
        var rig = new KitRig();
        var point = Screen;
        rig.Controller.ForceLookAt(point);
        for (var i = 0; i < 120; i++)
        {
            point += new Vector3(0f, 0f, -0.02f);
            // Each call moves the target without restarting the turn. The view trails the moving
            // point a little, hence the tolerance of 5 degrees.
            rig.Controller.ForceLookAt(point);
            rig.Input.AddMouseDelta(new Vector2(80f, 0f));
            rig.Step();
        }

        Assert.True(rig.AngleTo(point) < 5f, $"off by {rig.AngleTo(point)}");
    }

    [Fact]
    public void After_a_forced_look_the_mouse_carries_on_from_where_the_view_was_left()
    {
        var rig = new KitRig();
        rig.Controller.ForceLookAt(Screen);
        rig.Seconds(2f);
        var yaw = rig.Controller.Yaw;
        rig.Controller.StopForcedLook();
        rig.Step(10);
        // Ten idle frames show that the view does not swing back to where it was before the forced
        // look.
        Assert.Equal(yaw, rig.Controller.Yaw, 2);
        rig.Mouse(-100f, 0f);
        Assert.Equal(yaw + 10f, rig.Controller.Yaw, 2);
    }

    [Fact]
    public void A_forced_look_past_the_dock_limits_eases_back_inside_them_when_it_stops()
    {
        var rig = new KitRig();
        var spot = rig.Dock(Vector3.Zero, new Vector3(0f, 1.6f, -5f), maxYaw: 20f, maxPitch: 10f);
        rig.Controller.Dock(spot);
        // The point lies straight to the left, at yaw 90, while the dock faces yaw 0 and allows 20
        // either way.
        rig.Controller.ForceLookAt(new Vector3(-5f, 1.6f, 0f));
        rig.Seconds(2f);
        Assert.Equal(90f, rig.Controller.Yaw, 1);
        rig.Controller.StopForcedLook();
        rig.Seconds(1f);
        Assert.Equal(20f, rig.Controller.Yaw, 1);
    }
}
