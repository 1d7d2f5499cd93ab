using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content;

/// <summary>
/// The stages of a level and their lines, in the order the activity spots complete them.
/// Each line is ticked by exactly one spot.
/// </summary>
public static class LevelScript
{
    public const string GetReady = "Get ready";
    public const string PrepareFlight = "Prepare the flight";
    public const string Boarding = "Boarding";
    public const string CabinCheck = "Cabin check";
    public const string InFlightService = "In-flight service";
    public const string Landing = "Landing";

    // the lines, each ticked by one activity spot; the scene's wiring and the autoplay refer to them by these names
    public const string PutOnUniform = "Put on the uniform";
    public const string ScanCrewCard = "Scan the crew card";
    public const string WalkThroughScanner = "Walk through the body scanner";
    public const string CheckFlightDetails = "Check the flight details";
    public const string SetFlightMenu = "Set the flight menu";
    public const string CarryTrays = "Carry the trays aboard";
    public const string StartBoarding = "Start boarding";
    public const string CheckBoardingPasses = "Check the boarding passes";
    public const string WaitUntilSeated = "Wait until everyone is seated";
    public const string PrepareCabin = "Prepare the cabin for take-off";
    public const string SitForTakeOff = "Sit down for take-off";
    public const string GetUp = "Get up";
    public const string PickUpTrolley = "Pick up the trolley";
    public const string PlaceTrolley = "Place it";
    public const string PickUpLoadedTrolley = "Pick up the loaded trolley";
    public const string PlaceInAisle = "Place it in the aisle";
    public const string ServeEveryone = "Serve every passenger";
    public const string SitForLanding = "Sit down for landing";
    public const string GetUpAfterLanding = "Get up after landing";
    public const string SeePassengersOff = "See the passengers off";

    /// <summary>The stages with their lines; a new list each call so a level can tick its own copy.</summary>
    public static CheckListHandler[] CreateStages() => new[]
    {
        Stage(GetReady, PutOnUniform, ScanCrewCard, WalkThroughScanner),
        Stage(PrepareFlight, CheckFlightDetails, SetFlightMenu, CarryTrays, StartBoarding),
        Stage(Boarding, CheckBoardingPasses, WaitUntilSeated),
        Stage(CabinCheck, PrepareCabin, SitForTakeOff),
        Waits(Stage(InFlightService, GetUp, PickUpTrolley, PlaceTrolley, PickUpLoadedTrolley, PlaceInAisle, ServeEveryone), GetUp, "Seated until the climb is over"),
        Waits(Stage(Landing, SitForLanding, GetUpAfterLanding, SeePassengersOff), GetUpAfterLanding, "Seated until the aircraft stops"),
    };

    // the seat lets the player go by itself: while it holds them, the line says so instead of asking for a move
    private static CheckListHandler Waits(CheckListHandler stage, string line, string waiting)
    {
        foreach (var item in stage.checklist)
        {
            if (item.taskDescription == line) item.WaitingText = waiting;
        }

        return stage;
    }

    /// <summary>Which finished stages show the praise popup; one entry per stage.</summary>
    public static bool[] CreateProgressionPopups() => new[] { true, true, true, true, true, false };

    private static CheckListHandler Stage(string name, params string[] lines)
    {
        var stage = new CheckListHandler(name);
        foreach (var line in lines) stage.checklist.Add(new ChecklistItem(line));
        return stage;
    }
}
