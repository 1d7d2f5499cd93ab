/*
 * Checks when the player rig captures the mouse and when it lets it go. A KitRig supplies world,
 * controller and player; a test changes one state, steps a frame and reads CursorLocked from the
 * world's screen. The lock follows the state held at the end of the frame, so freezing, lost
 * focus, a pause or a UI dock frees the cursor and the end of that reason captures it again.
 */
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.FirstPerson;

public class CursorLockTests
{
    [Theory]
    [InlineData("walking", true)]
    [InlineData("frozen", false)]
    [InlineData("docked", true)]
    [InlineData("ui dock", false)]
    [InlineData("focus lost", false)]
    [InlineData("cutscene", true)]
    [InlineData("cutscene with cursor", false)]
    [InlineData("ui dock in cutscene", false)]
    [InlineData("paused", false)]
    public void The_mouse_is_captured_only_while_the_player_looks_around(string state, bool locked)
    {
        var rig = new KitRig();
        // "walking" matches no case on purpose: it is the rig as built, with nothing holding the
        // player.
        switch (state)
        {
            case "frozen": rig.Controller.Freeze(); break;
            case "docked": rig.Controller.Dock(rig.Dock(new Vector3(2f, 0f, 0f))); break;
            case "ui dock": rig.Controller.Dock(rig.Dock(new Vector3(2f, 0f, 0f), ui: true)); break;
            case "focus lost": rig.World.Screen.HasFocus = false; break;
            case "cutscene": rig.Controller.SetCutsceneMode(true); break;
            case "cutscene with cursor": rig.Controller.SetCutsceneMode(true, showCursor: true); break;
            // Both states apply at once here. The UI dock needs the cursor, and it wins over a
            // cutscene that does not show one.
            case "ui dock in cutscene":
                rig.Controller.Dock(rig.Dock(new Vector3(2f, 0f, 0f), ui: true));
                rig.Controller.SetCutsceneMode(true);
                break;
            case "paused": rig.World.Time.RunningScale = 0f; break;
        }

        rig.Step();
        Assert.Equal(locked, rig.World.Screen.CursorLocked);
    }

    [Fact]
    public void The_capture_comes_back_when_the_reason_goes_away()
    {
        var rig = new KitRig();
        Assert.True(rig.World.Screen.CursorLocked);
        rig.Controller.Freeze();
        rig.Step();
        Assert.False(rig.World.Screen.CursorLocked);
        // One reason is swapped for another before the next frame, so the mouse must stay free
        // although the freeze is over.
        rig.Controller.Unfreeze();
        rig.World.Screen.HasFocus = false;
        rig.Step();
        Assert.False(rig.World.Screen.CursorLocked);
        rig.World.Screen.HasFocus = true;
        rig.Step();
        Assert.True(rig.World.Screen.CursorLocked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_free_cursor_points_instead_of_turning_the_view(bool uiDock)
    {
        var rig = new KitRig();
        if (uiDock) rig.Controller.Dock(rig.Dock(Vector3.Zero, ui: true));
        else rig.World.Screen.HasFocus = false;
        var yaw = rig.Controller.Yaw;
        // At the 0.1 degree per unit that the docking tests show, this movement would turn a
        // captured view by 15 degrees.
        rig.Mouse(150f, 0f, 5);
        Assert.Equal(yaw, rig.Controller.Yaw, 3);
    }

    [Fact]
    public void A_panel_that_freezes_the_player_mid_frame_frees_the_mouse_in_that_frame()
    {
        var rig = new KitRig();
        var panel = new GameObject(rig.World, "Panel");
        panel.AddComponent<FreezeOnUpdate>(f => f.Target = rig.Controller);
        // A single step is the point of the test: the freeze happens in the panel's Update, so the
        // lock has to be settled later in that same frame.
        rig.Step();
        Assert.False(rig.World.Screen.CursorLocked);
    }

    [Fact]
    public void Removing_the_player_releases_the_mouse()
    {
        var rig = new KitRig();
        Assert.True(rig.World.Screen.CursorLocked);
        rig.World.Destroy(rig.Player.GameObject);
        rig.Step();
        Assert.False(rig.World.Screen.CursorLocked);
    }

    /// <summary>
    /// Freezes its target from inside the frame, on every Update; without a target it does nothing.
    /// </summary>
    private sealed class FreezeOnUpdate : Component
    {
        public Skyhost.Engine.FirstPerson.FirstPersonController? Target;

        protected internal override void Update() => Target?.Freeze();
    }
}
