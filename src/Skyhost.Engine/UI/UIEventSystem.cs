using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.UI;

/// <summary>
/// Routes the pointer to the UI once a frame, before any other Update: hit-tests screen canvases (highest sort
/// order first), then world canvases along a camera ray, drives hover, press and click on buttons and toggles,
/// wheel and drag scrolling on scroll views, and tells <see cref="InputState"/> when a click belonged to the UI so
/// that world interaction ignores it. A click fires when the left button is pressed and released over the same
/// interactable control; non-interactable controls still take the click away from the world.
/// While the cursor is captured the pointer is the view centre (the crosshair). The back key goes the same way:
/// each press is offered to the <see cref="BackKeyRouter"/>'s handlers, topmost first.
/// </summary>
public sealed class UIEventSystem : Component
{
    private Selectable? hovered;
    private Selectable? pressed;
    private ScrollRect? dragScroll;
    private Canvas? pressCanvas;
    private Camera? foundCamera;
    private bool pressOnUI;
    private bool dragging;
    private Vector2 pressPoint;
    private Vector2 lastPoint;

    /// <summary>Runs ahead of the game's Updates so they all see this frame's UI flags.</summary>
    public override int ExecutionOrder => -10_000;

    /// <summary>The camera whose ray reaches world canvases; the first active camera when unset.</summary>
    public Camera? EventCamera { get; set; }

    /// <summary>World canvases farther than this along the ray are out of reach.</summary>
    public float WorldRayMaxDistance { get; set; } = 10f;

    /// <summary>Canvas units the pointer must move while held before a press turns into a scroll drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The pointer is over a raycast target on any canvas this frame.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>A press or release of the left button this frame belonged to the UI.</summary>
    public bool ClickConsumed { get; private set; }

    /// <summary>Clicks that reached a button or toggle since this event system started.</summary>
    public int Clicks { get; private set; }

    /// <summary>What the pointer is over this frame.</summary>
    public UIHit CurrentHit { get; private set; }

    /// <summary>The button or toggle under the pointer, interactable or not.</summary>
    public Selectable? Hovered => hovered;

    /// <summary>The window pixel the UI treats as the pointer: the mouse, or the view centre while the cursor is captured.</summary>
    public Vector2 PointerPixel
    {
        get
        {
            var screen = World.Screen;
            return screen.CursorLocked ? new Vector2(screen.Width * 0.5f, screen.Height * 0.5f) : World.Input.MousePosition;
        }
    }

    /// <summary>The hit test the event system runs each frame, for the current pointer.</summary>
    public UIHit RaycastPointer()
    {
        var registry = CanvasRegistry.Of(World);
        var pixel = PointerPixel;
        var hit = UIRaycaster.RaycastScreen(registry.ScreenCanvases, pixel);
        if (hit.IsHit || registry.WorldCanvases.Count == 0) return hit;
        var camera = ResolveCamera();
        if (camera is null) return default;
        var (origin, direction) = camera.ScreenPointToRay(pixel);
        return UIRaycaster.RaycastWorld(registry.WorldCanvases, origin, direction, WorldRayMaxDistance);
    }

    protected internal override void Update()
    {
        var input = World.Input;
        var hit = RaycastPointer();
        CurrentHit = hit;
        IsPointerOverUI = hit.IsHit;
        SetHovered(hit.IsHit ? UIRaycaster.FindInParents<Selectable>(hit.Element) : null);

        var consumed = false;
        var down = input.GetMouseButtonDown(MouseButton.Left);
        var up = input.GetMouseButtonUp(MouseButton.Left);
        var held = input.GetMouseButton(MouseButton.Left);
        if (down && up && held)
        {
            // released and pressed again between two frames: the old press ends first
            Release(hit, ref consumed);
            Press(hit, ref consumed);
        }
        else
        {
            if (down) Press(hit, ref consumed);
            if (held && !down) Drag();
            if (up) Release(hit, ref consumed);
        }

        if (input.ScrollDelta != 0f && hit.IsHit) UIRaycaster.FindInParents<ScrollRect>(hit.Element)?.Scroll(input.ScrollDelta);

        ClickConsumed = consumed;
        input.SetPointerUI(IsPointerOverUI, consumed);
        if (input.BackPressed && BackKeyRouter.Of(World).Route()) input.TakeBackPress();
    }

    protected internal override void OnDisable()
    {
        SetHovered(null);
        ResetPress();
        IsPointerOverUI = false;
        ClickConsumed = false;
        CurrentHit = default;
        World.Input.SetPointerUI(false, false);
    }

    private void Press(in UIHit hit, ref bool consumed)
    {
        ResetPress();
        if (!hit.IsHit) return;
        consumed = true;
        pressOnUI = true;
        pressed = hovered is not null && hovered.IsInteractable() ? hovered : null;
        pressed?.SetPointer(true, true);
        dragScroll = UIRaycaster.FindInParents<ScrollRect>(hit.Element);
        pressCanvas = hit.Canvas;
        pressPoint = hit.CanvasPoint;
        lastPoint = pressPoint;
    }

    private void Drag()
    {
        if (dragScroll is null || pressCanvas is null || dragScroll.IsDestroyed) return;
        if (!TryCanvasPoint(pressCanvas, out var point)) return;
        if (!dragging && MathF.Abs(point.Y - pressPoint.Y) > DragThreshold)
        {
            // a drag is a scroll, not a click on the row it started on
            dragging = true;
            pressed?.SetPointer(pressed == hovered, false);
            pressed = null;
        }

        if (!dragging) return;
        dragScroll.ScrollBy(point.Y - lastPoint.Y);
        lastPoint = point;
    }

    private void Release(in UIHit hit, ref bool consumed)
    {
        if (pressOnUI || hit.IsHit) consumed = true;
        var target = pressed;
        var wasDragging = dragging;
        ResetPress();
        if (target is null || target.IsDestroyed) return;
        target.SetPointer(target == hovered, false);
        if (!wasDragging && target == hovered && target.IsInteractable())
        {
            Clicks++;
            target.Activate();
        }
    }

    private void ResetPress()
    {
        var target = pressed;
        pressed = null;
        if (target is not null && !target.IsDestroyed) target.SetPointer(target == hovered, false);
        dragScroll = null;
        pressCanvas = null;
        pressOnUI = false;
        dragging = false;
    }

    private void SetHovered(Selectable? now)
    {
        if (now == hovered) return;
        var before = hovered;
        hovered = now;
        if (before is not null && !before.IsDestroyed) before.SetPointer(false, false);
        now?.SetPointer(true, now == pressed);
    }

    private bool TryCanvasPoint(Canvas canvas, out Vector2 point)
    {
        var pixel = PointerPixel;
        if (canvas.RenderMode == CanvasRenderMode.Screen)
        {
            point = canvas.PixelToCanvas(pixel);
            return true;
        }

        point = default;
        var camera = ResolveCamera();
        if (camera is null) return false;
        var (origin, direction) = camera.ScreenPointToRay(pixel);
        return canvas.TryRaycastPlane(origin, direction, out point, out _);
    }

    private Camera? ResolveCamera()
    {
        if (EventCamera is not null && EventCamera.IsActiveAndEnabled) return EventCamera;
        if (foundCamera is null || !foundCamera.IsActiveAndEnabled) foundCamera = World.FindObjectOfType<Camera>();
        return foundCamera;
    }
}
