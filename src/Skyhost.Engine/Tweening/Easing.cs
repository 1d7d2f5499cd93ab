using System;

namespace Skyhost.Engine.Tweening;

/// <summary>Evaluates the <see cref="Ease"/> curves.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The eased share of the way at <paramref name="t"/> (clamped to 0..1); 0 at t = 0 and exactly 1 at t = 1.
    /// <para>
    /// Flash curves are an envelope — <see cref="Ease.Flash"/> linear, <see cref="Ease.InFlash"/> in-quad,
    /// <see cref="Ease.OutFlash"/> out-quad, <see cref="Ease.InOutFlash"/> in-out-quad — multiplied by
    /// |cos(flashes · π · t)|, so the value drops back to 0 <paramref name="flashes"/> times on its way and still
    /// lands on 1. With no flashes (the default) they are the smooth envelope alone: a fade with
    /// <see cref="Ease.InOutFlash"/> is then a plain in-out, which is what a screen fade wants.
    /// </para>
    /// </summary>
    public static float Evaluate(Ease ease, float t, int flashes = 0)
    {
        if (!(t > 0f)) return 0f; // also catches NaN
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => OutQuad(t),
            Ease.InOutQuad => InOutQuad(t),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
            Ease.Flash => Flicker(t, t, flashes),
            Ease.InFlash => Flicker(t * t, t, flashes),
            Ease.OutFlash => Flicker(OutQuad(t), t, flashes),
            Ease.InOutFlash => Flicker(InOutQuad(t), t, flashes),
            _ => OutQuad(t),
        };
    }

    private static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    private static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - (-2f * t + 2f) * (-2f * t + 2f) / 2f;

    private static float Cube(float v) => v * v * v;

    private static float Flicker(float envelope, float t, int flashes) =>
        flashes <= 0 ? envelope : envelope * MathF.Abs(MathF.Cos(flashes * MathF.PI * t));
}
