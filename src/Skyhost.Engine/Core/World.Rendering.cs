using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Core;

public sealed partial class World
{
    /// <summary>Tag that marks the camera the renderer draws from when a scene has several.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>
    /// The camera the renderer draws from: the first enabled camera on an active object tagged
    /// <see cref="MainCameraTag"/>, else the first enabled camera on an active object; null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (var i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
                var camera = go.GetComponent<Camera>();
                if (camera is null || !camera.Enabled) continue;
                if (go.Tag == MainCameraTag) return camera;
                first ??= camera;
            }

            return first;
        }
    }
}
