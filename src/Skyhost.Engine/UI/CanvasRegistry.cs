using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// The enabled root canvases of one world, screen canvases in draw order (lowest <see cref="Canvas.SortOrder"/>
/// first; among equals, the one enabled first). The event system and the shell both read it.
/// </summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> screen = new();
    private readonly List<Canvas> worldSpace = new();
    private long nextIndex;
    private bool dirty;

    /// <summary>The registry of <paramref name="world"/>, made on first use.</summary>
    public static CanvasRegistry Of(World world)
    {
        System.ArgumentNullException.ThrowIfNull(world);
        var registry = world.Services.Get<CanvasRegistry>();
        if (registry is null)
        {
            registry = new CanvasRegistry();
            world.Services.Register(registry);
        }

        return registry;
    }

    /// <summary>Screen canvases in draw order; the last one is on top.</summary>
    public IReadOnlyList<Canvas> ScreenCanvases
    {
        get
        {
            if (dirty) SortScreen();
            return screen;
        }
    }

    public IReadOnlyList<Canvas> WorldCanvases => worldSpace;

    internal void Add(Canvas canvas)
    {
        canvas.RegistrationIndex = nextIndex++;
        (canvas.RenderMode == CanvasRenderMode.Screen ? screen : worldSpace).Add(canvas);
        dirty = true;
    }

    internal void Remove(Canvas canvas)
    {
        if (!screen.Remove(canvas)) worldSpace.Remove(canvas);
    }

    internal void MarkDirty() => dirty = true;

    private void SortScreen()
    {
        // insertion sort: stable, no allocation, and the list is nearly sorted already
        for (var i = 1; i < screen.Count; i++)
        {
            var item = screen[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(screen[j], item))
            {
                screen[j + 1] = screen[j];
                j--;
            }

            screen[j + 1] = item;
        }

        dirty = false;
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.RegistrationIndex > b.RegistrationIndex;
}
