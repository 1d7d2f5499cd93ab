using System;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tweening;

/// <summary>
/// One running tween: data evaluated from the world's clock (when it was scheduled, delay, duration, from, to,
/// easing, loops), so any frame delta reaches the same values and the same completion order.
/// Made by <see cref="TweenManager"/>; the Set/On methods return the tween so they can be chained, and are meant
/// to be called right after creation, before the first frame.
/// </summary>
public abstract class Tween
{
    private readonly TweenManager manager;
    private double scheduledScaled;
    private double scheduledUnscaled;

    private protected Tween(TweenManager manager, object? target, float duration)
    {
        this.manager = manager;
        Target = target;
        Duration = duration > 0f ? duration : 0f; // also turns NaN into 0
    }

    /// <summary>The kill key: <see cref="TweenManager.Kill(object?, bool)"/> and <see cref="TweenManager.IsTweening"/> match on it.</summary>
    public object? Target { get; }

    /// <summary>Seconds of one leg.</summary>
    public float Duration { get; }

    /// <summary>Seconds between scheduling and the start, when the start value is read and OnStart runs.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Dips of a flash curve; 0 keeps it smooth.</summary>
    public int Flashes { get; private set; }

    /// <summary>Number of legs; −1 runs until killed.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on unscaled time and so keeps going while the game is paused.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>An object whose destruction stops the tween silently, for targets that have no lifetime of their own (a material).</summary>
    public GameObject? Link { get; private set; }

    /// <summary>Waiting for its delay or running; false once completed or killed.</summary>
    public bool IsActive => State is TweenState.Waiting or TweenState.Running;

    /// <summary>Past its delay and not yet finished.</summary>
    public bool IsPlaying => State == TweenState.Running;

    /// <summary>Reached its end, by time or by a completing kill.</summary>
    public bool IsComplete => State == TweenState.Completed;

    internal TweenState State { get; set; }

    internal long Order { get; set; }

    internal Action? StartAction { get; private set; }

    internal Action? UpdateAction { get; private set; }

    internal Action? CompleteAction { get; private set; }

    internal double BeginTime => (IsUnscaled ? scheduledUnscaled : scheduledScaled) + Delay;

    internal double EndTime => Loops < 0 ? double.PositiveInfinity : BeginTime + (double)Loops * Duration;

    /// <summary>Sets the curve (default <see cref="Ease.OutQuad"/>); <paramref name="flashes"/> only affects the flash curves.</summary>
    public Tween SetEase(Ease ease, int flashes = 0)
    {
        Ease = ease;
        Flashes = flashes > 0 ? flashes : 0;
        return this;
    }

    /// <summary>Waits this many seconds before starting; negative values count as 0.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Runs <paramref name="count"/> legs (−1 endless, 0 counts as 1); a yoyo with an even count ends at its start value.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : count == 0 ? 1 : count;
        LoopType = type;
        return this;
    }

    /// <summary>Runs on unscaled time (UI under the pause panel).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Stops the tween silently when <paramref name="owner"/> is destroyed.</summary>
    public Tween SetLink(GameObject owner)
    {
        Link = owner;
        return this;
    }

    /// <summary>Runs when the delay is over, after the start value has been read. Replaces an earlier one.</summary>
    public Tween OnStart(Action action)
    {
        StartAction = action;
        return this;
    }

    /// <summary>Runs after each frame's new value has been applied. Replaces an earlier one.</summary>
    public Tween OnUpdate(Action action)
    {
        UpdateAction = action;
        return this;
    }

    /// <summary>
    /// Runs once at the end of the last leg. Tweens it starts are scheduled from that exact moment, so chains
    /// keep their timing whatever the frame delta. Replaces an earlier one.
    /// </summary>
    public Tween OnComplete(Action action)
    {
        CompleteAction = action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and runs OnComplete.</summary>
    public void Kill(bool complete = false) => manager.Kill(this, complete);

    internal void Schedule(double scaled, double unscaled)
    {
        scheduledScaled = scaled;
        scheduledUnscaled = unscaled;
    }

    /// <summary>Applies the value at clock time <paramref name="now"/> of a running tween.</summary>
    internal void ApplyAt(double now)
    {
        if (Duration <= 0f)
        {
            // an endless zero-length tween just holds its end value
            ApplyEnd(true);
            return;
        }

        var elapsed = now - BeginTime;
        if (elapsed < 0) elapsed = 0;
        var leg = (long)Math.Floor(elapsed / Duration);
        var share = (float)((elapsed - leg * (double)Duration) / Duration);
        if (Loops > 0 && leg >= Loops)
        {
            leg = Loops - 1;
            share = 1f;
        }

        var forward = LoopType == LoopType.Restart || (leg & 1) == 0;
        // a backward yoyo leg plays the forward leg in reverse, easing included
        Apply(Easing.Evaluate(Ease, forward ? share : 1f - share, Flashes));
    }

    /// <summary>Sets the exact value the tween finishes on: its end value, or its start value after an even yoyo.</summary>
    internal void ApplyFinal() => ApplyEnd(Loops < 0 || LoopType == LoopType.Restart || (Loops & 1) == 1);

    /// <summary>Reads the start value from the target.</summary>
    internal abstract void CaptureFrom();

    /// <summary>Writes from + (to − from) × <paramref name="eased"/>.</summary>
    internal abstract void Apply(float eased);

    /// <summary>Writes exactly the end value, or exactly the start value.</summary>
    internal abstract void ApplyEnd(bool atTo);
}
