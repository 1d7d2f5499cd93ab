using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// The automatic glass door between the gate and the jet bridge. Its object stands on the floor in the middle of
/// the doorway, its x axis along the opening. The leaves slide open whenever the player or anyone walking
/// (passengers, travellers) is within <see cref="Reach"/> of the doorway on either side, and slide shut once
/// everyone has been clear for <see cref="HoldSeconds"/>. The leaves have no collider: a door that is still
/// sliding, or one that someone reached faster than it opens, can never hold anybody in the bridge.
/// </summary>
public sealed class BridgeDoor : Component
{
    /// <summary>How close to the doorway, from any side, someone must be for it to open (metres): a stride more than 1.5 m.</summary>
    public const float DefaultReach = 1.6f;

    public float Reach = DefaultReach;

    /// <summary>Half the doorway's width along the object's x axis.</summary>
    public float HalfWidth = 0.8f;

    public float OpenSeconds = 0.35f;

    public float HoldSeconds = 0.6f;

    /// <summary>The leaves and their local positions when shut and when open, index for index.</summary>
    public Transform[] Leaves = Array.Empty<Transform>();

    public Vector3[] ShutPositions = Array.Empty<Vector3>();

    public Vector3[] OpenPositions = Array.Empty<Vector3>();

    /// <summary>The walking player; the scene sets it.</summary>
    public Transform? Player;

    private float hold;

    /// <summary>0 shut, 1 fully open.</summary>
    public float Openness { get; private set; }

    public bool IsOpen => Openness >= 1f;

    public bool IsShut => Openness <= 0f;

    protected override void Start() => Place();

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (SomeoneNear()) hold = HoldSeconds;
        else hold = MathF.Max(0f, hold - dt);
        var target = hold > 0f ? 1f : 0f;
        if (Openness == target) return;
        Openness = MathX.MoveTowards(Openness, target, OpenSeconds <= 0f ? 1f : dt / OpenSeconds);
        Place();
    }

    /// <summary>Whether a point is within <see cref="Reach"/> of the doorway, measured across the floor.</summary>
    public bool IsWithinReach(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        // a person standing above or below the doorway's storey does not count
        if (local.Y < -1f || local.Y > 2.5f) return false;
        var along = MathF.Max(0f, MathF.Abs(local.X) - HalfWidth);
        return along * along + local.Z * local.Z <= Reach * Reach;
    }

    private bool SomeoneNear()
    {
        if (Player is not null && Player.GameObject.ActiveInHierarchy && IsWithinReach(Player.Position)) return true;
        var agents = World.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.IsActiveAndEnabled && IsWithinReach(agent.Transform.Position)) return true;
        }

        return false;
    }

    private void Place()
    {
        // eased, so the leaves start and stop softly
        var t = Openness * Openness * (3f - 2f * Openness);
        var count = Math.Min(Leaves.Length, Math.Min(ShutPositions.Length, OpenPositions.Length));
        for (var i = 0; i < count; i++) Leaves[i].LocalPosition = Vector3.Lerp(ShutPositions[i], OpenPositions[i], t);
    }
}
