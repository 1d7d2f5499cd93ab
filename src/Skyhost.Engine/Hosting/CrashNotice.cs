using System;

namespace Skyhost.Engine.Hosting;

/// <summary>
/// The last run ended on an error and left a report the player has not been told about: the main menu offers
/// to show its folder. Either answer marks the report as told.
/// </summary>
public sealed class CrashNotice
{
    private readonly Func<string, bool> openFolder;

    public CrashNotice(string folder, string report, Func<string, bool> openFolder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(openFolder);
        Folder = folder;
        Report = report;
        this.openFolder = openFolder;
    }

    public string Folder { get; }

    /// <summary>The report's file name in <see cref="Folder"/>.</summary>
    public string Report { get; }

    public bool IsAnswered { get; private set; }

    public void OpenFolder()
    {
        openFolder(Folder);
        Dismiss();
    }

    public void Dismiss()
    {
        if (IsAnswered) return;
        IsAnswered = true;
        CrashReport.MarkSeen(Folder, Report);
    }
}
