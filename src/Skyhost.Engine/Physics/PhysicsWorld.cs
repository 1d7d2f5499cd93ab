using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Physics;

/// <summary>
/// The world's colliders and bodies. Each physics step it files moved colliders in a grid, lets free
/// bodies fall, and reports trigger overlaps that began or ended. Queries (ray casts, sphere overlaps)
/// write into caller lists and allocate nothing.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    /// <summary>A mask that selects every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly BroadPhaseGrid grid = new(4f);
    private readonly List<Collider> movers = new();
    private readonly List<Collider> candidates = new();
    private readonly List<Collider> rayCandidates = new();
    private List<Pair> touching = new();
    private List<Pair> found = new();
    private HashSet<long> touchingKeys = new();
    private HashSet<long> foundKeys = new();
    private readonly List<Pair> exits = new();
    private readonly List<Pair> enters = new();
    private readonly List<Pair> deferredExits = new();
    private int sendDepth;
    private int nextId;
    private long fullSyncFrame = -1;
    private int enterCursor = -1;
    private bool bodyMoved;

    internal PhysicsWorld(World world)
    {
        this.world = world;
    }

    /// <summary>Acceleration of free bodies, units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => colliders.Count;

    /// <summary>The closest solid collider (and trigger if asked) hit by the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        // A direction without usable length hits nothing. Scaling it to length one makes the
        // distances world units.
        if (!Normalise(ref direction)) return false;
        Sync();
        rayCandidates.Clear();
        grid.GatherRay(origin, direction, maxDistance, rayCandidates);
        // Shrinks with every hit and is passed on as the limit for the next shape, so farther
        // colliders drop out early.
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < rayCandidates.Count; i++)
        {
            var c = rayCandidates[i];
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            if (!ShapeMath.Raycast(c.Shape, origin, direction, best, out var distance, out var normal)) continue;
            // On equal distances the first candidate wins; the found check still lets a first hit
            // at exactly maxDistance count.
            if (found && distance >= best) continue;
            best = distance;
            hit = new RaycastHit(origin + direction * distance, normal, distance, c);
            found = true;
        }

        rayCandidates.Clear();
        return found;
    }

    /// <summary>Adds every hit along the ray to <paramref name="results"/>, nearest first; returns how many were added.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!Normalise(ref direction)) return 0;
        Sync();
        rayCandidates.Clear();
        grid.GatherRay(origin, direction, maxDistance, rayCandidates);
        // Entries the caller already had stay in front, and sorting applies only from here on.
        // Hits at equal distance keep the order they were found in.
        var start = results.Count;
        for (var i = 0; i < rayCandidates.Count; i++)
        {
            var c = rayCandidates[i];
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            if (!ShapeMath.Raycast(c.Shape, origin, direction, maxDistance, out var distance, out var normal)) continue;
            // insertion keeps the list sorted without a comparer allocation
            var hit = new RaycastHit(origin + direction * distance, normal, distance, c);
            var at = results.Count;
            while (at > start && results[at - 1].Distance > distance) at--;
            results.Insert(at, hit);
        }

        rayCandidates.Clear();
        return results.Count - start;
    }

    /// <summary>Adds every collider touching the sphere to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        Sync();
        candidates.Clear();
        // The cube round the sphere is only a coarse filter; the exact test below drops colliders
        // near its corners.
        grid.Gather(Bounds.FromCenter(center, new Vector3(radius)), candidates);
        var added = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            if (!ShapeMath.OverlapsSphere(c.Shape, center, radius)) continue;
            results.Add(c);
            added++;
        }

        candidates.Clear();
        return added;
    }

    /// <summary>
    /// Moves a sphere out of the solid colliders it overlaps, a few passes so a corner of two is left too; returns
    /// whether it moved. The sphere ends clear of every solid it touched unless they close it in from both sides.
    /// </summary>
    public bool PushOutSphere(ref Vector3 center, float radius, int layerMask = AllLayers)
    {
        Sync();
        var moved = false;
        for (var pass = 0; pass < 3; pass++)
        {
            var sphere = WorldShape.Round(center, center, radius);
            candidates.Clear();
            GatherSolids(sphere.Bounds, candidates, layerMask, null);
            var deepest = 0f;
            var push = Vector3.Zero;
            for (var i = 0; i < candidates.Count; i++)
            {
                var gap = ShapeMath.Separation(sphere, candidates[i].Shape, out var normal);
                if (gap >= -deepest) continue;
                deepest = -gap;
                push = normal * deepest;
            }

            candidates.Clear();
            if (deepest <= 1e-5f) break;
            center += push;
            moved = true;
        }

        return moved;
    }

    /// <summary>One physics step: falling bodies, then trigger enter/exit reports.</summary>
    public void FixedStep(float deltaSeconds)
    {
        SyncAll();
        bodyMoved = false;
        for (var i = 0; i < bodies.Count; i++) Fall(bodies[i], deltaSeconds);
        SyncMovers();
        FindTriggerPairs();
        ReportChanges();
    }

    internal void Register(Collider c)
    {
        // A ListIndex of -1 marks an unregistered collider, which makes repeated calls harmless
        // here and in Unregister.
        if (c.ListIndex >= 0) return;
        // The id is given once and survives disabling and enabling, so pair keys built from it
        // stay unique to the collider.
        if (c.Id < 0) c.Id = nextId++;
        c.ListIndex = colliders.Count;
        colliders.Add(c);
        c.RefreshShape();
        grid.Insert(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.ListIndex < 0) return;
        var last = colliders[^1];
        colliders[c.ListIndex] = last;
        last.ListIndex = c.ListIndex;
        colliders.RemoveAt(colliders.Count - 1);
        c.ListIndex = -1;
        if (c.IsMover)
        {
            c.IsMover = false;
            movers.Remove(c);
        }

        grid.Remove(c);
        EndPairsOf(c);
    }

    internal void Register(Rigidbody body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
    }

    internal void Unregister(Rigidbody body) => bodies.Remove(body);

    /// <summary>Solid colliders whose bounds meet <paramref name="box"/>, for character movement.</summary>
    internal void GatherSolids(in Bounds box, List<Collider> results, int layerMask, Collider? ignore)
    {
        var start = results.Count;
        grid.Gather(box, results);
        // Goes backwards so RemoveAt does not skip entries, and stops at start to leave the
        // caller's earlier ones alone.
        for (var i = results.Count - 1; i >= start; i--)
        {
            var c = results[i];
            if (c == ignore || !Accepts(c, layerMask, false)) results.RemoveAt(i);
        }
    }

    /// <summary>
    /// Brings cached shapes and the grid up to date with moved transforms: every collider once a frame,
    /// and those seen moving before on every call, so queries stay cheap among thousands of static boxes.
    /// </summary>
    internal void Sync()
    {
        if (world.Time.FrameCount != fullSyncFrame) SyncAll();
        else SyncMovers();
    }

    private void SyncAll()
    {
        fullSyncFrame = world.Time.FrameCount;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.RefreshShape()) continue;
            grid.Update(c);
            if (c.IsMover) continue;
            c.IsMover = true;
            movers.Add(c);
        }
    }

    private void SyncMovers()
    {
        for (var i = 0; i < movers.Count; i++)
        {
            var c = movers[i];
            if (c.RefreshShape()) grid.Update(c);
        }
    }

    private static bool Normalise(ref Vector3 direction)
    {
        var length = direction.Length();
        if (length < 1e-9f || float.IsNaN(length)) return false;
        direction /= length;
        return true;
    }

    /// <summary>
    /// The layer number picks one bit of the mask: layer 3 passes when bit value 8 is set. Triggers
    /// also need to be asked for.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (c.IsTrigger ? includeTriggers : true) && (layerMask & (1 << (c.Layer & 31))) != 0;

    /// <summary>
    /// The smaller id goes in the upper half, so (5, 2) and (2, 5) give the same key.
    /// </summary>
    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Fall(Rigidbody body, float dt)
    {
        if (body.IsKinematic || !body.IsActiveAndEnabled) return;
        var own = body.GetComponent<Collider>();
        if (body.UseGravity) body.Velocity += Gravity * dt;
        var motion = body.Velocity * dt;
        var t = body.Transform;
        // a fallen body's colliders are not brought up to date before the trigger pass, so it cannot reuse a thing
        bodyMoved = true;
        if (own is null || own.IsTrigger || motion.Y >= 0f)
        {
            t.Position += motion;
            return;
        }

        // drop the body's lowest point onto whatever solid lies below it
        var bounds = own.Shape.Bounds;
        var foot = new Vector3(bounds.Center.X, bounds.Min.Y + 0.01f, bounds.Center.Z);
        var fall = -motion.Y + 0.01f;
        if (RaycastIgnoring(foot, -Vector3.UnitY, fall, own, out var distance))
        {
            t.Position += new Vector3(motion.X, -(distance - 0.01f), motion.Z);
            body.Velocity = Vector3.Zero; // no bounce, no slide
            body.IsResting = true;
            return;
        }

        body.IsResting = false;
        t.Position += motion;
    }

    /// <summary>
    /// Nearest solid hit for a falling body, without layer mask or Sync. The direction must already
    /// have length one, and distance stays at maxDistance when nothing is hit.
    /// </summary>
    private bool RaycastIgnoring(Vector3 origin, Vector3 direction, float maxDistance, Collider ignore, out float distance)
    {
        distance = maxDistance;
        rayCandidates.Clear();
        grid.GatherRay(origin, direction, maxDistance, rayCandidates);
        var any = false;
        for (var i = 0; i < rayCandidates.Count; i++)
        {
            var c = rayCandidates[i];
            // Skips every collider on the body's own object, not just the one passed in; otherwise
            // the ray, which starts inside the body, could hit it.
            if (c.IsTrigger || c.GameObject == ignore.GameObject) continue;
            if (!ShapeMath.Raycast(c.Shape, origin, direction, distance, out var d, out _)) continue;
            distance = d;
            any = true;
        }

        rayCandidates.Clear();
        return any;
    }

    private void FindTriggerPairs()
    {
        found.Clear();
        foundKeys.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger) continue;
            ref readonly var shape = ref trigger.Shape;
            var hits = trigger.TriggerHits ??= new List<Collider>();
            // every shape here was just brought up to date, so an unchanged trigger with no change near it in its cells
            // overlaps what it did: only colliders whose boxes meet its box can overlap it, and others moving leave
            // their order in the cells as it was
            if (bodyMoved || trigger.ShapeEpoch != trigger.TriggerHitsEpoch || trigger.Filings != trigger.TriggerHitsFilings ||
                !grid.QuietAround(trigger, trigger.TriggerHitsCounts))
            {
                FindHits(trigger, shape, hits);
            }
            else
            {
                // nothing that changed came near it: only what changes from here on needs looking at next step
                grid.TakeCounts(trigger, trigger.TriggerHitsCounts);
            }

            for (var j = 0; j < hits.Count; j++)
            {
                var other = hits[j];
                var pairKey = Key(trigger.Id, other.Id);
                if (!foundKeys.Add(pairKey)) continue;
                found.Add(new Pair(trigger, other, pairKey));
            }
        }
    }

    private void FindHits(Collider trigger, in WorldShape shape, List<Collider> hits)
    {
        hits.Clear();
        candidates.Clear();
        grid.Gather(shape.Bounds, candidates);
        for (var j = 0; j < candidates.Count; j++)
        {
            var other = candidates[j];
            if (other == trigger || other.GameObject == trigger.GameObject) continue;
            // two triggers: the one with the lower id files the pair
            if (other.IsTrigger && other.Id < trigger.Id) continue;
            if (!ShapeMath.Overlaps(shape, other.Shape)) continue;
            hits.Add(other);
        }

        candidates.Clear();
        trigger.TriggerHitsEpoch = trigger.ShapeEpoch;
        trigger.TriggerHitsFilings = trigger.Filings;
        // taken after the gather, which may have brought a stale neighbour up to date
        grid.TakeCounts(trigger, trigger.TriggerHitsCounts);
    }

    private void ReportChanges()
    {
        exits.Clear();
        enters.Clear();
        for (var i = 0; i < touching.Count; i++)
        {
            // Touched before but not now means an exit; the loop below finds enters the opposite
            // way.
            if (!foundKeys.Contains(touching[i].Key)) exits.Add(touching[i]);
        }

        for (var i = 0; i < found.Count; i++)
        {
            if (!touchingKeys.Contains(found[i].Key)) enters.Add(found[i]);
        }

        (touching, found) = (found, touching);
        (touchingKeys, foundKeys) = (foundKeys, touchingKeys);
        // The swap comes before any callback, so a collider switched off in one has its pairs
        // removed from the current set, not from the outdated one.
        for (var i = 0; i < exits.Count; i++) Send(exits[i], false);
        // a collider switched off by an earlier callback already ended (or cancelled) its pairs
        for (enterCursor = 0; enterCursor < enters.Count; enterCursor++)
        {
            var pair = enters[enterCursor];
            if (pair.Cancelled || !touchingKeys.Contains(pair.Key)) continue;
            Send(pair, true);
        }

        // Back to -1, so later removals no longer look for waiting enters.
        enterCursor = -1;
        exits.Clear();
        enters.Clear();
    }

    private void EndPairsOf(Collider c)
    {
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var pair = touching[i];
            if (pair.A != c && pair.B != c) continue;
            // The pair leaves the list and the key set before its exit is sent, so a nested
            // Unregister cannot end it twice.
            touching.RemoveAt(i);
            touchingKeys.Remove(pair.Key);
            if (IsEnterUnsent(pair.Key)) continue; // never entered, so no exit either
            // inside a callback the exit waits until that callback's pair has been told everything
            if (sendDepth > 0) deferredExits.Add(pair);
            else Send(pair, false);
        }
    }

    private bool IsEnterUnsent(long key)
    {
        if (enterCursor < 0) return false;
        // Only entries after the cursor are still waiting. With the cursor at 2 of 5, pairs 3 and
        // 4 can be cancelled, while pair 2 is already being told and needs an exit.
        for (var i = enterCursor + 1; i < enters.Count; i++)
        {
            if (enters[i].Key != key) continue;
            enters[i] = enters[i] with { Cancelled = true };
            return true;
        }

        return false;
    }

    private void Send(Pair pair, bool enter)
    {
        sendDepth++;
        SendTo(pair.A.GameObject, pair.B, enter);
        SendTo(pair.B.GameObject, pair.A, enter);
        // Only the outermost call empties the queue. The depth is still 1 meanwhile, so exits
        // caused here are queued too, and the loop reaches them because it reads Count each time.
        if (sendDepth == 1)
        {
            // exits queued by callbacks; ones they queue in turn join the end of the list
            for (var i = 0; i < deferredExits.Count; i++)
            {
                SendTo(deferredExits[i].A.GameObject, deferredExits[i].B, false);
                SendTo(deferredExits[i].B.GameObject, deferredExits[i].A, false);
            }

            deferredExits.Clear();
        }

        sendDepth--;
    }

    private void SendTo(GameObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed) return;
        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Awoken) continue;
            world.SendTrigger(c, other, enter);
        }
    }

    /// <summary>
    /// A is the trigger that filed the pair; B may be a solid or another trigger.
    /// </summary>
    private readonly record struct Pair(Collider A, Collider B, long Key, bool Cancelled = false);
}
