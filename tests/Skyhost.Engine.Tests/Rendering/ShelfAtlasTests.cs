/*
 * Checks how ShelfAtlas hands out rectangles for canvases: TryPlace must keep each slot clear of
 * the edges and of the others by the border, and Release must make a slot available again.
 */
using System.Collections.Generic;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Rendering;

public class ShelfAtlasTests
{
    // two slots bleed into each other when their rectangles, grown by the border, overlap
    private static bool Apart(AtlasSlot a, AtlasSlot b, int border) =>
        a.X + a.Width + border <= b.X - border || b.X + b.Width + border <= a.X - border ||
        a.Y + a.Height + border <= b.Y - border || b.Y + b.Height + border <= a.Y - border;

    [Fact]
    public void Every_canvas_gets_its_own_slot_inside_the_atlas_with_a_clear_border_to_its_neighbours()
    {
        var atlas = new ShelfAtlas(1024, 512, 2);
        var sizes = new[] { (216, 96), (216, 96), (512, 320), (64, 32), (300, 120), (216, 96), (128, 64), (216, 96) };
        var slots = new List<AtlasSlot>();
        foreach (var (w, h) in sizes)
        {
            Assert.True(atlas.TryPlace(w, h, out var slot));
            Assert.Equal((w, h), (slot.Width, slot.Height));
            // A slot needs the border of 2 on both sides, so a 216 wide canvas may start at 2 up
            // to 806.
            Assert.InRange(slot.X, 2, 1024 - 2 - w);
            Assert.InRange(slot.Y, 2, 512 - 2 - h);
            foreach (var other in slots) Assert.True(Apart(slot, other, 2), $"{slot} bleeds into {other}");
            slots.Add(slot);
        }
    }

    [Fact]
    public void A_full_atlas_refuses_and_a_released_slot_is_given_to_the_next_canvas_its_size()
    {
        var atlas = new ShelfAtlas(512, 256, 2);
        var placed = new List<AtlasSlot>();
        while (atlas.TryPlace(216, 96, out var slot)) placed.Add(slot);

        // With borders a canvas takes 220 by 100, so 512 by 256 has room for two across and two
        // down.
        Assert.Equal(4, placed.Count);
        Assert.False(atlas.TryPlace(600, 10, out _));
        atlas.Release(placed[1]);
        // The freed slot is only 96 high, so it cannot take a canvas of 100.
        Assert.False(atlas.TryPlace(100, 100, out _));
        Assert.True(atlas.TryPlace(216, 96, out var again));
        Assert.Equal(placed[1], again);
    }
}
