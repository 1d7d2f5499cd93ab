namespace Skyhost.Engine.Storage;

/// <summary>Why the last save of the settings did not reach the disk, or <see cref="None"/> when it did.</summary>
public enum SaveProblem
{
    None,
    DiskFull,
    FolderUnwritable,
}
