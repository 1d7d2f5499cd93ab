using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;

namespace Skyhost.Engine.Hosting;

/// <summary>
/// The file an unhandled error leaves in the data folder: the build, the seed, where the game was, the error and
/// the log lines before it. The player's home folder is written as "~", so the report names no one.
/// </summary>
public static class CrashReport
{
    public const string Prefix = "crash-";
    public const string Suffix = ".txt";

    /// <summary>Holds the name of the newest report the player was already told about.</summary>
    public const string SeenMarker = "crash-reports-seen";

    /// <summary>The report's text.</summary>
    public static string Compose(string version, int seed, string where, Exception error, IReadOnlyList<string> recentLines, string? home)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(recentLines);
        var text = new StringBuilder();
        text.Append("Skyhost ").Append(version).Append(" stopped on an error.\n");
        text.Append("Seed: ").Append(seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Where: ").Append(where).Append("\n\n");
        text.Append(error).Append("\n\n");
        text.Append("The last ").Append(recentLines.Count.ToString(CultureInfo.InvariantCulture)).Append(" log lines:\n");
        for (var i = 0; i < recentLines.Count; i++) text.Append(recentLines[i]).Append('\n');
        return Anonymise(text.ToString(), home);
    }

    /// <summary>Writes the report into <paramref name="folder"/> and gives its path.</summary>
    public static string Write(string folder, DateTime utcNow, string text)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder, FileNameAt(utcNow));
        // two crashes in one second keep both reports
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, FileNameAt(utcNow, n));
        File.WriteAllText(path, text);
        return path;
    }

    public static string FileNameAt(DateTime utcNow, int copy = 1) =>
        Prefix + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + (copy > 1 ? "-" + copy.ToString(CultureInfo.InvariantCulture) : "") + Suffix;

    /// <summary>
    /// The newest report the player has not been told about yet, or null. Reports are named by their time, so the
    /// newest sorts last.
    /// </summary>
    public static string? Unseen(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string[] reports;
        try
        {
            reports = Directory.GetFiles(folder, Prefix + "*" + Suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (reports.Length == 0) return null;
        var newest = Path.GetFileName(reports[0]);
        for (var i = 1; i < reports.Length; i++)
        {
            var name = Path.GetFileName(reports[i]);
            if (Later(name, newest)) newest = name;
        }

        return Later(newest, ReadSeen(folder)) ? newest : null;
    }

    /// <summary>Remembers that the player was told about <paramref name="report"/> (a file name in the folder).</summary>
    public static void MarkSeen(string folder, string report)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, SeenMarker), report);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the offer comes again next time: nothing is lost
        }
    }

    // by the name without its ending, so a second report of the same second ("…-2") counts as the later one
    private static bool Later(string name, string than) =>
        string.CompareOrdinal(Stem(name), Stem(than)) > 0;

    private static string Stem(string name) =>
        name.EndsWith(Suffix, StringComparison.Ordinal) ? name[..^Suffix.Length] : name;

    private static string ReadSeen(string folder)
    {
        try
        {
            var path = Path.Combine(folder, SeenMarker);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }

    private static string Anonymise(string text, string? home)
    {
        if (string.IsNullOrEmpty(home) || home.Length < 2) return text;
        return text.Replace(home.TrimEnd('/', '\\'), "~", StringComparison.Ordinal);
    }
}
