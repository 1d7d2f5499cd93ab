using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Navigation;

/// <summary>
/// The world's walkable areas (one or more separate meshes) and its agents. Sampling looks at every
/// area; a path stays within one.
/// </summary>
public sealed class NavigationWorld
{
    private readonly List<NavMesh> meshes = new();
    private readonly List<NavMeshAgent> agents = new();
    // room for a crowd from the start, so the first time many sit at once grows nothing mid-scene
    private readonly List<NavMeshObstacle> obstacles = new(64);

    internal NavigationWorld()
    {
    }

    public IReadOnlyList<NavMesh> Meshes => meshes;

    /// <summary>Agents currently enabled on active objects.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    // the list itself for the agents' own per-frame loops, which an interface would cost a call per look
    internal List<NavMeshAgent> AgentList => agents;

    /// <summary>Obstacles currently enabled on active objects.</summary>
    public IReadOnlyList<NavMeshObstacle> Obstacles => obstacles;

    internal List<NavMeshObstacle> ObstacleList => obstacles;

    /// <summary>Builds a mesh from authored polygons and adds it (see <see cref="NavMesh.Build"/> for what is refused).</summary>
    public NavMesh AddMesh(IReadOnlyList<NavMeshPolygon> polygons, string name = "NavMesh", NavMeshBuildSettings? settings = null)
    {
        var mesh = NavMesh.Build(polygons, name, settings);
        meshes.Add(mesh);
        return mesh;
    }

    public void Add(NavMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!meshes.Contains(mesh)) meshes.Add(mesh);
    }

    /// <summary>Removes an area; agents walking on it lose their paths.</summary>
    public void Remove(NavMesh mesh)
    {
        if (!meshes.Remove(mesh)) return;
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i].CurrentMesh == mesh) agents[i].ResetPath();
        }
    }

    public void Clear()
    {
        meshes.Clear();
        for (var i = 0; i < agents.Count; i++) agents[i].ResetPath();
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="point"/>, over all areas.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        var found = false;
        for (var i = 0; i < meshes.Count; i++)
        {
            if (!meshes[i].SamplePosition(point, found ? hit.Distance : maxDistance, out var candidate)) continue;
            if (found && candidate.Distance >= hit.Distance) continue;
            hit = candidate;
            found = true;
        }

        return found;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>, or false when there is none.</summary>
    public bool TryGetNearestPoint(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        var found = SamplePosition(point, maxDistance, out var hit);
        nearest = found ? hit.Position : point;
        return found;
    }

    /// <summary>
    /// A random stroll target: a random point inside the sphere of <paramref name="radius"/> round
    /// <paramref name="origin"/>, moved to the nearest walkable point within <paramref name="radius"/>;
    /// <paramref name="origin"/> itself when there is none.
    /// </summary>
    public Vector3 RandomLocation(Vector3 origin, float radius, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var candidate = origin + InsideUnitSphere(random) * radius;
        return SamplePosition(candidate, radius, out var hit) ? hit.Position : origin;
    }

    /// <summary>A route between two points of the same area, each within <paramref name="sampleDistance"/> of it.</summary>
    public bool CalculatePath(Vector3 start, Vector3 end, NavMeshPath path, float agentRadius = 0f, float sampleDistance = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!SamplePosition(start, sampleDistance, out var from) || from.Mesh is null) return false;
        return from.Mesh.CalculatePath(from.Position, end, path, agentRadius, sampleDistance);
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    internal void Register(NavMeshObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle)) obstacles.Add(obstacle);
    }

    internal void Unregister(NavMeshObstacle obstacle) => obstacles.Remove(obstacle);

    private static Vector3 InsideUnitSphere(GameRandom random)
    {
        // rejection keeps the spread even; the loop ends quickly (52% of draws land inside)
        for (var attempt = 0; attempt < 64; attempt++)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }

        return Vector3.Zero;
    }
}
