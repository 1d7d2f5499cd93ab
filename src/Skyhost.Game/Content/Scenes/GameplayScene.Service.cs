using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Food;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Service;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.Scenes;

// the in-flight service: the trolley in its bay, the galley supplies, the loading point and the aisle, the
// pouring scene before the eyes, the trolley's loading list, and the spots from the trolley to the last passenger
public static partial class GameplayScene
{

    // in the aircraft's frame, across from the aisle's line: the trolley's bay, the supply counter beside it, the
    // place in front of them where the trolley is loaded, and where it starts its run down the aisle
    private const float BayX = 0.7f;
    private const float SupplyX = 1.47f;
    private const float SupplyDepth = 0.44f;
    private static readonly Vector3 LoadingAt = new(1f, 0f, 5.45f);
    private static readonly float[] SupplyZ = { 6.8f, 7.1f, 7.4f, 7.7f };
    private const float AisleStartZ = 4f;
    private const float TrolleyPointHeight = 2f;

    // where the trolley, turned round, enters its bay on the way home
    private const float BayMouthZ = 6.25f;

    /// <summary>
    /// The row order of the loading list. BuildLoadingList pairs it by index with the trolley's
    /// text lists, so a row added or moved here must be added or moved there too.
    /// </summary>
    private static readonly (string Name, string Line)[] LoadLines =
    {
        (TrolleyFollower.TrayLoad, "Serving tray"),
        (TrolleyFollower.TeaPotLoad, "Tea pot"),
        (TrolleyFollower.CoffeePotLoad, "Coffee pot"),
        (TrolleyFollower.CupsLoad, "Cups"),
        (TrolleyFollower.TissueLoad, "Tissues"),
    };

    private static ServiceSet WireService(World world, GameplayDirectory directory, GameplayLayout layout, GameplayHandler level, PlayerRig player, GameplayUi ui, FlightTablet tablet)
    {
        var aircraft = layout.AircraftRoot.Transform;
        var front = layout.FrontPoint.LocalPosition;
        var aisleX = front.X;
        var built = TrolleyTemplate.Build(world, layout.TrolleyPark);
        var trolley = built.Trolley;
        // toward the galley's end of the bay, leaving room for the supply counter along the outer wall
        trolley.Transform.Position = aircraft.TransformPoint(layout.TrolleyPark.LocalPosition with { X = aisleX + BayX });
        var pour = WireServing(world, level, trolley, player.View);

        // set down at the galley with the handle toward the aisle, and at the head of the aisle facing aft
        var loadingAt = LoadingAt with { X = aisleX + LoadingAt.X };
        var loading = TrolleyPoint(world, aircraft, "Trolley Loading Point", loadingAt, 0f, "Park the trolley here to load it");
        var aisleAt = new Vector3(aisleX, 0f, AisleStartZ);
        var aisle = TrolleyPoint(world, aircraft, "Trolley Aisle Point", aisleAt, 0f, "Set the trolley down in the aisle");
        aisle.GameObject.AddComponent<TrollyMovement>(m => m.trolleyFollower = trolley);
        // its x axis points aft, down the aisle
        var axis = Mark(world, aircraft, "Aisle Direction", aisleAt, 90f);
        var zone = Mark(world, aircraft, "Trolley Start Zone", aisleAt + new Vector3(0f, 0f, trolley.distanceFromPlayer), 0f);
        var end = Mark(world, aircraft, "Aisle End", aisleAt, 0f);
        end.GameObject.AddComponent<AisleEnd>();
        WireAisle(trolley, player.Root.Transform, axis, zone, end);

        // pushed along in front of the player's feet while carried
        var push = new GameObject(world, "Trolley Push Point", player.Root.Transform).Transform;
        push.LocalPosition = new Vector3(0f, 0f, -0.85f);
        built.Use.OnPickUp.AddListener(() =>
        {
            trolley.Transform.SetParent(push, false);
            trolley.Transform.LocalPosition = Vector3.Zero;
            trolley.Transform.LocalRotation = Quaternion.Identity;
            trolley.FoodTrollyPick();
        });
        built.Use.OnPutDown.AddListener(trolley.FoodTrollyPlace);
        // pushed along, it stops at seats and walls as the player's body does
        trolley.GameObject.AddComponent<CarriedTrolleyClearance>(c =>
        {
            c.PushPoint = push;
            c.Body = player.Root.GetComponent<CharacterBody>();
            c.Radius = TrolleyTemplate.Width * 0.5f - 0.03f;
            c.HalfLength = (TrolleyTemplate.Length - TrolleyTemplate.Width) * 0.5f;
        });

        // home from the head of the aisle: out beside the front row, past the loading place and round into the bay
        var park = layout.TrolleyPark.LocalPosition with { X = aisleX + BayX };
        var home = trolley.GameObject.AddComponent<TrolleyReturn>(r =>
        {
            r.Trolley = trolley;
            r.Use = built.Use;
            r.Player = player.Root.Transform;
            r.Route = new[]
            {
                Mark(world, aircraft, "Trolley Way Home 1", aisleAt, 0f),
                Mark(world, aircraft, "Trolley Way Home 2", aisleAt with { X = loadingAt.X }, 0f),
                Mark(world, aircraft, "Trolley Way Home 3", loadingAt, 0f),
                Mark(world, aircraft, "Trolley Way Home 4", park with { Z = BayMouthZ }, 180f),
                Mark(world, aircraft, "Trolley Way Home 5", park, 180f),
            };
        });

        var supplies = BuildSupplies(world, aircraft, layout);
        var loader = trolley.GameObject.AddComponent<TrolleyLoading>(l =>
        {
            l.Trolley = trolley;
            l.Hand = player.Interaction;
            l.Area = built.LoadArea;
            l.Drawers.AddRange(built.Drawers);
            l.TeaPotPlace = built.TeaPot;
            l.CoffeePotPlace = built.CoffeePot;
            l.CupsPlace = built.Cups;
            l.TissuePlace = built.Tissue;
        });
        var service = new ServiceSet
        {
            Trolley = built,
            Loading = loader,
            LoadingPoint = loading,
            AislePoint = aisle,
            ParkStand = Mark(world, aircraft, "Trolley Park Stand", layout.TrolleyPark.LocalPosition with { X = aisleX + BayX, Z = layout.TrolleyPark.LocalPosition.Z - 1.15f }, 0f),
            LoadingStand = Mark(world, aircraft, "Trolley Loading Stand", loadingAt + new Vector3(0f, 0f, 0.8f), 0f),
            AisleStand = Mark(world, aircraft, "Trolley Aisle Stand", aisleAt + new Vector3(0f, 0f, 1.5f), 0f),
            GalleyStand = Mark(world, aircraft, "Galley Counter Stand", new Vector3(aisleX + 0.14f, 0f, 6.3f), 180f),
            SupplyPoints = supplies,
            Pour = pour,
            Return = home,
        };
        var teaPot = TrolleyLoads.PotTray(world, FoodTrayHandling.TeaPotTray);
        var coffeePot = TrolleyLoads.PotTray(world, FoodTrayHandling.CoffeePotTray);
        var tissues = TrolleyLoads.TissueBox(world);
        // each of the galley's own next to the menu's that stands in for it, so the loads keep one order whatever the menu
        var standIns = new GameObject(world, "Galley Stand-ins", aircraft);
        AddLoad(service, TrolleyFollower.TeaPotLoad, teaPot, supplies[0], LoadWords(TrolleyFollower.TeaPotLoad));
        StandIn(standIns, service, level, FoodIndex.Tea, teaPot, TrolleyFollower.TeaPotLoad);
        AddLoad(service, TrolleyFollower.CoffeePotLoad, coffeePot, supplies[1], LoadWords(TrolleyFollower.CoffeePotLoad));
        StandIn(standIns, service, level, FoodIndex.Coffee, coffeePot, TrolleyFollower.CoffeePotLoad);
        AddLoad(service, TrolleyFollower.CupsLoad, TrolleyLoads.CupStack(world), supplies[2], LoadWords(TrolleyFollower.CupsLoad));
        AddLoad(service, TrolleyFollower.TissueLoad, tissues, supplies[3], LoadWords(TrolleyFollower.TissueLoad));
        StandIn(standIns, service, level, FoodIndex.Tissue, tissues, TrolleyFollower.TissueLoad);

        MenuItemsAsLoads(world, directory, level, service);
        foreach (var slot in trolley.AllPutBack) WatchSlot(service, slot);
        BuildLoadingList(world, trolley, ui.ChecklistScroll, GameplayUi.ScreenRow, 0, 26f, 17f);
        if (tablet.Checklist is not null) BuildLoadingList(world, trolley, tablet.Checklist, GameplayUi.TabletRow, 1, 29f, 21f);
        WireServiceSpots(directory, service, level);
        directory.Service = service;
        return service;
    }

    /// <summary>What the level controller serves with: the trolley, the cup and tissue templates, and the pouring set before <paramref name="view"/>.</summary>
    internal static PourScene.Parts WireServing(World world, GameplayHandler level, TrolleyFollower trolley, Transform view)
    {
        level.Trolly = trolley.Transform;
        level.cupPrefeb = ServingItems.Cup;
        level.tissuePrefeb = ServingItems.Tissue;
        var pour = PourScene.Build(world, view);
        level.TeaPot = pour.TeaPot;
        level.CoffeePot = pour.CoffeePot;
        level.cup = pour.Cup;
        level.cupLayer = new[] { pour.TeaLayer, pour.CoffeeLayer };
        return pour;
    }

    /// <summary>The trolley follows <paramref name="player"/> down the aisle along <paramref name="axis"/>'s x, from the zone to the end.</summary>
    internal static void WireAisle(TrolleyFollower trolley, Transform player, Transform axis, Transform zone, Transform end)
    {
        trolley.player = player;
        trolley.aisleDirection = axis;
        trolley.startTriggerZone = zone;
        trolley.endPoint = end;
    }

    /// <summary>The spots the trolley completes, from the first pick-up to the last passenger served.</summary>
    internal static void WireTrolleySpots(TrolleyFollower trolley, ActivityHandler pick, ActivityHandler place, ActivityHandler pickLoaded,
        ActivityHandler toAisle, ActivityHandler serve)
    {
        trolley.PickFirst = pick;
        trolley.PlaceFirst = place;
        trolley.PickSecond = pickLoaded;
        trolley.PlaceSecond = toAisle;
        trolley.ServingCompleteActivity = serve;
    }

    /// <summary>
    /// Makes <paramref name="load"/> one of the trolley's loads, named <paramref name="what"/> in its prompt: put on
    /// the trolley, it ticks its line.
    /// </summary>
    public static void AddLoad(ServiceSet service, string name, FoodTrayHandling load, PutBackPoint? restOn, string what)
    {
        System.ArgumentNullException.ThrowIfNull(service);
        System.ArgumentNullException.ThrowIfNull(load);
        if (restOn is not null)
        {
            load.Transform.SetParent(restOn.Transform, false);
            load.Transform.LocalPosition = Vector3.Zero;
            load.Transform.LocalRotation = Quaternion.Identity;
        }

        service.Loading.Add(name, load, what);
        service.Loads.Add((name, load));
    }

    // how a prompt names the galley's loads
    private static string LoadWords(string name) => name switch
    {
        TrolleyFollower.TeaPotLoad => "the tea pot",
        TrolleyFollower.CoffeePotLoad => "the coffee pot",
        TrolleyFollower.CupsLoad => "the cups",
        _ => "the tissues",
    };

    // each slot of the trolley reports what is put in it through a put-back watcher: armed on the empty slot, it
    // fires once when something comes, names the load (if it is one) and hands over to a fresh watcher that arms
    // once the slot is empty again, so a cup set down first never keeps the slot from counting its load
    private static void WatchSlot(ServiceSet service, GameObject slot)
    {
        var watch = slot.AddComponent<CheckForPutBack>(w => w.checkInStart = true);
        watch.ActionOnGettingChild.AddListener(() =>
        {
            var name = LoadName(service, slot.Transform.GetChild(0).GameObject);
            if (name is not null) service.Trolley.Trolley.ItemPlacedInTray(name);
            slot.World.Destroy(watch);
            WatchSlot(service, slot);
        });
    }

    private static string? LoadName(ServiceSet service, GameObject thing)
    {
        foreach (var (name, load) in service.Loads)
        {
            if (load.GameObject == thing) return name;
        }

        return null;
    }

    // the galley's own load steps aside while the menu holds the item; the menu's (a pot or the tissues, carried
    // aboard) takes its place on the trolley
    private static void StandIn(GameObject holder, ServiceSet service, GameplayHandler level, int food, FoodTrayHandling load, string name)
    {
        holder.AddComponent<MenuStandIn>(s =>
        {
            s.Level = level;
            s.Food = food;
            s.Load = load.GameObject;
        });
        var menu = food < level.Trays.Count ? level.Trays[food]?.GetComponent<FoodTrayHandling>() : null;
        if (menu is not null) AddLoad(service, name, menu, null, LoadWords(name));
    }

    // every menu item that comes on a tray: carried aboard, it can go in a drawer and its portions be handed out
    private static void MenuItemsAsLoads(World world, GameplayDirectory directory, GameplayHandler level, ServiceSet service)
    {
        var catalogue = directory.Catalogue;
        var objects = new FoodObjects(world);
        for (var i = 0; i < catalogue.Count && i < level.Trays.Count; i++)
        {
            var entry = catalogue[i];
            var tray = level.Trays[i];
            if (entry.Holder != FoodHolder.Tray || tray is null) continue;
            var serving = TrolleyLoads.ServingTrayFrom(tray, FoodObjects.PortionName, objects.Dish(entry));
            AddLoad(service, TrolleyFollower.TrayLoad, serving, null, "the " + entry.Name.ToLowerInvariant() + " tray");
        }
    }

    // the pots, cups and tissues wait on a counter along the outer wall of the trolley's bay, one behind the other
    private static List<PutBackPoint> BuildSupplies(World world, Transform aircraft, GameplayLayout layout)
    {
        var aisleX = layout.FrontPoint.LocalPosition.X;
        var bayZ = layout.TrolleyPark.LocalPosition.Z;
        var counter = new GameObject(world, "Supply Counter", aircraft);
        counter.Transform.LocalPosition = new Vector3(aisleX + SupplyX, 0.5f, bayZ);
        counter.Transform.LocalScale = new Vector3(SupplyDepth, 1f, 1.3f);
        counter.AddComponent<MeshRenderer>(r =>
        {
            r.Material = new Material(Color.FromHex("#B9C0C8")) { Name = "SupplyCounter" };
            r.IsStatic = true;
        });
        counter.AddComponent<BoxCollider>();
        var top = new GameObject(world, "Supply Counter Top", aircraft);
        top.Transform.LocalPosition = new Vector3(aisleX + SupplyX, 1.01f, bayZ);
        top.Transform.LocalScale = new Vector3(SupplyDepth + 0.02f, 0.02f, 1.32f);
        top.AddComponent<MeshRenderer>(r =>
        {
            r.Material = new Material(Color.FromHex("#FBFBFB")) { Name = "SupplyCounterTop" };
            r.IsStatic = true;
        });

        var points = new List<PutBackPoint>();
        for (var i = 0; i < SupplyZ.Length; i++)
        {
            var go = new GameObject(world, "Galley Supply " + (i + 1), aircraft) { Layer = Layers.PutBack };
            go.Transform.LocalPosition = new Vector3(aisleX + SupplyX, 1.02f, SupplyZ[i]);
            // turned toward the bay, where the crew stands
            go.Transform.LocalRotation = MathX.FromEuler(0f, 90f, 0f);
            go.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(0.28f, 0.2f, 0.2f);
                b.Center = new Vector3(0f, 0.1f, 0f);
                b.IsTrigger = true;
            });
            points.Add(go.AddComponent<PutBackPoint>(p =>
            {
                p.PutBackInPlane = true;
                p.PromptText = "Put it back on the galley counter";
                p.PlaceText = "back on the galley counter";
            }));
        }

        return points;
    }

    private static PutBackPoint TrolleyPoint(World world, Transform aircraft, string name, Vector3 at, float yaw, string prompt)
    {
        var go = new GameObject(world, name, aircraft) { Layer = Layers.PutBack };
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = MathX.FromEuler(0f, yaw, 0f);
        // on the point itself: whatever rests here is its only child. Head high, so a player pushing the trolley
        // and looking ahead at the marker over the place finds it, not only one looking down at the floor
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(TrolleyTemplate.Width + 0.1f, TrolleyPointHeight, TrolleyTemplate.Length + 0.1f);
            b.Center = new Vector3(0f, TrolleyPointHeight * 0.5f, 0f);
            b.IsTrigger = true;
        });
        return go.AddComponent<PutBackPoint>(p =>
        {
            p.PutBackInPlane = true;
            p.Kind = TrolleyTemplate.PutBackKind;
            p.PromptText = prompt;
        });
    }

    /// <summary>
    /// A bare transform parented to the aircraft, with position and yaw in the aircraft's frame,
    /// for use as a stand or reference point.
    /// </summary>
    private static Transform Mark(World world, Transform aircraft, string name, Vector3 at, float yaw)
    {
        var go = new GameObject(world, name, aircraft);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = MathX.FromEuler(0f, yaw, 0f);
        return go.Transform;
    }

    // five rows standing in for the level's list in one view while the trolley is loaded
    internal static void BuildLoadingList(World world, TrolleyFollower trolley, ScrollRect view, Template rowTemplate, int entry, float rowHeight, float fontSize)
    {
        var content = new GameObject(world, "Trolley Loading List", view.Transform);
        var rect = content.AddComponent<RectTransform>();
        rect.Stretch();
        var sprites = GameplayUi.CheckmarkSprites();
        var lists = new[] { trolley.trayText, trolley.teaText, trolley.coffeeText, trolley.cupsText, trolley.tissueText };
        for (var i = 0; i < LoadLines.Length; i++)
        {
            var row = world.Instantiate(rowTemplate, content.Transform);
            var rowRect = row.GetComponent<RectTransform>()!;
            rowRect.SizeDelta = new Vector2(rowRect.SizeDelta.X, rowHeight);
            rowRect.AnchoredPosition = new Vector2(4f, -rowHeight * (i + 0.5f));
            var ui = row.GetComponent<ChecklistUI>()!;
            if (ui.taskDescriptionText is not null)
            {
                ui.taskDescriptionText.Value = LoadLines[i].Line;
                ui.taskDescriptionText.FontSize = fontSize;
            }

            if (ui.checkmark is not null) ui.checkmark.Sprite = sprites[0];
            while (lists[i].Count <= entry) lists[i].Add(null!);
            lists[i][entry] = ui;
        }

        trolley.TextContent[entry] = content;
        content.SetActive(false);
    }

    private static void WireServiceSpots(GameplayDirectory directory, ServiceSet service, GameplayHandler level)
    {
        var spots = directory.Spots;
        if (SpotsOf(directory, LevelScript.GetUp, LevelScript.PickUpTrolley, LevelScript.PlaceTrolley, LevelScript.PickUpLoadedTrolley, LevelScript.PlaceInAisle, LevelScript.ServeEveryone) is not
            [var getUp, var pick, var place, var pickLoaded, var toAisle, var serve])
        {
            return;
        }

        var trolley = service.Trolley.Trolley;
        // the trolley is taken only while a line asks for it: not in its bay before the take-off, and not once it
        // stands in the aisle, where it rolls ahead of the crew by itself and, taken up, has nowhere to go down
        var use = service.Trolley.Use;
        use.PickUpEnabled = false;
        pick.OnStart.AddListener(() => use.PickUpEnabled = true);
        toAisle.OnComplete.AddListener(() => use.PickUpEnabled = false);
        // the first rows sit beside the galley: their wishes wait until the service starts in the aisle
        level.TrolleyCalls = false;
        toAisle.OnComplete.AddListener(() => level.TrolleyCalls = true);
        WireTrolleySpots(trolley, pick, place, pickLoaded, toAisle, serve);
        getUp.OnComplete.AddListener(pick.StartActivity);
        pick.OnComplete.AddListener(place.StartActivity);
        pickLoaded.OnComplete.AddListener(toAisle.StartActivity);
        // loaded, the trolley's next place is the aisle: the loading place stops offering to park it for loading
        pickLoaded.OnStart.AddListener(() => service.LoadingPoint.Enabled = false);
        toAisle.OnComplete.AddListener(serve.StartActivity);
        if (SpotsOf(directory, LevelScript.SitForLanding) is [var sitForLanding])
        {
            serve.OnComplete.AddListener(sitForLanding.StartActivity);
            // sat down before it was home: it goes the rest of the way while the crew is out of its path
            sitForLanding.OnComplete.AddListener(service.Return.SendHome);
        }

        // the markers ride with the aircraft, over the trolley and its two places
        Follow(pick, trolley.Transform);
        Follow(place, service.LoadingPoint.Transform);
        Follow(pickLoaded, service.LoadingPoint.Transform);
        Follow(toAisle, service.AislePoint.Transform);
        Follow(serve, service.AislePoint.Transform);
        // down the aisle the marker leads from wish to wish, and on to where the trolley calls the next ones
        serve.GameObject.AddComponent<ServiceGuide>(g =>
        {
            g.Spot = serve;
            g.Trolley = trolley;
            g.Loading = service.Loading;
            g.Player = trolley.player;
            g.AisleLead = new GameObject(serve.World, "Service Aisle Lead", service.AislePoint.Transform.Parent);
            g.LeadHeight = TrolleyTemplate.Height;
        });
        Arrange(directory, LevelScript.PickUpTrolley, s => s with { StandAt = service.ParkStand, LookAt = trolley.Transform, Use = service.Trolley.Use });
        Arrange(directory, LevelScript.PlaceTrolley, s => s with { StandAt = service.LoadingStand, LookAt = service.LoadingPoint.Transform, Use = null });
        Arrange(directory, LevelScript.PickUpLoadedTrolley, s => s with { StandAt = service.LoadingStand, LookAt = trolley.Transform, Use = service.Trolley.Use });
        Arrange(directory, LevelScript.PlaceInAisle, s => s with { StandAt = service.AisleStand, LookAt = service.AislePoint.Transform, Use = null });
        Arrange(directory, LevelScript.ServeEveryone, s => s with { StandAt = service.AisleStand, LookAt = service.AislePoint.Transform, Use = null });
    }

    // the spot object moves onto its place in the aircraft, so its marker flies with it
    private static void Follow(ActivityHandler spot, Transform place)
    {
        spot.useExclaim = true;
        var t = spot.Transform;
        t.SetParent(place.Parent ?? place, false);
        t.LocalPosition = place.LocalPosition;
        t.LocalRotation = place.LocalRotation;
        // over the trolley's top, where it stands or is to stand
        MarkAt(spot, t, t.Position + new Vector3(0f, TrolleyTemplate.Height, 0f));
    }
}
