using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;

namespace Skyhost.Game.Aircraft;

/// <summary>
/// Rumbles the player's view while the aircraft's wheels roll fast on the ground, growing with the speed, and
/// jolts it for a moment at touchdown. The view's bob setting switches it off with the bob.
/// </summary>
public sealed class RunwayShake : Component
{
    /// <summary>The aircraft's root; at or under <see cref="WheelsDownHeight"/> its wheels are on the ground.</summary>
    public Transform? Aircraft;

    /// <summary>The player's view; found in the scene when not given.</summary>
    public HeadBob? Bob;

    public float WheelsDownHeight = 0.5f;

    /// <summary>Ground speed of the full rumble, metres per second.</summary>
    public float FullSpeed = 70f;

    private const float TouchdownSeconds = 0.7f;

    private Vector3 last;
    private bool started;
    private bool airborne;
    private float jolt;

    /// <summary>The shake handed to the view this frame, 0 to 1.</summary>
    public float Strength { get; private set; }

    protected override void Update()
    {
        if (Aircraft is null) return;
        Bob ??= World.FindObjectOfType<HeadBob>();
        var dt = World.Time.DeltaTime;
        var at = Aircraft.Position;
        if (!started || dt <= 0f)
        {
            last = at;
            started = true;
            return;
        }

        var step = at - last;
        last = at;
        var speed = new Vector2(step.X, step.Z).Length() / dt;
        var down = at.Y <= WheelsDownHeight;
        if (!down && at.Y > WheelsDownHeight * 4f) airborne = true;
        if (down && airborne)
        {
            airborne = false;
            jolt = 1f;
        }

        jolt = MathF.Max(0f, jolt - dt / TouchdownSeconds);
        var roll = down ? Math.Clamp(speed / FullSpeed, 0f, 1f) : 0f;
        Strength = MathF.Max(roll * 0.7f, jolt);
        if (Bob is not null) Bob.Shake = Strength;
    }
}
