using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Autoplay;

/// <summary>
/// The autoplay's hand in the main menu: after a short look it moves the pointer onto a button and clicks it,
/// as a player would, so a run from the start-up screen reaches the gameplay scene.
/// </summary>
public sealed class MenuPilot : Component
{
    private float wait = 1f;
    private bool pressed;
    private bool done;

    public Button? Target;

    /// <summary>Runs before the UI reads the pointer.</summary>
    public override int ExecutionOrder => -20_000;

    protected override void Update()
    {
        if (done || Target is null) return;
        var input = World.Input;
        if (pressed)
        {
            input.SetMouseButton(MouseButton.Left, false);
            done = true;
            return;
        }

        wait -= World.Time.UnscaledDeltaTime;
        if (wait > 0f || !Target.IsInteractable() || !Target.GameObject.ActiveInHierarchy) return;
        input.SetMousePosition(Target.RectTransform.PixelRect.Center);
        input.SetMouseButton(MouseButton.Left, true);
        pressed = true;
    }
}
