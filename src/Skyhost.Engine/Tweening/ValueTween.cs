/*
 * Blends a value from the start that CaptureFrom reads to a fixed end, writing through the setter;
 * CaptureFrom must run before Apply or ApplyEnd(false), or the start is default(T).
 */
using System;

namespace Skyhost.Engine.Tweening;

/// <summary>A tween over any value type, reached through a getter/setter pair.</summary>
internal sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly T to;
    private T from;

    internal ValueTween(TweenManager manager, object? target, float duration, Func<T> getter, Action<T> setter, Func<T, T, float, T> lerp, T to)
        : base(manager, target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.to = to;
    }

    internal override void CaptureFrom() => from = getter();

    internal override void Apply(float eased) => setter(lerp(from, to, eased));

    /// <summary>
    /// Writes the stored endpoint itself, bypassing lerp, so rounding there can't leave the value
    /// slightly off.
    /// </summary>
    internal override void ApplyEnd(bool atTo) => setter(atTo ? to : from);
}
