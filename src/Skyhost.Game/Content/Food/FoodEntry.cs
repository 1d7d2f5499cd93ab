using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Service;

namespace Skyhost.Game.Content.Food;

/// <summary>
/// One item of the flight menu as authored: its food index, its name and icon, its section of the menu, what
/// stands for it in the galley storage, how its portions look and how its storage entry is locked.
/// </summary>
public sealed record FoodEntry(int Index, string Name, MenuSection Section, FoodHolder Holder, DishLook Dish, Color Colour, IconDrawing Icon)
{
    /// <summary>How the storage entry opens; none for an entry that is open from the start.</summary>
    public LockedState? Lock { get; init; }

    /// <summary>The cash balance that opens a coin-locked entry.</summary>
    public int Price { get; init; }

    public bool IsLocked => Lock is not null;
}
