/*
 * Checks how a character animator turns named parameters into a pose and moves the bones towards
 * it. Tests set parameters, let game time pass through kit.Run or World.Step, then read pose
 * weights or bone positions. Parameters and TargetPose answer at once, but weights and bones
 * change only with time, so a test of a settled pose has to run for longer than the quarter-second
 * blend. Y points up and forward is −Z. Each test builds its own kit, so no pose or parameter
 * carries over.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;

namespace Skyhost.Engine.Tests.Characters;

public class CharacterAnimatorTests
{
    [Fact]
    public void Parameters_keep_their_values_by_name_and_type()
    {
        var kit = new CharacterTestKit();
        var animator = kit.Animator;

        animator.SetBool("Walking", true);
        animator.SetBool("Sitting", true);
        animator.SetInteger("sittingIdle", 1);
        animator.SetInteger("SittingTalking", -1);
        animator.SetInteger("Talk", 2);
        animator.SetFloat("WalkingSpeed", 1.4f);

        Assert.True(animator.GetBool("Walking"));
        Assert.True(animator.GetBool("Sitting"));
        // Never set here, so it reads as false.
        Assert.False(animator.GetBool("Talking"));
        Assert.Equal(1, animator.GetInteger("sittingIdle"));
        Assert.Equal(-1, animator.GetInteger("SittingTalking"));
        Assert.Equal(2, animator.GetInteger("Talk"));
        Assert.Equal(1.4f, animator.GetFloat("WalkingSpeed"));

        animator.SetBool("Walking", false);
        Assert.False(animator.GetBool("Walking"));
    }

    [Fact]
    public void Unknown_misspelt_or_mistyped_names_are_ignored_and_warned_once()
    {
        var kit = new CharacterTestKit();
        var log = new MemoryLogSink();
        kit.World.Log.AddSink(log);
        var animator = kit.Animator;
        // A valid value set first, so the checks can show that neither the wrong case nor the
        // wrong type overwrites it.
        animator.SetInteger("sittingIdle", 1);

        animator.SetBool("Running", true);
        animator.SetInteger("SittingIdle", 0); // wrong case
        animator.SetFloat("sittingIdle", 0f); // wrong type
        // Even a null name is ignored rather than thrown on.
        animator.SetBool(null!, true);
        kit.Run(0.1f);

        Assert.False(animator.GetBool("Running"));
        // Reading an unknown or mistyped name gives the type's default: false, 0 or 0f.
        Assert.Equal(0, animator.GetInteger("Running"));
        Assert.Equal(1, animator.GetInteger("sittingIdle"));
        Assert.Equal(0f, animator.GetFloat("sittingIdle"));
        Assert.Single(log.Lines, l => l.Contains("Running", StringComparison.Ordinal));
        // Four bad writes leave one line in the log, the one for "Running"; the later ones add
        // none of their own.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Walking_speed_starts_at_one_so_a_walk_never_freezes()
    {
        Assert.Equal(1f, new CharacterTestKit().Animator.GetFloat("WalkingSpeed"));
    }

    /// <summary>
    /// The rows fix an order of precedence: sitting beats walking, and walking beats talking. An
    /// index of -1 means that no variant is chosen, so a seated character with both at -1 falls
    /// back to SittingIdle0. Talk is brought into the range 0 to 2, which turns -1 into Talking0
    /// and 7 into Talking2.
    /// </summary>
    [Theory]
    // walking, sitting, talking, sittingIdle, sittingTalking, talk
    [InlineData(false, false, false, -1, -1, 0, CharacterPose.StandingIdle)]
    [InlineData(true, false, false, -1, -1, -1, CharacterPose.Walking)]
    [InlineData(true, false, true, -1, -1, 1, CharacterPose.Walking)]
    [InlineData(false, false, true, -1, -1, 0, CharacterPose.Talking0)]
    [InlineData(false, false, true, -1, -1, 1, CharacterPose.Talking1)]
    [InlineData(false, false, true, -1, -1, 2, CharacterPose.Talking2)]
    [InlineData(false, false, true, -1, -1, -1, CharacterPose.Talking0)]
    [InlineData(false, false, true, -1, -1, 7, CharacterPose.Talking2)]
    [InlineData(false, true, false, 0, -1, 0, CharacterPose.SittingIdle0)]
    [InlineData(false, true, false, 1, -1, -1, CharacterPose.SittingIdle1)]
    [InlineData(false, true, false, -1, 0, -1, CharacterPose.SittingTalking0)]
    [InlineData(false, true, false, -1, 1, -1, CharacterPose.SittingTalking1)]
    [InlineData(false, true, false, -1, -1, -1, CharacterPose.SittingIdle0)]
    [InlineData(true, true, false, 1, -1, -1, CharacterPose.SittingIdle1)]
    public void Parameters_pick_the_pose(bool walking, bool sitting, bool talking, int sittingIdle, int sittingTalking, int talk, CharacterPose expected)
    {
        var animator = new CharacterTestKit().Animator;
        animator.SetBool("Walking", walking);
        animator.SetBool("Sitting", sitting);
        animator.SetBool("Talking", talking);
        animator.SetInteger("sittingIdle", sittingIdle);
        animator.SetInteger("SittingTalking", sittingTalking);
        animator.SetInteger("Talk", talk);

        // No step is needed, as the target follows from the parameters alone; only the blend
        // towards it takes time.
        Assert.Equal(expected, animator.TargetPose);
    }

    [Fact]
    public void Sitting_lowers_the_hips_to_seat_height_with_level_thighs_and_upright_shins()
    {
        var kit = new CharacterTestKit();
        kit.Run(0.5f);
        // Taken after half a second of standing, before the parameters change, as the height that
        // the seated hips are measured against.
        var standingHips = kit.BonePosition(HumanBone.Hips).Y;

        kit.Animator.SetBool("Sitting", true);
        kit.Animator.SetInteger("sittingIdle", 0);
        // Twice the blend time, so the standing pose no longer has a share in the bones.
        kit.Run(0.5f);

        var p = kit.Person.Proportions;
        var hips = kit.BonePosition(HumanBone.Hips);
        Assert.Equal(p.HipHeight, standingHips, 0.03f);
        Assert.Equal(p.SeatedHipHeight, hips.Y, 0.01f);
        // With level thighs and upright shins the hips come down by about a thigh's length; 0.9
        // leaves some room.
        Assert.True(hips.Y < standingHips - p.ThighLength * 0.9f);

        foreach (var (hip, knee, foot) in new[]
                 {
                     (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot),
                     (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot),
                 })
        {
            var thigh = kit.BonePosition(knee) - kit.BonePosition(hip);
            var shin = kit.BonePosition(foot) - kit.BonePosition(knee);
            // Forward is −Z, so a level thigh has nearly its whole length in negative Z and almost
            // none in Y. The same reasoning applies to the shin and negative Y, and the foot must
            // then rest at its normal height above the floor.
            Assert.True(thigh.Z < -p.ThighLength * 0.95f, $"thigh should point forward, was {thigh}");
            Assert.Equal(0f, thigh.Y, 0.02f);
            Assert.True(shin.Y < -p.ShinLength * 0.98f, $"shin should hang straight down, was {shin}");
            Assert.Equal(p.FootHeight, kit.BonePosition(foot).Y, 0.02f);
        }
    }

    [Fact]
    public void A_pose_change_blends_in_over_a_quarter_second()
    {
        var kit = new CharacterTestKit();
        kit.Run(0.5f);
        var p = kit.Person.Proportions;
        kit.Animator.SetBool("Sitting", true);
        kit.Animator.SetInteger("sittingIdle", 0);

        kit.Run(0.2f);
        // After 0.2 of 0.25 s the new pose has a weight of about 0.8, and the hips are still
        // clearly above the seat.
        Assert.InRange(kit.Animator.GetPoseWeight(CharacterPose.SittingIdle0), 0.75f, 0.85f);
        Assert.True(kit.BonePosition(HumanBone.Hips).Y > p.SeatedHipHeight + 0.05f);

        // Brings the total to about 0.267 s, just past the end of the blend. The weights must then
        // be exactly 1 and 0, with no remainder of the old pose.
        kit.Run(0.0667f);
        Assert.Equal(1f, kit.Animator.GetPoseWeight(CharacterPose.SittingIdle0));
        Assert.Equal(0f, kit.Animator.GetPoseWeight(CharacterPose.StandingIdle));
        Assert.Equal(p.SeatedHipHeight, kit.BonePosition(HumanBone.Hips).Y, 0.01f);
    }

    [Fact]
    public void The_same_game_time_gives_the_same_pose_at_any_frame_rate()
    {
        // Both kits get the same arguments, so that frame length is the only difference between
        // them.
        var coarse = new CharacterTestKit(BodyBuild.Female, 11);
        var fine = new CharacterTestKit(BodyBuild.Female, 11);
        foreach (var kit in new[] { coarse, fine })
        {
            kit.Animator.SetBool("Walking", true);
            kit.Animator.SetFloat("WalkingSpeed", 1.3f);
        }

        // The same 0.3 s in 9 long or 36 short steps, which is enough for walking to reach full
        // weight.
        coarse.Run(0.3f, 1f / 30f);
        fine.Run(0.3f, 1f / 120f);
        // change pose half-way through a fade, then let both settle into a new blend
        foreach (var kit in new[] { coarse, fine })
        {
            kit.Animator.SetBool("Walking", false);
            kit.Animator.SetBool("Talking", true);
            kit.Animator.SetInteger("Talk", 1);
        }

        coarse.Run(0.1f, 1f / 30f);
        fine.Run(0.1f, 1f / 120f);
        foreach (var kit in new[] { coarse, fine })
        {
            kit.Animator.SetBool("Talking", false);
            kit.Animator.SetBool("Sitting", true);
        }

        // Talking has had 0.1 s to rise to 0.4 while walking fell to 0.6. In another 0.1 s talking
        // is back at 0, walking is at 0.2 and sitting has risen to 0.4. As a share of the whole,
        // sitting has 0.4 / 0.6, or about 0.67, which is why the range below is centred there and
        // not on 0.4.
        coarse.Run(0.1f, 1f / 30f);
        fine.Run(0.1f, 1f / 120f);

        // still mid-blend (sitting 0.4 against walking 0.2), where frame length would show first
        Assert.InRange(coarse.Animator.GetPoseWeight(CharacterPose.SittingIdle0), 0.6f, 0.7f);
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            var a = coarse.BonePosition(bone);
            var b = fine.BonePosition(bone);
            // A small distance is allowed, because adding up 1/30 and 1/120 in floating point does
            // not give identical times.
            Assert.True(Vector3.Distance(a, b) < 2e-3f, $"{bone}: {a} vs {b}");
        }
    }

    [Fact]
    public void The_walk_cycle_swings_the_legs_and_its_pace_follows_walking_speed()
    {
        // Counts how often the left thigh changes between pointing forward and back during four
        // seconds of walking, and how far the knee gets from the hip along Z. A full stride has
        // two such changes.
        static (int reversals, float widest) Walk(float speed)
        {
            var kit = new CharacterTestKit();
            kit.Animator.SetBool("Walking", true);
            kit.Animator.SetFloat("WalkingSpeed", speed);
            // Lets the blend from standing finish first, so that only the walk itself is measured.
            kit.Run(0.5f);
            var reversals = 0;
            var widest = 0f;
            var last = 0f;
            for (var i = 0; i < 240; i++)
            {
                kit.World.Step(1f / 60f);
                var hip = kit.BonePosition(HumanBone.LeftUpperLeg);
                var knee = kit.BonePosition(HumanBone.LeftLowerLeg);
                var swing = -(knee.Z - hip.Z); // forward is −Z
                // The first frame has no earlier reading to compare with, so it is skipped.
                if (i > 0 && MathF.Sign(swing) != MathF.Sign(last)) reversals++;
                widest = MathF.Max(widest, MathF.Abs(swing));
                last = swing;
            }

            return (reversals, widest);
        }

        var slow = Walk(0.8f);
        var fast = Walk(1.8f);

        Assert.True(slow.widest > 0.1f, $"legs barely swing: {slow.widest}");
        // Four to ten changes in four seconds are two to five full strides. The faster walk must
        // show at least three more, which a cycle that ignored WalkingSpeed could not.
        Assert.InRange(slow.reversals, 4, 10);
        Assert.True(fast.reversals >= slow.reversals + 3, $"slow {slow.reversals}, fast {fast.reversals}");
    }

    [Fact]
    public void Idle_breathing_moves_the_chest_without_moving_the_feet()
    {
        var kit = new CharacterTestKit();
        kit.Run(0.5f);
        var neckBefore = kit.BonePosition(HumanBone.Neck);
        var footBefore = kit.BonePosition(HumanBone.LeftFoot);
        kit.Run(1.5f);

        // Two snapshots 1.5 s apart: the neck rides on the chest and must have shifted, while the
        // foot has to keep its height to within 0.01.
        Assert.True(Vector3.Distance(neckBefore, kit.BonePosition(HumanBone.Neck)) > 1e-3f);
        Assert.Equal(footBefore.Y, kit.BonePosition(HumanBone.LeftFoot).Y, 0.01f);
    }

    [Fact]
    public void A_paused_clock_freezes_the_pose()
    {
        var kit = new CharacterTestKit();
        kit.Animator.SetBool("Walking", true);
        kit.Run(0.5f);
        kit.World.Time.RunningScale = 0f;
        // One step is taken after the clock stops and before the reference is read, so both
        // readings belong to stopped time. They can then be compared exactly, without tolerance.
        kit.World.Step(1f / 60f);
        var before = kit.BonePosition(HumanBone.LeftLowerLeg);
        kit.Run(0.5f);

        Assert.Equal(before, kit.BonePosition(HumanBone.LeftLowerLeg));
    }
}
