/*
 * Checks when SizedAtlasCache loads, keeps and frees an atlas, with strings standing for the
 * atlases. The Atlases log gives the cache a loader and an unloader that write down pixel sizes,
 * and Frames plays the draw loop: it begins a frame, then asks for the sizes. The tests run some
 * frames, then compare the log and Count with what steady use, the load limit per frame and the
 * capacity allow.
 */
using System.Collections.Generic;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class SizedAtlasCacheTests
{
    private sealed class Atlases
    {
        public readonly List<int> Loads = new();
        public readonly List<int> Unloads = new();

        /// <summary>
        /// The loaded name carries its size so that the unloader can read it back: 14 becomes
        /// "atlas 14", and cutting the first 6 characters leaves 14 for Unloads.
        /// </summary>
        public SizedAtlasCache<string> Cache(int capacity = 8, int largest = 100) =>
            new(size => { Loads.Add(size); return "atlas " + size; }, atlas => Unloads.Add(int.Parse(atlas[6..])), capacity, largest);
    }

    // draws each size once per frame for the given frames; true when every size had its atlas on the last one
    private static bool Frames(SizedAtlasCache<string> cache, int frames, params float[] sizes)
    {
        var all = false;
        for (var f = 0; f < frames; f++)
        {
            cache.BeginFrame();
            all = true;
            // &= doesn't short-circuit, so a size that follows a miss is still asked for and
            // counts as drawn in this frame.
            foreach (var size in sizes) all &= cache.TryGet(size, steady: false, out _, out _);
        }

        return all;
    }

    [Fact]
    public void A_size_drawn_steadily_gets_one_atlas_at_its_whole_pixel_size_and_keeps_it()
    {
        var log = new Atlases();
        var cache = log.Cache();

        Assert.False(Frames(cache, SizedAtlasCache<string>.SteadyFrames - 1, 16.4f));
        Assert.True(Frames(cache, 1, 16.4f));
        Assert.True(Frames(cache, 30, 16.4f, 15.6f));

        Assert.True(cache.TryGet(15.9f, false, out var atlas, out var pixels));
        Assert.Equal(("atlas 16", 16), (atlas, pixels));
        Assert.Equal(new[] { 16 }, log.Loads);
    }

    [Fact]
    public void A_size_that_changes_every_frame_makes_no_atlas_and_a_kept_panel_gets_its_atlas_at_once()
    {
        var log = new Atlases();
        var cache = log.Cache();
        for (var f = 0; f < 40; f++)
        {
            cache.BeginFrame();
            Assert.False(cache.TryGet(10f + f, steady: false, out _, out _));
        }

        Assert.Empty(log.Loads);
        Assert.True(cache.TryGet(22f, steady: true, out _, out _));
        Assert.Equal(new[] { 22 }, log.Loads);
    }

    [Fact]
    public void New_atlases_are_spread_over_frames_and_a_full_cache_frees_the_size_drawn_longest_ago()
    {
        var log = new Atlases();
        var cache = log.Cache(capacity: 3);

        // three sizes turn steady together: a few atlases per frame
        Frames(cache, SizedAtlasCache<string>.SteadyFrames, 12f, 14f, 16f);
        // The sizes turn steady on the same frame, yet that frame loads no more than
        // LoadsPerFrame; the next two must bring in the rest.
        Assert.Equal(SizedAtlasCache<string>.LoadsPerFrame, log.Loads.Count);
        Assert.True(Frames(cache, 2, 12f, 14f, 16f));
        Assert.Equal(3, cache.Count);

        // 12 and 16 stay in use; 14 goes for the new 20
        Assert.True(Frames(cache, SizedAtlasCache<string>.SteadyFrames, 12f, 16f, 20f));
        Assert.Equal(new[] { 14 }, log.Unloads);
        Assert.Equal(3, cache.Count);

        // all three in use this frame: a fourth size waits rather than take one from under them
        Assert.False(Frames(cache, 10, 12f, 16f, 20f, 30f));
        Assert.Equal(new[] { 14 }, log.Unloads);

        cache.Clear();
        Assert.Equal(0, cache.Count);
        // 14 was freed earlier and Clear frees 12, 16 and 20, which makes four; a loaded 30 would
        // have made it five.
        Assert.Equal(4, log.Unloads.Count);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(101f)]
    public void Sizes_out_of_range_use_the_fallback(float size)
    {
        // steady is true below, so a wait for steady use can't be what refuses: 101 is just over
        // the largest of 100, and 0.3 is under half a pixel.
        var log = new Atlases();
        var cache = log.Cache(largest: 100);
        Assert.False(cache.TryGet(size, steady: true, out _, out _));
        Assert.Empty(log.Loads);
    }
}
