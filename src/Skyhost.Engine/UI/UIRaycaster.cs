using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// Pointer hit tests, free of state: the topmost raycast target wins, where later-drawn children lie over
/// earlier ones and over their parent, and higher sort orders over lower ones. Inactive objects, disabled graphics,
/// graphics with <see cref="Graphic.RaycastTarget"/> off, anything a <see cref="RectMask"/> clips away and
/// subtrees under a canvas group that does not block raycasts are passed through.
/// </summary>
public static class UIRaycaster
{
    /// <summary>The topmost target under <paramref name="canvasPoint"/> (canvas units, y up) on one canvas.</summary>
    public static UIHit Raycast(Canvas canvas, Vector2 canvasPoint)
    {
        System.ArgumentNullException.ThrowIfNull(canvas);
        if (!canvas.IsActiveAndEnabled) return default;
        var element = Visit(canvas.Transform, canvas.RootFrame, true, canvasPoint);
        return element is null ? default : new UIHit(element, canvas, canvasPoint, 0f);
    }

    /// <summary>
    /// The topmost target under a window pixel (origin top-left) across screen canvases given in draw order,
    /// as <see cref="CanvasRegistry.ScreenCanvases"/> lists them.
    /// </summary>
    public static UIHit RaycastScreen(IReadOnlyList<Canvas> drawOrder, Vector2 pixel)
    {
        System.ArgumentNullException.ThrowIfNull(drawOrder);
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = drawOrder[i];
            if (canvas.RenderMode != CanvasRenderMode.Screen) continue;
            var hit = Raycast(canvas, canvas.PixelToCanvas(pixel));
            if (hit.IsHit) return hit;
        }

        return default;
    }

    /// <summary>The nearest world canvas target along a ray, within <paramref name="maxDistance"/>.</summary>
    public static UIHit RaycastWorld(IReadOnlyList<Canvas> canvases, Vector3 origin, Vector3 direction, float maxDistance)
    {
        System.ArgumentNullException.ThrowIfNull(canvases);
        var best = default(UIHit);
        var bestDistance = maxDistance;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            if (!canvas.TryRaycastPlane(origin, direction, out var point, out var distance) || distance > bestDistance) continue;
            var hit = Raycast(canvas, point);
            if (!hit.IsHit) continue;
            best = hit with { Distance = distance };
            bestDistance = distance;
        }

        return best;
    }

    /// <summary>The nearest <typeparamref name="T"/> on the hit object or above it, enabled.</summary>
    public static T? FindInParents<T>(Component? from) where T : Component
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null && found.Enabled) return found;
        }

        return null;
    }

    private static Graphic? Visit(Transform t, in RectFrame parentFrame, bool root, Vector2 point)
    {
        var go = t.GameObject;
        if (!root && !go.ActiveSelf) return null;
        var rect = go.GetComponent<RectTransform>();
        var frame = root || rect is null ? parentFrame : rect.ComputeFrame(parentFrame);
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled && !group.BlocksRaycasts) return null;
        var bounds = frame.CanvasRect;
        var mask = go.GetComponent<RectMask>();
        if (mask is not null && mask.Enabled && rect is not null && !bounds.Contains(point)) return null;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Visit(t.GetChild(i), frame, false, point);
            if (hit is not null) return hit;
        }

        var graphic = go.GetComponent<Graphic>();
        if (graphic is null || !graphic.Enabled || !graphic.RaycastTarget || rect is null) return null;
        return bounds.Contains(point) ? graphic : null;
    }
}
