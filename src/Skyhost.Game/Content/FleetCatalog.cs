using System.Collections.Generic;
using Skyhost.Game.Aircraft;

namespace Skyhost.Game.Content;

/// <summary>The flights the game can fly, in the order they are flown.</summary>
public static class FleetCatalog
{
    public static List<Airplane> Create() => new()
    {
        new Airplane
        {
            PlaneName = "Skyhost A220",
            PlaneSections =
            {
                new AirplaneClass { myType = ClassType.Business, SectionLength = 2 },
                new AirplaneClass { myType = ClassType.Economy, SectionLength = 6 },
            },
            CashValue = 200,
            TotalPassenger = 12,
            WrongPassenger = 2,
            TotalSeats = 28,
            FlightName = "SH 204",
            GateNumber = "12",
            Destination = "Lisbon",
        },
    };
}
