using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Input;
using Skyhost.Engine.Services;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>A world with the game's scenes registered, recording services and a live ad hub; every front-end static starts fresh.</summary>
internal sealed class FrontendWorld
{
    // synthesising the music takes a while; the clips never change, so every world of these tests shares them
    private static readonly SoundBank Clips = new();

    /// <param name="online">Whether the network answers.</param>
    /// <param name="withCards">Build the ad hub as the game does, with the house network's cards drawn and clickable.</param>
    /// <param name="autoplay">An automated run, registered before anything is built.</param>
    public FrontendWorld(bool online = true, bool withCards = false, bool autoplay = false)
    {
        LevelFlowSingletons.Reset();
        SettingPopup.instance = null;
        LoadingInGame.instance = null;
        AdManager.instance = null;
        if (autoplay) AutoplayHook.Install(World, new AutoplaySettings());
        World.Services.Register(Clips);
        World.Services.Register(Exit);
        World.Services.Register<IWebOpener>(Web);
        World.Services.Register<IAnalytics>(Analytics);
        World.Services.Register<IHaptics>(Haptics);
        World.Services.Register<INetworkReachability>(Network);
        Network.IsReachable = online;
        GameScenes.Register(World);
        Ads = withCards ? AdObjects.Ensure(World) : new GameObject(World, "AdManager").AddComponent<AdManager>();
        Cards = World.FindObjectOfType<AdCards>();
        if (autoplay) AutoplayHook.AttachToCards(World);
    }

    public World World { get; } = new(new WorldOptions { RethrowCallbackErrors = true });
    public HostExit Exit { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    public RecordingWebOpener Web { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public FixedNetworkReachability Network { get; } = new(true);
    public AdManager Ads { get; }
    public AdCards? Cards { get; }

    public HouseAdNetwork House => (HouseAdNetwork)Ads.Network!;

    public string? ActiveScene => World.Scenes.ActiveScene?.Name;

    public T Find<T>() where T : class => World.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException(typeof(T).Name + " is not in the scene");

    /// <summary>Runs <paramref name="seconds"/> of real time, whatever holds the game clock.</summary>
    public void RunReal(double seconds, float frame = 1f / 60f)
    {
        var end = World.Time.UnscaledTime + seconds;
        while (World.Time.UnscaledTime + 1e-7 < end) World.Step((float)System.Math.Min(frame, end - World.Time.UnscaledTime));
    }

    /// <summary>A click with the pointer on <paramref name="button"/>: pressed and released inside one frame, as a quick tap is.</summary>
    public void Click(Skyhost.Engine.UI.Button button)
    {
        World.Input.SetMousePosition(button.RectTransform.PixelRect.Center);
        World.Input.SetMouseButton(MouseButton.Left, true);
        World.Input.SetMouseButton(MouseButton.Left, false);
        World.Step(1f / 60f);
    }

    /// <summary>A full press and release of the back key, one frame each.</summary>
    public void TapBack(Key? key = null)
    {
        World.Input.SetKey(key ?? Key.Escape, true);
        World.Step(0.01f);
        World.Input.SetKey(key ?? Key.Escape, false);
        World.Step(0.01f);
    }
}
