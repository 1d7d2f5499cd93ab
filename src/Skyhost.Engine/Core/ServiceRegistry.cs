using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Core;

/// <summary>
/// Platform services (analytics, remote configuration, ads, haptics, web opener) by interface type.
/// The shell registers the desktop stand-ins, tests register recording ones.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");
}
