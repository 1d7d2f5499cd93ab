using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Cabin;

/// <summary>
/// The cabin templates' building blocks. The aircraft flies, so a fixed part is static only because the
/// aircraft's root is a render group: it is merged relative to the root. What a fixture moves is never static.
/// </summary>
internal static class CabinShapes
{
    public static GameObject Group(World world, string name, Transform? parent, Vector3 position, bool active = true)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = position;
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A box a fixture moves (a seat back, a tray, a shade, a lid).</summary>
    public static GameObject Box(World world, string name, Transform parent, Vector3 centre, Vector3 size, Material material) =>
        Shape(world, name, parent, centre, size, material, false);

    /// <summary>A box that never moves within the cabin.</summary>
    public static GameObject Fixed(World world, string name, Transform parent, Vector3 centre, Vector3 size, Material material) =>
        Shape(world, name, parent, centre, size, material, true);

    private static GameObject Shape(World world, string name, Transform parent, Vector3 centre, Vector3 size, Material material, bool isStatic)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Box;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return go;
    }
}
