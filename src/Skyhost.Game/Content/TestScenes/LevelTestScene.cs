/*
 * Assembles a small level by hand and returns its pieces as a LevelStage, so that a test or
 * another test scene can work on them. Build adds light, a room and a fleet of two, then leaves
 * the rest to Create, which FlightMenuTestScene also calls. Create makes the aircraft, sounds,
 * arrival points, player, HUD and tablet first and the GameplayHandler last, because the handler's
 * set-up is given those objects. Fleet and Plane supply predictable entries computed from an index
 * alone.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The level controller on a bare stage: the fleet, the sound hub, the HUD and the flight tablet wired as the
/// gameplay scene wires them, a player without a body (nothing to stand on, so nothing to fall from), and a
/// hotel and an airport arrival point, each under a turned parent so local and world rotations differ.
/// </summary>
public static class LevelTestScene
{
    public const string Name = "level";
    public const string AirportName = "Hometown";

    public static void Build(World world)
    {
        TestStage.AddLight(world);
        TestStage.AddRoom(world);
        Create(world, Fleet(2));
    }

    public static LevelStage Create(World world, List<Airplane> fleet)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(fleet);
        new GameObject(world, "Analytics").AddComponent<AnalyticsEvents>(a => a.gameType = GameType.Game3D);
        var airplanes = new GameObject(world, "Aircraft").AddComponent<AirplaneHandler>(a => a.AllPlane = fleet);
        var sounds = SceneAudio.BuildSoundManager(world, inGameplay: true);

        var hotel = new GameObject(world, "Hotel");
        // The hotel is turned 90 degrees and the home point a further 30, so home faces 120
        // degrees in the world, and its local (1, 0, 2) lands at world (2, 0, -1). Code that mixes
        // up local and world values therefore gives a visibly different result.
        hotel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var home = new GameObject(world, "HomePosition", hotel.Transform).Transform;
        home.LocalPosition = new Vector3(1f, 0f, 2f);
        home.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);
        var airportRoot = new GameObject(world, "Airport");
        airportRoot.Transform.Position = new Vector3(40f, 0f, 0f);
        // Here 45 and 60 degrees add up to 105, and the local (0, 0, 5) lands at about (43.5, 0,
        // 3.5) in the world.
        airportRoot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var airport = new GameObject(world, "AirportPosition", airportRoot.Transform).Transform;
        airport.LocalPosition = new Vector3(0f, 0f, 5f);
        airport.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f);

        var player = new GameObject(world, "Player") { Tag = "Player" };
        // Away from both arrival points, so moving the player to either one changes its position.
        player.Transform.Position = new Vector3(-9f, 0f, -9f);
        var controller = player.AddComponent<FirstPersonController>();
        // The camera hangs 1.6 above the player's origin as a child, so it follows the player. The
        // same transform becomes the controller's View and carries the main camera tag, which
        // keeps the controller and main camera lookups on one object.
        var eye = new GameObject(world, "Eye", player.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        eye.AddComponent<Engine.Rendering.Camera>();
        eye.Tag = World.MainCameraTag;
        controller.View = eye.Transform;

        var ui = GameplayUi.Build(world);
        var (tablet, popup) = GameplayScene.BuildTablet(world, player.Transform, controller);
        var sky = new GameObject(world, "Sky");
        // The sky starts switched off and is handed to the level in that state.
        sky.SetActive(false);
        var level = new GameObject(world, "Level").AddComponent<GameplayHandler>(g =>
        {
            g.SkyHandler = sky;
            g.MainPlayer = player;
            g.HomePosition = home;
            g.AirportPosition = airport;
            g.myAirportName = AirportName;
            GameplayScene.WireLevelScreens(g, ui, tablet);
        });
        return new LevelStage
        {
            Airplanes = airplanes,
            Sounds = sounds,
            Level = level,
            Player = player,
            Controller = controller,
            Home = home,
            Airport = airport,
            Sky = sky,
            Ui = ui,
            Tablet = tablet,
            Popup = popup,
        };
    }

    /// <summary>A made-up fleet of <paramref name="size"/>, each entry a little larger and better paid than the last.</summary>
    public static List<Airplane> Fleet(int size)
    {
        // A size of 0 gives an empty fleet; a negative size throws from the list's constructor.
        var fleet = new List<Airplane>(size);
        for (var i = 0; i < size; i++) fleet.Add(Plane(i));
        return fleet;
    }

    /// <summary>
    /// Index 0 gives flight SK101 at gate A4 with 60 seats, 12 passengers and a cash value of 200;
    /// index 1 gives SK102 at A5 with 61, 13 and 300. Seats and passengers grow together, so 48
    /// seats stay free at whatever index.
    /// </summary>
    public static Airplane Plane(int index) => new()
    {
        PlaneName = "Skyliner " + (index + 1),
        Destination = "City " + (index + 1),
        FlightName = "SK" + (101 + index),
        GateNumber = "A" + (index + 4),
        TotalSeats = 60 + index,
        TotalPassenger = 12 + index,
        CashValue = 200 + 100 * index,
    };
}
