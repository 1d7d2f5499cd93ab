namespace Skyhost.Game.Aircraft;

/// <summary>
/// The pose of a cabin fixture. Up for a window shade, folded down for a tray, reclined for a seat back,
/// open for a cabinet; take-off wants windows open and the other three closed.
/// </summary>
public enum State
{
    Open = 0,
    Close = 1,
}
