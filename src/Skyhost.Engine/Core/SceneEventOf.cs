/*
 * Calls each registered one-argument action with the same value, in the order added; an exception
 * from one leaves the later ones uncalled.
 */
using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Core;

/// <summary>A scene event that passes one argument to its actions.</summary>
public sealed class SceneEventOf<T>
{
    private readonly List<Action<T>> actions = new();

    public int Count => actions.Count;

    public void AddListener(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        actions.Add(action);
    }

    public void RemoveListener(Action<T> action) => actions.Remove(action);

    public void RemoveAllListeners() => actions.Clear();

    public void Invoke(T value)
    {
        // Count is read on each pass, so a listener added during the call also runs.
        for (var i = 0; i < actions.Count; i++) actions[i](value);
    }
}
