using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Input;
using Skyhost.Engine.Navigation;
using Skyhost.Engine.Physics;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Autoplay;

/// <summary>
/// Plays the level like a player: walks to the spot of the checklist line under the cursor, turns to what
/// must be used there, presses the interact key, and clicks UI buttons with the pointer. It only feeds input;
/// it never sets game state. It stops when the level reaches the phase it can play to, and reports a level
/// on which no line was ticked for too long as stuck.
/// </summary>
public sealed partial class AutoplayPilot : Component
{
    private const float ArriveRadius = 0.3f;
    private const float CornerRadius = 0.35f;
    private const float MaxTurnPerFrame = 9f;
    private const float RepathSeconds = 1.5f;
    private const float BodyReach = 0.9f;
    private readonly NavMeshPath path = new();
    private int corner;
    private float repathTimer;
    private Vector3 lastPosition;
    private Vector3 walkGoal;
    private float stillTimer;
    private float idleTimer;
    private int lastTickCount = -1;
    private bool clickHeld;
    private bool interactHeld;
    private float pressCooldown;
    private float startDelay = 1.5f;
    private GameplayDirectory? directory;

    public AutoplaySettings Settings = new();

    /// <summary>Runs before the UI and the player, so the input it feeds is read the same frame.</summary>
    public override int ExecutionOrder => -20_000;

    /// <summary>The autoplay has played as far as it goes.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The line it gave up on, when the level got stuck.</summary>
    public string? StuckOn { get; private set; }

    /// <summary>The phase the autoplay stops at; null plays the whole level to the level-complete panel. Starts as the settings' <see cref="AutoplaySettings.StopAt"/>.</summary>
    public PlayerState? PlaysTo;

    protected override void Update()
    {
        var input = World.Input;
        ReleaseHeldInputs(input);
        if (IsDone) return;
        // a card or the pause is up: a player deals with that first (the card pilot closes cards)
        if (World.Time.IsHeld) return;
        var level = Singleton.Of<GameplayHandler>(World);
        var checklist = Singleton.Of<ChecklistManager>(World);
        // looked up once: a search over every object each frame would cost more than the whole pilot
        if (!directory.IsAlive()) directory = World.FindObjectOfType<GameplayDirectory>();
        if (level is null || checklist is null || directory?.Player is null) return;

        var dt = World.Time.DeltaTime;
        if (checklist.IsLevelComplete)
        {
            // the passengers are still walking off behind the summary
            if (StrandedPassenger(LevelScript.SeePassengersOff)) return;
            PlayLevelComplete(directory, level!, input, dt);
            return;
        }

        if (PlaysTo is { } end && level.currentState >= end)
        {
            World.Log.Info("autoplay reached the " + level.currentState + " phase");
            Finish(0, null);
            return;
        }

        if (StrandedPassenger(checklist.CurrentLine)) return;
        ResetLostWatch();
        // like a player, it takes in the room before it starts
        startDelay -= dt;
        if (startDelay > 0f) return;
        WatchForStuck(checklist!, dt);
        if (IsDone) return;
        pressCooldown -= dt;

        var spot = directory.SpotFor(checklist.CurrentLine);
        var player = directory.Player;
        input.SetKey(Key.W, false);
        if (PlaysFlightPreparation(directory, level!, checklist.CurrentLine, dt, input)) return;
        if (PlaysBoarding(directory, checklist.CurrentLine, input)) return;
        if (PlaysSeatingWatch(directory, checklist.CurrentLine, input)) return;
        if (PlaysCabinCheck(directory, level!, checklist.CurrentLine, dt, input)) return;
        if (PlaysService(directory, level!, checklist.CurrentLine, dt, input)) return;
        if (PlaysLanding(directory, checklist.CurrentLine, input)) return;
        if (spot is null || !spot.Spot.isActive || spot.Spot.isCompleted) return;
        if (player.Controller.IsDocked || player.Controller.IsUndocking || player.Controller.IsFrozen)
        {
            ClickDockedUi(directory, input);
            return;
        }

        if (!player.Controller.HasControl) return;
        FollowMarker(player, checklist.CurrentLine, dt, input);
    }

    // walk toward what the marker floats over, turn the crosshair onto it and press once the prompt offers it
    private void FollowMarker(PlayerRig player, string line, float dt, InputState input)
    {
        var marked = Marked();
        if (marked is null)
        {
            if (WaitsOnPlayer(line)) Lost(line, "leads nowhere", dt);
            return;
        }

        var interaction = player.Interaction;
        if (!WaitsOnPlayer(line))
        {
            // nothing to use: the marker shows where to be while the world moves on
            var at = marked.Transform.Position;
            if (FlatDistance(player.Root.Transform.Position, at) > ArriveRadius + 0.25f) WalkToward(player, at, dt, input);
            else path.Clear();
            return;
        }

        var use = UseUnder(marked);
        if (use != guidedUse)
        {
            guidedUse = use;
            guideAimFor = 0f;
        }

        if (use is not null && interaction.Target == use && Offers(interaction) && pressCooldown <= 0f)
        {
            // in reach and under the crosshair: use it, as a player would
            Press(input);
            guideAimFor = 0f;
            return;
        }

        var aim = use is not null ? AimPoint(use.GameObject) : MarkerPoint(marked);
        var goal = StandBefore(use?.Transform ?? marked.Transform, aim, player);
        var eyeToAim = Vector3.Distance(player.View.Position, aim);
        var feet = player.Root.Transform.Position;
        if (FlatDistance(feet, goal) > ArriveRadius + 0.25f && !PressedAgainst(feet, goal) && (use is null || eyeToAim > GuidedReach || guideAimFor > AimPatience))
        {
            WalkToward(player, goal, dt, input);
            return;
        }

        path.Clear();
        if (use is null)
        {
            // there, and nothing under the marker to use
            Lost(line, "is on nothing to use", dt, marked);
            return;
        }

        if (!use.IsUsableNow(interaction.IsHolding))
        {
            // used, waiting for it to finish; a lead that stays on something done is no lead
            Lost(line, "stays on something that offers nothing", dt, use.GameObject);
            return;
        }

        if (!TurnToward(player, aim, input)) return;
        // lined up and something else under the crosshair, or out of reach: walk on to the stand, then step closer
        guideAimFor += dt;
        if (guideAimFor > AimPatience * 2f) WalkToward(player, aim with { Y = player.Root.Transform.Position.Y }, dt, input);
    }

    // a spot on the furniture itself (a seat) is reached once the body stands against it close by
    private bool PressedAgainst(Vector3 feet, Vector3 goal) =>
        stillTimer > 0.25f && FlatDistance(walkGoal, goal) < 0.05f && FlatDistance(feet, goal) < BodyReach;

    private void Press(InputState input)
    {
        input.SetKey(input.Bindings.Interact, true);
        interactHeld = true;
        pressCooldown = 0.5f;
    }

    private void ReleaseHeldInputs(InputState input)
    {
        if (interactHeld)
        {
            input.SetKey(input.Bindings.Interact, false);
            interactHeld = false;
        }

        if (clickHeld)
        {
            input.SetMouseButton(MouseButton.Left, false);
            clickHeld = false;
        }

        ReleaseTabletKey(input);
    }

    private void WatchForStuck(ChecklistManager checklist, float dt)
    {
        var ticks = checklist.currentListIndex * 1000 + checklist.currentChecklistIndex;
        if (ticks != lastTickCount || ServiceMoved())
        {
            lastTickCount = ticks;
            idleTimer = 0f;
            return;
        }

        idleTimer += dt;
        if (idleTimer < Settings.StuckSeconds) return;
        var line = checklist.CurrentLine;
        World.Log.Error($"autoplay stuck: no checklist line ticked for {Settings.StuckSeconds:0} s on \"{line}\"");
        Finish(1, line);
    }

    private void Finish(int code, string? stuckOn)
    {
        IsDone = true;
        StuckOn = stuckOn;
        World.Input.SetKey(Key.W, false);
        ReportDesk();
        if (code == 0) World.Log.Info("autoplay reached the end of what it plays");
        if (Settings.ExitWhenDone) World.Services.Get<HostExit>()?.Request(code);
    }

    private void ClickDockedUi(GameplayDirectory directory, InputState input)
    {
        var ui = directory.Ui;
        if (ui is null || pressCooldown > 0f) return;
        if (ui.Wardrobe.ActiveInHierarchy) ClickWardrobe(ui, input);
    }

    private void WalkToward(PlayerRig player, Vector3 goal, float dt, InputState input)
    {
        var feet = player.Root.Transform.Position;
        // through the doors the task pointer leads through, one at a time, as a player follows it
        var route = directory?.Route;
        if (route is not null) goal = route.Lead(player.View.Position, goal) with { Y = goal.Y };
        walkGoal = goal;
        repathTimer -= dt;
        var moved = FlatDistance(feet, lastPosition);
        stillTimer = moved < 0.002f ? stillTimer + dt : 0f;
        lastPosition = feet;
        if (path.Corners.Count == 0 || repathTimer <= 0f || stillTimer > 0.5f || FlatDistance(path.Corners[^1], goal) > 0.5f)
        {
            repathTimer = RepathSeconds;
            stillTimer = 0f;
            corner = 0;
            if (!World.Navigation.CalculatePath(feet, goal, path, 0.25f, 1.5f)) path.Clear();
        }

        var target = goal;
        while (corner < path.Corners.Count && FlatDistance(feet, path.Corners[corner]) < CornerRadius) corner++;
        if (corner < path.Corners.Count) target = path.Corners[corner];
        var eyeLevel = target with { Y = player.View.Position.Y };
        var aligned = TurnToward(player, eyeLevel, input, pitchToo: false);
        if (aligned || MathF.Abs(YawError(player, target)) < 35f) input.SetKey(Key.W, true);
    }

    /// <summary>Feeds the mouse to turn the view toward <paramref name="point"/>; true once it points there.</summary>
    private bool TurnToward(PlayerRig player, Vector3 point, InputState input, bool pitchToo = true)
    {
        var yawError = YawError(player, point);
        var eye = player.View.Position;
        var d = point - eye;
        var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        var pitchGoal = pitchToo ? MathF.Atan2(d.Y, flat) * MathX.Rad2Deg : 0f;
        var pitchError = pitchGoal - player.Controller.Pitch;
        var degreesPerPixel = input.MouseSensitivity * player.Controller.LookSensitivity;
        var yawStep = Math.Clamp(yawError, -MaxTurnPerFrame, MaxTurnPerFrame);
        var pitchStep = Math.Clamp(pitchError, -MaxTurnPerFrame, MaxTurnPerFrame);
        // mouse right turns right (yaw down), mouse up looks up (pixels down are negative)
        input.AddMouseDelta(new Vector2(-yawStep / degreesPerPixel, -pitchStep / degreesPerPixel));
        return MathF.Abs(yawError) < 2.5f && (!pitchToo || MathF.Abs(pitchError) < 2.5f);
    }

    private static float YawError(PlayerRig player, Vector3 point)
    {
        var d = point - player.View.Position;
        var goal = MathF.Atan2(-d.X, -d.Z) * MathX.Rad2Deg;
        return MathX.DeltaAngle(player.Controller.Yaw, goal);
    }

    private static Vector3 AimPoint(GameObject target)
    {
        var collider = target.GetComponentInChildren<Collider>();
        return collider is null ? target.Transform.Position : collider.Bounds.Center;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
