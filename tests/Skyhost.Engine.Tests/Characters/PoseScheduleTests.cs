using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Characters;

public class PoseScheduleTests
{
    // the camera at the origin looking along −z, the person placed where the case says
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1)] // no camera: every frame
    [InlineData(1f, 0f, 0f, -10f, 1)] // in view
    [InlineData(1f, 0f, 0f, 3f, 1)] // behind, but within arm's reach
    [InlineData(1f, 0f, 0f, 20f, CharacterAnimator.UnseenInterval)] // behind
    [InlineData(1f, 40f, 0f, -1f, CharacterAnimator.UnseenInterval)] // off to the side
    [InlineData(1f, 0f, 0f, -90f, CharacterAnimator.DistantInterval)] // far off in view
    public void People_out_of_view_or_far_off_are_posed_every_few_frames_and_their_constraints_with_them(float camera, float x, float y, float z, int interval)
    {
        var kit = new CharacterTestKit();
        if (camera > 0f) new GameObject(kit.World, "Eye") { Tag = World.MainCameraTag }.AddComponent<Camera>();
        kit.Person.Transform.Position = new Vector3(x, y, z);
        kit.Person.LeftHandIK.weight = 1f;
        kit.Person.LeftHandTarget.Position = kit.Person.Transform.Position + new Vector3(-0.1f, 1.25f, -0.4f);
        kit.Animator.SetBool("Walking", true);
        kit.Run(0.1f);

        var posed = 0;
        var moved = 0;
        var knee = kit.BonePosition(HumanBone.LeftLowerLeg);
        const int frames = 48;
        for (var i = 0; i < frames; i++)
        {
            kit.World.Step(1f / 60f);
            if (kit.Animator.PosedThisFrame) posed++;
            if (kit.BonePosition(HumanBone.LeftLowerLeg) != knee) moved++;
            knee = kit.BonePosition(HumanBone.LeftLowerLeg);
            // whenever it is posed, the hand is on its target: the constraint follows the animator's frames
            Assert.True(Vector3.Distance(kit.BonePosition(HumanBone.LeftHand), kit.Person.LeftHandTarget.Position) < 1e-3f, $"frame {i}");
        }

        Assert.Equal(frames / interval, posed);
        Assert.Equal(posed, moved);
    }
}
