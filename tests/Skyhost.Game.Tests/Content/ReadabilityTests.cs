using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;
using Skyhost.Game.Tests.Frontend;

namespace Skyhost.Game.Tests.Content;

/// <summary>Every text the game builds reads at 14 px or more at 1280×720 with 4.5:1 contrast on its panel.</summary>
[Collection(GameSingletons.Name)]
public sealed class ReadabilityTests
{
    [Theory]
    [InlineData(StartupScene.BuildIndex)]
    [InlineData(MainMenuScene.BuildIndex)]
    [InlineData(GameplayScene.BuildIndex)]
    [InlineData(LoadingScene.BuildIndex)]
    public void Every_text_of_every_panel_of_the_scene_is_big_enough_and_stands_out_from_its_panel(int scene)
    {
        var game = new FrontendWorld(withCards: true);
        var world = game.World;
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        world.Scenes.LoadSceneNow(scene);
        world.Step(0.02f);
        // the toast lives across scenes; make it where it is seen
        ScreenToast.Show(world, ScreenToast.SavedScreenshot("/tmp/skyhost/screenshots/screenshot-0001.png"));
        world.Step(0.02f);

        var problems = UiReadability.Problems(world);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
