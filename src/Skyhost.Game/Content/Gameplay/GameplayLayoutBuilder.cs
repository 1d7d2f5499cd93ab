/*
 * Assembles the whole gameplay scene and gathers what the rest of the game needs from it in one
 * GameplayLayout. Build creates a single LayoutKit and passes it to a builder for each area; each
 * places its objects and returns its anchors, while solids, floor regions, signs and anchors
 * collect in the kit. Only after that is the walkable area planned from the collected data. The
 * lighting presets and the camera are set up here too, starting in the hotel room.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// Builds the gameplay scene's places into a world. The hotel room and the airport are two separate places
/// (the player is moved between them behind a fade); the airport's floor runs from the entrance through
/// security and the gate, down the jet bridge and along the aircraft's aisle.
/// </summary>
public static partial class GameplayLayoutBuilder
{
    /// <summary>Place name of the hotel room's walkable floor.</summary>
    public const string HotelPlace = "Hotel";

    /// <summary>Place name of the airport's walkable floor (terminal, jet bridge, cabin).</summary>
    public const string AirportPlace = "Airport";

    // agents keep this far from walls and furniture
    private const float Clearance = 0.2f;

    /// <summary>Creates every object of the places and returns the layout with its anchors and data.</summary>
    public static GameplayLayout Build(World world)
    {
        // Rejects a null world before the build scope is opened, so a failed call leaves nothing
        // half started.
        ArgumentNullException.ThrowIfNull(world);
        // The scope stays open until the method returns or throws, so it also covers the planning
        // and the filling of the layout.
        using var scope = world.BeginBuild();
        var kit = new LayoutKit(world);

        var hotel = BuildHotelRoom(kit);
        // The airport root sits at the origin, so positions given to the airport builders read as
        // world positions.
        var airport = kit.Group("Airport", null, Vector3.Zero);
        var entrance = BuildTerminalHall(kit, airport);
        var security = BuildSecurity(kit, airport);
        var seats = BuildSeating(kit, airport);
        BuildShops(kit, airport);
        var gate = BuildGate(kit, airport);
        var bridgePath = BuildJetBridge(kit, airport);
        // The aircraft is built without the airport as parent and has its own root. The way
        // aboard, the runway and the room setup take that root, so they have to come after this
        // call.
        var aircraft = BuildAircraft(kit);
        var wayAboard = BuildWayAboard(kit, airport, aircraft.Root.Transform);
        var (waypoints, sky) = BuildRunwayAndSky(kit, aircraft.Root.Transform);
        AddRooms(world, hotel.Root, airport, aircraft.Root.Transform);
        AddLightAccents(world, hotel.Root, airport, aircraft.Root.Transform);

        // Each preset is created once. The hotel's is applied at the start and also handed out in
        // the layout, so a later return to the hotel can use the same one.
        var hotelLight = HotelLighting();
        var airportLight = AirportLighting();
        var (lighting, camera) = BuildLightAndCamera(kit, hotel.Home, hotelLight);

        // Must follow every builder that adds floors or solids, since an obstacle added later
        // would be missing from the polygons. Agents keep 0.2 from each side, so the scanner's
        // opening of 1.25 leaves about 0.85 for their centres; narrowing a passage to 0.4 or less
        // would close it.
        var walkable = FloorPlanner.Plan(kit.Regions, kit.Solids, Clearance);
        return new GameplayLayout
        {
            HotelRoot = hotel.Root,
            HomePosition = hotel.Home,
            Wardrobe = hotel.Wardrobe,
            WardrobeSpot = hotel.WardrobeSpot,
            MirrorSpot = hotel.MirrorSpot,
            WardrobePreviewSpot = hotel.PreviewSpot,
            AirportRoot = airport,
            AirportPosition = entrance,
            CardReaderSpot = security.ReaderSpot,
            ScanPosition = security.ScanPosition,
            CardToShow = security.Card,
            ScannerGate = security.Gate,
            ScannerGlass = security.Glass,
            ScannerGlassObject = security.GlassObject,
            ScannerDock = security.Dock,
            TerminalSeats = seats.Seats,
            TravellerSpots = seats.Travellers,
            PassengerSpawnPoints = gate.SpawnPoints,
            BoardingDesk = gate.Desk,
            BoardingDeskScreen = gate.Screen,
            BoardingDeskDock = gate.Dock,
            QueuePoints = gate.Queue,
            TicketArrow = gate.TicketArrow,
            DeskWayOut = gate.DeskWayOut,
            QueueApproaches = gate.QueueApproaches,
            QueueLaneLength = QueueLaneLength,
            GateDoor = gate.Door,
            GatePoint = gate.GatePoint,
            JetBridgePath = bridgePath,
            WayAboard = wayAboard,
            TrayShelf = gate.TrayShelf,
            TrayShelfPoints = gate.TrayShelfPoints,
            AircraftRoot = aircraft.Root,
            CabinPlaceholder = aircraft.Placeholder,
            AircraftDoor = aircraft.Door,
            AircraftDoorClosedPosition = aircraft.DoorClosed,
            AircraftDoorOpenPosition = aircraft.DoorOpen,
            AirHostessSeat = aircraft.TakeOffSeat,
            AirHostessSeatForLanding = aircraft.LandingSeat,
            PointToUnDockDuringFlight = aircraft.UnDockPoint,
            FrontPoint = aircraft.FrontPoint,
            TrayDropPoint = aircraft.TrayDrop,
            GalleySpot = aircraft.GalleySpot,
            GalleyPutBackPoints = aircraft.PutBackPoints,
            TrolleyPark = aircraft.TrolleyPark,
            RunwayWaypoints = waypoints,
            Sky = sky,
            Lighting = lighting,
            MainCamera = camera,
            HotelLight = hotelLight,
            AirportLight = airportLight,
            Solids = kit.Solids,
            WalkablePolygons = walkable,
            Signs = kit.Signs,
            Anchors = kit.Anchors,
            ActivitySpots = new Dictionary<string, Transform>(StringComparer.Ordinal)
            {
                ["PutOnUniform"] = hotel.WardrobeSpot,
                ["ScanCrewCard"] = security.ReaderSpot,
                ["BodyScanner"] = security.Dock,
                ["PickTrays"] = gate.TrayShelf,
                ["CarryTraysAboard"] = aircraft.TrayDrop,
                ["CheckBoardingPasses"] = gate.Dock,
                ["SitForTakeOff"] = aircraft.TakeOffSeat.Transform,
                ["PickTrolley"] = aircraft.TrolleyPark,
                ["SitForLanding"] = aircraft.LandingSeat.Transform,
                ["SeePassengersOff"] = aircraft.SeeOffSpot,
            },
        };
    }

    // one light for the whole scene: the area switch swaps presets
    private static LightingPreset HotelLighting() => new(
        "Hotel",
        new Vector3(0.35f, -1f, -0.45f),
        Color.FromHex("#FFE3B8"),
        Color.FromHex("#7A6450"),
        Color.FromHex("#3A2E26"),
        25f,
        80f,
        Color.FromHex("#2A211B"))
    {
        // the carpet's warm bounce
        GroundAmbient = Color.FromHex("#6A4A34"),
    };

    /// <summary>
    /// Takes its values in the same order as HotelLighting, so the two can be compared position by
    /// position. GroundAmbient is not among the constructor's arguments and is set in the
    /// initializer.
    /// </summary>
    private static LightingPreset AirportLighting() => new(
        "Airport",
        new Vector3(-0.45f, -1f, -0.35f),
        Color.FromHex("#E8E2D6"),
        Color.FromHex("#66707A"),
        Color.FromHex("#CFE0EC"),
        70f,
        520f,
        Color.FromHex("#A9D2F2"))
    {
        // a cool sky through the glass above, the floor's warmer bounce below
        GroundAmbient = Color.FromHex("#5C564C"),
    };

    /// <summary>
    /// Creates the scene's light and its main camera, and applies the starting preset to both. The
    /// home anchor must already be in place, because its position and rotation are read here once;
    /// moving it afterwards does not move the camera.
    /// </summary>
    private static (SceneLighting Lighting, Camera Camera) BuildLightAndCamera(LayoutKit kit, Transform home, LightingPreset start)
    {
        var light = new GameObject(kit.World, "Scene Light");
        var lighting = light.AddComponent<SceneLighting>();
        var cameraObject = new GameObject(kit.World, "Main Camera") { Tag = "MainCamera" };
        // The anchor marks a spot on the floor, so the eye height is added to look from a standing
        // person's head.
        cameraObject.Transform.Position = home.Position + new Vector3(0f, GameplayLayout.EyeHeight, 0f);
        cameraObject.Transform.Rotation = home.Rotation;
        var camera = cameraObject.AddComponent<Camera>();
        // Set before the preset is applied. ApplyTo also receives the camera, so whatever the
        // preset writes there has the last word.
        camera.FarClip = 420f;
        start.ApplyTo(lighting, camera);
        return (lighting, camera);
    }
}
