namespace Skyhost.Engine.Storage;

/// <summary>
/// Looks after the data folder while the game runs, every <see cref="Interval"/> seconds of real time: a settings save
/// that failed (a full disk, a folder removed) is tried again, so the progress reaches the disk as soon as it can.
/// The loops tick it once a frame; most ticks only compare two numbers.
/// </summary>
public sealed class DataFolderWatch
{
    public const double Interval = 2.0;

    private readonly FileSettingsStore? settings;
    private double next = Interval;

    public DataFolderWatch(FileSettingsStore? settings)
    {
        this.settings = settings;
    }

    /// <summary>Call once a frame with the real time since the start.</summary>
    public void Tick(double unscaledSeconds)
    {
        if (unscaledSeconds < next) return;
        next = unscaledSeconds + Interval;
        Check();
    }

    /// <summary>Does the checks now; the game calls it once more as it ends.</summary>
    public void Check() => settings?.RetrySave();
}
