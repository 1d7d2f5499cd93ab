using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// Something the player can use from the crosshair: picked up into the hand or activated.
/// Its solid colliders (on this object or its children) are what the crosshair ray hits.
/// </summary>
public sealed class Interactable : Component
{
    /// <summary>What using it does.</summary>
    public InteractionKind Kind = InteractionKind.PickUp;

    /// <summary>The pick-up behaviour; off means the object cannot be taken.</summary>
    public bool PickUpEnabled = true;

    /// <summary>The activate behaviour; off means activating does nothing.</summary>
    public bool ActivateEnabled = true;

    /// <summary>What the prompt under the crosshair says, e.g. "Pick Tray".</summary>
    public string PromptText = "Use";

    /// <summary>
    /// What the prompt says while it cannot be used now for a reason of its own (not a full hand), e.g.
    /// "Overhead bin closed"; empty says nothing.
    /// </summary>
    public string UnavailableText = string.Empty;

    /// <summary>
    /// The object as the prompts name it, e.g. "the cola tray": a full hand says "Hands full: put the cola tray
    /// down first", a put-back point with a place says "Put the cola tray on the trolley". Empty reads "it".
    /// </summary>
    public string ObjectName = string.Empty;

    /// <summary>The kind of put-back point this object can be put down on (<see cref="PutBackPoint.Kind"/>).</summary>
    public string PutBackKind = string.Empty;

    /// <summary>Whether the player may use this while holding something else.</summary>
    public bool UsableWhileHolding;

    /// <summary>Raised after the object went into the hand.</summary>
    public SceneEvent OnPickUp = new();

    /// <summary>Raised after the object was put down on a put-back point.</summary>
    public SceneEvent OnPutDown = new();

    /// <summary>Raised when the player activates it.</summary>
    public SceneEvent OnActivate = new();

    /// <summary>Played through the interaction controller's clip event when picked up.</summary>
    public AudioClip? PickUpClip;

    /// <summary>Played through the interaction controller's clip event when put down.</summary>
    public AudioClip? PutDownClip;

    /// <summary>Bumped when <see cref="SetPrompt"/> changes the prompt text.</summary>
    public int PromptVersion { get; private set; }

    /// <summary>True when it can be used now, by a player who is <paramref name="holding"/> something or not.</summary>
    public bool IsUsableNow(bool holding)
    {
        if (!IsActiveAndEnabled) return false;
        if (holding && !UsableWhileHolding) return false;
        return Kind == InteractionKind.PickUp ? PickUpEnabled && !holding : ActivateEnabled;
    }

    /// <summary>Changes the prompt text.</summary>
    public void SetPrompt(string text)
    {
        text ??= string.Empty;
        if (PromptText == text) return;
        PromptText = text;
        PromptVersion++;
    }

    /// <summary>Changes what it says while it cannot be used (<see cref="UnavailableText"/>).</summary>
    public void SetUnavailable(string text)
    {
        text ??= string.Empty;
        if (UnavailableText == text) return;
        UnavailableText = text;
        PromptVersion++;
    }
}
