using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>
/// Under each button of the seat panel, how that fixture of the passenger's seat stands now: in order for
/// take-off, out of order, or moving. The player sees what is left to do without leaning over the seat.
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

    public static readonly Color InOrder = new(0.45f, 0.9f, 0.55f);
    public static readonly Color OutOfOrder = new(1f, 0.7f, 0.25f);
    public static readonly Color Idle = new(0.62f, 0.68f, 0.78f);

    public Text? SeatBackText;
    public Text? TrayText;
    public Text? WindowText;

    protected override void Update()
    {
        var level = GameplayHandler.instance;
        if (!Singleton.IsLive(level, World)) return;
        var passenger = level!.workingPassenger;
        var seat = passenger?.mySeat;
        var back = seat?.seatBack;
        Show(SeatBackText, back is null ? NoTray : back.IsWorking ? Moving : back.myState == State.Close ? Upright : Reclined,
            back is null || back.IsWorking ? Idle : back.myState == State.Close ? InOrder : OutOfOrder);
        var tray = seat?.myTray;
        Show(TrayText, tray is null ? NoTray : tray.IsWorking ? Moving : tray.myState == State.Close ? Stowed : Down,
            tray is null || tray.IsWorking ? Idle : tray.myState == State.Close ? InOrder : OutOfOrder);
        var window = passenger is not null && passenger.isWindowSide ? passenger.myWindow : null;
        Show(WindowText, window is null ? NoWindow : window.IsWorking ? Moving : window.myState == State.Open ? ShadeUp : ShadeDown,
            window is null || window.IsWorking ? Idle : window.myState == State.Open ? InOrder : OutOfOrder);
    }

    // the words are constants, so an unchanged line costs nothing
    private static void Show(Text? text, string value, Color color)
    {
        if (text is null) return;
        text.Value = value;
        text.Color = color;
    }
}
