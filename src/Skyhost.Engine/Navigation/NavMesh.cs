using System;
using System.Collections.Generic;
using System.Numerics;

namespace Skyhost.Engine.Navigation;

/// <summary>
/// Walkable convex polygons joined where their edges meet. Answers nearest-point and height queries and
/// finds paths: A* over the polygons, then a funnel pass that pulls the route tight over the shared edges.
/// Built once from authored polygons; queries allocate nothing.
/// </summary>
public sealed partial class NavMesh
{
    private const float Epsilon = 1e-6f;
    private readonly Polygon[] polygons;
    private readonly Link[] links;
    private readonly PolygonGrid grid;
    private readonly PathSearch search;

    private NavMesh(string name, Polygon[] polygons, Link[] links)
    {
        Name = name;
        this.polygons = polygons;
        this.links = links;
        var bounds = polygons[0].Box;
        for (var i = 1; i < polygons.Length; i++) bounds = bounds.Encapsulate(polygons[i].Box);
        Bounds = bounds;
        grid = new PolygonGrid(polygons, bounds);
        search = new PathSearch(polygons.Length, links.Length);
    }

    public string Name { get; }

    public int PolygonCount => polygons.Length;

    /// <summary>The box around every polygon.</summary>
    public Physics.Bounds Bounds { get; }

    /// <summary>
    /// Joins <paramref name="source"/> into one connected mesh. Throws <see cref="NavMeshBuildException"/>
    /// naming the first polygon that is too small, not convex, upright, or not joined to the rest.
    /// </summary>
    public static NavMesh Build(IReadOnlyList<NavMeshPolygon> source, string name = "NavMesh", NavMeshBuildSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        settings ??= new NavMeshBuildSettings();
        if (source.Count == 0) throw new NavMeshBuildException($"Navigation mesh '{name}' has no polygons.");
        var built = new Polygon[source.Count];
        for (var i = 0; i < source.Count; i++) built[i] = Polygon.Create(i, source[i], settings);
        var links = NavMeshJoiner.Join(built, settings);
        NavMeshJoiner.RequireConnected(built, links);
        return new NavMesh(name, built, links);
    }

    public IReadOnlyList<Vector3> GetPolygonVertices(int index) => polygons[index].Vertices;

    public string? GetPolygonName(int index) => polygons[index].Name;

    /// <summary>True when polygons <paramref name="a"/> and <paramref name="b"/> share an edge.</summary>
    public bool AreJoined(int a, int b)
    {
        ref readonly var p = ref polygons[a];
        for (var i = p.FirstLink; i < p.FirstLink + p.LinkCount; i++)
        {
            if (links[i].To == b) return true;
        }

        return false;
    }

    /// <summary>The nearest point of the mesh to <paramref name="point"/> within <paramref name="maxDistance"/> (3D distance).</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f) || !IsFinite(point)) return false;
        var best = maxDistance;
        var bestPolygon = -1;
        var bestPoint = Vector3.Zero;
        var query = new Physics.Bounds(point - new Vector3(maxDistance), point + new Vector3(maxDistance));
        var cells = grid.CellRange(query);
        var stamp = search.NextStamp();
        for (var cz = cells.MinZ; cz <= cells.MaxZ; cz++)
        {
            for (var cx = cells.MinX; cx <= cells.MaxX; cx++)
            {
                var items = grid.Items(cx, cz);
                for (var k = 0; k < items.Length; k++)
                {
                    var index = items[k];
                    if (search.Seen[index] == stamp) continue;
                    search.Seen[index] = stamp;
                    ref readonly var p = ref polygons[index];
                    if (!p.Box.Intersects(query)) continue;
                    var candidate = p.ClosestPoint(point);
                    var distance = Vector3.Distance(candidate, point);
                    if (distance > best || (bestPolygon >= 0 && distance == best)) continue;
                    best = distance;
                    bestPolygon = index;
                    bestPoint = candidate;
                }
            }
        }

        if (bestPolygon < 0) return false;
        hit = new NavMeshHit(bestPoint, best, this, bestPolygon);
        return true;
    }

    /// <summary>
    /// A walkable route from <paramref name="start"/> to <paramref name="end"/>, each first moved onto the
    /// mesh within <paramref name="sampleDistance"/>. Corners keep <paramref name="agentRadius"/> from the
    /// edges where the way is wide enough. False (and an empty path) when either end is off the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 end, NavMeshPath path, float agentRadius = 0f, float sampleDistance = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!SamplePosition(start, sampleDistance, out var from) || !SamplePosition(end, sampleDistance, out var to)) return false;
        return FindPath(from.Polygon, from.Position, to.Polygon, to.Position, agentRadius, path.Points);
    }

    /// <summary>
    /// The polygon under <paramref name="point"/> (seen from above) whose surface is nearest its height,
    /// within <paramref name="maxVertical"/>; tries <paramref name="hint"/> and its neighbours first.
    /// </summary>
    internal int Locate(int hint, Vector3 point, float maxVertical, out float height)
    {
        height = point.Y;
        if (hint >= 0 && hint < polygons.Length)
        {
            if (polygons[hint].ContainsXZ(point))
            {
                var h = polygons[hint].HeightAt(point.X, point.Z);
                if (MathF.Abs(h - point.Y) <= maxVertical)
                {
                    height = h;
                    return hint;
                }
            }

            ref readonly var p = ref polygons[hint];
            for (var i = p.FirstLink; i < p.FirstLink + p.LinkCount; i++)
            {
                var n = links[i].To;
                if (!polygons[n].ContainsXZ(point)) continue;
                var h = polygons[n].HeightAt(point.X, point.Z);
                if (MathF.Abs(h - point.Y) > maxVertical) continue;
                height = h;
                return n;
            }
        }

        var items = grid.ItemsAt(point.X, point.Z);
        var found = -1;
        var bestGap = maxVertical;
        for (var k = 0; k < items.Length; k++)
        {
            ref readonly var p = ref polygons[items[k]];
            if (!p.ContainsXZ(point)) continue;
            var h = p.HeightAt(point.X, point.Z);
            var gap = MathF.Abs(h - point.Y);
            if (gap > bestGap) continue;
            bestGap = gap;
            found = items[k];
            height = h;
        }

        return found;
    }

    internal bool FindPath(int startPolygon, Vector3 start, int endPolygon, Vector3 end, float radius, List<Vector3> corners)
    {
        corners.Clear();
        if (startPolygon == endPolygon)
        {
            corners.Add(start);
            if (Vector3.DistanceSquared(start, end) > Epsilon) corners.Add(end);
            return true;
        }

        if (!search.Run(polygons, links, startPolygon, start, endPolygon, end)) return false;
        var portals = search.BuildPortals(links, endPolygon, start, end, radius);
        Funnel.Pull(portals, corners);
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Positive when <paramref name="b"/> lies to the left of <paramref name="a"/>, seen from above.</summary>
    internal static float Cross2(Vector3 a, Vector3 b) => a.Z * b.X - a.X * b.Z;
}
