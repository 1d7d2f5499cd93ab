using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// Hands out rectangles of one texture in rows ("shelves"), each with a clear border around it so a filtered
/// read at a slot's edge never picks up a neighbour. A released slot goes back for the next one its size.
/// </summary>
public sealed class ShelfAtlas
{
    private readonly List<Shelf> shelves = new();
    private readonly List<AtlasSlot> released = new();

    public ShelfAtlas(int width, int height, int border)
    {
        if (width <= 0 || height <= 0 || border < 0) throw new ArgumentOutOfRangeException(nameof(width), "an atlas needs a size and a border of zero or more");
        Width = width;
        Height = height;
        Border = border;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Clear pixels kept on every side of each slot.</summary>
    public int Border { get; }

    /// <summary>Places a slot of this size; false when the atlas has no room for it.</summary>
    public bool TryPlace(int width, int height, out AtlasSlot slot)
    {
        slot = default;
        if (width <= 0 || height <= 0) return false;
        var outerWidth = width + 2 * Border;
        var outerHeight = height + 2 * Border;
        if (outerWidth > Width || outerHeight > Height) return false;
        for (var i = 0; i < released.Count; i++)
        {
            var old = released[i];
            if (old.Width != width || old.Height != height) continue;
            released.RemoveAt(i);
            slot = old;
            return true;
        }

        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            // a shelf takes what fits its height without wasting most of it
            if (shelf.Height < outerHeight || shelf.Height > outerHeight * 3 / 2 + 2 || shelf.Used + outerWidth > Width) continue;
            slot = new AtlasSlot(shelf.Used + Border, shelf.Y + Border, width, height);
            shelves[i] = shelf with { Used = shelf.Used + outerWidth };
            return true;
        }

        var top = shelves.Count == 0 ? 0 : shelves[^1].Y + shelves[^1].Height;
        if (top + outerHeight <= Height)
        {
            shelves.Add(new Shelf(top, outerHeight, outerWidth));
            slot = new AtlasSlot(Border, top + Border, width, height);
            return true;
        }

        // no room for a new shelf: any taller one with room along it will do
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (shelf.Height < outerHeight || shelf.Used + outerWidth > Width) continue;
            slot = new AtlasSlot(shelf.Used + Border, shelf.Y + Border, width, height);
            shelves[i] = shelf with { Used = shelf.Used + outerWidth };
            return true;
        }

        return false;
    }

    /// <summary>Gives a slot back for the next one of its size.</summary>
    public void Release(in AtlasSlot slot) => released.Add(slot);

    private readonly record struct Shelf(int Y, int Height, int Used);
}
