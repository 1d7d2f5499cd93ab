using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using Skyhost.Engine.Logging;

namespace Skyhost.Desktop.Text;

/// <summary>
/// The UI font at a few atlas sizes (small text stays crisp, big text stays smooth). DejaVu Sans, shipped with
/// the game, loaded with Latin-1 and the symbols the game shows; otherwise raylib's built-in font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    private const string SystemFolder = "/usr/share/fonts/truetype/dejavu";

    /// <summary>The font shipped beside the game, else the system's copy (a developer's build run from elsewhere).</summary>
    public static string PathOf(string file)
    {
        var bundled = Path.Combine(AppContext.BaseDirectory, "fonts", file);
        return File.Exists(bundled) ? bundled : Path.Combine(SystemFolder, file);
    }

    private static readonly int[] AtlasSizes = [18, 36, 72];

    /// <summary>Ticks, ellipsis, bullets, arrows, quotes, dashes, euro, star, note.</summary>
    private static readonly int[] Symbols =
    [
        0x2713, 0x2714, 0x2717, 0x2718, 0x2026, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2013, 0x2014,
        0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2605, 0x2606, 0x266A, 0x25B6, 0x25CF,
    ];

    private readonly Font[] fonts;
    private readonly Dictionary<int, float>[] advances;
    private readonly bool owned;

    public FontSet(Log log, string path, bool quiet = false)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (File.Exists(path))
        {
            var codepoints = Codepoints();
            fonts = new Font[AtlasSizes.Length];
            for (var i = 0; i < AtlasSizes.Length; i++)
            {
                fonts[i] = Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
                Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
            }

            owned = Raylib.IsFontValid(fonts[0]);
        }

        if (!owned)
        {
            if (!quiet) log.Warning($"font '{path}' is missing or unreadable; using the built-in font (ASCII only)");
            fonts = [Raylib.GetFontDefault()];
        }

        fonts ??= [Raylib.GetFontDefault()];
        advances = new Dictionary<int, float>[fonts.Length];
        for (var i = 0; i < fonts.Length; i++) advances[i] = Advances(fonts[i]);
        IsTrueType = owned;
    }

    public bool IsTrueType { get; }

    /// <summary>The atlas to draw <paramref name="size"/>-pixel text from: the smallest one at least that big.</summary>
    public int Pick(float size)
    {
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i].BaseSize >= size * 0.95f) return i;
        }

        return fonts.Length - 1;
    }

    public Font Font(int index) => fonts[index];

    /// <summary>Index of the biggest atlas, the most exact one to measure with.</summary>
    public int Largest => fonts.Length - 1;

    /// <summary>Advance in atlas pixels of a codepoint; unknown ones take the width of '?'.</summary>
    public float Advance(int index, int codepoint)
    {
        var table = advances[index];
        if (table.TryGetValue(codepoint, out var a)) return a;
        return table.TryGetValue('?', out var q) ? q : fonts[index].BaseSize * 0.5f;
    }

    public void Dispose()
    {
        if (!owned) return;
        for (var i = 0; i < fonts.Length; i++) Raylib.UnloadFont(fonts[i]);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }

    private static unsafe Dictionary<int, float> Advances(Font font)
    {
        var table = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // raylib's own rule: a glyph without an advance is as wide as its rectangle
            table[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
        }

        return table;
    }
}
