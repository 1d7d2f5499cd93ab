using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Service;

namespace Skyhost.Game.Content.Benches;

/// <summary>
/// The in-flight service of the largest cabin at its busiest: the loaded trolley in the aisle a few rows down,
/// following, and every passenger's bubble up with its patience running, seen from behind the trolley.
/// </summary>
public static class ServiceBenchView
{
    public const string Name = "gameplay-service";

    // how far down the aisle from its start the trolley stands, in rows
    private const float RowsDown = 3f;
    private const float BackFromTrolley = 1.6f;
    private const float TopUpBelow = 0.25f;

    public static void Build(World world)
    {
        ServiceTestScene.Build(world);
        var directory = world.FindObjectOfType<GameplayDirectory>()!;
        var camera = new GameObject(world, "Bench Camera").AddComponent<BenchCamera>(c => c.Player = directory.Player);
        new GameObject(world, "Service Bench Stage").AddComponent<Stage>(s =>
        {
            s.Directory = directory;
            s.Camera = camera;
        });
    }

    /// <summary>After the service scene's own stage: the trolley loaded and out, everyone asking.</summary>
    private sealed class Stage : Component
    {
        public GameplayDirectory? Directory;
        public BenchCamera? Camera;

        public override int ExecutionOrder => 6_000;

        protected override void Start()
        {
            var service = Directory!.Service!;
            var level = Singleton.Of<GameplayHandler>(World)!;
            var trolley = service.Trolley.Trolley;
            var parts = service.Trolley;
            var drawer = parts.Drawers.Count - 1;
            foreach (var (name, load) in service.Loads)
            {
                if (!load.GameObject.ActiveInHierarchy) continue;
                var slot = name switch
                {
                    TrolleyFollower.TeaPotLoad => parts.TeaPot,
                    TrolleyFollower.CoffeePotLoad => parts.CoffeePot,
                    TrolleyFollower.CupsLoad => parts.Cups,
                    TrolleyFollower.TissueLoad => parts.Tissue,
                    _ => drawer >= 0 ? parts.Drawers[drawer--] : null,
                };
                if (slot is null) continue;
                load.Transform.SetParent(slot.Transform, false);
                load.Transform.LocalPosition = Vector3.Zero;
                load.Transform.LocalRotation = Quaternion.Identity;
            }

            trolley.SetTrolly = true;
            level.currentState = PlayerState.FoodInteraction;
            var aisle = service.AislePoint.Transform;
            trolley.Transform.SetParent(aisle, false);
            trolley.Transform.LocalPosition = Vector3.Zero;
            trolley.Transform.LocalRotation = Quaternion.Identity;
            // a few rows down, the crew behind it, following
            var down = (trolley.aisleDirection?.TransformDirection(Vector3.UnitX) ?? -aisle.Forward) * (RowsDown * Aircraft.AirplaneHandler.RowPitch);
            trolley.Transform.Position += down;
            var along = down / down.Length();
            if (Camera is not null)
            {
                // a step further back than the crew walks, looking down the aisle over the trolley
                Camera.Floor = trolley.Transform.Position - along * BackFromTrolley;
                Camera.Look = MathX.LookRotation(along - Vector3.UnitY * 0.22f, Vector3.UnitY);
            }

            var agents = Singleton.Of<AIManager>(World)!.activeAgents;
            for (var i = 0; i < agents.Count; i++)
            {
                agents[i].isCalled = true;
                agents[i].ShowFoodCanvas();
            }
        }

        // a bench on a slow machine outlasts the passengers' patience: their bars run and are topped up
        protected override void Update()
        {
            var agents = Singleton.Of<AIManager>(World)!.activeAgents;
            for (var i = 0; i < agents.Count; i++)
            {
                var bar = agents[i].BarImage;
                if (agents[i].isAskingForFood && bar is not null && bar.FillAmount < TopUpBelow) bar.FillAmount = 1f;
            }
        }
    }
}
