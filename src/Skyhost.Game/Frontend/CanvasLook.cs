using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Frontend;

/// <summary>Keeps a world-space panel facing the same way as the camera, parallel to the view plane.</summary>
public sealed class CanvasLook : Component
{
    public Camera? mainCamera;

    protected override void Start() => mainCamera = World.MainCamera;

    protected override void LateUpdate()
    {
        if (!mainCamera.IsAlive()) return;
        Transform.Rotation = mainCamera!.Transform.Rotation;
    }
}
