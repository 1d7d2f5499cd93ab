using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Service;

/// <summary>The flight-menu panel's close guard: the panel closes only with a drink, a meal and another item on the menu.</summary>
public sealed class CheckMenuItem : Component
{
    private bool hasDrinkItems;
    private bool hasMealItems;
    private bool hasMiscItems;

    public Button? CloseButton;

    /// <summary>The menu-list entries of each section.</summary>
    public List<GameObject> DrinkItems = new();
    public List<GameObject> MealItems = new();
    public List<GameObject> MiscItems = new();

    /// <summary>Every section has an item on the menu.</summary>
    public bool CanClose => hasDrinkItems && hasMealItems && hasMiscItems;

    /// <summary>The sections still empty, as bits: 1 drinks, 2 meals, 4 other.</summary>
    public int Missing => (hasDrinkItems ? 0 : 1) | (hasMealItems ? 0 : 2) | (hasMiscItems ? 0 : 4);

    // at once when the panel opens too, so its focus never lands on a Done that turns out not to work yet
    protected override void OnEnable() => Update();

    protected override void Update()
    {
        hasDrinkItems = AnyShown(DrinkItems);
        hasMealItems = AnyShown(MealItems);
        hasMiscItems = AnyShown(MiscItems);
        if (CloseButton is not null) CloseButton.Interactable = CanClose;
    }

    private static bool AnyShown(List<GameObject> entries)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].IsAlive() && entries[i].ActiveInHierarchy) return true;
        }

        return false;
    }
}
