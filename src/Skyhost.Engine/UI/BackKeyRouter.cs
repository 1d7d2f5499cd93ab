using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// The back key acts on the topmost thing only: the event system hands each press to the registered handlers,
/// highest <see cref="IBackKeyHandler.BackKeyLayer"/> first, until one uses it; of two on the same layer the one
/// added later (the popup shown last) is asked first. A used press (and its release) no longer reads as pressed for
/// anything else that frame.
/// </summary>
public sealed class BackKeyRouter
{
    private readonly List<IBackKeyHandler> handlers = new();

    /// <summary>The router of <paramref name="world"/>, made on first use.</summary>
    public static BackKeyRouter Of(World world)
    {
        System.ArgumentNullException.ThrowIfNull(world);
        var router = world.Services.Get<BackKeyRouter>();
        if (router is null)
        {
            router = new BackKeyRouter();
            world.Services.Register(router);
        }

        return router;
    }

    public IReadOnlyList<IBackKeyHandler> Handlers => handlers;

    /// <summary>Adds a handler (a component does it in OnEnable); adding one twice keeps one entry.</summary>
    public void Add(IBackKeyHandler handler)
    {
        System.ArgumentNullException.ThrowIfNull(handler);
        // at the front: the sort is stable, so the newest of a layer stays ahead of the older ones
        if (!handlers.Contains(handler)) handlers.Insert(0, handler);
    }

    public void Remove(IBackKeyHandler handler) => handlers.Remove(handler);

    /// <summary>Offers one press to the handlers, topmost first; true when one used it.</summary>
    public bool Route()
    {
        SortByLayer();
        for (var i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            if (handler is Component { IsActiveAndEnabled: false }) continue;
            if (handler.OnBackKey()) return true;
        }

        return false;
    }

    // insertion sort, highest layer first: stable, no allocation, and layers change only when a panel opens
    private void SortByLayer()
    {
        for (var i = 1; i < handlers.Count; i++)
        {
            var item = handlers[i];
            var layer = item.BackKeyLayer;
            var j = i - 1;
            while (j >= 0 && handlers[j].BackKeyLayer < layer)
            {
                handlers[j + 1] = handlers[j];
                j--;
            }

            handlers[j + 1] = item;
        }
    }
}
