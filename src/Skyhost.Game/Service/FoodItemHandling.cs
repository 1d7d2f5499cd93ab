using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;

namespace Skyhost.Game.Service;

/// <summary>
/// Something a passenger can be handed: a dish, a cup or a tissue, carrying its food index. An empty cup
/// carries −1 until the pouring scene fills it (3 coffee, 10 tea); a tissue carries 14.
/// </summary>
public sealed class FoodItemHandling : Component
{
    public int currentIndex;

    /// <summary>True for a cup, empty or filled.</summary>
    public bool IsCup => currentIndex is FoodIndex.EmptyCup or FoodIndex.Coffee or FoodIndex.Tea;

    /// <summary>Turns the item's pick-up behaviour and its collider on or off together.</summary>
    public void ChangeMyInteraction(bool active)
    {
        var pick = GetComponent<Interactable>();
        if (pick is not null) pick.PickUpEnabled = active;
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = active;
    }
}
