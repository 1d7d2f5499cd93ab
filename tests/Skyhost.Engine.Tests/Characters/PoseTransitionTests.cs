/*
 * Makes sudden changes to a person's root position, root yaw or sitting state, then reads bone
 * positions and directions at a few moments afterwards. Each test first runs the kit for half a
 * second, so the change starts from a settled pose. A check partway through shows that the move is
 * gradual, and a later one shows that it arrives. The person parented to a moving seat is the
 * opposite case, where the body must not lag at all.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Characters;

/// <summary>A person whose root is set somewhere new, or turned, at once is seen getting there, not cut to it.</summary>
public sealed class PoseTransitionTests
{
    [Fact]
    public void A_root_set_down_half_a_metre_away_is_followed_by_the_body_over_half_a_second()
    {
        // the same person twice, one set down elsewhere: the difference between them is what the jump shows
        var still = new CharacterTestKit();
        var moved = new CharacterTestKit();
        still.Run(0.5f);
        moved.Run(0.5f);
        var step = new Vector3(0.5f, 0f, 0f);
        moved.Person.Transform.Position += step;
        float Shown()
        {
            // Both people are stepped by the same amounts, so idle motion cancels out and only the
            // jump remains: near 0 just after it, 0.5 once the body has caught up.
            return (moved.BonePosition(HumanBone.Hips) - still.BonePosition(HumanBone.Hips)).X;
        }

        void Run(float seconds)
        {
            still.Run(seconds);
            moved.Run(seconds);
        }

        Run(1f / 60f);
        Assert.True(Shown() < 0.05f, $"the body jumped {Shown():0.00} m with its root");
        Run(0.15f);
        Assert.InRange(Shown(), 0.1f, 0.45f);
        Run(1.2f);
        Assert.Equal(step.X, Shown(), 0.01f);
    }

    [Fact]
    public void A_person_carried_by_what_it_sits_on_moves_with_it_however_fast()
    {
        var kit = new CharacterTestKit();
        var seat = new GameObject(kit.World, "Seat");
        kit.Person.Transform.SetParent(seat.Transform, true);
        kit.Run(0.5f);
        var offset = kit.BonePosition(HumanBone.Hips) - seat.Transform.Position;
        // a take-off roll: a metre a frame
        for (var i = 0; i < 30; i++)
        {
            // Only the seat is moved, so the person's position relative to its parent stays the
            // same. Any easing of this motion would quickly leave the hips metres behind.
            seat.Transform.Position += new Vector3(0f, 0f, -1f);
            kit.Run(1f / 60f);
            var now = kit.BonePosition(HumanBone.Hips) - seat.Transform.Position;
            Assert.True(Vector3.Distance(now, offset) < 0.02f, $"left {Vector3.Distance(now, offset):0.00} m behind its seat");
        }
    }

    [Fact]
    public void A_root_turned_at_once_is_followed_by_the_body_turning()
    {
        var kit = new CharacterTestKit();
        kit.Run(0.5f);
        kit.Person.Transform.Rotation = MathX.FromEuler(0f, 90f, 0f);
        float Yaw()
        {
            // Forward is −Z, so (0, 0, −1) gives 0° and (−1, 0, 0) gives 90°.
            var f = kit.Person.GetBone(HumanBone.Hips).Forward;
            return MathF.Atan2(-f.X, -f.Z) * MathX.Rad2Deg;
        }

        kit.Run(1f / 60f);
        Assert.True(MathF.Abs(Yaw()) < 15f, $"turned {Yaw()}° in one frame");
        kit.Run(0.1f);
        Assert.InRange(MathF.Abs(Yaw()), 30f, 80f);
        kit.Run(1f);
        Assert.Equal(90f, MathF.Abs(Yaw()), 1f);
    }

    [Fact]
    public void With_a_sitting_time_set_the_hips_lower_onto_the_seat_over_it_and_rise_over_it_again()
    {
        var kit = new CharacterTestKit();
        kit.Animator.SitDuration = 0.8f;
        kit.Run(0.5f);
        var p = kit.Person.Proportions;
        kit.Animator.SetBool("Sitting", true);
        kit.Animator.SetInteger("sittingIdle", 0);

        kit.Run(0.4f);
        var hips = kit.BonePosition(HumanBone.Hips).Y;
        // Halfway through the 0.8 s the hips must be at least 10 cm from both the standing and the
        // seated height.
        Assert.InRange(hips, p.SeatedHipHeight + 0.1f, p.HipHeight - 0.1f);
        // This makes 0.85 s in all, just past the sitting time, so the hips must have arrived.
        kit.Run(0.45f);
        Assert.Equal(p.SeatedHipHeight, kit.BonePosition(HumanBone.Hips).Y, 0.01f);

        kit.Animator.SetBool("Sitting", false);
        kit.Run(0.4f);
        Assert.InRange(kit.BonePosition(HumanBone.Hips).Y, p.SeatedHipHeight + 0.1f, p.HipHeight - 0.1f);
        kit.Run(0.45f);
        Assert.Equal(p.HipHeight, kit.BonePosition(HumanBone.Hips).Y, 0.03f);
    }
}
