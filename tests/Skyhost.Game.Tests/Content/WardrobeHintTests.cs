/*
 * Builds the gameplay scene and follows the text of the player's notification while the wardrobe
 * is opened and left. The wardrobe is opened by invoking its use event directly, so nobody has to
 * walk there, and the world is stepped after each action before the text is read. Expected key
 * names come from the world's current bindings.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content;

/// <summary>The hint line never names a key for what it does not do where the player is.</summary>
public sealed class WardrobeHintTests
{
    private readonly World world;
    private readonly GameplayDirectory directory;

    public WardrobeHintTests()
    {
        world = new World(new WorldOptions { RethrowCallbackErrors = true });
        directory = GameplayScene.Create(world);
        world.RunFor(0.5);
    }

    [Theory]
    [InlineData(false)] // stepped away with the back key
    [InlineData(true)] // an outfit put on
    public void While_the_wardrobe_is_open_the_hint_says_the_back_key_closes_it_and_the_line_goes_with_it(bool dressed)
    {
        var notification = directory.Player!.Notification;
        // The general controls line is the starting point, so the wardrobe text seen later must
        // come from opening it.
        Assert.Equal(ControlsHint.Line(world.Input.Bindings), notification.Text);

        directory.SpotFor(LevelScript.PutOnUniform)!.Use!.OnActivate.Invoke();
        world.Step(0.02f);
        Assert.Equal(ControlsHint.Wardrobe(world.Input.Bindings), notification.Text);
        Assert.DoesNotContain("pause", notification.Text, System.StringComparison.Ordinal);
        Assert.Contains(KeyBindings.NameOf(world.Input.Bindings.Back) + " close", notification.Text, System.StringComparison.Ordinal);

        if (dressed) directory.SpotFor(LevelScript.PutOnUniform)!.Spot.CompleteActivity();
        else
        {
            // A key press is down for one frame and up for the next. Stepping between the two lets
            // the game see the key held.
            world.Input.SetKey(Key.Escape, true);
            world.Step(0.02f);
            world.Input.SetKey(Key.Escape, false);
            world.Step(0.02f);
            Assert.False(directory.Player.Controller.IsDocked);
        }

        world.Step(0.02f);
        // Both ways out end here: the closing offer must be gone whether the task was completed or
        // the player stepped away.
        Assert.DoesNotContain("close", notification.Text, System.StringComparison.Ordinal);
    }

    [Fact]
    public void Once_an_outfit_is_clicked_the_hint_stops_offering_the_back_key_since_the_scene_moves_on_by_itself()
    {
        var notification = directory.Player!.Notification;
        directory.SpotFor(LevelScript.PutOnUniform)!.Use!.OnActivate.Invoke();
        world.Step(0.02f);

        // Clicks the outfit button itself instead of completing the task, so the state between
        // choosing and moving on can be seen.
        directory.Ui!.OutfitButtons[0].OnClick.Invoke();
        world.Step(0.02f);

        Assert.Equal(ControlsHint.Dressed, notification.Text);
        Assert.DoesNotContain(KeyBindings.NameOf(world.Input.Bindings.Back), notification.Text, System.StringComparison.Ordinal);
    }
}
