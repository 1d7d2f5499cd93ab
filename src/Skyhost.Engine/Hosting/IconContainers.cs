/*
 * Packs PNGs, looked up by size, into icon files built in memory. Both builders copy the picture
 * bytes unchanged and derive the lengths and offsets in the headers from them. A listed size with
 * no PNG throws KeyNotFoundException.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace Skyhost.Engine.Hosting;

/// <summary>The desktops' icon files, each a list of PNG pictures behind a small header.</summary>
public static class IconContainers
{
    /// <summary>A Windows icon: a directory whose entries are whole PNG files (read by every Windows since Vista).</summary>
    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pngs, IReadOnlyList<int> sizes)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)sizes.Count);
        // Pictures start after the 6-byte header and 16 bytes per entry: with two sizes the first
        // lies at 38 and, if 100 bytes long, puts the second at 138.
        var offset = 6 + 16 * sizes.Count;
        foreach (var size in sizes)
        {
            // A byte ends at 255, so the format writes 256 as 0.
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(pngs[size].Length);
            writer.Write(offset);
            offset += pngs[size].Length;
        }

        // Must keep the order of the entries, or their offsets point at the wrong pictures.
        foreach (var size in sizes) writer.Write(pngs[size]);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>A macOS icon: type codes and PNGs behind big-endian lengths.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs, IReadOnlyList<(string Type, int Size)> entries)
    {
        var total = 8;
        foreach (var (_, size) in entries) total += 8 + pngs[size].Length;
        var bytes = new byte[total];
        var at = 0;
        Put(bytes, ref at, "icns", total);
        foreach (var (type, size) in entries)
        {
            var png = pngs[size];
            // The length counts the entry's own 8-byte header: 108 for a 100-byte PNG.
            Put(bytes, ref at, type, 8 + png.Length);
            png.CopyTo(bytes, at);
            at += png.Length;
        }

        return bytes;
    }

    /// <summary>
    /// Leaves the position just past the header, where the PNG goes; the type needs at least four
    /// characters.
    /// </summary>
    private static void Put(byte[] bytes, ref int at, string type, int length)
    {
        for (var i = 0; i < 4; i++) bytes[at + i] = (byte)type[i];
        bytes[at + 4] = (byte)(length >> 24);
        bytes[at + 5] = (byte)(length >> 16);
        bytes[at + 6] = (byte)(length >> 8);
        bytes[at + 7] = (byte)length;
        at += 8;
    }
}
