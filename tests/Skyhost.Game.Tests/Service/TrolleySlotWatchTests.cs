/*
 * Runs the service scene with desktop services registered and checks that a trolley slot still
 * counts its load after something else has been in it. The test parks the trolley, moves a stray
 * object in and out of the tea pot's slot, then puts five loads in their places one after another.
 * Put hands a load over by parenting alone and lets the world run, so the trolley hears of it only
 * from what watches the slots.
 */
using System;
using System.IO;
using Skyhost.Engine.Core;
using Skyhost.Engine.Services;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Core;
using Skyhost.Game.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Service;

/// <summary>The real trolley of the service scene: its slots report their loads through put-back watchers.</summary>
[Collection(GameSingletons.Name)]
public sealed class TrolleySlotWatchTests : IDisposable
{
    /// <summary>
    /// A new GUID per test instance keeps stored data from one run out of the next.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skyhost-slots-" + Guid.NewGuid().ToString("N"));

    public TrolleySlotWatchTests() => LevelFlowSingletons.Reset();

    public void Dispose()
    {
        // The services are disposed when the test body ends, before this runs. The check covers a
        // test that stopped before making the folder, where Delete would throw.
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }

    [Fact]
    public void A_load_put_in_a_slot_that_held_something_else_first_still_counts_and_the_five_load_the_trolley()
    {
        Directory.CreateDirectory(dataFolder);
        var world = new World(new WorldOptions { Seed = 5, RethrowCallbackErrors = true });
        using var services = DesktopServices.Register(world, dataFolder, offline: true);
        TestSceneCatalog.Load(world, ServiceTestScene.Name);
        world.RunFor(1.0);
        var service = world.FindObjectOfType<GameplayDirectory>()!.Service!;
        var parts = service.Trolley;
        var trolley = parts.Trolley;
        Assert.Equal(PlayerState.FoodTrolly, GameplayHandler.instance!.currentState);
        // Parking comes first: the loads go on only once SetTrolly is true.
        trolley.FoodTrollyPlace();
        world.RunFor(1.0);
        Assert.True(trolley.SetTrolly);

        // a stray thing set down in the tea pot's slot and taken out again
        var stray = new GameObject(world, "Stray Cup");
        stray.Transform.SetParent(parts.TeaPot.Transform, false);
        world.RunFor(0.1);
        stray.Transform.SetParent(null, true);
        world.RunFor(0.1);

        Put(world, service, TrolleyFollower.TeaPotLoad, parts.TeaPot.Transform);
        Put(world, service, TrolleyFollower.CoffeePotLoad, parts.CoffeePot.Transform);
        Put(world, service, TrolleyFollower.CupsLoad, parts.Cups.Transform);
        Put(world, service, TrolleyFollower.TissueLoad, parts.Tissue.Transform);
        // Four of the five kinds are on, and that must not be enough. One tray in the first drawer
        // then completes the load.
        Assert.False(trolley.IsLoaded);
        Put(world, service, TrolleyFollower.TrayLoad, parts.Drawers[0].Transform);

        Assert.True(trolley.IsLoaded);
        Assert.Equal(PlayerState.FoodInteraction, GameplayHandler.instance!.currentState);
    }

    // as a put-down does: the load becomes the slot's child
    private static void Put(World world, ServiceSet service, string name, Transform slot)
    {
        // Only the first load of the kind is moved. An unknown name moves nothing, and shows up
        // later as a trolley that never becomes loaded.
        foreach (var (load, item) in service.Loads)
        {
            if (load != name) continue;
            item.Transform.SetParent(slot, false);
            break;
        }

        world.RunFor(0.1);
    }
}
