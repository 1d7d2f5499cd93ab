/*
 * Paints one icon canvas at each size, has raylib encode each picture as a PNG on disk, then packs
 * those PNG bytes into the two container files. WriteAll drives it and builds the containers only
 * after its loop has filled the dictionary of PNGs by size. An I/O or access failure gives an
 * error line and 1, and leaves the files already written in place.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;

namespace Skyhost.Desktop.Shell;

/// <summary>
/// Draws the game's icon from its own start-up art into a folder, at every size the desktops ask for:
/// <c>skyhost-N.png</c>, a Windows <c>skyhost.ico</c> and a macOS <c>skyhost.icns</c>, each holding PNG pictures.
/// No window is needed.
/// </summary>
internal static class IconFiles
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];
    /// <summary>
    /// Stops at 256 because an ICO entry holds width and height in one byte each, with 0 standing
    /// for 256. A size added here or in IcnsEntries must also be in Sizes, or no PNG is made for
    /// it.
    /// </summary>
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    private static readonly (string Type, int Size)[] IcnsEntries = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];
    private const float Corner = 0.2f;

    public static int WriteAll(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // one line of our own instead of the encoder's line per file
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var world = new World();
            var canvas = SkyBackdrop.BuildIcon(world, 512f);
            var pngs = new Dictionary<int, byte[]>();
            foreach (var size in Sizes)
            {
                var path = Path.Combine(folder, $"skyhost-{size}.png");
                WritePng(path, SoftwarePainter.Paint(canvas, size, Corner), size);
                // The encoder writes only to a file, so its output is read back for the
                // containers.
                pngs[size] = File.ReadAllBytes(path);
            }

            File.WriteAllBytes(Path.Combine(folder, "skyhost.ico"), IconContainers.Ico(pngs, IcoSizes));
            File.WriteAllBytes(Path.Combine(folder, "skyhost.icns"), IconContainers.Icns(pngs, IcnsEntries));
            Console.WriteLine($"icons written to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"skyhost: could not write the icons to {folder}: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// The buffer must hold size * size * 4 bytes, so 1024 for size 16.
    /// </summary>
    private static void WritePng(string path, byte[] rgba, int size)
    {
        // Native code reads the pixels by raw address, so the collector must not move the array
        // until the export returns.
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            unsafe
            {
                var image = new Raylib_cs.Image
                {
                    Data = (void*)handle.AddrOfPinnedObject(),
                    Width = size,
                    Height = size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                // A refusal comes back as false; thrown as an IOException, it reaches the catch in
                // WriteAll and becomes exit code 1.
                if (!Raylib.ExportImage(image, path)) throw new IOException("the PNG encoder refused " + path);
            }
        }
        finally
        {
            handle.Free();
        }
    }
}
