namespace Skyhost.Engine.Hosting;

/// <summary>
/// The game's way to end the process (the quit prompt, an autoplay that finished). Registered in the
/// world's services by the shell; the loop that steps the world stops at the end of the frame.
/// </summary>
public sealed class HostExit
{
    public bool Requested { get; private set; }

    public int ExitCode { get; private set; }

    /// <summary>Asks the loop to stop after this frame; the first request's code wins.</summary>
    public void Request(int exitCode = 0)
    {
        if (Requested) return;
        Requested = true;
        ExitCode = exitCode;
    }
}
