using System;

namespace Skyhost.Game.Frontend;

/// <summary>
/// Where the window may go. Before the window exists the display is unknown, so it opens no larger than the
/// default size, which every display the game runs on shows; once open it is fitted onto its display. A stored size
/// no display can show (a hand-edited file, a display since removed) never reaches the window system.
/// </summary>
public static class WindowFit
{
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    // room left for the desktop's own bars when a window is fitted onto a display
    public const int DisplayMargin = 48;

    /// <summary>The size to open the window at: the stored one held between the minimum and the default, else the default.</summary>
    public static (int Width, int Height) OpeningSize(WindowPlacement? stored, int defaultWidth, int defaultHeight) =>
        stored is { } w
            ? (Math.Clamp(w.Width, MinimumWidth, Math.Max(MinimumWidth, defaultWidth)), Math.Clamp(w.Height, MinimumHeight, Math.Max(MinimumHeight, defaultHeight)))
            : (defaultWidth, defaultHeight);

    /// <summary>Where a window should go on a display: inside it, no larger than it, keeping its size where it can.</summary>
    public static WindowPlacement Onto(WindowPlacement wanted, WindowPlacement display)
    {
        var width = Math.Clamp(wanted.Width, Math.Min(MinimumWidth, display.Width), Math.Max(MinimumWidth, display.Width - DisplayMargin));
        var height = Math.Clamp(wanted.Height, Math.Min(MinimumHeight, display.Height), Math.Max(MinimumHeight, display.Height - DisplayMargin));
        width = Math.Min(width, display.Width);
        height = Math.Min(height, display.Height);
        var x = Math.Clamp(wanted.X, display.X, display.X + display.Width - width);
        // the title bar must stay on the display to drag the window back
        var y = Math.Clamp(wanted.Y, display.Y + DisplayMargin / 2, Math.Max(display.Y + DisplayMargin / 2, display.Y + display.Height - height));
        return new WindowPlacement(x, y, width, height);
    }

    /// <summary>The first start's window: the opening size fitted onto the display, in its middle.</summary>
    public static WindowPlacement Centred(WindowPlacement display, int width, int height)
    {
        var fitted = Onto(new WindowPlacement(display.X, display.Y, width, height), display);
        var x = display.X + (display.Width - fitted.Width) / 2;
        // the title bar stays on the display, as in any fitted placement
        var y = Math.Max(display.Y + DisplayMargin / 2, display.Y + (display.Height - fitted.Height) / 2);
        return fitted with { X = x, Y = Math.Min(y, Math.Max(display.Y + DisplayMargin / 2, display.Y + display.Height - fitted.Height)) };
    }

    /// <summary>
    /// A window the player had fill the display (maximised, or dragged out to its edges): it comes back filling it,
    /// not shrunk by the room <see cref="Onto"/> leaves for the desktop's bars.
    /// </summary>
    public static bool FillsDisplay(WindowPlacement window, WindowPlacement display) =>
        display.Width > 0 && display.Height > 0
        && window.Width >= display.Width - DisplayMargin && window.Height >= display.Height - DisplayMargin
        // and it stood on this display, not on another one
        && window.X + window.Width / 2 >= display.X && window.X + window.Width / 2 < display.X + display.Width
        && window.Y + window.Height / 2 >= display.Y && window.Y + window.Height / 2 < display.Y + display.Height;
}
