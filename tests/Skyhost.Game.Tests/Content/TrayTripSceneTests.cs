using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Service;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content;

/// <summary>
/// The trips from the galley storage into the aircraft, played in the gameplay scene by following the marker:
/// what the flight menu says is to carry is what the tray line waits for, pots and tissues included.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class TrayTripSceneTests
{
    private const string TraysLine = LevelScript.CarryTrays;
    private readonly World world;
    private readonly GameplayDirectory directory;

    public TrayTripSceneTests()
    {
        LevelFlowSingletons.Reset();
        world = new World(new WorldOptions { RethrowCallbackErrors = true });
        directory = GameplayScene.Create(world);
        world.RunFor(1.0);
    }

    public static TheoryData<int[]> Menus() => new()
    {
        // juice, sandwich, cookies: three trays
        new[] { 1, 0, 2 },
        // coffee, sandwich, tissues: one tray, a pot and a box
        new[] { FoodIndex.Coffee, 0, FoodIndex.Tissue },
        // four chosen, three of them counted trays
        new[] { 1, 0, 2, FoodIndex.Coffee },
        // every kind at once: both pots, the tissues, the uncounted water and three counted trays
        new[] { FoodIndex.Coffee, FoodIndex.Tea, FoodIndex.UncountedTray, 6, FoodIndex.Tissue, 2, 5 },
    };

    [Theory]
    [MemberData(nameof(Menus))]
    public void The_marker_leads_through_every_item_the_menu_counts_and_the_line_ticks_with_the_last_as_boarding_opens(int[] menu)
    {
        var shown = SetMenu(menu);
        StartTrayTask();
        var level = GameplayHandler.instance!;
        var marker = ExclaimHandler.instance!;
        var hand = directory.Player!.Interaction;
        var trays = Spot(TraysLine);
        var boarding = Spot(LevelScript.StartBoarding);
        var carried = new List<GameObject>();

        while (!trays.isCompleted && carried.Count <= menu.Length)
        {
            // what the marker shows is an item of the menu still in storage, never one already carried
            var next = marker.target!;
            Assert.Contains(next, level.AllActiveItems);
            Assert.DoesNotContain(next, carried);
            Assert.False(GameplayHandler.IsAboard(next));
            Assert.True(hand.PickUp(next.GetComponent<Interactable>()!));
            Assert.Same(level.TrayIndicationDrop, marker.target);
            Assert.True(hand.PutDown(FreeGalleyPoint()));
            carried.Add(next);
            if (trays.isCompleted) break;
            // a line still open means boarding still waits
            world.RunFor(1.1);
            Assert.Equal(PlayerState.Working, level.currentState);
            Assert.False(boarding.isActive);
        }

        Assert.True(trays.isCompleted);
        Assert.Equal(FlightMenuStatus.CarryLine(carried.Count), shown);
        Assert.Equal(menu.Length, carried.Count);
        world.RunFor(1.1);
        Assert.Equal(PlayerState.Waiting, level.currentState);
        Assert.True(boarding.isActive);
    }

    private ActivityHandler Spot(string line) => directory.SpotFor(line)!.Spot;

    // chosen on the flight menu through its entries; what its carry chip then says
    private string SetMenu(int[] menu)
    {
        var tablet = directory.FlightTablet!;
        var popup = directory.FlightPopup!;
        tablet.Open();
        world.RunFor(9.1);
        popup.FlightMenuButton.Click();
        world.Step(0.01f);
        foreach (var index in menu) directory.FlightMenu!.Storage[index].GetComponent<Engine.UI.Button>()!.Click();
        world.RunFor(0.1);
        var shown = directory.FlightMenu!.Status.CarryText!.Value;
        directory.FlightMenu.CloseButton.Click();
        popup.CloseButton.Click();
        return shown;
    }

    private void StartTrayTask()
    {
        foreach (var line in new[] { LevelScript.PutOnUniform, LevelScript.ScanCrewCard, LevelScript.WalkThroughScanner }) Spot(line).CompleteActivity();
        Assert.True(Spot(TraysLine).isActive);
    }

    private PutBackPoint FreeGalleyPoint()
    {
        var layout = directory.Layout!;
        var drop = layout.TrayDropPoint.GameObject.GetComponent<PutBackPoint>()!;
        if (drop.IsFree) return drop;
        foreach (var t in layout.GalleyPutBackPoints)
        {
            var point = t.GameObject.GetComponent<PutBackPoint>()!;
            if (point.IsFree) return point;
        }

        throw new Xunit.Sdk.XunitException("no free place on the galley counter");
    }
}
