using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.Scenes;

// the flight: the waypoint lists, the two crew seats, the seat panel and the spots from seating to seeing off
public static partial class GameplayScene
{
    // lines of the level script this wiring owns, in checklist order

    // a seated eye sits about 1.2 m over the cabin floor; the seat object is the cushion
    internal static readonly Vector3 SeatedRoot = new(0f, 1.2f - 0.48f - PlayerRig.EyeHeight, 0f);
    // turned toward the door's side, so the rest view takes in its porthole and the windows behind it
    internal static readonly Vector3 SeatFocus = new(2.2f, 0.7f, -3f);
    private const float EngineVolume = 0.5f;

    // the crew seat's hit box in the cushion's frame: the cushion's width and depth with the back behind it, from
    // under the cushion to the galley's counter top
    private static readonly Vector3 SeatHitSize = new(0.45f, 0.615f, 0.45f);
    private static readonly Vector3 SeatHitCentre = new(0f, 0.2325f, 0.025f);

    private static void WireFlight(World world, GameplayDirectory directory, GameplayLayout layout, GameplayHandler level, PlayerRig player, GameplayUi ui)
    {
        var airplanes = world.FindObjectOfType<AirplaneHandler>();
        if (airplanes is not null) WireFlightPath(world, airplanes, layout);

        level.AirHostessSeat = layout.AirHostessSeat;
        level.AirHostessSeatForLanding = layout.AirHostessSeatForLanding;
        level.PointToUnDockDuringFlight = layout.PointToUnDockDuringFlight;
        directory.SeatPanel = BuildSeatPanel(ui, level);
        var exit = UiKit.Button(ui.Popups.RectTransform, "Seat Exit", "Stand up", UiKit.BottomCenter, new Vector2(220f, 64f), new Vector2(0f, 120f), level.ExitSeat);
        exit.GameObject.SetActive(false);
        level.SeatExitButton = exit.GameObject;
        var takeOffSeat = CrewSeatUse(world, layout.AirHostessSeat, player, level);
        var landingSeat = CrewSeatUse(world, layout.AirHostessSeatForLanding, player, level);

        var spots = directory.Spots;
        // a level script without these lines keeps the seats and the panel, and wires no spots
        if (SpotsOf(directory, LevelScript.WaitUntilSeated, LevelScript.PrepareCabin, LevelScript.SitForTakeOff, LevelScript.GetUp, LevelScript.SitForLanding, LevelScript.GetUpAfterLanding, LevelScript.SeePassengersOff) is not
            [var seated, var cabin, var sitForTakeOff, var getUp, var sitForLanding, var getUpAfterLanding, var seeOff])
        {
            return;
        }

        level.waitingActivity = seated;
        level.SitForTakeOff = sitForTakeOff;
        level.GetUpAfterAirborn = getUp;
        level.SitForLanding = sitForLanding;
        level.GetUpAfterLanded = getUpAfterLanding;
        level.FlightDone = seeOff;

        seated.OnComplete.AddListener(cabin.StartActivity);
        if (airplanes is not null)
        {
            cabin.OnStart.AddListener(airplanes.StartFlightCheck);
            airplanes.PlayerSeat = sitForTakeOff;
        }

        // the finished check starts the crew seat; by then the cabin line is done
        sitForTakeOff.OnStart.AddListener(cabin.CompleteActivity);
        sitForTakeOff.OnComplete.AddListener(getUp.StartActivity);
        sitForLanding.OnComplete.AddListener(getUpAfterLanding.StartActivity);
        getUpAfterLanding.OnComplete.AddListener(() =>
        {
            seeOff.StartActivity();
            level.TakeAllPassengersOut();
        });
        // the marker on each crew seat while sitting down is the task, and on the door while the passengers leave
        MarkSeat(sitForTakeOff, layout.AirHostessSeat);
        MarkSeat(sitForLanding, layout.AirHostessSeatForLanding);
        seeOff.useExclaim = true;
        MarkAt(seeOff, layout.AircraftDoor.Transform, MeshBounds(layout.AircraftDoor).Centre);
        if (layout.ActivitySpots.TryGetValue("SeePassengersOff", out var seeOffStand))
        {
            Arrange(directory, LevelScript.SeePassengersOff, s => s with { StandAt = seeOffStand, LookAt = layout.AircraftDoor.Transform });
        }

        Arrange(directory, LevelScript.SitForTakeOff, s => s with { Use = takeOffSeat });
        Arrange(directory, LevelScript.SitForLanding, s => s with { Use = landingSeat });
        // each seat offers itself only while sitting down in it is the task
        OpenWhileDue(takeOffSeat, sitForTakeOff);
        OpenWhileDue(landingSeat, sitForLanding);
    }

    // the aircraft root flies the authored path; the lists are split by the phase each waypoint names
    private static void WireFlightPath(World world, AirplaneHandler airplanes, GameplayLayout layout)
    {
        airplanes.FlyingObject = layout.AircraftRoot.Transform;
        layout.AircraftRoot.AddComponent<RunwayShake>(s => s.Aircraft = layout.AircraftRoot.Transform);
        foreach (var waypoint in layout.RunwayWaypoints)
        {
            var list = ListFor(airplanes, waypoint.Phase);
            list?.Add(new FlyingHandler
            {
                position = waypoint.Point.Position,
                rotation = MathX.ToEuler(waypoint.Point.Rotation),
                timeToMove = waypoint.Seconds,
            });
        }

        var engine = SceneAudio.Ambience(world, "Aircraft Engine", ClipNames.EngineRun);
        engine.Transform.SetParent(layout.AircraftRoot.Transform, false);
        engine.Volume = EngineVolume;
        airplanes.EngineSource = engine;
    }

    private static List<FlyingHandler>? ListFor(AirplaneHandler airplanes, string phase) => phase switch
    {
        "TakeOffRun" => airplanes.startFlyValue,
        "Climb" => airplanes.takeOffValue,
        "Landing" => airplanes.LandingValue,
        "RollOut" => airplanes.LandingCompleteValue,
        _ => null,
    };

    // sitting down docks the player on the cushion facing aft; the level controller decides what follows
    private static Interactable CrewSeatUse(World world, GameObject seat, PlayerRig player, GameplayHandler level)
    {
        var dockAt = new GameObject(world, "Seated", seat.Transform).Transform;
        dockAt.LocalPosition = SeatedRoot;
        var focus = new GameObject(world, "Seat Focus", seat.Transform).Transform;
        focus.LocalPosition = SeatFocus;
        var dock = seat.AddComponent<DockSpot>(d =>
        {
            d.DockTransform = dockAt;
            d.FocusPoint = focus;
            // the exit button needs the pointer
            d.IsUiDock = true;
            d.MaxYaw = 60f;
            d.MaxPitch = 30f;
        });
        // the seat itself, cushion and back, up to the galley counter it stands against
        var use = Usable(seat, "Sit down in the crew seat", SeatHitSize, SeatHitCentre);
        use.OnActivate.AddListener(() =>
        {
            if (player.Controller.IsDocked) return;
            player.Controller.Dock(dock);
        });
        dock.OnDocked.AddListener(level.FlyPlane);
        return use;
    }

    // over the cushion, about the height of its back
    private static void MarkSeat(ActivityHandler spot, GameObject seat)
    {
        spot.useExclaim = true;
        MarkAt(spot, seat.Transform, seat.Transform.Position + new Vector3(0f, SeatHitCentre.Y + SeatHitSize.Y * 0.5f, 0f));
    }

    private static void OpenWhileDue(Interactable use, ActivityHandler spot)
    {
        var hit = use.GameObject.Transform.Find("Hit Box")?.GameObject;
        use.GameObject.AddComponent<OpenWhileSpotDue>(o =>
        {
            o.Spot = spot;
            o.Target = hit;
        });
    }

    private static SeatPanelUi BuildSeatPanel(GameplayUi ui, GameplayHandler level)
    {
        var panelSize = new Vector2(840f, 196f);
        var panel = UiKit.Panel(ui.Popups.RectTransform, "Seat Panel", UiKit.BottomCenter, panelSize, new Vector2(0f, 110f), UiKit.PanelColor);
        var root = panel.RectTransform;
        var title = UiKit.Label(root, "Title", SeatPanelStatus.UntitledSeat, 22f, UiKit.TopCenter, new Vector2(780f, 36f), new Vector2(0f, -20f), Alignment.MiddleCenter, bold: true);
        // wide enough for two lines of "Put the seat back upright"
        var size = new Vector2(196f, 62f);
        var seatBack = UiKit.Button(root, "Seat Back", SeatPanelStatus.PutSeatBackUpright, UiKit.BottomCenter, size, new Vector2(-309f, 56f), level.ActionForSeatBack, fontSize: 18f);
        var tray = UiKit.Button(root, "Tray", SeatPanelStatus.RaiseTrayTable, UiKit.BottomCenter, size, new Vector2(-103f, 56f), level.ActionForTray, fontSize: 18f);
        level.WindowButton = UiKit.Button(root, "Window", SeatPanelStatus.OpenWindowShade, UiKit.BottomCenter, size, new Vector2(103f, 56f), level.ActionForWindow, fontSize: 18f);
        var done = UiKit.Button(root, "Close", "Done", UiKit.BottomCenter, new Vector2(160f, 62f), new Vector2(300f, 56f), level.HideSittingInteraction, UiKit.AccentWarm);
        // each button names its fix while its fixture is out of order, and how it stands once it is not
        var status = panel.GameObject.AddComponent<SeatPanelStatus>(p =>
        {
            p.Title = title;
            p.SeatBackButton = seatBack;
            p.TrayButton = tray;
            p.WindowButton = level.WindowButton;
            p.SeatBackCaption = Caption(seatBack);
            p.TrayCaption = Caption(tray);
            p.WindowCaption = Caption(level.WindowButton);
        });
        // shrinks to fit a large interface size; the back key is Done
        panel.GameObject.AddComponent<FitToCanvas>(f =>
        {
            f.MaxSize = panelSize;
            f.Resize = false;
        });
        panel.GameObject.AddComponent<BackClosesPopup>(b => b.Close = done);
        panel.GameObject.SetActive(false);
        level.SittingInteractions = panel.GameObject;
        return new SeatPanelUi(panel.GameObject, seatBack, tray, level.WindowButton, done, status.SeatBackCaption!, status.TrayCaption!, status.WindowCaption!);
    }

    private static Text? Caption(Button button)
    {
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null) label.Wrap = true;
        return label;
    }

}
