namespace Skyhost.Engine.Core;

/// <summary>
/// The world's clock. The window advances it from real time, tests advance it by hand;
/// nothing in the game reads the wall clock for timing.
/// </summary>
public sealed class GameTime
{
    private float accumulator;
    private float timeScale = 1f;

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

    /// <summary>Multiplies game time; 0 stops every countdown, tween and timed wait.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>True while the world runs FixedUpdate; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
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
}
