/*
 * Flies the autoplay from cruise to the end of its run on a headless loop, then checks the stored
 * cash, the summary screen and the analytics file. Each test builds a CruiseRig and reads the
 * airplane's CashValue, lets Play run the loop to its exit code, and then asserts on what the
 * rig's world holds. Both depend on static game instances, so the class joins the GameSingletons
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using System;
using System.IO;
using System.Linq;
using Skyhost.Engine.Hosting;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Content;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Autoplay;

[Collection(GameSingletons.Name)]
public sealed class LevelCompleteAutoplayTests
{
    /// <summary>
    /// The limit is 108,000 frames, thirty minutes at 60 frames a second, so a flight that gets
    /// stuck still ends.
    /// </summary>
    private static int Play(CruiseRig rig) => new HeadlessLoop(rig.World, rig.Exit) { SafetyLimit = 60 * 60 * 30 }.Run();

    [Theory]
    [InlineData("granted", false, 2)]
    [InlineData("no ad ready", false, 1)]
    [InlineData("offline", true, 1)]
    public void The_autoplay_lands_asks_for_double_cash_answers_what_comes_and_ends_the_run(string answer, bool offline, int paid)
    {
        // The offline case keeps a ready ad, so the missing connection alone is what denies the
        // double.
        var ads = new HouseAdSettings { Behaviour = answer == "no ad ready" ? HouseAdBehaviour.Unready : HouseAdBehaviour.Ready };
        using var rig = CruiseRig.AtCruise(autoplay: new AutoplaySettings { ExitWhenDone = true }, ads: ads, offline: offline, cash: 40, passengers: 0);
        var ui = rig.Directory_.Ui!;
        var value = rig.Plane.SelectedAirplane!.CashValue;

        var code = Play(rig);

        Assert.Equal(0, code);
        Assert.True(rig.Checklist.IsLevelComplete);
        // The 40 already stored must survive: a granted double leaves 40 + 2 * value, while the
        // summary text shows the flight's pay without it.
        Assert.Equal(40 + paid * value, rig.World.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal($"{paid * value}$", ui.CashCompleteText.Value);
        // the double is paid once: its button leaves with the reward, and stays when nothing was paid
        Assert.Equal(paid == 1, ui.DoubleCashButton.GameObject.ActiveSelf);
        Assert.Equal(paid == 2, ui.CashDoubledText.GameObject.ActiveSelf);
        Assert.False(ui.NoInternet.ActiveSelf);
        Assert.False(ui.AdNotAvailble.ActiveSelf);
        var rewards = File.ReadAllLines(rig.AnalyticsFile).Count(l => l.Contains("\"2xCash\"", StringComparison.Ordinal));
        Assert.Equal(paid - 1, rewards);
    }

    [Fact]
    public void Next_flies_the_next_fleet_entry_through_the_loading_screen_and_wraps_after_the_last()
    {
        var last = FleetCatalog.Create().Count - 1;
        // With the double declined each flight pays its CashValue once, which the final sum relies
        // on.
        var autoplay = new AutoplaySettings { ExitWhenDone = true, Levels = 2, DoubleCash = false };
        using var rig = CruiseRig.AtCruise(currentPlane: last, autoplay: autoplay, passengers: 0);
        // Read before the run, because afterwards SelectedAirplane is the first fleet entry.
        var value = rig.Plane.SelectedAirplane!.CashValue;
        var sawLoading = false;
        rig.World.Scenes.SceneLoaded.AddListener(index => sawLoading |= index == LoadingScene.BuildIndex);

        var code = Play(rig);

        Assert.True(code == 0, string.Join("\n", rig.Log.Lines));
        Assert.True(sawLoading);
        Assert.Equal(2, autoplay.LevelsCompleted);
        // the second flight was the first fleet entry, played from the hotel room to its own summary
        var fleet = AirplaneHandler.instance!.AllPlane;
        Assert.Same(fleet[0], AirplaneHandler.instance.SelectedAirplane);
        // The stored index names the flight to come: last wraps to 0, and finishing entry 0 stores
        // 1.
        Assert.Equal(1, rig.World.Settings.GetInt(StoredKeys.CurrentPlane));
        Assert.Equal(value + fleet[0].CashValue, rig.World.Settings.GetInt(StoredKeys.Cash));
    }
}
