using System.Numerics;

namespace Skyhost.Engine.Rendering;

/// <summary>One see-through instance, drawn on its own after the opaque ones; the matrix is packed as in <see cref="InstanceBatch"/> with the opacity last.</summary>
public readonly record struct TransparentInstance(Matrix4x4 Matrix, PrimitiveMesh Mesh, int Level, Material Material, float Depth);
