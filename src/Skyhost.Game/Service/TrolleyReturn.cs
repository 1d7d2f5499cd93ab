using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Core;

namespace Skyhost.Game.Service;

/// <summary>
/// Rolls the trolley back into its galley bay once the service is over, so the aisle is clear for the passengers
/// leaving after landing. It sets off when the trolley has come back to the head of the aisle behind the crew,
/// keeps its distance from the crew on the way and, sent home when the crew sits down for landing, goes from
/// wherever it stands. In the bay it is put away: it can no longer be taken.
/// </summary>
public sealed class TrolleyReturn : Component
{
    /// <summary>How close to its start it must be to count as back at the head of the aisle.</summary>
    public const float AtStartReach = 0.05f;

    /// <summary>The crew standing this close (flat) to the trolley holds it where it is.</summary>
    public const float Clearance = 0.9f;

    public TrolleyFollower? Trolley;

    /// <summary>The trolley's own pick-up, switched off once it rolls home.</summary>
    public Interactable? Use;

    public Transform? Player;

    /// <summary>The way to the bay, in the aircraft: each point's pose is reached in turn, the last one the bay.</summary>
    public Transform[] Route = Array.Empty<Transform>();

    /// <summary>Units per second along the way.</summary>
    public float Speed = 1.2f;

    private int leg = -1;
    private bool sent;
    private Vector3 legFrom;
    private Quaternion legFromRotation;

    /// <summary>On its way to the bay.</summary>
    public bool IsReturning => leg >= 0 && !IsHome;

    /// <summary>Parked in its bay and put away.</summary>
    public bool IsHome { get; private set; }

    /// <summary>Goes home now, from wherever it stands, without waiting for the crew to step clear.</summary>
    public void SendHome()
    {
        sent = true;
        if (leg < 0 && !IsHome) Begin();
    }

    protected override void Update()
    {
        if (IsHome || Trolley is null || Route.Length == 0) return;
        if (leg < 0)
        {
            if (!ServiceDone || Trolley.IsFollowing || !AtStart) return;
            Begin();
        }

        if (!sent && PlayerNear) return;
        Roll(Speed * World.Time.DeltaTime);
    }

    private bool ServiceDone => Singleton.Of<GameplayHandler>(World)?.currentState >= PlayerState.FoodServingDone;

    private bool AtStart => Vector3.Distance(Transform.Position, Trolley!.InitialPosition) < AtStartReach;

    private bool PlayerNear
    {
        get
        {
            if (Player is null) return false;
            var d = Player.Position - Transform.Position;
            return d.X * d.X + d.Z * d.Z < Clearance * Clearance;
        }
    }

    private void Begin()
    {
        // off the aisle point, which ends the following, and into the aircraft's frame the way is laid in
        var frame = Route[0].Parent;
        Transform.SetParent(frame, true);
        if (Use is not null) Use.PickUpEnabled = false;
        leg = 0;
        StartLeg();
    }

    private void StartLeg()
    {
        legFrom = Transform.LocalPosition;
        legFromRotation = Transform.LocalRotation;
    }

    private void Roll(float step)
    {
        var goal = Route[leg];
        var at = MathX.MoveTowards(Transform.LocalPosition, goal.LocalPosition, step);
        Transform.LocalPosition = at;
        // the turn is spread over the leg, so it swings round while it rolls rather than on the spot
        var length = Vector3.Distance(legFrom, goal.LocalPosition);
        var done = length < 1e-4f ? 1f : 1f - Vector3.Distance(at, goal.LocalPosition) / length;
        Transform.LocalRotation = Quaternion.Slerp(legFromRotation, goal.LocalRotation, MathX.Clamp01(done));
        if (Vector3.DistanceSquared(at, goal.LocalPosition) > 1e-8f) return;
        leg++;
        if (leg < Route.Length)
        {
            StartLeg();
            return;
        }

        IsHome = true;
        World.Log.Info("the trolley is back in its bay");
    }
}
