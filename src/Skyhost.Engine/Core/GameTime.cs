using System.Collections.Generic;

namespace Skyhost.Engine.Core;

/// <summary>
/// The world's clock. The window advances it from real time, tests advance it by hand;
/// nothing in the game reads the wall clock for timing.
/// Whatever stops the game (the pause panel, an ad card, a lost window) takes a hold with <see cref="Hold"/>
/// and gives it back with <see cref="Release"/>; the game runs only while no hold is left, so one holder
/// letting go never restarts a game another still stops.
/// </summary>
public sealed class GameTime
{
    private readonly List<object> holders = new();
    private float accumulator;
    private float runningScale = 1f;

    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the clock accepts; a longer one (a stall, a debugger break) is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public float TimeF => (float)Time;

    /// <summary>Frames completed so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplies game time; 0 stops every countdown, tween and timed wait. Reads 0 while anything holds the game.</summary>
    public float TimeScale => holders.Count > 0 ? 0f : runningScale;

    /// <summary>
    /// The scale the game runs at while nothing holds it: 1 in play. Tests set it to slow or stop the clock;
    /// game code stops time through <see cref="Hold"/> instead (the build refuses this property there).
    /// </summary>
    public float RunningScale
    {
        get => runningScale;
        set => runningScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Something holds the game stopped.</summary>
    public bool IsHeld => holders.Count > 0;

    /// <summary>Who holds the game stopped, oldest first.</summary>
    public IReadOnlyList<object> Holders => holders;

    /// <summary>Stops game time on behalf of <paramref name="holder"/> until it calls <see cref="Release"/>; a second hold by the same holder is one hold.</summary>
    public void Hold(object holder)
    {
        System.ArgumentNullException.ThrowIfNull(holder);
        if (!holders.Contains(holder)) holders.Add(holder);
    }

    /// <summary>Gives back the hold of <paramref name="holder"/>; nothing happens when it held nothing.</summary>
    public void Release(object holder)
    {
        System.ArgumentNullException.ThrowIfNull(holder);
        holders.Remove(holder);
    }

    public bool IsHeldBy(object holder) => holder is not null && holders.Contains(holder);

    /// <summary>True while the world runs FixedUpdate; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        DropDestroyedHolders();
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        UnscaledTime += realDelta;
        Time += DeltaTime;
        accumulator += DeltaTime;
    }

    internal bool TryBeginFixedStep()
    {
        // a small tolerance keeps 0.02 steps from drifting a frame late through rounding
        if (accumulator + 1e-6f < FixedDeltaTime) return false;
        accumulator -= FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    internal void EndFrame() => FrameCount++;

    // a holder that went with its scene can no longer let go, so its hold goes with it
    private void DropDestroyedHolders()
    {
        for (var i = holders.Count - 1; i >= 0; i--)
        {
            if (holders[i] is Component { IsDestroyed: true } or GameObject { IsDestroyed: true }) holders.RemoveAt(i);
        }
    }
}
