/*
 * Checks that a button greyed by FlightPopupUi.Grey looks different while locked, stays readable,
 * and returns to its colours once unlocked.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Frontend;

public sealed class LockedLookTests
{
    [Fact]
    public void A_locked_button_greys_out_with_a_caption_that_still_reads_and_gets_its_colours_back_when_unlocked()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var canvas = UIFactory.CreateCanvas(world, "Canvas");
        var button = UiKit.Button(canvas.RectTransform, "Boarding", "Start boarding", UiKit.Center, new System.Numerics.Vector2(300f, 64f), System.Numerics.Vector2.Zero, static () => { });
        FlightPopupUi.Grey(button);
        var face = button.GetComponent<Image>()!;
        var caption = button.GetComponentInChildren<Text>()!;
        // Read after Grey has been applied and while the button is still usable, so these are the
        // colours that must come back.
        var open = (face.Color, caption.Color);

        button.Interactable = false;
        // The look follows Interactable only once a frame has run, so both changes are followed by
        // a step. DrawColor is what is compared here, as the colour actually drawn for the state.
        world.Step(0.02f);
        Assert.NotEqual(open.Item1, face.DrawColor);
        Assert.True(Color.ContrastRatio(caption.DrawColor, face.DrawColor) >= 4.5f);

        button.Interactable = true;
        world.Step(0.02f);
        Assert.Equal(open, (face.Color, caption.Color));
        Assert.True(Color.ContrastRatio(caption.DrawColor, face.DrawColor) >= 4.5f);
    }
}
