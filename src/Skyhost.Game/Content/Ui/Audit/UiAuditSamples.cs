/*
 * Picks one string per field by measured width and writes it to both the desk screen and the
 * boarding pass. The candidates come from a freshly created fleet catalogue, the airport name and
 * the passenger spawner's lists, so the world's objects must exist before the call. The pass is
 * left showing afterwards.
 */
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Content.Ui.Audit;

/// <summary>
/// Fills the panels whose texts the game writes in play with the widest values it can write, so the layout check
/// judges them as full as a player may see them: the desk screen with a pass held up.
/// </summary>
internal static class UiAuditSamples
{
    public static void Fill(World world)
    {
        GameplayDirectory? directory = null;
        foreach (var go in world.Objects)
        {
            // The loop does not stop at a match, so with several directories the last one in the
            // world's order is used.
            if (go.GetComponent<GameplayDirectory>() is { } found) directory = found;
        }

        // Without a directory or a desk screen nothing is written.
        if (directory?.DeskScreen is not { } desk) return;
        var people = directory.Desk?.Queue?.Spawner;
        var fleet = FleetCatalog.Create();
        var flights = new List<string>();
        var gates = new List<string>();
        var destinations = new List<string>();
        foreach (var plane in fleet)
        {
            flights.Add(plane.FlightName);
            gates.Add(plane.GateNumber);
            destinations.Add(plane.Destination);
        }

        var measurer = desk.ScreenDeparture.Measurer;
        // With no spawner, name and date come out empty, while the other fields still draw on the
        // fleet and the airport name.
        var name = Widest(measurer, people?.RandomCharacterNameMale, people?.RandomCharacterNameFemale);
        var flight = Widest(measurer, flights, people?.WrongFlight);
        var gate = Widest(measurer, gates);
        var from = Widest(measurer, new[] { GameplayScene.AirportName }, people?.WrongDeparture);
        var to = Widest(measurer, destinations, people?.WrongDestination);
        var date = Widest(measurer, people?.WrongDate);

        desk.ScreenFlightNumber.Value = flight;
        desk.ScreenGate.Value = gate;
        desk.ScreenDeparture.Value = from;
        desk.ScreenDestination.Value = to;
        desk.ScreenDate.Value = date;
        Fill(desk.PassengerName, name);
        Fill(desk.FlightNumber, flight);
        Fill(desk.Departure, from);
        Fill(desk.Destination, to);
        desk.Gate.Value = gate;
        desk.Date.Value = date;
        // The desk screen is built with its pass inactive, so filling the texts alone would not
        // show them.
        desk.Ticket.SetActive(true);
    }

    private static void Fill(Text?[] texts, string value)
    {
        foreach (var text in texts)
        {
            if (text is not null) text.Value = value;
        }
    }

    /// <summary>
    /// Null lists are skipped, and a tie keeps the earlier value: widths 90, 120, 120 give the
    /// second. Every value is measured with the same settings, so the widths compare.
    /// </summary>
    private static string Widest(ITextMeasurer measurer, IEnumerable<string>? some, IEnumerable<string>? more = null)
    {
        var widest = string.Empty;
        // Starts below zero so that even a value of zero width is taken.
        var width = -1f;
        foreach (var list in new[] { some, more })
        {
            if (list is null) continue;
            foreach (var value in list)
            {
                var w = measurer.MeasureWidth(value, 40f, true);
                if (w <= width) continue;
                width = w;
                widest = value;
            }
        }

        return widest;
    }
}
