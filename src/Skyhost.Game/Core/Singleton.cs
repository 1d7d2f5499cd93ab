using Skyhost.Engine.Core;

namespace Skyhost.Game.Core;

/// <summary>Rules for the scene singletons' static <c>instance</c> fields.</summary>
public static class Singleton
{
    /// <summary>
    /// True when <paramref name="instance"/> is a live component of <paramref name="world"/>: one whose
    /// object was destroyed, whose scene was unloaded, or that belongs to another world counts as absent.
    /// </summary>
    public static bool IsLive(Component? instance, World world) =>
        instance.IsAlive() && ReferenceEquals(instance!.World, world);
}
