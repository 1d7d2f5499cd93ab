using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// The places of the gameplay scene as built by <see cref="GameplayLayoutBuilder.Build"/>: the hotel room and
/// the airport (terminal, security, gate, jet bridge, the aircraft at the gate, runway and sky), with every
/// anchor the level logic wires onto, the solids colliders are made from, the walkable floor and the signs.
/// Anchors people stand on sit at floor height and face the way the person looks.
/// </summary>
public sealed class GameplayLayout
{
    // hotel room
    public required Transform HotelRoot { get; init; }
    /// <summary>Arrival point in the hotel room.</summary>
    public required Transform HomePosition { get; init; }
    public required GameObject Wardrobe { get; init; }
    /// <summary>Where the player is docked to dress, facing the wardrobe.</summary>
    public required Transform WardrobeSpot { get; init; }
    /// <summary>The centre of the mirror's face, facing into the room.</summary>
    public required Transform MirrorSpot { get; init; }
    /// <summary>Where the body models stand while the wardrobe is open, facing the player.</summary>
    public required Transform WardrobePreviewSpot { get; init; }

    // airport: entrance and security
    public required Transform AirportRoot { get; init; }
    /// <summary>Arrival point in the airport, inside the entrance.</summary>
    public required Transform AirportPosition { get; init; }
    /// <summary>Where the player stands to show the crew card.</summary>
    public required Transform CardReaderSpot { get; init; }
    /// <summary>The card reader's face: the crew card's destination.</summary>
    public required Transform ScanPosition { get; init; }
    /// <summary>The crew card model, hidden until shown.</summary>
    public required GameObject CardToShow { get; init; }
    /// <summary>The two gate leaves, pivoted at their hinges: an x scale of 1 is closed, 0.1 open.</summary>
    public required GameObject[] ScannerGate { get; init; }
    /// <summary>The body scanner's glass, on <see cref="ScannerGlassObject"/> only.</summary>
    public required Material ScannerGlass { get; init; }
    public required GameObject ScannerGlassObject { get; init; }
    /// <summary>The docking point inside the body scanner.</summary>
    public required Transform ScannerDock { get; init; }

    // airport: terminal
    /// <summary>Seat points for travellers: position and rotation of a seated body.</summary>
    public required GameObject[] TerminalSeats { get; init; }
    /// <summary>Where ambient travellers start; they stroll airside from there.</summary>
    public required Transform[] TravellerSpots { get; init; }
    /// <summary>Where passengers appear and where leaving passengers disappear.</summary>
    public required Transform[] PassengerSpawnPoints { get; init; }

    // airport: gate
    public required GameObject BoardingDesk { get; init; }
    /// <summary>The face of the desk's screen, facing the crew side.</summary>
    public required Transform BoardingDeskScreen { get; init; }
    /// <summary>Where the player stands docked behind the desk, facing the queue.</summary>
    public required Transform BoardingDeskDock { get; init; }
    /// <summary>Queue points; point 0 is at the desk.</summary>
    public required Transform[] QueuePoints { get; init; }
    /// <summary>Points in front of the queue points, one list per lane of <see cref="QueueLaneLength"/> points: how a newcomer walks in.</summary>
    public required Transform[][] QueueApproaches { get; init; }
    public required int QueueLaneLength { get; init; }
    /// <summary>Beside the desk, clear of the queue lanes, where judged passengers step out.</summary>
    public required Transform DeskWayOut { get; init; }
    /// <summary>Over the ticket a passenger at the desk holds out.</summary>
    public required Transform TicketArrow { get; init; }
    /// <summary>The gate's automatic door to the jet bridge, in the middle of the doorway; it carries the <see cref="BridgeDoor"/>.</summary>
    public required GameObject GateDoor { get; init; }
    /// <summary>Just inside the gate door, where boarding passengers walk first.</summary>
    public required Transform GatePoint { get; init; }
    /// <summary>Points along the jet bridge from the gate door to the aircraft door.</summary>
    public required Transform[] JetBridgePath { get; init; }
    /// <summary>The lit arrows on the floor from the desk into the aircraft, shown while the player must go aboard.</summary>
    public required WayGuidance WayAboard { get; init; }
    /// <summary>Where the player stands at the catering shelf.</summary>
    public required Transform TrayShelf { get; init; }
    /// <summary>Places on the catering shelf where trays wait.</summary>
    public required Transform[] TrayShelfPoints { get; init; }

    // aircraft (everything below moves with AircraftRoot)
    /// <summary>The aircraft at the gate; its local +Z is the nose and the cabin floor is at its local y 0.</summary>
    public required GameObject AircraftRoot { get; init; }
    /// <summary>The blockout rows, to be removed when the real cabin is built.</summary>
    public required GameObject CabinPlaceholder { get; init; }
    /// <summary>The door panel; it starts at <see cref="AircraftDoorOpenPosition"/>.</summary>
    public required GameObject AircraftDoor { get; init; }
    /// <summary>The door's local position when shut.</summary>
    public required Vector3 AircraftDoorClosedPosition { get; init; }
    /// <summary>The door's local position when open (swung out and forward along the hull).</summary>
    public required Vector3 AircraftDoorOpenPosition { get; init; }
    public required GameObject AirHostessSeat { get; init; }
    public required GameObject AirHostessSeatForLanding { get; init; }
    public required Transform PointToUnDockDuringFlight { get; init; }
    /// <summary>Inside the front of the cabin, where boarded passengers walk first.</summary>
    public required Transform FrontPoint { get; init; }
    /// <summary>The drop point for trays on the galley counter.</summary>
    public required Transform TrayDropPoint { get; init; }
    /// <summary>Where the player stands at the galley counter, facing it.</summary>
    public required Transform GalleySpot { get; init; }
    /// <summary>Put-back points on the galley counter (inside the aircraft).</summary>
    public required Transform[] GalleyPutBackPoints { get; init; }
    /// <summary>The trolley's bay in the galley.</summary>
    public required Transform TrolleyPark { get; init; }

    // flight and sky
    /// <summary>Waypoints in flying order: take-off run, climb, landing, roll-out back to the gate pose.</summary>
    public required IReadOnlyList<FlightWaypoint> RunwayWaypoints { get; init; }
    /// <summary>The sky: dome, haze, clouds and distant ground.</summary>
    public required GameObject Sky { get; init; }

    // scene
    public required SceneLighting Lighting { get; init; }
    /// <summary>Tagged "MainCamera"; starts at eye height over <see cref="HomePosition"/>.</summary>
    public required Camera MainCamera { get; init; }
    public required LightingPreset HotelLight { get; init; }
    public required LightingPreset AirportLight { get; init; }

    // data for colliders, navigation and signs
    public required IReadOnlyList<SolidBox> Solids { get; init; }
    public required IReadOnlyList<WalkablePolygon> WalkablePolygons { get; init; }
    public required IReadOnlyList<LayoutSign> Signs { get; init; }
    /// <summary>Every named anchor by name.</summary>
    public required IReadOnlyDictionary<string, Transform> Anchors { get; init; }
    /// <summary>Activity spots by task: where each task of the level happens.</summary>
    public required IReadOnlyDictionary<string, Transform> ActivitySpots { get; init; }

    /// <summary>Eye height of a standing player above the floor, in metres.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>The walkable floor of one place, ready for a navigation mesh (one mesh per place: they do not touch).</summary>
    public NavMeshPolygon[] NavigationPolygons(string place)
    {
        var result = new List<NavMeshPolygon>();
        foreach (var polygon in WalkablePolygons)
        {
            if (polygon.Place == place) result.Add(new NavMeshPolygon(polygon.Vertices, place + " " + polygon.Zone));
        }

        return result.ToArray();
    }
}
