using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Navigation;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.Scenes;

/// <summary>
/// Builds the gameplay scene (build index 2): the places, the player, the controllers, the UI, and the chain
/// of activity spots that drives the checklist. The spots complete in the order of the checklist's lines.
/// </summary>
public static partial class GameplayScene
{
    /// <summary>
    /// Scenes are requested by this number, as the Home button does with the menu's index. The menu
    /// holds 1 and the loading scene 3, so the values must stay distinct.
    /// </summary>
    public const int BuildIndex = 2;
    public const string AirportName = "Skyhost International";

    /// <summary>
    /// Has the same shape as the other scenes' Build methods. The returned directory is dropped
    /// here because it also lives in the world as a component.
    /// </summary>
    public static void Build(World world) => Create(world);

    /// <summary>Builds the scene and returns its directory (also left in the scene as a component).</summary>
    public static GameplayDirectory Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var stages = LevelScript.CreateStages();
        var popups = LevelScript.CreateProgressionPopups();
        ChecklistRules.Validate(stages, popups);

        // opened without the main menu (a direct start), the first-run values still apply
        FirstRun.Apply(world.Settings);
        using var scope = world.BeginBuild();
        var layout = GameplayLayoutBuilder.Build(world);
        AddColliders(world, layout);
        AddGateColliders(layout);
        AddNavigation(world, layout);
        BuildCrowd(world, layout);
        var player = PlayerRig.Build(world, layout.HomePosition.Position, layout.MainCamera);
        AddRescue(world, layout, player);
        var ui = GameplayUi.Build(world);
        var sounds = SceneAudio.BuildSoundManager(world, inGameplay: true);
        var directoryObject = new GameObject(world, "Gameplay Directory");
        var directory = directoryObject.AddComponent<GameplayDirectory>();
        directory.Layout = layout;
        directory.Ui = ui;
        directory.Player = player;

        new GameObject(world, "AirplaneHandler").AddComponent<AirplaneHandler>(a => a.AllPlane = FleetCatalog.Create());
        WireCabin(world, layout);
        var passengers = BuildPassengers(world, layout);
        var levelObject = new GameObject(world, "GameplayHandler");
        var level = levelObject.AddComponent<GameplayHandler>();
        var wardrobe = levelObject.AddComponent<ClothChangingHandler>();
        AdObjects.Ensure(world);
        new GameObject(world, "AdAfterTime").AddComponent<AdAfterTime>(a =>
        {
            a.AdTimerTextBG = ui.AdTimerTextBG;
            a.AdTimerText = ui.AdTimerText;
            a.Player = player.Controller;
        });

        var hud = new GameObject(world, "Player HUD").AddComponent<PlayerHud>();
        hud.Interaction = player.Interaction;
        hud.Notification = player.Notification;
        hud.Controller = player.Controller;
        hud.Crosshair = ui.Crosshair;
        hud.Prompt = ui.Prompt;
        hud.PromptBackground = ui.PromptBackground;
        hud.NotificationText = ui.Notification;
        hud.NotificationBackground = ui.NotificationBackground;
        player.Interaction.PlayClip.AddListener(clip => sounds.PlayEffect(clip));
        // the pause panel's Controls page lists the keys again whenever the player wants them
        player.Notification.Show(ControlsHint.Line(world.Input.Bindings), 7f);

        var captions = CaptionUi.Build(world, ui.Hud);
        // the pointer goes round the caption box as round the other panels
        if (captions.Background is not null) ui.PointerKeepOut.Add(captions.Background.RectTransform);
        var (tablet, popup) = BuildTablet(world, player);
        directory.Tablet = tablet.Canvas;
        ui.Popups.GameObject.AddComponent<GivesWayToTablet>(g =>
        {
            g.Tablet = tablet;
            g.Target = ui.PraiseHolder;
        });
        WireLevel(level, layout, player, ui, tablet);
        WireChecklist(world, stages, popups, ui, tablet);
        directory.Route = BuildWayRoute(world, layout);
        BuildExclaim(world, player, ui, directory.Route);
        var bodies = BuildWardrobeModels(world, player, layout.ScannerDock);
        WireWardrobe(wardrobe, ui, bodies);
        BuildSigns(world, layout);
        BuildSpots(world, directory, layout, level, wardrobe, player, ui, stages);
        WireFlightPreparation(world, directory, layout, level, player, tablet, popup);
        WireFlight(world, directory, layout, level, player, ui);
        WireDesk(world, directory, layout, level, player, ui, passengers);
        // the caption rises over the prompt and the desk's Accept and Decline while they are up, and keeps off the
        // panels read closely
        captions.KeepAbove = directory.DeskScreen?.DecisionBar.GetComponent<RectTransform>() is { } decisions
            ? new[] { decisions, ui.PromptBackground.RectTransform }
            : new[] { ui.PromptBackground.RectTransform };
        var reading = new System.Collections.Generic.List<GameObject> { tablet.Canvas!.GameObject };
        if (directory.DeskScreen is { } desk) reading.Add(desk.DecisionBar);
        if (level.SittingInteractions is { } seatPanel) reading.Add(seatPanel);
        captions.HideWhile = reading.ToArray();
        WireCabinCheck(world, directory, layout, ui);
        WireService(world, directory, layout, level, player, ui, tablet);
        // the crew seat counts the passengers the spawner seats
        level.Passengers = passengers;
        passengers.AgentSeated.AddListener(level.checkForAgentsSeated);
        new GameObject(world, "UI Events").AddComponent<UIEventSystem>();
        var ambience = SceneAudio.Ambience(world, "Terminal Ambience", ClipNames.TerminalAmbience);
        var idle = SceneAudio.Ambience(world, "Airplane Idle", ClipNames.EngineIdle);
        var flying = SceneAudio.Ambience(world, "Airplane Flying", ClipNames.EngineRun);
        level.AmbienceSources = new[] { ambience, idle, flying };
        var pause = BuildPause(world, player, ambience, idle, flying);
        WireFlightSounds(world, level, sounds, pause);
        BuildLoadingOverlay(world);
        ui.NextButton.OnClick.AddListener(level.NextLevelButtonPress);
        WireLanding(directory, layout, level, ui, sounds);
        ui.HomeButton.OnClick.AddListener(() =>
        {
            sounds.ButtonSound();
            Loading.LoadingScene(world, MainMenuScene.BuildIndex);
        });
        var bridgeDoor = layout.GateDoor.GetComponent<BridgeDoor>()!;
        bridgeDoor.Player = player.Root.Transform;
        bridgeDoor.Slide = layout.GateDoor.AddComponent<AudioSource>(s => s.Clip = SceneAudio.Bank(world).Get(ClipNames.DoorSlide));
        var announcements = new GameObject(world, "Terminal Announcements").AddComponent<TerminalAnnouncements>(t =>
        {
            t.Speaker = t.GameObject.AddComponent<AudioSource>(s => s.Clip = SceneAudio.Bank(world).Get(ClipNames.TerminalAnnouncement));
            t.Hall = ambience;
        });
        new GameObject(world, "Place Atmosphere").AddComponent<PlaceAtmosphere>(a =>
        {
            a.Player = player.Root.Transform;
            a.Layout = layout;
            a.TerminalAmbience = ambience;
            a.Announcements = announcements;
        });
        return directory;
    }

    // the pause panel; an automated run turns off its back key and its pause on a lost focus as it attaches
    private static SettingPopup BuildPause(World world, PlayerRig player, AudioSource airport, AudioSource idle, AudioSource flying)
    {
        var panel = SettingsPanelUi.Build(world, inGameplay: true);
        var popup = new GameObject(world, "SettingPopup").AddComponent<SettingPopup>(s =>
        {
            MainMenuScene.Wire(s, panel, null);
            s.inGameplay = true;
            s.AirportSound = airport;
            s.AirplaneIdle = idle;
            s.AirplaneFlying = flying;
            s.Player = player.Controller;
        });
        popup.GameObject.AddComponent<FocusPause>(f => f.Pause = popup);
        return popup;
    }

    // once the crew sits for take-off the flight has its own sound: the music gives way to the engines for the rest
    // of the level, and from the end of the climb to touchdown the cabin hums around the service
    private static void WireFlightSounds(World world, GameplayHandler level, SoundManager sounds, SettingPopup pause)
    {
        level.SitForTakeOff?.OnComplete.AddListener(pause.FadeBGSound);
        var hum = SceneAudio.Bank(world).Get(ClipNames.CabinHum);
        new GameObject(world, "Cabin Hum On").AddComponent<PhaseWatch>(w => w.Phase = PlayerState.FoodTrolly).Reached.AddListener(() => sounds.PlayLoop(hum));
        new GameObject(world, "Cabin Hum Off").AddComponent<PhaseWatch>(w => w.Phase = PlayerState.Landed).Reached.AddListener(sounds.StopLoop);
    }

    // hidden until a scene event shows it
    private static void BuildLoadingOverlay(World world)
    {
        var canvas = UIFactory.CreateCanvas(world, "Loading Overlay", CanvasRenderMode.Screen, 120);
        var ui = LoadingUi.Build(canvas.RectTransform, LoadingScene.Tagline, captionsHidden: true);
        ui.Root.GameObject.SetActive(false);
        // The controller sits on its own object, outside the canvas root that was just
        // deactivated, so hiding the panel does not switch off the component that has to show it
        // again.
        new GameObject(world, "LoadingInGame").AddComponent<LoadingInGame>(l =>
        {
            l.LoadingPopup = ui.Root.GameObject;
            l.LoadingText = ui.LoadingText.GameObject;
            l.LoadingAdText = ui.LoadingAdText.GameObject;
            l.Bar = ui.Bar;
        });
    }

    private static void AddColliders(World world, GameplayLayout layout)
    {
        for (var i = 0; i < layout.Solids.Count; i++)
        {
            var solid = layout.Solids[i];
            // Static solids get a child object with its own box, so one piece can carry several.
            // Other solids get at most one box, directly on the moving object: if a collider is
            // already there, a further solid for the same object is skipped.
            if (solid.IsStatic)
            {
                // under the piece it belongs to, so the crosshair finds what the piece offers
                var go = new GameObject(world, "Solid");
                // The pose is set while the object still has no parent, so centre and rotation are
                // taken as world values. Parenting follows with the flag that keeps them.
                go.Transform.SetPositionAndRotation(solid.Centre, solid.Rotation);
                go.Transform.SetParent(solid.Object.Transform, true);
                go.AddComponent<BoxCollider>(b => b.Size = solid.Size);
            }
            else if (solid.Object.GetComponent<Collider>() is null)
            {
                // moving pieces carry their collider along
                var size = solid.Size;
                var scale = solid.Object.Transform.LossyScale;
                // The box size is in the object's local units, so the world size is divided by the
                // accumulated scale on each axis. A side of 2 on an object scaled by 0.5 becomes
                // 4, which the scale turns back into 2.
                solid.Object.AddComponent<BoxCollider>(b => b.Size = new Vector3(Safe(size.X, scale.X), Safe(size.Y, scale.Y), Safe(size.Z, scale.Z)));
            }
        }
    }

    // the gate leaves move, so their colliders ride on them and shrink as they fold open
    private static void AddGateColliders(GameplayLayout layout)
    {
        foreach (var leaf in layout.ScannerGate)
        {
            // A leaf that already has a collider, for instance from AddColliders just before,
            // keeps it and gets no second one.
            if (leaf.GetComponent<Collider>() is not null) continue;
            var bounds = MeshBounds(leaf);
            var scale = leaf.Transform.LossyScale;
            // The mesh bounds are in world space while the collider's centre is local, hence the
            // conversion. It is worked out from the leaf's pose at build time; afterwards the box
            // follows the leaf's transform.
            var centre = leaf.Transform.InverseTransformPoint(bounds.Centre);
            leaf.AddComponent<BoxCollider>(b =>
            {
                b.Center = centre;
                b.Size = new Vector3(Safe(bounds.Size.X, scale.X), Safe(bounds.Size.Y, scale.Y), Safe(bounds.Size.Z, scale.Z));
            });
        }
    }

    /// <summary>
    /// Converts a world length to a local one, for example 3 at scale 1.5 gives 2. A scale within a
    /// millionth of zero returns the size unchanged, which avoids an infinite or NaN collider.
    /// </summary>
    private static float Safe(float size, float scale) => MathF.Abs(scale) < 1e-6f ? size : size / scale;

    private static void AddNavigation(World world, GameplayLayout layout)
    {
        var byPlace = new Dictionary<string, List<NavMeshPolygon>>(StringComparer.Ordinal);
        for (var i = 0; i < layout.WalkablePolygons.Count; i++)
        {
            var polygon = layout.WalkablePolygons[i];
            if (!byPlace.TryGetValue(polygon.Place, out var list)) byPlace[polygon.Place] = list = new List<NavMeshPolygon>();
            list.Add(new NavMeshPolygon(polygon.Vertices, polygon.Place + "/" + polygon.Zone + " #" + list.Count));
        }

        foreach (var (place, polygons) in byPlace) world.Navigation.AddMesh(polygons, place);

        // the cabin's floor is carried along with the aircraft for the walks in flight
        var aircraft = layout.AircraftRoot.Transform;
        var cabin = layout.AircraftRoot.AddComponent<CabinNavigation>(c =>
        {
            c.GatePosition = aircraft.Position;
            c.GateRotation = aircraft.Rotation;
        });
        for (var i = 0; i < layout.WalkablePolygons.Count; i++)
        {
            var polygon = layout.WalkablePolygons[i];
            if (polygon.Zone != CabinZone) continue;
            var local = new Vector3[polygon.Vertices.Length];
            for (var v = 0; v < local.Length; v++) local[v] = aircraft.InverseTransformPoint(polygon.Vertices[v]);
            cabin.LocalPolygons.Add(local);
        }
    }

    // each place's floor in the world's frame, the cabin's in the aircraft's, so it flies with it
    private static void AddRescue(World world, GameplayLayout layout, PlayerRig player)
    {
        var rescue = new GameObject(world, "Walkable Rescue").AddComponent<WalkableRescue>(r => r.Player = player.Controller);
        var aircraft = layout.AircraftRoot.Transform;
        var cabin = new WalkableArea("aircraft", aircraft);
        var byPlace = new Dictionary<string, WalkableArea>(StringComparer.Ordinal);
        for (var i = 0; i < layout.WalkablePolygons.Count; i++)
        {
            var polygon = layout.WalkablePolygons[i];
            if (polygon.Zone == CabinZone)
            {
                var local = new Vector3[polygon.Vertices.Length];
                for (var v = 0; v < local.Length; v++) local[v] = aircraft.InverseTransformPoint(polygon.Vertices[v]);
                cabin.Polygons.Add(local);
                continue;
            }

            if (!byPlace.TryGetValue(polygon.Place, out var area)) byPlace[polygon.Place] = area = new WalkableArea(polygon.Place, null);
            area.Polygons.Add(polygon.Vertices);
        }

        foreach (var area in byPlace.Values) rescue.Areas.Add(area);
        if (cabin.Polygons.Count > 0) rescue.Areas.Add(cabin);
    }

    // the middle of a doorway above its floor
    private const float DoorwayMiddle = 1.1f;

    private const string CabinZone = "Cabin";

    private static void WireLevel(GameplayHandler level, GameplayLayout layout, PlayerRig player, GameplayUi ui, FlightTablet tablet)
    {
        level.SkyHandler = layout.Sky;
        level.MainPlayer = player.Root;
        level.HomePosition = layout.HomePosition;
        level.AirportPosition = layout.AirportPosition;
        level.myAirportName = AirportName;
        WireLevelScreens(level, ui, tablet);
        level.CardToShow = layout.CardToShow;
        level.ScanPosition = layout.ScanPosition;
        level.ScannerGate = layout.ScannerGate;
        level.ScannerGlass = layout.ScannerGlass;
    }

    /// <summary>The level controller's fades, texts, popups and buttons, from the HUD and the flight tablet.</summary>
    internal static void WireLevelScreens(GameplayHandler level, GameplayUi ui, FlightTablet tablet)
    {
        level.BlackImage = ui.BlackImage;
        level.RedImage = ui.RedImage;
        level.FromText = tablet.From;
        level.ToText = tablet.To;
        level.DepartureText = tablet.Departure;
        level.FlightText = tablet.Flight;
        level.GateText = tablet.Gate;
        level.FlightNameText = tablet.FlightName;
        level.TotalSeatText = tablet.TotalSeats;
        level.TotalPassengerText = tablet.TotalPassengers;
        level.LevelText = ui.LevelText;
        level.LevelProgressionBar = ui.LevelProgressionBar;
        level.LevelPopup = ui.LevelPopup;
        level.ProgressionPopup = ui.ProgressionPopup;
        level.ProgressionText = ui.ProgressionText;
        level.LevelComplete = ui.LevelComplete;
        level.FlightFromCompleteText = ui.FlightFromCompleteText;
        level.FlightToCompleteText = ui.FlightToCompleteText;
        level.PassengerCompleteText = ui.PassengerCompleteText;
        level.FlightClassCompleteText = ui.FlightClassCompleteText;
        level.CashCompleteText = ui.CashCompleteText;
        level.CashCountUp = ui.CashCountUp;
        ui.CashCountUp.Tick = SceneAudio.Bank(level.World).Get(ClipNames.CoinTick);
        level.LevelConfetti = ui.LevelConfetti;
        level.HomeButton = ui.HomeButton;
        level.NextButton = ui.NextButton;
        level.NotEnoughCash = ui.NotEnoughCash;
        level.NoInternet = ui.NoInternet;
        level.AdNotAvailble = ui.AdNotAvailble;
        ui.DoubleCashButton.OnClick.AddListener(level.rewardMultiply);
        ui.EarnCashButton.OnClick.AddListener(level.NotEnoughReward);
    }

    /// <summary>The checklist over <paramref name="stages"/>, shown on the HUD and on the flight tablet.</summary>
    internal static ChecklistManager WireChecklist(World world, CheckListHandler[] stages, bool[] popups, GameplayUi ui, FlightTablet tablet)
    {
        return new GameObject(world, "ChecklistManager").AddComponent<ChecklistManager>(c =>
        {
            c.checkListHandlers = stages;
            c.showProgressionPopup = popups;
            c.scrollRectUI = ui.ChecklistScroll;
            c.ScrollContentUI = ui.ChecklistScroll.Content!.Transform;
            c.checklistItemPrefabUI = GameplayUi.ScreenRow;
            c.scrollRectTablet = tablet.Checklist;
            c.ScrollContentTablet = tablet.Checklist!.Content!.Transform;
            c.checklistItemPrefabTablet = GameplayUi.TabletRow;
            c.checkmarkSprites = GameplayUi.CheckmarkSprites();
        });
    }

    // the way aboard goes through the gate door and, at the bridge's far end, the aircraft's door
    private static WayRoute BuildWayRoute(World world, GameplayLayout layout)
    {
        var route = new GameObject(world, "Way Route").AddComponent<WayRoute>(r => r.Anchor = layout.AircraftRoot.Transform);
        var gate = layout.GateDoor.Transform.Position;
        var bridgeEnd = layout.JetBridgePath[^1].Position;
        foreach (var (name, at) in new[] { ("Gate Doorway", gate), ("Aircraft Doorway", bridgeEnd) })
        {
            // at the doorway's middle height, so an in-view pointer hangs in the opening; facing on down the bridge
            var door = new GameObject(world, name, route.Transform);
            door.Transform.Position = at with { Y = at.Y + DoorwayMiddle };
            door.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(gate.X - bridgeEnd.X, gate.Z - bridgeEnd.Z), 0f, 0f);
            route.Doors.Add(door.Transform);
        }

        return route;
    }

    private static void BuildExclaim(World world, PlayerRig player, GameplayUi ui, WayRoute route)
    {
        var marker = new GameObject(world, "Exclaim");
        // the marker is the screen pointer alone, drawn over the world with its tip on the marked point: a shape
        // floating in the cabin read as one more thing in it and hung over the shelf above the item it meant
        var visual = new GameObject(world, "Exclaim Visual", marker.Transform);
        var handler = marker.AddComponent<ExclaimHandler>();
        marker.AddComponent<MarkerCover>(c => c.Player = player.Controller);
        // the one screen pointer: it shows, hides and moves with the marker, so it leads wherever any guide points
        var point = new GameObject(world, "Pointer Point", visual.Transform);
        handler.Pointer = point.AddComponent<LocationMarker>(m =>
        {
            m.img = ui.MarkerImage;
            m.Meter = ui.MarkerMeter;
            m.MeterTag = ui.MarkerTag;
            m.KeepOut.AddRange(ui.PointerKeepOut);
            m.HideOver.AddRange(ui.PointerGivesWay);
            m.Route = route;
            m.TipTouches = true;
            m.Bob = 5f;
            // only at arm's length does the prompt under the crosshair take over
            m.minimumDistance = 0.6f;
        });
    }

    private static void AddShape(GameObject parent, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(parent.World, mesh.ToString(), parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }

    private static void WireWardrobe(ClothChangingHandler wardrobe, GameplayUi ui, WardrobeBodies bodies)
    {
        wardrobe.CharacterBasic = bodies.Basic;
        wardrobe.CharacterWithUniform = bodies.Uniform;
        wardrobe.CharacterBag = bodies.Bag;
        wardrobe.characterPosition = bodies.HoldPosition;
        wardrobe.ClothMaterial = bodies.Cloth;
        wardrobe.ClothTextures = OutfitPalette.Textures();
        wardrobe.confetti = ui.Confetti;
        wardrobe.UIObject = ui.Wardrobe;
        wardrobe.SelectedButton = ui.SelectedButton;
        wardrobe.LockButton = ui.LockButton;
        wardrobe.CashText = ui.CashText;
        for (var i = 0; i < ui.OutfitButtons.Length; i++)
        {
            // The lambda captures the variable, not its value, and a for loop has a single i.
            // Without this copy, four buttons would all call ChangeClothes(4) after the loop. The
            // lock buttons below need their copy for the same reason.
            var outfit = i;
            ui.OutfitButtons[i].OnClick.AddListener(() => wardrobe.ChangeClothes(outfit));
        }

        for (var i = 0; i < ui.LockButton.Length; i++)
        {
            var lockIndex = i;
            ui.LockButton[i].OnClick.AddListener(() => wardrobe.LockButtonClick(lockIndex));
        }
    }

    private static void BuildSigns(World world, GameplayLayout layout)
    {
        for (var i = 0; i < layout.Signs.Count; i++)
        {
            var sign = layout.Signs[i];
            var pixels = new Vector2(MathF.Max(64f, MathF.Round(sign.Size.X * 160f)), MathF.Max(32f, MathF.Round(sign.Size.Y * 160f)));
            var canvas = UIFactory.CreateCanvas(world, "Sign " + sign.Text, CanvasRenderMode.World);
            canvas.PixelSize = pixels;
            canvas.WorldSize = sign.Size;
            canvas.Transform.SetParent(sign.Transform, false);
            // the canvas front faces +Z, the sign's readers stand along its forward (−Z)
            canvas.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            var text = UIFactory.CreateText(canvas.RectTransform, "Text", sign.Text, pixels.Y * 0.55f, Alignment.MiddleCenter);
            text.RectTransform.Stretch();
            text.Bold = true;
            text.Color = Color.White;
            if (sign.NamesFlightGate) text.GameObject.AddComponent<FlightGateSign>(g =>
            {
                g.Prefix = sign.Text;
                g.Target = text;
            });
        }
    }
}
