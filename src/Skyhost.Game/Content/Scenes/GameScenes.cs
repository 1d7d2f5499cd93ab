using System;
using Skyhost.Engine.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Scenes;

/// <summary>The game's own scenes by build index and name.</summary>
public static class GameScenes
{
    public const string GameplayName = "Gameplay";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(StartupScene.BuildIndex, StartupScene.Name, StartupScene.Build);
        world.Scenes.Register(MainMenuScene.BuildIndex, MainMenuScene.Name, MainMenuScene.Build);
        world.Scenes.Register(GameplayScene.BuildIndex, GameplayName, GameplayScene.Build);
        world.Scenes.Register(LoadingScene.BuildIndex, Loading.SceneName, LoadingScene.Build);
    }

    /// <summary>The scene a plain start opens: the start-up screen when the build has it, else the gameplay.</summary>
    public static int DefaultStart(World world) => world.Scenes.Find(0) is not null ? 0 : GameplayScene.BuildIndex;
}
