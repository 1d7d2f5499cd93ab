namespace Skyhost.Engine.Tweening;

/// <summary>
/// Easing curves. Every curve starts at exactly 0 and ends at exactly 1; <see cref="OutBack"/> overshoots on the way.
/// See <see cref="Easing.Evaluate(Ease, float, int)"/> for the flash curves.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    /// <summary>The default: fast start, soft landing.</summary>
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
