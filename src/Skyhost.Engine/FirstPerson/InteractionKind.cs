namespace Skyhost.Engine.FirstPerson;

/// <summary>What using an interactable does.</summary>
public enum InteractionKind
{
    /// <summary>Takes the object into the hand.</summary>
    PickUp,

    /// <summary>Fires the object's activate event (buttons, doors, card readers, trays that slide).</summary>
    Activate,
}
