/*
 * Builds the playable flights as plain data, in flying order. Create returns a new list of new
 * Airplane objects filled through initialisers, and Section makes each cabin section from a class
 * and a row count. Nothing is computed or checked here, so figures that belong together, such as
 * the sections and TotalSeats, have to be kept in step by hand.
 */
using System.Collections.Generic;
using Skyhost.Game.Aircraft;

namespace Skyhost.Game.Content;

/// <summary>
/// The flights the game can fly, in the order they are flown: each cabin a little longer and grander than
/// the last. Every cabin seats at least everyone who comes to the desk, right ticket or wrong.
/// </summary>
public static class FleetCatalog
{
    /// <summary>
    /// Each call builds fresh objects, so changes made to one list do not reach the next. The
    /// braces after PlaneSections add to a collection that Airplane must already hold once
    /// constructed. An index left out keeps Airplane's own starting value.
    /// </summary>
    public static List<Airplane> Create() => new()
    {
        new Airplane
        {
            PlaneName = "Skyhost Sparrow",
            PlaneSections = { Section(ClassType.Economy, 6) },
            CashValue = 150,
            TotalPassenger = 10,
            WrongPassenger = 2,
            TotalSeats = 24,
            FlightName = "SH 101",
            GateNumber = "A3",
            Destination = "Porto",
        },
        new Airplane
        {
            PlaneName = "Skyhost Heron",
            PlaneSections = { Section(ClassType.Business, 2), Section(ClassType.Economy, 6) },
            CashValue = 200,
            TotalPassenger = 14,
            WrongPassenger = 3,
            TotalSeats = 28,
            curtainIndex = 1,
            SeatIndex = 1,
            FlightName = "SH 204",
            GateNumber = "B7",
            Destination = "Lisbon",
        },
        new Airplane
        {
            PlaneName = "Skyhost Kestrel",
            PlaneSections = { Section(ClassType.FirstClass, 2), Section(ClassType.PremiumEconomy, 3), Section(ClassType.Economy, 6) },
            CashValue = 260,
            TotalPassenger = 18,
            WrongPassenger = 3,
            TotalSeats = 37,
            carpetIndex = 2,
            LineIndex = 2,
            ExteriorIndex = 1,
            FlightName = "SH 318",
            GateNumber = "C2",
            Destination = "Reykjavik",
        },
        new Airplane
        {
            PlaneName = "Skyhost Albatross",
            PlaneSections = { Section(ClassType.Business, 3), Section(ClassType.FirstClass, 2), Section(ClassType.Economy, 8) },
            CashValue = 320,
            TotalPassenger = 22,
            WrongPassenger = 4,
            TotalSeats = 42,
            curtainIndex = 2,
            carpetIndex = 1,
            LineIndex = 1,
            SeatIndex = 2,
            SofaIndex = 1,
            ExteriorIndex = 2,
            FlightName = "SH 425",
            GateNumber = "D9",
            Destination = "Marrakesh",
        },
        new Airplane
        {
            PlaneName = "Skyhost Condor",
            PlaneSections = { Section(ClassType.Business, 2), Section(ClassType.PremiumEconomy, 4), Section(ClassType.Economy, 9) },
            CashValue = 400,
            TotalPassenger = 26,
            WrongPassenger = 5,
            TotalSeats = 52,
            curtainIndex = 1,
            LineIndex = 1,
            SofaIndex = 2,
            ExteriorIndex = 1,
            FlightName = "SH 532",
            GateNumber = "E4",
            Destination = "Cape Town",
        },
    };

    /// <summary>
    /// The TotalSeats figures fit 4 seats a row in economy, 3 in premium economy and 2 in business
    /// and first class: the Condor has 2 * 2 + 4 * 3 + 9 * 4 = 52. A changed row count needs a
    /// changed TotalSeats.
    /// </summary>
    private static AirplaneClass Section(ClassType type, int rows) => new() { myType = type, SectionLength = rows };
}
