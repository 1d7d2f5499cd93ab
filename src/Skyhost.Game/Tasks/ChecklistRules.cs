using System;
using System.Collections.Generic;

namespace Skyhost.Game.Tasks;

/// <summary>The rules a level's stage list must keep for the checklist to run it.</summary>
public static class ChecklistRules
{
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
}
