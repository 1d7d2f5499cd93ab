using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Service;

/// <summary>
/// The flight-menu panel's read-outs: how many things the crew will carry aboard (every item's tray, pot or box,
/// counted as the tray task counts them), the counted trays of the limit (worded apart, so the two counts never read as one), the cash balance that opens coin locks,
/// and what the menu still lacks before it can close. Texts change only when their values do.
/// </summary>
public sealed class FlightMenuStatus : Component
{
    private int shownCarry = -1;
    private int shownTrays = -1;
    private int shownCash = -1;
    private int shownMissing = -1;

    public Text? CarryText;
    public Text? TrayText;
    public Text? CashText;
    public Text? HintText;
    public CheckMenuItem? Guard;

    protected override void Update()
    {
        var level = Singleton.Of<GameplayHandler>(World);
        var carry = level?.AllActiveItems.Count ?? 0;
        if (carry != shownCarry && CarryText is not null)
        {
            shownCarry = carry;
            CarryText.Value = CarryLine(carry);
        }

        var trays = level?.counterForTray ?? 0;
        if (trays != shownTrays && TrayText is not null)
        {
            shownTrays = trays;
            TrayText.Value = TrayLine(trays);
        }

        var cash = World.Settings.GetInt(StoredKeys.Cash);
        if (cash != shownCash && CashText is not null)
        {
            shownCash = cash;
            CashText.Value = cash.ToString(CultureInfo.InvariantCulture) + "$";
        }

        if (Guard is null || HintText is null) return;
        var missing = Guard.Missing;
        if (missing == shownMissing) return;
        shownMissing = missing;
        HintText.Value = HintFor(missing);
    }

    /// <summary>The count of things to carry aboard, as the chip shows it.</summary>
    public static string CarryLine(int count) => "Carry aboard: " + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The trays chosen that count toward the menu's limit, and that limit, as the chip shows them.</summary>
    public static string TrayLine(int count) =>
        "Trays: " + count.ToString(CultureInfo.InvariantCulture) + " of " + FoodIndex.TrayLimit.ToString(CultureInfo.InvariantCulture) + " max";

    /// <summary>What the hint line says for the sections still empty (bit 0 drinks, 1 meals, 2 other).</summary>
    public static string HintFor(int missing) => missing switch
    {
        0 => "Your menu is ready: press Done.",
        1 => "Add a drink to close the menu.",
        2 => "Add a meal to close the menu.",
        4 => "Add one other item to close the menu.",
        3 => "Add a drink and a meal to close the menu.",
        5 => "Add a drink and one other item to close the menu.",
        6 => "Add a meal and one other item to close the menu.",
        _ => "Add a drink, a meal and one other item.",
    };
}
