/*
 * Buckets polygon indices by the ground-plane cells their boxes overlap, so a query tests only
 * nearby polygons. The constructor fills the cells once. SamplePosition turns its search box into
 * a cell range with CellRange and reads each cell through Items, while Locate reads the single
 * cell under a point with ItemsAt.
 */
using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>Polygons listed per square cell of the ground plane, for point and box look-ups.</summary>
    private sealed class PolygonGrid
    {
        private const int MaxCellsPerSide = 128;
        private readonly int[][] cells;
        private readonly float minX;
        private readonly float minZ;
        private readonly float inverseCell;
        private readonly int width;
        private readonly int depth;

        public PolygonGrid(Polygon[] polygons, Physics.Bounds bounds)
        {
            var size = bounds.Size;
            // Cells grow with the mesh but stay at least 1 unit wide: 512 by 100 units gives
            // 4-unit cells.
            var cell = MathF.Max(1f, MathF.Max(size.X, size.Z) / MaxCellsPerSide);
            inverseCell = 1f / cell;
            minX = bounds.Min.X;
            minZ = bounds.Min.Z;
            // The extra column keeps the far edge inside: 40 units at cell size 1 gives 41
            // columns, so offset 40 is valid.
            width = Math.Max(1, (int)MathF.Ceiling(size.X * inverseCell) + 1);
            depth = Math.Max(1, (int)MathF.Ceiling(size.Z * inverseCell) + 1);
            var lists = new List<int>?[width * depth];
            for (var i = 0; i < polygons.Length; i++)
            {
                var range = CellRange(polygons[i].Box);
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    // A polygon spanning several cells is listed in each, so callers walking a
                    // range must skip repeats.
                    for (var x = range.MinX; x <= range.MaxX; x++) (lists[z * width + x] ??= new List<int>()).Add(i);
                }
            }

            cells = new int[lists.Length][];
            for (var i = 0; i < lists.Length; i++) cells[i] = lists[i]?.ToArray() ?? Array.Empty<int>();
        }

        public CellBox CellRange(in Physics.Bounds box) =>
            new(ClampX(box.Min.X), ClampZ(box.Min.Z), ClampX(box.Max.X), ClampZ(box.Max.Z));

        public int[] Items(int x, int z) => cells[z * width + x];

        public int[] ItemsAt(float x, float z)
        {
            var cx = (int)MathF.Floor((x - minX) * inverseCell);
            var cz = (int)MathF.Floor((z - minZ) * inverseCell);
            // Unlike CellRange, a point outside the grid finds nothing instead of snapping to a
            // border cell.
            if (cx < 0 || cz < 0 || cx >= width || cz >= depth) return Array.Empty<int>();
            return cells[cz * width + cx];
        }

        /// <summary>
        /// Clamped as a float first, because casting a huge or infinite value to int gives no
        /// dependable index.
        /// </summary>
        private int ClampX(float x) => Math.Clamp((int)MathF.Floor(Math.Clamp((x - minX) * inverseCell, -1f, width)), 0, width - 1);

        private int ClampZ(float z) => Math.Clamp((int)MathF.Floor(Math.Clamp((z - minZ) * inverseCell, -1f, depth)), 0, depth - 1);
    }

    private readonly record struct CellBox(int MinX, int MinZ, int MaxX, int MaxZ);
}
