using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// The world as windows show it: an endless flat field at <see cref="GroundHeight"/> with the runway along the
/// world's x axis and the apron on its terminal side, under a sky with a layer of clouds. Windows work it out per
/// pixel from the eye, so the runway slides past and the horizon tilts as the aircraft really moves, at the cost
/// of the window's own pixels only. <see cref="Sample"/> is the same sum the shader does.
/// </summary>
public sealed class OutsideView : Component
{
    public float GroundHeight { get; set; }

    /// <summary>The runway's centre line lies along x at this z.</summary>
    public float RunwayZ { get; set; }

    public float RunwayHalfWidth { get; set; } = 22.5f;

    public float RunwayMinX { get; set; } = -450f;

    public float RunwayMaxX { get; set; } = 450f;

    /// <summary>From this z toward +z (the terminal's side of the runway), between the two x, the ground is the apron's concrete.</summary>
    public float ApronZ { get; set; }

    public float ApronMinX { get; set; } = -60f;

    public float ApronMaxX { get; set; } = 100f;

    /// <summary>Height of the cloud layer over the ground.</summary>
    public float CloudHeight { get; set; } = 320f;

    /// <summary>Centre-line dashes: one painted dash and one gap this long together (metres).</summary>
    public const float DashPeriod = 30f;

    public OutsideSample Sample(Vector3 eye, Vector3 direction)
    {
        if (direction.Y >= -1e-4f) return new OutsideSample(OutsideKind.Sky, eye + direction * 1000f);
        var t = (GroundHeight - eye.Y) / direction.Y;
        if (t < 0f) return new OutsideSample(OutsideKind.Sky, eye + direction * 1000f);
        var p = eye + direction * t;
        var across = MathF.Abs(p.Z - RunwayZ);
        if (across < RunwayHalfWidth && p.X >= RunwayMinX && p.X <= RunwayMaxX) return new OutsideSample(OutsideKind.Runway, p);
        if (p.Z > ApronZ && p.X >= ApronMinX && p.X <= ApronMaxX) return new OutsideSample(OutsideKind.Apron, p);
        return new OutsideSample(OutsideKind.Ground, p);
    }
}
