namespace Skyhost.Engine.Storage;

/// <summary>
/// Looks after the data folder while the game runs, every <see cref="Interval"/> seconds of real time: a settings save
/// that failed (a full disk, a folder removed) is tried again, so the progress reaches the disk as soon as it can, and a
/// lock file removed while the game runs is written again.
/// The loops tick it once a frame; most ticks only compare two numbers.
/// </summary>
public sealed class DataFolderWatch
{
    public const double Interval = 2.0;

    private readonly FileSettingsStore? settings;
    private readonly DataFolderLock? folderLock;
    private readonly Logging.Log? log;
    private double next = Interval;

    public DataFolderWatch(FileSettingsStore? settings, DataFolderLock? folderLock = null, Logging.Log? log = null)
    {
        this.settings = settings;
        this.folderLock = folderLock;
        this.log = log;
    }

    /// <summary>Call once a frame with the real time since the start.</summary>
    public void Tick(double unscaledSeconds)
    {
        if (unscaledSeconds < next) return;
        next = unscaledSeconds + Interval;
        Check();
    }

    /// <summary>Does the checks now; the game calls it once more as it ends.</summary>
    public void Check()
    {
        // the lock first: a folder removed with everything in it is taken again before the settings land in it
        if (log is not null) folderLock?.Keep(log);
        settings?.RetrySave();
    }
}
