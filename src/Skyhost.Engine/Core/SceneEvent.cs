using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Core;

/// <summary>A list of actions that content wires up and code invokes, in the order they were added.</summary>
public sealed class SceneEvent
{
    private readonly List<Action> actions = new();

    public int Count => actions.Count;

    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        actions.Add(action);
    }

    public void RemoveListener(Action action) => actions.Remove(action);

    public void RemoveAllListeners() => actions.Clear();

    /// <summary>Runs every action in order.</summary>
    public void Invoke()
    {
        for (var i = 0; i < actions.Count; i++) actions[i]();
    }
}
