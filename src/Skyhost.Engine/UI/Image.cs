using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>A coloured shape; a fill amount below 1 shows part of it, for bars and countdown rings.</summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private float fillAmount = 1f;
    private FillMethod fillMethod;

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
            fillAmount = clamped;
            Touch();
        }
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

    /// <summary>The shape the shell draws, <see cref="SpriteShape.Rect"/> when no sprite is set.</summary>
    public SpriteShape Shape => sprite?.Shape ?? SpriteShape.Rect;
}
