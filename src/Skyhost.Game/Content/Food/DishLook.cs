namespace Skyhost.Game.Content.Food;

/// <summary>How one portion of a menu item looks on its tray.</summary>
public enum DishLook
{
    Sandwich,
    Juice,
    Cookies,
    Cup,
    Pasta,
    Can,
    Salad,
    Croissant,
    Burger,
    Crisps,
    Bottle,
    Sushi,
    FruitCup,
    TissueBox,
    Chocolate,
}
