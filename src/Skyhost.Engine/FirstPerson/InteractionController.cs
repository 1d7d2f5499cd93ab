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
/// Runs after the other updates of a frame, so it sees this frame's view and any freeze set meanwhile.
/// </summary>
public sealed class InteractionController : Component
{
    private const float HighlightFadeSeconds = 0.1f;
    // a put-back trigger may stick out a little in front of the surface it lies on
    private const float PointReach = 0.05f;
    private static readonly Color HighlightTint = new(1f, 0.95f, 0.55f, 0.35f);

    private readonly List<MeshRenderer> highlighted = new();
    private readonly List<HeldLayer> heldLayers = new();
    private readonly List<Transform> layerWalk = new();
    private readonly List<RaycastHit> pointHits = new();
    private float highlightAmount;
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

    /// <summary>How far the crosshair reaches, in units.</summary>
    public float MaxDistance = 2.6f;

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
            SetTarget(null, null);
        }
        else
        {
            FindTarget();
            if (CanUse && World.Input.InteractPressed)
            {
                Use();
                // the hand or the world changed: show what is under the crosshair now
                FindTarget();
            }
        }

        UpdateHighlight();
    }

    protected internal override void OnDisable()
    {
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
        var origin = view.Position;
        var direction = view.Forward;
        var physics = World.Physics;
        var holding = IsHolding;
        Interactable? item = null;
        PutBackPoint? point = null;
        var solidDistance = MaxDistance;
        if (physics.Raycast(origin, direction, out var hit, MaxDistance, Layers.Interaction))
        {
            solidDistance = hit.Distance;
            item = hit.Collider.GetComponentInParent<Interactable>();
            // belt and braces: the hand's layer is off the ray, but a child added later may not be
            if (item is not null && holding && item.Transform.IsChildOf(HeldObject!.Transform)) item = null;
        }

        if (holding && (item is null || !item.IsUsableNow(true)))
        {
            // the nearest point that would take the held object: a taken one in front (a shelf above) does not hide it
            pointHits.Clear();
            physics.RaycastAll(origin, direction, pointHits, solidDistance + PointReach, Layers.Mask(Layers.PutBack), includeTriggers: true);
            for (var i = 0; i < pointHits.Count; i++)
            {
                var candidate = pointHits[i].Collider.GetComponentInParent<PutBackPoint>();
                if (candidate is null || !candidate.IsActiveAndEnabled || !candidate.IsFree || !candidate.Accepts(HeldObject)) continue;
                point = candidate;
                item = null;
                break;
            }

            pointHits.Clear();
        }

        SetTarget(item, point);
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
}
