using System;
using System.IO;
using Raylib_cs;
using Skyhost.Engine.Logging;

namespace Skyhost.Desktop.Shell;

/// <summary>
/// Saves what is on screen as a PNG at a path of our choosing (raylib's own screenshot call drops the
/// folder). Call it after the frame is drawn and before it is presented.
/// </summary>
internal static class Screenshot
{
    public static bool Save(string path, Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot folder for '{path}' cannot be made: {e.Message}");
            return false;
        }

        // whatever is still batched must reach the screen before it is read back
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"screenshot saved to {path}");
        else log.Error($"screenshot could not be written to {path}");
        return saved;
    }

    /// <summary>The next free "screenshot-NNNN.png" in <paramref name="folder"/>.</summary>
    public static string NextFreePath(string folder)
    {
        for (var i = 1; ; i++)
        {
            var path = Path.Combine(folder, $"screenshot-{i:0000}.png");
            if (!File.Exists(path)) return path;
        }
    }
}
