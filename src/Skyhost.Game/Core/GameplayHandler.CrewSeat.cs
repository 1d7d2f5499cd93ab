using System.Collections;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Core;

// seating the passengers, the seat panel, the crew seat for take-off and landing, and seeing the passengers off
public sealed partial class GameplayHandler
{
    public const float TakeOffFarClip = 300f;

    /// <summary>What the screen says while the seat holds the player for the take-off, and for the landing.</summary>
    public const string TakeOffNotice = "Taking off: stay in your seat until the climb is over";
    public const string LandingNotice = "Landing: stay in your seat until the aircraft has stopped";

    // long enough for the longest ride; the seat's release takes the line off
    private const float RideNoticeSeconds = 180f;
    public const float CabinFarClip = 100f;

    public int currentSeatedCount;
    public ActivityHandler? waitingActivity;
    public GameObject? SittingInteractions;
    public Button? WindowButton;
    public ISeatedPassenger? workingPassenger;
    public GameObject? AirHostessSeat;
    public GameObject? AirHostessSeatForLanding;
    public Transform? PointToUnDockDuringFlight;
    public GameObject? SeatExitButton;
    public ActivityHandler? SitForTakeOff;
    public ActivityHandler? SitForLanding;
    public ActivityHandler? GetUpAfterAirborn;
    public ActivityHandler? GetUpAfterLanded;
    public ActivityHandler? FlightDone;

    /// <summary>The passenger spawner; the passenger code registers itself here.</summary>
    public IPassengerRoster? Passengers;

    /// <summary>Called once by each passenger as it sits down; the cabin check opens when the count meets the valid passengers exactly.</summary>
    public void checkForAgentsSeated()
    {
        currentSeatedCount++;
        var expected = Passengers?.returnTotalAcurateAgents() ?? 0;
        // equality only: a count that runs past the expected number never opens the check
        if (currentSeatedCount != expected) return;
        Analytics?.CustomEvents("5.PassengerSeated", "Completed");
        currentState = PlayerState.FlightCheck;
        waitingActivity?.CompleteActivity();
    }

    public void ShowSittingInteraction(ISeatedPassenger currentPassenger)
    {
        workingPassenger = currentPassenger;
        SittingInteractions?.SetActive(true);
        Player?.Freeze();
        if (WindowButton is not null) WindowButton.Interactable = currentPassenger.isWindowSide;
    }

    public void HideSittingInteraction()
    {
        workingPassenger?.StopInteactingWhileSitting();
        SittingInteractions?.SetActive(false);
        Player?.Unfreeze();
    }

    public void ActionForSeatBack() => workingPassenger?.mySeat?.seatBack?.PerformAction();

    // a sofa has no tray
    public void ActionForTray() => workingPassenger?.mySeat?.myTray?.PerformAction();

    public void ActionForWindow()
    {
        var passenger = workingPassenger;
        if (passenger is null || !passenger.isWindowSide) return;
        passenger.myWindow?.PerformAction();
    }

    /// <summary>The player has sat down in a crew seat: take off, land, or only offer the way out.</summary>
    public void FlyPlane()
    {
        switch (currentState)
        {
            case PlayerState.FoodServingDone:
                StartSequence(EngineSequence());
                SitForLanding?.CompleteActivity();
                RideNotice(LandingNotice);
                break;
            case PlayerState.ReadyToTakeOff:
                SitForTakeOff?.CompleteActivity();
                StartSequence(EngineSequence());
                RideNotice(TakeOffNotice);
                break;
            default:
                SeatExitButton?.SetActive(true);
                break;
        }
    }

    public void ExitSeat()
    {
        if (PointToUnDockDuringFlight is not null) Player?.SetUndockingPosition(PointToUnDockDuringFlight.Position);
        Player?.Undock(true);
        SeatExitButton?.SetActive(false);
    }

    /// <summary>The climb is over: the player stands up in the cabin and the food service begins.</summary>
    public void PlaneInAir()
    {
        ReleaseFromSeat();
        currentState = PlayerState.FoodTrolly;
        GetUpAfterAirborn?.CompleteActivity();
        Analytics?.CustomEvents("7.FoodTrolly", "Started");
    }

    public void PlaneLanded()
    {
        ReleaseFromSeat();
        currentState = PlayerState.Landed;
        GetUpAfterLanded?.CompleteActivity();
    }

    public void TakeAllPassengersOut() => StartSequence(PassengersOut());

    // a player held in the seat with no key to press is told why, so the wait never looks like a hang
    private void RideNotice(string text) => MainPlayer?.GetComponent<HudNotification>()?.Show(text, RideNoticeSeconds);

    private void ReleaseFromSeat()
    {
        var notice = MainPlayer?.GetComponent<HudNotification>();
        if (notice is not null && (ReferenceEquals(notice.Text, TakeOffNotice) || ReferenceEquals(notice.Text, LandingNotice))) notice.Clear();
        SetFarClip(CabinFarClip);
        MainPlayer?.Transform.SetParent(null, true);
        if (PointToUnDockDuringFlight is not null) Player?.SetUndockingPosition(PointToUnDockDuringFlight.Position);
        Player?.Undock(true);
    }

    private IEnumerator EngineSequence()
    {
        SetFarClip(TakeOffFarClip);
        yield return twoSeconds;
        // riding in the seat, the player moves with the aircraft
        var seat = currentState switch
        {
            PlayerState.FoodServingDone => AirHostessSeatForLanding,
            PlayerState.ReadyToTakeOff => AirHostessSeat,
            _ => null,
        };
        if (seat is not null) MainPlayer?.Transform.SetParent(seat.Transform, true);
        yield return halfSecond;
        var airplanes = Singleton.Of<AirplaneHandler>(World);
        if (airplanes is not null) airplanes.StartFlyInAir();
    }

    private IEnumerator PassengersOut()
    {
        yield return WaitEndOfFrame.Instance;
        var agents = Passengers?.activeAgents;
        if (agents is not null)
        {
            for (var i = 0; i < agents.Count; i++) agents[i].RandomWaitToGetUp();
        }

        yield return twoSeconds;
        FlightDone?.CompleteActivity();
    }

    private void SetFarClip(float distance)
    {
        var camera = World.MainCamera;
        if (camera is not null) camera.FarClip = distance;
    }
}
