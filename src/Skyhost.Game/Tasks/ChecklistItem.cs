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

    /// <summary>
    /// For a line the world completes by itself (standing up once the climb is over): what its row says while it is
    /// the current line, shown as waiting rather than as something to do. Null for a line the player does.
    /// </summary>
    public string? WaitingText;

    public bool getCompleted() => isCompleted;

    public void setCompleted(bool completed) => isCompleted = completed;
}
