using System;
using System.Runtime.InteropServices;
using System.Threading;

namespace Skyhost.Desktop.Shell;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C in the terminal) and SIGHUP (the terminal closed) into a polite stop: the signal only
/// raises a flag, and the loop, window or headless, seeing it, saves and exits 0 at the end of the frame, just as
/// closing the window does.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration? term;
    private readonly PosixSignalRegistration? interrupt;
    private readonly PosixSignalRegistration? hangUp;
    private int requested;

    public StopSignals()
    {
        term = Register(PosixSignal.SIGTERM);
        interrupt = Register(PosixSignal.SIGINT);
        hangUp = Register(PosixSignal.SIGHUP);
    }

    /// <summary>A stop was asked for; read on the main thread.</summary>
    public bool Requested => Volatile.Read(ref requested) == 1;

    public void Dispose()
    {
        term?.Dispose();
        interrupt?.Dispose();
        hangUp?.Dispose();
    }

    private PosixSignalRegistration? Register(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                // the default would end the process on the spot; the loop ends it instead
                context.Cancel = true;
                Volatile.Write(ref requested, 1);
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }
}
