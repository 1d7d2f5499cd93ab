using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>The scene's <see cref="LightAccent"/> boxes, gathered once before a merge and asked for the tint at a point.</summary>
public sealed class LightAccents
{
    private readonly List<LightAccent> found = new();
    private readonly List<(Matrix4x4 ToLocal, Vector3 Half, float Volume, Color Tint)> boxes = new();

    public int Count => boxes.Count;

    public void Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        boxes.Clear();
        found.Clear();
        world.FindObjectsOfType(found);
        for (var i = 0; i < found.Count; i++)
        {
            var a = found[i];
            if (!Matrix4x4.Invert(a.Transform.LocalToWorld, out var toLocal)) continue;
            var size = Vector3.Abs(a.Size);
            boxes.Add((toLocal * Matrix4x4.CreateTranslation(-a.Centre), size * 0.5f, size.X * size.Y * size.Z, a.Tint));
        }
    }

    /// <summary>The tint of the smallest box around a world point; white outside them all.</summary>
    public Color TintAt(Vector3 world)
    {
        var tint = Color.White;
        var best = float.MaxValue;
        for (var i = 0; i < boxes.Count; i++)
        {
            var (toLocal, half, volume, colour) = boxes[i];
            var p = Vector3.Transform(world, toLocal);
            if (MathF.Abs(p.X) > half.X || MathF.Abs(p.Y) > half.Y || MathF.Abs(p.Z) > half.Z || volume >= best) continue;
            best = volume;
            tint = colour;
        }

        return tint;
    }
}
