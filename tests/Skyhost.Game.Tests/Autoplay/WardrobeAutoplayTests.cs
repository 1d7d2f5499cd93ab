using System;
using System.IO;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Services;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Autoplay;

[Collection(GameSingletons.Name)]
public sealed class WardrobeAutoplayTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skyhost-wardrobe-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }

    [Theory]
    [InlineData(600, 0, 100, 1)] // the first lock costs 500: bought and worn
    [InlineData(1200, 0, 100, 2)] // two locks bought one after the other, the newer worn
    [InlineData(499, 0, 499, 0)] // one short: nothing bought, no popup, the free outfit worn
    [InlineData(300, 1, 300, 1)] // bought on an earlier flight: worn again for nothing
    public void With_the_cash_of_earlier_flights_the_autoplay_buys_in_the_wardrobe_and_wears_the_newest_outfit(int cash, int unlocked, int left, int worn)
    {
        LevelFlowSingletons.Reset();
        Directory.CreateDirectory(dataFolder);
        var world = new World(new WorldOptions { Seed = 3, RethrowCallbackErrors = true });
        var exit = new HostExit();
        world.Services.Register(exit);
        AutoplayHook.Install(world, new AutoplaySettings { ExitWhenDone = true });
        using var services = DesktopServices.Register(world, dataFolder, offline: true);
        world.Settings.SetInt(StoredKeys.Cash, cash);
        for (var i = 0; i < unlocked; i++) world.Settings.SetInt(StoredKeys.Lock(i), 1);
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        // the wardrobe is all this needs: the run ends once work starts
        world.FindObjectOfType<AutoplayPilot>()!.PlaysTo = PlayerState.Working;
        var ui = world.FindObjectOfType<GameplayDirectory>()!.Ui!;
        var wardrobe = ClothChangingHandler.instance!;

        var code = new HeadlessLoop(world, exit) { SafetyLimit = 60 * 60 * 5 }.Run();

        Assert.Equal(0, code);
        Assert.Equal(left, world.Settings.GetInt(StoredKeys.Cash));
        for (var i = 0; i < ui.LockButton.Length; i++) Assert.Equal(i < worn || i < unlocked ? 1 : 0, world.Settings.GetInt(StoredKeys.Lock(i)));
        Assert.Same(wardrobe.ClothTextures[worn], wardrobe.ClothMaterial!.Texture);
        Assert.True(ui.SelectedButton[worn].ActiveSelf);
        Assert.False(ui.NotEnoughCash.ActiveSelf);
    }
}
