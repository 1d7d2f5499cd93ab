using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Scenes;

namespace Skyhost.Game.Content.Benches;

/// <summary>
/// The largest cabin, everyone seated, as a cabin check might find it: every other overhead bin open and a
/// share of the shades down, trays down and seat backs reclined, seen from the aisle a few rows in, looking
/// aft. The view to judge whether each fixture's state reads at a glance.
/// </summary>
public static class CabinFixturesBenchView
{
    public const string Name = "gameplay-fixtures";

    // how far aft of the front of the aisle the camera stands, and how far it looks up from level
    private const float IntoAisle = 10.6f;
    private const float LookUp = 8f;

    public static void Build(World world)
    {
        var directory = GameplayScene.Create(world);
        var handler = world.FindObjectOfType<AirplaneHandler>();
        if (handler is not null)
        {
            handler.AllPlane = new List<Airplane> { GameplayBenchViews.Largest(handler.AllPlane) };
            new GameObject(world, "Bench Seating").AddComponent<BenchSeating>();
            new GameObject(world, "Bench Disorder").AddComponent<Disorder>(d => d.Aircraft = handler);
        }

        var layout = directory.Layout!;
        var aircraft = layout.AircraftRoot.Transform;
        new GameObject(world, "Bench Camera").AddComponent<BenchCamera>(c =>
        {
            c.Player = directory.Player;
            c.Floor = layout.FrontPoint.Position + aircraft.Forward * IntoAisle;
            // toward the nose, onto the seat backs and their trays
            c.Look = aircraft.Rotation * MathX.FromEuler(LookUp, 180f, 0f);
        });
    }

    /// <summary>Puts a fixed pattern of fixtures out of order, silently, once the cabin is built and seated.</summary>
    private sealed class Disorder : Component
    {
        public AirplaneHandler? Aircraft;

        public override int ExecutionOrder => 110;

        protected override void Start()
        {
            if (Aircraft is null) return;
            // cabinets: the random opening may have opened some already; set every other one on each side open, the rest closed
            for (var i = 0; i < Aircraft.CabinetHandlers.Count; i++)
            {
                var bin = Aircraft.CabinetHandlers[i];
                if ((bin.myState == State.Open) != (i % 4 is 0 or 3)) bin.CallActionForStart();
            }

            for (var i = 0; i < Aircraft.WindowList.Count; i += 3) Aircraft.WindowList[i].StartAction();
            for (var i = 1; i < Aircraft.trayHandlers.Count; i += 3)
            {
                if (Aircraft.trayHandlers[i].GameObject.ActiveInHierarchy) Aircraft.trayHandlers[i].StartAction();
            }

            for (var i = 1; i < Aircraft.seatBackHandlers.Count; i += 4) Aircraft.seatBackHandlers[i].StartAction();
        }
    }
}
