using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tweening;

/// <summary>
/// Makes and runs the world's tweens (<c>world.Tweens</c>). Tweens run on scaled time unless set unscaled, so a
/// time scale of 0 freezes them. Each frame, after Update, the starts and completions that fell inside the frame
/// run in the order of their moments (then creation order), and tweens started from those callbacks are
/// scheduled from that moment and may run and finish within the same frame.
/// A tween whose target (a <see cref="GameObject"/>, <see cref="Component"/> or <see cref="Transform"/>) or link is
/// destroyed stops silently.
/// </summary>
public sealed class TweenManager
{
    // same slack as the sequences, so float frame deltas land on authored moments
    private const double Tolerance = 1e-6;
    private const double SameMoment = 1e-9;
    // a callback that keeps starting zero-length tweens must not hang the frame
    private const int MaxEventsPerTick = 100_000;

    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector = Vector3.Lerp;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpRotation = Quaternion.Slerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;
    private static readonly Func<float, float, float, float> LerpFloat = MathX.Lerp;
    private static readonly Func<float, float, float, float> LerpFill = static (a, b, t) => MathX.Clamp01(MathX.Lerp(a, b, t));

    private readonly World world;
    private readonly List<Tween> tweens = new();
    private long nextOrder;
    private bool ticking;
    private bool compactPending;

    // the moment whose callbacks are running; tweens started from them are scheduled from it
    private bool inMoment;
    private bool momentUnscaled;
    private double momentTime;
    private double momentLag;

    internal TweenManager(World world)
    {
        this.world = world;
    }

    /// <summary>Tweens waiting for their delay or running.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                if (tweens[i].IsActive) count++;
            }

            return count;
        }
    }

    /// <summary>Moves the world position of <paramref name="transform"/> to <paramref name="to"/>.</summary>
    public Tween MoveTo(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Add(new ValueTween<Vector3>(this, transform, duration, () => transform.Position, v => transform.Position = v, LerpVector, to));
    }

    /// <summary>Moves the local position of <paramref name="transform"/> to <paramref name="to"/>.</summary>
    public Tween LocalMoveTo(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Add(new ValueTween<Vector3>(this, transform, duration, () => transform.LocalPosition, v => transform.LocalPosition = v, LerpVector, to));
    }

    /// <summary>Turns the world rotation to <paramref name="to"/> along the shortest path.</summary>
    public Tween RotateTo(Transform transform, Quaternion to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Add(new ValueTween<Quaternion>(this, transform, duration, () => transform.Rotation, q => transform.Rotation = q, SlerpRotation, Quaternion.Normalize(to)));
    }

    /// <summary>
    /// Turns the world rotation to Euler angles in degrees, along the shortest path between the two rotations
    /// (a yaw from 0 to 270 turns −90, not +270).
    /// </summary>
    public Tween RotateTo(Transform transform, Vector3 eulerDegrees, float duration) => RotateTo(transform, MathX.FromEuler(eulerDegrees), duration);

    /// <summary>Turns the local rotation to <paramref name="to"/> along the shortest path.</summary>
    public Tween LocalRotateTo(Transform transform, Quaternion to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Add(new ValueTween<Quaternion>(this, transform, duration, () => transform.LocalRotation, q => transform.LocalRotation = q, SlerpRotation, Quaternion.Normalize(to)));
    }

    /// <summary>Turns the local rotation to Euler angles in degrees, along the shortest path.</summary>
    public Tween LocalRotateTo(Transform transform, Vector3 eulerDegrees, float duration) => LocalRotateTo(transform, MathX.FromEuler(eulerDegrees), duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween ScaleTo(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Add(new ValueTween<Vector3>(this, transform, duration, () => transform.LocalScale, v => transform.LocalScale = v, LerpVector, to));
    }

    /// <summary>Scales the local scale to <paramref name="to"/> on all three axes.</summary>
    public Tween ScaleTo(Transform transform, float to, float duration) => ScaleTo(transform, new Vector3(to), duration);

    /// <summary>Scales only the local x scale, leaving y and z as they are (the security gate leaves).</summary>
    public Tween ScaleXTo(Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Add(new ValueTween<float>(this, transform, duration, () => transform.LocalScale.X, x => transform.LocalScale = transform.LocalScale with { X = x }, LerpFloat, to));
    }

    /// <summary>Tweens a colour reached through <paramref name="getter"/>/<paramref name="setter"/>; <paramref name="target"/> is the kill key.</summary>
    public Tween ColorTo(object? target, Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new ValueTween<Color>(this, target, duration, getter, setter, LerpColor, to));
    }

    /// <summary>Tweens <see cref="Material.Color"/>; the material is the kill key.</summary>
    public Tween ColorTo(Material material, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return ColorTo(material, () => material.Color, c => material.Color = c, to, duration);
    }

    /// <summary>Tweens a fill amount; the target value and every value on the way stay within 0..1.</summary>
    public Tween FillTo(object? target, Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new ValueTween<float>(this, target, duration, getter, setter, LerpFill, MathX.Clamp01(to)));
    }

    /// <summary>Tweens any float reached through <paramref name="getter"/>/<paramref name="setter"/>; <paramref name="target"/> is the kill key.</summary>
    public Tween FloatTo(object? target, Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new ValueTween<float>(this, target, duration, getter, setter, LerpFloat, to));
    }

    /// <summary>
    /// Stops every active tween on <paramref name="target"/> (a <see cref="GameObject"/> also matches tweens on its
    /// transform). With <paramref name="complete"/> each first jumps to its end and runs OnComplete; tweens those
    /// callbacks start are left running. Returns how many were stopped.
    /// </summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null) return 0;
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !Matches(t, target)) continue;
            Kill(t, complete);
            killed++;
        }

        return killed;
    }

    /// <summary>Stops every tween without completing it: no OnComplete runs.</summary>
    public void KillAll()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive) tweens[i].State = TweenState.Killed;
        }

        compactPending = true;
    }

    /// <summary>True while a tween on <paramref name="target"/> waits for its delay or runs.</summary>
    public bool IsTweening(object? target)
    {
        if (target is null) return false;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive && Matches(tweens[i], target)) return true;
        }

        return false;
    }

    internal void Kill(Tween tween, bool complete)
    {
        if (!tween.IsActive) return;
        compactPending = true;
        if (!complete || !Alive(tween))
        {
            tween.State = TweenState.Killed;
            return;
        }

        var at = Now(tween.IsUnscaled);
        if (tween.State == TweenState.Waiting) Begin(tween, at);
        if (tween.State == TweenState.Running) Finish(tween, at);
    }

    internal void Tick()
    {
        if (ticking) return;
        ticking = true;
        try
        {
            RunDueMoments();
            ApplyRunning();
        }
        finally
        {
            ticking = false;
            Compact();
        }
    }

    /// <summary>After a scene unload: drops the tweens whose targets went with the scene.</summary>
    internal void KillDead()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive && !Alive(tweens[i])) tweens[i].State = TweenState.Killed;
        }

        compactPending = true;
        if (!ticking) Compact();
    }

    private static bool Matches(Tween t, object key) =>
        ReferenceEquals(t.Target, key) || (key is GameObject go && ReferenceEquals(t.Target, go.Transform));

    private static bool Alive(Tween t)
    {
        if (t.Link is { IsDestroyed: true }) return false;
        return t.Target switch
        {
            GameObject go => !go.IsDestroyed,
            Component c => c.IsAlive(),
            Transform tr => !tr.GameObject.IsDestroyed,
            _ => true,
        };
    }

    private Tween Add(Tween tween)
    {
        tween.Order = nextOrder++;
        tween.Schedule(Now(false), Now(true));
        tweens.Add(tween);
        return tween;
    }

    /// <summary>The clock's present, or inside a callback the moment that callback belongs to.</summary>
    internal double Now(bool unscaled)
    {
        var time = world.Time;
        var now = unscaled ? time.UnscaledTime : time.Time;
        if (!inMoment) return now;
        if (unscaled == momentUnscaled) return momentTime;
        // the other clock: the same share of this frame back from its present
        return now - momentLag * (unscaled ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    private double ClockNow(bool unscaled) => unscaled ? world.Time.UnscaledTime : world.Time.Time;

    /// <summary>How far back in the current frame a moment lies: 0 at the present, 1 at the frame's start.</summary>
    private double LagOf(bool unscaled, double moment)
    {
        double delta = unscaled ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;
        if (delta <= 0) return 0;
        var lag = (ClockNow(unscaled) - moment) / delta;
        return lag < 0 ? 0 : lag > 1 ? 1 : lag;
    }

    private void RunDueMoments()
    {
        for (var events = 0; events < MaxEventsPerTick; events++)
        {
            var next = FindEarliestDue();
            if (next is null) return;
            if (next.State == TweenState.Waiting) Begin(next, next.BeginTime);
            else Finish(next, next.EndTime);
        }

        world.Log.Error("Tweens: too many starts and completions in one frame; the rest wait for the next frame.");
    }

    /// <summary>The tween whose start or end is earliest among those due by now; null when none is due.</summary>
    private Tween? FindEarliestDue()
    {
        Tween? best = null;
        var bestTime = 0.0;
        var bestLag = 0.0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive) continue;
            if (!Alive(t))
            {
                t.State = TweenState.Killed;
                compactPending = true;
                continue;
            }

            var moment = t.State == TweenState.Waiting ? t.BeginTime : t.EndTime;
            if (moment > ClockNow(t.IsUnscaled) + Tolerance) continue;
            var lag = LagOf(t.IsUnscaled, moment);
            if (best is null || Earlier(t, moment, lag, best, bestTime, bestLag))
            {
                best = t;
                bestTime = moment;
                bestLag = lag;
            }
        }

        return best;
    }

    private static bool Earlier(Tween a, double aTime, double aLag, Tween b, double bTime, double bLag)
    {
        // one clock: compare moments; two clocks: compare how far back in the frame they lie
        var diff = a.IsUnscaled == b.IsUnscaled ? bTime - aTime : aLag - bLag;
        if (diff > SameMoment) return true;
        if (diff < -SameMoment) return false;
        return a.Order < b.Order;
    }

    private void Begin(Tween t, double at)
    {
        t.State = TweenState.Running;
        if (!Guard(t, static tw => tw.CaptureFrom())) return;
        Run(t, t.StartAction, at);
    }

    private void Finish(Tween t, double at)
    {
        t.State = TweenState.Completed;
        compactPending = true;
        if (!Guard(t, static tw => tw.ApplyFinal())) return;
        Run(t, t.UpdateAction, at);
        Run(t, t.CompleteAction, at);
    }

    private void ApplyRunning()
    {
        var scaledNow = world.Time.Time;
        var unscaledNow = world.Time.UnscaledTime;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.State != TweenState.Running) continue;
            if (!Alive(t))
            {
                t.State = TweenState.Killed;
                compactPending = true;
                continue;
            }

            var now = t.IsUnscaled ? unscaledNow : scaledNow;
            try
            {
                t.ApplyAt(now);
            }
            catch (Exception e) when (!world.RethrowCallbackErrors)
            {
                Fail(t, e);
                continue;
            }

            if (t.UpdateAction is not null) Run(t, t.UpdateAction, now);
        }
    }

    /// <summary>Runs a callback of <paramref name="t"/> as belonging to the moment <paramref name="at"/>.</summary>
    private void Run(Tween t, Action? action, double at)
    {
        if (action is null) return;
        var savedIn = inMoment;
        var savedUnscaled = momentUnscaled;
        var savedTime = momentTime;
        var savedLag = momentLag;
        inMoment = true;
        momentUnscaled = t.IsUnscaled;
        momentTime = at;
        momentLag = LagOf(t.IsUnscaled, at);
        try
        {
            action();
        }
        catch (Exception e) when (!world.RethrowCallbackErrors)
        {
            // one faulty callback must not stop the other tweens
            world.Log.Error($"Tween callback on '{t.Target}' failed: {e}");
        }
        finally
        {
            inMoment = savedIn;
            momentUnscaled = savedUnscaled;
            momentTime = savedTime;
            momentLag = savedLag;
        }
    }

    private bool Guard(Tween t, Action<Tween> step)
    {
        try
        {
            step(t);
            return true;
        }
        catch (Exception e) when (!world.RethrowCallbackErrors)
        {
            Fail(t, e);
            return false;
        }
    }

    private void Fail(Tween t, Exception e)
    {
        t.State = TweenState.Killed;
        compactPending = true;
        world.Log.Error($"Tween on '{t.Target}' failed and was stopped: {e}");
    }

    private void Compact()
    {
        if (!compactPending) return;
        compactPending = false;
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive) continue;
            tweens[kept++] = t;
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
