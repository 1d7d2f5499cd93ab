using System;
using Raylib_cs;
using Skyhost.Engine.Rendering;

namespace Skyhost.Desktop.Rendering;

/// <summary>Every primitive once: its CPU geometry for merging and its uploaded mesh for instancing.</summary>
internal sealed class PrimitiveLibrary : IDisposable
{
    private readonly MeshData[] data;
    private readonly Mesh[] meshes;

    public PrimitiveLibrary()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        data = new MeshData[kinds.Length];
        meshes = new Mesh[kinds.Length];
        foreach (var kind in kinds)
        {
            data[(int)kind] = PrimitiveGeometry.Build(kind);
            meshes[(int)kind] = GpuMesh.Upload(data[(int)kind]);
        }
    }

    public int Count => data.Length;

    public MeshData Data(PrimitiveMesh kind) => data[(int)kind];

    public Mesh Mesh(PrimitiveMesh kind) => meshes[(int)kind];

    public void Dispose()
    {
        for (var i = 0; i < meshes.Length; i++) Raylib.UnloadMesh(meshes[i]);
    }
}
