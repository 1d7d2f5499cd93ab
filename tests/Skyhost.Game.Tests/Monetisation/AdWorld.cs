using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Tests.Monetisation;

/// <summary>
/// A world with the ad objects over a house-ad network: recording analytics, remote configuration and web
/// opener, a switchable network connection, and (unless left out) the remote ad settings.
/// </summary>
internal sealed class AdWorld
{
    public AdWorld(HouseAdBehaviour behaviour = HouseAdBehaviour.Ready, bool withRemote = true)
    {
        var log = new Log();
        log.AddSink(LogLines);
        World = new World(new WorldOptions { RethrowCallbackErrors = true, Log = log });
        World.Services.Register<IAnalytics>(Analytics);
        World.Services.Register<IRemoteConfig>(RemoteService);
        World.Services.Register<IWebOpener>(Opener);
        World.Services.Register<INetworkReachability>(Reachability);
        Settings = new HouseAdSettings { Behaviour = behaviour };
        World.Services.Register(Settings);
        new GameObject(World, "Analytics").AddComponent<AnalyticsEvents>();
        if (withRemote) Remote = new GameObject(World, "RemoteAdConfig").AddComponent<RemoteAdConfig>();
        Manager = new GameObject(World, "AdManager").AddComponent<AdManager>(m => m.PackageName = "com.skyhost.game");
        Network = (HouseAdNetwork)Manager.Network!;
    }

    public World World { get; }
    public MemoryLogSink LogLines { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingRemoteConfig RemoteService { get; } = new();
    public RecordingWebOpener Opener { get; } = new();
    public FixedNetworkReachability Reachability { get; } = new(true);
    public HouseAdSettings Settings { get; }
    public RemoteAdConfig? Remote { get; }
    public AdManager Manager { get; }
    public HouseAdNetwork Network { get; }

    /// <summary>Runs the first frames, by which the first ads have loaded.</summary>
    public AdWorld Loaded()
    {
        Run(1f);
        return this;
    }

    /// <summary>Steps <paramref name="seconds"/> of real time in frames of <paramref name="frame"/>, whatever the time scale.</summary>
    public void Run(float seconds, float frame = 0.01f)
    {
        var end = World.Time.UnscaledTime + seconds;
        while (World.Time.UnscaledTime + 1e-6 < end) World.Step((float)System.Math.Min(frame, end - World.Time.UnscaledTime));
    }

    public List<AnalyticsRecord> AdEvents() => Analytics.Records.FindAll(r => r.Kind == AnalyticsRecordKind.Ad);
}
