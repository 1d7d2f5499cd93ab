using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// Keeps the camera a small distance clear of solids: after the head bob has placed it, a camera closer than
/// <see cref="Radius"/> to a wall, a shelf or a counter is pushed back out, so the near plane never cuts into what
/// the body stands against, walking, docked or gliding out of a dock. The head the crosshair's ray starts from
/// stays where it is.
/// </summary>
public sealed class EyeClearance : Component
{
    /// <summary>The camera, a child of the head at rest at <see cref="HeadBob.Offset"/>.</summary>
    public Transform? Camera;

    /// <summary>The bob that sways the camera; its offset is the rest the clearance starts from.</summary>
    public HeadBob? Bob;

    /// <summary>The walking body: the camera keeps clear of what it collides with.</summary>
    public CharacterBody? Body;

    /// <summary>Layers the camera keeps clear of when there is no body.</summary>
    public int CollisionMask = Layers.Interaction & ~Layers.Mask(Layers.PutBack) & ~Layers.Mask(Layers.UseVolume);

    /// <summary>Least distance from the camera to any solid, in metres; wider than the near plane's corners.</summary>
    public float Radius = 0.12f;

    /// <summary>How far the camera was pushed this frame.</summary>
    public Vector3 Push { get; private set; }

    /// <summary>After the head bob, so the sway is cleared too.</summary>
    public override int ExecutionOrder => 60;

    protected internal override void LateUpdate()
    {
        var head = Camera?.Parent;
        if (Camera is null || head is null) return;
        var rest = Bob is not null && Bob.Camera == Camera ? Bob.Offset : Vector3.Zero;
        var wanted = head.TransformPoint(rest);
        var at = wanted;
        // never the player's own body nor what the hand carries
        var mask = (Body is not null ? Body.CollisionMask : CollisionMask) & ~Layers.Mask(Layers.Player) & ~Layers.Mask(Layers.Held);
        var local = World.Physics.PushOutSphere(ref at, Radius, mask) ? head.InverseTransformPoint(at) : rest;
        Push = at - wanted;
        if (Camera.LocalPosition != local) Camera.LocalPosition = local;
    }
}
