/*
 * Feeds key, mouse and gamepad changes into a World's InputState and checks what game code reads
 * back. A change is visible as soon as its setter returns, and world.Step ends the frame, which
 * clears edges and deltas but keeps held state. Some tests look through an InputProbe component
 * during Update, and others read the state directly between steps. The interact tests also change
 * Input.Bindings, which decides the key that counts.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;

namespace Skyhost.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with
    /// nothing held and default bindings.
    /// </summary>
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    private InputState Input => world.Input;

    [Fact]
    public void Key_edges_last_one_frame_and_hold_reads_between()
    {
        var probe = new GameObject(world, "probe").AddComponent<InputProbe>();
        world.Step(0.016f); // Start
        // Drops whatever the first step recorded, so the list starts with the frame after the
        // press.
        probe.Frames.Clear();

        Input.SetKey(Key.W, true);
        world.Step(0.016f);
        world.Step(0.016f);
        Input.SetKey(Key.W, false);
        world.Step(0.016f);
        world.Step(0.016f);

        // Each tuple is held, down, up. The two steps per state show that an edge lasts one frame
        // while hold lasts until the release.
        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, true), (false, false, false) }, probe.Frames);
    }

    [Fact]
    public void A_tap_between_two_frames_reads_as_down_and_up_in_one_frame()
    {
        var probe = new GameObject(world, "probe").AddComponent<InputProbe>(p => p.Watched = Key.E);
        world.Step(0.016f);
        probe.Frames.Clear();

        // The key is already up again when Update runs, so Held reads false and only the two edges
        // still tell of the tap.
        Input.SetKey(Key.E, true);
        Input.SetKey(Key.E, false);
        world.Step(0.016f);
        world.Step(0.016f);

        Assert.Equal(new[] { (false, true, true), (false, false, false) }, probe.Frames);
    }

    [Fact]
    public void Feeding_the_same_state_again_makes_no_new_edge()
    {
        Input.SetKey(Key.Space, true);
        world.Step(0.016f);
        // The step has cleared the first edge, so a down edge here could only come from this
        // repeated call. Edges come from a change of state, not from the call itself.
        Input.SetKey(Key.Space, true);

        Assert.True(Input.GetKey(Key.Space));
        Assert.False(Input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void Mouse_button_edges_follow_the_frames()
    {
        Input.SetMouseButton(MouseButton.Left, true);
        // Read before any step: the edge does not wait for the next frame.
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(Input.AnyKeyDown);
        world.Step(0.016f);
        Assert.True(Input.GetMouseButton(MouseButton.Left));
        Assert.False(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.False(Input.AnyKeyDown);
        Input.SetMouseButton(MouseButton.Left, false);
        Assert.True(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(Input.GetMouseButtonUp(MouseButton.Right));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for the same direction do not add up: W with UpArrow
    /// still gives 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.RightArrow }, 1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.UpArrow, Key.LeftArrow }, -1f, 1f)]
    [InlineData(new[] { Key.W, Key.UpArrow }, 0f, 1f)]
    public void Move_axes_read_the_keys(Key[] held, float horizontal, float vertical)
    {
        foreach (var key in held) Input.SetKey(key, true);

        Assert.Equal(horizontal, Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, Input.GetAxis("Vertical"));
    }

    /// <summary>
    /// Keys and stick are summed, then clamped to -1..1: W with a stick at -0.4 gives 0.6, and with
    /// 0.5 gives 1 instead of 1.5. The raw reading turns the result into -1, 0 or 1, so 0.3 reads 0
    /// and 0.6 reads 1. The 0.011 row shows that so small a push still reaches the smooth axis.
    /// </summary>
    [Theory]
    [InlineData(0.011f, false, 0.011f, 0f)]
    [InlineData(0.3f, false, 0.3f, 0f)]
    [InlineData(0.6f, false, 0.6f, 1f)]
    [InlineData(-0.7f, false, -0.7f, -1f)]
    [InlineData(0.5f, true, 1f, 1f)]
    [InlineData(-0.4f, true, 0.6f, 1f)]
    [InlineData(3f, false, 1f, 1f)]
    public void Gamepad_stick_adds_to_the_keys_clamped_and_raw_reads_in_steps(float stickY, bool wHeld, float axis, float raw)
    {
        Input.SetGamepadAxes(new Vector2(0f, stickY));
        Input.SetKey(Key.W, wHeld);

        Assert.Equal(axis, Input.GetAxis("Vertical"), 5);
        Assert.Equal(raw, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Mouse_axes_are_the_scaled_delta_of_this_frame_with_up_positive()
    {
        // The deltas add up within the frame to (15, -20). The axes scale by 0.1 and flip y, which
        // gives 1.5 and 2.
        Input.AddMouseDelta(new Vector2(10f, 4f));
        Input.AddMouseDelta(new Vector2(5f, -24f));

        Assert.Equal(1.5f, Input.GetAxis("Mouse X"), 5);
        Assert.Equal(2f, Input.GetAxis("Mouse Y"), 5);
        Assert.Equal(Input.GetAxis("Mouse X"), Input.GetAxisRaw("Mouse X"));

        world.Step(0.016f);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Input.GetAxis("Mouse Y"));
    }

    [Fact]
    public void Deltas_reset_at_the_end_of_a_frame_but_position_and_stick_stay()
    {
        Input.SetMousePosition(new Vector2(300f, 200f));
        Input.AddScroll(1f);
        Input.AddScroll(0.5f);
        Input.SetGamepadAxes(new Vector2(0.25f, 0f));
        Assert.Equal(1.5f, Input.ScrollDelta);
        // Setting the position does not count as movement; only AddMouseDelta feeds the delta.
        Assert.Equal(Vector2.Zero, Input.MouseDelta);

        world.Step(0.016f);

        Assert.Equal(0f, Input.ScrollDelta);
        Assert.Equal(new Vector2(300f, 200f), Input.MousePosition);
        Assert.Equal(0.25f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Unknown_axis_names_fail_loudly()
    {
        // Axis names are case sensitive, so the lower-case spelling is unknown. The message must
        // repeat the name so that a typo can be found.
        var error = Assert.Throws<ArgumentException>(() => Input.GetAxis("horizontal"));
        Assert.Contains("horizontal", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Escape_is_the_back_key_on_press_and_on_release()
    {
        Input.SetKey(Key.Escape, true);
        Assert.True(Input.BackPressed);
        Assert.False(Input.BackReleased);
        world.Step(0.016f);
        Assert.False(Input.BackPressed);

        Input.SetKey(Key.Escape, false);
        Assert.True(Input.BackReleased);
        world.Step(0.016f);
        Assert.False(Input.BackReleased);
    }

    [Fact]
    public void Losing_focus_releases_everything_with_up_edges()
    {
        Input.SetKey(Key.W, true);
        Input.SetMouseButton(MouseButton.Right, true);
        Input.SetGamepadAxes(new Vector2(1f, 1f));
        // Clears the down edges and leaves key, button and stick as plain held state before the
        // release.
        world.Step(0.016f);

        Input.ReleaseAll();

        Assert.False(Input.GetKey(Key.W));
        Assert.True(Input.GetKeyUp(Key.W));
        Assert.True(Input.GetMouseButtonUp(MouseButton.Right));
        // W and the stick both pushed this axis up, so 0 needs the stick reset along with the
        // keys.
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Interact_is_the_bound_key_or_the_left_click()
    {
        Input.SetKey(Key.E, true);
        Assert.True(Input.InteractPressed);
        world.Step(0.016f);
        Assert.False(Input.InteractPressed);

        Input.Bindings.Interact = Key.F;
        // Releasing and pressing E makes a fresh down edge, so the false below comes from the new
        // binding and not from a missing press.
        Input.SetKey(Key.E, false);
        Input.SetKey(Key.E, true);
        Assert.False(Input.InteractPressed);
        Input.SetKey(Key.F, true);
        Assert.True(Input.InteractPressed);
        // Ends the edge of F, so that only the click can make the next check true.
        world.Step(0.016f);

        Input.SetMouseButton(MouseButton.Left, true);
        Assert.True(Input.InteractPressed);
    }

    [Theory]
    [InlineData(Key.E, "E", "E or left click")]
    [InlineData(Key.F, "F", "F or left click")]
    [InlineData(Key.Space, "Space", "Space or left click")]
    [InlineData(Key.Alpha3, "3", "3 or left click")]
    public void Prompts_name_the_bound_interact_key(Key key, string name, string hint)
    {
        // Interact starts on E, so going through Q first makes the E row a real change too, and
        // the name and hint must follow it.
        Input.Bindings.Interact = Key.Q;
        Input.Bindings.Interact = key;

        Assert.Equal(name, Input.Bindings.InteractKeyName);
        Assert.Equal(hint, Input.Bindings.InteractHint);
    }

    [Theory]
    [InlineData(Key.F11, "F11")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.Z, "Z")]
    public void Key_names(Key key, string name) => Assert.Equal(name, KeyBindings.NameOf(key));
}
