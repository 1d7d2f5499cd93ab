using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;

namespace Skyhost.Game.Aircraft;

/// <summary>
/// Carries the cabin's walkable floor with the aircraft. At the gate the airport's own mesh holds the cabin floor
/// (one walk from the terminal to a seat); away from it, once the aircraft has come to rest (cruise), the cabin
/// floor is laid again where the cabin now is, as a mesh of its own, so whoever walks the cabin in flight is routed
/// round its corners. The mesh goes as soon as the aircraft moves on, and is built anew only when it rests again.
/// </summary>
public sealed class CabinNavigation : Component
{
    /// <summary>How long the aircraft must stand still before the cabin floor is laid where it is.</summary>
    public const float RestSeconds = 0.25f;

    private const float SamePosition = 1e-3f;
    private const float SameRotation = 1e-6f;

    public string MeshName = "Cabin";

    /// <summary>The cabin floor's polygons, counter-clockwise from above, in the aircraft's own frame.</summary>
    public List<Vector3[]> LocalPolygons = new();

    /// <summary>The pose at the gate, where the airport's mesh already covers the cabin.</summary>
    public Vector3 GatePosition;

    public Quaternion GateRotation = Quaternion.Identity;

    private NavMesh? aloft;
    private Vector3 builtPosition;
    private Quaternion builtRotation;
    private Vector3 lastPosition;
    private Quaternion lastRotation;
    private float stillFor;
    private bool failed;

    /// <summary>The cabin's own mesh while the aircraft rests away from the gate; none otherwise.</summary>
    public NavMesh? Aloft => aloft;

    protected override void Start()
    {
        lastPosition = Transform.Position;
        lastRotation = Transform.Rotation;
    }

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        stillFor = Same(position, rotation, lastPosition, lastRotation) ? stillFor + World.Time.DeltaTime : 0f;
        lastPosition = position;
        lastRotation = rotation;
        if (aloft is not null && !Same(position, rotation, builtPosition, builtRotation)) Drop();
        if (aloft is not null || failed || stillFor < RestSeconds || Same(position, rotation, GatePosition, GateRotation)) return;
        Lay(position, rotation);
    }

    protected override void OnDestroy()
    {
        if (aloft is not null) Drop();
    }

    private void Lay(Vector3 position, Quaternion rotation)
    {
        var polygons = new List<NavMeshPolygon>(LocalPolygons.Count);
        for (var i = 0; i < LocalPolygons.Count; i++)
        {
            var local = LocalPolygons[i];
            var world = new Vector3[local.Length];
            for (var v = 0; v < local.Length; v++) world[v] = Transform.TransformPoint(local[v]);
            polygons.Add(new NavMeshPolygon(world, MeshName + " #" + i));
        }

        try
        {
            aloft = World.Navigation.AddMesh(polygons, MeshName);
            builtPosition = position;
            builtRotation = rotation;
        }
        catch (NavMeshBuildException e)
        {
            // a floor that cannot be built stays unbuilt: the walks fall back to straight lines, said once
            failed = true;
            World.Log.Error("the cabin floor could not be laid in flight: " + e.Message);
        }
    }

    private void Drop()
    {
        World.Navigation.Remove(aloft!);
        aloft = null;
    }

    private static bool Same(Vector3 p, Quaternion r, Vector3 q, Quaternion s) =>
        Vector3.DistanceSquared(p, q) < SamePosition * SamePosition && 1f - MathF.Abs(Quaternion.Dot(r, s)) < SameRotation;
}
