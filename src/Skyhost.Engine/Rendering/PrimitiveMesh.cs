namespace Skyhost.Engine.Rendering;

/// <summary>The meshes content is built from. Each is a unit shape centred on its object (plane: 1×1 on XZ, facing +Y).</summary>
public enum PrimitiveMesh
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
}
