using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Service;

namespace Skyhost.Game.Core;

// the flight's menu: which items are on it, their objects in the galley storage and the trays to carry aboard
public sealed partial class GameplayHandler
{
    /// <summary>Each item's icon, by food index.</summary>
    public List<Sprite?> foodReference = new();

    /// <summary>Whether each item is on the flight's menu, by food index.</summary>
    public List<bool> selectedFood = new();

    /// <summary>Each item's object in the galley storage, by food index; shown while the item is on the menu.</summary>
    public List<GameObject?> Trays = new();

    /// <summary>The marker beside the storage shelf that follows the most recently added tray.</summary>
    public GameObject? TrayIndicationShelf;

    /// <summary>The trays of the selected items, which must be carried into the aircraft.</summary>
    public List<GameObject> AllActiveTray = new();

    /// <summary>Selected items whose tray counts toward the tray limit.</summary>
    public int counterForTray;

    public void SetSelectedFood(int index)
    {
        if (!InCatalogue(index)) return;
        selectedFood[index] = true;
        var tray = Trays[index];
        if (tray is null) return;
        tray.SetActive(true);
        AllActiveItems.Add(tray);
        if (FoodIndex.IsTrayless(index)) return;
        if (TrayIndicationShelf is not null)
        {
            var marker = TrayIndicationShelf.Transform;
            var at = tray.Transform.Position;
            marker.Position = new System.Numerics.Vector3(marker.Position.X, at.Y, at.Z);
        }

        AllActiveTray.Add(tray);
        if (FoodIndex.CountsTowardLimit(index)) counterForTray++;
    }

    public void RemoveSelectedFood(int index)
    {
        if (!InCatalogue(index)) return;
        selectedFood[index] = false;
        var tray = Trays[index];
        if (tray is null) return;
        tray.SetActive(false);
        AllActiveItems.Remove(tray);
        if (FoodIndex.IsTrayless(index)) return;
        AllActiveTray.Remove(tray);
        if (FoodIndex.CountsTowardLimit(index)) counterForTray--;
    }

    /// <summary>A food index drawn uniformly among the selected items; −1 when nothing is selected.</summary>
    public int returnFoodIndex()
    {
        var count = 0;
        for (var i = 0; i < selectedFood.Count; i++)
        {
            if (selectedFood[i]) count++;
        }

        // a draw until a selected index comes up would never end on an empty menu
        if (count == 0) return FoodIndex.EmptyCup;
        var pick = World.Random.Range(0, count);
        for (var i = 0; i < selectedFood.Count; i++)
        {
            if (!selectedFood[i]) continue;
            if (pick == 0) return i;
            pick--;
        }

        return FoodIndex.EmptyCup;
    }

    /// <summary>The icon of the item at <paramref name="index"/>, or none outside the catalogue.</summary>
    public Sprite? returnSprite(int index) => index >= 0 && index < foodReference.Count ? foodReference[index] : null;

    private bool InCatalogue(int index) => index >= 0 && index < selectedFood.Count && index < Trays.Count;
}
