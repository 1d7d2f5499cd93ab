using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// A horizontal slider between <see cref="MinValue"/> and <see cref="MaxValue"/>: pressing or dragging along it sets
/// the value under the pointer; with the gamepad's focus on it, left and right step it by <see cref="Step"/>.
/// The fill rect stretches from the left edge to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fill;
    private RectTransform? handle;

    /// <summary>Runs with the new value whenever it changes, while dragging too.</summary>
    public SceneEventOf<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            SetValue(this.value, notify: false);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            SetValue(this.value, notify: false);
        }
    }

    /// <summary>What one press of left or right moves, and the grid pointer values snap to (0 for none).</summary>
    public float Step { get; set; }

    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>0 at the left end, 1 at the right.</summary>
    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect
    {
        get => fill;
        set
        {
            fill = value;
            ShowValue();
        }
    }

    /// <summary>Sits on the value.</summary>
    public RectTransform? HandleRect
    {
        get => handle;
        set
        {
            handle = value;
            ShowValue();
        }
    }

    public Slider() => PressedScale = 1f;

    /// <summary>Sets the value without running <see cref="OnValueChanged"/> (showing a stored value).</summary>
    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, notify: false);

    /// <summary>The pointer at <paramref name="canvasPoint"/> (units of this slider's canvas) sets the value.</summary>
    internal void PointerAt(Vector2 canvasPoint)
    {
        var rect = RectTransform.CanvasRect;
        if (rect.Width <= 0f) return;
        var t = Math.Clamp((canvasPoint.X - rect.X) / rect.Width, 0f, 1f);
        SetValue(minValue + (maxValue - minValue) * t, notify: true);
    }

    internal override bool Navigate(Vector2 direction)
    {
        if (MathF.Abs(direction.X) <= MathF.Abs(direction.Y) || !IsInteractable()) return false;
        var step = Step > 0f ? Step : (maxValue - minValue) / 20f;
        SetValue(value + MathF.Sign(direction.X) * step, notify: true);
        return true;
    }

    // a click is a press at a point, which already set the value
    internal override void Activate()
    {
    }

    private void SetValue(float newValue, bool notify)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var v = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (Step > 0f) v = Math.Clamp(minValue + MathF.Round((v - minValue) / Step) * Step, low, high);
        if (v == value)
        {
            ShowValue();
            return;
        }

        value = v;
        ShowValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (fill is not null && !fill.IsDestroyed)
        {
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = new Vector2(t, 1f);
            fill.SizeDelta = Vector2.Zero;
            fill.AnchoredPosition = Vector2.Zero;
        }

        if (handle is not null && !handle.IsDestroyed)
        {
            handle.AnchorMin = new Vector2(t, 0.5f);
            handle.AnchorMax = new Vector2(t, 0.5f);
            handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
