/*
 * Holds the state of one routine or delayed call for SequenceRunner, which sets the wait fields
 * after a step and tests them before the next; clearing IsRunning is what ends it.
 */
using System.Collections;

namespace Skyhost.Engine.Core;

/// <summary>A routine running over frames on behalf of a component. Returned so it can be stopped.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator? routine, System.Action? delayed, float delay)
    {
        Owner = owner;
        Routine = routine;
        DelayedAction = delayed;
        WaitRemaining = delay;
        IsDelay = delayed is not null;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator? Routine { get; }

    internal System.Action? DelayedAction { get; }

    internal bool IsDelay { get; }

    internal float WaitRemaining { get; set; }

    /// <summary>
    /// Clock time when the wait ends, read on the unscaled clock if WaitUnscaled is set.
    /// </summary>
    internal double ResumeAt { get; set; }

    internal bool WaitUnscaled { get; set; }

    internal bool WaitEndOfFrame { get; set; }

    internal Sequence? WaitingOn { get; set; }
}
