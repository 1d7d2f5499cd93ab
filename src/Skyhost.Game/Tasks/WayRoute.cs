using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Tasks;

/// <summary>
/// The doors a walk from the terminal to the aircraft goes through, in order (the gate door, the aircraft door).
/// Each door's forward points on toward the aircraft; a point is past a door when it lies on that side of it. A
/// pointer whose object lies beyond the next door on the way (either way) shows that door instead, so it never
/// points through a wall at something behind the glass.
/// </summary>
public sealed class WayRoute : Component
{
    /// <summary>The doors in walking order toward the aircraft, each facing on along the way.</summary>
    public List<Transform> Doors = new();

    /// <summary>Metres from a door within which it counts as reached: the lead moves on to what lies past it.</summary>
    public float ReachRadius = 1.4f;

    /// <summary>What the way leads to (the aircraft): the doors hold only while it stands where it stood at the start.</summary>
    public Transform? Anchor;

    private Vector3 anchoredAt;

    protected override void Start()
    {
        if (Anchor is not null) anchoredAt = Anchor.Position;
    }

    /// <summary>How many doors of the way lie behind <paramref name="point"/>: 0 before the first, the door count past the last.</summary>
    public int StageOf(Vector3 point)
    {
        var stage = 0;
        while (stage < Doors.Count && Past(Doors[stage], point)) stage++;
        return stage;
    }

    /// <summary>What a walker at <paramref name="from"/> heads for to reach <paramref name="target"/>: the next door between them, or the target.</summary>
    public Vector3 Lead(Vector3 from, Vector3 target)
    {
        // off its gate (in flight) the aircraft is all there is: no door lies between two points in it
        if (Anchor is not null && Vector3.DistanceSquared(Anchor.Position, anchoredAt) > 0.25f) return target;
        var at = StageOf(from);
        var goal = StageOf(target);
        if (at == goal) return target;
        // toward the aircraft the doors at the walker's stage and on; back toward the terminal the ones before it
        if (goal > at)
        {
            for (var d = at; d < goal; d++)
            {
                if (!Reached(Doors[d], from)) return Doors[d].Position;
            }

            return target;
        }

        for (var d = at - 1; d >= goal; d--)
        {
            if (!Reached(Doors[d], from)) return Doors[d].Position;
        }

        return target;
    }

    private bool Reached(Transform door, Vector3 from)
    {
        var d = door.Position - from;
        return d.X * d.X + d.Z * d.Z <= ReachRadius * ReachRadius;
    }

    private static bool Past(Transform door, Vector3 point) => Vector3.Dot(point - door.Position, door.Forward) > 0f;
}
