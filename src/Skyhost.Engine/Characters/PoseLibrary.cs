using System;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Characters;

/// <summary>
/// The procedural poses. Angles follow the joints' axes: a positive pitch swings a hanging limb forward,
/// leans an upright one back and lifts the head; a positive yaw turns left.
/// </summary>
internal static class PoseLibrary
{
    public static void Evaluate(CharacterPose pose, HumanPose into, in PoseContext context)
    {
        into.Clear();
        var t = context.Time;
        switch (pose)
        {
            case CharacterPose.StandingIdle:
                Stand(into, t);
                Wait(into, t);
                break;
            case CharacterPose.Walking:
                Walk(into, context);
                break;
            case CharacterPose.SittingIdle0:
                Sit(into, context);
                // the hands wander a little along the thighs and the shoulders settle now and then
                LapHands(into, true, 3.5f * MathF.Sin(t * 0.23f));
                LapHands(into, false, 3.5f * MathF.Sin(t * 0.17f + 1.3f));
                into.Add(HumanBone.Spine, 1.5f * MathF.Sin(t * 0.11f));
                into.Add(HumanBone.Head, 2f * MathF.Sin(t * 0.31f), 10f * MathF.Sin(t * 0.19f));
                break;
            case CharacterPose.SittingIdle1:
                // settled in: a hand on the armrest side of the lap, the head resting a little lower
                Sit(into, context);
                LapHands(into, true, 4f);
                LapHands(into, false, -3f);
                into.Add(HumanBone.Neck, -3f);
                into.Add(HumanBone.Head, 0f, 22f * MathF.Sin(t * 0.17f), 3f);
                break;
            case CharacterPose.SittingTalking0:
                Sit(into, context);
                into.Add(HumanBone.Spine, 0f, -8f);
                into.Add(HumanBone.Head, 3f * MathF.Sin(t * 2.6f), -22f + 6f * MathF.Sin(t * 0.9f));
                LapHands(into, true, 0f);
                // one hand lifts off the lap as they talk
                into.SetArm(false, 26f + 6f * MathF.Sin(t * 2.2f), -6f, 62f + 10f * MathF.Sin(t * 3.1f));
                break;
            case CharacterPose.SittingTalking1:
                Sit(into, context);
                into.Add(HumanBone.Spine, 0f, 6f);
                into.Add(HumanBone.Head, 4f + 3f * MathF.Sin(t * 2.3f), 20f + 5f * MathF.Sin(t * 1.1f));
                into.SetArm(true, 24f + 5f * MathF.Sin(t * 2f), -12f, 58f + 10f * MathF.Sin(t * 2.7f));
                into.SetArm(false, 24f + 5f * MathF.Sin(t * 2f + 1.7f), -12f, 58f + 10f * MathF.Sin(t * 2.4f + 0.6f));
                break;
            case CharacterPose.Talking0:
                Stand(into, t);
                into.SetArm(false, 30f + 10f * MathF.Sin(t * 2f), 10f, 75f + 15f * MathF.Sin(t * 3.2f));
                into.Set(HumanBone.Head, 4f * MathF.Sin(t * 2.6f), 6f * MathF.Sin(t * 0.8f));
                break;
            case CharacterPose.Talking1:
                Stand(into, t);
                var open = 20f + 6f * MathF.Sin(t * 1.3f);
                into.SetArm(true, 28f + 8f * MathF.Sin(t * 1.8f), open, 80f);
                into.SetArm(false, 28f + 8f * MathF.Sin(t * 1.8f + 2.1f), open, 80f);
                into.Add(HumanBone.Spine, 0f, 4f * MathF.Sin(t * 0.9f));
                into.Set(HumanBone.Head, 2f, 0f, 5f * MathF.Sin(t * 1.1f));
                break;
            case CharacterPose.Talking2:
                Stand(into, t);
                into.SetArm(true, 55f + 10f * MathF.Sin(t * 1.5f), 8f, 20f + 10f * MathF.Sin(t * 2.5f));
                into.SetArm(false, -12f, 35f, 95f, 40f);
                into.Set(HumanBone.Head, 0f, 9f * MathF.Sin(t * 3.1f));
                break;
        }

        Breathe(into, t);
    }

    /// <summary>Walk-cycle frequency in cycles per second at <paramref name="speed"/> units per second.</summary>
    public static float WalkFrequency(float speed, in HumanoidProportions body)
    {
        // Frequency is speed over stride. At scale 1 and speed 1 the stride is 0.86 × 1.45 =
        // 1.247, about 0.8 cycles per second. A body with no leg length or a negative speed gives
        // 0. Walk takes its phase in radians, so a cycle is 2π.
        var stride = StrideLength(speed, body);
        return stride > 1e-4f ? MathF.Max(speed, 0f) / stride : 0f;
    }

    // below a slow stroll the steps shorten rather than slow down, so a walker easing to a stop brings its feet together
    private static float StrideLength(float speed, in HumanoidProportions body) =>
        (body.ThighLength + body.ShinLength) * (1.05f + 0.4f * MathX.Clamp(speed, 0f, 2.5f)) * MathF.Min(1f, MathF.Max(speed, 0f) / ShortStepSpeed);

    private const float ShortStepSpeed = 0.4f;

    private static void Stand(HumanPose p, float t)
    {
        // A slow weight shift, one cycle in about 18 seconds. The spine rolls by the opposite of
        // the hips, so the upper body stays upright.
        var sway = MathF.Sin(t * 0.35f);
        p.HipsOffset = new System.Numerics.Vector3(0.01f * sway, 0f, 0f);
        p.Set(HumanBone.Hips, 0f, 0f, 1.5f * sway);
        p.Set(HumanBone.Spine, 0f, 0f, -1.5f * sway);
        p.SetLeg(true, 0f, 2f, -2f);
        p.SetLeg(false, 0f, 2f, -2f);
        p.SetArm(true, 2f, 6f, 10f);
        p.SetArm(false, 2f, 6f, 10f);
        // Two unrelated yaw rates make the glances slow to repeat; together they stay within 12
        // degrees.
        p.Set(HumanBone.Head, -3f + 2f * MathF.Sin(t * 0.31f), 8f * MathF.Sin(t * 0.21f) + 4f * MathF.Sin(t * 0.53f));
    }

    /// <summary>How far into a glance at the phone a person standing about is, 0..1: a few seconds every quarter minute or so.</summary>
    public static float PhoneGlance(float t)
    {
        var u = t / GlancePeriod - MathF.Floor(t / GlancePeriod);
        var into = u * GlancePeriod;
        var rise = MathX.Clamp01(into / GlanceEase);
        var fall = MathX.Clamp01((GlanceLength - into) / GlanceEase);
        var g = MathF.Min(rise, fall);
        return g * g * (3f - 2f * g);
    }

    private const float GlancePeriod = 16f;
    private const float GlanceLength = 4.5f;
    private const float GlanceEase = 0.6f;

    // standing and waiting: the weight moves from one leg to the other now and then, and the phone comes out
    private static void Wait(HumanPose p, float t)
    {
        // a slow swing that rests on either leg for a few seconds and moves between them in about one
        var shift = MathX.Clamp(MathF.Sin(t * 0.4f) * 2.5f, -1f, 1f);
        p.HipsOffset += new System.Numerics.Vector3(0.03f * shift, -0.008f * MathF.Abs(shift), 0f);
        p.Add(HumanBone.Hips, 0f, 0f, 3f * shift);
        p.Add(HumanBone.Spine, 0f, 0f, -3.5f * shift);
        // the free leg eases off at the knee
        p.Add(HumanBone.LeftUpperLeg, 4f * MathF.Max(0f, shift));
        p.Add(HumanBone.LeftLowerLeg, -9f * MathF.Max(0f, shift));
        p.Add(HumanBone.RightUpperLeg, 4f * MathF.Max(0f, -shift));
        p.Add(HumanBone.RightLowerLeg, -9f * MathF.Max(0f, -shift));

        var glance = PhoneGlance(t);
        if (glance <= 0f) return;
        // the left forearm comes up in front of the chest and the head bows to the screen
        var arm = p.Angles[(int)HumanBone.LeftUpperArm];
        var elbow = p.Angles[(int)HumanBone.LeftLowerArm];
        p.SetArm(true, Lerp(arm.X, 38f, glance), Lerp(6f, -12f, glance), Lerp(elbow.X, 100f, glance));
        p.Add(HumanBone.Neck, -10f * glance);
        p.Add(HumanBone.Head, -16f * glance, -6f * glance);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void Sit(HumanPose p, in PoseContext context)
    {
        var body = context.Body;
        // thighs on the cushion, the hips down by one thigh length, shins upright; where the seat stands higher than
        // the legs fit, the thighs slope down to the knees so the feet still reach the floor
        p.HipsOffset = new System.Numerics.Vector3(0f, -body.ThighLength, 0f);
        var slope = MathF.Asin(MathX.Clamp(context.FloorDrop / body.ThighLength, 0f, 0.5f)) * MathX.Rad2Deg;
        p.SetLeg(true, 90f - slope, 90f - slope, 0f, 4f);
        p.SetLeg(false, 90f - slope, 90f - slope, 0f, 4f);
        // upright against the back, the neck a little forward so the head stays clear of the headrest
        p.Set(HumanBone.Spine, -3f);
        p.Set(HumanBone.Neck, -10f);
        p.Set(HumanBone.Head, -2f);
    }

    // an arm resting with the hand on the thigh, inside the armrests; shift moves the hand along the thigh
    private static void LapHands(HumanPose p, bool left, float shift) => p.SetArm(left, 20f + shift, -10f, 50f - shift * 0.5f);

    // share of a cycle each foot spends on the ground; a little over half, so both feet are down between steps
    private const float StanceShare = 0.56f;

    private static void Walk(HumanPose p, in PoseContext context)
    {
        var phase = context.WalkPhase;
        var speed = MathX.Clamp(context.WalkSpeed, 0f, 2.5f);
        var body = context.Body;
        var legLength = body.ThighLength + body.ShinLength;
        var stride = StrideLength(speed, body);
        var cycle = phase / (2f * MathF.PI);
        var left = Leg(cycle, stride, speed, body);
        var right = Leg(cycle + 0.5f, stride, speed, body);
        p.SetLeg(true, left.Thigh, left.Knee, left.Foot);
        p.SetLeg(false, right.Thigh, right.Knee, right.Foot);
        // the hips ride on the foot that is down: highest as the body passes over it, lower as the feet part
        var reach = MathF.Max(left.Grounded ? left.Reach : 0f, right.Grounded ? right.Reach : 0f);
        p.HipsOffset = new System.Numerics.Vector3(0f, -(legLength - reach), 0f);

        // the arms swing against the legs, further the faster the walk
        var swing = MathF.Cos(phase);
        var armSwing = (8f + 12f * MathF.Min(speed, 2f)) * MathF.Min(1f, speed / ShortStepSpeed);
        p.SetArm(true, -armSwing * swing, 6f, 14f + 6f * speed + 8f * MathF.Max(0f, swing));
        p.SetArm(false, armSwing * swing, 6f, 14f + 6f * speed + 8f * MathF.Max(0f, -swing));

        // hips turn with the leading leg, shoulders turn back against them
        p.Set(HumanBone.Hips, 0f, -5f * swing * MathF.Min(1f, speed));
        p.Set(HumanBone.Spine, -2f - 2f * speed, 8f * swing * MathF.Min(1f, speed));
        p.Set(HumanBone.Head, 1f, -3f * swing * MathF.Min(1f, speed));
    }

    /// <summary>
    /// One leg at <paramref name="cycle"/> (0 = the heel comes down in front): on the ground the foot moves back under
    /// the hips at just the walking pace, so it stays where it was set down; then it lifts and swings forward again.
    /// </summary>
    private static (float Thigh, float Knee, float Foot, float Reach, bool Grounded) Leg(float cycle, float stride, float speed, in HumanoidProportions body)
    {
        cycle -= MathF.Floor(cycle);
        var legLength = body.ThighLength + body.ShinLength;
        // the body passes over the planted foot in the stance share of a cycle, one stride per cycle
        var half = stride * StanceShare * 0.5f;
        float along;
        var knee = 4f;
        var grounded = cycle < StanceShare;
        if (grounded)
        {
            along = half - 2f * half * (cycle / StanceShare);
        }
        else
        {
            var u = (cycle - StanceShare) / (1f - StanceShare);
            var eased = u * u * (3f - 2f * u);
            along = -half + 2f * half * eased;
            // the knee bends to lift the foot clear, most at mid-swing
            knee += (30f + 15f * MathF.Min(speed, 2f)) * MathF.Sin(MathF.PI * u) * MathF.Min(1f, speed * 2f);
        }

        // the leg's direction to put the ankle at `along` in front of the hip, then the knee's bend
        var straight = MathF.Asin(MathX.Clamp(along / legLength, -0.85f, 0.85f)) * MathX.Rad2Deg;
        var thigh = straight + knee * body.ShinLength / legLength;
        var thighRad = thigh * MathX.Deg2Rad;
        var shinRad = (thigh - knee) * MathX.Deg2Rad;
        var reach = body.ThighLength * MathF.Cos(thighRad) + body.ShinLength * MathF.Cos(shinRad);
        // the foot stays near level: it takes back most of what thigh and knee turned
        return (thigh, knee, (knee - thigh) * 0.7f, reach, grounded);
    }

    private static void Breathe(HumanPose p, float t)
    {
        // one breath about every four seconds
        var breath = MathF.Sin(t * 1.6f);
        // The neck gives back 0.6 of the spine's 0.8 degrees, so the head stays nearly still while
        // the chest moves.
        p.Add(HumanBone.Spine, -0.8f * breath);
        p.Add(HumanBone.Neck, 0.6f * breath);
        p.Add(HumanBone.LeftUpperArm, 0f, 0f, -0.8f * breath);
        p.Add(HumanBone.RightUpperArm, 0f, 0f, 0.8f * breath);
    }

    private static float Squared(float v) => v * v;
}
