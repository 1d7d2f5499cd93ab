using System;
using System.Collections.Generic;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Core;

public sealed partial class World
{
    /// <summary>Tag that marks the camera the renderer draws from when a scene has several.</summary>
    public const string MainCameraTag = "MainCamera";

    // every camera made, in creation order: the main camera is looked up many times a frame, and a walk over
    // every object would cost more than the callers' own work
    private readonly List<Camera> cameras = new();

    // every mesh renderer made, on or off, in creation order: the renderer reads the drawn set from here when
    // RenderersVersion moves instead of walking every object each frame
    private readonly List<MeshRenderer> meshRenderers = new();

    /// <summary>
    /// Goes up whenever the set of drawn renderers or what sorts them may have changed: a renderer added, retired,
    /// switched on or off (its own flag or its object's), made static or given another material, or any object
    /// changing parent.
    /// </summary>
    public long RenderersVersion => StructureVersion + renderersChanges;

    private long renderersChanges;

    /// <summary>Adds every enabled mesh renderer on an active object to <paramref name="results"/>, in creation order.</summary>
    public void CollectRenderers(List<MeshRenderer> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var i = 0; i < meshRenderers.Count; i++)
        {
            var r = meshRenderers[i];
            if (r.IsDestroyed || !r.Enabled) continue;
            var go = r.GameObject;
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            results.Add(r);
        }
    }

    internal void RenderersChanged() => renderersChanges++;

    /// <summary>
    /// The camera the renderer draws from: the first enabled camera (in creation order) on an active object tagged
    /// <see cref="MainCameraTag"/>, else the first enabled camera on an active object; null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (camera.IsDestroyed || !camera.Enabled) continue;
                var go = camera.GameObject;
                if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
                if (go.Tag == MainCameraTag) return camera;
                first ??= camera;
            }

            return first;
        }
    }
}
