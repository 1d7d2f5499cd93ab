using System;
using System.Collections.Generic;
using System.Numerics;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// The static boxes of a place, asked once when their meshes are merged how much of the open air a surface point
/// sees: a point in a corner, under a seat or where a wall meets the floor sees less of it and is baked darker
/// into its vertex colour, so the shading costs nothing per frame. Each box darkens the points whose space in
/// front of them it comes near (two probes lifted off the surface along its normal), and says where a big face
/// must be split so the darkening has vertices to sit on.
/// </summary>
public sealed class OcclusionField
{
    /// <summary>How far from a box its darkening reaches (metres).</summary>
    public const float Reach = 0.55f;

    /// <summary>The darkest a point is baked, however closed in (a fraction of its lit colour).</summary>
    public const float Darkest = 0.4f;

    /// <summary>The most lines a face is split along, in each direction.</summary>
    public const int MaxSplits = 24;

    /// <summary>A face shorter than this along an edge is not split along it: its corners carry its darkening.</summary>
    public const float SplitLength = 2f;

    /// <summary>A face narrower than this (a bar, a trim, a frame) is never split.</summary>
    public const float SplitWidth = 0.6f;

    private const float CellSize = 2f;
    private const float NearProbe = 0.18f;
    // how fast the darkening of several boxes adds up toward the darkest
    private const float Strength = 1f;

    // a point this deep inside a box is inside it, not on it
    private const float Buried = 0.01f;

    // splits closer than this are one
    private const float SplitSpacing = 0.12f;

    // a box over this many cells (the ground, a runway) is looked at by every question instead
    private const int MaxCells = 512;

    private readonly List<Box> boxes = new();
    private readonly List<int> huge = new();
    private readonly Dictionary<(int, int, int), List<int>> cells = new();
    private readonly List<int> found = new();
    private readonly List<float> raw = new();
    private int[] stamps = Array.Empty<int>();
    private int stamp;

    public int Count => boxes.Count;

    public void Clear()
    {
        boxes.Clear();
        huge.Clear();
        cells.Clear();
    }

    /// <summary>
    /// Adds the unit box (or, when <paramref name="flat"/>, the unit square in its x–z plane) placed by
    /// <paramref name="matrix"/>.
    /// </summary>
    public void Add(in Matrix4x4 matrix, bool flat = false)
    {
        var x = new Vector3(matrix.M11, matrix.M12, matrix.M13);
        var y = new Vector3(matrix.M21, matrix.M22, matrix.M23);
        var z = new Vector3(matrix.M31, matrix.M32, matrix.M33);
        var sx = x.Length();
        var sy = flat ? 0f : y.Length();
        var sz = z.Length();
        if (sx < 1e-5f || sz < 1e-5f) return;
        x /= sx;
        z /= sz;
        y = sy > 1e-5f ? y / sy : Vector3.Normalize(Vector3.Cross(z, x));
        var box = new Box(matrix.Translation, x, y, z, new Vector3(sx, sy, sz) * 0.5f);
        var index = boxes.Count;
        boxes.Add(box);
        var (lo, hi) = CellRange(box.Min - new Vector3(Reach), box.Max + new Vector3(Reach));
        if (CellCount(lo, hi) > MaxCells)
        {
            huge.Add(index);
            return;
        }

        for (var i = lo.X; i <= hi.X; i++)
        {
            for (var j = lo.Y; j <= hi.Y; j++)
            {
                for (var k = lo.Z; k <= hi.Z; k++)
                {
                    if (!cells.TryGetValue((i, j, k), out var list)) cells.Add((i, j, k), list = new List<int>());
                    list.Add(index);
                }
            }
        }
    }

    /// <summary>
    /// How much of the open air a surface point with this outward normal sees: 1 in the open, down to
    /// <see cref="Darkest"/> deep in a corner.
    /// </summary>
    public float Visibility(Vector3 point, Vector3 normal)
    {
        var near = point + normal * NearProbe;
        var far = point + normal * Reach;
        Find(Vector3.Min(point, far) - new Vector3(NearProbe), Vector3.Max(point, far) + new Vector3(NearProbe));
        var closedIn = 0f;
        for (var i = 0; i < found.Count; i++)
        {
            var box = boxes[found[i]];
            // a shell around the point (a building's outside around the room in it, the box standing in for a
            // round shape) hides nothing from it; a surface buried in a box is not seen anyway
            if (box.Depth(point) > Buried) continue;
            closedIn += box.Weight * 0.5f * (Closeness(box.Distance(near), NearProbe) + Closeness(box.Distance(far), Reach));
        }

        return 1f - (1f - Darkest) * (1f - MathF.Exp(-Strength * closedIn));
    }

    /// <summary>
    /// Where the face from <paramref name="corner"/> along <paramref name="u"/> and <paramref name="v"/> (facing
    /// <paramref name="normal"/>) must be split so the darkening of the boxes in front of it lands on vertices:
    /// fractions along each edge, 0 and 1 included, in order. False when more things stand on it than it can be split
    /// for: a face that big and crowded is better left unshaded than smeared from its few vertices.
    /// </summary>
    public bool Splits(Vector3 corner, Vector3 u, Vector3 v, Vector3 normal, List<float> us, List<float> vs)
    {
        ArgumentNullException.ThrowIfNull(us);
        ArgumentNullException.ThrowIfNull(vs);
        us.Clear();
        vs.Clear();
        var lu = u.Length();
        var lv = v.Length();
        var wide = MathF.Min(lu, lv) >= SplitWidth;
        var splitU = wide && lu > SplitLength;
        var splitV = wide && lv > SplitLength;
        if (splitU || splitV)
        {
            var a = corner;
            var b = corner + u + v;
            var min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(corner + u, corner + v)) - new Vector3(Reach);
            var max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(corner + u, corner + v)) + new Vector3(Reach);
            Find(min, max);
            for (var i = 0; i < found.Count; i++)
            {
                var box = boxes[found[i]];
                var (back, front) = box.Along(normal, corner);
                // only what stands in front of the face, and near it
                if (front < 0.005f || back > Reach) continue;
                if (splitU) AddSplits(box, corner, u / lu, lu, us);
                if (splitV) AddSplits(box, corner, v / lv, lv, vs);
            }
        }

        var fits = Settle(us, lu) & Settle(vs, lv);
        if (fits) return true;
        us.Clear();
        vs.Clear();
        us.Add(0f);
        us.Add(1f);
        vs.Add(0f);
        vs.Add(1f);
        return false;
    }

    private static float Closeness(float distance, float range) => Math.Clamp(1f - distance / range, 0f, 1f);

    private static void AddSplits(in Box box, Vector3 corner, Vector3 axis, float length, List<float> into)
    {
        var (near, far) = box.Along(axis, corner);
        var reach = Reach / length;
        near /= length;
        far /= length;
        if (far < -reach || near > 1f + reach) return;
        into.Add(near - reach);
        into.Add(near);
        into.Add(far);
        into.Add(far + reach);
    }

    /// <summary>Sorts the splits into 0..1 and drops those too close together; false when too many are left.</summary>
    private bool Settle(List<float> splits, float length)
    {
        raw.Clear();
        for (var i = 0; i < splits.Count; i++)
        {
            var s = splits[i];
            if (s > 0f && s < 1f) raw.Add(s);
        }

        raw.Sort();
        var spacing = SplitSpacing / MathF.Max(length, 1e-4f);
        splits.Clear();
        splits.Add(0f);
        for (var i = 0; i < raw.Count; i++)
        {
            if (raw[i] - splits[^1] >= spacing && 1f - raw[i] >= spacing) splits.Add(raw[i]);
        }

        splits.Add(1f);
        return splits.Count <= MaxSplits;
    }

    private void Find(Vector3 min, Vector3 max)
    {
        found.Clear();
        if (stamps.Length < boxes.Count) stamps = new int[Math.Max(boxes.Count, stamps.Length * 2)];
        stamp++;
        for (var n = 0; n < huge.Count; n++) Consider(huge[n], min, max);
        var (lo, hi) = CellRange(min, max);
        if (CellCount(lo, hi) > MaxCells)
        {
            // a question as big as the ground: every box, once
            for (var n = 0; n < boxes.Count; n++) Consider(n, min, max);
            return;
        }

        for (var i = lo.X; i <= hi.X; i++)
        {
            for (var j = lo.Y; j <= hi.Y; j++)
            {
                for (var k = lo.Z; k <= hi.Z; k++)
                {
                    if (!cells.TryGetValue((i, j, k), out var list)) continue;
                    for (var n = 0; n < list.Count; n++) Consider(list[n], min, max);
                }
            }
        }
    }

    private void Consider(int index, Vector3 min, Vector3 max)
    {
        if (stamps[index] == stamp) return;
        stamps[index] = stamp;
        var box = boxes[index];
        if (box.Min.X > max.X || box.Max.X < min.X || box.Min.Y > max.Y || box.Max.Y < min.Y || box.Min.Z > max.Z || box.Max.Z < min.Z) return;
        found.Add(index);
    }

    private static long CellCount((int X, int Y, int Z) lo, (int X, int Y, int Z) hi) =>
        (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);

    private static ((int X, int Y, int Z) Lo, (int X, int Y, int Z) Hi) CellRange(Vector3 min, Vector3 max) =>
        ((Cell(min.X), Cell(min.Y), Cell(min.Z)), (Cell(max.X), Cell(max.Y), Cell(max.Z)));

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>A box by its centre, unit axes and half sizes, with the world box around it.</summary>
    private readonly struct Box
    {
        private readonly Vector3 centre, x, y, z, half;

        public Box(Vector3 centre, Vector3 x, Vector3 y, Vector3 z, Vector3 half)
        {
            this.centre = centre;
            this.x = x;
            this.y = y;
            this.z = z;
            this.half = half;
            var reach = Vector3.Abs(x) * half.X + Vector3.Abs(y) * half.Y + Vector3.Abs(z) * half.Z;
            Min = centre - reach;
            Max = centre + reach;
            // a handle, a trim or a skirting board hides little of the sky: a box counts by its middle size
            var middle = MathF.Max(MathF.Min(half.X, half.Y), MathF.Min(MathF.Max(half.X, half.Y), half.Z)) * 2f;
            Weight = Math.Clamp(middle / Reach, 0.2f, 1f);
        }

        public float Weight { get; }

        public Vector3 Min { get; }

        public Vector3 Max { get; }

        public float Distance(Vector3 p)
        {
            var d = p - centre;
            var dx = MathF.Max(MathF.Abs(Vector3.Dot(d, x)) - half.X, 0f);
            var dy = MathF.Max(MathF.Abs(Vector3.Dot(d, y)) - half.Y, 0f);
            var dz = MathF.Max(MathF.Abs(Vector3.Dot(d, z)) - half.Z, 0f);
            return MathF.Sqrt(dx * dx + dy * dy + dz * dz);
        }

        /// <summary>How deep inside the box a point lies (negative outside).</summary>
        public float Depth(Vector3 p)
        {
            var d = p - centre;
            return MathF.Min(half.X - MathF.Abs(Vector3.Dot(d, x)), MathF.Min(half.Y - MathF.Abs(Vector3.Dot(d, y)), half.Z - MathF.Abs(Vector3.Dot(d, z))));
        }

        /// <summary>The box's extent along a unit axis, measured from a point.</summary>
        public (float Min, float Max) Along(Vector3 axis, Vector3 from)
        {
            var c = Vector3.Dot(centre - from, axis);
            var r = MathF.Abs(Vector3.Dot(x, axis)) * half.X + MathF.Abs(Vector3.Dot(y, axis)) * half.Y + MathF.Abs(Vector3.Dot(z, axis)) * half.Z;
            return (c - r, c + r);
        }
    }
}
