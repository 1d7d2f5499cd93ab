using System;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>
/// A state-variable filter (trapezoidal form) giving low, band and high pass at once; it stays
/// stable while its cutoff sweeps, which the engine and pouring sounds rely on.
/// </summary>
internal struct Svf
{
    private float a1;
    private float a2;
    private float a3;
    private float k;
    private float ic1;
    private float ic2;

    public float Low;
    public float Band;
    public float High;

    public Svf(float cutoff, float q, int rate)
    {
        this = default;
        Tune(cutoff, q, rate);
    }

    public void Tune(float cutoff, float q, int rate)
    {
        var fc = Math.Clamp(cutoff, 10f, rate * 0.45f);
        var g = MathF.Tan(MathF.PI * fc / rate);
        k = 1f / MathF.Max(0.05f, q);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }
}
