using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Food;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Engine.FirstPerson;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The flight menu's panel, built from the game's catalogue as the gameplay scene builds it, open on the level
/// stage: each item's storage object is a plain object of its own height, and the shelf marker stands at x 5.
/// </summary>
public static class FlightMenuTestScene
{
    public const string Name = "flight-menu";
    public const float MarkerX = 5f;

    public static void Build(World world)
    {
        TestStage.AddLight(world);
        TestStage.AddRoom(world);
        var stage = LevelTestScene.Create(world, LevelTestScene.Fleet(2));
        AdObjects.Ensure(world);
        Create(world, stage, FoodCatalog.Create(), stage.Player.AddComponent<HudNotification>());
    }

    public static FlightMenuUi Create(World world, LevelStage stage, List<FoodEntry> catalogue, HudNotification notification)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(catalogue);
        var menu = GameplayScene.BuildFlightMenu(world, catalogue, notification);
        var level = stage.Level;
        var marker = new GameObject(world, "TrayIndicationShelf");
        marker.Transform.Position = new Vector3(MarkerX, 0f, 0f);
        level.TrayIndicationShelf = marker;
        for (var i = 0; i < catalogue.Count; i++)
        {
            var tray = new GameObject(world, "Tray " + i);
            tray.Transform.Position = new Vector3(-2f, 0.4f + 0.1f * i, -i);
            tray.SetActive(false);
            level.Trays.Add(tray);
            level.selectedFood.Add(false);
            level.foodReference.Add(Sprite.Of(catalogue[i].Icon));
        }

        menu.Panel.SetActive(true);
        return menu;
    }
}
