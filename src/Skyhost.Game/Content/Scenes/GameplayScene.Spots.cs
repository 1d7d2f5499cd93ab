using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.Scenes;

public static partial class GameplayScene
{
    /// <summary>Seconds from the card tap until the gates start to open: the card's flight and the reader's pause.</summary>
    private const float CardToGates = 2f;

    private static void BuildSpots(World world, GameplayDirectory directory, GameplayLayout layout, GameplayHandler level,
        ClothChangingHandler wardrobe, PlayerRig player, GameplayUi ui, CheckListHandler[] stages)
    {
        var root = new GameObject(world, "Activity Spots");
        var lines = new List<string>();
        foreach (var stage in stages)
        {
            foreach (var line in stage.checklist) lines.Add(line.taskDescription);
        }

        var spots = new ActivityHandler[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var place = SpotPlace(layout, lines[i]);
            var go = new GameObject(world, "Spot " + (i + 1) + ": " + lines[i], root.Transform);
            // on the floor where the task is done, so the marker floats at the same height above every spot
            go.Transform.SetPositionAndRotation(place.Position with { Y = StandPlace(layout, lines[i]).Position.Y }, place.Rotation);
            // a task aboard travels with the aircraft, so its pointer does not stay behind at the gate
            if (place.IsChildOf(layout.AircraftRoot.Transform)) go.Transform.SetParent(layout.AircraftRoot.Transform, true);
            spots[i] = go.AddComponent<ActivityHandler>();
        }

        var dressing = spots[LineIndex(lines, LevelScript.PutOnUniform)];
        var card = spots[LineIndex(lines, LevelScript.ScanCrewCard)];
        var scanner = spots[LineIndex(lines, LevelScript.WalkThroughScanner)];

        // put on the uniform: the wardrobe docks the player in front of its mirror and opens its panel
        dressing.CalledOnStart = true;
        dressing.useExclaim = true;
        MarkOnTop(dressing, layout.Wardrobe.Transform);
        wardrobe.ClothChangningComplete = dressing;
        var wardrobeDock = Dock(world, "Wardrobe Dock", layout.WardrobeSpot, layout.MirrorSpot, ui: true);
        var wardrobeUse = Usable(layout.Wardrobe, "Open the wardrobe");
        // the level's first line says the back key pauses; at the wardrobe it steps away instead
        var wardrobeHint = ControlsHint.Wardrobe(world.Input.Bindings);
        void ClearWardrobeHint()
        {
            if (player.Notification.Text == wardrobeHint) player.Notification.Clear();
        }

        wardrobeUse.OnActivate.AddListener(() =>
        {
            if (!dressing.isActive || dressing.isCompleted || player.Controller.IsDocked) return;
            player.Controller.Dock(wardrobeDock);
            wardrobe.StartClothChanging();
            player.Notification.Show(wardrobeHint, 6f);
        });
        // the back key steps away from the wardrobe without choosing; it can be opened again
        var back = wardrobeDock.GameObject.AddComponent<BackKeyAction>(b =>
        {
            b.Controller = player.Controller;
            b.Spot = wardrobeDock;
        });
        back.OnBack.AddListener(() =>
        {
            wardrobe.EndClothChanging();
            ClearWardrobeHint();
            player.Controller.Undock(true);
        });
        // the panel's cross is the same way out, for a player who does not know the key
        ui.WardrobeClose.OnClick.AddListener(() => back.OnBackKey());
        // once dressed the fade to the airport follows by itself: a back key pressed now would only pause the airport
        for (var i = 0; i < ui.OutfitButtons.Length; i++)
        {
            ui.OutfitButtons[i].OnClick.AddListener(() =>
            {
                if (!dressing.isCompleted) player.Notification.Show(ControlsHint.Dressed, 3f);
            });
        }
        dressing.OnComplete.AddListener(() =>
        {
            wardrobeUse.ActivateEnabled = false;
            wardrobe.EndClothChanging();
            ClearWardrobeHint();
            level.SwitchPlayerPosition(1);
            card.StartActivity();
        });

        // scan the crew card: the card flies to the reader and the gates open two seconds after the tap
        card.useExclaim = true;
        MarkOnTop(card, layout.AirportRoot.Find("Card Reader")!);
        var reader = Usable(layout.ScanPosition.GameObject, "Scan your crew card", new Vector3(0.5f, 0.5f, 0.5f));
        reader.ActivateEnabled = false;
        card.OnStart.AddListener(() => reader.ActivateEnabled = true);
        reader.OnActivate.AddListener(() =>
        {
            reader.ActivateEnabled = false;
            level.ScanCard();
            level.Invoke(card.CompleteActivity, CardToGates);
        });
        card.OnComplete.AddListener(scanner.StartActivity);

        // walk through the body scanner: docked inside it, released eight seconds later on the far side
        scanner.useExclaim = true;
        MarkOnTop(scanner, layout.AirportRoot.Find("Scanner Top")!);
        // inside the arch the player turns to one of its glass walls, to watch it light up
        var glassFocus = new GameObject(world, "Scanner Focus", layout.ScannerDock).Transform;
        glassFocus.LocalPosition = new Vector3(0.6f, 1.45f, -0.45f);
        var scannerDock = Dock(world, "Scanner Dock", layout.ScannerDock, glassFocus, ui: false);
        var scannerUse = Usable(layout.ScannerDock.GameObject, "Step into the scanner", new Vector3(0.9f, 1.9f, 0.9f), new Vector3(0f, 0.95f, 0f));
        scannerUse.ActivateEnabled = false;
        scanner.OnStart.AddListener(() => scannerUse.ActivateEnabled = true);
        scannerUse.OnActivate.AddListener(StepIn);
        // walking into the arch steps in as well, so a player who walks through is scanned rather than passed by
        var walkIn = new GameObject(world, "Walk In", layout.ScannerDock);
        walkIn.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.5f, 1.6f, 0.5f);
            b.Center = new Vector3(0f, 0.9f, 0f);
            b.IsTrigger = true;
        });
        walkIn.AddComponent<EnableObject>(e => e.TagToCompare = player.Root.Tag).ActionOnTriggerEnter.AddListener(() =>
        {
            if (scannerUse.ActivateEnabled) StepIn();
        });

        void StepIn()
        {
            if (player.Controller.IsDocked) return;
            scannerUse.ActivateEnabled = false;
            var from = player.Root.Transform.Position;
            var through = layout.ScannerDock.Position - from;
            through.Y = 0f;
            var exit = layout.ScannerDock.Position + (through.LengthSquared() > 1e-4f ? Vector3.Normalize(through) : layout.ScannerDock.Forward) * 1.4f;
            player.Controller.Dock(scannerDock);
            player.Controller.SetUndockingPosition(exit with { Y = from.Y });
        }

        scannerDock.OnDocked.AddListener(level.StartBodyScanning);
        // completed once the release has run its course (the scan's own report comes first)
        scannerDock.OnUndocked.AddListener(() => level.Invoke(scanner.CompleteActivity, 0f));
        // airside now, the gates swing shut behind the player: security is passed once per flight
        scannerDock.OnUndocked.AddListener(level.CloseGate);
        scanner.OnComplete.AddListener(level.ChangeStatusToWorking);

        for (var i = 0; i < spots.Length; i++)
        {
            directory.Spots.Add(new TaskSpot(lines[i], spots[i], StandPlace(layout, lines[i]), SpotPlace(layout, lines[i]), UseOf(lines[i], wardrobeUse, reader, scannerUse)));
        }

        directory.Wire(LevelScript.PutOnUniform);
        directory.Wire(LevelScript.ScanCrewCard);
        directory.Wire(LevelScript.WalkThroughScanner);
    }

    private static Interactable? UseOf(string line, Interactable wardrobe, Interactable reader, Interactable scanner) => line switch
    {
        LevelScript.PutOnUniform => wardrobe,
        LevelScript.ScanCrewCard => reader,
        LevelScript.WalkThroughScanner => scanner,
        _ => null,
    };

    // where each line's spot sits: the places the layout names, the front of the cabin for the rest; a line
    // without a place fails the build, naming it
    private static Transform SpotPlace(GameplayLayout layout, string line) => line switch
    {
        LevelScript.PutOnUniform => layout.Wardrobe.Transform,
        LevelScript.ScanCrewCard => layout.ScanPosition,
        LevelScript.WalkThroughScanner => layout.ScannerDock,
        LevelScript.CheckFlightDetails or LevelScript.StartBoarding => layout.BoardingDesk.Transform,
        LevelScript.SetFlightMenu => layout.TrayShelf,
        LevelScript.CarryTrays => layout.TrayDropPoint,
        LevelScript.CheckBoardingPasses => layout.BoardingDeskDock,
        LevelScript.SitForTakeOff => layout.AirHostessSeat.Transform,
        LevelScript.SitForLanding => layout.AirHostessSeatForLanding.Transform,
        LevelScript.GetUp or LevelScript.GetUpAfterLanding => layout.PointToUnDockDuringFlight,
        LevelScript.PickUpTrolley or LevelScript.PickUpLoadedTrolley => layout.TrolleyPark,
        LevelScript.WaitUntilSeated or LevelScript.PrepareCabin or LevelScript.PlaceTrolley or LevelScript.PlaceInAisle
            or LevelScript.ServeEveryone or LevelScript.SeePassengersOff => layout.FrontPoint,
        _ => throw new InvalidOperationException($"The level script's line \"{line}\" has no place for its spot."),
    };

    // where a player stands to do it
    private static Transform StandPlace(GameplayLayout layout, string line) => line switch
    {
        LevelScript.PutOnUniform => layout.WardrobeSpot,
        LevelScript.ScanCrewCard => layout.CardReaderSpot,
        LevelScript.WalkThroughScanner => ScannerApproach(layout),
        _ => SpotPlace(layout, line),
    };

    // in front of the scanner on the side the player comes from, within reach of its entrance
    private static Transform ScannerApproach(GameplayLayout layout)
    {
        var existing = layout.ScannerDock.Find("Approach");
        if (existing is not null) return existing;
        var dock = layout.ScannerDock.Position;
        var back = layout.CardReaderSpot.Position - dock;
        back.Y = 0f;
        var approach = new GameObject(layout.ScannerDock.GameObject.World, "Approach", layout.ScannerDock);
        approach.Transform.Position = dock + (back.LengthSquared() > 1e-4f ? Vector3.Normalize(back) : Vector3.UnitZ) * 1.3f;
        return approach.Transform;
    }

    // the floating marker sits on the thing the player uses, not over the floor where the spot stands
    private static void MarkAt(ActivityHandler spot, Transform on, Vector3 position)
    {
        var point = new GameObject(on.GameObject.World, "Marker Point", on);
        point.Transform.Position = position;
        spot.exclaimTarget = point;
    }

    private static void MarkOnTop(ActivityHandler spot, Transform box) => MarkAt(spot, box, box.Position + new Vector3(0f, box.LossyScale.Y * 0.5f, 0f));

    private static DockSpot Dock(World world, string name, Transform at, Transform? focus, bool ui)
    {
        var go = new GameObject(world, name);
        go.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        return go.AddComponent<DockSpot>(d =>
        {
            d.FocusPoint = focus;
            d.IsUiDock = ui;
            d.MaxYaw = ui ? 20f : 30f;
            d.MaxPitch = ui ? 12f : 20f;
        });
    }

    /// <summary>An activate interaction on <paramref name="target"/>, hit through a box fitted to its meshes.</summary>
    // the spots of the level script's lines, in the order asked; a line the script lacks fails the build, naming it
    private static ActivityHandler[] SpotsOf(GameplayDirectory directory, params string[] lines)
    {
        var found = new ActivityHandler[lines.Length];
        for (var i = 0; i < lines.Length; i++) found[i] = directory.Wire(lines[i]).Spot;
        return found;
    }

    // where the spot of a line is stood at, looked at and used, as the markers and the autoplay find it
    private static void Arrange(GameplayDirectory directory, string line, Func<TaskSpot, TaskSpot> change)
    {
        var at = directory.Spots.IndexOf(directory.Wire(line));
        directory.Spots[at] = change(directory.Spots[at]);
    }

    // the place of a line in the script, for the spots wired before the directory lists them
    private static int LineIndex(List<string> lines, string line)
    {
        var at = lines.IndexOf(line);
        return at >= 0 ? at : throw new InvalidOperationException($"The scene wires the line \"{line}\", which the level script does not have.");
    }

    private static Interactable Usable(GameObject target, string prompt) => Usable(target, prompt, null, null);

    private static Interactable Usable(GameObject target, string prompt, Vector3? size, Vector3? offset = null)
    {
        var hit = new GameObject(target.World, "Hit Box", target.Transform) { Layer = Layers.UseVolume };
        if (size is { } fixedSize)
        {
            hit.Transform.LocalPosition = offset ?? Vector3.Zero;
            hit.AddComponent<BoxCollider>(b => b.Size = fixedSize);
        }
        else
        {
            var bounds = MeshBounds(target);
            hit.Transform.Position = bounds.Centre;
            hit.Transform.Rotation = Quaternion.Identity;
            // a little larger than the piece, so the crosshair meets it before the piece's own solid
            hit.AddComponent<BoxCollider>(b => b.Size = bounds.Size + new Vector3(0.24f));
        }

        return target.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.Activate;
            i.PromptText = prompt;
            i.UsableWhileHolding = false;
        });
    }

    // world-space box around every mesh under an object (unit primitives scaled by their transforms)
    private static (Vector3 Centre, Vector3 Size) MeshBounds(GameObject target)
    {
        var renderers = new List<MeshRenderer>();
        target.GetComponentsInChildren(renderers, includeInactive: true);
        if (renderers.Count == 0) return (target.Transform.Position, Vector3.One);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var m = r.Transform.LocalToWorld;
            for (var c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return ((min + max) * 0.5f, max - min);
    }
}
