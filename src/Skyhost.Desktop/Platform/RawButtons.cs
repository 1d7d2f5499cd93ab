using System;
using System.Runtime.InteropServices;

namespace Skyhost.Desktop.Platform;

/// <summary>
/// Mouse-button presses straight from the X server, on a connection of our own. The window library keeps only
/// whether a button is down when the frame starts, so a click whose press and release fall between two frames
/// (a quick click, a touchpad tap) would vanish; this counts the presses so the feeder can still give them.
/// Absent (null from <see cref="TryOpen"/>) where there is no X server or no XInput2; the library's state then stands alone.
/// </summary>
internal sealed class RawButtons : IDisposable
{
    private const int ButtonSlots = 8;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr eventBuffer;
    private readonly int[] presses = new int[ButtonSlots];
    private bool disposed;

    private RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = Marshal.AllocHGlobal(X11.EventSize);
    }

    /// <summary>Opens the watch, or null with the reason when raw events cannot be had.</summary>
    public static RawButtons? TryOpen(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            reason = "not an X11 system";
            return null;
        }

        try
        {
            var display = X11.XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                reason = "the display does not answer";
                return null;
            }

            if (X11.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                X11.XCloseDisplay(display);
                reason = "the display has no XInput extension";
                return null;
            }

            int major = 2, minor = 2;
            if (X11.XIQueryVersion(display, ref major, ref minor) != 0)
            {
                X11.XCloseDisplay(display);
                reason = "the display's XInput is older than 2.2";
                return null;
            }

            Select(display);
            return new RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = e.Message;
            return null;
        }
    }

    /// <summary>Reads every event that arrived since the last call; presses of button 1..3 (left, middle, right) are counted.</summary>
    public void Drain()
    {
        if (disposed) return;
        while (X11.XPending(display) > 0)
        {
            X11.XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer, X11.CookieTypeOffset) != X11.GenericEvent) continue;
            if (Marshal.ReadInt32(eventBuffer, X11.CookieExtensionOffset) != opcode) continue;
            if (X11.XGetEventData(display, eventBuffer) == 0) continue;
            var type = Marshal.ReadInt32(eventBuffer, X11.CookieEvTypeOffset);
            var data = Marshal.ReadIntPtr(eventBuffer, X11.CookieDataOffset);
            if (type == X11.XI_RawButtonPress && data != IntPtr.Zero)
            {
                var button = Marshal.ReadInt32(data, X11.RawDetailOffset);
                if (button > 0 && button < ButtonSlots) presses[button]++;
            }

            X11.XFreeEventData(display, eventBuffer);
        }
    }

    /// <summary>Presses of X button <paramref name="button"/> (1 left, 2 middle, 3 right) since the last <see cref="Clear"/>.</summary>
    public int Presses(int button) => button > 0 && button < ButtonSlots ? presses[button] : 0;

    public void Clear() => Array.Clear(presses);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        X11.XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    private static unsafe void Select(IntPtr display)
    {
        // bit n of the mask selects event n
        var bits = stackalloc byte[4];
        bits[X11.XI_RawButtonPress >> 3] |= (byte)(1 << (X11.XI_RawButtonPress & 7));
        var mask = new X11.XIEventMask { DeviceId = X11.XIAllMasterDevices, MaskLength = 4, Mask = (IntPtr)bits };
        X11.XISelectEvents(display, X11.XDefaultRootWindow(display), ref mask, 1);
        X11.XFlush(display);
    }
}
