using System;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Services;

/// <summary>Registers the desktop stand-ins of the platform services in a world.</summary>
public static class DesktopServices
{
    /// <summary>
    /// Registers analytics, remote configuration, haptics, the web opener and network reachability.
    /// The returned object closes the analytics file; dispose it when the game exits.
    /// </summary>
    public static IDisposable Register(World world, string dataFolder, bool offline, Action? hapticPulse = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var analytics = new NdjsonAnalytics(dataFolder, world.Log);
        world.Services.Register<IAnalytics>(analytics);
        world.Services.Register<IRemoteConfig>(new FileRemoteConfig(world, dataFolder));
        world.Services.Register<IHaptics>(new DesktopHaptics(hapticPulse));
        world.Services.Register<IWebOpener>(new SystemWebOpener(world.Log));
        world.Services.Register<INetworkReachability>(offline ? new FixedNetworkReachability(false) : new SystemNetworkReachability(world.Time));
        return analytics;
    }
}
