using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.Physics;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Autoplay;

// preparing the cabin: along the aisle to whatever is out of order, a tap on the passenger and the seat panel's
// buttons for their seat, the crosshair on an open overhead bin
public sealed partial class AutoplayPilot
{
    private const float StandOffRow = 0.6f;
    private const float AimPatience = 1.2f;
    // the stands ahead of and behind a row are close to it: taken loosely, the player ends up level with the row
    private const float CabinStandRadius = 0.25f;
    private Component? cabinTarget;
    private Component? lastCabinTarget;
    private float cabinAimFor;
    private bool cabinStandBehind;
    private int cabinLeft = -1;

    /// <summary>Seats and bins the autoplay has put right.</summary>
    public int FixturesPutRight { get; private set; }

    // waiting in the galley for the last passengers to sit: it watches them come down the aisle
    private bool PlaysSeatingWatch(GameplayDirectory directory, string line, InputState input)
    {
        var spot = line == LevelScript.WaitUntilSeated ? directory.SpotFor(line) : null;
        var player = directory.Player;
        if (spot is null || player is null || !spot.Spot.isActive || spot.Spot.isCompleted || !player.Controller.HasControl) return false;
        // the spot walker takes it there
        if (FlatDistance(player.Root.Transform.Position, spot.StandAt.Position) > ArriveRadius + 0.25f) return false;
        path.Clear();
        var aisle = spot.StandAt.Position + spot.StandAt.Forward * 5f;
        TurnToward(player, aisle with { Y = player.View.Position.Y - 0.4f }, input);
        return true;
    }

    private bool PlaysCabinCheck(GameplayDirectory directory, GameplayHandler level, string line, float dt, InputState input)
    {
        var player = directory.Player;
        var panel = directory.SeatPanel;
        if (line != LevelScript.PrepareCabin || player is null || panel is null || level.currentState != PlayerState.FlightCheck) return false;
        var aircraft = Singleton.Of<AirplaneHandler>(World);
        var passengers = Singleton.Of<AIManager>(World);
        if (aircraft is null || passengers is null) return true;
        NoteProgress(aircraft!, passengers!);

        if (panel.Panel.ActiveInHierarchy)
        {
            UseSeatPanel(panel, input);
            return true;
        }

        if (!player.Controller.HasControl || pressCooldown > 0f) return true;
        var marked = Marked();
        var thing = marked is null ? null : CabinThingUnder(marked, passengers!);
        if (thing != cabinTarget)
        {
            // the same seat again (the panel opened on its neighbour): stay on the side last tried, not the one that failed
            if (thing != lastCabinTarget) cabinStandBehind = false;
            if (thing is not null) lastCabinTarget = thing;
            cabinTarget = thing;
            cabinAimFor = 0f;
        }

        if (cabinTarget is null)
        {
            Lost(line, marked is null ? "leads nowhere" : "is on no seat or bin", dt, marked);
            return true;
        }

        // a bin already shut or a seat already in order: the marker should have moved on
        if (!IsOutOfOrder(cabinTarget))
        {
            Lost(line, "stays on something already done", dt, cabinTarget.GameObject);
            return true;
        }
        var use = cabinTarget is PassengerAI p ? p.SittingInteraction?.GetComponent<Interactable>() : cabinTarget.GetComponent<Interactable>() ?? cabinTarget.GetComponentInChildren<Interactable>();
        // pressed only once the view has come to rest on it: a press while it still eases lands on the neighbour
        var under = use is not null && player.Interaction.Target == use && Offers(player.Interaction);
        if (Steady(under))
        {
            Press(input);
            cabinAimFor = 0f;
            return true;
        }

        if (under) return true;

        var stand = StandFor(cabinTarget);
        if (FlatDistance(player.Root.Transform.Position, stand) > CabinStandRadius)
        {
            WalkToward(player, stand, dt, input);
            return true;
        }

        path.Clear();
        if (!TurnToward(player, AimFor(cabinTarget), input)) return true;
        // lined up and still something else under the crosshair: look from the other side of the row
        cabinAimFor += dt;
        if (cabinAimFor < AimPatience) return true;
        cabinAimFor = 0f;
        cabinStandBehind = !cabinStandBehind;
        return true;
    }

    // reads the panel's lines and presses the button of each fixture still out of order, then Done
    private void UseSeatPanel(SeatPanelUi panel, InputState input)
    {
        if (pressCooldown > 0f) return;
        if (panel.SeatBackState.Value == SeatPanelStatus.PutSeatBackUpright) Click(panel.SeatBackButton, input);
        else if (panel.TrayState.Value == SeatPanelStatus.RaiseTrayTable) Click(panel.TrayButton, input);
        else if (panel.WindowState.Value == SeatPanelStatus.OpenWindowShade && panel.WindowButton.IsInteractable()) Click(panel.WindowButton, input);
        else if (panel.SeatBackState.Value != SeatPanelStatus.SeatBackMoving && panel.TrayState.Value != SeatPanelStatus.TrayTableMoving && panel.WindowState.Value != SeatPanelStatus.WindowShadeMoving)
        {
            Click(panel.DoneButton, input);
            cabinTarget = null;
        }
    }

    // what a marker in the cabin floats over: an overhead bin, a passenger's seat (marked on the passenger, on their
    // tap area, or on a part of the seat they sit in), or a fixture of an empty seat
    private static Component? CabinThingUnder(GameObject marked, AIManager passengers)
    {
        var bin = marked.GetComponentInParent<CabinetHandling>() ?? marked.GetComponentInChildren<CabinetHandling>();
        if (bin is not null) return bin;
        var ai = marked.GetComponentInParent<PassengerAI>();
        if (ai is not null) return ai;
        var at = marked.Transform;
        foreach (var p in passengers.activeAgents)
        {
            if (Holds(p.SittingInteraction, at)) return p;
            var seat = p.mySeat;
            if (seat is null) continue;
            if (Holds(seat.sittingPosition, at) || Holds(seat.seatBack?.GameObject, at) || Holds(seat.myTray?.GameObject, at) || Holds(p.myWindow?.GameObject, at)) return p;
        }

        return marked.GetComponentInParent<TwoStateFixture>() ?? (Component?)marked.GetComponentInParent<TrayHandler>();
    }

    private static bool Holds(GameObject? part, Transform marked) => part is not null && marked.IsChildOf(part.Transform);

    private static bool IsOutOfOrder(Component? thing)
    {
        switch (thing)
        {
            case PassengerAI ai when ai.IsAlive() && ai.IsInState<SittingState>():
                var seat = ai.mySeat;
                var back = seat?.seatBack;
                var tray = seat?.myTray;
                var window = ai.isWindowSide ? ai.myWindow : null;
                return (back is not null && back.myState == State.Open && !back.IsWorking)
                    || (tray is not null && tray.myState == State.Open && !tray.IsWorking)
                    || (window is not null && window.myState == State.Close && !window.IsWorking);
            case CabinetHandling bin when bin.IsAlive():
                return bin.myState == State.Open && !bin.IsWorking;
            // a seat's own fixture, with nobody in the seat to open its panel for: a shade is to be up, the rest shut
            case WindowHandler shade when shade.IsAlive():
                return shade.myState == State.Close && !shade.IsWorking;
            case TwoStateFixture fixture when fixture.IsAlive():
                return fixture.myState == State.Open && !fixture.IsWorking;
            case TrayHandler table when table.IsAlive():
                return table.myState == State.Open && !table.IsWorking;
            default:
                return false;
        }
    }

    // in the aisle a little ahead of (or behind) the row, so the crosshair reaches past the aisle seat's head
    private Vector3 StandFor(Component thing)
    {
        if (thing is PassengerAI ai && ai.SeatAreaPoint is not null)
        {
            var aisle = ai.SeatAreaPoint.Transform;
            var nose = -aisle.Forward;
            return aisle.Position + nose * (cabinStandBehind ? -StandOffRow : StandOffRow);
        }

        var at = thing.Transform.Position;
        return World.Navigation.TryGetNearestPoint(at with { Y = at.Y - 2f }, 2.5f, out var floor) ? floor : at;
    }

    // the top of the seated passenger's tap area (above the seat in front of it), or the bin's lid
    private static Vector3 AimFor(Component thing)
    {
        var collider = thing is PassengerAI ai ? ai.SittingInteraction?.GetComponent<Collider>() : thing.GetComponentInChildren<Collider>();
        if (collider is null) return thing.Transform.Position;
        var bounds = collider.Bounds;
        return thing is PassengerAI ? bounds.Center + new Vector3(0f, bounds.Extents.Y * 0.5f, 0f) : bounds.Center;
    }

    // every fixture put right counts as progress, however long the cabin
    private void NoteProgress(AirplaneHandler aircraft, AIManager passengers)
    {
        var left = 0;
        foreach (var ai in passengers.activeAgents)
        {
            if (IsOutOfOrder(ai)) left++;
        }

        foreach (var bin in aircraft.CabinetHandlers)
        {
            if (IsOutOfOrder(bin)) left++;
        }

        if (cabinLeft >= 0 && left < cabinLeft)
        {
            FixturesPutRight += cabinLeft - left;
            idleTimer = 0f;
        }

        cabinLeft = left;
    }
}
