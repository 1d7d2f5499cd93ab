/*
 * Poses a person with hand targets or a head source and compares the resulting bones with the
 * target or with an untouched pose. Hands are checked for reach, blending by weight, overreach and
 * elbow direction; the head is checked for aim, neck limit and fading. Constraints take effect
 * only when the world is stepped, so each test sets its targets and weights first, runs the kit,
 * and reads the bones last. Tests that compare two poses use separate kits run for the same time,
 * so that the animation under the constraint is the same.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Characters;

public class RigConstraintTests
{
    [Theory]
    [InlineData(-0.1f, 1.25f, -0.4f)] // held out in front at chest height
    [InlineData(-0.45f, 1.1f, -0.15f)] // out to the side
    [InlineData(-0.2f, 1.7f, -0.25f)] // raised
    [InlineData(-0.15f, 1.05f, -0.1f)] // close to the body, elbow well bent
    public void The_ticket_hand_reaches_a_reachable_target_at_full_weight(float x, float y, float z)
    {
        var kit = new CharacterTestKit();
        kit.Person.LeftHandTarget.Position = new Vector3(x, y, z);
        kit.Person.LeftHandIK.weight = 1f;
        kit.Run(0.2f);

        Assert.True(Vector3.Distance(kit.BonePosition(HumanBone.LeftHand), new Vector3(x, y, z)) < 1e-3f);
    }

    [Fact]
    public void The_bag_hand_carries_at_its_target_while_walking()
    {
        var kit = new CharacterTestKit();
        kit.Person.Bag.SetActive(true);
        kit.Person.RightHandIK.weight = 1f;
        kit.Animator.SetBool("Walking", true);

        for (var i = 0; i < 30; i++)
        {
            // The target is read again after each of the thirty steps, covering 1.5 s of walking,
            // so the hand has to stay on it through the stride and not just at one moment.
            kit.Run(0.05f);
            var error = Vector3.Distance(kit.BonePosition(HumanBone.RightHand), kit.Person.RightHandTarget.Position);
            Assert.True(error < 1e-3f, $"frame {i}: {error}");
        }

        // the bag hangs from the hand beside the hip, clear of the floor
        var hand = kit.BonePosition(HumanBone.RightHand);
        // The person faces −Z, so its right side is +X and a hand outside the hip has the larger
        // X.
        Assert.True(hand.X > kit.BonePosition(HumanBone.RightUpperLeg).X);
        Assert.InRange(hand.Y, 0.6f, 1.0f);
    }

    [Fact]
    public void At_weight_zero_the_arm_keeps_the_animated_pose()
    {
        var reaching = new CharacterTestKit();
        var untouched = new CharacterTestKit();
        reaching.Person.LeftHandTarget.Position = new Vector3(-0.1f, 1.3f, -0.4f);
        reaching.Person.LeftHandIK.weight = 0f;
        reaching.Person.RightHandIK.weight = 1f;
        // The right hand keeps its own weight of 1, so only the zero on the rig can hold it to the
        // animated pose. The left hand also has a zero weight of its own.
        reaching.Person.GameObject.Transform.Find("HandsRig")!.GameObject.GetComponent<Rig>()!.weight = 0f;

        reaching.Run(0.4f);
        untouched.Run(0.4f);

        // The positions are compared without a tolerance: a zero weight must leave the hand
        // exactly where the animation put it.
        Assert.Equal(untouched.BonePosition(HumanBone.LeftHand), reaching.BonePosition(HumanBone.LeftHand));
        Assert.Equal(untouched.BonePosition(HumanBone.RightHand), reaching.BonePosition(HumanBone.RightHand));
    }

    [Fact]
    public void A_partial_weight_lands_between_the_animated_pose_and_the_target()
    {
        var target = new Vector3(-0.1f, 1.3f, -0.4f);
        // A new kit for each weight keeps the animation time equal, so the distances differ only
        // by the weight.
        float DistanceAt(float weight)
        {
            var kit = new CharacterTestKit();
            kit.Person.LeftHandTarget.Position = target;
            kit.Person.LeftHandIK.weight = weight;
            kit.Run(0.3f);
            return Vector3.Distance(kit.BonePosition(HumanBone.LeftHand), target);
        }

        var none = DistanceAt(0f);
        var half = DistanceAt(0.5f);
        // This makes sure the animated hand starts well away from the target; otherwise the range
        // below would prove little. With a distance of 0.5 m at weight 0, half weight must leave
        // between 0.1 and 0.4 m.
        Assert.True(none > 0.3f);
        Assert.InRange(half, none * 0.2f, none * 0.8f);
    }

    [Fact]
    public void An_unreachable_target_stretches_the_arm_straight_toward_it()
    {
        var kit = new CharacterTestKit();
        var far = new Vector3(-2f, 1.4f, -4f);
        kit.Person.LeftHandTarget.Position = far;
        kit.Person.LeftHandIK.weight = 1f;
        kit.Run(0.2f);

        var shoulder = kit.BonePosition(HumanBone.LeftUpperArm);
        var hand = kit.BonePosition(HumanBone.LeftHand);
        var p = kit.Person.Proportions;
        Assert.True(MathX.Angle(hand - shoulder, far - shoulder) < 0.5f);
        // Shoulder and hand are a full upper arm plus lower arm apart only when the elbow is
        // straight. A shorter distance means it is still bent, a longer one that a bone was
        // stretched.
        Assert.Equal(p.UpperArmLength + p.LowerArmLength, Vector3.Distance(shoulder, hand), 2e-3f);
    }

    [Fact]
    public void The_elbow_bends_down_and_out_toward_its_hint()
    {
        var kit = new CharacterTestKit();
        kit.Person.LeftHandTarget.Position = new Vector3(-0.15f, 1.2f, -0.25f);
        kit.Person.LeftHandIK.weight = 1f;
        kit.Run(0.2f);

        var shoulder = kit.BonePosition(HumanBone.LeftUpperArm);
        var elbow = kit.BonePosition(HumanBone.LeftLowerArm);
        var hand = kit.BonePosition(HumanBone.LeftHand);
        var line = Vector3.Normalize(hand - shoulder);
        // Taking away the part that runs along the shoulder-to-hand line leaves only the sideways
        // bend of the elbow. With the line along (0, 0, −1), an elbow at (−0.05, −0.1, −0.2) from
        // the shoulder leaves (−0.05, −0.1, 0), which is down and outward.
        var offset = elbow - shoulder - Vector3.Dot(elbow - shoulder, line) * line;
        Assert.True(offset.Y < -0.02f, $"elbow should drop below the line, offset {offset}");
        Assert.True(offset.X < 0f, $"left elbow should point outward (−X), offset {offset}");
    }

    [Fact]
    public void The_two_bone_solver_reaches_on_a_bare_chain_without_a_hint()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var root = new GameObject(world, "Root");
        var mid = new GameObject(world, "Mid", root.Transform);
        // Both bones are 1 m long and hang in a straight line, so neither the pose nor a hint
        // gives a direction to bend in. The target is about 1.43 m from the root, within the 2 m
        // reach, so the solver has to find a bend by itself.
        mid.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var tip = new GameObject(world, "Tip", mid.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var target = new GameObject(world, "Target");
        target.Transform.Position = new Vector3(0.5f, -1.2f, -0.6f);
        var ik = new GameObject(world, "IK").AddComponent<TwoBoneIK>();
        ik.root = root.Transform;
        ik.mid = mid.Transform;
        ik.tip = tip.Transform;
        ik.target = target.Transform;

        world.Step(1f / 60f);

        Assert.True(Vector3.Distance(tip.Transform.Position, target.Transform.Position) < 1e-3f);
        // Solving must only rotate the bones; a mid joint that was moved to make the tip fit would
        // change this length.
        Assert.Equal(1f, Vector3.Distance(mid.Transform.Position, root.Transform.Position), 1e-4f);
    }

    [Theory]
    [InlineData(-2.5f, 1.6f, -1.5f)] // to the person's left
    [InlineData(2.5f, 1.6f, -1.5f)] // to the right
    [InlineData(0f, 2.6f, -2f)] // above, in front
    [InlineData(0.5f, 1f, -2f)] // below, in front
    public void The_head_turns_toward_a_source_in_range(float x, float y, float z)
    {
        var kit = new CharacterTestKit();
        var source = kit.Marker(new Vector3(x, y, z));
        kit.Person.HeadAim.sourceObject = source.Transform;
        kit.Person.HeadRig.weight = 1f;
        kit.Run(0.3f);

        var head = kit.Person.GetBone(HumanBone.Head);
        // The eye offset is turned by the parent of the head, not by the head itself, so the aim
        // is measured from a point that does not swing round as the head turns.
        var eye = head.Position + Vector3.Transform(kit.Person.HeadAim.eyeOffset, head.Parent!.Rotation);
        Assert.True(MathX.Angle(head.Forward, source.Transform.Position - eye) < 1.5f);
    }

    [Theory]
    [InlineData(0.6f, 3f, false)] // behind, a little to the right
    [InlineData(-2f, 1f, false)] // behind the left shoulder
    [InlineData(0.6f, 3f, true)] // seated, behind
    [InlineData(2.5f, 0.2f, true)] // seated, square to the right
    public void A_source_behind_turns_the_head_only_as_far_as_a_neck_allows_and_the_shoulders_take_the_rest(float x, float z, bool seated)
    {
        var kit = new CharacterTestKit();
        kit.Animator.SetBool(CharacterParameters.Sitting, seated);
        var source = kit.Marker(new Vector3(x, 1.4f, z));
        kit.Person.HeadAim.sourceObject = source.Transform;
        kit.Person.HeadRig.weight = 1f;
        kit.Run(0.5f);

        // Yaw is 0° along −Z and positive to the person's left. A source at x 0.6, z 3 is at about
        // −169° seen from the origin, and one at x 2.5, z 0.2 at about −95°.
        static float Yaw(Vector3 forward) => MathF.Atan2(-forward.X, -forward.Z) * MathX.Rad2Deg;
        var head = Yaw(kit.Person.GetBone(HumanBone.Head).Forward);
        var torso = Yaw(kit.Person.GetBone(HumanBone.Spine).Forward);
        var hips = Yaw(kit.Person.GetBone(HumanBone.Hips).Forward);
        var wanted = Yaw(source.Transform.Position - kit.BonePosition(HumanBone.Head));
        // the neck never turns past its limit from the chest, however far round the source is
        Assert.InRange(MathF.Abs(head - torso), 0f, 80f);
        // Each source lies further round than the neck can turn, so the head must end at its limit
        // from the chest, within 4°, and not stop short of it.
        Assert.Equal(kit.Person.HeadAim.maxYaw, MathF.Abs(head - torso), 4f);
        // the chest turned the short way toward it, and the whole look got nearer than the neck alone
        Assert.Equal(MathF.Sign(wanted), MathF.Sign(torso - hips));
        // At least 10° shows that the chest really takes a share of the turn; the upper bound is
        // its own limit with 2° to spare.
        Assert.InRange(MathF.Abs(torso - hips), 10f, kit.Person.HeadAim.maxUpperBodyYaw + 2f);
    }

    [Fact]
    public void With_the_head_rig_at_zero_the_head_keeps_the_animated_pose()
    {
        var watched = new CharacterTestKit();
        var plain = new CharacterTestKit();
        watched.Person.HeadAim.sourceObject = watched.Marker(new Vector3(-3f, 1.6f, -1f)).Transform;
        // The test relies on the rig starting at zero and does not set it, so a changed default
        // fails here and not in the comparison below.
        Assert.Equal(0f, watched.Person.HeadRig.weight);

        watched.Run(0.4f);
        plain.Run(0.4f);

        Assert.Equal(plain.Person.GetBone(HumanBone.Head).Rotation, watched.Person.GetBone(HumanBone.Head).Rotation);
    }

    [Fact]
    public void The_head_rig_weight_fades_the_turn()
    {
        float TurnAt(float weight)
        {
            var kit = new CharacterTestKit();
            kit.Person.HeadAim.sourceObject = kit.Marker(new Vector3(-3f, 1.6f, -1f)).Transform;
            kit.Person.HeadRig.weight = weight;
            kit.Run(0.3f);
            var f = kit.Person.GetBone(HumanBone.Head).Forward;
            // Positive is to the left, and the source at x −3, z −1 is about 72° round from the
            // origin, which is why full weight is expected to pass 60°.
            return MathF.Atan2(-f.X, -f.Z) * MathX.Rad2Deg;
        }

        var none = TurnAt(0f);
        var half = TurnAt(0.5f);
        var full = TurnAt(1f);
        Assert.True(full > 60f);
        // The band is centred on the halfway turn: with 0° at no weight and 70° at full weight,
        // half weight must give 24.5° to 45.5°.
        Assert.InRange(half, none + (full - none) * 0.35f, none + (full - none) * 0.65f);
    }
}
