/*
 * Checks the rules KeyBindings keeps when a player changes keys: no key serves two actions,
 * reserved keys are refused, and a reset restores the defaults. Rebind reports the outcome in its
 * result, the indexer shows the binding that holds afterwards, and Version tells whether anything
 * changed. Each test starts from fresh default bindings.
 */
using Skyhost.Engine.Input;

namespace Skyhost.Engine.Tests.Input;

public class KeyBindingsTests
{
    private readonly KeyBindings bindings = new();

    [Fact]
    public void Taking_a_key_another_action_holds_swaps_the_two_so_no_key_does_two_things()
    {
        var version = bindings.Version;

        // Interact starts on E and Tablet on Tab. The displaced action receives E, so neither is
        // left without a key.
        var result = bindings.Rebind(InputAction.Interact, Key.Tab);

        Assert.True(result.Accepted);
        Assert.Equal(InputAction.Tablet, result.Displaced);
        Assert.Equal(Key.Tab, bindings[InputAction.Interact]);
        Assert.Equal(Key.E, bindings[InputAction.Tablet]);
        Assert.Equal("Tab", bindings.InteractKeyName);
        Assert.Equal("Tab or left click", bindings.InteractHint);
        Assert.True(bindings.Version > version);
        AssertEveryKeyOnce();
    }

    [Fact]
    public void A_free_key_moves_without_displacing_anyone_and_the_same_key_changes_nothing()
    {
        var moved = bindings.Rebind(InputAction.MoveForward, Key.I);
        Assert.True(moved.Accepted);
        Assert.Null(moved.Displaced);
        Assert.Equal(Key.I, bindings[InputAction.MoveForward]);

        // Read after the first move, so the comparison covers only the repeated rebind, which is
        // accepted but leaves Version alone.
        var version = bindings.Version;
        var same = bindings.Rebind(InputAction.MoveForward, Key.I);
        Assert.True(same.Accepted);
        Assert.Equal(version, bindings.Version);
    }

    /// <summary>
    /// Escape is refused for Interact although Pause may hold it. Key.None is refused as well, so
    /// an action cannot be unbound this way.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Interact, Key.Escape)]
    [InlineData(InputAction.MoveForward, Key.UpArrow)]
    [InlineData(InputAction.Pause, Key.Enter)]
    [InlineData(InputAction.Tablet, Key.None)]
    public void Keys_kept_for_the_menus_are_refused_and_nothing_changes(InputAction action, Key key)
    {
        var before = bindings[action];

        var result = bindings.Rebind(action, key);

        Assert.False(result.Accepted);
        Assert.NotEmpty(result.Reason);
        Assert.Equal(before, bindings[action]);
    }

    [Fact]
    public void Pause_may_go_back_to_escape_and_a_reset_restores_every_default()
    {
        Assert.True(bindings.Rebind(InputAction.Pause, Key.P).Accepted);
        Assert.True(bindings.Rebind(InputAction.Pause, Key.Escape).Accepted);
        // E belongs to Interact, so this swap also moves Interact, and the reset has to undo both
        // sides.
        bindings.Rebind(InputAction.Screenshot, Key.E);
        bindings.Rebind(InputAction.MoveLeft, Key.Q);

        bindings.ResetToDefaults();

        // Relies on the InputAction values running from 0 to ActionCount - 1 without gaps.
        for (var i = 0; i < KeyBindings.ActionCount; i++)
        {
            var action = (InputAction)i;
            Assert.Equal(KeyBindings.DefaultOf(action), bindings[action]);
        }

        Assert.Equal("E", bindings.InteractKeyName);
    }

    [Fact]
    public void Escape_goes_back_whatever_the_pause_key_is()
    {
        var input = new InputState();
        input.Bindings.Rebind(InputAction.Pause, Key.P);

        input.SetKey(Key.Escape, true);
        Assert.True(input.BackPressed);
        input.SetKey(Key.P, true);
        Assert.True(input.BackPressed);
    }

    private void AssertEveryKeyOnce()
    {
        var seen = new System.Collections.Generic.HashSet<Key>();
        // HashSet.Add returns false for a key already seen, so a shared key fails here.
        for (var i = 0; i < KeyBindings.ActionCount; i++) Assert.True(seen.Add(bindings[(InputAction)i]));
    }
}
