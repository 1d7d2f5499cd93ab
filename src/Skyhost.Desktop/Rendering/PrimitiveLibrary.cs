using System;
using Raylib_cs;
using Skyhost.Engine.Rendering;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// Every primitive once per detail level: the finest CPU geometry for merging, and an uploaded mesh per level
/// for instancing (boxes and planes have one level, shared by all).
/// </summary>
internal sealed class PrimitiveLibrary : IDisposable
{
    private readonly MeshData[] data;
    private readonly Mesh[] meshes;
    private readonly bool[] owned;

    public PrimitiveLibrary()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        data = new MeshData[kinds.Length];
        meshes = new Mesh[kinds.Length * DetailLevels.Count];
        owned = new bool[meshes.Length];
        foreach (var kind in kinds)
        {
            var k = (int)kind;
            data[k] = PrimitiveGeometry.Build(kind);
            for (var level = 0; level < DetailLevels.Count; level++)
            {
                var slot = k * DetailLevels.Count + level;
                if (level > 0 && !DetailLevels.IsRound(kind))
                {
                    meshes[slot] = meshes[k * DetailLevels.Count];
                    continue;
                }

                meshes[slot] = GpuMesh.Upload(level == 0 ? data[k] : PrimitiveGeometry.Build(kind, level));
                owned[slot] = true;
            }
        }
    }

    public int Count => data.Length;

    /// <summary>The finest geometry, for merging.</summary>
    public MeshData Data(PrimitiveMesh kind) => data[(int)kind];

    public Mesh Mesh(PrimitiveMesh kind, int level = 0) => meshes[(int)kind * DetailLevels.Count + Math.Clamp(level, 0, DetailLevels.Count - 1)];

    public void Dispose()
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            if (owned[i]) Raylib.UnloadMesh(meshes[i]);
        }
    }
}
