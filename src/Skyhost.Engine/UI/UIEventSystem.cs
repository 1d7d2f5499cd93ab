using System;
using System.Collections.Generic;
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
/// With a free cursor the gamepad's d-pad and left stick, or the arrow keys, move a visible focus between the
/// controls a player can reach (not hidden, not covered by a popup); A or Enter presses the focused control.
/// Moving the mouse hands control back to the pointer. A <see cref="FocusGroup"/> keeps the arrows inside its
/// panel and gives its main button the focus when it opens; a vertical move goes to the next row, never past one,
/// and a control that goes away (used, hidden) hands the focus to the one now nearest where it was.
/// </summary>
public sealed class UIEventSystem : Component
{
    /// <summary>Seconds before a held stick moves the focus again, and between later moves.</summary>
    public const float StickFirstRepeat = 0.4f;
    public const float StickRepeat = 0.15f;

    /// <summary>How far the stick leans before it moves the focus.</summary>
    public const float StickThreshold = 0.6f;

    // what a control off to one side gives away against any in line with the focus
    private const float OffLine = 100_000f;

    private readonly List<Selectable> candidates = new();
    private Selectable? hovered;
    private Selectable? pressed;
    private Selectable? focused;
    private float focusedViewHeight = -1f;
    private int keepInView;
    private FocusGroup? opening;
    private int openingFrames;
    private Vector2 focusedAt;
    private Slider? dragSlider;
    private ScrollRect? dragScroll;
    private Canvas? pressCanvas;
    private Camera? foundCamera;
    private bool pressOnUI;
    private bool dragging;
    private bool stickHeld;
    private float stickRepeat;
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

    /// <summary>The control the gamepad or the arrow keys are on, or null while the pointer is in charge.</summary>
    public Selectable? Focused => focused;

    /// <summary>A gamepad A or Enter press this frame went to the focused control.</summary>
    public bool SubmitConsumed { get; private set; }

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
    public UIHit RaycastPointer() => HitAt(PointerPixel);

    /// <summary>What a pointer at <paramref name="pixel"/> (window pixels, origin top-left) would hit.</summary>
    public UIHit HitAt(Vector2 pixel)
    {
        var registry = CanvasRegistry.Of(World);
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

        Navigate(input);
        KeepFocusInView();
        ClickConsumed = consumed;
        input.SetPointerUI(IsPointerOverUI, consumed);
        if (input.BackPressed && BackKeyRouter.Of(World).Route()) input.TakeBackPress();
    }

    /// <summary>Puts the focus on <paramref name="control"/> (or clears it with null), as a gamepad move would.</summary>
    public void Focus(Selectable? control)
    {
        // chosen now, over the main button of a panel still opening
        opening = null;
        SetFocus(control);
    }

    // the focused control's list changed size (the interface size was changed, the window resized): it is
    // scrolled back into view once the new layout is in place, a frame or two later
    private void KeepFocusInView()
    {
        if (focused is null || focused.IsDestroyed) return;
        var scroll = UIRaycaster.FindInParents<ScrollRect>(focused);
        if (scroll is null) return;
        var height = scroll.ClipRect.Height;
        if (MathF.Abs(height - focusedViewHeight) > 0.5f)
        {
            focusedViewHeight = height;
            keepInView = 2;
        }

        if (keepInView <= 0) return;
        keepInView--;
        scroll.ScrollIntoView(focused.RectTransform);
    }

    private void SetFocus(Selectable? control)
    {
        if (control == focused) return;
        if (focused is not null && !focused.IsDestroyed) focused.SetFocused(false);
        focused = control;
        focusedViewHeight = -1f;
        if (control is null) return;
        control.SetFocused(true);
        UIRaycaster.FindInParents<ScrollRect>(control)?.ScrollIntoView(control.RectTransform);
    }

    // how many frames a panel just shown may take to lay out and become reachable before its focus is given up
    private const int OpeningFrames = 120;

    /// <summary>A panel was shown: its main button takes the focus as soon as a player can reach it.</summary>
    public void Opened(FocusGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        opening = group;
        openingFrames = OpeningFrames;
    }

    /// <summary>Whether a player can reach <paramref name="control"/> now: shown, interactable, not covered by anything drawn over it.</summary>
    public bool CanReach(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (control.IsDestroyed || !control.IsInteractable()) return false;
        var rect = control.RectTransform;
        var canvas = rect.Canvas;
        if (canvas is null || !canvas.IsActiveAndEnabled) return false;
        // a row scrolled out of a list's view is reachable while the list itself is
        var scroll = UIRaycaster.FindInParents<ScrollRect>(control);
        var probe = scroll is not null && scroll.Viewport is not null ? scroll.Viewport : rect;
        if (!TryScreenPixel(canvas, probe.CanvasRect.Center, out var pixel)) return false;
        var hit = HitAt(pixel);
        if (!hit.IsHit) return false;
        if (scroll is not null) return UIRaycaster.FindInParents<ScrollRect>(hit.Element) == scroll;
        return UIRaycaster.FindInParents<Selectable>(hit.Element) == control;
    }

    private void Navigate(InputState input)
    {
        SubmitConsumed = false;
        if (World.Screen.CursorLocked)
        {
            SetFocus(null);
            return;
        }

        // the mouse is back in charge
        if (input.MouseDelta.LengthSquared() > 4f) SetFocus(null);
        if (focused is not null && !CanReach(focused)) SetFocus(Replacement(focused));
        if (focused is not null) focusedAt = ScreenCentre(focused);
        OpenPanel();

        var direction = ReadDirection(input);
        if (direction != Vector2.Zero)
        {
            if (focused is null) SetFocus(FirstReachable());
            else if (!focused.Navigate(direction)) SetFocus(Nearest(focused, direction) ?? focused);
        }

        var submit = input.GetPadButtonDown(PadButton.A) || input.GetKeyDown(Key.Enter);
        if (!submit || focused is null) return;
        SubmitConsumed = true;
        input.TakeSubmitPress();
        if (focused.IsInteractable()) focused.Activate();
    }

    private Vector2 ReadDirection(InputState input)
    {
        if (input.GetPadButtonDown(PadButton.DpadUp) || input.GetKeyDown(Key.UpArrow)) return Vector2.UnitY;
        if (input.GetPadButtonDown(PadButton.DpadDown) || input.GetKeyDown(Key.DownArrow)) return -Vector2.UnitY;
        if (input.GetPadButtonDown(PadButton.DpadLeft) || input.GetKeyDown(Key.LeftArrow)) return -Vector2.UnitX;
        if (input.GetPadButtonDown(PadButton.DpadRight) || input.GetKeyDown(Key.RightArrow)) return Vector2.UnitX;
        var stick = input.GamepadAxes;
        if (stick.Length() < StickThreshold)
        {
            stickHeld = false;
            return Vector2.Zero;
        }

        stickRepeat -= World.Time.UnscaledDeltaTime;
        if (stickHeld && stickRepeat > 0f) return Vector2.Zero;
        stickRepeat = stickHeld ? StickRepeat : StickFirstRepeat;
        stickHeld = true;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    private void CollectReachable()
    {
        candidates.Clear();
        World.FindObjectsOfType(candidates);
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (!CanReach(candidates[i])) candidates.RemoveAt(i);
        }
    }

    // a panel just shown puts the focus on its main button once that can be reached
    private void OpenPanel()
    {
        if (opening is null) return;
        if (opening.IsDestroyed || !opening.IsActiveAndEnabled || --openingFrames < 0)
        {
            opening = null;
            return;
        }

        if (opening.MainIn(this) is not { } main) return;
        opening = null;
        SetFocus(main);
    }

    // the focused control went (used, hidden, locked): the one of its panel now nearest where it was, or, when its
    // panel went too, the main button of what is on top now
    private Selectable? Replacement(Selectable gone)
    {
        var group = GroupOf(gone);
        if (group is null || !group.IsActiveAndEnabled) return FirstReachable();
        CollectReachable();
        Selectable? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (GroupOf(c) != group) continue;
            var distance = Vector2.DistanceSquared(ScreenCentre(c), focusedAt);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = c;
        }

        return best ?? FirstReachable();
    }

    private static FocusGroup? GroupOf(Selectable control) => UIRaycaster.FindInParents<FocusGroup>(control);

    // the main button of the panel on top, else its top-left control, as a page is read
    private Selectable? FirstReachable()
    {
        CollectReachable();
        var top = int.MinValue;
        for (var i = 0; i < candidates.Count; i++) top = Math.Max(top, candidates[i].RectTransform.Canvas?.SortOrder ?? int.MinValue);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            if ((candidates[i].RectTransform.Canvas?.SortOrder ?? int.MinValue) != top) continue;
            if (GroupOf(candidates[i])?.MainIn(this) is { } main) return main;
            var p = ScreenCentre(candidates[i]);
            var score = p.Y * 4f + p.X;
            if (score >= bestScore) continue;
            bestScore = score;
            best = candidates[i];
        }

        return best;
    }

    // the closest control on that side within the same panel. Up or down: the next row (the nearest control that
    // way and every one level with it), and in it the one closest across, so no row is passed over. Left or right:
    // one in line with this one (overlapping it across the way of the move) before any off to one side, and among
    // those off to one side the nearest, favouring the straighter
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        CollectReachable();
        var group = GroupOf(from);
        if (group is not null)
        {
            for (var i = candidates.Count - 1; i >= 0; i--)
            {
                if (GroupOf(candidates[i]) != group) candidates.RemoveAt(i);
            }
        }

        var origin = ScreenCentre(from);
        var horizontal = MathF.Abs(direction.X) > 0.5f;
        if (!horizontal) return NextRow(from, RowCentre(from), MathF.Sign(-direction.Y));
        var (lowFrom, highFrom) = ShownAcross(from);
        // screen pixels grow downward; the direction's +Y is up
        var screenDirection = new Vector2(direction.X, -direction.Y);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == from) continue;
            var offset = ScreenCentre(c) - origin;
            var along = Vector2.Dot(offset, screenDirection);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * screenDirection.Y - offset.Y * screenDirection.X);
            var (low, high) = ShownAcross(c);
            var inLine = low < highFrom && lowFrom < high;
            if (!inLine && across > along * 2.5f) continue;
            var score = inLine ? along : OffLine + along + across * 2f;
            // two as good as each other (a pair of buttons under one): the first in reading order
            var tie = best is not null && MathF.Abs(score - bestScore) < 1f;
            if (tie && !ReadsBefore(c, best!)) continue;
            if (!tie && score >= bestScore) continue;
            bestScore = score;
            best = c;
        }

        return best;
    }

    // sign +1 is down the screen, -1 up
    private Selectable? NextRow(Selectable from, Vector2 origin, float sign)
    {
        // inside a list, its rows come first: those scrolled out of view lie beyond its edge, past what is around it
        var list = UIRaycaster.FindInParents<ScrollRect>(from);
        var inList = false;
        for (var i = 0; list is not null && i < candidates.Count && !inList; i++)
        {
            var c = candidates[i];
            inList = c != from && (RowCentre(c).Y - origin.Y) * sign > 1f && UIRaycaster.FindInParents<ScrollRect>(c) == list;
        }

        if (inList)
        {
            for (var i = candidates.Count - 1; i >= 0; i--)
            {
                if (UIRaycaster.FindInParents<ScrollRect>(candidates[i]) != list) candidates.RemoveAt(i);
            }
        }

        // the nearest control that way fixes the row
        Selectable? nearest = null;
        var nearestAlong = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == from) continue;
            var along = (RowCentre(c).Y - origin.Y) * sign;
            if (along <= 1f || along >= nearestAlong) continue;
            nearestAlong = along;
            nearest = c;
        }

        if (nearest is null) return null;
        var (rowLow, rowHigh) = Across(nearest, horizontal: true);
        rowLow = Squeeze(nearest, rowLow);
        rowHigh = Squeeze(nearest, rowHigh);
        Selectable? best = null;
        var bestAcross = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == from) continue;
            var centre = RowCentre(c);
            if ((centre.Y - origin.Y) * sign <= 1f || centre.Y < rowLow || centre.Y > rowHigh) continue;
            var across = MathF.Abs(centre.X - origin.X);
            var tie = best is not null && MathF.Abs(across - bestAcross) < 1f;
            if (tie && !ReadsBefore(c, best!)) continue;
            if (!tie && across >= bestAcross) continue;
            bestAcross = across;
            best = c;
        }

        return best ?? nearest;
    }

    // where a control stands for a move up or down: a list's rows scrolled out of its view are drawn in to just
    // beyond its edge, in their order, so the next of them comes before anything around the list
    private Vector2 RowCentre(Selectable control)
    {
        var p = ScreenCentre(control);
        return new Vector2(p.X, Squeeze(control, p.Y));
    }

    private static float Squeeze(Selectable control, float y)
    {
        var view = UIRaycaster.FindInParents<ScrollRect>(control)?.Viewport;
        if (view?.Canvas is not { RenderMode: CanvasRenderMode.Screen }) return y;
        var r = view.PixelRect;
        if (y < r.Y) return r.Y - (r.Y - y) * 0.001f;
        if (y > r.YMax) return r.YMax + (y - r.YMax) * 0.001f;
        return y;
    }

    // the control's extent on screen across the way of a move: its height for a move left or right, its width for up or down
    private (float Low, float High) Across(Selectable control, bool horizontal)
    {
        var rect = control.RectTransform;
        var centre = ScreenCentre(control);
        if (rect.Canvas is not { RenderMode: CanvasRenderMode.Screen }) return (centre.Y - 0.5f, centre.Y + 0.5f);
        var pixels = rect.PixelRect;
        return horizontal ? (pixels.Y, pixels.YMax) : (pixels.X, pixels.XMax);
    }

    // a list's row lies in line with a control beside the list only by the part of it the list shows: a row half
    // under the list's edge must not catch a move aimed at the button level with its hidden half
    private (float Low, float High) ShownAcross(Selectable control)
    {
        var (low, high) = Across(control, horizontal: true);
        var view = UIRaycaster.FindInParents<ScrollRect>(control)?.Viewport;
        if (view?.Canvas is not { RenderMode: CanvasRenderMode.Screen }) return (low, high);
        var r = view.PixelRect;
        low = MathF.Max(low, r.Y);
        high = MathF.Min(high, r.YMax);
        return low < high ? (low, high) : (float.MaxValue, float.MinValue);
    }

    private bool ReadsBefore(Selectable a, Selectable b)
    {
        var pa = ScreenCentre(a);
        var pb = ScreenCentre(b);
        return MathF.Abs(pa.Y - pb.Y) > 1f ? pa.Y < pb.Y : pa.X < pb.X;
    }

    private Vector2 ScreenCentre(Selectable control)
    {
        var rect = control.RectTransform;
        var canvas = rect.Canvas;
        // a list's row scrolled past the window's edge still has its place
        return canvas is not null && TryScreenPixel(canvas, rect.CanvasRect.Center, out var pixel, onScreen: false) ? pixel : new Vector2(float.MaxValue / 4f);
    }

    // where a point of a canvas shows in the window: straight for a screen canvas, through the camera for a world one
    private bool TryScreenPixel(Canvas canvas, Vector2 canvasPoint, out Vector2 pixel, bool onScreen = true)
    {
        var screen = World.Screen;
        if (canvas.RenderMode == CanvasRenderMode.Screen)
        {
            var r = canvas.CanvasToPixel(new UIRect(canvasPoint.X, canvasPoint.Y, 0f, 0f));
            pixel = new Vector2(r.X, r.Y);
        }
        else
        {
            pixel = default;
            var camera = ResolveCamera();
            if (camera is null) return false;
            var size = canvas.PixelSize;
            var world = canvas.WorldSize;
            var local = new Vector3((canvasPoint.X / size.X - 0.5f) * world.X, (canvasPoint.Y / size.Y - 0.5f) * world.Y, 0f);
            var projected = camera.WorldToScreenPoint(canvas.Transform.TransformPoint(local));
            if (projected.Z <= 0f) return false;
            pixel = new Vector2(projected.X, projected.Y);
        }

        return !onScreen || (pixel.X >= 0f && pixel.Y >= 0f && pixel.X < screen.Width && pixel.Y < screen.Height);
    }

    protected internal override void OnDisable()
    {
        SetFocus(null);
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
        dragSlider = pressed as Slider;
        dragSlider?.PointerAt(hit.CanvasPoint);
        dragScroll = dragSlider is null ? UIRaycaster.FindInParents<ScrollRect>(hit.Element) : null;
        pressCanvas = hit.Canvas;
        pressPoint = hit.CanvasPoint;
        lastPoint = pressPoint;
    }

    private void Drag()
    {
        if (dragSlider is not null && pressCanvas is not null && !dragSlider.IsDestroyed)
        {
            if (TryCanvasPoint(pressCanvas, out var at)) dragSlider.PointerAt(at);
            return;
        }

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
        dragSlider = null;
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
