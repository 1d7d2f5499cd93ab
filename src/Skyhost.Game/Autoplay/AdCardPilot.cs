using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;

namespace Skyhost.Game.Autoplay;

/// <summary>
/// The autoplay's hand on the ad cards, in every scene: when a card is up it waits until the card's button
/// closes it without forfeiting anything (an interstitial's close, a rewarded card once its reward is earned),
/// takes a moment as a player would, then moves the pointer onto the button and clicks it.
/// </summary>
public sealed class AdCardPilot : Component
{
    /// <summary>Real seconds between the button becoming usable and the click.</summary>
    public const float ReactionSeconds = 0.4f;

    private float seen;
    private bool pressed;

    public AdCards? Cards;

    /// <summary>Runs before the UI reads the pointer.</summary>
    public override int ExecutionOrder => -20_000;

    /// <summary>Cards closed so far.</summary>
    public int Closed { get; private set; }

    protected override void Update()
    {
        var input = World.Input;
        if (pressed)
        {
            input.SetMouseButton(MouseButton.Left, false);
            pressed = false;
            Closed++;
            World.Log.Info("autoplay clicked Close on an ad card");
            return;
        }

        var button = Cards?.CloseButton;
        // a rewarded card offers to skip before its reward: a player after the reward waits for the plain close
        if (Cards?.Card is null || !Cards.Card.ActiveInHierarchy || button is null || !button.IsInteractable()
            || Cards.CloseLabel?.Value != AdCards.CloseCaption)
        {
            seen = 0f;
            return;
        }

        seen += World.Time.UnscaledDeltaTime;
        if (seen < ReactionSeconds) return;
        seen = 0f;
        input.SetMousePosition(button.RectTransform.PixelRect.Center);
        input.SetMouseButton(MouseButton.Left, true);
        pressed = true;
    }
}
