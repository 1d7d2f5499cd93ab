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
