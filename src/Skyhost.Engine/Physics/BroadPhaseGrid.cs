using System;
using System.Collections.Generic;
using System.Numerics;

namespace Skyhost.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane (X and Z) listing the colliders whose bounds touch each cell.
/// Colliders spanning very many cells (a big floor) go to a short list that every query checks.
/// Each cell counts the changes to what it holds (see <see cref="GridCell.Version"/>).
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerCollider = 64;
    private readonly Dictionary<long, GridCell> cells = new();
    private readonly GridCell oversizedCell = new();

    // cells left empty, kept for the next cell filled: what moves over new ground (an aircraft on its roll)
    // leaves as many behind as it enters, so the grid stops allocating once it has moved a little
    private readonly Stack<GridCell> spareCells = new();
    private readonly float cellSize;
    private readonly float inverseCell;
    private int stamp;
    private bool anyCells;
    private int usedMinX, usedMinZ, usedMaxX, usedMaxZ;

    public BroadPhaseGrid(float cellSize)
    {
        this.cellSize = cellSize;
        inverseCell = 1f / cellSize;
    }

    public void Insert(Collider c)
    {
        c.Cells.Clear();
        c.Filings++;
        var b = c.Shape.Bounds;
        var minX = Cell(b.Min.X);
        var minZ = Cell(b.Min.Z);
        var maxX = Cell(b.Max.X);
        var maxZ = Cell(b.Max.Z);
        c.CellMinX = minX;
        c.CellMinZ = minZ;
        c.CellMaxX = maxX;
        c.CellMaxZ = maxZ;
        c.InGrid = true;
        var count = (long)(maxX - minX + 1) * (maxZ - minZ + 1);
        if (count > MaxCellsPerCollider)
        {
            c.Oversized = true;
            File(oversizedCell, c);
            return;
        }

        c.Oversized = false;
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var cell))
                {
                    cell = spareCells.Count > 0 ? spareCells.Pop() : new GridCell();
                    cell.Key = key;
                    cells.Add(key, cell);
                }

                File(cell, c);
            }
        }

        if (!anyCells)
        {
            anyCells = true;
            usedMinX = minX; usedMinZ = minZ; usedMaxX = maxX; usedMaxZ = maxZ;
        }
        else
        {
            usedMinX = Math.Min(usedMinX, minX);
            usedMinZ = Math.Min(usedMinZ, minZ);
            usedMaxX = Math.Max(usedMaxX, maxX);
            usedMaxZ = Math.Max(usedMaxZ, maxZ);
        }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        var filed = c.Cells;
        ref readonly var where = ref c.BuiltShape.Bounds;
        for (var i = 0; i < filed.Count; i++)
        {
            var cell = filed[i];
            cell.Items.Remove(c);
            cell.Changed(where);
            // its count of changes goes on rising where it is filled next, so no count taken here can match there
            if (cell.Items.Count > 0 || ReferenceEquals(cell, oversizedCell)) continue;
            cells.Remove(cell.Key);
            spareCells.Push(cell);
        }

        filed.Clear();
    }

    /// <summary>Re-files a collider whose shape changed, touching the cells only when its cell range did.</summary>
    public void Update(Collider c)
    {
        var b = c.Shape.Bounds;
        if (c.InGrid && !c.Oversized &&
            Cell(b.Min.X) == c.CellMinX && Cell(b.Min.Z) == c.CellMinZ &&
            Cell(b.Max.X) == c.CellMaxX && Cell(b.Max.Z) == c.CellMaxZ) return;
        // Remove must run first, since Insert overwrites the recorded range that Remove reads.
        Remove(c);
        Insert(c);
    }

    /// <summary>
    /// True when the cells <paramref name="c"/> lies in (and the oversized list) saw nothing filed, taken out,
    /// reshaped or turned trigger or solid that touches its box since the counts in <paramref name="seen"/> (one per
    /// cell, then the oversized list's) were taken; false too when its filing is not where its shape now is.
    /// </summary>
    public bool QuietAround(Collider c, List<long> seen)
    {
        if (!c.InGrid || c.Oversized) return false;
        ref readonly var b = ref c.Shape.Bounds;
        if (Cell(b.Min.X) != c.CellMinX || Cell(b.Min.Z) != c.CellMinZ || Cell(b.Max.X) != c.CellMaxX || Cell(b.Max.Z) != c.CellMaxZ) return false;
        var filed = c.Cells;
        if (seen.Count != filed.Count + 1) return false;
        for (var i = 0; i < filed.Count; i++)
        {
            if (!filed[i].QuietAround(seen[i], b)) return false;
        }

        return oversizedCell.QuietAround(seen[filed.Count], b);
    }

    /// <summary>Takes the counts <see cref="QuietAround"/> compares against: one per cell of <paramref name="c"/>, then the oversized list's.</summary>
    public void TakeCounts(Collider c, List<long> into)
    {
        into.Clear();
        var filed = c.Cells;
        for (var i = 0; i < filed.Count; i++) into.Add(filed[i].Version);
        into.Add(oversizedCell.Version);
    }

    /// <summary>Adds each collider whose bounds meet <paramref name="box"/> once to <paramref name="results"/>.</summary>
    public void Gather(in Bounds box, List<Collider> results)
    {
        var mark = NextStamp();
        var oversized = oversizedCell.Items;
        for (var i = 0; i < oversized.Count; i++) Take(oversized[i], box, mark, results);
        if (!anyCells) return;
        var minX = Math.Max(Cell(box.Min.X), usedMinX);
        var minZ = Math.Max(Cell(box.Min.Z), usedMinZ);
        var maxX = Math.Min(Cell(box.Max.X), usedMaxX);
        var maxZ = Math.Min(Cell(box.Max.Z), usedMaxZ);
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var cell)) continue;
                var list = cell.Items;
                for (var i = 0; i < list.Count; i++) Take(list[i], box, mark, results);
            }
        }
    }

    /// <summary>Adds the colliders near the ray segment, cell by cell in the order the ray crosses them.</summary>
    public void GatherRay(Vector3 origin, Vector3 direction, float maxDistance, List<Collider> results)
    {
        var mark = NextStamp();
        var oversized = oversizedCell.Items;
        for (var i = 0; i < oversized.Count; i++)
        {
            var c = oversized[i];
            if (c.QueryStamp == mark) continue;
            c.QueryStamp = mark;
            results.Add(c);
        }

        if (!anyCells) return;
        // clip the ray to the part of the plane that holds colliders
        var area = new Bounds(
            new Vector3(usedMinX * cellSize, float.NegativeInfinity, usedMinZ * cellSize),
            new Vector3((usedMaxX + 1) * cellSize, float.PositiveInfinity, (usedMaxZ + 1) * cellSize));
        var t0 = 0f;
        var t1 = maxDistance;
        if (!area.ClipRay(new Vector3(origin.X, 0f, origin.Z), new Vector3(direction.X, 0f, direction.Z), ref t0, ref t1)) return;
        var start = origin + direction * t0;
        var x = Math.Clamp(Cell(start.X), usedMinX, usedMaxX);
        var z = Math.Clamp(Cell(start.Z), usedMinZ, usedMaxZ);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var tDeltaX = MathF.Abs(direction.X) > 1e-9f ? cellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var tDeltaZ = MathF.Abs(direction.Z) > 1e-9f ? cellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var tMaxX = MathF.Abs(direction.X) > 1e-9f ? t0 + (((stepX > 0 ? x + 1 : x) * cellSize) - start.X) / direction.X : float.PositiveInfinity;
        var tMaxZ = MathF.Abs(direction.Z) > 1e-9f ? t0 + (((stepZ > 0 ? z + 1 : z) * cellSize) - start.Z) / direction.Z : float.PositiveInfinity;
        while (true)
        {
            if (cells.TryGetValue(Key(x, z), out var cell))
            {
                var list = cell.Items;
                for (var i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.QueryStamp == mark) continue;
                    c.QueryStamp = mark;
                    results.Add(c);
                }
            }

            if (tMaxX < tMaxZ)
            {
                if (tMaxX > t1) break;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > t1 || float.IsPositiveInfinity(tMaxZ)) break;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (x < usedMinX || x > usedMaxX || z < usedMinZ || z > usedMaxZ) break;
        }
    }

    private static void File(GridCell cell, Collider c)
    {
        cell.Items.Add(c);
        cell.Changed(c.BuiltShape.Bounds);
        c.Cells.Add(cell);
    }

    private static void Take(Collider c, in Bounds box, int mark, List<Collider> results)
    {
        if (c.QueryStamp == mark) return;
        // Stamped before the bounds test, so a rejected collider is not tested again from its
        // other cells.
        c.QueryStamp = mark;
        if (c.Shape.Bounds.Intersects(box)) results.Add(c);
    }

    private int NextStamp()
    {
        stamp = stamp == int.MaxValue ? 1 : stamp + 1;
        return stamp;
    }

    /// <summary>
    /// Floor, not truncation, keeps cells equally wide across zero: -0.5 becomes -1 instead of
    /// sharing cell 0. The clamp keeps the value within int range.
    /// </summary>
    private int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * inverseCell, -1e6f, 1e6f));

    /// <summary>
    /// The uint cast stops a negative z from spreading its sign bits over x in the upper half.
    /// </summary>
    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
