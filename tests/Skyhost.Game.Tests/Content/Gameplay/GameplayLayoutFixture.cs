using Skyhost.Engine.Core;
using Skyhost.Game.Content.Gameplay;

namespace Skyhost.Game.Tests.Content.Gameplay;

// the layout is built once for all lints; none of them changes it
public sealed class GameplayLayoutFixture
{
    public GameplayLayoutFixture()
    {
        World = new World(new WorldOptions { RethrowCallbackErrors = true });
        Layout = GameplayLayoutBuilder.Build(World);
        World.Step(1f / 60f);
    }

    public World World { get; }

    public GameplayLayout Layout { get; }
}
