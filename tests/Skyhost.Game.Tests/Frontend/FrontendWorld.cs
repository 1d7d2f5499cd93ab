using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Input;
using Skyhost.Engine.Services;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>A world with the game's scenes registered, recording services and a live ad hub; every front-end static starts fresh.</summary>
internal sealed class FrontendWorld
{
    // synthesising the music takes a while; the clips never change, so every world of these tests shares them
    private static readonly SoundBank Clips = new();

    public FrontendWorld(bool online = true)
    {
        LevelFlowSingletons.Reset();
        Loading.ResetForTests();
        LoadingStarting.ResetForTests();
        SettingPopup.instance = null;
        LoadingInGame.instance = null;
        AdManager.instance = null;
        World.Services.Register(Clips);
        World.Services.Register(Exit);
        World.Services.Register<IWebOpener>(Web);
        World.Services.Register<IHaptics>(Haptics);
        World.Services.Register<INetworkReachability>(Network);
        Network.IsReachable = online;
        GameScenes.Register(World);
        Ads = new GameObject(World, "AdManager").AddComponent<AdManager>();
    }

    public World World { get; } = new(new WorldOptions { RethrowCallbackErrors = true });
    public HostExit Exit { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    public RecordingWebOpener Web { get; } = new();
    public FixedNetworkReachability Network { get; } = new(true);
    public AdManager Ads { get; }

    public string? ActiveScene => World.Scenes.ActiveScene?.Name;

    public T Find<T>() where T : class => World.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException(typeof(T).Name + " is not in the scene");

    /// <summary>A full press and release of the back key, one frame each.</summary>
    public void TapBack(Key? key = null)
    {
        World.Input.SetKey(key ?? Key.Escape, true);
        World.Step(0.01f);
        World.Input.SetKey(key ?? Key.Escape, false);
        World.Step(0.01f);
    }
}
