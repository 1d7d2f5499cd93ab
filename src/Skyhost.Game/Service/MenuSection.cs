namespace Skyhost.Game.Service;

/// <summary>The three sections of the flight menu; the panel closes only with an item of each on the menu.</summary>
public enum MenuSection
{
    Drinks = 0,
    Meals = 1,
    Other = 2,
}
