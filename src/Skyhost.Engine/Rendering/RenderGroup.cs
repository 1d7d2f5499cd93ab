using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// Marks a root whose static renderers below it never move relative to it: the shell merges them once in
/// the root's own space and draws the merged meshes wherever the root goes. Parts that move inside the
/// group (doors, lids, shades) keep <see cref="MeshRenderer.IsStatic"/> off.
/// </summary>
public sealed class RenderGroup : Component
{
    /// <summary>Bumped by <see cref="ContentChanged"/>; the shell merges the group again when it changes.</summary>
    public int ContentVersion { get; private set; }

    /// <summary>Call after rearranging the group's fixed parts, so the merged meshes follow.</summary>
    public void ContentChanged() => ContentVersion++;

    /// <summary>The live, enabled group on this very object, if any.</summary>
    public static RenderGroup? On(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RenderGroup g && g.Enabled && !g.IsDestroyed) return g;
        }

        return null;
    }

    /// <summary>The nearest live, enabled group on this object or above it: the one its static renderers join.</summary>
    public static RenderGroup? Of(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var g = On(t.GameObject);
            if (g is not null) return g;
        }

        return null;
    }
}
