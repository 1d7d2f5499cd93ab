using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>Puts a built gameplay scene's checklist straight at one of the level script's lines.</summary>
internal static class ScriptSkip
{
    /// <summary>
    /// Ticks every line before <paramref name="line"/>, puts their spots away as finished spots are, and starts
    /// the spot of <paramref name="line"/>; false when the script has no such line.
    /// </summary>
    public static bool To(World world, GameplayDirectory directory, string line)
    {
        var checklist = Singleton.Of<ChecklistManager>(world)!;
        var at = directory.SpotFor(line)!;
        var lines = 0;
        for (var s = 0; s < checklist.checkListHandlers.Length; s++)
        {
            var stage = checklist.checkListHandlers[s].checklist;
            for (var i = 0; i < stage.Count; i++)
            {
                if (stage[i].taskDescription == at.Line)
                {
                    checklist.currentListIndex = s;
                    checklist.currentChecklistIndex = i;
                    checklist.SetUI();
                    at.Spot.StartActivity();
                    return true;
                }

                stage[i].setCompleted(true);
                // done before the scene began: its pointer, if it had started, is put away as a finished spot's is
                var done = directory.Spots[lines++].Spot;
                done.isCompleted = true;
                var pointer = done.GetComponent<LocationMarker>();
                if (pointer is not null) pointer.Enabled = false;
            }
        }

        return false;
    }
}
