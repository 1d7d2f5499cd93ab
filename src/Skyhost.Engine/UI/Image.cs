using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>A coloured shape; a fill amount below 1 shows part of it, for bars and countdown rings.</summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private float fillAmount = 1f;
    private FillMethod fillMethod;
    private float fillStep;
    private float rotation;

    private int Step(float fill) => (int)System.MathF.Floor(fill / fillStep);

    /// <summary>The shape; none draws a plain rect.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (Equals(sprite, value)) return;
            sprite = value;
            Touch();
        }
    }

    /// <summary>Share shown, clamped to 0..1 (a NaN reads as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
            if (fillAmount == clamped) return;
            // a bar that creeps counts as changed only when it has moved by a step, so its canvas is not redrawn each frame
            var moved = fillStep <= 0f || Step(clamped) != Step(fillAmount) || clamped is 0f or 1f;
            fillAmount = clamped;
            if (moved) Touch();
        }
    }

    /// <summary>
    /// The smallest change of <see cref="FillAmount"/> that counts as a change of what is drawn (for a bar, one
    /// pixel of its length); 0, the default, counts every change. The value itself is always kept exactly.
    /// </summary>
    public float FillStep
    {
        get => fillStep;
        set => fillStep = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set
        {
            if (fillMethod == value) return;
            fillMethod = value;
            Touch();
        }
    }

    /// <summary>
    /// How far the shape is turned about its rect's centre, in degrees clockwise as seen on screen; 0 draws it
    /// upright. The arrow honours it (0 points up); the other shapes are drawn upright.
    /// </summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            var degrees = float.IsFinite(value) ? value : 0f;
            if (rotation == degrees) return;
            rotation = degrees;
            Touch();
        }
    }

    /// <summary>The shape the shell draws, <see cref="SpriteShape.Rect"/> when no sprite is set.</summary>
    public SpriteShape Shape => sprite?.Shape ?? SpriteShape.Rect;
}
