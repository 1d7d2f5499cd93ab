namespace Skyhost.Game.Tests.Core;

/// <summary>
/// Tests that touch the game's process-wide singletons (GameManager, the static instances) run in this
/// collection, one at a time, so no other test sees their values change underneath it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSingletons
{
    public const string Name = "Game singletons";
}
