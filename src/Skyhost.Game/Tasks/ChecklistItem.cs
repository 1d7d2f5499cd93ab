/*
 * Pairs one line's text with its done flag, which ChecklistManager checks before ticking the line
 * and sets as it does so.
 */
namespace Skyhost.Game.Tasks;

/// <summary>One task line of a checklist stage.</summary>
public sealed class ChecklistItem
{
    public ChecklistItem(string taskDescription)
    {
        this.taskDescription = taskDescription;
    }

    public string taskDescription;
    public bool isCompleted;

    public bool getCompleted() => isCompleted;

    public void setCompleted(bool completed) => isCompleted = completed;
}
