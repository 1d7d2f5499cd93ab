using System.Numerics;

namespace Skyhost.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, normalised, for culling boxes and spheres.</summary>
public struct ViewVolume
{
    private Vector4 left, right, bottom, top, near, far;

    /// <summary>Planes of a System.Numerics (row-vector) view-projection matrix, depth mapped to 0..1.</summary>
    public static ViewVolume FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewVolume
        {
            left = Normalise(c4 + c1),
            right = Normalise(c4 - c1),
            bottom = Normalise(c4 + c2),
            top = Normalise(c4 - c2),
            near = Normalise(c3),
            far = Normalise(c4 - c3),
        };
    }

    /// <summary>True when the axis-aligned box may be seen (it is not wholly behind one plane).</summary>
    public readonly bool Intersects(Vector3 min, Vector3 max) =>
        Inside(left, min, max) && Inside(right, min, max) && Inside(bottom, min, max) &&
        Inside(top, min, max) && Inside(near, min, max) && Inside(far, min, max);

    /// <summary>True when the sphere may be seen.</summary>
    public readonly bool Intersects(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius && Distance(right, centre) >= -radius &&
        Distance(bottom, centre) >= -radius && Distance(top, centre) >= -radius &&
        Distance(near, centre) >= -radius && Distance(far, centre) >= -radius;

    private static Vector4 Normalise(Vector4 p)
    {
        var length = new Vector3(p.X, p.Y, p.Z).Length();
        return length > 1e-12f ? p / length : p;
    }

    private static float Distance(Vector4 p, Vector3 point) => p.X * point.X + p.Y * point.Y + p.Z * point.Z + p.W;

    private static bool Inside(Vector4 p, Vector3 min, Vector3 max)
    {
        // the box corner furthest along the plane's normal
        var x = p.X >= 0f ? max.X : min.X;
        var y = p.Y >= 0f ? max.Y : min.Y;
        var z = p.Z >= 0f ? max.Z : min.Z;
        return p.X * x + p.Y * y + p.Z * z + p.W >= 0f;
    }
}
