using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// Walking and mouse look for the player, plus the states that take control away: frozen, docked at a
/// spot, forced to look at a point, and cutscene mode. Yaw lives on this object, pitch on <see cref="View"/>.
/// It also says whether the mouse should be captured (<see cref="ScreenInfo.CursorLocked"/>).
/// </summary>
public sealed class FirstPersonController : Component
{
    private const float ArriveDistance = 0.005f;
    private const float ArriveDegrees = 0.05f;
    private const float MaxFallSpeed = 40f;
    private const float GroundStick = 1f;

    private float lookYaw;
    private float lookPitch;
    private float yawNow;
    private float pitchNow;
    private bool lookSynced;
    private Quaternion writtenBody;
    private Quaternion writtenView;
    private float verticalSpeed;
    private Vector3? undockingPosition;
    private Vector3 undockOffset;
    private Vector3? forcedLook;
    private const float TeleportDistance = 2f;
    private Vector3? glideTarget;
    private Vector3? lastGlidePosition;
    private bool dockGliding;
    private bool cutsceneCursor;

    /// <summary>The head: a child at eye height that carries the camera and pitches.</summary>
    public Transform? View;

    /// <summary>Walking speed in units per second.</summary>
    public float WalkSpeed = 3.2f;

    /// <summary>Downward acceleration while not standing on ground, units per second squared.</summary>
    public float Gravity = 18f;

    /// <summary>Degrees per unit of the look axes ("Mouse X", "Mouse Y").</summary>
    public float LookSensitivity = 1f;

    /// <summary>How fast the view catches up with the mouse (exponential sharpness per second); 0 follows it exactly.</summary>
    public float LookSmoothing = 30f;

    /// <summary>Largest pitch up or down, in degrees.</summary>
    public float PitchLimit = 80f;

    /// <summary>Sharpness of the glides into and out of a dock and of the forced look.</summary>
    public float DockSharpness = 9f;

    /// <summary>Frozen by <see cref="Freeze"/>: no walking, no looking, free mouse.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>The spot the player is docked at, or null.</summary>
    public DockSpot? CurrentDock { get; private set; }

    /// <summary>Docked at a spot, gliding in or arrived.</summary>
    public bool IsDocked => CurrentDock is not null;

    /// <summary>Gliding into the current dock; mouse look waits until the player has arrived.</summary>
    public bool IsDocking => dockGliding && CurrentDock is not null;

    /// <summary>Gliding out of a dock toward the undocking position.</summary>
    public bool IsUndocking => glideTarget is not null;

    /// <summary>In cutscene mode: input is taken away.</summary>
    public bool InCutscene { get; private set; }

    /// <summary>The view is being turned toward a point by <see cref="ForceLookAt"/>.</summary>
    public bool IsLookForced => forcedLook is not null;

    /// <summary>The player walks and looks freely: nothing holds them.</summary>
    public bool HasControl => !IsFrozen && !IsDocked && !InCutscene && !IsUndocking;

    /// <summary>
    /// The player may use what is under the crosshair: not frozen, not in a cutscene, not gliding, and not docked
    /// in front of a screen (there the mouse clicks the screen instead).
    /// </summary>
    public bool CanInteract =>
        !IsFrozen && !InCutscene && !IsUndocking && !IsDocking && (CurrentDock is null || !CurrentDock.IsUiDock);

    /// <summary>Current pitch of the view in degrees (positive looks up).</summary>
    public float Pitch => View is null ? 0f : Signed(MathX.ToEuler(View.LocalRotation).X);

    /// <summary>Current yaw of the body in degrees (positive turns left), relative to its parent when riding one.</summary>
    public float Yaw => Signed(MathX.ToEuler(Transform.LocalRotation).Y);

    /// <summary>Where the next undock will set the player down, or null when no undocking position was given.</summary>
    public Vector3? UndockingPosition => undockingPosition;

    /// <summary>Stops walking and looking (a panel is open); the mouse is released meanwhile.</summary>
    public void Freeze() => IsFrozen = true;

    /// <summary>Gives walking and looking back after <see cref="Freeze"/>.</summary>
    public void Unfreeze() => IsFrozen = false;

    /// <summary>Takes input away; <paramref name="showCursor"/> releases the mouse meanwhile.</summary>
    public void SetCutsceneMode(bool active, bool showCursor = false)
    {
        InCutscene = active;
        cutsceneCursor = active && showCursor;
    }

    /// <summary>Turns the view toward <paramref name="point"/> (world space) every frame until <see cref="StopForcedLook"/>.</summary>
    public void ForceLookAt(Vector3 point) => forcedLook = point;

    /// <summary>Gives the view back where it was turned; a dock's limits then ease it back inside them.</summary>
    public void StopForcedLook() => forcedLook = null;

    /// <summary>
    /// Where the next undock sets the player down (world space). Without one the spot's
    /// <see cref="DockSpot.UndockPoint"/> is used, else the place the player docked from.
    /// </summary>
    public void SetUndockingPosition(Vector3 position) => undockingPosition = position;

    /// <summary>Docks at <paramref name="spot"/>, gliding there when the spot is smooth.</summary>
    public void Dock(DockSpot spot) => Dock(spot, spot?.Smooth ?? false);

    /// <summary>
    /// Docks at <paramref name="spot"/>: the player moves to its dock transform and turns to its focus, gliding
    /// when <paramref name="smooth"/>, else at once. Docking again at the current spot puts the player back in
    /// place and re-centres the view, keeping the original undocking place.
    /// </summary>
    public void Dock(DockSpot spot, bool smooth)
    {
        ArgumentNullException.ThrowIfNull(spot);
        var again = CurrentDock == spot;
        // the way back is kept relative to the spot, so a spot that moves (a seat in a flying cabin) takes it along
        if (!again) undockOffset = spot.Target.InverseTransformPoint(IsUndocking ? glideTarget!.Value : Transform.Position);
        glideTarget = null;
        CurrentDock = spot;
        verticalSpeed = 0f;
        SyncLook();
        var (yaw, pitch) = FocusAngles(spot);
        lookYaw = yaw;
        lookPitch = pitch;
        dockGliding = smooth;
        if (!smooth)
        {
            Transform.Position = spot.Target.Position;
            Apply(yaw, pitch);
        }

        if (!again) spot.OnDocked.Invoke();
    }

    /// <summary>Releases the player from the dock to the undocking position, gliding there when <paramref name="smooth"/>.</summary>
    public void Undock(bool smooth = true)
    {
        var spot = CurrentDock;
        if (spot is null) return;
        CurrentDock = null;
        dockGliding = false;
        Vector3 target;
        if (undockingPosition is { } set) target = set;
        else if (spot.UndockPoint is not null) target = spot.UndockPoint.Position;
        else target = spot.Target.TransformPoint(undockOffset);
        undockingPosition = null;
        verticalSpeed = 0f;
        if (smooth)
        {
            glideTarget = target;
        }
        else
        {
            glideTarget = null;
            Transform.Position = target;
        }

        spot.OnUndocked.Invoke();
    }

    protected internal override void Update()
    {
        var dt = World.Time.DeltaTime;
        SyncLook();
        if (dt <= 0f) return;
        var input = World.Input;

        if (CurrentDock is not null) HoldAtDock(CurrentDock, dt);
        else if (glideTarget is { } target) GlideOut(target, dt);
        else if (!IsFrozen && !InCutscene) Walk(input.GetAxis("Horizontal"), input.GetAxis("Vertical"), dt);
        else Walk(0f, 0f, dt);

        if (forcedLook is { } point)
        {
            LookToward(point, dt);
            return;
        }

        // the mouse only looks while it is captured; a free cursor is pointing at something on screen
        var yawInput = 0f;
        var pitchInput = 0f;
        if (!IsFrozen && !InCutscene && !IsDocking && WantsCursorLocked())
        {
            yawInput = -input.GetAxis("Mouse X") * LookSensitivity;
            pitchInput = input.GetAxis("Mouse Y") * LookSensitivity;
        }

        Turn(dt, yawInput, pitchInput);
    }

    protected internal override void LateUpdate()
    {
        // after every other update, so a panel that froze the player this frame already frees the mouse
        World.Screen.CursorLocked = WantsCursorLocked();
    }

    protected internal override void OnDisable()
    {
        World.Screen.CursorLocked = false;
    }

    /// <summary>Whether the mouse should be captured now; the shell applies it.</summary>
    public bool WantsCursorLocked()
    {
        if (!World.Screen.HasFocus || IsFrozen) return false;
        // a paused game (time scale 0) shows its panel under a free cursor
        if (World.Time.TimeScale <= 0f) return false;
        if (InCutscene && cutsceneCursor) return false;
        return CurrentDock is null || !CurrentDock.IsUiDock;
    }

    private void Walk(float strafe, float forward, float dt)
    {
        var input = new Vector2(strafe, forward);
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        var flatForward = Flat(Transform.Forward);
        var flatRight = Flat(Transform.Right);
        var horizontal = (flatForward * input.Y + flatRight * input.X) * WalkSpeed;
        var body = GetComponent<CharacterBody>();
        if (body is null || !body.IsActiveAndEnabled)
        {
            Transform.Position += horizontal * dt;
            return;
        }

        // the body must not bump into what the hand carries in front of it
        body.CollisionMask &= ~Layers.Mask(Layers.Held);
        verticalSpeed = body.IsGrounded ? -GroundStick : MathF.Max(verticalSpeed - Gravity * dt, -MaxFallSpeed);
        body.Move((horizontal + Vector3.UnitY * verticalSpeed) * dt);
        if (body.IsGrounded) verticalSpeed = -GroundStick;
    }

    private void GlideOut(Vector3 target, float dt)
    {
        // moved elsewhere by the game meanwhile (the area change): the glide has nothing left to do
        if (lastGlidePosition is { } last && Vector3.DistanceSquared(Transform.Position, last) > TeleportDistance * TeleportDistance)
        {
            glideTarget = null;
            lastGlidePosition = null;
            return;
        }

        var next = Vector3.Lerp(Transform.Position, target, MathX.Damp(DockSharpness, dt));
        if (Vector3.Distance(next, target) < ArriveDistance)
        {
            next = target;
            glideTarget = null;
        }

        Transform.Position = next;
        lastGlidePosition = glideTarget is null ? null : next;
    }

    private void HoldAtDock(DockSpot spot, float dt)
    {
        var target = spot.Target.Position;
        if (!dockGliding)
        {
            // riding a moving dock: stay on it exactly
            if (Transform.Position != target) Transform.Position = target;
            return;
        }

        var next = Vector3.Lerp(Transform.Position, target, MathX.Damp(DockSharpness, dt));
        var (yaw, pitch) = FocusAngles(spot);
        var turned = MathF.Abs(MathX.DeltaAngle(yawNow, yaw)) < ArriveDegrees && MathF.Abs(pitchNow - pitch) < ArriveDegrees;
        if (Vector3.Distance(next, target) < ArriveDistance && (turned || forcedLook is not null))
        {
            next = target;
            dockGliding = false;
        }

        Transform.Position = next;
    }

    private void Turn(float dt, float yawInput, float pitchInput)
    {
        lookPitch = View is null ? 0f : MathX.Clamp(lookPitch + pitchInput, -PitchLimit, PitchLimit);
        if (CurrentDock is null)
        {
            lookYaw = Signed(lookYaw + yawInput);
        }
        else
        {
            // offset from the focus before wrapping, so one big flick cannot spin past the limit and back in
            var (focusYaw, focusPitch) = FocusAngles(CurrentDock);
            var offset = MathX.DeltaAngle(focusYaw, lookYaw) + yawInput;
            lookYaw = Signed(focusYaw + MathX.Clamp(offset, -CurrentDock.MaxYaw, CurrentDock.MaxYaw));
            if (View is not null) lookPitch = MathX.Clamp(focusPitch + MathX.Clamp(lookPitch - focusPitch, -CurrentDock.MaxPitch, CurrentDock.MaxPitch), -PitchLimit, PitchLimit);
        }

        var yaw = yawNow;
        var pitch = pitchNow;
        if (yaw == lookYaw && pitch == lookPitch) return;
        var sharpness = dockGliding ? DockSharpness : LookSmoothing;
        if (sharpness <= 0f)
        {
            Apply(lookYaw, lookPitch);
            return;
        }

        var t = MathX.Damp(sharpness, dt);
        var dy = MathX.DeltaAngle(yaw, lookYaw);
        var dp = lookPitch - pitch;
        // close enough: land on the goal so the view comes to rest instead of creeping forever
        if (MathF.Abs(dy) < 0.01f && MathF.Abs(dp) < 0.01f) Apply(lookYaw, lookPitch);
        else Apply(yaw + dy * t, pitch + dp * t);
    }

    private void LookToward(Vector3 point, float dt)
    {
        var (yaw, pitch) = AnglesToward(point, Transform.Position);
        var t = MathX.Damp(DockSharpness, dt);
        Apply(yawNow + MathX.DeltaAngle(yawNow, yaw) * t, pitchNow + (pitch - pitchNow) * t);
        // the mouse picks up from wherever the forced look leaves the view
        lookYaw = yawNow;
        lookPitch = pitchNow;
    }

    private (float Yaw, float Pitch) FocusAngles(DockSpot spot)
    {
        if (spot.FocusPoint is not null) return AnglesToward(spot.FocusPoint.Position, spot.Target.Position);
        var forward = ToParentSpace(spot.Target.Forward);
        return (Signed(MathF.Atan2(-forward.X, -forward.Z) * MathX.Rad2Deg), 0f);
    }

    private (float Yaw, float Pitch) AnglesToward(Vector3 point, Vector3 feet)
    {
        var eye = View is null ? feet : feet + (View.Position - Transform.Position);
        var d = ToParentSpace(point - eye);
        var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (flat < 1e-5f && MathF.Abs(d.Y) < 1e-5f) return (yawNow, pitchNow);
        // forward is -Z: yaw 0 looks down -Z, positive yaw turns toward -X
        var yaw = flat < 1e-5f ? yawNow : MathF.Atan2(-d.X, -d.Z) * MathX.Rad2Deg;
        var pitch = MathF.Atan2(d.Y, flat) * MathX.Rad2Deg;
        return (Signed(yaw), MathX.Clamp(pitch, -PitchLimit, PitchLimit));
    }

    // while riding a seat the angles are taken in the seat's space, so the view tilts with the aircraft
    private Vector3 ToParentSpace(Vector3 worldDirection) =>
        Transform.Parent is null ? worldDirection : Transform.Parent.InverseTransformDirection(worldDirection);

    // someone else turned the player (a teleport, a new parent): the look goal starts again from there
    private void SyncLook()
    {
        if (lookSynced && Transform.LocalRotation == writtenBody && (View is null || View.LocalRotation == writtenView)) return;
        yawNow = Yaw;
        pitchNow = Pitch;
        lookYaw = yawNow;
        lookPitch = pitchNow;
        writtenBody = Transform.LocalRotation;
        writtenView = View?.LocalRotation ?? Quaternion.Identity;
        lookSynced = true;
    }

    private void Apply(float yaw, float pitch)
    {
        yawNow = Signed(yaw);
        pitchNow = View is null ? 0f : MathX.Clamp(pitch, -PitchLimit, PitchLimit);
        Transform.LocalRotation = MathX.FromEuler(0f, yawNow, 0f);
        writtenBody = Transform.LocalRotation;
        if (View is null) return;
        View.LocalRotation = MathX.FromEuler(pitchNow, 0f, 0f);
        writtenView = View.LocalRotation;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    private static float Signed(float degrees)
    {
        var d = MathX.Wrap360(degrees);
        return d > 180f ? d - 360f : d;
    }
}
