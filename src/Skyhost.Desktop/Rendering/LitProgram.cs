using System;
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Skyhost.Desktop.Rendering;

/// <summary>One lit shader program built for one kind of surface, its raylib material and the locations of its uniforms.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly Shader shader;
    private readonly int lightDir, lightColor, ambient, groundAmbient, fogColor, fogRange, viewPos, tiling, emission, gloss, reflectivity;
    private RMaterial material;
    private int frameStamp = -1;
    private float lastTiling = float.NaN, lastEmission = float.NaN, lastGloss = float.NaN, lastReflectivity = float.NaN;

    public LitProgram(string vertex, bool instanced, LitSurface surface, Texture2D white)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, LitShaders.Fragment(surface));
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = LitShaders.InstanceLocation;
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        tiling = Raylib.GetShaderLocation(shader, "tiling");
        emission = Raylib.GetShaderLocation(shader, "emission");
        gloss = Raylib.GetShaderLocation(shader, "gloss");
        reflectivity = Raylib.GetShaderLocation(shader, "reflectivity");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, 255);
    }

    /// <summary>Strength of the faint highlight on glass.</summary>
    public const float Highlight = 0.10f;

    public RMaterial Material => material;

    public Texture2D Texture
    {
        set => material.Maps[(int)MaterialMapIndex.Albedo].Texture = value;
    }

    /// <summary>The light, fog and eye of a frame, handed to each program the first time it draws in that frame.</summary>
    public readonly record struct Frame(int Stamp, Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 GroundAmbient, Vector3 FogColor, Vector2 FogRange, Vector3 Eye);

    public void SetFrame(in Frame frame)
    {
        if (frame.Stamp == frameStamp) return;
        frameStamp = frame.Stamp;
        SetVec3(lightDir, frame.LightDirection);
        SetVec3(lightColor, frame.LightColor);
        SetVec3(ambient, frame.Ambient);
        SetVec3(groundAmbient, frame.GroundAmbient);
        SetVec3(fogColor, frame.FogColor);
        var range = frame.FogRange;
        Raylib.SetShaderValue(shader, fogRange, &range, ShaderUniformDataType.Vec2);
        SetVec3(viewPos, frame.Eye);
    }

    /// <summary>Sets the per-draw values, skipping the ones that did not change (a program without them ignores them).</summary>
    public void SetSurface(float tilingValue, float emissionValue = 0f, float glossValue = 0f, float reflectivityValue = 0f)
    {
        if (reflectivityValue != lastReflectivity) SetFloat(reflectivity, lastReflectivity = reflectivityValue);
        if (tilingValue != lastTiling) SetFloat(tiling, lastTiling = tilingValue);
        if (emissionValue != lastEmission) SetFloat(emission, lastEmission = emissionValue);
        if (glossValue != lastGloss) SetFloat(gloss, lastGloss = glossValue);
    }

    public void Dispose()
    {
        // the maps array belongs to the material; the shader is unloaded separately
        Raylib.UnloadShader(shader);
    }

    private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);

    private void SetFloat(int location, float value)
    {
        // a uniform the program's variant does not use is compiled out
        if (location >= 0) Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Float);
    }
}
