using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Core;

/// <summary>
/// The scene singletons: each claims its world's slot for its type when created and is found through
/// <see cref="Of{T}"/>. The type's static <c>instance</c> field follows every claim.
/// </summary>
public static class Singleton
{
    /// <summary>The live <typeparamref name="T"/> that holds <paramref name="world"/>'s slot, or null when none does.</summary>
    public static T? Of<T>(World world) where T : Component
    {
        ArgumentNullException.ThrowIfNull(world);
        var held = world.Services.Get<Slots>()?.Get(typeof(T)) as T;
        return held.IsAlive() ? held : null;
    }

    /// <summary>
    /// Claims the world's slot for <paramref name="self"/> unless another live one holds it. False means the
    /// caller is the duplicate and removes itself as its rules say.
    /// </summary>
    public static bool Claim<T>(T self, ref T? instance) where T : Component
    {
        ArgumentNullException.ThrowIfNull(self);
        var held = Of<T>(self.World);
        if (held is not null && !ReferenceEquals(held, self)) return false;
        Hold(self, ref instance);
        return true;
    }

    /// <summary>Makes <paramref name="self"/> the world's <typeparamref name="T"/> whatever held the slot (a later hub replaces an earlier one).</summary>
    public static void Hold<T>(T self, ref T? instance) where T : Component
    {
        ArgumentNullException.ThrowIfNull(self);
        var world = self.World;
        var slots = world.Services.Get<Slots>();
        if (slots is null)
        {
            slots = new Slots();
            world.Services.Register(slots);
        }

        slots.Set(typeof(T), self);
        instance = self;
    }

    /// <summary>True while <paramref name="self"/> holds its world's slot, even as it is being destroyed.</summary>
    public static bool Holds<T>(T self) where T : Component
    {
        ArgumentNullException.ThrowIfNull(self);
        return ReferenceEquals(self.World.Services.Get<Slots>()?.Get(typeof(T)), self);
    }

    /// <summary>Empties the slot when <paramref name="self"/> holds it (a singleton leaving before its scene does).</summary>
    public static void Release<T>(T self, ref T? instance) where T : Component
    {
        ArgumentNullException.ThrowIfNull(self);
        if (ReferenceEquals(instance, self)) instance = null;
        var slots = self.World.Services.Get<Slots>();
        if (slots is not null && ReferenceEquals(slots.Get(typeof(T)), self)) slots.Set(typeof(T), null);
    }

    // one world's singletons by type
    private sealed class Slots
    {
        private readonly Dictionary<Type, Component?> held = new();

        public Component? Get(Type type) => held.TryGetValue(type, out var c) ? c : null;

        public void Set(Type type, Component? component) => held[type] = component;
    }
}
