/*
 * Keeps an object's component list and works out whether the object is active in its hierarchy.
 * Both AddComponent overloads go through AttachComponent, which ties the component to this object,
 * lists it and registers it with the world. SetActive and OnParentChanged both lead to
 * UpdateHierarchyActive, which combines the object's own flag with its parent's state and carries
 * a change down the tree. Lookups scan the list in the order components were added and pass over
 * destroyed ones.
 */
using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Core;

/// <summary>A scene object: a name, tag, layer, active flag, a <see cref="Core.Transform"/> and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;

    /// <summary>Creates an object in <paramref name="world"/>, optionally under <paramref name="parent"/> (local pose kept).</summary>
    public GameObject(World world, string name = "GameObject", Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Name = name;
        // Must exist before any component is attached, since Component.Attach copies this
        // reference.
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        world.Register(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and ray-cast layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Survives scene loads (see <see cref="World.DontDestroyOnLoad"/>).</summary>
    public bool Persistent { get; internal set; }

    public bool ActiveSelf => selfActive;

    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    // the list itself for the engine's per-frame walks over components
    internal List<Component> ComponentList => components;

    public void SetActive(bool value)
    {
        // Under an inactive parent only the own flag changes here; ActiveInHierarchy stays false
        // until the parent becomes active.
        if (selfActive == value) return;
        selfActive = value;
        UpdateHierarchyActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component and lets <paramref name="configure"/> set it up before its Awake runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(configure);
        var component = new T();
        // The component is already attached when configure runs, so it can use its GameObject and
        // Transform. If configure throws, the build scope still closes and the component stays on
        // the object.
        using (World.BeginBuild())
        {
            AttachComponent(component);
            configure(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var i = 0; i < components.Count; i++)
        {
            // Matches are appended without clearing the list, which lets GetComponentsInChildren
            // gather a whole subtree into one list.
            if (components[i] is T match && !components[i].IsDestroyed) results.Add(match);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            // Depth first: a match on the first child's own child is returned before one on the
            // second child.
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and ignores active state, so components on inactive ancestors are
        // found too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }

        return null;
    }

    public bool CompareTag(string value) => Tag == value;

    public override string ToString() => Name;

    internal void OnParentChanged() => UpdateHierarchyActive();

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    private void AttachComponent(Component component)
    {
        // Checked before anything is changed, so a refused component is neither attached nor
        // listed.
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        World.Register(component);
    }

    private void UpdateHierarchyActive()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = selfActive && parentActive;
        // An unchanged result ends the walk for this branch. For example, a child whose own flag
        // is false stays inactive when its parent is switched on, so nothing below it is visited.
        if (now == ActiveInHierarchy) return;
        // Stored before the loops below because IsActiveAndEnabled and the children's own updates
        // read it.
        ActiveInHierarchy = now;
        if (!now) World.Sequences.StopAllOn(this);
        for (var i = 0; i < components.Count; i++) World.RefreshEnabled(components[i]);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.UpdateHierarchyActive();
    }
}
