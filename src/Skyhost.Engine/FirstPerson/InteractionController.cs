using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// What is under the crosshair and what the player does with it: picks objects up into the one free hand,
/// puts them down on put-back points, activates things. The HUD reads its prompt and crosshair state.
/// The target is what the player means: the first thing the crosshair runs into, else the nearest to it within
/// <see cref="AimAngle"/>, always in sight and within <see cref="MaxDistance"/> of its surface. An interact press
/// waits <see cref="PressBufferSeconds"/> for something to take it, and is used once.
/// Runs after the other updates of a frame, so it sees this frame's view and any freeze set meanwhile.
/// </summary>
public sealed class InteractionController : Component
{
    private const float HighlightFadeSeconds = 0.1f;

    /// <summary>How long an interact press waits for something to take it, in real seconds.</summary>
    public const float PressBufferSeconds = 0.3f;

    // a ray looks this far past the reach for the point of a large collider nearest the crosshair
    private const float LookBeyondReach = 1.5f;
    // what sits within this of the point the line of sight goes to is on it, not in front of it
    private const float SightMargin = 0.05f;
    private static readonly Color HighlightTint = new(1f, 0.95f, 0.55f, 0.35f);

    private readonly List<MeshRenderer> highlighted = new();
    private readonly List<HeldLayer> heldLayers = new();
    private readonly List<Transform> layerWalk = new();
    private readonly List<Collider> nearby = new();
    private readonly List<RaycastHit> sightHits = new();
    private float highlightAmount;
    private float pressLeft;
    private Rigidbody? heldBody;
    private bool heldBodyWasKinematic;

    private Component? promptSource;
    private string? promptSourceText;
    private string? promptPlace;
    private string? promptUnavailable;
    private bool promptUsable;
    private GameObject? promptHeld;
    private Key promptKey = Key.None;

    /// <summary>The head the crosshair ray starts from; the first-person controller's view when unset.</summary>
    public Transform? View;

    /// <summary>Where the held object is carried, a child of the view; the view itself when unset.</summary>
    public Transform? HoldPoint;

    /// <summary>How far the hand reaches, in units from the eye to the nearest point of a thing's collider; one reach for everything.</summary>
    public float MaxDistance = 2.5f;

    /// <summary>How far off the crosshair, in degrees, a thing may lie and still be picked.</summary>
    public float AimAngle = 5f;

    /// <summary>Plays an object's pick-up and put-down clips; the game routes it to its sound hub.</summary>
    public SceneEventOf<AudioClip> PlayClip = new();

    /// <summary>After the controller and the game's own updates, before the HUD reads it in late update.</summary>
    public override int ExecutionOrder => 50;

    /// <summary>The object in the hand, or null.</summary>
    public GameObject? HeldObject { get; private set; }

    /// <summary>The hand holds a live object.</summary>
    public bool IsHolding => HeldObject.IsAlive();

    /// <summary>The interactable under the crosshair, usable or not.</summary>
    public Interactable? Target { get; private set; }

    /// <summary>The free put-back point under the crosshair while something is held.</summary>
    public PutBackPoint? TargetPoint { get; private set; }

    /// <summary>Something under the crosshair can be used right now.</summary>
    public bool CanUse { get; private set; }

    /// <summary>The prompt line, e.g. "[E] Pick Tray"; empty when there is nothing to say. Rebuilt only when it changes.</summary>
    public string PromptLine { get; private set; } = string.Empty;

    protected internal override void Update()
    {
        var controller = GetComponent<FirstPersonController>();
        var allowed = (controller is null || controller.CanInteract) && World.Time.TimeScale > 0f;
        if (!allowed)
        {
            // a press made while the player cannot use anything was meant for what had the screen
            pressLeft = 0f;
            SetTarget(null, null);
        }
        else
        {
            FindTarget();
            // a press a moment early (aimed a little late, or the thing not ready yet) waits a little for it
            if (World.Input.InteractPressed) pressLeft = PressBufferSeconds;
            else if (pressLeft > 0f) pressLeft -= World.Time.UnscaledDeltaTime;
            if (CanUse && pressLeft > 0f)
            {
                pressLeft = 0f;
                Use();
                // the hand or the world changed: show what is under the crosshair now
                FindTarget();
            }
        }

        UpdateHighlight();
    }

    protected internal override void OnDisable()
    {
        pressLeft = 0f;
        SetTarget(null, null);
    }

    /// <summary>
    /// Puts <paramref name="go"/> in the hand: it becomes a child of the hold point, moves to the layer the crosshair
    /// ignores and stops falling. Refused (false) while the hand is full.
    /// </summary>
    public bool MoveIntoHand(GameObject go)
    {
        if (!go.IsAlive() || IsHolding) return false;
        var hand = HoldPoint ?? RayOrigin();
        if (hand.IsChildOf(go.Transform)) return false;
        HeldObject = go;
        SwitchToHeldLayer(go.Transform);
        heldBody = go.GetComponent<Rigidbody>();
        if (heldBody is not null)
        {
            heldBodyWasKinematic = heldBody.IsKinematic;
            heldBody.IsKinematic = true;
        }

        Attach(go.Transform, hand);
        if (Target is not null && Target.Transform.IsChildOf(go.Transform)) SetTarget(null, null);
        return true;
    }

    /// <summary>Takes the held object out of the hand, leaving it where it is in the world with its layers and body restored.</summary>
    public GameObject? RemoveFromHand()
    {
        var go = HeldObject;
        HeldObject = null;
        RestoreLayers();
        if (heldBody.IsAlive()) heldBody!.IsKinematic = heldBodyWasKinematic;
        heldBody = null;
        if (!go.IsAlive()) return null;
        go!.Transform.SetParent(null, true);
        return go;
    }

    /// <summary>Picks up an interactable as if the player had used it; false when it cannot be taken or the hand is full.</summary>
    public bool PickUp(Interactable item)
    {
        if (!item.IsAlive() || !item.PickUpEnabled || !MoveIntoHand(item.GameObject)) return false;
        item.OnPickUp.Invoke();
        if (item.PickUpClip is not null) PlayClip.Invoke(item.PickUpClip);
        return true;
    }

    /// <summary>
    /// Puts the held object down on <paramref name="point"/>: it becomes the point's child at its origin, keeps
    /// its size, and gets its layers back. It stays still there (a body stays kinematic). False when nothing is
    /// held, the point is taken or the point does not take this kind of object.
    /// </summary>
    public bool PutDown(PutBackPoint point)
    {
        if (!point.IsAlive() || !IsHolding || !point.IsFree || !point.Accepts(HeldObject)) return false;
        var go = HeldObject!;
        HeldObject = null;
        RestoreLayers();
        heldBody = null;
        Attach(go.Transform, point.Transform);
        var item = go.GetComponent<Interactable>();
        if (item is not null)
        {
            item.OnPutDown.Invoke();
            if (item.PutDownClip is not null) PlayClip.Invoke(item.PutDownClip);
        }

        return true;
    }

    private void Use()
    {
        if (TargetPoint is not null)
        {
            PutDown(TargetPoint);
            return;
        }

        var item = Target;
        if (item is null || !item.IsUsableNow(IsHolding)) return;
        if (item.Kind == InteractionKind.PickUp) PickUp(item);
        else item.OnActivate.Invoke();
    }

    private Transform RayOrigin() => View ?? GetComponent<FirstPersonController>()?.View ?? Transform;

    private void FindTarget()
    {
        var view = RayOrigin();
        var eye = view.Position;
        var direction = view.Forward;
        if (!float.IsFinite(direction.X) || direction.LengthSquared() < 1e-8f)
        {
            SetTarget(null, null);
            return;
        }

        direction = Vector3.Normalize(direction);
        var holding = IsHolding;
        var maxSine = MathF.Sin(Math.Clamp(AimAngle, 0f, 45f) * MathX.Deg2Rad);
        var item = BestItem(eye, direction, maxSine, holding, out var itemScore);
        PutBackPoint? point = null;
        if (holding)
        {
            point = BestPoint(eye, direction, maxSine, out var pointScore);
            // a free place for what is in the hand beats something the full hand cannot take; against something it
            // can use, the nearer to the crosshair wins, the thing itself on a tie
            if (point is not null && item is not null && item.IsUsableNow(true) && !pointScore.Beats(itemScore)) point = null;
        }

        SetTarget(point is null ? item : null, point);
    }

    // the interactable the player means: the nearest to the crosshair within the aim angle, in reach and in sight
    private Interactable? BestItem(Vector3 eye, Vector3 direction, float maxSine, bool holding, out AimScore best)
    {
        best = AimScore.None;
        Interactable? found = null;
        nearby.Clear();
        World.Physics.OverlapSphere(eye, MaxDistance, nearby, Layers.Interaction & ~Layers.Mask(Layers.PutBack));
        for (var i = 0; i < nearby.Count; i++)
        {
            var collider = nearby[i];
            var item = collider.GetComponentInParent<Interactable>();
            if (item is null || !item.IsActiveAndEnabled) continue;
            // belt and braces: the hand's layer is off the ray, but a child added later may not be
            if (holding && item.Transform.IsChildOf(HeldObject!.Transform)) continue;
            if (!Score(collider, eye, direction, maxSine, out var score, out var touch) || !score.Beats(best)) continue;
            if (!InSight(eye, collider, touch, item, null)) continue;
            best = score;
            found = item;
        }

        nearby.Clear();
        return found;
    }

    // the free point that would take the held object, picked the same way; one taken in front does not hide it
    private PutBackPoint? BestPoint(Vector3 eye, Vector3 direction, float maxSine, out AimScore best)
    {
        best = AimScore.None;
        PutBackPoint? found = null;
        nearby.Clear();
        World.Physics.OverlapSphere(eye, MaxDistance, nearby, Layers.Mask(Layers.PutBack), includeTriggers: true);
        for (var i = 0; i < nearby.Count; i++)
        {
            var collider = nearby[i];
            var point = collider.GetComponentInParent<PutBackPoint>();
            if (point is null || !point.IsActiveAndEnabled || !point.IsFree || !point.Accepts(HeldObject)) continue;
            if (!Score(collider, eye, direction, maxSine, out var score, out var touch) || !score.Beats(best)) continue;
            if (!InSight(eye, collider, touch, null, point)) continue;
            best = score;
            found = point;
        }

        nearby.Clear();
        return found;
    }

    // within the aim angle, ranked by how far off the crosshair it lies: those the crosshair runs into come first, the
    // first along the ray; then the near misses, the nearer to the crosshair, the nearer to the eye on a tie
    private bool Score(Collider collider, Vector3 eye, Vector3 direction, float maxSine, out AimScore score, out Vector3 touch)
    {
        score = AimScore.None;
        ref readonly var shape = ref collider.Shape;
        var look = MaxDistance + LookBeyondReach;
        if (AimCone.Entry(shape, eye, direction, look, out var entry))
        {
            // the line of sight goes to where the crosshair meets it
            touch = eye + direction * entry;
            score = new AimScore(0f, entry);
            return true;
        }

        var sine = AimCone.Sine(shape, eye, direction, look, out touch);
        if (sine > maxSine) return false;
        score = new AimScore(MathF.Asin(sine) * MathX.Rad2Deg, Vector3.Distance(AimCone.Closest(shape, eye), eye));
        return true;
    }

    // seen through the gaps a player sees: the line to the point nearest the crosshair, or else to the middle, is
    // clear of anything solid in front of it; hit volumes (a seated passenger's) and the target's own parts are not in
    // the way, but what it sits in is (a tray deep in the trolley is reached only where it shows)
    private bool InSight(Vector3 eye, Collider collider, Vector3 touch, Interactable? item, PutBackPoint? point)
    {
        if (ClearTo(eye, touch, item, point)) return true;
        ref readonly var shape = ref collider.Shape;
        return ClearTo(eye, shape.Center, item, point);
    }

    private bool ClearTo(Vector3 eye, Vector3 target, Interactable? item, PutBackPoint? point)
    {
        var offset = target - eye;
        var distance = offset.Length();
        if (distance <= SightMargin) return true;
        sightHits.Clear();
        World.Physics.RaycastAll(eye, offset, sightHits, distance - SightMargin, Layers.Interaction & ~Layers.Mask(Layers.UseVolume));
        var clear = true;
        for (var i = 0; i < sightHits.Count && clear; i++)
        {
            var blocker = sightHits[i].Collider;
            // the target's own parts, and what rests on it (cups on the trolley), are not in front of it
            var own = item is not null ? item.Transform : point!.Transform;
            if (blocker.Transform.IsChildOf(own)) continue;
            if (item is not null && blocker.GetComponentInParent<Interactable>() == item) continue;
            clear = false;
        }

        sightHits.Clear();
        return clear;
    }

    private void SetTarget(Interactable? item, PutBackPoint? point)
    {
        if (item != Target || point != TargetPoint)
        {
            ClearHighlight();
            Target = item;
            TargetPoint = point;
            if (point is not null) point.GameObject.GetComponentsInChildren(highlighted);
            else if (item is not null) item.GameObject.GetComponentsInChildren(highlighted);
        }

        var holding = IsHolding;
        CanUse = point is not null || (item is not null && item.IsUsableNow(holding));
        RefreshPrompt(holding);
    }

    // the line is rebuilt only when what it is made of changes, so a steady aim builds no text
    private void RefreshPrompt(bool holding)
    {
        Component? source = TargetPoint is not null ? TargetPoint : Target;
        var text = TargetPoint is not null ? TargetPoint.PromptText : Target?.PromptText;
        var place = TargetPoint?.PlaceText;
        var unavailable = Target?.UnavailableText;
        var held = holding ? HeldObject : null;
        var key = World.Input.Bindings.Interact;
        if (source == promptSource && ReferenceEquals(text, promptSourceText) && ReferenceEquals(place, promptPlace) &&
            ReferenceEquals(unavailable, promptUnavailable) && CanUse == promptUsable && held == promptHeld && key == promptKey) return;
        promptSource = source;
        promptSourceText = text;
        promptPlace = place;
        promptUnavailable = unavailable;
        promptUsable = CanUse;
        promptHeld = held;
        promptKey = key;
        if (source is null) PromptLine = string.Empty;
        else if (CanUse) PromptLine = "[" + World.Input.Bindings.InteractKeyName + "] " + (string.IsNullOrEmpty(place) ? text : "Put " + HeldName(held) + " " + place);
        else if (Target is null || !Target.IsActiveAndEnabled) PromptLine = string.Empty;
        // it would answer an empty hand: say what to do first
        else if (holding && Target.IsUsableNow(false)) PromptLine = "Hands full: put " + HeldName(held) + " down first";
        else PromptLine = Target.UnavailableText;
    }

    private static string HeldName(GameObject? held)
    {
        var name = held.IsAlive() ? held!.GetComponent<Interactable>()?.ObjectName : null;
        return string.IsNullOrEmpty(name) ? "it" : name;
    }

    private void UpdateHighlight()
    {
        var goal = CanUse ? 1f : 0f;
        var before = highlightAmount;
        highlightAmount = MathX.MoveTowards(highlightAmount, goal, World.Time.UnscaledDeltaTime / HighlightFadeSeconds);
        if (highlightAmount == before && highlightAmount == 0f) return;
        var tint = HighlightTint with { A = HighlightTint.A * highlightAmount };
        for (var i = 0; i < highlighted.Count; i++)
        {
            if (!highlighted[i].IsDestroyed) highlighted[i].Highlight = tint;
        }
    }

    private void ClearHighlight()
    {
        for (var i = 0; i < highlighted.Count; i++)
        {
            if (!highlighted[i].IsDestroyed) highlighted[i].Highlight = Color.Clear;
        }

        highlighted.Clear();
        highlightAmount = 0f;
    }

    private void SwitchToHeldLayer(Transform root)
    {
        heldLayers.Clear();
        layerWalk.Clear();
        layerWalk.Add(root);
        for (var i = 0; i < layerWalk.Count; i++)
        {
            var t = layerWalk[i];
            heldLayers.Add(new HeldLayer(t.GameObject, t.GameObject.Layer));
            t.GameObject.Layer = Layers.Held;
            for (var c = 0; c < t.ChildCount; c++) layerWalk.Add(t.GetChild(c));
        }

        layerWalk.Clear();
    }

    private void RestoreLayers()
    {
        for (var i = 0; i < heldLayers.Count; i++)
        {
            var entry = heldLayers[i];
            if (entry.Object.IsAlive()) entry.Object.Layer = entry.Layer;
        }

        heldLayers.Clear();
    }

    // the object keeps its size in the world whatever the new parent's scale
    private static void Attach(Transform child, Transform parent)
    {
        var scale = child.LossyScale;
        child.SetParent(parent, false);
        child.LocalPosition = Vector3.Zero;
        child.LocalRotation = Quaternion.Identity;
        var parentScale = parent.LossyScale;
        child.LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
    }

    private static float Divide(float a, float b) => System.MathF.Abs(b) < 1e-6f ? a : a / b;

    private readonly record struct HeldLayer(GameObject Object, int Layer);

    // how many degrees off the crosshair a thing lies (0 when the crosshair runs into it) and how far away it is
    private readonly record struct AimScore(float Degrees, float Distance)
    {
        // two that close to the crosshair are as good as each other: the nearer is the one in front
        private const float TieDegrees = 0.25f;

        public static AimScore None => new(float.PositiveInfinity, float.PositiveInfinity);

        public bool Beats(AimScore other) =>
            Degrees < other.Degrees - TieDegrees || (Degrees <= other.Degrees + TieDegrees && Distance < other.Distance);
    }
}
