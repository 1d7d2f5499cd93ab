using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Skyhost.Engine.Rendering;
using EngineColor = Skyhost.Engine.Core.Color;
using RMaterial = Raylib_cs.Material;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// A warm rim around whatever the crosshair can use, so it stands out on any floor, merged or moving: each
/// highlighted mesh is drawn again a little larger in one flat colour with its front faces culled, which leaves only
/// the rim beyond its own silhouette. Draw it inside the 3D pass, after the opaque geometry.
/// </summary>
internal sealed unsafe class HighlightOutlines : IDisposable
{
    /// <summary>How far the rim stands out from the object's surface, in metres.</summary>
    private const float Rim = 0.025f;

    private static readonly EngineColor RimColor = new(1f, 0.72f, 0.18f);

    private RMaterial material = Raylib.LoadMaterialDefault();

    public int Drawn { get; private set; }

    public void Draw(List<MeshRenderer> renderers, PrimitiveLibrary primitives)
    {
        Drawn = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var strength = r.Highlight.A;
            if (strength <= 0.01f) continue;
            if (Drawn == 0)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetCullFace(0);
            }

            var m = r.Transform.LocalToWorld;
            // grow each axis by the same distance, however the primitive is stretched
            var grow = Matrix4x4.CreateScale(Grow(m.M11, m.M12, m.M13), Grow(m.M21, m.M22, m.M23), Grow(m.M31, m.M32, m.M33));
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(
                (byte)(RimColor.R * 255f), (byte)(RimColor.G * 255f), (byte)(RimColor.B * 255f), (byte)Math.Clamp(strength * 2.9f * 255f, 0f, 255f));
            Raylib.DrawMesh(primitives.Mesh(r.Mesh), material, Matrix4x4.Transpose(grow * m));
            Drawn++;
        }

        if (Drawn == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    public void Dispose()
    {
        // leaves raylib's default shader and texture alone, frees the maps
        Raylib.UnloadMaterial(material);
        material = default;
    }

    private static float Grow(float x, float y, float z)
    {
        var length = MathF.Sqrt(x * x + y * y + z * z);
        return length < 1e-5f ? 1f : 1f + 2f * Rim / length;
    }
}
