using System;
using System.Collections.Generic;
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

    /// <summary>The stages with their lines; a new list each call so a level can tick its own copy.</summary>
    public static CheckListHandler[] CreateStages() => new[]
    {
        Stage(GetReady, "Put on the uniform", "Scan the crew card", "Walk through the body scanner"),
        Stage(PrepareFlight, "Check the flight details", "Set the flight menu", "Carry the trays aboard", "Start boarding"),
        Stage(Boarding, "Check the boarding passes", "Wait until everyone is seated"),
        Stage(CabinCheck, "Prepare the cabin for take-off", "Sit down for take-off"),
        Waits(Stage(InFlightService, "Get up", "Pick up the trolley", "Place it", "Pick up the loaded trolley", "Place it in the aisle", "Serve every passenger"), "Get up", "Seated until the climb is over"),
        Waits(Stage(Landing, "Sit down for landing", "Get up after landing", "See the passengers off"), "Get up after landing", "Seated until the aircraft stops"),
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

    /// <summary>
    /// Refuses a stage list the checklist cannot run: no stages, a stage without lines, a blank line,
    /// or a popup list of another length. The message names the stage.
    /// </summary>
    public static void Validate(IReadOnlyList<CheckListHandler> stages, IReadOnlyList<bool> showProgressionPopup)
    {
        ArgumentNullException.ThrowIfNull(stages);
        ArgumentNullException.ThrowIfNull(showProgressionPopup);
        if (stages.Count == 0) throw new InvalidOperationException("The checklist has no stages.");
        for (var i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            if (stage.checklist.Count == 0) throw new InvalidOperationException($"Checklist stage {i} \"{stage.StageName}\" has no lines.");
            for (var j = 0; j < stage.checklist.Count; j++)
            {
                if (string.IsNullOrWhiteSpace(stage.checklist[j].taskDescription))
                    throw new InvalidOperationException($"Checklist stage {i} \"{stage.StageName}\" has a blank line {j}.");
            }
        }

        if (showProgressionPopup.Count < stages.Count)
        {
            var stage = stages[showProgressionPopup.Count];
            throw new InvalidOperationException(
                $"The praise-popup list has {showProgressionPopup.Count} entries for {stages.Count} stages; stage {showProgressionPopup.Count} \"{stage.StageName}\" has no matching entry.");
        }

        if (showProgressionPopup.Count > stages.Count)
        {
            var last = stages[stages.Count - 1];
            throw new InvalidOperationException(
                $"The praise-popup list has {showProgressionPopup.Count} entries for {stages.Count} stages; entries after the last stage, {stages.Count - 1} \"{last.StageName}\", match no stage.");
        }
    }

    private static CheckListHandler Stage(string name, params string[] lines)
    {
        var stage = new CheckListHandler(name);
        foreach (var line in lines) stage.checklist.Add(new ChecklistItem(line));
        return stage;
    }
}
