using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Content;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Service;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;
using Skyhost.Game.Tests.Tasks;

namespace Skyhost.Game.Tests.Service;

/// <summary>
/// The trolley test scene under the checklist at the trolley's lines: a spot for each, the game's own trolley at
/// the origin with its aisle (axis, start zone and end point), the pouring set in front of the player's eye, a
/// hand for the player and a spawner for passengers. Started, with the opening fade told to move nobody; the
/// phase is left for each test to set.
/// </summary>
internal sealed class ServiceRig
{
    public static readonly string[] Lines = TrolleyTestScene.Lines;

    public ServiceRig(float aisleYaw = 0f, float runLength = 6f)
    {
        TrolleyFollower.instance = null;
        AIManager.instance = null;
        Checklist = new ChecklistScene(new[] { Lines, new[] { LevelScript.SitForLanding } });
        var built = TrolleyTestScene.Create(World, Scene.Stage, aisleYaw, runLength);
        Interaction = built.Interaction;
        Hand = built.Hand;
        Spots = built.Spots;
        Axis = built.Axis;
        Zone = built.Zone;
        End = built.End;
        Parts = built.Parts;
        Trolley = built.Trolley;
        Manager = built.Manager;
        Pour = built.Pour;
        Scene.Sounds.pouringSound = LevelScene.Clip("pouringSound");
        Checklist.Started();
        Level.currentArea = -1;
        Scene.Player.Transform.Position = new Vector3(0f, 0f, 30f);
    }

    public ChecklistScene Checklist { get; }
    public LevelScene Scene => Checklist.Scene;
    public World World => Scene.World;
    public GameplayHandler Level => Scene.Level;
    public InteractionController Interaction { get; }
    public Transform Hand { get; }
    public ActivityHandler[] Spots { get; }
    public Transform Axis { get; }
    public Transform Zone { get; }
    public Transform End { get; }
    public TrolleyTemplate.Parts Parts { get; }
    public TrolleyFollower Trolley { get; }
    public AIManager Manager { get; }
    public PourScene.Parts Pour { get; }

    public PlayerState Phase
    {
        get => Level.currentState;
        set => Level.currentState = value;
    }

    /// <summary>Puts the player's feet at <paramref name="position"/>.</summary>
    public void PlayerAt(Vector3 position) => Scene.Player.Transform.Position = position;

    /// <summary>Steps one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt = 1f / 60f) => World.Step(dt);

    /// <summary>The trolley placed and its slots open: the loading sequence has run in <see cref="PlayerState.FoodTrolly"/>.</summary>
    public ServiceRig Placed()
    {
        Phase = PlayerState.FoodTrolly;
        Spots[0].StartActivity();
        Spots[0].CompleteActivity();
        Spots[1].StartActivity();
        Trolley.FoodTrollyPlace();
        World.RunFor(TrolleyFollower.LoadingDelay + 0.05);
        return this;
    }

    /// <summary>A seated passenger made from the game's template at <paramref name="position"/>, demanding <paramref name="foods"/>.</summary>
    public PassengerAI Passenger(Vector3 position, params int[] foods)
    {
        var ai = PassengerTemplate.Build(World, BodyBuild.Female);
        ai.Transform.Position = position;
        ai.AskFor(foods);
        Manager.activeAgents.Add(ai);
        return ai;
    }

    /// <summary>Holds a new object made by <paramref name="template"/>, as if taken; returns its item.</summary>
    public FoodItemHandling Hold(Template template)
    {
        var go = World.Instantiate(template);
        Assert.True(Interaction.MoveIntoHand(go));
        return go.GetComponent<FoodItemHandling>()!;
    }

    /// <summary>Turns the view to <paramref name="point"/> and lets a frame pass.</summary>
    public void LookAt(Vector3 point)
    {
        var eye = Scene.Controller.View!.Position;
        var d = point - eye;
        var yaw = System.MathF.Atan2(-d.X, -d.Z) * MathX.Rad2Deg;
        var pitch = System.MathF.Atan2(d.Y, System.MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathX.Rad2Deg;
        Scene.Player.Transform.Rotation = MathX.FromEuler(0f, yaw, 0f);
        Scene.Controller.View.LocalRotation = MathX.FromEuler(pitch, 0f, 0f);
        Step();
    }

    /// <summary>Turns the view to <paramref name="point"/> and presses the interact key for one frame.</summary>
    public void UseAt(Vector3 point)
    {
        LookAt(point);
        World.Input.SetKey(Key.E, true);
        Step();
        World.Input.SetKey(Key.E, false);
        Step();
    }

    public List<string> Phases() => Scene.Phases();
}
