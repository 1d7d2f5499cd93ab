using System;
using Raylib_cs;
using Skyhost.Engine.Logging;
using Skyhost.Game.Frontend;

namespace Skyhost.Desktop.Shell;

/// <summary>
/// Keeps the window as the player set it: opens it where it fits on the current display (at the remembered place
/// and size when there is one), switches between windowed, borderless and exclusive fullscreen, turns vsync on and off,
/// and remembers every move and resize made while windowed. Everything raylib, on the main thread.
/// </summary>
internal sealed class WindowKeeper
{
    private const int DisplayMargin = WindowFit.DisplayMargin;
    private const int MinimumWidth = WindowFit.MinimumWidth;
    private const int MinimumHeight = WindowFit.MinimumHeight;

    private readonly GameOptions options;
    private readonly Log log;
    private WindowMode applied = WindowMode.Windowed;
    private bool? vsyncApplied;
    private WindowPlacement windowed;

    public WindowKeeper(GameOptions options, Log log)
    {
        this.options = options;
        this.log = log;
    }

    /// <summary>The size to open the window at: the remembered one up to the default size, else the default; <see cref="Opened"/> fits it.</summary>
    public (int Width, int Height) OpeningSize(int width, int height) => WindowFit.OpeningSize(options.Window, width, height);

    /// <summary>Right after the window opened: fit it onto its display, then apply the stored mode and vsync.</summary>
    public void Opened()
    {
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        var monitor = Raylib.GetCurrentMonitor();
        var area = MonitorArea(monitor);
        var wanted = options.Window ?? WindowFit.Centred(area, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var full = options.Window is { } stored && WindowFit.FillsDisplay(stored, area);
        var fitted = full ? area : WindowFit.Onto(wanted, area);
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        // a desktop with a window manager lays a maximised window out round its own bars
        if (full) Raylib.MaximizeWindow();
        windowed = fitted;
        options.RememberWindow(fitted);
        if (fitted != wanted) log.Info($"window fitted onto display {monitor} ({area.Width}x{area.Height}): {fitted.Width}x{fitted.Height} at {fitted.X},{fitted.Y}");
        Apply(measuring: false);
    }

    /// <summary>Once a frame: follows the options (mode, vsync) and remembers the windowed place and size.</summary>
    public void Apply(bool measuring)
    {
        if (applied != options.WindowMode) SwitchTo(options.WindowMode);
        // a measured run takes every frame as it comes
        var vsync = options.VSync && !measuring;
        if (vsyncApplied != vsync)
        {
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            vsyncApplied = vsync;
        }

        if (applied != WindowMode.Windowed || Raylib.IsWindowMinimized()) return;
        var position = Raylib.GetWindowPosition();
        // maximised, it is remembered as filling its display, so it comes back full
        var now = Raylib.IsWindowMaximized()
            ? MonitorArea(Raylib.GetCurrentMonitor())
            : new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now == windowed) return;
        windowed = now;
        options.RememberWindow(now);
    }

    /// <summary>F11: windowed to borderless fullscreen and back (or exclusive, when that is the chosen fullscreen).</summary>
    public void ToggleFullscreen() =>
        options.WindowMode = options.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;

    private void SwitchTo(WindowMode mode)
    {
        // back to a plain window first, then on to the new mode
        if (applied == WindowMode.Fullscreen && Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (applied == WindowMode.Borderless && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (applied != WindowMode.Windowed)
        {
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib.SetWindowPosition(windowed.X, windowed.Y);
        }

        var monitor = Raylib.GetCurrentMonitor();
        switch (mode)
        {
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                // the display's own mode, not a stretched window
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
                break;
        }

        applied = mode;
        log.Info($"window mode: {mode}");
    }

    private static WindowPlacement MonitorArea(int monitor)
    {
        var position = Raylib.GetMonitorPosition(monitor);
        var width = Raylib.GetMonitorWidth(monitor);
        var height = Raylib.GetMonitorHeight(monitor);
        // a display that reports nothing (some virtual screens): take the window as it is
        if (width <= 0 || height <= 0) return new WindowPlacement(0, 0, Math.Max(Raylib.GetScreenWidth(), MinimumWidth), Math.Max(Raylib.GetScreenHeight(), MinimumHeight) + DisplayMargin);
        return new WindowPlacement((int)position.X, (int)position.Y, width, height);
    }
}
