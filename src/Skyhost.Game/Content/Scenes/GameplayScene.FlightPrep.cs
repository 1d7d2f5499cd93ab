using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Content.Food;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Service;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.Scenes;

// from security to boarding: the flight tablet and its guidance, the flight menu, the galley storage and the trays
public static partial class GameplayScene
{
    // lines of the level script this wiring owns, in checklist order

    /// <summary>The HUD line that names the tablet key when the flight details are to be checked.</summary>
    public const string TabletHint = "Press {0} to open your flight tablet";

    /// <summary>The HUD line when the items of the menu are to be carried aboard.</summary>
    public const string CarryHint = "Carry everything on today's menu from the galley storage into the aircraft";

    /// <summary>The HUD line when everything is aboard.</summary>
    public const string BoardingHint = "Everything is aboard: open your tablet to start boarding";

    // the exclamation marker floats this high over its target; a target under the low cabin floor puts it over the counter

    private static (FlightTablet Tablet, FlightPopupUi Popup) BuildTablet(World world, PlayerRig player) => BuildTablet(world, player.Root.Transform, player.Controller);

    internal static (FlightTablet Tablet, FlightPopupUi Popup) BuildTablet(World world, Transform playerRoot, FirstPersonController controller)
    {
        var popup = FlightPopupUi.Build(world);
        // the keys are read on the player, which stays active while the popup hides
        var tablet = new GameObject(world, "Flight Tablet Keys", playerRoot).AddComponent<FlightTablet>(t =>
        {
            t.Canvas = popup.Canvas;
            t.From = popup.From;
            t.To = popup.To;
            t.Departure = popup.Departure;
            t.Flight = popup.Flight;
            t.Gate = popup.Gate;
            t.FlightName = popup.FlightName;
            t.TotalSeats = popup.TotalSeats;
            t.TotalPassengers = popup.TotalPassengers;
            t.Checklist = popup.Checklist;
            t.CloseButton = popup.CloseButton;
            t.Player = controller;
        });
        popup.CloseButton.OnClick.AddListener(tablet.Close);
        return (tablet, popup);
    }

    /// <summary>The tablet's first-flight guidance over <paramref name="popup"/>; the menu button waits for it, boarding for its phase.</summary>
    internal static FlightPopupTutorial WireTutorial(FlightPopupUi popup, HudNotification notification, bool showTutorial = true)
    {
        var tutorial = popup.Canvas.GameObject.AddComponent<FlightPopupTutorial>(t =>
        {
            t.showTutorial = showTutorial;
            t.popupCloseButton = popup.CloseButton;
            t.BoardingButton = popup.BoardingButton;
            t.InFlightMenuButton = popup.FlightMenuButton;
            t.FLightInfo = popup.FlightInfoHighlight;
            t.CheckList = popup.ChecklistHighlight;
            t.InFlightMenu = popup.FlightMenuHighlight;
            t.InFlightMenuIndicator = popup.FlightMenuPointer;
            t.BoardingIndication = popup.BoardingHighlight;
            t.BoardingHandIndication = popup.BoardingHand;
            t.highlightColor = FlightPopupUi.HighlightPulse;
            t.Notification = notification;
        });
        popup.FlightMenuButton.Interactable = !tutorial.showTutorial;
        popup.BoardingButton.Interactable = false;
        return tutorial;
    }

    /// <summary>The flight menu's panel over <paramref name="catalogue"/>, its entries telling the player through <paramref name="notification"/>.</summary>
    internal static FlightMenuUi BuildFlightMenu(World world, List<FoodEntry> catalogue, HudNotification notification)
    {
        var menu = FlightMenuUi.Build(world, catalogue);
        foreach (var entry in menu.Storage) entry.Notification = notification;
        foreach (var entry in menu.Menu) entry.Notification = notification;
        return menu;
    }

    private static void WireFlightPreparation(World world, GameplayDirectory directory, GameplayLayout layout, GameplayHandler level,
        PlayerRig player, FlightTablet tablet, FlightPopupUi popup)
    {
        var catalogue = FoodCatalog.Create();
        FoodCatalog.Validate(catalogue);
        var menu = BuildFlightMenu(world, catalogue, player.Notification);
        directory.FlightTablet = tablet;
        directory.FlightPopup = popup;
        directory.FlightMenu = menu;
        directory.Catalogue = catalogue;
        tablet.Above = menu.Panel;
        // the back key acts on the menu over the tablet first: as its Done button would, or, before every section
        // has an item, it puts the menu away with the choices kept, to be finished from the tablet
        var menuBack = menu.Panel.AddComponent<Engine.UI.BackClosesPopup>(b =>
        {
            b.Close = menu.CloseButton;
            b.HidesWhileLocked = true;
        });
        var tutorial = WireTutorial(popup, player.Notification);
        directory.Tutorial = tutorial;

        var menuSet = false;
        var menuLocked = false;
        popup.FlightMenuButton.OnClick.AddListener(() =>
        {
            var sounds = Sounds(world);
            sounds?.PlayEffect(sounds.FlightMenuButton);
            menu.Panel.SetActive(true);
            tutorial.setFlightMenu();
        });
        menu.CloseButton.OnClick.AddListener(() =>
        {
            Sounds(world)?.ButtonSound();
            menu.Panel.SetActive(false);
            menuSet = true;
            tutorial.closeFlightMenuPopup();
        });
        menuBack.Dismissed.AddListener(() =>
        {
            Sounds(world)?.ButtonSound();
            // an unfinished menu is not set, even if it was once: closing the tablet must not fix it so
            menuSet = false;
            // the guidance's pointer shows the way back to the unfinished menu
            if (tutorial.counterForChecking == 1) popup.FlightMenuPointer.SetActive(true);
        });
        popup.BoardingButton.OnClick.AddListener(tutorial.PressBoardingButton);

        var spots = directory.Spots;
        var storage = BuildStorage(world, layout, level, catalogue);
        if (SpotsOf(directory, LevelScript.WalkThroughScanner, LevelScript.CheckFlightDetails, LevelScript.SetFlightMenu, LevelScript.CarryTrays, LevelScript.StartBoarding) is not [var scanner, var details, var setMenu, var trays, var startBoarding]) return;

        // a tablet on the gate desk opens the same popup as the tablet key
        var deskTablet = DeskTablet(world, layout);
        deskTablet.OnActivate.AddListener(tablet.Open);
        Arrange(directory, LevelScript.CheckFlightDetails, s => s with { StandAt = layout.BoardingDeskDock, Use = deskTablet });
        Arrange(directory, LevelScript.SetFlightMenu, s => s with { StandAt = layout.BoardingDeskDock, LookAt = deskTablet.Transform, Use = deskTablet });
        Arrange(directory, LevelScript.StartBoarding, s => s with { StandAt = layout.BoardingDeskDock, Use = deskTablet });
        Arrange(directory, LevelScript.CarryTrays, s => s with { StandAt = layout.TrayShelf, LookAt = layout.TrayShelf });

        scanner.OnComplete.AddListener(details.StartActivity);
        details.useExclaim = true;
        MarkAt(details, deskTablet.Transform, deskTablet.Transform.Position);
        var keyName = Engine.Input.KeyBindings.NameOf(world.Input.Bindings.Tablet);
        details.OnStart.AddListener(() => player.Notification.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, TabletHint, keyName), 6f));
        // read before its turn (the tablet opened in the hotel room): the line ticks the moment it starts
        tutorial.DetailsRead.AddListener(() =>
        {
            details.ActionPerformed();
            details.CompleteActivity();
        });
        details.OnComplete.AddListener(setMenu.StartActivity);
        // the menu is set on the same tablet
        setMenu.useExclaim = true;
        MarkAt(setMenu, deskTablet.Transform, deskTablet.Transform.Position);

        // the menu is set once the popup is closed after the panel: from then on it stays as it is
        tablet.Closed.AddListener(() =>
        {
            if (!menuSet || menuLocked) return;
            menuLocked = true;
            tutorial.CloseFlightMenu();
            setMenu.ActionPerformed();
            setMenu.CompleteActivity();
        });
        setMenu.OnComplete.AddListener(trays.StartActivity);

        level.TrayActivity = trays;
        var follower = trays.GameObject.AddComponent<ExclaimFollower>(f => f.Enabled = false);
        trays.OnStart.AddListener(() =>
        {
            storage.ShelfMarker.SetActive(true);
            follower.Enabled = true;
            player.Notification.Show(CarryHint, 5f);
            // the marker starts on the first item to carry (everything already aboard completes the line)
            level.TrayDropAtPoint();
        });
        trays.OnComplete.AddListener(() =>
        {
            follower.Enabled = false;
            storage.ShelfMarker.SetActive(false);
            Exclaim(world)?.DisableExclaim();
        });

        // everything aboard: the tablet's boarding step is armed and the desk calls
        var waiting = new GameObject(world, "Waiting Watch").AddComponent<PhaseWatch>(w => w.Phase = PlayerState.Waiting);
        waiting.Reached.AddListener(() =>
        {
            tutorial.activateBoarding();
            startBoarding.StartActivity();
            player.Notification.Show(BoardingHint, 5f);
        });
        startBoarding.useExclaim = true;
        MarkAt(startBoarding, deskTablet.Transform, deskTablet.Transform.Position);
        tutorial.OpenDesk.AddListener(startBoarding.CompleteActivity);
    }

    private static SoundManager? Sounds(World world) => Singleton.Of<SoundManager>(world);

    private static ExclaimHandler? Exclaim(World world) => Singleton.Of<ExclaimHandler>(world);

    /// <summary>What the scene built for the galley storage.</summary>
    private sealed record Storage(GameObject ShelfMarker);

    // every catalogue item stands hidden on its own rack place; selecting it shows it
    private static Storage BuildStorage(World world, GameplayLayout layout, GameplayHandler level, IReadOnlyList<FoodEntry> catalogue)
    {
        var rackMat = new Material(Color.FromHex("#9AA4B0")) { Name = "Rack Mat" };
        var galleyMat = new Material(Color.FromHex("#2E7BC4")) { Name = "Galley Mat" };
        var rack = new PutBackPoint[layout.TrayShelfPoints.Length];
        for (var i = 0; i < rack.Length; i++) rack[i] = PutBack(world, layout.TrayShelfPoints[i], inPlane: false, rackMat);
        foreach (var point in layout.GalleyPutBackPoints) PutBack(world, point, inPlane: true, galleyMat);
        PutBack(world, layout.TrayDropPoint, inPlane: true, galleyMat);

        var bank = SceneAudio.Bank(world);
        var pick = bank.Get(ClipNames.NormalTap);
        var put = bank.Get(ClipNames.traySound);
        var objects = new FoodObjects(world);
        var places = RackPlaces(catalogue, rack.Length);
        level.foodReference = new List<Engine.UI.Sprite?>();
        level.selectedFood = new List<bool>();
        level.Trays = new List<GameObject?>();
        for (var i = 0; i < catalogue.Count; i++)
        {
            var entry = catalogue[i];
            var item = entry.Holder == FoodHolder.Tray ? objects.Build(entry, rack[places[i]].Transform) : MenuLoad(world, entry, rack[places[i]].Transform);
            item.PickUpClip = pick;
            item.PutDownClip = put;
            item.OnPickUp.AddListener(level.TrayPickedFromShelf);
            item.OnPutDown.AddListener(level.TrayDropAtPoint);
            item.GameObject.SetActive(false);
            level.foodReference.Add(Engine.UI.Sprite.Of(entry.Icon));
            level.selectedFood.Add(false);
            level.Trays.Add(item.GameObject);
        }

        var marker = new GameObject(world, "TrayIndicationShelf");
        var anchor = layout.Anchors["TrayShelfMarker"];
        marker.Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        Chevron(world, marker.Transform);
        marker.SetActive(false);
        level.TrayIndicationShelf = marker;

        var drop = new GameObject(world, "TrayIndicationDrop", layout.TrayDropPoint);
        drop.Transform.LocalPosition = Vector3.Zero;
        level.TrayIndicationDrop = drop;
        return new Storage(marker);
    }

    // a pot or the tissues on the menu is the very one the trolley is loaded with, so it is built as a load; the
    // galley's own steps aside for it
    private static Interactable MenuLoad(World world, FoodEntry entry, Transform point)
    {
        var load = entry.Holder switch
        {
            FoodHolder.CoffeePot => TrolleyLoads.PotTray(world, FoodTrayHandling.CoffeePotTray),
            FoodHolder.TeaPot => TrolleyLoads.PotTray(world, FoodTrayHandling.TeaPotTray),
            _ => TrolleyLoads.TissueBox(world),
        };
        load.Transform.SetParent(point, false);
        load.Transform.LocalPosition = Vector3.Zero;
        load.Transform.LocalRotation = Quaternion.Identity;
        return load.GetComponent<Interactable>()!;
    }

    // the pots and the tissues go on the top level with the water; the trays fill the levels below, top down
    private static int[] RackPlaces(IReadOnlyList<FoodEntry> catalogue, int placeCount)
    {
        // Places are numbered level by level from the bottom. With 4 per level and 12 places, the
        // upper queue holds 8 to 11 and the lower one 4 to 7, then 0 to 3. The division drops a
        // remainder, so places beyond the last full level are not handed out.
        var perLevel = GameplayLayoutBuilder.RackPlacesPerLevel;
        var upper = new Queue<int>();
        var lower = new Queue<int>();
        for (var level = placeCount / perLevel - 1; level >= 0; level--)
        {
            for (var place = 0; place < perLevel; place++) (level == placeCount / perLevel - 1 ? upper : lower).Enqueue(level * perLevel + place);
        }

        var places = new int[catalogue.Count];
        for (var i = 0; i < catalogue.Count; i++)
        {
            var onTop = catalogue[i].Holder != FoodHolder.Tray || i == FoodIndex.UncountedTray;
            // An item for the top takes a lower place once the top is full, and a tray takes a top
            // place once the lower levels are full. Dequeuing means no place is given twice; with
            // both queues empty the last Dequeue throws, so the full levels need at least as many
            // places as the catalogue has entries.
            places[i] = onTop && upper.Count > 0 ? upper.Dequeue() : lower.Count > 0 ? lower.Dequeue() : upper.Dequeue();
        }

        return places;
    }

    // the point's origin is where an item's base rests; its trigger covers the space an item fills
    private static PutBackPoint PutBack(World world, Transform at, bool inPlane, Material look)
    {
        var go = at.GameObject;
        go.Layer = Layers.PutBack;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.46f, 0.26f, 0.34f);
            b.Center = new Vector3(0f, 0.13f, 0f);
            b.IsTrigger = true;
        });
        var mat = new GameObject(world, "Mat", at);
        mat.Transform.LocalPosition = new Vector3(0f, 0.003f, 0f);
        mat.Transform.LocalScale = new Vector3(0.44f, 0.004f, 0.32f);
        mat.AddComponent<MeshRenderer>(r => r.Material = look);
        return go.AddComponent<PutBackPoint>(p =>
        {
            p.PutBackInPlane = inPlane;
            p.PromptText = inPlane ? "Put it on the galley counter" : "Put it back on the rack";
            p.PlaceText = inPlane ? "on the galley counter" : "back on the rack";
        });
    }

    // a flat arrow on the rack's edge pointing in at the newest tray
    private static void Chevron(World world, Transform marker)
    {
        var glow = new Material(Color.FromHex("#FFB640")) { Emission = 1f, Name = "Marker Glow" };
        foreach (var side in new[] { -1f, 1f })
        {
            var bar = new GameObject(world, "Chevron", marker);
            // The two bars mirror each other through side, offset 0.035 and turned 40 degrees to
            // either hand, and form the arrowhead. They are local to the marker, so the anchor's
            // rotation aims the arrow.
            bar.Transform.LocalPosition = new Vector3(side * 0.035f, 0.05f, -0.02f);
            bar.Transform.LocalRotation = MathX.FromEuler(0f, side * 40f, 0f);
            bar.Transform.LocalScale = new Vector3(0.03f, 0.02f, 0.12f);
            bar.AddComponent<MeshRenderer>(r => r.Material = glow);
        }
    }

    // the crew's tablet lying on the gate desk, facing the crew side
    private static Interactable DeskTablet(World world, GameplayLayout layout)
    {
        var desk = layout.BoardingDesk.Transform;
        var tablet = new GameObject(world, "Desk Tablet", desk);
        // Local to the desk: the use box here spans x -1.0 to -0.6, while the one WireDesk puts by
        // the screen starts at 0.25, so aiming at one does not hit the other.
        tablet.Transform.LocalPosition = new Vector3(-0.8f, 1.1f, -0.18f);
        tablet.Transform.LocalRotation = MathX.FromEuler(-12f, 180f, 0f);
        AddShape(tablet, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.3f, 0.02f, 0.21f), new Material(Color.FromHex("#1A2233")));
        // The body is 0.02 thick, so its top is at 0.01; the screen, 0.002 thick and centred at
        // 0.011, rests exactly on it.
        AddShape(tablet, PrimitiveMesh.Box, new Vector3(0f, 0.011f, 0f), new Vector3(0.27f, 0.002f, 0.18f), new Material(Color.FromHex("#2A6FD6")) { Emission = 0.8f });
        // The box is larger than the flat body, 0.2 high against 0.02, so the tablet is easy to
        // aim at from a standing view.
        return Usable(tablet, "Open the flight tablet", new Vector3(0.4f, 0.2f, 0.32f));
    }
}
