namespace Skyhost.Game.Service;

/// <summary>Which list of the flight-menu panel an entry belongs to.</summary>
public enum ButtonType
{
    /// <summary>An entry of the menu list: clicking takes the item off the menu.</summary>
    InMenu = 0,

    /// <summary>An entry of the storage list: clicking puts the item on the menu.</summary>
    InStorage = 1,
}
