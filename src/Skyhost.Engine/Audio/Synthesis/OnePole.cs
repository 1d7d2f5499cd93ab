using System;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>The gentlest low-pass there is: one pole, 6 dB per octave. High-pass is the input minus it.</summary>
internal struct OnePole
{
    private float a;
    private float y;

    public OnePole(float cutoff, int rate)
    {
        y = 0f;
        a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
    }

    public float Low(float x) => y += a * (x - y);

    public float High(float x) => x - Low(x);
}
