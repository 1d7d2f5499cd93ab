using System;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Skyhost.Desktop.Shell;

/// <summary>
/// Compiles the game's and the engine's methods on worker threads while the window opens and the scene builds,
/// so the main thread finds most of them ready instead of stopping to compile each on its first call.
/// Compiling runs no code of the game; it only readies it.
/// </summary>
internal static class CodeWarmup
{
    /// <summary>Starts the workers (a few, leaving cores for the main thread and the driver); the game first, then the engine.</summary>
    public static void Start() =>
        Start(Math.Clamp(Environment.ProcessorCount - 2, 1, 4), typeof(Skyhost.Game.Content.Scenes.GameScenes).Assembly, typeof(Skyhost.Engine.Core.World).Assembly);

    public static void Start(int threads, params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var types = new System.Collections.Generic.List<Type>();
        foreach (var assembly in assemblies) types.AddRange(assembly.GetTypes());
        var next = -1;
        for (var t = 0; t < threads; t++)
        {
            var worker = new Thread(() =>
            {
                for (var i = Interlocked.Increment(ref next); i < types.Count; i = Interlocked.Increment(ref next)) Prepare(types[i]);
            })
            {
                IsBackground = true,
                Name = "Code warm-up",
                Priority = ThreadPriority.BelowNormal,
            };
            worker.Start();
        }
    }

    private static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return;
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all)) Prepare(method);
        foreach (var constructor in type.GetConstructors(all)) Prepare(constructor);
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            // a method the runtime will not compile ahead is compiled on its first call, as it would be anyway
        }
    }
}
