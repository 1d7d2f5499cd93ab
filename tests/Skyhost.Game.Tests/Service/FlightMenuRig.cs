/*
 * Sets up an open flight menu whose items can be clicked and whose effects on the level can be
 * read back. The constructor clears the level singletons, stores the cash before the scene is
 * created from those settings, registers the network and ad services before adding the ad
 * components, and then builds the panel and one storage object per catalogue item. The panel is
 * opened before the scene is started. Tests then use Add and Remove, which click real buttons and
 * advance a frame, and query the outcome through OnMenu, InStorage and Played.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Services;
using Skyhost.Engine.Storage;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Food;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Service;

/// <summary>
/// The flight-menu panel built from the real catalogue over a hand-built level: each item's storage object is a
/// plain object of its own height, the shelf marker stands at x 5, the ads run on the house network, and the
/// panel is open. Started.
/// </summary>
internal sealed class FlightMenuRig
{
    /// <summary>
    /// The storage objects stand at x -2, so a marker still at 5 shows that only its height and
    /// depth were taken from an item.
    /// </summary>
    public const float MarkerX = 5f;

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
        NoInternet = Hidden("No Internet");
        AdNotAvailable = Hidden("Ad Not Available");
        Level.NoInternet = NoInternet;
        Level.AdNotAvailble = AdNotAvailable;

        Catalogue = FoodCatalog.Create();
        Ui = FlightMenuUi.Build(world, Catalogue);
        // Storage and menu entries share one notification, so a test reads the latest message in a
        // single place.
        foreach (var entry in Ui.Storage) entry.Notification = Notification;
        foreach (var entry in Ui.Menu) entry.Notification = Notification;
        Marker = new GameObject(world, "TrayIndicationShelf");
        Marker.Transform.Position = new Vector3(MarkerX, 0f, 0f);
        Level.TrayIndicationShelf = Marker;
        // Trays, selectedFood and foodReference are parallel to the catalogue and need one entry
        // per item in the same order, since a single index addresses them all. The position is
        // different for each item: item 4 stands at height 0.8 and z -4.
        for (var i = 0; i < Catalogue.Count; i++)
        {
            var tray = new GameObject(world, "Tray " + i);
            tray.Transform.Position = new Vector3(-2f, 0.4f + 0.1f * i, -i);
            tray.SetActive(false);
            Level.Trays.Add(tray);
            Level.selectedFood.Add(false);
            Level.foodReference.Add(Sprite.Of(Catalogue[i].Icon));
        }

        Ui.Panel.SetActive(true);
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

    private GameObject Hidden(string name)
    {
        var go = UIFactory.CreateRect(Scene.Canvas.RectTransform, name).GameObject;
        go.SetActive(false);
        return go;
    }
}
