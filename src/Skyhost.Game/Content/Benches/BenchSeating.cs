using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Content.Benches;

/// <summary>
/// Seats every passenger of the selected flight at once: each is made from the spawner's templates, given a
/// seat by the aircraft's seat search, and takes the last (empty) step into it, so it sits as boarding leaves it.
/// </summary>
public sealed class BenchSeating : Component
{
    /// <summary>Passengers seated so far.</summary>
    public int Seated { get; private set; }

    // after the aircraft has built its cabin and the spawner has read the flight
    public override int ExecutionOrder => 100;

    protected override void Start()
    {
        var aircraft = Singleton.Of<AirplaneHandler>(World);
        var manager = Singleton.Of<AIManager>(World);
        var flight = aircraft?.SelectedAirplane;
        if (aircraft is null || manager is null || flight is null || manager.aiPrefab.Length == 0) return;
        for (var i = 0; i < flight.TotalPassenger; i++)
        {
            aircraft.ReturnSeatFormCenter(out var side, out var seat);
            if (seat?.sittingPosition is null) return;
            var template = manager.aiPrefab[i % manager.aiPrefab.Length];
            if (template is null) continue;
            var spot = seat.sittingPosition.Transform;
            var passenger = World.Instantiate(template, spot.Position, spot.Rotation).GetComponent<PassengerAI>();
            if (passenger is null) continue;
            passenger.SeatAreaPoint = side;
            passenger.mySeat = seat;
            passenger.SeatPoint = seat.sittingPosition;
            passenger.isWindowSide = seat.isWindowSeat;
            if (seat.isWindowSeat) passenger.myWindow = seat.Window;
            manager.activeAgents.Add(passenger);
            // the leg into the seat, from where it already stands: bag stowed, then seated
            passenger.SetState(new MovingToSeatState(passenger));
            Seated++;
        }
    }
}
