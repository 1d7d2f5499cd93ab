using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using Skyhost.Engine.Logging;
using Skyhost.Engine.UI;

namespace Skyhost.Desktop.Text;

/// <summary>
/// The UI font: a glyph atlas made at each whole-pixel size drawn, so text is drawn 1:1 and crisp at any interface
/// size, and three fixed atlases to draw from meanwhile. DejaVu Sans, shipped with the game, loaded with Latin-1
/// and the symbols the game shows; otherwise raylib's built-in font. A size is pixels to the em, and advances come
/// from the font file itself: the same figures the headless layout check measures with.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    private const string SystemFolder = "/usr/share/fonts/truetype/dejavu";

    /// <summary>Sizes kept at once; a screen draws some ten, a size change brings a new set.</summary>
    private const int SizesKept = 24;

    /// <summary>Biggest atlas made 1:1 (in raylib's size, ascent plus descent); only the odd title at 200 % is bigger.</summary>
    private const int LargestExact = 180;

    /// <summary>The font shipped beside the game, else the system's copy (a developer's build run from elsewhere).</summary>
    public static string PathOf(string file)
    {
        var bundled = Path.Combine(AppContext.BaseDirectory, "fonts", file);
        return File.Exists(bundled) ? bundled : Path.Combine(SystemFolder, file);
    }

    private static readonly int[] FallbackSizes = [18, 36, 72];

    /// <summary>Ticks, ellipsis, bullets, arrows, quotes, dashes, euro, star, note.</summary>
    private static readonly int[] Symbols =
    [
        0x2713, 0x2714, 0x2717, 0x2718, 0x2026, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2013, 0x2014,
        0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2605, 0x2606, 0x266A, 0x25B6, 0x25CF,
    ];

    private readonly Font[] fallbacks;
    private readonly Dictionary<int, float> ems;
    private readonly float unknownEm;
    private readonly float heightPerEm = 1f;
    private readonly SizedAtlasCache<Font>? exact;
    private readonly bool owned;

    public FontSet(Log log, string path, bool quiet = false)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (File.Exists(path))
        {
            var codepoints = Codepoints();
            fallbacks = new Font[FallbackSizes.Length];
            for (var i = 0; i < FallbackSizes.Length; i++) fallbacks[i] = Load(path, FallbackSizes[i], codepoints);
            owned = Raylib.IsFontValid(fallbacks[0]);
            if (owned) exact = new SizedAtlasCache<Font>(size => Load(path, size, codepoints), Raylib.UnloadFont, SizesKept, LargestExact);
        }

        if (!owned)
        {
            if (!quiet) log.Warning($"font '{path}' is missing or unreadable; using the built-in font (ASCII only)");
            fallbacks = [Raylib.GetFontDefault()];
        }

        fallbacks ??= [Raylib.GetFontDefault()];
        var largest = fallbacks[^1];
        ems = (owned ? TrueTypeAdvances.TryRead(path) : null) ?? Ems(largest);
        unknownEm = ems.TryGetValue('?', out var q) ? q : 0.5f;
        if (owned) heightPerEm = TrueTypeAdvances.TryReadHeightInEms(path) ?? 1f;
        IsTrueType = owned;
    }

    public bool IsTrueType { get; }

    /// <summary>Ascent plus descent in ems: how much taller than its size raylib's box for a line of glyphs is.</summary>
    public float HeightPerEm => heightPerEm;

    /// <summary>Call once per frame, before any text is drawn.</summary>
    public void BeginFrame() => exact?.BeginFrame();

    /// <summary>
    /// The atlas to draw text of <paramref name="size"/> pixels to the em from, and the size to hand raylib, which
    /// sizes a font by its ascent plus descent: the atlas made at that size when there is one, else the smallest
    /// fallback at least that big, scaled. <paramref name="steady"/> text is drawn once and kept, so its atlas is
    /// made at once.
    /// </summary>
    public Font Atlas(float size, bool steady, out float drawSize)
    {
        var height = size * heightPerEm;
        if (exact is not null && exact.TryGet(height, steady, out var font, out var pixels))
        {
            drawSize = pixels;
            return font;
        }

        drawSize = height;
        for (var i = 0; i < fallbacks.Length; i++)
        {
            if (fallbacks[i].BaseSize >= height * 0.95f) return fallbacks[i];
        }

        return fallbacks[^1];
    }

    /// <summary>Advance of a codepoint in ems; unknown ones take the width of '?'.</summary>
    public float Em(int codepoint) => ems.TryGetValue(codepoint, out var a) ? a : unknownEm;

    public void Dispose()
    {
        if (!owned) return;
        exact?.Clear();
        for (var i = 0; i < fallbacks.Length; i++) Raylib.UnloadFont(fallbacks[i]);
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        // drawn 1:1 the filter hardly matters; the fallbacks are scaled and want it
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }

    private static unsafe Dictionary<int, float> Ems(Font font)
    {
        var table = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // raylib's own rule: a glyph without an advance is as wide as its rectangle
            table[glyph.Value] = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX) / (float)font.BaseSize;
        }

        return table;
    }
}
