using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Services;
using Skyhost.Engine.Storage;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Food;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Service;

/// <summary>
/// The flight-menu test scene: the panel built from the real catalogue over the level stage, each item's storage
/// object a plain object of its own height, the shelf marker at x 5, the ads on the house network, and the panel
/// open. Started.
/// </summary>
internal sealed class FlightMenuRig
{
    public const float MarkerX = FlightMenuTestScene.MarkerX;

    public FlightMenuRig(int cash = 0, HouseAdBehaviour ads = HouseAdBehaviour.Ready, bool online = true)
    {
        LevelFlowSingletons.Reset();
        var settings = new MemorySettings();
        settings.SetInt(StoredKeys.Cash, cash);
        Scene = new LevelScene(settings);
        var world = Scene.World;
        Reachability = new FixedNetworkReachability(online);
        world.Services.Register<INetworkReachability>(Reachability);
        world.Services.Register(new HouseAdSettings { Behaviour = ads });
        new GameObject(world, "RemoteAdConfig").AddComponent<RemoteAdConfig>();
        new GameObject(world, "AdManager").AddComponent<AdManager>();
        Scene.Sounds.NormalTap = LevelScene.Clip("NormalTap");
        Scene.Sounds.FlightMenuButton = LevelScene.Clip("FlightMenuButton");
        Notification = Scene.Player.AddComponent<HudNotification>();
        NoInternet = Level.NoInternet!;
        AdNotAvailable = Level.AdNotAvailble!;
        Catalogue = FoodCatalog.Create();
        Ui = FlightMenuTestScene.Create(world, Scene.Stage, Catalogue, Notification);
        Marker = Level.TrayIndicationShelf!;
        Scene.Started();
    }

    public LevelScene Scene { get; }
    public World World => Scene.World;
    public GameplayHandler Level => Scene.Level;
    public FixedNetworkReachability Reachability { get; }
    public HudNotification Notification { get; }
    public GameObject NoInternet { get; }
    public GameObject AdNotAvailable { get; }
    public GameObject Marker { get; }
    public List<FoodEntry> Catalogue { get; }
    public FlightMenuUi Ui { get; }

    /// <summary>Clicks the item's storage entry (adding it) and lets a frame pass.</summary>
    public bool Add(int index) => Click(Ui.Storage[index]);

    /// <summary>Clicks the item's menu entry (taking it off) and lets a frame pass.</summary>
    public bool Remove(int index) => Click(Ui.Menu[index]);

    /// <summary>
    /// Both buttons and the level's flag must agree. This is not the negation of InStorage: an item
    /// that switched only halfway fails both.
    /// </summary>
    public bool OnMenu(int index) => Ui.Menu[index].GameObject.ActiveSelf && !Ui.Storage[index].GameObject.ActiveSelf && Level.selectedFood[index];

    public bool InStorage(int index) => !Ui.Menu[index].GameObject.ActiveSelf && Ui.Storage[index].GameObject.ActiveSelf && !Level.selectedFood[index];

    /// <summary>
    /// Counts over everything the scene has recorded so far, so a test interested in one action has
    /// to compare with an earlier count.
    /// </summary>
    public int Played(string clip)
    {
        var count = 0;
        foreach (var sound in Scene.Audio.Played)
        {
            if (sound.ClipName == clip) count++;
        }

        return count;
    }

    /// <summary>
    /// The frame passes whether or not the button accepted the click; the result only reports what
    /// the button returned.
    /// </summary>
    private bool Click(MenuItemButton entry)
    {
        var clicked = entry.GetComponent<Button>()!.Click();
        World.Step(0.01f);
        return clicked;
    }
}
