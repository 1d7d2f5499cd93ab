using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Autoplay;

/// <summary>
/// The autoplay's hand in the main menu: after a short look it works through its steps as a player would, moving
/// the pointer onto a button and clicking it, or tapping a key, with a pause between, so a run from the start-up
/// screen looks through the settings pages, leaves them with the back key and reaches the gameplay scene with Play.
/// </summary>
public sealed class MenuPilot : Component
{
    public const float FirstLook = 1f;
    public const float BetweenSteps = 0.35f;

    private float wait = FirstLook;
    private int next;
    private Button? pressing;
    private Key releasing;

    /// <summary>What to do, in order: click a button, or tap a key.</summary>
    public List<MenuStep> Steps = new();

    /// <summary>The last step, the button that leaves the menu.</summary>
    public Button? Target
    {
        get => Steps.Count > 0 ? Steps[^1].Button : null;
        set
        {
            Steps.Clear();
            if (value is not null) Steps.Add(MenuStep.Click(value));
        }
    }

    /// <summary>Runs before the UI reads the pointer.</summary>
    public override int ExecutionOrder => -20_000;

    protected override void Update()
    {
        var input = World.Input;
        if (pressing is not null)
        {
            input.SetMouseButton(MouseButton.Left, false);
            pressing = null;
            return;
        }

        if (releasing != Key.None)
        {
            input.SetKey(releasing, false);
            releasing = Key.None;
            return;
        }

        if (next >= Steps.Count) return;
        wait -= World.Time.UnscaledDeltaTime;
        if (wait > 0f) return;
        var step = Steps[next];
        if (step.Button is { } button)
        {
            if (!button.IsInteractable() || !button.GameObject.ActiveInHierarchy) return;
            input.SetMousePosition(button.RectTransform.PixelRect.Center);
            input.SetMouseButton(MouseButton.Left, true);
            pressing = button;
        }
        else
        {
            input.SetKey(step.Key, true);
            releasing = step.Key;
        }

        next++;
        wait = BetweenSteps;
    }
}
