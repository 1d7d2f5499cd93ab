using Skyhost.Engine.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>One passenger place: where the body sits, its seat back, its trays, its window and whether it is free.</summary>
public sealed class Seat
{
    public GameObject? sittingPosition;

    /// <summary>The seat as a boarding pass names it, row number and letter ("7A"); empty until the cabin names its seats.</summary>
    public string Label = string.Empty;
    public SeatBackHandler? seatBack;

    /// <summary>What a press on this seat's passenger offers during the cabin check, naming the seat when it has a name.</summary>
    public string CheckPrompt => Label.Length > 0 ? "Check seat " + Label : "Check this seat";

    // mounted on this seat's back; it serves the seat in the same place one row further back
    public TrayHandler? seatTray;

    // the tray this seat's passenger uses; stays empty on sofas
    public TrayHandler? myTray;
    public bool isAvailable = true;
    public bool isWindowSeat;
    public WindowHandler? Window;

    // on the floor in front of the seat, where a passenger steps in from the aisle and out again
    public GameObject? legroomPoint;

    /// <summary>Gives this seat its tray and shows it: only trays in use are ever visible.</summary>
    public void AssignSeatTray(TrayHandler? Tray)
    {
        myTray = Tray;
        Tray?.GameObject.SetActive(true);
    }
}
