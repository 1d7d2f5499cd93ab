using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// Walking and mouse look for the player, plus the states that take control away: frozen, docked at a
/// spot, forced to look at a point, and cutscene mode. Yaw lives on this object, pitch on <see cref="View"/>.
/// </summary>
public sealed class FirstPersonController : Component
{
    private const float DockSharpness = 9f;
    private const float ArriveDistance = 0.01f;
    private float verticalSpeed;
    private Vector3? undockingPosition;
    private Vector3 dockStartPosition;
    private Vector3? forcedLook;
    private Vector3? glideTarget;
    private bool cutsceneCursor;

    /// <summary>The head: a child at eye height that carries the camera and pitches.</summary>
    public Transform? View;

    public float WalkSpeed = 3.2f;
    public float Gravity = 18f;

    /// <summary>Degrees per unit of the look axes.</summary>
    public float LookSensitivity = 1f;

    public float PitchLimit = 80f;

    public bool IsFrozen { get; private set; }

    public DockSpot? CurrentDock { get; private set; }

    public bool IsDocked => CurrentDock is not null;

    /// <summary>Gliding out of a dock toward the undocking position.</summary>
    public bool IsUndocking => glideTarget is not null;

    public bool InCutscene { get; private set; }

    public bool IsLookForced => forcedLook is not null;

    /// <summary>The player walks and looks freely: nothing holds them.</summary>
    public bool HasControl => !IsFrozen && !IsDocked && !InCutscene && !IsUndocking;

    /// <summary>Current pitch of the view in degrees (positive looks up).</summary>
    public float Pitch => View is null ? 0f : Signed(MathX.ToEuler(View.LocalRotation).X);

    /// <summary>Current yaw of the body in degrees (positive turns left), relative to its parent when riding one.</summary>
    public float Yaw => Signed(MathX.ToEuler(Transform.LocalRotation).Y);

    public void Freeze() => IsFrozen = true;

    public void Unfreeze() => IsFrozen = false;

    /// <summary>Takes input away; <paramref name="showCursor"/> releases the mouse meanwhile.</summary>
    public void SetCutsceneMode(bool active, bool showCursor = false)
    {
        InCutscene = active;
        cutsceneCursor = active && showCursor;
    }

    /// <summary>Turns the view toward <paramref name="point"/> every frame until <see cref="StopForcedLook"/>.</summary>
    public void ForceLookAt(Vector3 point) => forcedLook = point;

    public void StopForcedLook() => forcedLook = null;

    /// <summary>Where the next undock sets the player down; by default where the dock began.</summary>
    public void SetUndockingPosition(Vector3 position) => undockingPosition = position;

    /// <summary>Docks at <paramref name="spot"/>: the player moves to it (gliding when the spot is smooth) and stays.</summary>
    public void Dock(DockSpot spot)
    {
        ArgumentNullException.ThrowIfNull(spot);
        if (CurrentDock == spot) return;
        glideTarget = null;
        dockStartPosition = Transform.Position;
        CurrentDock = spot;
        verticalSpeed = 0f;
        if (!spot.Smooth) SnapToDock(spot);
        spot.OnDocked.Invoke();
    }

    /// <summary>Releases the player from the dock, to the undocking position.</summary>
    public void Undock(bool smooth = true)
    {
        var spot = CurrentDock;
        if (spot is null) return;
        CurrentDock = null;
        var target = undockingPosition ?? dockStartPosition;
        undockingPosition = null;
        if (smooth) glideTarget = target;
        else Transform.Position = target;
        spot.OnUndocked.Invoke();
    }

    protected internal override void Update()
    {
        var dt = World.Time.DeltaTime;
        var input = World.Input;
        World.Screen.CursorLocked = WantsCursorLocked();

        if (CurrentDock is not null)
        {
            HoldAtDock(CurrentDock, dt);
        }
        else if (glideTarget is { } target)
        {
            var next = Vector3.Lerp(Transform.Position, target, MathX.Damp(DockSharpness, dt));
            if (Vector3.Distance(next, target) < ArriveDistance)
            {
                next = target;
                glideTarget = null;
            }

            Transform.Position = next;
        }
        else if (!IsFrozen && !InCutscene)
        {
            Walk(input.GetAxis("Horizontal"), input.GetAxis("Vertical"), dt);
        }

        if (forcedLook is { } point)
        {
            LookToward(point, dt);
        }
        else if (!IsFrozen && !InCutscene && !IsUndocking)
        {
            Look(input.GetAxis("Mouse X") * LookSensitivity, input.GetAxis("Mouse Y") * LookSensitivity);
        }
    }

    private bool WantsCursorLocked()
    {
        if (!World.Screen.HasFocus || IsFrozen) return false;
        if (InCutscene) return !cutsceneCursor;
        return CurrentDock is null || !CurrentDock.IsUiDock;
    }

    private void Walk(float strafe, float forward, float dt)
    {
        var input = new Vector2(strafe, forward);
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        var flatForward = Transform.Forward with { Y = 0f };
        var flatRight = Transform.Right with { Y = 0f };
        if (flatForward.LengthSquared() > 1e-6f) flatForward = Vector3.Normalize(flatForward);
        if (flatRight.LengthSquared() > 1e-6f) flatRight = Vector3.Normalize(flatRight);
        var horizontal = (flatForward * input.Y + flatRight * input.X) * WalkSpeed;
        var body = GetComponent<CharacterBody>();
        if (body is null)
        {
            Transform.Position += horizontal * dt;
            return;
        }

        verticalSpeed = body.IsGrounded ? -1f : verticalSpeed - Gravity * dt;
        body.Move((horizontal + Vector3.UnitY * verticalSpeed) * dt);
    }

    private void Look(float yawInput, float pitchInput)
    {
        var yaw = Yaw - yawInput;
        var pitch = MathX.Clamp(Pitch + pitchInput, -PitchLimit, PitchLimit);
        if (CurrentDock is not null)
        {
            var (focusYaw, focusPitch) = FocusAngles(CurrentDock);
            yaw = focusYaw + MathX.Clamp(MathX.DeltaAngle(focusYaw, yaw), -CurrentDock.MaxYaw, CurrentDock.MaxYaw);
            pitch = focusPitch + MathX.Clamp(pitch - focusPitch, -CurrentDock.MaxPitch, CurrentDock.MaxPitch);
        }

        Apply(yaw, pitch);
    }

    private void LookToward(Vector3 point, float dt)
    {
        var (yaw, pitch) = AnglesToward(point);
        var t = MathX.Damp(DockSharpness, dt);
        Apply(Yaw + MathX.DeltaAngle(Yaw, yaw) * t, Pitch + (pitch - Pitch) * t);
    }

    private void HoldAtDock(DockSpot spot, float dt)
    {
        var target = spot.Target;
        if (!spot.Smooth)
        {
            Transform.Position = target.Position;
            return;
        }

        var t = MathX.Damp(DockSharpness, dt);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, t);
        if (forcedLook is null)
        {
            // ease the view back inside the spot's limits while gliding in
            var (focusYaw, focusPitch) = FocusAngles(spot);
            var yawOffset = MathX.DeltaAngle(focusYaw, Yaw);
            var pitchOffset = Pitch - focusPitch;
            var clampedYaw = MathX.Clamp(yawOffset, -spot.MaxYaw, spot.MaxYaw);
            var clampedPitch = MathX.Clamp(pitchOffset, -spot.MaxPitch, spot.MaxPitch);
            Apply(focusYaw + yawOffset + (clampedYaw - yawOffset) * t, focusPitch + pitchOffset + (clampedPitch - pitchOffset) * t);
        }
    }

    private void SnapToDock(DockSpot spot)
    {
        Transform.Position = spot.Target.Position;
        var (yaw, pitch) = FocusAngles(spot);
        Apply(yaw, pitch);
    }

    private (float Yaw, float Pitch) FocusAngles(DockSpot spot)
    {
        if (spot.FocusPoint is not null) return AnglesToward(spot.FocusPoint.Position, spot.Target.Position);
        var forward = ToParentSpace(spot.Target.Forward);
        return (Signed(MathF.Atan2(-forward.X, -forward.Z) * MathX.Rad2Deg), 0f);
    }

    private (float Yaw, float Pitch) AnglesToward(Vector3 point) => AnglesToward(point, Transform.Position);

    private (float Yaw, float Pitch) AnglesToward(Vector3 point, Vector3 feet)
    {
        var eye = View is null ? feet : feet + (View.Position - Transform.Position);
        var d = ToParentSpace(point - eye);
        var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        // forward is -Z: yaw 0 looks down -Z, positive yaw turns toward -X
        var yaw = MathF.Atan2(-d.X, -d.Z) * MathX.Rad2Deg;
        var pitch = MathF.Atan2(d.Y, flat) * MathX.Rad2Deg;
        return (Signed(yaw), MathX.Clamp(pitch, -PitchLimit, PitchLimit));
    }

    // while riding a seat the angles are taken in the seat's space, so the view tilts with the aircraft
    private Vector3 ToParentSpace(Vector3 worldDirection) =>
        Transform.Parent is null ? worldDirection : Transform.Parent.InverseTransformDirection(worldDirection);

    private void Apply(float yaw, float pitch)
    {
        Transform.LocalRotation = MathX.FromEuler(0f, yaw, 0f);
        if (View is not null) View.LocalRotation = MathX.FromEuler(pitch, 0f, 0f);
    }

    private static float Signed(float degrees)
    {
        var d = MathX.Wrap360(degrees);
        return d > 180f ? d - 360f : d;
    }
}
