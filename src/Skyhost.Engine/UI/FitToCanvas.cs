using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// Keeps a panel inside its screen canvas, less a margin, however small the window or large the UI scale. It either
/// resizes the rect to at most <see cref="MaxSize"/> (the panel's own layout then reflows into the room it gets), or,
/// with <see cref="Resize"/> off, shrinks the rect's scale about its pivot until it fits.
/// </summary>
public sealed class FitToCanvas : Component
{
    private RectTransform? rect;
    private Vector2 shift;

    /// <summary>The designed size, and the largest the rect grows to.</summary>
    public Vector2 MaxSize { get; set; } = new(400f, 300f);

    /// <summary>Room kept free between the rect and the canvas's edges, in canvas units at the designed interface size.</summary>
    public float Margin { get; set; } = 12f;

    /// <summary>Room kept free along the bottom as well, in canvas units at the designed interface size (a banner shown there).</summary>
    public float ReserveBottom { get; set; }

    /// <summary>Room kept free along the top as well, in canvas units at the designed interface size.</summary>
    public float ReserveTop { get; set; }

    /// <summary>Room kept free along both sides as well, in canvas units at the designed interface size (an ad beside it).</summary>
    public float ReserveSides { get; set; }

    /// <summary>True: size the rect to fit. False: keep the designed size and scale it down to fit.</summary>
    public bool Resize { get; set; } = true;

    // after the game's LateUpdates, before the canvas lays out and draws
    public override int ExecutionOrder => 9_000;

    private RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Fits the rect now (the canvas does it every frame; tests and builders may want it at once).</summary>
    public void Fit()
    {
        var canvas = Rect.Canvas;
        if (canvas is null) return;
        // the margins and reserves keep their designed pixels whatever the interface size: grown with it, they would
        // shrink a panel that already fills its room as the size goes up
        var keep = Keep(canvas);
        var margin = Margin * keep;
        var bottom = ReserveBottom * keep;
        var top = ReserveTop * keep;
        var sides = ReserveSides * keep;
        var room = canvas.Size - new Vector2(margin * 2f + sides * 2f, margin * 2f + bottom + top);
        if (Resize)
        {
            Rect.SizeDelta = new Vector2(Math.Clamp(room.X, 1f, MaxSize.X), Math.Clamp(room.Y, 1f, MaxSize.Y));
            return;
        }

        Rect.SizeDelta = MaxSize;
        var current = Transform.LocalScale.X;
        var shown = Rect.CanvasRect;
        if (current <= 1e-4f || shown.Width <= 0f || shown.Height <= 0f)
        {
            Transform.LocalScale = Vector3.One;
            return;
        }

        // where the panel would stand without the shift applied last time
        var pivot = Rect.Pivot;
        var at = new Vector2(shown.X + pivot.X * shown.Width, shown.Y + pivot.Y * shown.Height) - shift;
        var extent = new Vector2(shown.Width, shown.Height) / current;
        var fit = MathF.Min(1f, MathF.Min(room.X / extent.X, room.Y / extent.Y));
        fit = MathF.Max(fit, 0.1f);
        var scale = new Vector3(fit, fit, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;

        // then moved as little as it takes to stand inside, so a panel set off the centre (a tablet held high) shrinks
        // only for want of room, never for its offset
        var size = canvas.Size;
        var low = new Vector2(margin + sides + pivot.X * extent.X * fit, margin + bottom + pivot.Y * extent.Y * fit);
        var high = new Vector2(size.X - margin - sides - (1f - pivot.X) * extent.X * fit, size.Y - margin - top - (1f - pivot.Y) * extent.Y * fit);
        var placed = new Vector2(Between(at.X, low.X, high.X), Between(at.Y, low.Y, high.Y));
        var moved = placed - at;
        if (moved != shift)
        {
            Rect.AnchoredPosition += moved - shift;
            shift = moved;
        }
    }

    // the middle of the room when the panel is wider than it
    private static float Between(float value, float low, float high) => low > high ? (low + high) * 0.5f : Math.Clamp(value, low, high);

    protected internal override void LateUpdate() => Fit();

    // canvas units of one unit at the designed interface size
    private static float Keep(Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.World) return 1f;
        var designed = Math.Max(canvas.World.Screen.Height, 1) / Math.Max(canvas.ReferenceResolution.Y, 1f);
        return designed / Math.Max(canvas.ScaleFactor, 1e-4f);
    }

}
