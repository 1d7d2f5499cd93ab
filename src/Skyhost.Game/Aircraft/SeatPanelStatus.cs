using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>
/// Keeps the seat panel saying whose seat it is and what each button does: a button names the move that puts
/// its fixture right and works only while that fixture is out of order, so a click can never undo the cabin
/// check; under each button, how that fixture stands now. The player sees what is left without leaning over.
/// </summary>
public sealed class SeatPanelStatus : Component
{
    public const string Upright = "Upright";
    public const string Reclined = "Reclined";
    public const string Stowed = "Stowed";
    public const string Down = "Down";
    public const string ShadeUp = "Shade up";
    public const string ShadeDown = "Shade down";
    public const string Moving = "Moving...";
    public const string NoTray = "No tray";
    public const string NoWindow = "No window";

    public const string PutSeatBackUpright = "Put the seat back upright";
    public const string SeatBackIsUpright = "Seat back upright";
    public const string SeatBackMoving = "Seat back moving";
    public const string NoSeatBack = "No seat back";
    public const string RaiseTrayTable = "Raise the tray table";
    public const string TrayTableIsStowed = "Tray table stowed";
    public const string TrayTableMoving = "Tray table moving";
    public const string NoTrayTable = "No tray table";
    public const string OpenWindowShade = "Open the window shade";
    public const string WindowShadeIsOpen = "Window shade open";
    public const string WindowShadeMoving = "Window shade moving";
    public const string NoWindowShade = "No window";
    public const string UntitledSeat = "Prepare this seat";

    /// <summary>Between the seat and the passenger's name in the title.</summary>
    public const string TitleSeparator = " · ";

    public static readonly Color InOrder = new(0.45f, 0.9f, 0.55f);
    public static readonly Color OutOfOrder = new(1f, 0.7f, 0.25f);
    public static readonly Color Idle = new(0.62f, 0.68f, 0.78f);

    private ISeatedPassenger? titled;
    private bool hasTitle;

    public Text? Title;
    public Text? SeatBackText;
    public Text? TrayText;
    public Text? WindowText;
    public Button? SeatBackButton;
    public Button? TrayButton;
    public Button? WindowButton;
    public Text? SeatBackCaption;
    public Text? TrayCaption;
    public Text? WindowCaption;

    /// <summary>The panel's title for <paramref name="passenger"/>: "7A · Leo Marsh", or as much of it as is known.</summary>
    public static string TitleFor(ISeatedPassenger? passenger)
    {
        var seat = passenger?.mySeat?.Label ?? string.Empty;
        var name = passenger?.PassengerName ?? string.Empty;
        if (seat.Length > 0 && name.Length > 0) return seat + TitleSeparator + name;
        if (seat.Length > 0) return "Seat " + seat;
        return name.Length > 0 ? name : UntitledSeat;
    }

    protected override void Update()
    {
        var level = GameplayHandler.instance;
        if (!Singleton.IsLive(level, World)) return;
        var passenger = level!.workingPassenger;
        if (!hasTitle || !ReferenceEquals(passenger, titled))
        {
            // once per visit: the title is built only when the panel is opened for someone else
            titled = passenger;
            hasTitle = true;
            if (Title is not null) Title.Value = TitleFor(passenger);
        }

        var seat = passenger?.mySeat;
        var back = seat?.seatBack;
        Show(SeatBackText, back is null ? NoTray : back.IsWorking ? Moving : back.myState == State.Close ? Upright : Reclined,
            back is null || back.IsWorking ? Idle : back.myState == State.Close ? InOrder : OutOfOrder);
        Offer(SeatBackButton, SeatBackCaption, back is null ? NoSeatBack : back.IsWorking ? SeatBackMoving : back.myState == State.Close ? SeatBackIsUpright : PutSeatBackUpright,
            back is not null && !back.IsWorking && back.myState == State.Open);
        var tray = seat?.myTray;
        Show(TrayText, tray is null ? NoTray : tray.IsWorking ? Moving : tray.myState == State.Close ? Stowed : Down,
            tray is null || tray.IsWorking ? Idle : tray.myState == State.Close ? InOrder : OutOfOrder);
        Offer(TrayButton, TrayCaption, tray is null ? NoTrayTable : tray.IsWorking ? TrayTableMoving : tray.myState == State.Close ? TrayTableIsStowed : RaiseTrayTable,
            tray is not null && !tray.IsWorking && tray.myState == State.Open);
        var window = passenger is not null && passenger.isWindowSide ? passenger.myWindow : null;
        Show(WindowText, window is null ? NoWindow : window.IsWorking ? Moving : window.myState == State.Open ? ShadeUp : ShadeDown,
            window is null || window.IsWorking ? Idle : window.myState == State.Open ? InOrder : OutOfOrder);
        Offer(WindowButton, WindowCaption, window is null ? NoWindowShade : window.IsWorking ? WindowShadeMoving : window.myState == State.Open ? WindowShadeIsOpen : OpenWindowShade,
            window is not null && !window.IsWorking && window.myState == State.Close);
    }

    // the words are constants, so an unchanged line costs nothing
    private static void Show(Text? text, string value, Color color)
    {
        if (text is null) return;
        text.Value = value;
        text.Color = color;
    }

    private static void Offer(Button? button, Text? label, string caption, bool usable)
    {
        if (button is not null) button.Interactable = usable;
        if (label is not null) label.Value = caption;
    }
}
