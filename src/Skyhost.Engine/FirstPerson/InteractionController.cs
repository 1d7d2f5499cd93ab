using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// What is under the crosshair and what the player does with it: picks objects up into the one free hand,
/// puts them down on put-back points, activates things. The HUD reads its prompt and crosshair state.
/// </summary>
public sealed class InteractionController : Component
{
    private const float HighlightFadeSeconds = 0.1f;
    private static readonly Color HighlightTint = new(1f, 0.95f, 0.55f, 0.35f);
    private readonly List<MeshRenderer> highlighted = new();
    private readonly List<int> heldLayers = new();
    private readonly List<Transform> layerWalk = new();
    private float highlightAmount;
    private Component? promptSource;
    private int promptSourceVersion = -1;
    private bool promptHoldingState;

    /// <summary>The head the crosshair ray starts from; the controller's view when unset.</summary>
    public Transform? View;

    /// <summary>Where the held object is carried, a child of the view.</summary>
    public Transform? HoldPoint;

    public float MaxDistance = 2.6f;

    /// <summary>Plays an object's pick-up and put-down clips; the game routes it to its sound hub.</summary>
    public SceneEventOf<AudioClip> PlayClip = new();

    public GameObject? HeldObject { get; private set; }

    public bool IsHolding => HeldObject.IsAlive();

    /// <summary>The interactable under the crosshair, usable or not.</summary>
    public Interactable? Target { get; private set; }

    /// <summary>The free put-back point under the crosshair while something is held.</summary>
    public PutBackPoint? TargetPoint { get; private set; }

    /// <summary>Something under the crosshair can be used right now.</summary>
    public bool CanUse { get; private set; }

    /// <summary>The prompt line, e.g. "[E] Pick Tray"; empty when there is nothing to say.</summary>
    public string PromptLine { get; private set; } = string.Empty;

    protected internal override void Update()
    {
        var controller = GetComponent<FirstPersonController>();
        var usable = controller is null || controller.HasControl;
        if (!usable)
        {
            SetTarget(null, null);
        }
        else
        {
            FindTarget();
            var input = World.Input;
            if (CanUse && input.InteractPressed && !input.IsClickConsumedByUI) Use();
        }

        UpdateHighlight();
    }

    /// <summary>Puts <paramref name="go"/> in the hand (refused while the hand is full).</summary>
    public bool MoveIntoHand(GameObject go)
    {
        if (go is null || IsHolding) return false;
        HeldObject = go;
        heldLayers.Clear();
        CollectLayers(go.Transform, heldLayers, Layers.Held);
        var hand = HoldPoint ?? View ?? Transform;
        go.Transform.SetParent(hand, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        var body = go.GetComponent<Rigidbody>();
        if (body is not null) body.IsKinematic = true;
        return true;
    }

    /// <summary>Takes the held object out of the hand, leaving it where it is in the world.</summary>
    public GameObject? RemoveFromHand()
    {
        var go = HeldObject;
        HeldObject = null;
        if (!go.IsAlive()) return null;
        RestoreLayers(go!.Transform);
        go.Transform.SetParent(null, true);
        return go;
    }

    /// <summary>Picks up an interactable as if the player had used it.</summary>
    public bool PickUp(Interactable item)
    {
        if (item is null || !item.PickUpEnabled || !MoveIntoHand(item.GameObject)) return false;
        item.OnPickUp.Invoke();
        if (item.PickUpClip is not null) PlayClip.Invoke(item.PickUpClip);
        return true;
    }

    /// <summary>Puts the held object down on <paramref name="point"/>; it becomes the point's child.</summary>
    public bool PutDown(PutBackPoint point)
    {
        if (point is null || !IsHolding || !point.IsFree) return false;
        var go = HeldObject!;
        HeldObject = null;
        RestoreLayers(go.Transform);
        go.Transform.SetParent(point.Transform, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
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
        if (item is null) return;
        if (item.Kind == InteractionKind.PickUp) PickUp(item);
        else item.OnActivate.Invoke();
    }

    private void FindTarget()
    {
        var view = View ?? GetComponent<FirstPersonController>()?.View ?? Transform;
        var physics = World.Physics;
        Interactable? item = null;
        PutBackPoint? point = null;
        var solidDistance = MaxDistance;
        if (physics.Raycast(view.Position, view.Forward, out var hit, MaxDistance, Layers.Interaction))
        {
            solidDistance = hit.Distance;
            item = hit.Collider.GameObject.GetComponentInParent<Interactable>();
            if (item is not null && HeldObject.IsAlive() && item.Transform.IsChildOf(HeldObject!.Transform)) item = null;
        }

        if (IsHolding && (item is null || !item.IsUsableNow(true)) &&
            physics.Raycast(view.Position, view.Forward, out var pointHit, solidDistance + 0.05f, Layers.Mask(Layers.PutBack), includeTriggers: true))
        {
            point = pointHit.Collider.GameObject.GetComponentInParent<PutBackPoint>();
            if (point is not null && point.IsFree) item = null;
            else point = null;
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
            if (item is not null) item.GameObject.GetComponentsInChildren(highlighted);
        }

        var holding = IsHolding;
        CanUse = point is not null || (item is not null && item.IsUsableNow(holding));
        RefreshPrompt(holding);
    }

    private void RefreshPrompt(bool holding)
    {
        Component? source = (Component?)TargetPoint ?? Target;
        var version = Target?.PromptVersion ?? 0;
        if (source == promptSource && version == promptSourceVersion && holding == promptHoldingState) return;
        promptSource = source;
        promptSourceVersion = version;
        promptHoldingState = holding;
        var key = World.Input.Bindings.InteractKeyName;
        if (TargetPoint is not null) PromptLine = "[" + key + "] " + TargetPoint.PromptText;
        else if (Target is null || !Target.IsActiveAndEnabled) PromptLine = string.Empty;
        else if (Target.IsUsableNow(holding)) PromptLine = "[" + key + "] " + Target.PromptText;
        else PromptLine = holding ? "Hands full" : string.Empty;
    }

    private void UpdateHighlight()
    {
        var goal = CanUse && Target is not null ? 1f : 0f;
        highlightAmount = MathX.MoveTowards(highlightAmount, goal, World.Time.UnscaledDeltaTime / HighlightFadeSeconds);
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

    private void CollectLayers(Transform root, List<int> into, int newLayer)
    {
        layerWalk.Clear();
        layerWalk.Add(root);
        for (var i = 0; i < layerWalk.Count; i++)
        {
            var t = layerWalk[i];
            into.Add(t.GameObject.Layer);
            t.GameObject.Layer = newLayer;
            for (var c = 0; c < t.ChildCount; c++) layerWalk.Add(t.GetChild(c));
        }
    }

    private void RestoreLayers(Transform root)
    {
        layerWalk.Clear();
        layerWalk.Add(root);
        for (var i = 0; i < layerWalk.Count; i++)
        {
            var t = layerWalk[i];
            t.GameObject.Layer = i < heldLayers.Count ? heldLayers[i] : Layers.Default;
            for (var c = 0; c < t.ChildCount; c++) layerWalk.Add(t.GetChild(c));
        }

        heldLayers.Clear();
    }
}
