using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Core;

// the flight's menu as the cabin service reads it: which items are on it and their icons
public sealed partial class GameplayHandler
{
    /// <summary>Each item's icon, by food index.</summary>
    public List<Sprite?> foodReference = new();

    /// <summary>Whether each item is on the flight's menu, by food index.</summary>
    public List<bool> selectedFood = new();

    /// <summary>A food index drawn uniformly among the selected items; −1 when nothing is selected.</summary>
    public int returnFoodIndex()
    {
        var count = 0;
        for (var i = 0; i < selectedFood.Count; i++)
        {
            if (selectedFood[i]) count++;
        }

        if (count == 0) return -1;
        var pick = World.Random.Range(0, count);
        for (var i = 0; i < selectedFood.Count; i++)
        {
            if (!selectedFood[i]) continue;
            if (pick == 0) return i;
            pick--;
        }

        return -1;
    }

    /// <summary>The icon of the item at <paramref name="index"/>, or none outside the catalogue.</summary>
    public Sprite? returnSprite(int index) => index >= 0 && index < foodReference.Count ? foodReference[index] : null;
}
