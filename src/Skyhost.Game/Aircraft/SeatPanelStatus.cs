using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>
/// Keeps the seat panel saying whose seat it is and what each button does: a button names the move that puts
/// its fixture right and works only while that fixture is out of order, so a click can never undo the cabin
/// check; once it stands right, or moves, or is not there, the greyed button says so. Each fixture reads once,
/// and the player sees what is left without leaning over.
/// </summary>
public sealed class SeatPanelStatus : Component
{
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

    private ISeatedPassenger? titled;
    private bool hasTitle;

    public Text? Title;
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
        var level = Singleton.Of<GameplayHandler>(World);
        if (level is null) return;
        var passenger = level.workingPassenger;
        if (!hasTitle || !ReferenceEquals(passenger, titled))
        {
            // once per visit: the title is built only when the panel is opened for someone else
            titled = passenger;
            hasTitle = true;
            if (Title is not null) Title.Value = TitleFor(passenger);
        }

        var seat = passenger?.mySeat;
        var back = seat?.seatBack;
        Offer(SeatBackButton, SeatBackCaption, back is null ? NoSeatBack : back.IsWorking ? SeatBackMoving : back.myState == State.Close ? SeatBackIsUpright : PutSeatBackUpright,
            back is not null && !back.IsWorking && back.myState == State.Open);
        var tray = seat?.myTray;
        Offer(TrayButton, TrayCaption, tray is null ? NoTrayTable : tray.IsWorking ? TrayTableMoving : tray.myState == State.Close ? TrayTableIsStowed : RaiseTrayTable,
            tray is not null && !tray.IsWorking && tray.myState == State.Open);
        var window = passenger is not null && passenger.isWindowSide ? passenger.myWindow : null;
        Offer(WindowButton, WindowCaption, window is null ? NoWindowShade : window.IsWorking ? WindowShadeMoving : window.myState == State.Open ? WindowShadeIsOpen : OpenWindowShade,
            window is not null && !window.IsWorking && window.myState == State.Close);
    }

    // the words are constants, so an unchanged caption costs nothing
    private static void Offer(Button? button, Text? label, string caption, bool usable)
    {
        if (button is not null) button.Interactable = usable;
        if (label is not null) label.Value = caption;
    }
}
