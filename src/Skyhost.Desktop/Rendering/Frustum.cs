/*
 * Tests boxes and spheres against a view volume whose planes come straight from a view-projection
 * matrix. Both tests can accept a shape slightly outside near an edge or corner, but do not reject
 * one that overlaps the volume, apart from rounding.
 */
using System.Numerics;

namespace Skyhost.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume, for culling chunks and instances.</summary>
internal struct Frustum
{
    /// <summary>
    /// Normals point inwards: a point is inside when p.X·x + p.Y·y + p.Z·z + p.W is at least 0. The
    /// planes are not normalised.
    /// </summary>
    private Vector4 left, right, bottom, top, near, far;

    /// <summary>Planes of a System.Numerics (row-vector) view-projection matrix.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // With row vectors, clip x is the point's dot product with column 1 and w that with column
        // 4, so x >= -w becomes c4 + c1.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = c4 + c1,
            right = c4 - c1,
            bottom = c4 + c2,
            top = c4 - c2,
            // the numerics projection maps depth to 0..1
            near = c3,
            far = c4 - c3,
        };
    }

    public readonly bool Intersects(Vector3 min, Vector3 max) =>
        Inside(left, min, max) && Inside(right, min, max) && Inside(bottom, min, max) &&
        Inside(top, min, max) && Inside(near, min, max) && Inside(far, min, max);

    /// <summary>
    /// Distances are scaled by the normal's length, so the radius is too: length 2 and radius 3
    /// give a limit of -6.
    /// </summary>
    public readonly bool Intersects(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius * Length(left) && Distance(right, centre) >= -radius * Length(right) &&
        Distance(bottom, centre) >= -radius * Length(bottom) && Distance(top, centre) >= -radius * Length(top) &&
        Distance(near, centre) >= -radius * Length(near) && Distance(far, centre) >= -radius * Length(far);

    private static float Distance(Vector4 p, Vector3 point) => p.X * point.X + p.Y * point.Y + p.Z * point.Z + p.W;

    private static float Length(Vector4 p) => new Vector3(p.X, p.Y, p.Z).Length();

    private static bool Inside(Vector4 p, Vector3 min, Vector3 max)
    {
        // the box corner furthest along the plane's normal
        var x = p.X >= 0f ? max.X : min.X;
        var y = p.Y >= 0f ? max.Y : min.Y;
        var z = p.Z >= 0f ? max.Z : min.Z;
        // If even that corner is behind the plane, the whole box is; touching counts as inside.
        return p.X * x + p.Y * y + p.Z * z + p.W >= 0f;
    }
}
