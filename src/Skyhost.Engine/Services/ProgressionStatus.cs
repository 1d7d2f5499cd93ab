namespace Skyhost.Engine.Services;

/// <summary>The status of a progression record.</summary>
public enum ProgressionStatus
{
    Started,
    Completed,
    Failed,
}
