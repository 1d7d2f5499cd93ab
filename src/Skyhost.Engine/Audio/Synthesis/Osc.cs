using System;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>Oscillator shapes over a phase in [0, 1); square and saw are band-limited so high notes do not fizz.</summary>
internal static class Osc
{
    public const float TwoPi = 2f * MathF.PI;

    public static float Hz(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    public static float Sine(float phase) => MathF.Sin(TwoPi * phase);

    public static float Triangle(float phase) => 4f * MathF.Abs(phase - 0.5f) - 1f;

    /// <summary><paramref name="dt"/> is the phase step per sample (frequency / rate).</summary>
    public static float Saw(float phase, float dt) => 2f * phase - 1f - PolyBlep(phase, dt);

    public static float Pulse(float phase, float dt, float duty)
    {
        var v = phase < duty ? 1f : -1f;
        v += PolyBlep(phase, dt);
        var shifted = phase - duty;
        if (shifted < 0f) shifted += 1f;
        return v - PolyBlep(shifted, dt);
    }

    public static float Wrap(float phase) => phase - MathF.Floor(phase);

    // smooths the jump of a hard edge over one sample on each side
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
