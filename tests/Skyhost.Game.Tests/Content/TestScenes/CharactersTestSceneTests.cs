/*
 * Builds the character gallery straight into a world, runs it for two seconds so poses can settle,
 * then compares each humanoid's bones with its animator state and proportions. Target poses are
 * gathered in a set on the way, which must end up as large as the pose enum.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.TestScenes;

namespace Skyhost.Game.Tests.Content.TestScenes;

public class CharactersTestSceneTests
{
    [Fact]
    public void The_gallery_runs_headless_and_shows_every_pose_and_rig()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        CharactersTestScene.Build(world);
        for (var i = 0; i < 120; i++) world.Step(1f / 60f);

        var people = new List<Humanoid>();
        world.FindObjectsOfType(people);
        var poses = new HashSet<CharacterPose>();
        var reaching = 0;
        foreach (var person in people)
        {
            var animator = person.GameObject.GetComponent<CharacterAnimator>()!;
            poses.Add(animator.TargetPose);
            // Hip height is taken relative to the character's root, so the height of the floor it
            // stands on does not matter.
            var hips = person.GetBone(HumanBone.Hips).Position.Y - person.Transform.Position.Y;
            var seated = animator.GetBool(CharacterParameters.Sitting);
            Assert.Equal(seated ? person.Proportions.SeatedHipHeight : person.Proportions.HipHeight, hips, 0.06f);
            // Only a hand at full IK weight is held to its target, since a partial weight leaves
            // it between the animated pose and the target.
            if (person.LeftHandIK.weight >= 1f)
            {
                reaching++;
                Assert.True(Vector3.Distance(person.GetBone(HumanBone.LeftHand).Position, person.LeftHandTarget.Position) < 2e-3f);
            }
        }

        Assert.Equal(System.Enum.GetValues<CharacterPose>().Length, poses.Count);
        Assert.Equal(1, reaching);
    }
}
