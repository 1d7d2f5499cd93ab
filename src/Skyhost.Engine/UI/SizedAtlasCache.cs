using System;

namespace Skyhost.Engine.UI;

/// <summary>
/// One glyph atlas per whole-pixel text size actually drawn, so glyphs are drawn 1:1 instead of scaled from a
/// bigger atlas. A size gets its atlas once it has been drawn on a few frames running (a text whose size is being
/// animated would otherwise make one per frame), at most a few per frame; when full, the size drawn longest ago
/// makes room, never one drawn this frame. Until a size has its atlas the caller draws from a fallback.
/// </summary>
public sealed class SizedAtlasCache<T>
{
    /// <summary>Frames running a size must be drawn on before it gets its own atlas.</summary>
    public const int SteadyFrames = 4;

    /// <summary>New atlases made per frame at most; each costs the rasterising of the whole glyph set.</summary>
    public const int LoadsPerFrame = 2;

    private readonly Func<int, T> load;
    private readonly Action<T> unload;
    private readonly int capacity;
    private readonly T[] atlases;
    private readonly bool[] loaded;
    private readonly int[] lastFrame;
    private readonly int[] streak;
    private int count;
    private int frame;
    private int loadsThisFrame;

    /// <param name="load">Makes the atlas for a pixel size.</param>
    /// <param name="unload">Frees an atlas made by <paramref name="load"/>.</param>
    /// <param name="capacity">Atlases kept at once.</param>
    /// <param name="largest">Biggest pixel size given its own atlas; bigger text uses the fallback.</param>
    public SizedAtlasCache(Func<int, T> load, Action<T> unload, int capacity, int largest)
    {
        ArgumentNullException.ThrowIfNull(load);
        ArgumentNullException.ThrowIfNull(unload);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(largest, 1);
        this.load = load;
        this.unload = unload;
        this.capacity = capacity;
        atlases = new T[largest + 1];
        loaded = new bool[largest + 1];
        lastFrame = new int[largest + 1];
        streak = new int[largest + 1];
        // no size counts as drawn before the first frame
        Array.Fill(lastFrame, int.MinValue);
    }

    /// <summary>Atlases held now.</summary>
    public int Count => count;

    /// <summary>Call once per frame, before drawing.</summary>
    public void BeginFrame()
    {
        frame++;
        loadsThisFrame = 0;
    }

    /// <summary>
    /// The atlas made at <paramref name="size"/> rounded to a whole pixel (<paramref name="pixels"/>), if it has one
    /// yet. <paramref name="steady"/> text is drawn once and kept (a world panel's texture), so its atlas is made now.
    /// </summary>
    public bool TryGet(float size, bool steady, out T atlas, out int pixels)
    {
        atlas = default!;
        pixels = (int)MathF.Round(size);
        if (pixels < 1 || pixels >= atlases.Length) return false;
        if (lastFrame[pixels] != frame)
        {
            streak[pixels] = lastFrame[pixels] == frame - 1 ? streak[pixels] + 1 : 1;
            lastFrame[pixels] = frame;
        }

        if (loaded[pixels])
        {
            atlas = atlases[pixels];
            return true;
        }

        if (!steady && (streak[pixels] < SteadyFrames || loadsThisFrame >= LoadsPerFrame)) return false;
        if (count >= capacity && !EvictOldest()) return false;
        loadsThisFrame++;
        atlas = load(pixels);
        atlases[pixels] = atlas;
        loaded[pixels] = true;
        count++;
        return true;
    }

    /// <summary>Frees every atlas.</summary>
    public void Clear()
    {
        for (var i = 0; i < atlases.Length; i++)
        {
            if (!loaded[i]) continue;
            unload(atlases[i]);
            atlases[i] = default!;
            loaded[i] = false;
        }

        count = 0;
    }

    private bool EvictOldest()
    {
        var oldest = -1;
        for (var i = 0; i < atlases.Length; i++)
        {
            if (loaded[i] && lastFrame[i] != frame && (oldest < 0 || lastFrame[i] < lastFrame[oldest])) oldest = i;
        }

        if (oldest < 0) return false;
        unload(atlases[oldest]);
        atlases[oldest] = default!;
        loaded[oldest] = false;
        count--;
        return true;
    }
}
