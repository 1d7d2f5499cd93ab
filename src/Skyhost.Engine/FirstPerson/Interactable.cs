using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// Something the player can use from the crosshair: picked up into the hand or activated.
/// Its colliders (on this object or its children) are what the crosshair ray hits.
/// </summary>
public sealed class Interactable : Component
{
    public InteractionKind Kind = InteractionKind.PickUp;

    /// <summary>The pick-up behaviour; off means the object cannot be taken.</summary>
    public bool PickUpEnabled = true;

    /// <summary>The activate behaviour; off means activating does nothing.</summary>
    public bool ActivateEnabled = true;

    /// <summary>What the prompt under the crosshair says, e.g. "Pick Tray".</summary>
    public string PromptText = "Use";

    /// <summary>Whether the player may use this while holding something else.</summary>
    public bool UsableWhileHolding;

    public SceneEvent OnPickUp = new();
    public SceneEvent OnPutDown = new();
    public SceneEvent OnActivate = new();

    public AudioClip? PickUpClip;
    public AudioClip? PutDownClip;

    /// <summary>Bumped when the prompt text changes, so the HUD rebuilds its line only then.</summary>
    public int PromptVersion { get; private set; }

    /// <summary>True when the crosshair rests on it and it can be used now.</summary>
    public bool IsUsableNow(bool holding)
    {
        if (!IsActiveAndEnabled) return false;
        if (holding && !UsableWhileHolding) return false;
        return Kind == InteractionKind.PickUp ? PickUpEnabled && !holding : ActivateEnabled;
    }

    public void SetPrompt(string text)
    {
        if (PromptText == text) return;
        PromptText = text;
        PromptVersion++;
    }
}
