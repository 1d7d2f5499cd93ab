/*
 * Declares the native calls and memory layouts that DisplayProbe and RawButtons share.
 * DisplayProbe only opens and closes a connection. RawButtons opens one, checks the extension and
 * its version, selects raw presses on the root window, then drains events and reads their fields
 * through the offsets at the end of the class.
 */
using System;
using System.Runtime.InteropServices;

namespace Skyhost.Desktop.Platform;

/// <summary>The few Xlib and XInput2 calls the shell makes itself: asking whether the display answers, and reading raw button events.</summary>
internal static partial class X11
{
    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XI_RawButtonPress = 15;

    /// <summary>Bytes of one XEvent (a union of 24 longs).</summary>
    public const int EventSize = 192;

    /// <summary>
    /// The library is loaded at the first call, so a missing one shows up there as a
    /// DllNotFoundException, which both callers catch.
    /// </summary>
    private const string Xlib = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [LibraryImport(Xlib, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Xlib, EntryPoint = "XCloseDisplay")]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Xlib, EntryPoint = "XDefaultRootWindow")]
    public static partial IntPtr XDefaultRootWindow(IntPtr display);

    /// <summary>
    /// Zero means the extension is absent, whereas XIQueryVersion returns zero for success. The
    /// major opcode is what later tells XInput events from other generic events.
    /// </summary>
    [LibraryImport(Xlib, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib, EntryPoint = "XPending")]
    public static partial int XPending(IntPtr display);

    /// <summary>
    /// Blocks while the queue is empty, so callers check XPending first.
    /// </summary>
    [LibraryImport(Xlib, EntryPoint = "XNextEvent")]
    public static partial int XNextEvent(IntPtr display, IntPtr eventBuffer);

    /// <summary>
    /// When this returns non-zero, the cookie's data must be released with XFreeEventData.
    /// </summary>
    [LibraryImport(Xlib, EntryPoint = "XGetEventData")]
    public static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(Xlib, EntryPoint = "XFreeEventData")]
    public static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(Xlib, EntryPoint = "XFlush")]
    public static partial int XFlush(IntPtr display);

    [LibraryImport(Xi, EntryPoint = "XIQueryVersion")]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi, EntryPoint = "XISelectEvents")]
    public static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        /// <summary>
        /// Field order and sizes must match the native struct.
        /// </summary>
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    // XGenericEventCookie on a 64-bit system: type, serial, send_event, display, extension, evtype, cookie, data
    public const int CookieTypeOffset = 0;
    public const int CookieExtensionOffset = 32;
    public const int CookieEvTypeOffset = 36;
    /// <summary>
    /// The 4-byte cookie at 40 is followed by padding, which puts the 8-byte pointer at 48.
    /// </summary>
    public const int CookieDataOffset = 48;

    // XIRawEvent: ... time at 40, deviceid 48, sourceid 52, detail 56
    public const int RawDetailOffset = 56;
}
