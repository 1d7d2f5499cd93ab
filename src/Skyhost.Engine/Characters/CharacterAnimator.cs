using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Characters;

/// <summary>
/// Poses a <see cref="Humanoid"/> from named parameters (see <see cref="CharacterParameters"/>): the parameters
/// pick a pose, and poses cross-fade over <see cref="CrossFadeDuration"/> seconds of game time.
/// Runs in the late update before the rig constraints, so it sees the parameters set this frame.
/// </summary>
public sealed class CharacterAnimator : Component
{
    /// <summary>Late-update order of every animator; the rig constraints follow at <see cref="RigConstraint.EvaluationOrder"/>.</summary>
    public const int EvaluationOrder = -200;

    private const int PoseCount = (int)CharacterPose.Talking2 + 1;
    private const float WeightEpsilon = 1e-4f;

    /// <summary>Nearer to the main camera than this a person is posed every frame, wherever it stands.</summary>
    public const float NearDistance = 4f;

    /// <summary>In view and farther than this, a person is posed every <see cref="DistantInterval"/>th frame.</summary>
    public const float DistantDistance = 60f;

    public const int DistantInterval = 3;

    /// <summary>Out of the camera's view, a person is posed every <see cref="UnseenInterval"/>th frame.</summary>
    public const int UnseenInterval = 8;

    // half the angle of the cone counted as in view: wider than the picture, so a body at its edge is kept up
    private static readonly float ViewCosine = MathF.Cos(70f * MathX.Deg2Rad);

    private readonly Parameter[] parameters =
    [
        new(CharacterParameters.Walking, ParameterKind.Bool),
        new(CharacterParameters.WalkingSpeed, ParameterKind.Float) { Float = 1f },
        new(CharacterParameters.Sitting, ParameterKind.Bool),
        new(CharacterParameters.SittingIdle, ParameterKind.Int),
        new(CharacterParameters.SittingTalking, ParameterKind.Int),
        new(CharacterParameters.Talking, ParameterKind.Bool),
        new(CharacterParameters.Talk, ParameterKind.Int),
    ];

    private readonly float[] weights = new float[PoseCount];
    private readonly HumanPose scratch = new();
    private readonly HumanPose blended = new();

    // the angles last turned into each bone's rotation: a held pose turns the same angles frame after frame
    private readonly Vector3[] convertedAngles = new Vector3[HumanPose.BoneCount];
    private readonly Quaternion[] convertedRotations = new Quaternion[HumanPose.BoneCount];
    private bool anyConverted;
    private Humanoid? body;
    private float clock;
    private float walkPhase;
    private Vector3 lastRoot;
    private bool rootSeen;
    private Vector3 trailRoot;
    private float trailYaw;
    private bool trailSeen;
    private Transform? trailParent;
    private Vector3 bodyLag;
    private float yawLag;
    private bool warned;

    private enum ParameterKind
    {
        Bool,
        Int,
        Float,
    }

    public override int ExecutionOrder => EvaluationOrder;

    /// <summary>
    /// How far below the root the floor lies while seated: a seat a little higher than this body's legs angles
    /// the shins forward so the feet still rest on the floor. 0 for a seat that fits.
    /// </summary>
    public float SeatedFloorDrop { get; set; }

    /// <summary>
    /// While walking, "WalkingSpeed" follows how fast the root actually moves over the ground (smoothed), so the
    /// stride keeps pace with it: a walker that slows, waits or hurries never skates. Off, the parameter stands as set.
    /// </summary>
    public bool DrivesWalkingSpeedFromMotion { get; set; }

    /// <summary>Seconds a change of pose takes to blend in fully.</summary>
    public float CrossFadeDuration { get; set; } = 0.25f;

    /// <summary>
    /// Seconds sitting down or standing up takes: the hips lower onto the seat, or rise off it. The same as any change
    /// of pose unless set; people who sit and stand in front of the player take longer, so it reads as a movement.
    /// </summary>
    public float? SitDuration { get; set; }

    /// <summary>
    /// A root moved further than this in one frame (placed on a seat, stood up in front of it) is shown getting there:
    /// the body keeps its place on screen and eases to the new one.
    /// </summary>
    public const float JumpDistance = 0.12f;

    /// <summary>Seconds the body takes to ease most of the way after a jump of its root (a time constant).</summary>
    public const float JumpEasing = 0.22f;

    /// <summary>Seconds the body takes to turn most of the way after its root turned at once (a time constant).</summary>
    public const float TurnEasing = 0.12f;

    /// <summary>The pose the current parameters ask for.</summary>
    public CharacterPose TargetPose => SelectPose();

    /// <summary>
    /// Whether this frame's pose was written. People out of the camera's view, or far away in it, are posed only every
    /// few frames (their clocks still run every frame), since nobody sees the frames between; the rig constraints
    /// follow the same frames.
    /// </summary>
    public bool PosedThisFrame { get; private set; }

    /// <summary>Walk cycle position in 0..1; one full cycle is two steps.</summary>
    public float WalkCycle => walkPhase / (2f * MathF.PI);

    /// <summary>Sets a bool parameter; an unknown name, or one of another type, is ignored.</summary>
    public void SetBool(string name, bool value) => Write(name, ParameterKind.Bool, value ? 1 : 0, 0f);

    /// <summary>A bool parameter's value; false for an unknown name.</summary>
    public bool GetBool(string name) => Find(name, ParameterKind.Bool) is var i && i >= 0 && parameters[i].Int != 0;

    /// <summary>Sets an int parameter; an unknown name, or one of another type, is ignored.</summary>
    public void SetInteger(string name, int value) => Write(name, ParameterKind.Int, value, 0f);

    /// <summary>An int parameter's value; 0 for an unknown name.</summary>
    public int GetInteger(string name) => Find(name, ParameterKind.Int) is var i && i >= 0 ? parameters[i].Int : 0;

    /// <summary>Sets a float parameter; an unknown name, or one of another type, is ignored.</summary>
    public void SetFloat(string name, float value) => Write(name, ParameterKind.Float, 0, value);

    /// <summary>A float parameter's value; 0 for an unknown name.</summary>
    public float GetFloat(string name) => Find(name, ParameterKind.Float) is var i && i >= 0 ? parameters[i].Float : 0f;

    /// <summary>Share of <paramref name="pose"/> in what is shown, 0..1.</summary>
    public float GetPoseWeight(CharacterPose pose)
    {
        var total = 0f;
        for (var i = 0; i < PoseCount; i++) total += weights[i];
        return total > 0f ? weights[(int)pose] / total : 0f;
    }

    /// <summary>Ends any blend at once on the pose the parameters ask for (for people placed already seated).</summary>
    public void CompleteCrossFade()
    {
        Array.Clear(weights);
        weights[(int)SelectPose()] = 1f;
        bodyLag = Vector3.Zero;
        yawLag = 0f;
        trailSeen = false;
    }

    protected internal override void Awake()
    {
        body = GetComponent<Humanoid>();
        weights[(int)CharacterPose.StandingIdle] = 1f;
    }

    protected internal override void LateUpdate()
    {
        PosedThisFrame = false;
        if (body is null || !body.HasSkeleton) return;
        Advance(World.Time.DeltaTime);
        var interval = PoseInterval();
        // spread over the frames person by person, so the cost stays level
        if (interval > 1 && (World.Time.FrameCount + CreationIndex) % interval != 0) return;
        PosedThisFrame = true;
        WritePose(body);
    }

    private int PoseInterval()
    {
        var camera = World.MainCamera;
        if (camera is null) return 1;
        var to = Transform.Position - camera.Transform.Position;
        var distanceSquared = to.LengthSquared();
        if (distanceSquared < NearDistance * NearDistance) return 1;
        var inView = Vector3.Dot(camera.Transform.Forward, to) >= ViewCosine * MathF.Sqrt(distanceSquared);
        if (!inView) return UnseenInterval;
        return distanceSquared > DistantDistance * DistantDistance ? DistantInterval : 1;
    }

    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        clock += dt;
        if (DrivesWalkingSpeedFromMotion) FollowGroundSpeed(dt);
        var speed = GetFloat(CharacterParameters.WalkingSpeed);
        var proportions = body!.Proportions;
        walkPhase += 2f * MathF.PI * PoseLibrary.WalkFrequency(speed, proportions) * dt;
        if (walkPhase >= 2f * MathF.PI) walkPhase -= 2f * MathF.PI * MathF.Floor(walkPhase / (2f * MathF.PI));

        TrailRoot(dt);

        // linear fades: the same game time gives the same weights whatever the frame length; sitting down and getting
        // up take longer than a change of stance
        var target = (int)SelectPose();
        var fade = SitDuration is { } sit && ChangesSeat((CharacterPose)target) ? sit : CrossFadeDuration;
        var rate = fade > 0f ? dt / fade : 1f;
        for (var i = 0; i < PoseCount; i++)
        {
            weights[i] = i == target ? MathF.Min(1f, weights[i] + rate) : MathF.Max(0f, weights[i] - rate);
        }
    }

    private static bool IsSeated(CharacterPose pose) => pose is >= CharacterPose.SittingIdle0 and <= CharacterPose.SittingTalking1;

    // some of what is shown is seated and the pose asked for is not, or the other way round
    private bool ChangesSeat(CharacterPose target)
    {
        var seated = IsSeated(target);
        for (var i = 0; i < PoseCount; i++)
        {
            if (weights[i] > 0f && IsSeated((CharacterPose)i) != seated) return true;
        }

        return false;
    }

    // a root set down somewhere new, or turned at once, leaves the body where it was on screen, and it eases over.
    // Measured against the root's parent, so a seat moving with the aircraft carries its passenger along at once
    private void TrailRoot(float dt)
    {
        var parent = Transform.Parent;
        var root = Transform.LocalPosition;
        var forward = Vector3.Transform(-Vector3.UnitZ, Transform.LocalRotation);
        var yaw = MathF.Atan2(-forward.X, -forward.Z);
        if (trailSeen && parent == trailParent)
        {
            var jump = root - trailRoot;
            if (jump.LengthSquared() > JumpDistance * JumpDistance) bodyLag -= parent is null ? jump : Vector3.Transform(jump, parent.Rotation);
            var turned = yaw - trailYaw;
            if (turned > MathF.PI) turned -= 2f * MathF.PI;
            if (turned < -MathF.PI) turned += 2f * MathF.PI;
            yawLag -= turned;
        }

        trailParent = parent;
        trailRoot = root;
        trailYaw = yaw;
        trailSeen = true;
        bodyLag *= MathF.Exp(-dt / JumpEasing);
        yawLag *= MathF.Exp(-dt / TurnEasing);
        if (bodyLag.LengthSquared() < 1e-6f) bodyLag = Vector3.Zero;
        if (MathF.Abs(yawLag) < 1e-3f) yawLag = 0f;
    }

    // the root's speed over the ground, eased over about a tenth of a second so one uneven step does not jolt the cadence
    private void FollowGroundSpeed(float dt)
    {
        var root = Transform.Position;
        var moved = rootSeen ? new Vector2(root.X - lastRoot.X, root.Z - lastRoot.Z).Length() / dt : 0f;
        lastRoot = root;
        rootSeen = true;
        if (!GetBool(CharacterParameters.Walking)) return;
        var speed = GetFloat(CharacterParameters.WalkingSpeed);
        var ease = 1f - MathF.Exp(-dt / GroundSpeedEasing);
        SetFloat(CharacterParameters.WalkingSpeed, speed + (MathF.Min(moved, MostGroundSpeed) - speed) * ease);
    }

    private const float GroundSpeedEasing = 0.1f;

    // a jump of the root (a warp, a seat left behind) is no walk
    private const float MostGroundSpeed = 3f;

    private void WritePose(Humanoid humanoid)
    {
        var context = new PoseContext(clock + humanoid.Description.MotionPhase, walkPhase, GetFloat(CharacterParameters.WalkingSpeed), humanoid.Proportions, SeatedFloorDrop);
        blended.Clear();
        var total = 0f;
        for (var i = 0; i < PoseCount; i++)
        {
            var w = weights[i];
            if (w < WeightEpsilon) continue;
            PoseLibrary.Evaluate((CharacterPose)i, scratch, context);
            blended.Accumulate(scratch, w);
            total += w;
        }

        if (total <= 0f) return;
        blended.Scale(1f / total);
        for (var i = 0; i < HumanPose.BoneCount; i++)
        {
            var angles = blended.Angles[i];
            if (!anyConverted || !SameBits(angles, convertedAngles[i]))
            {
                convertedAngles[i] = angles;
                convertedRotations[i] = Quaternion.Normalize(MathX.FromEuler(angles));
            }

            var rotation = convertedRotations[i];
            if (i == (int)HumanBone.Hips && yawLag != 0f) rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawLag) * rotation;
            humanoid.GetBone((HumanBone)i).SetNormalisedLocalRotation(rotation);
        }

        anyConverted = true;
        ShowPhone(humanoid);

        var lag = bodyLag == Vector3.Zero ? Vector3.Zero : Vector3.Transform(bodyLag, Quaternion.Inverse(Transform.Rotation));
        humanoid.GetBone(HumanBone.Hips).LocalPosition = humanoid.HipsRestPosition + blended.HipsOffset + lag;
    }

    // the phone is out while a glance at it holds most of the pose, and the hand holds nothing else
    private void ShowPhone(Humanoid humanoid)
    {
        var share = GetPoseWeight(CharacterPose.StandingIdle);
        var glancing = share > 0.5f && SelectPose() == CharacterPose.StandingIdle && PoseLibrary.PhoneGlance(clock + humanoid.Description.MotionPhase) > 0.3f
            && !humanoid.Ticket.ActiveSelf && humanoid.LeftHandIK.weight <= 0f;
        humanoid.ShowPhone(glancing);
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private CharacterPose SelectPose()
    {
        if (GetBool(CharacterParameters.Sitting))
        {
            var idle = GetInteger(CharacterParameters.SittingIdle);
            if (idle == 1) return CharacterPose.SittingIdle1;
            if (idle == 0) return CharacterPose.SittingIdle0;
            var talking = GetInteger(CharacterParameters.SittingTalking);
            if (talking == 0) return CharacterPose.SittingTalking0;
            if (talking == 1) return CharacterPose.SittingTalking1;
            // sittingIdle −1 is the attentive seat while the player looks at the person
            return CharacterPose.SittingIdle0;
        }

        if (GetBool(CharacterParameters.Walking)) return CharacterPose.Walking;
        if (GetBool(CharacterParameters.Talking))
        {
            var talk = GetInteger(CharacterParameters.Talk);
            return talk <= 0 ? CharacterPose.Talking0 : talk == 1 ? CharacterPose.Talking1 : CharacterPose.Talking2;
        }

        return CharacterPose.StandingIdle;
    }

    private void Write(string name, ParameterKind kind, int intValue, float floatValue)
    {
        var i = Find(name, kind);
        if (i < 0) return;
        parameters[i].Int = intValue;
        parameters[i].Float = floatValue;
    }

    private int Find(string? name, ParameterKind kind)
    {
        // the names are the parameter constants nearly always, so the same string object finds it without comparing
        // text (the names are all different, so this finds what the comparison below would)
        for (var i = 0; i < parameters.Length; i++)
        {
            if (ReferenceEquals(parameters[i].Name, name) && parameters[i].Kind == kind) return i;
        }

        for (var i = 0; i < parameters.Length; i++)
        {
            if (parameters[i].Kind == kind && string.Equals(parameters[i].Name, name, StringComparison.Ordinal)) return i;
        }

        // a misspelt name is ignored, as a controller would; say so once so it can be found
        if (!warned)
        {
            warned = true;
            World.Log.Warning($"CharacterAnimator on '{GameObject.Name}' has no {kind} parameter '{name}'; ignored.");
        }

        return -1;
    }

    private struct Parameter(string name, ParameterKind kind)
    {
        public readonly string Name = name;
        public readonly ParameterKind Kind = kind;
        public int Int;
        public float Float;
    }
}
