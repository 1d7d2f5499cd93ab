using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Game.Service;

namespace Skyhost.Game.Content.Food;

/// <summary>
/// Every item of the flight menu, listed by food index: the index names the item everywhere (the level
/// controller's food lists, the objects served, a passenger's wishes). The coffee, the tea and the tissues stand
/// in the galley without a tray; the water has a tray that does not count toward the tray limit.
/// </summary>
public static class FoodCatalog
{
    /// <summary>The catalogue in food-index order; a new list each call.</summary>
    public static List<FoodEntry> Create() => new()
    {
        new(0, "Club sandwich", MenuSection.Meals, FoodHolder.Tray, DishLook.Sandwich, Hex("#E8C48A"), FoodIcons.Sandwich()),
        new(1, "Orange juice", MenuSection.Drinks, FoodHolder.Tray, DishLook.Juice, Hex("#F7961C"), FoodIcons.Juice()),
        new(2, "Cookies", MenuSection.Other, FoodHolder.Tray, DishLook.Cookies, Hex("#C8874A"), FoodIcons.Cookies()),
        new(FoodIndex.Coffee, "Coffee", MenuSection.Drinks, FoodHolder.CoffeePot, DishLook.Cup, Hex("#5B3219"), FoodIcons.Coffee()),
        new(4, "Pasta", MenuSection.Meals, FoodHolder.Tray, DishLook.Pasta, Hex("#E9B53F"), FoodIcons.Pasta()) { Lock = LockedState.Coins, Price = 250 },
        new(5, "Cola", MenuSection.Drinks, FoodHolder.Tray, DishLook.Can, Hex("#D7262E"), FoodIcons.Cola()),
        new(6, "Garden salad", MenuSection.Meals, FoodHolder.Tray, DishLook.Salad, Hex("#6CC04A"), FoodIcons.Salad()),
        new(7, "Croissant", MenuSection.Other, FoodHolder.Tray, DishLook.Croissant, Hex("#E2A04A"), FoodIcons.Croissant()) { Lock = LockedState.RewardedVideo },
        new(8, "Burger", MenuSection.Meals, FoodHolder.Tray, DishLook.Burger, Hex("#B0652F"), FoodIcons.Burger()) { Lock = LockedState.Coins, Price = 400 },
        new(9, "Crisps", MenuSection.Other, FoodHolder.Tray, DishLook.Crisps, Hex("#F2B705"), FoodIcons.Crisps()),
        new(FoodIndex.Tea, "Tea", MenuSection.Drinks, FoodHolder.TeaPot, DishLook.Cup, Hex("#B5651D"), FoodIcons.Tea()),
        new(FoodIndex.UncountedTray, "Water", MenuSection.Drinks, FoodHolder.Tray, DishLook.Bottle, Hex("#9BD3F0"), FoodIcons.Water()),
        new(12, "Sushi", MenuSection.Meals, FoodHolder.Tray, DishLook.Sushi, Hex("#F2784B"), FoodIcons.Sushi()) { Lock = LockedState.RewardedVideo },
        new(13, "Fruit cup", MenuSection.Other, FoodHolder.Tray, DishLook.FruitCup, Hex("#E0463A"), FoodIcons.FruitCup()) { Lock = LockedState.Coins, Price = 150 },
        new(FoodIndex.Tissue, "Tissues", MenuSection.Other, FoodHolder.TissueBox, DishLook.TissueBox, Hex("#4F8FD6"), FoodIcons.Tissues()),
        new(15, "Chocolate", MenuSection.Other, FoodHolder.Tray, DishLook.Chocolate, Hex("#6B3A1E"), FoodIcons.Chocolate()) { Lock = LockedState.RewardedVideo },
    };

    /// <summary>
    /// Refuses a catalogue the menu cannot run: an entry out of index order, a blank name, a holder that breaks
    /// the tray rules of the special indices, a coin lock without a price, or a section with nothing open in it
    /// (the panel could never close). The message names the entry.
    /// </summary>
    public static void Validate(IReadOnlyList<FoodEntry> catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        if (catalogue.Count <= FoodIndex.Tissue) throw new InvalidOperationException($"The food catalogue has {catalogue.Count} entries; index {FoodIndex.Tissue} (tissues) is missing.");
        var open = new HashSet<MenuSection>();
        for (var i = 0; i < catalogue.Count; i++)
        {
            var e = catalogue[i];
            if (e.Index != i) throw new InvalidOperationException($"Food entry {i} \"{e.Name}\" carries index {e.Index}.");
            if (string.IsNullOrWhiteSpace(e.Name)) throw new InvalidOperationException($"Food entry {i} has no name.");
            var expected = i switch
            {
                FoodIndex.Coffee => FoodHolder.CoffeePot,
                FoodIndex.Tea => FoodHolder.TeaPot,
                FoodIndex.Tissue => FoodHolder.TissueBox,
                _ => FoodHolder.Tray,
            };
            if (e.Holder != expected) throw new InvalidOperationException($"Food entry {i} \"{e.Name}\" should stand in the galley as {expected}, not {e.Holder}.");
            if (e.Lock == LockedState.Coins && e.Price <= 0) throw new InvalidOperationException($"Food entry {i} \"{e.Name}\" is coin-locked without a price.");
            // a menu always holds a meal, so a meal on a tray means there is always a tray to carry aboard
            if (e.Section == MenuSection.Meals && e.Holder != FoodHolder.Tray) throw new InvalidOperationException($"Meal {i} \"{e.Name}\" has no tray.");
            if (e.Icon.Parts.Count == 0) throw new InvalidOperationException($"Food entry {i} \"{e.Name}\" has an empty icon.");
            if (!e.IsLocked) open.Add(e.Section);
        }

        foreach (var section in Enum.GetValues<MenuSection>())
        {
            if (!open.Contains(section)) throw new InvalidOperationException($"The {section} section of the flight menu has no item open from the start.");
        }
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
