using System;
using System.Numerics;
using Raylib_cs;
using Skyhost.Engine.Rendering;
using EngineColor = Skyhost.Engine.Core.Color;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// The lit programs of one vertex stage, one per kind of surface, each built the first time a surface of its kind
/// is drawn, so a scene compiles only the kinds it shows.
/// </summary>
internal sealed class LitProgramSet : IDisposable
{
    private readonly string vertex;
    private readonly bool instanced;
    private readonly Texture2D white;
    private readonly LitProgram?[] programs = new LitProgram?[8];
    private LitProgram.Frame frame;

    public LitProgramSet(string vertex, bool instanced, Texture2D white)
    {
        this.vertex = vertex;
        this.instanced = instanced;
        this.white = white;
    }

    public void SetFrame(SceneLighting? light, Vector3 eye, EngineColor background)
    {
        var direction = light is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)) : SafeNormal(light.LightDirection);
        var ambient = Rgb(light?.Ambient ?? new EngineColor(0.45f, 0.45f, 0.5f));
        frame = new LitProgram.Frame(
            frame.Stamp + 1,
            direction,
            Rgb(light?.LightColor ?? EngineColor.White),
            ambient,
            light?.GroundAmbient is { } ground ? Rgb(ground) : ambient * 0.72f,
            Rgb(light?.FogColor ?? background),
            new Vector2(light?.FogStart ?? 1e6f, light?.FogEnd ?? 2e6f),
            eye);
    }

    /// <summary>The program for this kind of surface, with this frame's light on it.</summary>
    public LitProgram For(LitSurface surface)
    {
        var program = programs[(int)surface] ??= new LitProgram(vertex, instanced, surface, white);
        program.SetFrame(frame);
        return program;
    }

    public void Dispose()
    {
        for (var i = 0; i < programs.Length; i++)
        {
            programs[i]?.Dispose();
            programs[i] = null;
        }
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : -Vector3.UnitY;
}
