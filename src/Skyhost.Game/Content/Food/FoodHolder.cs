namespace Skyhost.Game.Content.Food;

/// <summary>What stands in the galley storage for a menu item, and is carried aboard.</summary>
public enum FoodHolder
{
    /// <summary>A serving tray with four portions.</summary>
    Tray,

    /// <summary>The coffee pot on its stand, with cups.</summary>
    CoffeePot,

    /// <summary>The tea pot on its stand, with cups.</summary>
    TeaPot,

    /// <summary>A box of tissues.</summary>
    TissueBox,
}
