/*
 * Finds by reflection which of Update, FixedUpdate and LateUpdate a component type overrides, and
 * caches the flags so that the lookup runs once per type.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Skyhost.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, so the world skips the empty ones.</summary>
internal sealed class CallbackTable
{
    private readonly Dictionary<Type, Callback> known = new();

    public Callback For(Type type)
    {
        if (known.TryGetValue(type, out var callbacks)) return callbacks;
        callbacks = Callback.None;
        if (Overrides(type, nameof(Component.Update))) callbacks |= Callback.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) callbacks |= Callback.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate))) callbacks |= Callback.LateUpdate;
        known[type] = callbacks;
        return callbacks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetMethod finds the most derived version, so an override inherited from a class between
        // the type and Component counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
