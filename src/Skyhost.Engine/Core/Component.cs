using System;
using System.Collections;

namespace Skyhost.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Override the lifecycle callbacks you need;
/// the world calls only the ones a type overrides.
/// </summary>
public abstract class Component
{
    private bool isEnabled = true;
    private GameObject? owner;
    private Transform? transform;

    // the throw lives out of line so this stays small enough to inline on every per-frame path
    public GameObject GameObject => owner ?? NotAttached();

    public Transform Transform => transform ?? NotAttached().Transform;

    public World World => GameObject.World;

    /// <summary>The object, or null before the component is attached.</summary>
    internal GameObject? Owner => owner;

    /// <summary>Lower runs first: Awake within one build, Start, and each per-frame callback.</summary>
    public virtual int ExecutionOrder => 0;

    /// <summary>Set once the component was destroyed (by itself or with its object, or by a scene load).</summary>
    public bool IsDestroyed { get; private set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal long CreationIndex { get; set; }

    internal bool DestroyPending { get; set; }

    public bool Enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            owner?.World.RefreshEnabled(this);
        }
    }

    /// <summary>True while the component is enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => isEnabled && owner is not null && !IsDestroyed && owner.ActiveInHierarchy;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string value) => GameObject.Tag == value;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs <paramref name="routine"/> over frames; it stops when this object is destroyed or deactivated.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => World.Sequences.Stop(sequence);

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public Sequence Invoke(Action action, float delay) => World.Sequences.Delay(this, action, delay);

    /// <summary>Cancels every pending <see cref="Invoke"/> of this component.</summary>
    public void CancelInvoke() => World.Sequences.CancelDelays(this);

    internal void Attach(GameObject go)
    {
        owner = go;
        transform = go.Transform;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal void MarkDestroyed() => IsDestroyed = true;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider entered a trigger on this object, or this object entered another's trigger.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
}
