using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Skyhost.Engine.Logging;

namespace Skyhost.Engine.Storage;

/// <summary>
/// Stored settings kept in <c>settings.json</c> in the data folder. Every write goes to the disk at once
/// through a temporary file and an atomic rename, the previous file staying as <c>settings.json.bak</c>.
/// A damaged file is moved aside (<c>settings.json.damaged-N</c>) with one log line and the backup is used;
/// so is anything at the path that is not a regular file of at most <see cref="MaxFileBytes"/>. A file with a few
/// bad entries (a wrong type, a float that is not finite, a name that is not text) keeps its good values: the bad
/// entries are dropped with one log line, the file as it was is kept aside and a clean one written in its place.
/// Only finite floats are stored. A write that fails (a full disk, a folder that cannot be written) is logged once,
/// told through <see cref="ProblemChanged"/>, and the value still reads back; <see cref="RetrySave"/> writes it once the
/// disk lets it, and a data folder removed while the game runs is made again.
/// A settings file that is a link to a regular file stays a link: the saves go to the file it points at, through a
/// temporary file beside that one, and the backup sits beside it too.
/// The file is readable JSON, ints and floats in tables of their own, floats in round-trip form:
/// <code>
/// { "ints": { "IsFirst": 1, "Level": 1 }, "floats": { "ProgressValue": 0.1 } }
/// </code>
/// </summary>
public sealed class FileSettingsStore : IStoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>Anything larger is not a settings file.</summary>
    public const int MaxFileBytes = SmallFile.DefaultMaxBytes;

    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly List<string> dropped = new();
    private readonly IFileSystem files;
    private readonly Log log;
    private int batchDepth;
    private bool batchChanged;
    // false while the file in place is not one this store read or wrote: it must not become the backup
    private bool fileInPlaceIsGood = true;

    /// <summary>
    /// Loads the settings of <paramref name="folder"/>, which must exist. A store that is not <paramref name="writable"/>
    /// (the folder could not be locked for this copy) reads the file and keeps every change for this run only.
    /// </summary>
    public FileSettingsStore(string folder, Log log, IFileSystem? fileSystem = null, bool writable = true)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        files = fileSystem ?? new DiskFileSystem();
        Folder = folder;
        Writable = writable;
        FilePath = FollowLink(Path.Combine(folder, FileName));
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        Load();
    }

    public string Folder { get; }

    /// <summary>False when changes last for this run only and nothing in the folder is touched.</summary>
    public bool Writable { get; }

    public string FilePath { get; }

    /// <summary>Why the last save failed; <see cref="SaveProblem.None"/> when the file holds every value.</summary>
    public SaveProblem Problem { get; private set; }

    /// <summary>Raised when saving starts failing, fails for another reason, or works again (<see cref="SaveProblem.None"/>).</summary>
    public event Action<SaveProblem>? ProblemChanged;

    /// <summary>The previous good file, kept by every save.</summary>
    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>The build that writes the file, recorded in it so a later version knows what it reads.</summary>
    public string? WrittenBy { get; set; }

    public int GetInt(string key) => ints.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ints[key] = value;
        Save();
    }

    public float GetFloat(string key) => floats.TryGetValue(key, out var v) ? v : 0f;

    /// <summary>Stores a finite float; a NaN or an infinity is refused with a log line and the stored value stays.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            log.Warning($"Setting \"{key}\" was not changed: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number.");
            return;
        }

        floats[key] = value;
        Save();
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public SettingsBatch Batch()
    {
        batchDepth++;
        return new SettingsBatch(this);
    }

    internal void EndBatch()
    {
        if (batchDepth == 0 || --batchDepth > 0 || !batchChanged) return;
        batchChanged = false;
        Save();
    }

    /// <summary>
    /// Writes the values again when the last save failed, or when the file is gone (its folder removed while the game
    /// runs); call now and then, and before the game ends.
    /// </summary>
    public void RetrySave()
    {
        if (Problem != SaveProblem.None || (Writable && ints.Count + floats.Count > 0 && !files.FileExists(FilePath))) Save();
    }

    private void Save()
    {
        if (!Writable) return;
        if (batchDepth > 0)
        {
            batchChanged = true;
            return;
        }

        var contents = SettingsFileFormat.Write(ints, floats, WrittenBy);
        try
        {
            try
            {
                WriteAndRename(contents);
            }
            catch (DirectoryNotFoundException)
            {
                // the data folder was removed while the game ran
                files.CreateFolder(Folder);
                log.Info($"Data folder '{Folder}' was gone and is made again.");
                WriteAndRename(contents);
            }

            fileInPlaceIsGood = true;
            if (Problem != SaveProblem.None) log.Info($"Settings are saved to '{FilePath}' again.");
            Report(SaveProblem.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // one line per run of failures, not one per write
            if (Problem == SaveProblem.None) log.Warning($"Settings could not be saved to '{FilePath}' ({e.Message}); the values are kept for this run until a save works again.");
            DiscardUnfinishedWrite(quiet: true);
            Report(e is IOException io && DiskErrors.IsDiskFull(io) ? SaveProblem.DiskFull : SaveProblem.FolderUnwritable);
        }
    }

    private void WriteAndRename(byte[] contents)
    {
        files.WriteDurably(TempPath, contents);
        if (fileInPlaceIsGood && files.FileExists(FilePath)) files.Replace(TempPath, FilePath, BackupPath);
        else files.Move(TempPath, FilePath);
    }

    private void Report(SaveProblem problem)
    {
        if (problem == Problem) return;
        Problem = problem;
        ProblemChanged?.Invoke(problem);
    }

    // a link to anything but a regular file (a device, a pipe, a folder) is not followed: the link itself then reads as
    // damaged and goes aside, and nothing it points at is ever moved
    private string FollowLink(string path)
    {
        string target;
        try
        {
            if (new FileInfo(path).LinkTarget is null) return path;
            var final = File.ResolveLinkTarget(path, returnFinalTarget: true);
            if (final is null) return path;
            target = final.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path;
        }

        if (Directory.Exists(target)) return path;
        if (files.FileExists(target))
        {
            try
            {
                files.ReadAllBytes(target, MaxFileBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return path;
            }
        }
        else if (!Directory.Exists(Path.GetDirectoryName(target)))
        {
            return path;
        }

        log.Info($"Settings file '{path}' is a link; the settings are kept in '{target}'.");
        return target;
    }

    private void Load()
    {
        if (!AdoptFinishedWrite()) DiscardUnfinishedWrite();
        if (files.FileExists(FilePath))
        {
            if (TryRead(FilePath, out var reason, out var read))
            {
                if (dropped.Count > 0) KeepGoodEntries(read);
                return;
            }

            fileInPlaceIsGood = false;
            var aside = MoveAside(FilePath);
            var fallback = TryBackup(out var backupNote) ? $"using the last good copy '{BackupPath}'" : $"starting with empty settings{backupNote}";
            log.Warning($"Settings file '{FilePath}' is damaged ({reason}); {aside}, {fallback}.");
            return;
        }

        if (!files.FileExists(BackupPath)) return;
        if (TryBackup(out var note)) log.Info($"Settings file '{FilePath}' is missing; using the last good copy '{BackupPath}'.");
        else log.Warning($"Settings file '{FilePath}' is missing and its backup is unusable{note}; starting with empty settings.");
    }

    // the good values stay; a copy of the file as it was goes aside for whoever wants to see it, and a clean one
    // takes its place in one rename: at every moment the file in place holds every good value
    private void KeepGoodEntries(byte[] original)
    {
        var problems = string.Join("; ", dropped);
        var count = dropped.Count;
        dropped.Clear();
        var aside = CopyAside(FilePath, original);
        log.Warning($"Settings file '{FilePath}' has {count} bad {(count == 1 ? "entry" : "entries")} ({problems}): dropped, the other values kept; the file as it was is {aside}.");
        // it must not become the backup
        fileInPlaceIsGood = false;
        Save();
    }

    private bool TryBackup(out string note)
    {
        note = string.Empty;
        if (!files.FileExists(BackupPath)) return false;
        // a backup with bad entries still serves for its good ones
        if (TryRead(BackupPath, out var reason, out _))
        {
            dropped.Clear();
            return true;
        }

        note = $" (backup damaged too: {reason}; {MoveAside(BackupPath)})";
        return false;
    }

    private bool TryRead(string path, out string reason, out byte[] data)
    {
        try
        {
            data = files.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            floats.Clear();
            reason = "unreadable: " + e.Message;
            data = Array.Empty<byte>();
            return false;
        }

        return SettingsFileFormat.TryParse(data, ints, floats, dropped, out reason);
    }

    private string CopyAside(string path, byte[] contents)
    {
        if (!Writable) return "left as it is: the folder is not written in this run";
        for (var n = 1; ; n++)
        {
            var aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (files.FileExists(aside)) continue;
            try
            {
                files.WriteDurably(aside, contents);
                return $"kept as '{aside}'";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"not kept ({e.Message})";
            }
        }
    }

    // a save whose file was written and flushed but not yet renamed, with no file in place (the first save, or the
    // one after a damaged file went aside): it is the newest whole copy, so it takes its place
    private bool AdoptFinishedWrite()
    {
        if (!Writable || files.FileExists(FilePath) || !files.FileExists(TempPath)) return false;
        if (!TryRead(TempPath, out _, out _) || dropped.Count > 0)
        {
            dropped.Clear();
            ints.Clear();
            floats.Clear();
            return false;
        }

        ints.Clear();
        floats.Clear();
        try
        {
            files.Move(TempPath, FilePath);
            log.Info($"Settings file '{FilePath}' was missing; the last save, written whole but not yet in place, is used.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private string MoveAside(string path)
    {
        if (!Writable) return "left as it is: the folder is not written in this run";
        for (var n = 1; ; n++)
        {
            var aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (files.FileExists(aside)) continue;
            try
            {
                files.Move(path, aside);
                return $"moved aside to '{aside}'";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"could not be moved aside ({e.Message})";
            }
        }
    }

    // a save cut short before its rename: the real file still holds the state before it, and the half-written copy
    // only takes room a full disk does not have
    private void DiscardUnfinishedWrite(bool quiet = false)
    {
        if (!Writable || !files.FileExists(TempPath)) return;
        try
        {
            files.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!quiet) log.Warning($"Unfinished settings write '{TempPath}' could not be removed ({e.Message}).");
        }
    }
}
