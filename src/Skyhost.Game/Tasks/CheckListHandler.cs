using System.Collections.Generic;

namespace Skyhost.Game.Tasks;

/// <summary>The ordered lines of one checklist stage.</summary>
public sealed class CheckListHandler
{
    public CheckListHandler(string stageName)
    {
        StageName = stageName;
    }

    /// <summary>The stage's title, used in messages about the content.</summary>
    public string StageName { get; }

    public List<ChecklistItem> checklist = new();
}
