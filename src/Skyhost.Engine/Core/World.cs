using System;
using System.Collections.Generic;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Input;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Storage;
using Skyhost.Engine.Tweening;

namespace Skyhost.Engine.Core;

/// <summary>
/// Everything a running game has: objects, clock, sequences, tweens, input, audio, settings and scenes.
/// One world per process in the game, a fresh one per test. <see cref="Step"/> runs one frame.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> objects = new();
    private readonly List<Component> added = new();
    private readonly List<Component> updates = new();
    private readonly List<Component> fixedUpdates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBuffer = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly List<Transform> childBuffer = new();
    private readonly CallbackTable callbackTable = new();
    private readonly bool rethrow;
    private long nextCreationIndex;
    private int buildDepth;
    private bool destroyedSinceCompaction;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        rethrow = options.RethrowCallbackErrors;
        Log = options.Log ?? new Log();
        Time = new GameTime();
        Random = new GameRandom(options.Seed);
        CosmeticRandom = new GameRandom(unchecked(options.Seed * 31 + 7));
        Sequences = new SequenceRunner(this);
        Tweens = new TweenManager(this);
        Scenes = new SceneManager(this);
        Settings = options.Settings ?? new MemorySettings();
        Audio = options.Audio ?? new RecordingAudioDevice();
        Input = new InputState();
    }

    public GameTime Time { get; }

    /// <summary>The rules' generator: one seed replays a level.</summary>
    public GameRandom Random { get; }

    /// <summary>Decoration only (confetti, fidgets), so it never changes an outcome.</summary>
    public GameRandom CosmeticRandom { get; }

    public SequenceRunner Sequences { get; }

    public TweenManager Tweens { get; }

    public SceneManager Scenes { get; }

    public Log Log { get; }

    public IStoredSettings Settings { get; }

    public IAudioDevice Audio { get; }

    public InputState Input { get; }

    /// <summary>The player's master, music and effects levels over every audio source.</summary>
    public AudioLevels AudioLevels { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public ServiceRegistry Services { get; } = new();

    /// <summary>Live objects, roots and children alike.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public bool IsBuilding => buildDepth > 0;

    internal bool RethrowCallbackErrors => rethrow;

    /// <summary>Goes up whenever a component is added or retired or an object changes parent or place among its siblings.</summary>
    internal long StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    /// <summary>Adds a system stepped after every FixedUpdate pass (physics).</summary>
    public void AddFixedSystem(IFixedStepSystem system) => fixedSystems.Add(system);

    /// <summary>
    /// While the returned scope is open, Awake and OnEnable wait, so a builder can set a component's
    /// fields before its Awake runs. Scopes nest; the outermost one runs the callbacks in creation order.
    /// </summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>Builds <paramref name="template"/> and places its root.</summary>
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject root;
        using (BeginBuild())
        {
            root = template(this);
            if (parent is not null) root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }

        return root;
    }

    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject root;
        using (BeginBuild())
        {
            root = template(this);
            if (parent is not null) root.Transform.SetParent(parent, false);
        }

        return root;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.DestroyPending) return;
        go.DestroyPending = true;
        pendingDestroy.Add(go);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(GameObject? go, float delay)
    {
        if (go is null) return;
        var timer = go.GetComponent<DestroyTimer>() ?? go.AddComponent<DestroyTimer>();
        timer.Arm(delay);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.DestroyPending) return;
        component.DestroyPending = true;
        pendingComponentDestroy.Add(component);
    }

    /// <summary>Keeps the root of <paramref name="go"/> alive through scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var root = go.Transform;
        while (root.Parent is not null) root = root.Parent;
        MarkPersistent(root, true);
    }

    /// <summary>Adds every enabled component of type T on an active object to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            var components = go.ComponentList;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is T match && components[c].Enabled && !components[c].IsDestroyed) results.Add(match);
            }
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            var components = go.ComponentList;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is T match && components[c].Enabled && !components[c].IsDestroyed) return match;
            }
        }

        return null;
    }

    /// <summary>The first live object with this name, active or not.</summary>
    public GameObject? Find(string name)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Name == name && !objects[i].IsDestroyed) return objects[i];
        }

        return null;
    }

    /// <summary>
    /// One frame: Start for new components, FixedUpdate at the fixed step (then the physics systems),
    /// Update, sequences and delayed calls, tweens, LateUpdate, end-of-frame waits, destroys, scene load.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        Time.BeginFrame(deltaSeconds);
        // sounds move on with real time, so a pause of game time does not hold them
        Audio.Advance(Time.UnscaledDeltaTime);
        RunStarts();
        while (Time.TryBeginFixedStep())
        {
            Dispatch(fixedUpdates, Callback.FixedUpdate);
            for (var i = 0; i < fixedSystems.Count; i++) Guard(fixedSystems[i]);
            Time.EndFixedStep();
        }

        RunStarts();
        Dispatch(updates, Callback.Update);
        Sequences.Tick();
        Tweens.Tick();
        Dispatch(lateUpdates, Callback.LateUpdate);
        Sequences.EndOfFrame();
        FlushDestroys();
        Scenes.ApplyPending();
        Input.EndFrame();
        Time.EndFrame();
    }

    internal void Register(GameObject go)
    {
        objects.Add(go);
    }

    internal void Register(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        StructureChanged();
        if (component is Rendering.Camera camera) cameras.Add(camera);
        if (component is Rendering.MeshRenderer meshRenderer) meshRenderers.Add(meshRenderer);
        added.Add(component);
        if (buildDepth > 0) pendingAwake.Add(component);
        else RefreshEnabled(component);
    }

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Awake for everything built, in creation order, then OnEnable
        for (var i = 0; i < pendingAwake.Count; i++) RefreshEnabled(pendingAwake[i]);
        pendingAwake.Clear();
    }

    /// <summary>Brings Awake/OnEnable/OnDisable in line with the component's enabled flag and its object's activity.</summary>
    internal void RefreshEnabled(Component c)
    {
        if (c is Rendering.MeshRenderer) RenderersChanged();
        if (buildDepth > 0 || c.IsDestroyed) return;
        var go = c.GameObject;
        if (go.IsDestroyed) return;
        if (!c.Awoken)
        {
            if (!go.ActiveInHierarchy) return;
            c.Awoken = true;
            Invoke(c, Callback.Awake);
            // a component that removed itself in Awake (a duplicate singleton) stays inert
            if (c.IsDestroyed || c.DestroyPending || go.DestroyPending) return;
        }

        var shouldBeEnabled = c.Enabled && go.ActiveInHierarchy && !c.IsDestroyed && !c.DestroyPending && !go.DestroyPending;
        if (shouldBeEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Invoke(c, Callback.OnEnable);
            if (!c.Started) pendingStart.Add(c);
        }
        else if (!shouldBeEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, Callback.OnDisable);
        }
    }

    internal void UnloadSceneObjects()
    {
        FlushDestroys();
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.Persistent && go.Transform.Parent is null) DestroyNow(go);
        }

        CompactIfNeeded();
        Tweens.KillDead();
        // walkable areas are the scene's data; the next scene brings its own
        navigation?.Clear();
    }

    private void MarkPersistent(Transform t, bool value)
    {
        t.GameObject.Persistent = value;
        for (var i = 0; i < t.ChildCount; i++) MarkPersistent(t.GetChild(i), value);
    }

    private void RunStarts()
    {
        MergeAdded();
        if (pendingStart.Count == 0) return;
        startBuffer.Clear();
        startBuffer.AddRange(pendingStart);
        pendingStart.Clear();
        startBuffer.Sort(CompareOrder);
        for (var i = 0; i < startBuffer.Count; i++)
        {
            var c = startBuffer[i];
            if (c.Started || c.IsDestroyed || c.DestroyPending || c.GameObject.DestroyPending) continue;
            if (!c.IsActiveAndEnabled) continue; // starts when it is enabled again
            c.Started = true;
            Invoke(c, Callback.Start);
        }

        startBuffer.Clear();
        MergeAdded();
    }

    private void MergeAdded()
    {
        if (added.Count == 0) return;
        for (var i = 0; i < added.Count; i++)
        {
            var c = added[i];
            if (c.IsDestroyed) continue;
            var callbacks = callbackTable.For(c.GetType());
            if ((callbacks & Callback.Update) != 0) InsertSorted(updates, c);
            if ((callbacks & Callback.FixedUpdate) != 0) InsertSorted(fixedUpdates, c);
            if ((callbacks & Callback.LateUpdate) != 0) InsertSorted(lateUpdates, c);
        }

        added.Clear();
    }

    private static void InsertSorted(List<Component> list, Component c)
    {
        var index = list.BinarySearch(c, OrderComparer.Instance);
        list.Insert(index < 0 ? ~index : index, c);
    }

    private static int CompareOrder(Component a, Component b) => OrderComparer.Instance.Compare(a, b);

    private void Dispatch(List<Component> list, Callback callback)
    {
        // one guarded loop rather than a guarded call per component: a failure is logged and the loop goes on
        // after the component that failed, as a guard around each call would
        var count = list.Count;
        var i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var c = list[i];
                    if (!c.Started || c.DestroyPending || !c.IsActiveAndEnabled) continue;
                    if (callback == Callback.Update) c.Update();
                    else if (callback == Callback.LateUpdate) c.LateUpdate();
                    else c.FixedUpdate();
                }
            }
            catch (Exception e) when (!rethrow)
            {
                var c = list[i];
                Log.Error($"{callback} of {c.GetType().Name} on '{c.GameObject.Name}' failed: {e}");
                i++;
            }
        }
    }

    private void Invoke(Component c, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: c.Awake(); break;
                case Callback.OnEnable: c.OnEnable(); break;
                case Callback.Start: c.Start(); break;
                case Callback.Update: c.Update(); break;
                case Callback.FixedUpdate: c.FixedUpdate(); break;
                case Callback.LateUpdate: c.LateUpdate(); break;
                case Callback.OnDisable: c.OnDisable(); break;
                case Callback.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!rethrow)
        {
            // one faulty component must not stop the frame for everyone else
            Log.Error($"{callback} of {c.GetType().Name} on '{c.GameObject.Name}' failed: {e}");
        }
    }

    private void Guard(IFixedStepSystem system)
    {
        try
        {
            system.FixedStep(Time.FixedDeltaTime);
        }
        catch (Exception e) when (!rethrow)
        {
            Log.Error($"{system.GetType().Name} failed: {e}");
        }
    }

    private void FlushDestroys()
    {
        // destroys requested by OnDestroy run in the same flush
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            for (var i = 0; i < pendingComponentDestroy.Count; i++) DestroyComponentNow(pendingComponentDestroy[i]);
            pendingComponentDestroy.Clear();
            for (var i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
            pendingDestroy.Clear();
        }

        CompactIfNeeded();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var start = childBuffer.Count;
        go.Transform.DetachChildrenList(childBuffer);
        var end = childBuffer.Count;
        for (var i = start; i < end; i++) DestroyNow(childBuffer[i].GameObject);
        childBuffer.RemoveRange(start, end - start);
        Sequences.StopAllOn(go);
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++) RetireComponent(components[i]);
        go.MarkDestroyed();
        go.Transform.SetParent(null, true);
        destroyedSinceCompaction = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        RetireComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    private void RetireComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, Callback.OnDisable);
        }

        if (c.Awoken) Invoke(c, Callback.OnDestroy);
        Sequences.StopAll(c);
        Sequences.CancelDelays(c);
        c.MarkDestroyed();
        StructureChanged();
        destroyedSinceCompaction = true;
    }

    private void CompactIfNeeded()
    {
        if (!destroyedSinceCompaction) return;
        destroyedSinceCompaction = false;
        objects.RemoveAll(static go => go.IsDestroyed);
        updates.RemoveAll(static c => c.IsDestroyed);
        fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        lateUpdates.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
        added.RemoveAll(static c => c.IsDestroyed);
        cameras.RemoveAll(static c => c.IsDestroyed);
        meshRenderers.RemoveAll(static r => r.IsDestroyed);
    }
}
