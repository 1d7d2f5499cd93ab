using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Scenes;

namespace Skyhost.Game.Content.Benches;

/// <summary>
/// The largest cabin seated, seen from the crew seat's rest view on the take-off roll: the aircraft runs the
/// runway from the line-up to the rotation point, speeding up, again and again, the runway in the windows.
/// </summary>
public static class TakeOffBenchView
{
    public const string Name = "gameplay-takeoff";

    /// <summary>The roll from standing to rotation speed, in seconds.</summary>
    public const float RollSeconds = 14f;

    public static void Build(World world)
    {
        var directory = GameplayScene.Create(world);
        var handler = world.FindObjectOfType<AirplaneHandler>();
        if (handler is not null)
        {
            handler.AllPlane = new List<Airplane> { GameplayBenchViews.Largest(handler.AllPlane) };
            new GameObject(world, "Bench Seating").AddComponent<BenchSeating>();
        }

        var layout = directory.Layout!;
        // shut for the flight
        layout.AircraftDoor.Transform.LocalPosition = layout.AircraftDoorClosedPosition;
        new GameObject(world, "Take-off Roll").AddComponent<Roll>(r =>
        {
            r.Player = directory.Player;
            r.Aircraft = layout.AircraftRoot.Transform;
            r.Seat = layout.AirHostessSeat.Transform;
            r.From = Waypoint(layout, "Line Up");
            r.To = Waypoint(layout, "Take-off Roll");
        });
    }

    /// <summary>The crew seat's eye and the point its rest view looks at, in the seat's frame.</summary>
    public static (Vector3 Eye, Vector3 Focus) SeatView() =>
        (GameplayScene.SeatedRoot + new Vector3(0f, PlayerRig.EyeHeight, 0f), GameplayScene.SeatFocus);

    private static Transform Waypoint(GameplayLayout layout, string name)
    {
        foreach (var w in layout.RunwayWaypoints)
        {
            if (w.Point.GameObject.Name == "Waypoint " + name) return w.Point;
        }

        throw new InvalidOperationException("no waypoint " + name);
    }

    /// <summary>Runs the aircraft down the runway and holds the camera in the crew seat's rest view.</summary>
    public sealed class Roll : Component
    {
        public PlayerRig? Player;
        public Transform? Aircraft;
        public Transform? Seat;
        public Transform? From;
        public Transform? To;

        private float elapsed;

        // after everything that moves the aircraft, the player or the view
        public override int ExecutionOrder => 20_000;

        protected override void Start()
        {
            Player?.Controller.Freeze();
            World.MainCamera?.Transform.SetParent(null, true);
            Pin();
        }

        protected override void LateUpdate()
        {
            elapsed += World.Time.DeltaTime;
            Pin();
        }

        private void Pin()
        {
            if (Aircraft is null || Seat is null || From is null || To is null) return;
            var t = elapsed % RollSeconds / RollSeconds;
            // speeding up evenly from a standstill
            Aircraft.SetPositionAndRotation(Vector3.Lerp(From.Position, To.Position, t * t), From.Rotation);
            var (eye, focus) = SeatView();
            var at = Seat.TransformPoint(eye);
            if (Player is not null) Player.Root.Transform.Position = Seat.TransformPoint(GameplayScene.SeatedRoot);
            var look = Seat.TransformPoint(focus) - at;
            World.MainCamera?.Transform.SetPositionAndRotation(at, MathX.LookRotation(look, Vector3.UnitY));
        }
    }
}
