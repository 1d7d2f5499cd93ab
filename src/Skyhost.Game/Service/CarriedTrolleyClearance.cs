using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Game.Service;

/// <summary>
/// While the player pushes the trolley along (it rides on a point before their feet), keeps it out of seats and
/// walls: where a step or a turn would put it into something solid, the player's body is walked back to where the
/// trolley last stood clear, as if it had run into it.
/// </summary>
public sealed class CarriedTrolleyClearance : Component
{
    /// <summary>The point before the player's feet the trolley rides on while carried.</summary>
    public Transform? PushPoint;

    /// <summary>The player's body, moved back (with its own collisions) when the trolley would enter a solid.</summary>
    public CharacterBody? Body;

    /// <summary>The trolley's half width, less a little, so it slips along a row's edge without catching.</summary>
    public float Radius = 0.23f;

    /// <summary>Where along the trolley's length the probes stand, and how high.</summary>
    public float HalfLength = 0.28f;

    public float ProbeHeight = 0.55f;

    private const float BackStep = 0.05f;
    private const int MaxBackSteps = 12;

    private readonly List<Collider> hits = new();
    private Vector3 lastClear;
    private bool hasClear;

    // after the player's body has moved this frame
    public override int ExecutionOrder => 70;

    protected override void Update()
    {
        if (PushPoint is null || Body is null || Transform.Parent != PushPoint)
        {
            hasClear = false;
            return;
        }

        var feet = Body.Transform.Position;
        if (!Blocked())
        {
            lastClear = feet;
            hasClear = true;
            return;
        }

        // back the way it came: the body moves with its own collisions, the trolley rides along
        if (hasClear) Body.Move(new Vector3(lastClear.X - feet.X, 0f, lastClear.Z - feet.Z));
        // turned into it where it stood: the body steps back from it a little at a time until it is clear
        var back = Body.Transform.Position - Transform.Position;
        back.Y = 0f;
        if (back.LengthSquared() < 1e-6f) return;
        back = Vector3.Normalize(back) * BackStep;
        for (var i = 0; i < MaxBackSteps && Blocked(); i++) Body.Move(back);
    }

    /// <summary>Whether the carried trolley stands in something solid the player's body would also stop at.</summary>
    public bool Blocked() => BlockedBy() is not null;

    /// <summary>What solid the carried trolley stands in, if any.</summary>
    public Collider? BlockedBy()
    {
        var physics = World.Physics;
        for (var i = -1; i <= 1; i++)
        {
            var at = Transform.TransformPoint(new Vector3(0f, ProbeHeight, i * HalfLength));
            hits.Clear();
            physics.OverlapSphere(at, Radius, hits, Body!.CollisionMask);
            for (var h = 0; h < hits.Count; h++)
            {
                var hit = hits[h];
                if (hit == Body || hit.Transform.IsChildOf(Transform) || hit.Transform.IsChildOf(Body.Transform)) continue;
                hits.Clear();
                return hit;
            }
        }

        hits.Clear();
        return null;
    }
}
