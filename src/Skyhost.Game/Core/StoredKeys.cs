using System.Globalization;

namespace Skyhost.Game.Core;

/// <summary>The names of every value the game keeps in the stored settings.</summary>
public static class StoredKeys
{
    /// <summary>int: the main menu's first-run marker, 1 once "Level" and "ProgressValue" were written.</summary>
    public const string IsFirst = "IsFirst";

    /// <summary>int: the player's level, up by one each time the progress reaches 1.0.</summary>
    public const string Level = "Level";

    /// <summary>float: progress toward the next level, kept below 1.0.</summary>
    public const string ProgressValue = "ProgressValue";

    /// <summary>int: fleet index of the next flight; the reported flight number is this plus one.</summary>
    public const string CurrentPlane = "CurrentPlane";

    /// <summary>int: the cash balance.</summary>
    public const string Cash = "Cash";

    /// <summary>int: the settings panel's first-run marker.</summary>
    public const string IsFirstTime = "IsFirstTime";

    /// <summary>int: 1 = sound effects and looping sounds on.</summary>
    public const string Music = "Music";

    /// <summary>int: 1 = background music on.</summary>
    public const string Volume = "Volume";

    /// <summary>int: 1 = haptics on.</summary>
    public const string Vibration = "Vibration";

    public const string LockPrefix = "Lock";

    /// <summary>int: 1 when outfit <paramref name="index"/> is unlocked; "Lock" + the index without leading zeros.</summary>
    public static string Lock(int index) => LockPrefix + index.ToString(CultureInfo.InvariantCulture);
}
