/*
 * Parses big-endian font tables straight from a byte array, with no font library. Both public
 * methods load the whole file and return null on failure. TryRead hands the bytes to Read, which
 * locates the tables, picks a character map and walks its segments to turn codepoints into glyphs
 * and glyphs into advances. TryReadHeightInEms needs just two tables and looks them up through
 * Find. No state is kept, so each call reads the file again.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;

namespace Skyhost.Engine.UI;

/// <summary>
/// Reads a TrueType file's horizontal advances per codepoint, in ems (its cmap format 4 and hmtx tables): enough to
/// measure text the way the shell draws it, without a window.
/// </summary>
public static class TrueTypeAdvances
{
    /// <summary>Codepoint → advance in ems, or null when the file is missing or is not a font this reads.</summary>
    public static Dictionary<int, float>? TryRead(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }

        try
        {
            // The parser makes no length checks of its own: a truncated file or a bad offset makes
            // a slice or read throw, and the catch below turns that into null.
            return Read(data);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>
    /// The font's ascent plus descent in ems, or null when unreadable: a renderer that sizes text by that height
    /// (as the shell's font loader does) must be given size × this to draw glyphs one em = size pixels.
    /// </summary>
    public static float? TryReadHeightInEms(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            var (head, hhea) = (Find(data, "head"u8), Find(data, "hhea"u8));
            if (head < 0 || hhea < 0) return null;
            var unitsPerEm = (float)U16(data, head + 18);
            // Both fields are signed, and descent is normally negative, so subtracting adds its
            // depth: 1900 - (-500) = 2400, which at 2048 units per em gives about 1.17.
            var height = (short)U16(data, hhea + 4) - (short)U16(data, hhea + 6);
            return unitsPerEm > 0f && height > 0 ? height / unitsPerEm : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static int Find(ReadOnlySpan<byte> data, ReadOnlySpan<byte> name)
    {
        var tables = U16(data, 4);
        for (var i = 0; i < tables; i++)
        {
            // Directory entries start at byte 12 and take 16 bytes each: tag first, table offset
            // at +8.
            var entry = 12 + i * 16;
            if (data.Slice(entry, 4).SequenceEqual(name)) return (int)BinaryPrimitives.ReadUInt32BigEndian(data[(entry + 8)..]);
        }

        return -1;
    }

    private static Dictionary<int, float>? Read(ReadOnlySpan<byte> data)
    {
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        var tables = U16(data, 4);
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + i * 16;
            var tag = data.Slice(entry, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(entry + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
            else if (tag.SequenceEqual("hmtx"u8)) hmtx = offset;
            else if (tag.SequenceEqual("cmap"u8)) cmap = offset;
        }

        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) return null;
        var unitsPerEm = (float)U16(data, head + 18);
        var metrics = U16(data, hhea + 34);
        if (unitsPerEm <= 0f || metrics == 0) return null;
        var unicode = -1;
        var subtables = U16(data, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 4)..]);
            // When several subtables qualify, the last one wins.
            if (U16(data, at) == 4 && (platform == 3 && encoding == 1 || platform == 0)) unicode = at;
        }

        if (unicode < 0) return null;
        var advances = new Dictionary<int, float>();
        // The field stores twice the segment count.
        var segments = U16(data, unicode + 6) / 2;
        var ends = unicode + 14;
        // The extra 2 skips a padding word between the end and start arrays.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(data, ends + s * 2);
            var start = U16(data, starts + s * 2);
            var delta = (short)U16(data, deltas + s * 2);
            var range = U16(data, ranges + s * 2);
            // 0xFFFF only closes the segment list and is not a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range is a byte offset counted from its own entry's position, not
                    // from the table start.
                    glyph = U16(data, ranges + s * 2 + range + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }

                // Glyph 0 means missing, so the codepoint stays out of the dictionary.
                if (glyph == 0) continue;
                // Glyphs past the last metric share its advance: with 3 metrics, glyph 10 uses
                // entry 2.
                var metric = Math.Min(glyph, metrics - 1);
                advances[c] = U16(data, hmtx + metric * 4) / unitsPerEm;
            }
        }

        return advances;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
}
