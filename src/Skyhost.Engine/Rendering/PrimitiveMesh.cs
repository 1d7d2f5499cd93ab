namespace Skyhost.Engine.Rendering;

/// <summary>
/// The meshes content is built from. Each is a unit shape centred on its object, so the object's scale is
/// its size: box 1×1×1; cylinder 1 across and 1 tall along Y; sphere 1 across; capsule 0.5 across and
/// 1 tall along Y (round ends included); plane 1×1 on XZ, facing +Y; torso 1 wide, 1 tall and 1 deep, widest at the
/// shoulders near its top, narrow at the waist and rounded shut at both ends; dome the top of the unit sphere down to
/// a little below its middle, shut by a flat disc, so a cap set on a head meets the face along one clean edge; hand a palm 1 across, 1 long and 2/3 thick
/// behind the middle, with a thumb standing off it toward −Z.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
    Torso,
    Dome,
    Hand,
}
