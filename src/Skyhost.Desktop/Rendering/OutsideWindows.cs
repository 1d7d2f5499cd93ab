/*
 * Draws windows onto the outside as instanced meshes whose fragment shader paints ground, runway,
 * sky and clouds for each pixel. The caller fills the shared window list before Draw and must also
 * empty it, since nothing here clears it. Draw finds the scene's outside view, sets the frame's
 * uniforms once, then makes one pass for boxes and one for planes, culling and packing into a
 * reused array. Each packed matrix also carries frame colour and pane count, which the instanced
 * vertex stage unpacks.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using EngineColor = Skyhost.Engine.Core.Color;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// Draws the windows onto the world outside (materials that <see cref="Material.ShowsOutside"/>), instanced per
/// mesh with <see cref="OutsideShader"/>; the field they show comes from the scene's <see cref="OutsideView"/>.
/// </summary>
internal sealed unsafe class OutsideWindows : IDisposable
{
    /// <summary>
    /// Points toward the sun, the opposite sense to the lit shaders' light direction, because the
    /// shader dots it with the line of sight.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.35f, 0.55f, -0.6f));

    private readonly Shader shader;
    private readonly int viewPos, field, apron, runway, sunDir;
    private readonly List<MeshRenderer> windows = new();
    private Matrix4x4[] items = new Matrix4x4[64];
    private RMaterial material;
    private OutsideView? outside;

    public OutsideWindows()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaders.InstancedVertex, OutsideShader.Fragment);
        // DrawMeshInstanced takes the matrix attribute's slot from this entry, so it must match
        // the location fixed in the vertex stage.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = LitShaders.InstanceLocation;
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        field = Raylib.GetShaderLocation(shader, "field");
        runway = Raylib.GetShaderLocation(shader, "runway");
        apron = Raylib.GetShaderLocation(shader, "apron");
        sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, 255);
    }

    /// <summary>This frame's windows, gathered with the other renderers.</summary>
    public List<MeshRenderer> Windows => windows;

    /// <summary>
    /// A cached view that is still alive would otherwise be kept, so this forces Draw to look again
    /// in the new world.
    /// </summary>
    public void NewScene() => outside = null;

    /// <summary>Draws the windows the view sees, inside the 3D pass, with the opaque geometry; the count drawn.</summary>
    public int Draw(World world, RenderView view, PrimitiveLibrary primitives, float seconds, ref RenderStats stats)
    {
        if (windows.Count == 0) return 0;
        if (outside is null || outside.IsDestroyed) outside = world.FindObjectOfType<OutsideView>();
        SetFrame(view.Eye, seconds);
        var drawn = 0;
        // every window so far is a box; draw each mesh kind in a run of its own
        for (var kind = 0; kind < 2; kind++)
        {
            var mesh = kind == 0 ? PrimitiveMesh.Box : PrimitiveMesh.Plane;
            var count = 0;
            for (var i = 0; i < windows.Count; i++)
            {
                var r = windows[i];
                if ((r.Mesh == PrimitiveMesh.Plane) != (kind == 1)) continue;
                var m = r.Transform.LocalToWorld;
                var centre = m.Translation;
                // Half the sum of the side lengths is never less than half the diagonal of a unit
                // shape, so culling errs toward drawing: sides 4, 2 and 0.1 give a radius of 3.05
                // against a true 2.24.
                var reach = new Vector3(m.M11, m.M12, m.M13).Length() + new Vector3(m.M21, m.M22, m.M23).Length() + new Vector3(m.M31, m.M32, m.M33).Length();
                if (!view.Volume.Intersects(centre, reach * 0.5f)) continue;
                if (count == items.Length) Array.Resize(ref items, count * 2);
                items[count++] = Pack(m, r.Material);
            }

            if (count == 0) continue;
            var gpu = primitives.Mesh(mesh);
            fixed (Matrix4x4* p = items) Raylib.DrawMeshInstanced(gpu, material, p, count);
            stats.DrawCalls++;
            stats.Instances += count;
            stats.Triangles += gpu.TriangleCount * count;
            drawn += count;
        }

        return drawn;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
    }

    private static Matrix4x4 Pack(in Matrix4x4 m, Skyhost.Engine.Rendering.Material material)
    {
        // Transposing moves the translation into the last column and leaves the bottom row at 0,
        // 0, 0, 1, free for the tint; the vertex stage restores that row before placing the
        // vertex.
        var packed = Matrix4x4.Transpose(m);
        var frame = material.Texture?.B ?? Darker(material.Color);
        packed.M41 = frame.R;
        packed.M42 = frame.G;
        packed.M43 = frame.B;
        // Panes must be whole or the last tile would be cut off: a tiling of 2.6 gives 3, and 0.3
        // rounds to 0 and is raised to 1.
        packed.M44 = MathF.Max(1f, MathF.Round(material.Texture?.Tiling ?? 1f));
        return packed;
    }

    private static EngineColor Darker(EngineColor c) => new(c.R * 0.5f, c.G * 0.5f, c.B * 0.5f);

    private void SetFrame(Vector3 eye, float seconds)
    {
        var o = outside;
        // without a field the windows look out high over flat country
        var f = o is null ? new Vector4(-400f, 320f, float.MaxValue, seconds) : new Vector4(o.GroundHeight, o.CloudHeight, o.ApronZ, seconds);
        // With no outside view, a half width of zero fails the shader's runway test everywhere,
        // and the huge apron edge above likewise rules out the apron.
        var r = o is null ? new Vector4(0f, 0f, 0f, 0f) : new Vector4(o.RunwayZ, o.RunwayHalfWidth, o.RunwayMinX, o.RunwayMaxX);
        var a = o is null ? Vector2.Zero : new Vector2(o.ApronMinX, o.ApronMaxX);
        // A local copy lets its address be taken without pinning the static field.
        var sun = Sun;
        Raylib.SetShaderValue(shader, apron, &a, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, viewPos, &eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, field, &f, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, runway, &r, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, sunDir, &sun, ShaderUniformDataType.Vec3);
    }
}
