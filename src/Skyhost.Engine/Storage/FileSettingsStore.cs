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
/// Only finite floats are stored. A write that fails is logged and the value still reads back for the rest of the run.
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
    private bool saveFailing;
    // false while the file in place is not one this store read or wrote: it must not become the backup
    private bool fileInPlaceIsGood = true;

    /// <summary>Loads the settings of <paramref name="folder"/>, which must exist.</summary>
    public FileSettingsStore(string folder, Log log, IFileSystem? fileSystem = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        files = fileSystem ?? new DiskFileSystem();
        FilePath = Path.Combine(folder, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        Load();
    }

    public string FilePath { get; }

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

    private void Save()
    {
        var contents = SettingsFileFormat.Write(ints, floats, WrittenBy);
        try
        {
            files.WriteDurably(TempPath, contents);
            if (fileInPlaceIsGood && files.FileExists(FilePath)) files.Replace(TempPath, FilePath, BackupPath);
            else files.Move(TempPath, FilePath);
            fileInPlaceIsGood = true;
            if (saveFailing) log.Info($"Settings are saved to '{FilePath}' again.");
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // one line per run of failures, not one per write
            if (!saveFailing) log.Warning($"Settings could not be saved to '{FilePath}' ({e.Message}); the values are kept for this run only.");
            saveFailing = true;
        }
    }

    private void Load()
    {
        DiscardUnfinishedWrite();
        if (files.FileExists(FilePath))
        {
            if (TryRead(FilePath, out var reason))
            {
                if (dropped.Count > 0) KeepGoodEntries();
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

    // the good values stay; the file as it was goes aside for whoever wants to see it, and a clean one takes its place
    private void KeepGoodEntries()
    {
        var problems = string.Join("; ", dropped);
        var count = dropped.Count;
        dropped.Clear();
        fileInPlaceIsGood = false;
        var aside = MoveAside(FilePath);
        log.Warning($"Settings file '{FilePath}' has {count} bad {(count == 1 ? "entry" : "entries")} ({problems}): dropped, the other values kept; the file as it was is {aside}.");
        Save();
    }

    private bool TryBackup(out string note)
    {
        note = string.Empty;
        if (!files.FileExists(BackupPath)) return false;
        // a backup with bad entries still serves for its good ones
        if (TryRead(BackupPath, out var reason))
        {
            dropped.Clear();
            return true;
        }

        note = $" (backup damaged too: {reason}; {MoveAside(BackupPath)})";
        return false;
    }

    private bool TryRead(string path, out string reason)
    {
        byte[] data;
        try
        {
            data = files.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            floats.Clear();
            reason = "unreadable: " + e.Message;
            return false;
        }

        return SettingsFileFormat.TryParse(data, ints, floats, dropped, out reason);
    }

    private string MoveAside(string path)
    {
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

    private void DiscardUnfinishedWrite()
    {
        if (!files.FileExists(TempPath)) return;
        // a save cut short before its rename: the real file still holds the state before it
        try
        {
            files.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Unfinished settings write '{TempPath}' could not be removed ({e.Message}).");
        }
    }
}
