using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.Storage;

namespace Skyhost.Game.Frontend;

/// <summary>
/// Tells the player on screen when their progress stops reaching the disk, and when it does again: a failed save
/// is otherwise only a line in the log file, and the next level's progress would be lost without a word.
/// </summary>
public static class SaveProblemToast
{
    public const string DiskFull = "Progress could not be saved: the disk is full";
    public const string FolderUnwritable = "Progress could not be saved: the data folder cannot be written";
    public const string SavedAgain = "Progress is saved again";

    /// <summary>Shows a toast each time the saving of <paramref name="store"/> fails anew or works again.</summary>
    public static void Watch(World world, FileSettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(store);
        store.ProblemChanged += problem => ScreenToast.Show(world, TextOf(problem));
        // a save that failed while the store was being read, before anyone listened
        if (store.Problem != SaveProblem.None) ScreenToast.Show(world, TextOf(store.Problem));
    }

    public static string TextOf(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => DiskFull,
        SaveProblem.FolderUnwritable => FolderUnwritable,
        _ => SavedAgain,
    };
}
