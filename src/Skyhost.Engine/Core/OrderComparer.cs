using System.Collections.Generic;

namespace Skyhost.Engine.Core;

/// <summary>Orders components by execution order, then by creation, so every run starts them alike.</summary>
internal sealed class OrderComparer : IComparer<Component>
{
    public static readonly OrderComparer Instance = new();

    public int Compare(Component? x, Component? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        var byOrder = x.ExecutionOrder.CompareTo(y.ExecutionOrder);
        return byOrder != 0 ? byOrder : x.CreationIndex.CompareTo(y.CreationIndex);
    }
}
