using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The in-flight service's trolley on the level stage, wired as the gameplay scene wires it: a spot for each of
/// the trolley's lines, the game's own trolley at the origin with its aisle (axis, start zone and end point), the
/// loading lists on the HUD and the tablet, the pouring set before the player's eye, a hand for the player and
/// an empty passenger spawner.
/// </summary>
public static class TrolleyTestScene
{
    public const string Name = "trolley";

    public static readonly string[] Lines = { LevelScript.PickUpTrolley, LevelScript.PlaceTrolley, LevelScript.PickUpLoadedTrolley, LevelScript.PlaceInAisle, LevelScript.ServeEveryone };

    public static void Build(World world)
    {
        TestStage.AddLight(world);
        TestStage.AddRoom(world);
        var stage = LevelTestScene.Create(world, LevelTestScene.Fleet(2));
        var checklist = new CheckListHandler(LevelScript.InFlightService);
        foreach (var line in Lines) checklist.checklist.Add(new ChecklistItem(line));
        GameplayScene.WireChecklist(world, new[] { checklist }, new bool[1], stage.Ui, stage.Tablet);
        var trolley = Create(world, stage, 0f, 6f);
        trolley.Spots[0].CalledOnStart = true;
        new GameObject(world, "Trolley Stage").AddComponent<Placement>(p => p.Stage = stage);
    }

    /// <summary>After the level's own start: the opening fade moves nobody, the player stands behind the trolley, facing it.</summary>
    private sealed class Placement : Component
    {
        public LevelStage? Stage;

        public override int ExecutionOrder => 5_000;

        protected override void Start()
        {
            Stage!.Level.currentArea = -1;
            Stage.Level.currentState = PlayerState.FoodTrolly;
            Stage.Player.Transform.SetPositionAndRotation(new Vector3(-1.6f, 0f, 0f), MathX.FromEuler(0f, -90f, 0f));
        }
    }

    /// <summary>Adds the trolley and its aisle to <paramref name="stage"/>: the aisle along the x of <paramref name="aisleYaw"/>, <paramref name="runLength"/> long.</summary>
    public static TrolleyStage Create(World world, LevelStage stage, float aisleYaw, float runLength)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(stage);
        var view = stage.Controller.View!;
        var hand = new GameObject(world, "Hand").Transform;
        var interaction = stage.Player.AddComponent<InteractionController>(i =>
        {
            i.View = view;
            i.HoldPoint = hand;
        });
        hand.SetParent(view, false);
        hand.LocalPosition = new Vector3(0.28f, -0.3f, -0.55f);

        var root = new GameObject(world, "Spots");
        var spots = new ActivityHandler[Lines.Length];
        for (var i = 0; i < Lines.Length; i++) spots[i] = new GameObject(world, Lines[i], root.Transform).AddComponent<ActivityHandler>();

        // the aisle runs along the axis's x through the origin, the end point runLength along it
        var axis = new GameObject(world, "Aisle Direction").Transform;
        axis.Rotation = MathX.FromEuler(0f, aisleYaw, 0f);
        var along = axis.TransformDirection(Vector3.UnitX);
        var zone = new GameObject(world, "Start Zone").Transform;
        zone.Position = -along * 1f;
        var end = new GameObject(world, "End").Transform;
        end.Position = along * runLength;
        var parts = TrolleyTemplate.Build(world, null);
        var trolley = parts.Trolley;
        GameplayScene.WireAisle(trolley, stage.Player.Transform, axis, zone, end);
        GameplayScene.WireTrolleySpots(trolley, spots[0], spots[1], spots[2], spots[3], spots[4]);
        GameplayScene.BuildLoadingList(world, trolley, stage.Ui.ChecklistScroll, GameplayUi.ScreenRow, 0, 26f, 17f);
        GameplayScene.BuildLoadingList(world, trolley, stage.Tablet.Checklist!, GameplayUi.TabletRow, 1, 29f, 21f);

        var manager = new GameObject(world, "AIManager").AddComponent<AIManager>();
        var pour = GameplayScene.WireServing(world, stage.Level, trolley, view);
        return new TrolleyStage
        {
            Interaction = interaction,
            Hand = hand,
            Spots = spots,
            Axis = axis,
            Zone = zone,
            End = end,
            Parts = parts,
            Trolley = trolley,
            Manager = manager,
            Pour = pour,
        };
    }
}
