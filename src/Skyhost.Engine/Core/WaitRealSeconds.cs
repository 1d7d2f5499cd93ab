namespace Skyhost.Engine.Core;

/// <summary>Yield from a sequence to wait this many seconds of unscaled time (runs while paused).</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
