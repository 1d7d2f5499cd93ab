using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;
using Skyhost.Game.Core;

namespace Skyhost.Game.Tasks;

/// <summary>
/// The single task marker that sits on the object the player must go to next. Its
/// <see cref="target"/> is the one answer to "what now": every guide points it with <see cref="SetExclaim(GameObject)"/>,
/// and the screen pointer and the autoplay follow it.
/// </summary>
public sealed class ExclaimHandler : Component
{
    public static ExclaimHandler? instance;

    public GameObject? target;
    public Transform? Child;
    public bool isActive;

    /// <summary>The screen pointer drawn on the marked point: it is sized to what it marks.</summary>
    public LocationMarker? Pointer;

    // metres across a thing with no box of its own to measure, at a size of 1
    private const float PlainSpan = 0.4f;

    // where the marker floats from its target's origin: above the top of a tray or pot that stands on its base,
    // or beside a thing whose top is out of sight (under an overhead bin)
    private Vector3 lift;

    // must be initialised before any spot that starts by itself points the marker somewhere
    public override int ExecutionOrder => -50;

    /// <summary>Where the marker floats now: its target's point, or its own place with no target.</summary>
    public Vector3 MarkedPoint => target.IsAlive() ? target!.Transform.Position + lift : Transform.Position;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, ref instance))
        {
            World.Destroy(this);
            return;
        }
        target = null;
        Child = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        Child?.GameObject.SetActive(false);
    }

    public void SetExclaim(GameObject newTarget) => Place(newTarget, new Vector3(0f, TopOf(newTarget), 0f), 1f);

    /// <summary>
    /// Points the marker at <paramref name="newTarget"/>, floating at <paramref name="offset"/> (world axes) from its
    /// origin, drawn at <paramref name="size"/> times its own size (smaller where it must fit under an overhead bin).
    /// </summary>
    public void SetExclaim(GameObject newTarget, Vector3 offset, float size = 1f) => Place(newTarget, offset, size);

    public void DisableExclaim()
    {
        Child?.GameObject.SetActive(false);
        target = null;
        isActive = false;
    }

    /// <summary>
    /// Takes the marker off <paramref name="pointedAt"/> only while it still sits there: a guide that has finished
    /// does not clear the next thing another guide has pointed at meanwhile.
    /// </summary>
    public void DisableExclaimOn(GameObject? pointedAt)
    {
        if (pointedAt is not null && target == pointedAt) DisableExclaim();
    }

    public void temporaryEnable()
    {
        if (isActive) Child?.GameObject.SetActive(true);
    }

    public void temporaryDiable() => Child?.GameObject.SetActive(false);

    protected override void Update()
    {
        if (target.IsAlive()) Transform.Position = target!.Transform.Position + lift;
    }

    private void Place(GameObject newTarget, Vector3 offset, float size)
    {
        target = newTarget;
        lift = offset;
        if (Child is not null) Child.LocalScale = new Vector3(size > 0f ? size : 1f);
        // there at once, so a pointer reading the marker this frame does not sweep over from the last target
        Transform.Position = newTarget.Transform.Position + lift;
        if (Pointer is not null) Pointer.Span = SpanOf(newTarget, size);
        Child?.GameObject.SetActive(true);
        isActive = true;
    }

    // how wide the thing looks from beside it: its box across the floor, else a plain size
    private static float SpanOf(GameObject thing, float size)
    {
        var box = thing.GetComponent<BoxCollider>();
        if (box is null) return PlainSpan * (size > 0f ? size : 1f);
        var scale = thing.Transform.LossyScale;
        return MathF.Max(box.Size.X * MathF.Abs(scale.X), box.Size.Z * MathF.Abs(scale.Z));
    }

    private static float TopOf(GameObject thing)
    {
        var box = thing.GetComponent<BoxCollider>();
        return box is null ? 0f : (box.Center.Y + box.Size.Y * 0.5f) * thing.Transform.LossyScale.Y;
    }
}
