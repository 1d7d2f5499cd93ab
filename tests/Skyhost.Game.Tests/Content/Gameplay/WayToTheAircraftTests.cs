/*
 * Checks the way from the terminal to the aircraft: the gate signs, the sliding door at the jet
 * bridge and the arrows on the floor. The sign and visibility tests go through Scene, which resets
 * the static singletons, stores the chosen plane and builds the whole gameplay scene. The door
 * tests go through DoorRig, which builds only the layout and a bare player, and the arrow route is
 * read from a layout with no player. Scene's tests read static instances such as
 * GameplayHandler.instance, so the class sits in a shared collection, whose tests xUnit runs one
 * after another.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Storage;
using Skyhost.Engine.UI;
using Skyhost.Game.Content;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content.Gameplay;

/// <summary>The gate's signs, the jet bridge door and the floor guidance a newcomer follows to the aircraft.</summary>
[Collection(GameSingletons.Name)]
public sealed class WayToTheAircraftTests
{
    /// <summary>
    /// Yields the indices 0 to Count - 1 rather than planes, so an entry added to the catalog is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<int> FleetEntries()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < FleetCatalog.Create().Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(FleetEntries))]
    public void Every_gate_sign_names_the_gate_the_tablet_and_the_passes_give(int plane)
    {
        var world = Scene(plane, out _);
        var gate = FleetCatalog.Create()[plane].GateNumber;
        // Without this check an empty gate would still match on both sides of the comparisons
        // below.
        Assert.False(string.IsNullOrEmpty(gate));
        Assert.Equal(gate, GameplayHandler.instance!.GateText!.Value);

        var signs = new List<FlightGateSign>();
        world.FindObjectsOfType(signs);
        // the hall's pointer, the desk and the bridge door
        Assert.Equal(3, signs.Count);
        foreach (var sign in signs) Assert.Equal(sign.Prefix + " " + gate, sign.Target!.Value);
    }

    // offsets from the middle of the doorway: across it toward the bridge (+) or the hall (-), and along it
    public static TheoryData<string, float, float, bool> DoorApproaches => new()
    {
        { "1.5 m in the hall", -1.5f, 0f, true },
        { "1.5 m in the bridge", 1.5f, 0f, true },
        { "1.5 m at 45 degrees, hall side", -1.5f * MathF.Sqrt(0.5f), 1.5f * MathF.Sqrt(0.5f), true },
        { "1.5 m at 60 degrees, bridge side", 1.5f * 0.5f, -1.5f * MathF.Sqrt(0.75f), true },
        { "beside the wall, 1.5 m past the door's edge", -0.3f, GateDoorHalfWidth + 1.45f, true },
        { "3 m in the hall", -3f, 0f, false },
        { "3 m in the bridge", 3f, 0f, false },
        { "3 m at 45 degrees", -3f * MathF.Sqrt(0.5f), 3f * MathF.Sqrt(0.5f), false },
    };

    private const float GateDoorHalfWidth = 0.8f;

    /// <summary>
    /// Each row runs in its own rig, whose door starts shut. Near rows ask for IsOpen and far rows
    /// for IsShut, so the door must have settled within the one simulated second. The leaf's
    /// distance from its shut position then confirms that the geometry moved, not just the flag.
    /// </summary>
    [Theory]
    [MemberData(nameof(DoorApproaches))]
    public void The_bridge_door_opens_for_a_player_near_it_from_any_side_and_not_from_further(string where, float across, float along, bool opens)
    {
        var (world, door, player) = DoorRig();
        player.Position = DoorPoint(door, across, along);
        world.RunFor(1.0);
        Assert.True(opens ? door.IsOpen : door.IsShut, where);
        var leaf = door.Leaves[0];
        var shut = door.ShutPositions[0];
        Assert.Equal(opens, Vector3.Distance(leaf.LocalPosition, shut) > 0.5f);
    }

    /// <summary>
    /// One continuous walk: approach, stand in the doorway, then step 3 m into the bridge, a
    /// distance DoorApproaches lists as out of reach. The order matters, since each stage starts
    /// from the door state the last one left.
    /// </summary>
    [Fact]
    public void The_bridge_door_is_open_as_the_player_walks_through_stays_open_while_they_stand_in_it_and_closes_behind()
    {
        var (world, door, player) = DoorRig();
        // its leaves carry no collider, so a door still sliding can never hold anyone
        var colliders = new List<Collider>();
        foreach (var leaf in door.Leaves) leaf.GameObject.GetComponentsInChildren(colliders);
        Assert.Empty(colliders);

        const float walk = 3.2f;
        const float dt = 1f / 60f;
        var across = -4f;
        var openAtTheDoorway = false;
        // At 3.2 m/s and 60 frames a second each frame moves 0.053 m, so the 4 m take about 75
        // frames or 1.25 s. The flag latches: the door has to be open in one of the last few
        // frames before the middle, not at the first sight of the player.
        while (across < 0f)
        {
            player.Position = DoorPoint(door, across, 0f);
            world.Step(dt);
            across += walk * dt;
            // the body's edge reaches the leaves' line 0.3 m before its centre does
            if (across > -0.3f && !openAtTheDoorway) openAtTheDoorway = door.IsOpen;
        }

        Assert.True(openAtTheDoorway, "the door was still opening when the player reached it");
        world.RunFor(10.0);
        Assert.True(door.IsOpen, "the door closed on a player standing in the doorway");

        player.Position = DoorPoint(door, 3f, 0f);
        // Half the hold must leave the door not yet shut. With the next run the time since leaving
        // adds up to one and a half holds, one OpenSeconds and 0.1 s, which must be enough for the
        // door to finish closing.
        world.RunFor(door.HoldSeconds * 0.5);
        Assert.False(door.IsShut, "the door shut at once, without a moment's hold");
        world.RunFor(door.HoldSeconds + door.OpenSeconds + 0.1);
        Assert.True(door.IsShut, "the door stayed open behind a player who walked on");
    }

    [Fact]
    public void The_arrows_lead_from_the_desk_through_the_bridge_door_into_the_aircraft_over_walkable_floor()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var layout = GameplayLayoutBuilder.Build(world);
        var arrows = layout.WayAboard.Arrows;
        var door = layout.GateDoor.GetComponent<BridgeDoor>()!;
        Assert.True(arrows.Length >= 10);
        Assert.True(Flat(arrows[0].Position - layout.BoardingDeskDock.Position).Length() < 2.5f, "the way starts away from the desk");
        Assert.True(arrows[^1].IsChildOf(layout.AircraftRoot.Transform), "the way ends outside the aircraft");
        // the door stands on the aircraft's +x side
        var lastAboard = layout.AircraftRoot.Transform.InverseTransformPoint(arrows[^1].Position);
        // Measured in the aircraft's own space, so the check holds however the aircraft is turned
        // or placed. The limit is one unit inward from the closed door.
        Assert.True(lastAboard.X < layout.AircraftDoorClosedPosition.X - 1f, "the last arrow is not inside the cabin");

        var crossings = 0;
        for (var i = 0; i < arrows.Length; i++)
        {
            var at = arrows[i].Position;
            // The arrow's height is replaced by the polygon's own, so only the plan position
            // counts, with 0.1 of tolerance at the edges.
            Assert.Contains(layout.WalkablePolygons, polygon => LayoutGeometry.Contains(polygon, at with { Y = polygon.Vertices[0].Y }, 0.1f));
            if (i == 0) continue;
            // Steps are compared flat, so a slope or a raised arrow doesn't affect direction or
            // length. A dot product above 0.7 allows a turn of about 45 degrees between where an
            // arrow points and where the next one lies.
            var step = Flat(at - arrows[i - 1].Position);
            // each arrow points on to the next; the only long step is across the doorway, where the leaves run
            Assert.True(Vector3.Dot(Vector3.Normalize(step), Flat(arrows[i - 1].Forward)) > 0.7f, $"arrow {i - 1} points away from arrow {i}");
            Assert.True(step.Length() < 2.4f, $"a gap of {step.Length():0.0} m before arrow {i}");
            // The door's plane goes on beyond the doorway, so a change of side counts only when
            // both arrows are within the door's reach. Going from local Z -0.9 to 0.9 changes the
            // sign from -1 to 1 and adds one crossing. An arrow at exactly 0 would add two, as the
            // sign goes -1, 0, 1.
            if (!door.IsWithinReach(arrows[i - 1].Position) || !door.IsWithinReach(at)) continue;
            if (MathF.Sign(door.Transform.InverseTransformPoint(at).Z) != MathF.Sign(door.Transform.InverseTransformPoint(arrows[i - 1].Position).Z)) crossings++;
        }

        // Zero would mean the route misses the doorway, and more than one that it doubles back.
        Assert.Equal(1, crossings);
    }

    // the phase, the desk's status, and whether the next task is aboard
    private static readonly (PlayerState State, BoardingStatus Desk, bool Shown)[] Phases =
    {
        (PlayerState.initialInteraction, BoardingStatus.Waiting, false),
        (PlayerState.Working, BoardingStatus.Waiting, true),
        (PlayerState.Waiting, BoardingStatus.Waiting, false),
        (PlayerState.Boarding, BoardingStatus.Boarding, false),
        (PlayerState.Boarding, BoardingStatus.Done, true),
        (PlayerState.FlightCheck, BoardingStatus.Done, true),
        (PlayerState.ReadyToTakeOff, BoardingStatus.Done, false),
        (PlayerState.FoodTrolly, BoardingStatus.Done, false),
        (PlayerState.Landed, BoardingStatus.Done, false),
    };

    /// <summary>
    /// All phases run in one world in table order, so each row also checks the switch from the row
    /// before. Boarding appears twice because the desk's status decides there: hidden while it is
    /// Boarding, shown once it is Done.
    /// </summary>
    [Fact]
    public void The_arrows_show_while_the_next_task_is_aboard_and_only_then()
    {
        var world = Scene(0, out var directory);
        var way = directory.Layout!.WayAboard;
        var level = GameplayHandler.instance!;
        var desk = BoardingCounter.instance!;
        foreach (var (state, status, shown) in Phases)
        {
            level.currentState = state;
            desk.currentStatus = status;
            // The arrows follow the phase and status during a frame, so both are set before the
            // step and the parts are read after it.
            world.Step(1f / 60f);
            foreach (var part in way.Parts) Assert.True(part.ActiveSelf == shown, $"{state} with the desk {status}: shown {part.ActiveSelf}");
        }
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>
    /// The reset comes first so nothing from an earlier test survives, and the plane is stored
    /// before the scene is created, so the scene is built with that choice already in the settings.
    /// The frame at the end lets the new components run once before a test reads them.
    /// </summary>
    private static World Scene(int plane, out GameplayDirectory directory)
    {
        LevelFlowSingletons.Reset();
        var settings = new MemorySettings();
        settings.SetInt(StoredKeys.CurrentPlane, plane);
        var world = new World(new WorldOptions { RethrowCallbackErrors = true, Settings = settings });
        directory = GameplayScene.Create(world);
        world.Step(1f / 60f);
        return world;
    }

    private static (World World, BridgeDoor Door, Transform Player) DoorRig()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var layout = GameplayLayoutBuilder.Build(world);
        var door = layout.GateDoor.GetComponent<BridgeDoor>()!;
        var player = new GameObject(world, "Player").Transform;
        // The player is moved 10 m into the hall before the door is given it, so the door doesn't
        // first meet the player at the origin. The assertion below makes shut the known starting
        // state.
        player.Position = DoorPoint(door, -10f, 0f);
        door.Player = player;
        world.RunFor(1.0);
        Assert.True(door.IsShut);
        return (world, door, player);
    }

    // the door's forward looks down the bridge
    private static Vector3 DoorPoint(BridgeDoor door, float across, float along) =>
        door.Transform.Position + door.Transform.Forward * across + door.Transform.Right * along;
}
