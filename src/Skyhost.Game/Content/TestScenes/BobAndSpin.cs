using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>Floats its object up and down and turns it: something that moves, for the instanced path.</summary>
public sealed class BobAndSpin : Component
{
    public float Height = 0.6f;

    public float Period = 3f;

    /// <summary>Degrees per second about Y.</summary>
    public float Spin = 45f;

    public float Phase;

    /// <summary>Heading in degrees the spin starts from.</summary>
    public float Yaw;

    private Vector3 origin;

    protected override void Start() => origin = Transform.LocalPosition;

    protected override void Update()
    {
        var t = (float)World.Time.Time;
        var wave = MathF.Sin((t / Period + Phase) * MathF.Tau);
        Transform.LocalPosition = origin + new Vector3(0f, wave * Height, 0f);
        Transform.LocalRotation = MathX.FromEuler(0f, Yaw + (t + Phase * Period) * Spin, 0f);
    }
}
