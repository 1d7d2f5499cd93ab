using System;
using System.Threading;

namespace Skyhost.Desktop.Platform;

/// <summary>Asks an X display to answer before the window library is let near it.</summary>
internal static class DisplayProbe
{
    private const int AnswerMilliseconds = 5000;

    /// <summary>Null when the display named <paramref name="display"/> took a connection; otherwise why not.</summary>
    public static string? Reach(string display)
    {
        string? reason = "no answer within 5 s";
        // a server that takes the connection and then says nothing would hold the start for ever
        var attempt = new Thread(() => reason = Connect(display)) { IsBackground = true, Name = "display probe" };
        attempt.Start();
        return attempt.Join(AnswerMilliseconds) ? reason : "no answer within 5 s";
    }

    private static string? Connect(string display)
    {
        try
        {
            // the X library prints its own complaint (such as a refused authorisation); the shell's one line says it all
            IntPtr connection;
            using (StandardErrorSilence.Begin()) connection = X11.XOpenDisplay(display);
            if (connection == IntPtr.Zero) return "the connection was refused or nothing is listening";
            X11.XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X client library libX11 is not installed";
        }
    }
}
