using System;
using System.Numerics;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// How finely a round primitive (sphere, capsule, cylinder) is drawn, chosen by how big it is on screen. Level 0
/// is the finest. Each level's outline strays at most about three quarters of a pixel from a true circle at the
/// size where it takes over, so a switch moves no edge by a whole pixel.
/// </summary>
public static class DetailLevels
{
    /// <summary>Levels of a round primitive; boxes and planes have one.</summary>
    public const int Count = 4;

    // projected radius in pixels from which levels 0, 1 and 2 are used; smaller ones get level 3.
    // a polygon of n sides strays r·(1 − cos(π/n)) from its circle: 10 sides at 15 px, 6 at 5.5 px, 4 at 2.5 px
    private const float Level0Pixels = 15f;
    private const float Level1Pixels = 5.5f;
    private const float Level2Pixels = 2.5f;

    /// <summary>Segments around and rings from pole to pole of each level, finest first.</summary>
    public static (int Segments, int Rings) Resolution(int level) => level switch
    {
        0 => (16, 10),
        1 => (10, 6),
        2 => (6, 4),
        _ => (4, 2),
    };

    public static bool IsRound(PrimitiveMesh mesh) =>
        mesh is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder or PrimitiveMesh.Torso or PrimitiveMesh.Dome
        or PrimitiveMesh.Hand;

    /// <summary>The level for a round outline of <paramref name="pixels"/> radius on screen.</summary>
    public static int ForPixelRadius(float pixels)
    {
        if (pixels >= Level0Pixels) return 0;
        if (pixels >= Level1Pixels) return 1;
        return pixels >= Level2Pixels ? 2 : 3;
    }

    /// <summary>Pixels on screen per unit of size at one unit of distance, for a vertical field of view and screen height.</summary>
    public static float PixelScale(float fieldOfViewDegrees, int screenHeight)
    {
        var half = Math.Clamp(fieldOfViewDegrees, 1f, 170f) * 0.5f * MathF.PI / 180f;
        return screenHeight * 0.5f / MathF.Tan(half);
    }

    /// <summary>
    /// The level for one renderer whose world matrix is <paramref name="world"/>, seen from <paramref name="eye"/>:
    /// its round cross-section (not its length) decides. Boxes and planes are always level 0.
    /// </summary>
    public static int For(PrimitiveMesh mesh, in Matrix4x4 world, Vector3 eye, float pixelScale)
    {
        if (!IsRound(mesh)) return 0;
        var x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        var across = MathF.Max(x, z);
        // a sphere is round every way; a capsule and a cylinder round only across their length
        float radiusSquared = mesh switch
        {
            PrimitiveMesh.Sphere or PrimitiveMesh.Dome or PrimitiveMesh.Hand => MathF.Max(across, y) * 0.25f,
            PrimitiveMesh.Capsule => across * 0.0625f,
            _ => across * 0.25f,
        };
        var distanceSquared = MathF.Max(Vector3.DistanceSquared(world.Translation, eye), 1e-6f);
        return ForPixelRadius(pixelScale * MathF.Sqrt(radiusSquared / distanceSquared));
    }
}
