/*
 * Steps enumerator routines and delayed actions, kept in one list, through Tick and EndOfFrame.
 * Start runs a routine's first step at once; after a step, Advance turns the yielded value into
 * wait fields on the Sequence, which the two passes test before stepping it again. Stopping only
 * clears IsRunning, and Compact drops ended entries after a pass, so indices stay valid while
 * callbacks stop sequences. Entries added during a pass lie beyond the count taken at its start
 * and wait for a later one.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Skyhost.Engine.Core;

/// <summary>Runs the world's sequences and delayed calls on its clock.</summary>
public sealed class SequenceRunner
{
    /// <summary>
    /// Seconds of slack, so rounding does not push a wait to the next frame: with ResumeAt 2.0, a
    /// clock at 1.9999995 already counts as due.
    /// </summary>
    private const double Tolerance = 1e-6;
    private readonly List<Sequence> running = new();
    private readonly World world;

    internal SequenceRunner(World world)
    {
        this.world = world;
    }

    public int Count => running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(owner, routine, null, 0f);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // an inactive object cannot run sequences
            sequence.IsRunning = false;
            world.Log.Warning($"Sequence not started: '{owner.Name}' is inactive.");
            return sequence;
        }

        // Listed before its first step, so a StopAll made from inside the routine finds it. That
        // step runs before Start returns, and a short routine may already be finished by then.
        running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    /// <summary>
    /// Does not check the owner here; Tick drops the call if the owner is destroyed or inactive
    /// when reached. A negative delay counts as 0, and the action still runs from a Tick, not
    /// inside this call.
    /// </summary>
    internal Sequence Delay(Component owner, Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        var sequence = new Sequence(owner, null, action, 0f);
        // from a tween's completion the delay counts from the exact moment the tween ended
        sequence.ResumeAt = world.Tweens.Now(false) + Math.Max(0f, delay);
        running.Add(sequence);
        return sequence;
    }

    internal void Stop(Sequence? sequence)
    {
        if (sequence is null) return;
        sequence.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner && !running[i].IsDelay) running[i].IsRunning = false;
        }
    }

    internal void CancelDelays(Component owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner && running[i].IsDelay) running[i].IsRunning = false;
        }
    }

    /// <summary>Stops every sequence and delayed call of the components on <paramref name="go"/>.</summary>
    internal void StopAllOn(GameObject go)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Owner.GameObject == go) running[i].IsRunning = false;
        }
    }

    internal void Tick()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.IsRunning || s.WaitEndOfFrame) continue;
            if (!OwnerAlive(s))
            {
                s.IsRunning = false;
                continue;
            }

            if (s.IsDelay)
            {
                if (world.Time.Time + Tolerance < s.ResumeAt) continue;
                // Ended before the call, so an action that throws is not run again by the next
                // Tick.
                s.IsRunning = false;
                s.DelayedAction!();
                continue;
            }

            if (s.WaitingOn is not null)
            {
                if (s.WaitingOn.IsRunning) continue;
                s.WaitingOn = null;
            }
            else if (s.WaitRemaining > 0f)
            {
                var now = s.WaitUnscaled ? world.Time.UnscaledTime : world.Time.Time;
                if (now + Tolerance < s.ResumeAt) continue;
                s.WaitRemaining = 0f;
            }

            Advance(s);
        }

        Compact();
    }

    internal void EndOfFrame()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.IsRunning || !s.WaitEndOfFrame) continue;
            // Cleared first because the step may yield another end-of-frame wait and set it again.
            s.WaitEndOfFrame = false;
            if (!OwnerAlive(s))
            {
                s.IsRunning = false;
                continue;
            }

            Advance(s);
        }

        Compact();
    }

    internal void Clear()
    {
        for (var i = 0; i < running.Count; i++) running[i].IsRunning = false;
        running.Clear();
    }

    /// <summary>
    /// An inactive owner ends its sequence at the next check, even in mid-wait; it is not paused
    /// and does not resume on reactivation.
    /// </summary>
    private static bool OwnerAlive(Sequence s) =>
        !s.Owner.IsDestroyed && !s.Owner.GameObject.IsDestroyed && s.Owner.GameObject.ActiveInHierarchy;

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine!.MoveNext();
        }
        catch (Exception e)
        {
            // a faulty routine stops alone; the frame goes on
            s.IsRunning = false;
            world.Log.Error($"Sequence on '{s.Owner.Name}' failed: {e}");
            return;
        }

        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            return;
        }

        switch (s.Routine.Current)
        {
            case null:
                break;
            case WaitSeconds wait:
                s.WaitUnscaled = false;
                // Only its sign matters later: above 0, Tick compares the clock with ResumeAt (0.5
                // s from time 10 ends at 10.5); at 0 the routine goes on at the next Tick.
                s.WaitRemaining = wait.Seconds > 0f ? wait.Seconds : 0f;
                s.ResumeAt = world.Time.Time + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                s.WaitUnscaled = true;
                s.WaitRemaining = wait.Seconds > 0f ? wait.Seconds : 0f;
                s.ResumeAt = world.Time.UnscaledTime + wait.Seconds;
                break;
            case WaitEndOfFrame:
                s.WaitEndOfFrame = true;
                break;
            case Sequence other:
                s.WaitingOn = other;
                break;
            case IEnumerator nested:
                // The nested routine becomes a sequence of its own, with its first step run here.
                // The outer one goes on at a Tick after it ends, whether it finished, failed or
                // was stopped.
                s.WaitingOn = Start(s.Owner, nested);
                break;
            default:
                break;
        }
    }

    private void Compact()
    {
        running.RemoveAll(static s => !s.IsRunning);
    }
}
