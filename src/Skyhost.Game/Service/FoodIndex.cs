namespace Skyhost.Game.Service;

/// <summary>
/// Food indices with a role of their own. The cups and the tissue are handed out as such, so they stand in the
/// galley without a serving tray and never count toward the tray limit; the water tray has a tray but is not counted.
/// </summary>
public static class FoodIndex
{
    /// <summary>A cup taken from the stack and not yet filled.</summary>
    public const int EmptyCup = -1;

    public const int Coffee = 3;

    public const int Tea = 10;

    /// <summary>Carried on a tray, but free of the tray limit.</summary>
    public const int UncountedTray = 11;

    public const int Tissue = 14;

    /// <summary>The most counted trays one flight carries.</summary>
    public const int TrayLimit = 4;

    /// <summary>The item stands in the galley without a tray: a pot of coffee or tea, or the tissue box.</summary>
    public static bool IsTrayless(int index) => index is Coffee or Tea or Tissue;

    /// <summary>The item's tray counts toward <see cref="TrayLimit"/>.</summary>
    public static bool CountsTowardLimit(int index) => !IsTrayless(index) && index != UncountedTray;
}
