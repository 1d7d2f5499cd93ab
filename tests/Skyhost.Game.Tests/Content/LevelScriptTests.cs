/*
 * Checks the game's own level script against ChecklistRules, then feeds the same rules broken
 * lists and checks the error. The popup flags run parallel to the stages, one for each, and the
 * last must be false. The refused cases build their stages from plain strings, so they don't
 * depend on the script's wording.
 */
using System;
using System.Collections.Generic;
using Skyhost.Game.Content;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Tests.Content;

public sealed class LevelScriptTests
{
    [Fact]
    public void The_game_stages_pass_the_checklist_rules_and_each_call_gives_a_fresh_copy()
    {
        var stages = LevelScript.CreateStages();
        var popups = LevelScript.CreateProgressionPopups();

        ChecklistRules.Validate(stages, popups);
        Assert.False(popups[^1]); // the last stage ends the level instead of praising
        // The key joins stage and line, so the same text may recur in different stages but not
        // within one.
        var lines = new HashSet<string>();
        foreach (var stage in stages)
        {
            foreach (var line in stage.checklist) Assert.True(lines.Add(stage.StageName + "/" + line.taskDescription), line.taskDescription);
        }

        // Completing a line in one copy must not show in the next, or a replayed level would start
        // with ticks already set.
        stages[0].checklist[0].setCompleted(true);
        Assert.False(LevelScript.CreateStages()[0].checklist[0].getCompleted());
    }

    /// <summary>
    /// Stages are named S0, S1 and so on by index. In "short popups" three stages meet one flag:
    /// stage 0 has its entry, stage 1 is the first without, so the message names S1.
    /// </summary>
    public static TheoryData<string, string[][], bool[], string> Refused => new()
    {
        { "no stages", [], [], "no stages" },
        { "empty stage", [["Dress"], []], [false, false], "stage 1 \"S1\" has no lines" },
        { "blank line", [["Dress", " "]], [false], "stage 0 \"S0\" has a blank line 1" },
        { "short popups", [["Dress"], ["Board"], ["Fly"]], [true], "stage 1 \"S1\" has no matching entry" },
        { "long popups", [["Dress"], ["Board"]], [true, true, false], "last stage, 1 \"S1\"" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Validate_refuses_a_list_the_checklist_cannot_run_and_names_the_stage(string fault, string[][] lines, bool[] popups, string message)
    {
        var stages = new CheckListHandler[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            stages[i] = new CheckListHandler("S" + i);
            foreach (var line in lines[i]) stages[i].checklist.Add(new ChecklistItem(line));
        }

        // Assert.Throws takes this exact exception type, not a derived one.
        var error = Assert.Throws<InvalidOperationException>(() => ChecklistRules.Validate(stages, popups));

        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), fault + ": " + error.Message);
    }
}
