using System;
using System.Numerics;
using Skyhost.Engine.Characters;

namespace Skyhost.Engine.Tests.Characters;

/// <summary>A person carried along at a steady pace: the foot on the ground stays put while the body passes over it.</summary>
public sealed class WalkMotionTests
{
    [Theory]
    [InlineData(BodyBuild.Male, 0.3f)]
    [InlineData(BodyBuild.Male, 0.8f)]
    [InlineData(BodyBuild.Female, 1.0f)]
    [InlineData(BodyBuild.Male, 1.6f)]
    public void The_foot_on_the_ground_barely_slides_while_the_body_walks_over_it(BodyBuild build, float speed)
    {
        var kit = new CharacterTestKit(build);
        kit.Animator.DrivesWalkingSpeedFromMotion = true;
        kit.Animator.SetBool("Walking", true);
        const float dt = 1f / 60f;
        var forward = kit.Person.Transform.Forward with { Y = 0f };
        void Step()
        {
            kit.Person.Transform.Position += forward * speed * dt;
            kit.World.Step(dt);
        }

        for (var i = 0; i < 90; i++) Step();

        // over three seconds, the lower foot each frame: how far it moves over the ground against how far the body goes
        var slid = 0f;
        var walked = 0f;
        var grounded = 0;
        var lastFoot = Vector3.Zero;
        var lastLeft = false;
        for (var i = 0; i < 180; i++)
        {
            var root = kit.Person.Transform.Position;
            Step();
            var left = kit.BonePosition(HumanBone.LeftFoot);
            var right = kit.BonePosition(HumanBone.RightFoot);
            var isLeft = left.Y <= right.Y;
            var foot = isLeft ? left : right;
            walked += Vector3.Distance(root, kit.Person.Transform.Position);
            if (i > 0 && isLeft == lastLeft)
            {
                slid += new Vector2(foot.X - lastFoot.X, foot.Z - lastFoot.Z).Length();
                grounded++;
            }

            lastFoot = foot;
            lastLeft = isLeft;
        }

        // the lower foot is the one on the ground nearly all the time, and it slides under a tenth of the way walked
        Assert.True(grounded > 150, $"feet changed over {180 - grounded} times");
        Assert.True(slid < 0.1f * walked, $"the foot slid {slid:0.000} m while the body walked {walked:0.000} m");
        // the walk keeps pace with the ground: the cadence came from the motion
        Assert.Equal(speed, kit.Animator.GetFloat("WalkingSpeed"), 0.05f);
    }
}
