using System;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The gameplay scene put straight into boarding: the player docked at the desk, the desk open, the passengers
/// spawning, and the checklist at the boarding passes. What follows is played as in the game.
/// </summary>
public static class BoardingTestScene
{
    public const string Name = "boarding";

    public static void Build(World world)
    {
        var directory = GameplayScene.Create(world);
        new GameObject(world, "Boarding Stage").AddComponent<Stage>(s => s.Directory = directory);
    }

    /// <summary>What the boarding button does, with the player already standing docked at the desk.</summary>
    public static void OpenBoarding(World world, GameplayDirectory directory)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(directory);
        var desk = Singleton.Of<BoardingCounter>(world)!;
        directory.Player!.Controller.Dock(desk.dock!);
        Singleton.Of<GameplayHandler>(world)!.currentState = PlayerState.Boarding;
        desk.StartBoarding();
        Singleton.Of<AIManager>(world)!.SpawnAllAgents();
    }

    /// <summary>Opens the desk after every other start of the scene.</summary>
    private sealed class Stage : Component
    {
        public GameplayDirectory? Directory;

        public override int ExecutionOrder => 5_000;

        protected override void Start()
        {
            // the opening fade moves nobody
            Singleton.Of<GameplayHandler>(World)!.currentArea = -1;
            ScriptSkip.To(World, Directory!, LevelScript.CheckBoardingPasses);
            OpenBoarding(World, Directory!);
        }
    }
}
