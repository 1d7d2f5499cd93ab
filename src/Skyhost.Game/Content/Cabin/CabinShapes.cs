using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Cabin;

/// <summary>The cabin templates' building blocks; nothing here is static, because the aircraft flies.</summary>
internal static class CabinShapes
{
    public static GameObject Group(World world, string name, Transform? parent, Vector3 position, bool active = true)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = position;
        if (!active) go.SetActive(false);
        return go;
    }

    public static GameObject Box(World world, string name, Transform parent, Vector3 centre, Vector3 size, Material material)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Box;
        renderer.Material = material;
        renderer.IsStatic = false;
        return go;
    }
}
