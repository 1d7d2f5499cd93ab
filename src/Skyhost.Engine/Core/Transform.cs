using System.Collections.Generic;
using System.Numerics;

namespace Skyhost.Engine.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/>, relative to its parent.
/// Axes: +Y up, +X right, forward is −Z (the renderer's convention), so a positive yaw turns left.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Bumped whenever this transform or one of its parents moves; renderers cache on it.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (Same(localPosition, value)) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalised = Quaternion.Normalize(value);
            if (Same(localRotation, normalised)) return;
            localRotation = normalised;
            MarkDirty();
        }
    }

    /// <summary>Sets the local rotation from a quaternion the caller has already normalised (one it caches).</summary>
    internal void SetNormalisedLocalRotation(Quaternion normalised)
    {
        if (Same(localRotation, normalised)) return;
        localRotation = normalised;
        MarkDirty();
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(localScale, value)) return;
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        // Stored as a quaternion, so angles read back in 0..360: a yaw set to -90 reads as about
        // 270.
        set => LocalRotation = MathX.FromEuler(value);
    }

    public Vector3 Position
    {
        get { if (dirty) Refresh(); return localToWorld.Translation; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { if (dirty) Refresh(); return worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.FromEuler(value);
    }

    /// <summary>Scale in world space, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld
    {
        get { if (dirty) Refresh(); return localToWorld; }
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the transform so that <see cref="Forward"/> points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        // Within 1e-6 units (1e-12 squared) there is no usable direction to normalize, so the
        // rotation is kept.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(direction, up);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept,
    /// otherwise the local values are kept and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new System.InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own child.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.World.StructureChanged();
        if (worldPositionStays)
        {
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Moves this transform to the end of its parent's children, so it draws over its siblings.</summary>
    public void SetAsLastSibling()
    {
        var siblings = Parent?.children;
        if (siblings is null || siblings[^1] == this) return;
        siblings.Remove(this);
        siblings.Add(this);
        GameObject.World.StructureChanged();
        MarkDirty();
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child.
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other) return true;
        }

        return false;
    }

    /// <summary>Finds a direct or deeper child by object name, depth first.</summary>
    public Transform? Find(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper is not null) return deeper;
        }

        return null;
    }

    /// <summary>
    /// Detaches nothing: it appends a copy of the child list, which stays unchanged while children
    /// are re-parented.
    /// </summary>
    internal void DetachChildrenList(List<Transform> into) => into.AddRange(children);

    // bit for bit, so a write of what is already there changes nothing at all (a signed zero or a NaN still counts)
    private static bool Same(Vector3 a, Vector3 b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static int Bits(float value) => System.BitConverter.SingleToInt32Bits(value);

    /// <summary>
    /// A divisor near 0 returns the first value undivided, so the local scale does not blow up to
    /// infinity.
    /// </summary>
    private static float SafeDivide(float a, float b) => System.MathF.Abs(b) < 1e-8f ? a : a / b;

    private void MarkDirty()
    {
        Version++;
        if (dirty) return;
        dirty = true;
        // nothing runs in here that could change the children, so the list's own array is walked
        var below = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(children);
        for (var i = 0; i < below.Length; i++) below[i].MarkDirty();
    }

    // out of line: the readers above test the flag themselves, so a clean transform costs no call
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void Refresh()
    {
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        local.Translation = localPosition;
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }

        dirty = false;
    }
}
