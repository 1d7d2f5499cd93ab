using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Frontend;

/// <summary>A free-look object: the look axes turn it, the vertical axis moves it along a fixed world direction.</summary>
public sealed class IndependentLookMovement : Component
{
    public float moveSpeed = 5f;
    public float lookSpeed = 2f;
    public Vector3 fixedForwardDirection;

    protected override void Start() => fixedForwardDirection = new Vector3(0f, 0f, 1f);

    protected override void Update()
    {
        var input = World.Input;
        var x = input.GetAxis("Mouse X");
        var y = input.GetAxis("Mouse Y");
        // per frame on purpose: the turn follows the axis, not the clock
        var turn = MathX.FromEuler(y * lookSpeed, x * lookSpeed, 0f);
        Transform.LocalRotation = Transform.LocalRotation * turn;
        var v = input.GetAxis("Vertical");
        if (MathF.Abs(v) <= 0.01f) return;
        var d = fixedForwardDirection.Length() > 1e-5f ? Vector3.Normalize(fixedForwardDirection) : Vector3.Zero;
        Transform.Position += d * v * moveSpeed * World.Time.DeltaTime;
    }
}
