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

    /// <summary>The designed size, and the largest the rect grows to.</summary>
    public Vector2 MaxSize { get; set; } = new(400f, 300f);

    /// <summary>Room kept free between the rect and the canvas's edges, in canvas units.</summary>
    public float Margin { get; set; } = 12f;

    /// <summary>Room kept free along the bottom as well, in canvas units (a banner shown there).</summary>
    public float ReserveBottom { get; set; }

    /// <summary>Room kept free along the top as well, in canvas units (a badge in a corner).</summary>
    public float ReserveTop { get; set; }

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
        var room = canvas.Size - new Vector2(Margin * 2f, Margin * 2f + ReserveBottom + ReserveTop);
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

        var pivot = Rect.Pivot;
        var at = new Vector2(shown.X + pivot.X * shown.Width, shown.Y + pivot.Y * shown.Height);
        var size = canvas.Size;
        var fit = 1f;
        fit = Fits(fit, at.X - Margin, pivot.X * shown.Width / current);
        fit = Fits(fit, size.X - Margin - at.X, (1f - pivot.X) * shown.Width / current);
        fit = Fits(fit, at.Y - Margin - ReserveBottom, pivot.Y * shown.Height / current);
        fit = Fits(fit, size.Y - Margin - ReserveTop - at.Y, (1f - pivot.Y) * shown.Height / current);
        var scale = new Vector3(MathF.Max(fit, 0.1f), MathF.Max(fit, 0.1f), 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    protected internal override void LateUpdate() => Fit();

    private static float Fits(float fit, float room, float extent) => extent <= 1e-4f ? fit : MathF.Min(fit, room / extent);
}
