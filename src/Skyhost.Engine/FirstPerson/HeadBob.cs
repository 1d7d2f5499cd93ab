using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// A small sway of the camera while the body walks: up and down twice a stride, side to side once, growing with the
/// walking speed and settling back to rest when the body stops. It moves only the camera, never the head the
/// crosshair's ray starts from, and runs on game time, so a paused game holds still.
/// </summary>
public sealed class HeadBob : Component
{
    private Vector3 lastFeet;
    private bool started;
    private float phase;
    private float strength;

    /// <summary>The walking body whose movement drives the bob.</summary>
    public Transform? Body;

    /// <summary>The camera that sways, a child of the head at rest at its local origin.</summary>
    public Transform? Camera;

    /// <summary>Off: the camera stays at rest.</summary>
    public bool On = true;

    /// <summary>Height of the bob at full walking speed, in metres.</summary>
    public float Amplitude = 0.022f;

    /// <summary>Walking speed at which the bob reaches its full size, metres per second.</summary>
    public float FullSpeed = 3.2f;

    /// <summary>Strides per metre walked.</summary>
    public float StridesPerMetre = 0.55f;

    /// <summary>
    /// How hard the ground shakes the camera now, 0 to 1 (wheels on a runway); set by what carries the player.
    /// Off with the bob.
    /// </summary>
    public float Shake;

    /// <summary>The camera's reach at full shake, in metres.</summary>
    public float ShakeAmplitude = 0.007f;

    /// <summary>The camera's offset from rest now.</summary>
    public Vector3 Offset { get; private set; }

    protected internal override void LateUpdate()
    {
        if (Body is null || Camera is null) return;
        var dt = World.Time.DeltaTime;
        var feet = Body.Position;
        if (!started || dt <= 0f)
        {
            if (!started) lastFeet = feet;
            started = true;
            if (dt <= 0f) return;
        }

        var step = feet - lastFeet;
        lastFeet = feet;
        var walked = new Vector2(step.X, step.Z).Length();
        // a teleport or an area change is not a stride
        if (walked > FullSpeed * dt * 3f) walked = 0f;
        var speed = walked / dt;
        var goal = On ? Math.Clamp(speed / FullSpeed, 0f, 1f) : 0f;
        strength += (goal - strength) * MathX.Damp(8f, dt);
        phase += walked * StridesPerMetre * MathF.PI * 2f;
        if (phase > MathF.PI * 200f) phase -= MathF.PI * 200f;
        var offset = strength < 1e-3f
            ? Vector3.Zero
            : new Vector3(MathF.Sin(phase) * Amplitude * 0.5f, -MathF.Abs(MathF.Sin(phase)) * Amplitude, 0f) * strength;
        var shake = On ? Math.Clamp(Shake, 0f, 1f) : 0f;
        if (shake > 1e-3f)
        {
            // uneven frequencies, so it reads as a rumble rather than a wobble
            var t = (float)(World.Time.Time % 1000.0);
            offset += new Vector3(MathF.Sin(t * 71f) * 0.4f + MathF.Sin(t * 43f) * 0.3f, MathF.Sin(t * 97f) * 0.6f + MathF.Sin(t * 59f) * 0.4f, 0f) * (ShakeAmplitude * shake);
        }

        if (offset == Offset) return;
        Offset = offset;
        Camera.LocalPosition = offset;
    }
}
