using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Tasks;

/// <summary>
/// While the cabin is prepared for take-off, keeps the marker on the nearest thing still out of order: an open
/// overhead bin, or a seated passenger whose seat back, tray or window shade needs the crew (their seat panel
/// puts it right). It moves on as each is put right; the crew seat takes the marker once the check is done.
/// </summary>
public sealed class CabinCheckGuide : SpotGuide
{
    public AirplaneHandler? Aircraft;

    /// <summary>How much nearer (metres) another thing must be before the marker leaves one still to do.</summary>
    public float SwitchMargin = 0.75f;

    // the marker is on a bin, a passenger's seat tap area, or a lone fixture
    protected override void Guide(ExclaimHandler marker, Vector3 from)
    {
        if (Aircraft is null) return;
        var best = Nearest(from, out var bestOffset, out var bestDistance);
        // the last one being put right: the marker stays on it until the crew seat takes over
        if (best is null) return;
        if (Current is not null && best != Current && StillToDo(Current, out var currentPoint) && Flat(from, currentPoint) <= bestDistance + SwitchMargin) return;
        if (Holds(marker, best)) return;
        // a bin's marker rests on its open lid's edge; a seat's on the passenger's head, the part a press takes (on
        // the headrest behind it the crosshair found nothing), and anything else on its top
        if (bestOffset is { } offset) marker.SetExclaim(best, offset);
        else marker.SetExclaim(best);
    }

    // the nearest thing left to put right, with where the marker floats from its origin
    private GameObject? Nearest(Vector3 from, out Vector3? offset, out float distance)
    {
        GameObject? best = null;
        offset = null;
        distance = float.MaxValue;
        var bins = Aircraft!.CabinetHandlers;
        for (var i = 0; i < bins.Count; i++)
        {
            var bin = bins[i];
            if (!bin.IsAlive() || !NeedsCrew(bin)) continue;
            var point = bin.Transform.Position + BinOffset(bin);
            var d = Flat(from, point);
            if (d >= distance) continue;
            distance = d;
            best = bin.GameObject;
            offset = point - bin.Transform.Position;
        }

        var passengers = Roster();
        if (passengers is not null)
        {
            for (var i = 0; i < passengers.Count; i++)
            {
                var ai = passengers[i];
                if (!ai.IsAlive() || !SeatNeedsCrew(ai)) continue;
                var mark = SeatMark(ai);
                var d = Flat(from, mark.Transform.Position);
                if (d >= distance) continue;
                distance = d;
                best = mark;
                offset = null;
            }
        }

        // a seat fixture out of order with no passenger to open its panel for: the fixture itself
        Lone(Aircraft.WindowList, from, passengers, ref best, ref offset, ref distance);
        Lone(Aircraft.seatBackHandlers, from, passengers, ref best, ref offset, ref distance);
        for (var i = 0; i < Aircraft.trayHandlers.Count; i++)
        {
            var tray = Aircraft.trayHandlers[i];
            if (!tray.IsAlive() || !NeedsCrew(tray) || OwnerOf(tray, passengers) is not null) continue;
            var d = Flat(from, tray.Transform.Position);
            if (d >= distance) continue;
            distance = d;
            best = tray.GameObject;
            offset = null;
        }

        return best;
    }

    private static void Lone<T>(System.Collections.Generic.List<T> fixtures, Vector3 from, System.Collections.Generic.List<PassengerAI>? passengers,
        ref GameObject? best, ref Vector3? offset, ref float distance) where T : TwoStateFixture
    {
        for (var i = 0; i < fixtures.Count; i++)
        {
            var fixture = fixtures[i];
            if (!fixture.IsAlive() || !NeedsCrew(fixture) || OwnerOf(fixture, passengers) is not null) continue;
            var d = Flat(from, fixture.Transform.Position);
            if (d >= distance) continue;
            distance = d;
            best = fixture.GameObject;
            offset = null;
        }
    }

    // the thing the marker is on still waits for the crew; where the marker floats over it
    private bool StillToDo(GameObject thing, out Vector3 point)
    {
        point = thing.Transform.Position;
        if (!thing.IsAlive()) return false;
        var bin = thing.GetComponent<CabinetHandling>();
        if (bin is not null)
        {
            point += BinOffset(bin);
            return NeedsCrew(bin);
        }

        var ai = thing.GetComponentInParent<PassengerAI>();
        if (ai is not null) return SeatNeedsCrew(ai);
        var fixture = thing.GetComponent<TwoStateFixture>();
        if (fixture is not null) return NeedsCrew(fixture);
        var tray = thing.GetComponent<TrayHandler>();
        return tray is not null && NeedsCrew(tray);
    }

    /// <summary>Whether a seated passenger's seat back, tray or window shade is out of order and not already being put right.</summary>
    public static bool SeatNeedsCrew(PassengerAI ai)
    {
        var seat = ai.mySeat;
        if (seat is null) return false;
        if (seat.seatBack is { } back && back.IsAlive() && NeedsCrew(back)) return true;
        if (seat.myTray is { } tray && tray.IsAlive() && NeedsCrew(tray)) return true;
        return ai.isWindowSide && ai.myWindow is { } window && window.IsAlive() && NeedsCrew(window);
    }

    /// <summary>
    /// Out of order and not moving back into order (or in order and moving out of it): a shade must be open, the
    /// others closed.
    /// </summary>
    public static bool NeedsCrew(TwoStateFixture fixture)
    {
        var wrong = fixture is WindowHandler ? State.Close : State.Open;
        return (fixture.myState == wrong) != fixture.IsWorking;
    }

    public static bool NeedsCrew(TrayHandler tray) => (tray.myState == State.Open) != tray.IsWorking;

    // the seated passenger's tap area, over their head, where a press opens their seat panel
    private static GameObject SeatMark(PassengerAI ai) => ai.SittingInteraction ?? ai.GameObject;

    private static PassengerAI? OwnerOf(Component fixture, System.Collections.Generic.List<PassengerAI>? passengers)
    {
        if (passengers is null) return null;
        for (var i = 0; i < passengers.Count; i++)
        {
            var ai = passengers[i];
            var seat = ai.IsAlive() ? ai.mySeat : null;
            if (seat is null) continue;
            if (seat.seatBack == fixture || seat.myTray == fixture || (ai.isWindowSide && ai.myWindow == fixture)) return ai;
        }

        return null;
    }

    // on the open lid's free edge, the part that takes a press: anywhere under the bin it marked a seat or a head
    // instead (the rim says to look up while the lid is overhead)
    private static Vector3 BinOffset(CabinetHandling bin) => bin.OpenEdge() - bin.Transform.Position;

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
