namespace Skyhost.Engine.Rendering;

/// <summary>
/// The meshes content is built from. Each is a unit shape centred on its object, so the object's scale is
/// its size: box 1×1×1; cylinder 1 across and 1 tall along Y; sphere 1 across; capsule 0.5 across and
/// 1 tall along Y (round ends included); plane 1×1 on XZ, facing +Y.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
}
