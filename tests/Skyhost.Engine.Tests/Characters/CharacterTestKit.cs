/*
 * Builds a world holding one seeded random person and advances it only when Run is called, so a
 * test can set targets and weights first and read bones afterwards. Callback errors are set to be
 * rethrown, so a failing component fails the test.
 */
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Characters;

/// <summary>A fresh world with one person in it, stepped by hand.</summary>
internal sealed class CharacterTestKit
{
    public CharacterTestKit(BodyBuild build = BodyBuild.Male, int seed = 3)
    {
        World = new World(new WorldOptions { RethrowCallbackErrors = true });
        Person = HumanoidBuilder.Build(World, HumanoidDescription.Random(new GameRandom(seed), build));
        Animator = Person.GameObject.GetComponent<CharacterAnimator>()!;
    }

    public World World { get; }

    public Humanoid Person { get; }

    public CharacterAnimator Animator { get; }

    public Vector3 BonePosition(HumanBone bone) => Person.GetBone(bone).Position;

    /// <summary>Steps <paramref name="seconds"/> of game time in frames of <paramref name="dt"/>.</summary>
    public void Run(float seconds, float dt = 1f / 60f)
    {
        // Rounds to whole frames: 0.1 s at 1/60 gives 6 steps, and less than half a frame gives
        // none.
        var frames = (int)System.MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++) World.Step(dt);
    }

    public GameObject Marker(Vector3 position)
    {
        var marker = new GameObject(World, "Marker");
        marker.Transform.Position = position;
        return marker;
    }
}
