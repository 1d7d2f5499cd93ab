using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.Scenes;

// the gate desk: its queue, its screen and ticket panel, the dock behind it and the lines from boarding to seating
public static partial class GameplayScene
{
    private const string DeskPrompt = "Check the boarding passes at this desk";

    // the marker's point over the place behind the desk: it floats at about eye height
    private const float DeskMarkHeight = 1.0f;

    private static readonly Vector2 DeskScreenSize = new(0.94f, 0.58f);

    // where the crew waits for the last passengers to sit: in the galley, clear of their way in
    private static readonly Vector3 SeatingWatchLocal = new(-0.75f, 0f, 5.55f);

    // how high over that floor the marker floats, clear of the galley's counters
    private const float SeatedWatchMark = 1.0f;

    // seconds the player stays at the desk after the last pass, to see that passenger off
    private const float LeaveDeskDelay = 0.6f;

    private static BoardingCounter WireDesk(World world, GameplayDirectory directory, GameplayLayout layout, GameplayHandler level, PlayerRig player, GameplayUi ui, AIManager passengers)
    {
        var queue = new GameObject(world, "BoardingQueueManager").AddComponent<BoardingQueueManager>(q =>
        {
            q.queuePoints = new List<Transform>(layout.QueuePoints);
            q.laneLength = layout.QueueLaneLength;
            q.laneApproaches = new List<Transform[]>(layout.QueueApproaches);
            q.queueEntrance = layout.QueueApproaches[^1][0];
            q.Spawner = passengers;
        });
        var screen = DeskScreenUi.Build(world, layout.BoardingDeskScreen, DeskScreenSize, ui.Popups.RectTransform);
        var look = layout.BoardingDeskScreen.GameObject.AddComponent<ForcedLookPoint>(f => f.Player = player.Controller);
        var dock = DeskDock(world, layout);
        // read from the dock, so the layout check judges its text at the size the player sees it
        screen.Canvas.ReadingDistance = Vector3.Distance(dock.Transform.Position + Vector3.UnitY * PlayerRig.EyeHeight, layout.BoardingDeskScreen.Position);
        // a large interface size brings the HUD's corners over the pass being read: they step aside meanwhile
        ui.CornersGiveWay.Reading = screen.Canvas;
        ui.CornersGiveWay.While = screen.DecisionBar;
        var counter = new GameObject(world, "BoardingCounter").AddComponent<BoardingCounter>(c =>
        {
            c.PointToScreen = look.GameObject;
            c.dock = dock;
            c.Ticket = screen.Ticket;
            c.TicketArrow = TicketArrow(world, layout.TicketArrow);
            c.AcceptButton = screen.AcceptButton;
            c.RejectButton = screen.RejectButton;
            c.ScreenFlightNumber = screen.ScreenFlightNumber;
            c.ScreenGate = screen.ScreenGate;
            c.ScreenDeparture = screen.ScreenDeparture;
            c.ScreenDestination = screen.ScreenDestination;
            c.PassengerName = screen.PassengerName;
            c.Departure = screen.Departure;
            c.Destination = screen.Destination;
            c.FlightNumber = screen.FlightNumber;
            c.Date = screen.Date;
            c.Gate = screen.Gate;
            c.Queue = queue;
            c.Player = player.Controller;
            c.DecisionBar = screen.DecisionBar;
            c.WayOut = layout.DeskWayOut;
        });
        queue.Desk = counter;
        DeskWait(world, counter, dock, player);
        directory.Desk = counter;
        directory.DeskScreen = screen;
        passengers.Queue = queue;
        passengers.Desk = counter;

        var spots = directory.Spots;
        if (SpotsOf(directory, LevelScript.StartBoarding, LevelScript.CheckBoardingPasses, LevelScript.WaitUntilSeated) is not [var startBoarding, var passes, var seated]) return counter;

        // behind the desk: using it docks the player there for the whole of boarding
        // the station by the screen, clear of the tablet lying on the other half of the desk
        var use = Usable(layout.BoardingDesk, DeskPrompt, new Vector3(0.6f, 0.45f, 0.35f), new Vector3(0.55f, 1.25f, -0.42f));
        use.ActivateEnabled = false;
        passes.OnStart.AddListener(() => use.ActivateEnabled = true);
        // the marker stands over the lit place behind the desk where the crew stands, until the player is there
        passes.useExclaim = true;
        var stand = layout.BoardingDeskDock.Position;
        MarkAt(passes, layout.BoardingDesk.Transform, stand + new Vector3(0f, DeskMarkHeight, 0f));
        StandHerePad(world, passes, stand);
        use.OnActivate.AddListener(() =>
        {
            if (player.Controller.IsDocked) return;
            use.ActivateEnabled = false;
            player.Controller.Dock(dock);
        });

        dock.OnDocked.AddListener(counter.OpenWhenBothThere);
        counter.ActivateBoarding.AddListener(counter.OpenWhenBothThere);
        counter.CompletedBoarding.AddListener(() =>
        {
            passes.CompleteActivity();
            screen.ShowComplete();
            counter.ReleasePlayerAfter(LeaveDeskDelay);
        });
        startBoarding.OnComplete.AddListener(passes.StartActivity);
        // the Boarding button has opened the desk: beside the flight its screen shows today's date
        directory.Tutorial?.OpenDesk.AddListener(() => screen.ScreenDate.Value = level.returnDate());
        passes.OnComplete.AddListener(seated.StartActivity);

        var watch = new GameObject(world, "Seating Watch", layout.AircraftRoot.Transform).Transform;
        watch.LocalPosition = SeatingWatchLocal;
        // facing aft, down the aisle
        watch.LocalRotation = Quaternion.Identity;
        seated.Transform.SetParent(watch, false);
        seated.Transform.LocalPosition = Vector3.Zero;
        seated.Transform.LocalRotation = Quaternion.Identity;
        // where to wait for the last passengers, at eye height over the galley floor
        seated.useExclaim = true;
        MarkAt(seated, watch, watch.Position + new Vector3(0f, SeatedWatchMark, 0f));
        Arrange(directory, LevelScript.CheckBoardingPasses, s => s with { StandAt = layout.BoardingDeskDock, Use = use });
        Arrange(directory, LevelScript.WaitUntilSeated, s => s with { StandAt = watch, LookAt = watch });
        return counter;
    }

    // a lit square on the floor behind the desk, there while the boarding passes wait for the crew
    private static void StandHerePad(World world, ActivityHandler passes, Vector3 at)
    {
        var pad = new GameObject(world, "Desk Stand Pad");
        pad.Transform.Position = at + new Vector3(0f, 0.02f, 0f);
        pad.Transform.LocalScale = new Vector3(0.8f, 0.012f, 0.8f);
        pad.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMesh.Box;
            r.Material = new Material(new Color(1f, 0.78f, 0.15f)) { Emission = 0.7f };
        });
        pad.SetActive(false);
        new GameObject(world, "Desk Stand Pad Watch").AddComponent<OpenWhileSpotDue>(o =>
        {
            o.Spot = passes;
            o.Target = pad;
        });
    }

    // a press at the desk before the next passenger holds out a ticket says why nothing happens
    private static void DeskWait(World world, BoardingCounter counter, DockSpot dock, PlayerRig player)
    {
        var go = new GameObject(world, "Desk Wait", null) { Layer = Layers.UseVolume };
        go.Transform.Position = dock.FocusPoint?.Position ?? dock.Transform.Position;
        var hit = go.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.9f, 0.9f, 0.9f);
            b.Enabled = false;
        });
        go.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.Activate;
            i.ActivateEnabled = false;
            i.PromptText = string.Empty;
            i.UnavailableText = DeskWaitPrompt.WalkingUp;
        });
        go.AddComponent<DeskWaitPrompt>(w =>
        {
            w.Desk = counter;
            w.Dock = dock;
            w.Player = player.Controller;
            w.Hit = hit;
        });
    }

    private static DockSpot DeskDock(World world, GameplayLayout layout)
    {
        // the view rests on the ticket held out at the front of the queue
        var focus = new GameObject(world, "Desk Focus").Transform;
        focus.Position = layout.TicketArrow.Position - new Vector3(0f, 0.3f, 0f);
        var go = new GameObject(world, "Desk Dock");
        go.Transform.SetPositionAndRotation(layout.BoardingDeskDock.Position, layout.BoardingDeskDock.Rotation);
        return go.AddComponent<DockSpot>(d =>
        {
            d.FocusPoint = focus;
            d.IsUiDock = false;
            d.MaxYaw = 50f;
            d.MaxPitch = 25f;
        });
    }

    // a bobbing arrow over the held-out ticket, shown while a ticket waits to be taken
    private static GameObject TicketArrow(World world, Transform at)
    {
        var arrow = new GameObject(world, "Ticket Arrow");
        arrow.Transform.Position = at.Position;
        var bob = new GameObject(world, "Bob", arrow.Transform);
        var material = new Material(new Color(1f, 0.78f, 0.15f)) { Emission = 0.6f };
        AddShape(bob, PrimitiveMesh.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.035f, 0.14f, 0.035f), material);
        var left = new GameObject(world, "Head L", bob.Transform);
        left.Transform.LocalRotation = MathX.FromEuler(0f, 0f, 40f);
        AddShape(left, PrimitiveMesh.Box, new Vector3(0.03f, 0.005f, 0f), new Vector3(0.09f, 0.03f, 0.03f), material);
        var right = new GameObject(world, "Head R", bob.Transform);
        right.Transform.LocalRotation = MathX.FromEuler(0f, 0f, -40f);
        AddShape(right, PrimitiveMesh.Box, new Vector3(-0.03f, 0.005f, 0f), new Vector3(0.09f, 0.03f, 0.03f), material);
        bob.AddComponent<FloatingArrow>(f =>
        {
            f.floatAmplitude = 0.03f;
            f.floatFrequency = 4f;
        });
        arrow.SetActive(false);
        return arrow;
    }
}
