namespace Skyhost.Engine.Core;

/// <summary>Yield from a sequence to wait this many seconds of scaled time. Safe to cache and reuse.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
