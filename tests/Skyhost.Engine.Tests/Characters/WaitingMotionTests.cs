using System;
using Skyhost.Engine.Characters;

namespace Skyhost.Engine.Tests.Characters;

/// <summary>Someone standing about does not stand like a post: the weight moves between the legs and the phone comes out.</summary>
public sealed class WaitingMotionTests
{
    [Fact]
    public void Standing_about_shifts_the_weight_and_glances_at_the_phone_held_up_in_the_left_hand()
    {
        var kit = new CharacterTestKit();
        var shoulder = kit.Person.Proportions.HipHeight + kit.Person.Proportions.TorsoLength;
        float least = float.MaxValue, most = float.MinValue;
        var phoneFrames = 0;
        var handUpWithPhone = true;
        for (var i = 0; i < 60 * 20; i++)
        {
            kit.World.Step(1f / 60f);
            var hips = kit.BonePosition(HumanBone.Hips).X;
            least = MathF.Min(least, hips);
            most = MathF.Max(most, hips);
            if (!kit.Person.PhoneShown) continue;
            phoneFrames++;
            // shown only with the hand up in front of the chest, where the eyes can read it
            handUpWithPhone &= kit.BonePosition(HumanBone.LeftHand).Y > shoulder - 0.45f;
        }

        Assert.True(most - least > 0.04f, $"the hips swayed only {most - least:0.000} m in 20 s");
        Assert.InRange(phoneFrames, 60 * 2, 60 * 10);
        Assert.True(handUpWithPhone, "the phone showed in a hand hanging down");
    }

    [Fact]
    public void The_phone_stays_away_while_the_ticket_is_held_out_or_the_person_walks()
    {
        foreach (var walking in new[] { false, true })
        {
            var kit = new CharacterTestKit();
            kit.Person.Ticket.SetActive(!walking);
            kit.Person.LeftHandIK.weight = walking ? 0f : 1f;
            kit.Animator.SetBool("Walking", walking);
            for (var i = 0; i < 60 * 20; i++)
            {
                kit.World.Step(1f / 60f);
                Assert.False(kit.Person.PhoneShown, walking ? "out while walking" : "out with the ticket in the hand");
            }
        }
    }
}
